// The short interface sounds: soft sines and bells in the key of the music, nothing above a gentle chime.
import { Track, note, midi, bell, pad, bandNoise, SR } from './dsp.mjs';

const f = name => midi(note(name));
const TAU = Math.PI * 2;

// A message leaves: a quick rising "bloop".
export function send() {
  const t = new Track(0.22);
  let phase = 0;
  t.add(0, 0.22, x => {
    phase += TAU * (520 + 300 * Math.min(1, x / 0.09)) / SR;
    return Math.sin(phase) * Math.exp(-x * 22) * Math.min(1, x / 0.006) * 0.8;
  });
  return t.lowpass(4000).fades().master(-6);
}

// A message arrives: two soft bell notes, down a fourth.
export function receive() {
  const t = new Track(0.6);
  t.add(0, 0.6, bell(f('G5'), 0.6, 7));
  t.add(0.09, 0.5, bell(f('D5'), 0.7, 6));
  return t.lowpass(5000).fades().master(-6);
}

// It's a match: a bright arpeggio over a warm swell.
export function match() {
  const t = new Track(1.6);
  ['C5', 'E5', 'G5', 'C6'].forEach((n, i) => t.add(i * 0.09, 1.4, bell(f(n), 0.5, 3)));
  for (const n of ['C4', 'E4', 'G4']) t.add(0, 1.6, pad(f(n), 0.7, 0.8, 0.15, 0.7));
  return t.echo(0.18, 0.25, 0.25).lowpass(6000).fades(0.003, 0.1).master(-4);
}

// Button: a short, rounded tap.
export function button() {
  const t = new Track(0.07);
  t.add(0, 0.07, x => Math.sin(TAU * 660 * x * (1 - x * 2)) * Math.exp(-x * 70) * Math.min(1, x / 0.002));
  t.add(0, 0.02, bandNoise(600, 3000, x => Math.exp(-x * 300) * 0.4, 11));
  return t.lowpass(3500).lowpass(5000).fades(0.001, 0.01).master(-8);
}

// Level up: a climbing scale that lands on a shimmering chord.
export function levelUp() {
  const t = new Track(1.9);
  ['C5', 'D5', 'E5', 'G5', 'A5'].forEach((n, i) => t.add(i * 0.1, 0.8, bell(f(n), 0.45, 5)));
  for (const n of ['C5', 'E5', 'G5', 'C6']) t.add(0.52, 1.35, bell(f(n), 0.35, 1.8));
  for (const n of ['C4', 'G4', 'E4']) t.add(0.45, 1.45, pad(f(n), 0.6, 0.9, 0.1, 0.8));
  return t.echo(0.2, 0.25, 0.2).lowpass(6000).fades(0.003, 0.12).master(-4);
}

// Tokens: two quick sparkles, a coin-like lift.
export function tokens() {
  const t = new Track(0.55);
  t.add(0, 0.5, bell(f('E5'), 0.5, 8));
  t.add(0.07, 0.48, bell(f('B5'), 0.45, 8));
  t.add(0.14, 0.41, bell(f('E6'), 0.22, 9));
  return t.lowpass(5200).fades(0.002, 0.05).master(-7);
}

// Swipe: a soft airy whoosh whose colour rises and falls.
export function swipe() {
  const len = 0.32, t = new Track(len);
  t.add(0, len, bandNoise(250, x => 500 + 1800 * Math.sin(Math.PI * x / len), x => Math.sin(Math.PI * x / len) ** 2 * 1.6, 5));
  return t.lowpass(2600).lowpass(2600).fades(0.005, 0.03).master(-8);
}

export const EFFECTS = { sfx_send: send, sfx_receive: receive, sfx_match: match, sfx_button: button, sfx_levelup: levelUp, sfx_tokens: tokens, sfx_swipe: swipe };
