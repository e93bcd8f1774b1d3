// A tiny synthesiser: instruments write into a mono float buffer; loops wrap around so they join seamlessly.
export const SR = 44100;
const TAU = Math.PI * 2;

export const midi = n => 440 * Math.pow(2, (n - 69) / 12);
const NAMES = { C: 0, D: 2, E: 4, F: 5, G: 7, A: 9, B: 11 };
// "C4", "F#3", "Bb5" -> MIDI number
export function note(name) {
  const m = /^([A-G])([#b]?)(-?\d)$/.exec(name);
  if (!m) throw new Error(`bad note ${name}`);
  return 12 * (Number(m[3]) + 1) + NAMES[m[1]] + (m[2] === '#' ? 1 : m[2] === 'b' ? -1 : 0);
}

export class Track {
  constructor(seconds, { loop = false } = {}) {
    this.n = Math.round(seconds * SR);
    this.buf = new Float32Array(this.n);
    this.loop = loop;
  }
  // Adds fn(t, i) for `len` seconds starting at `start`; in a loop, whatever runs past the end wraps to the start.
  add(start, len, fn) {
    const s0 = Math.round(start * SR), count = Math.round(len * SR);
    for (let i = 0; i < count; i++) {
      let k = s0 + i;
      if (k >= this.n) { if (!this.loop) break; k %= this.n; }
      this.buf[k] += fn(i / SR, i);
    }
  }
  // One-pole low-pass; a loop is filtered twice round so the filter state matches at the seam.
  lowpass(cutoff) {
    const a = 1 - Math.exp(-TAU * cutoff / SR);
    let y = 0;
    const passes = this.loop ? 2 : 1;
    for (let p = 0; p < passes; p++) {
      const out = p === passes - 1;
      for (let i = 0; i < this.n; i++) { y += a * (this.buf[i] - y); if (out) this.buf[i] = y; }
    }
    return this;
  }
  // Feedback echo; in a loop the echoes of the last bars land on the first ones.
  echo(seconds, feedback, mix) {
    const d = Math.round(seconds * SR), wet = new Float32Array(this.n);
    const rounds = this.loop ? 6 : 1;
    for (let p = 0; p < rounds; p++) {
      for (let i = 0; i < this.n; i++) {
        let j = i - d;
        if (j < 0) { if (!this.loop) continue; j += this.n; }
        wet[i] = this.buf[j] * mix + wet[j] * feedback;
      }
    }
    for (let i = 0; i < this.n; i++) this.buf[i] += wet[i];
    return this;
  }
  mixIn(other, gain = 1) {
    for (let i = 0; i < this.n; i++) this.buf[i] += other.buf[i] * gain;
    return this;
  }
  // Soft saturation, then scale so the loudest sample sits at `peakDb` dBFS.
  master(peakDb = -3) {
    let peak = 0;
    for (let i = 0; i < this.n; i++) { this.buf[i] = Math.tanh(this.buf[i] * 1.2) / 1.2; peak = Math.max(peak, Math.abs(this.buf[i])); }
    const g = peak > 0 ? Math.pow(10, peakDb / 20) / peak : 1;
    for (let i = 0; i < this.n; i++) this.buf[i] *= g;
    return this;
  }
  // Short fades at both ends of a one-shot effect, so it never starts or stops on a click.
  fades(inSec = 0.003, outSec = 0.02) {
    const a = Math.round(inSec * SR), b = Math.round(outSec * SR);
    for (let i = 0; i < a && i < this.n; i++) this.buf[i] *= i / a;
    for (let i = 0; i < b && i < this.n; i++) this.buf[this.n - 1 - i] *= i / b;
    return this;
  }
}

// ---- envelopes and voices ----
export const adsr = (t, len, a, d, s, rel) => {
  let v;
  if (t < a) v = t / a; else if (t < a + d) v = 1 - (1 - s) * (t - a) / d; else v = s;
  if (t > len) v *= Math.max(0, 1 - (t - len) / rel);
  return v;
};

// Electric piano: FM sine whose brightness fades as the note rings.
export const epiano = (f, len, vel = 1) => t => {
  const env = Math.exp(-t * 2.2) * Math.min(1, t / 0.004) * (t > len ? Math.max(0, 1 - (t - len) / 0.3) : 1);
  const idx = 1.6 * Math.exp(-t * 6);
  return vel * env * 0.5 * Math.sin(TAU * f * t + idx * Math.sin(TAU * f * t)) + vel * env * 0.12 * Math.sin(TAU * 2 * f * t);
};

// Music box bell: a few inharmonic partials with a quick decay.
export const bell = (f, vel = 1, decay = 3) => t => {
  const on = Math.min(1, t / 0.002);
  return vel * on * (0.55 * Math.exp(-t * decay) * Math.sin(TAU * f * t) +
    0.2 * Math.exp(-t * decay * 1.8) * Math.sin(TAU * f * 2.01 * t) + 0.08 * Math.exp(-t * decay * 3) * Math.sin(TAU * f * 3.98 * t));
};

// Pad: detuned soft harmonics with a slow swell.
export const pad = (f, len, vel = 1, attack = 0.9, release = 1.2) => t => {
  const env = adsr(t, len, attack, 0.5, 0.8, release);
  let s = 0;
  for (const det of [0.997, 1, 1.003]) for (let h = 1; h <= 4; h++) s += Math.sin(TAU * f * det * h * t + h) / (h * h);
  return vel * env * s * 0.12;
};

// Round bass with a touch of second harmonic.
export const bass = (f, len, vel = 1) => t => {
  const env = adsr(t, len, 0.01, 0.25, 0.6, 0.08);
  return vel * env * (0.7 * Math.sin(TAU * f * t) + 0.18 * Math.sin(TAU * 2 * f * t));
};

// Plucked string (Karplus-Strong), rendered ahead so it can be added like the others.
export function pluck(f, seconds, vel = 1, damp = 0.996, seed = 1) {
  const n = Math.round(seconds * SR), period = Math.max(2, Math.round(SR / f));
  const ring = new Float32Array(period), out = new Float32Array(n);
  let x = seed * 9301 + 49297;
  for (let i = 0; i < period; i++) { x = (x * 9301 + 49297) % 233280; ring[i] = (x / 233280) * 2 - 1; }
  let prev = 0;
  for (let i = 0; i < n; i++) {
    const k = i % period, cur = ring[k];
    ring[k] = damp * 0.5 * (cur + ring[(k + 1) % period]);
    out[i] = vel * 0.5 * (cur + prev) * 0.5; prev = cur;
  }
  return (t, i) => out[i] || 0;
}

// Soft kick: a sine whose pitch falls from 120 to 45 Hz (the phase is the integral of that sweep).
export const kick = (vel = 1) => t => vel * Math.exp(-t * 9) * Math.sin(TAU * (45 * t + 75 * (1 - Math.exp(-t * 28)) / 28));

// Noise with its own little state (xorshift, exact in 32-bit integers).
export function noise(seed = 7) {
  let x = (seed * 2654435761) >>> 0 || 1;
  return () => { x ^= x << 13; x >>>= 0; x ^= x >>> 17; x ^= x << 5; x >>>= 0; return x / 2147483648 - 1; };
}
// Band-limited noise: two low-pass poles at highCut (a number or a function of time, for sweeps),
// minus what lies under lowCut.
export function bandNoise(lowCut, highCut, env, seed = 3) {
  const rnd = noise(seed), cut = typeof highCut === 'function' ? highCut : () => highCut;
  const aL = 1 - Math.exp(-TAU * lowCut / SR);
  let p1 = 0, p2 = 0, low = 0;
  return t => {
    const a = 1 - Math.exp(-TAU * cut(t) / SR);
    p1 += a * (rnd() - p1);
    p2 += a * (p1 - p2);
    low += aL * (p2 - low);
    return (p2 - low) * env(t);
  };
}
