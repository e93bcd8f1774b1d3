// The two background loops, written as chords, a bass line and a melody in C major.
import { Track, note, midi, epiano, bell, pad, bass, pluck, kick, bandNoise } from './dsp.mjs';

/**
 * The result is treated as a frequency below, so multiplying it by 2 gives the octave above and by
 * 1.5 the fifth.
 */
const f = name => midi(note(name));
/**
 * Both loops index these arrays from 0 to 3, so each chord needs at least four notes, and its key
 * must also be in ROOT.
 */
const CHORDS = {
  Cmaj7: ['C4', 'E4', 'G4', 'B4'], Am7: ['A3', 'C4', 'E4', 'G4'], Fmaj7: ['F3', 'A3', 'C4', 'E4'], G: ['G3', 'B3', 'D4', 'G4'],
  Gsus: ['G3', 'C4', 'D4', 'G4'], Em7: ['E3', 'G3', 'B3', 'D4'], Dm7: ['D4', 'F4', 'A4', 'C5'], Am: ['A3', 'C4', 'E4', 'A4'],
};
const ROOT = { Cmaj7: 'C2', Am7: 'A1', Fmaj7: 'F2', G: 'G2', Gsus: 'G2', Em7: 'E2', Dm7: 'D2', Am: 'A1' };

// Gentle: 72 BPM, 12 bars (40 s): music box melody over an electric piano and a pad.
export function gentle() {
  const beat = 60 / 72, bar = beat * 4;
  const prog = ['Cmaj7', 'Am7', 'Fmaj7', 'Gsus', 'Em7', 'Am7', 'Dm7', 'G', 'Cmaj7', 'Am7', 'Fmaj7', 'G'];
  // One entry per bar, matched to prog by index; each note is [start in beats, name, length in
  // beats].
  const melody = [
    [[0, 'E5', 1.5], [1.5, 'D5', 0.5], [2, 'E5', 1], [3, 'G5', 1]], [[0, 'C5', 2], [2, 'B4', 1], [3, 'A4', 1]],
    [[0, 'A4', 1], [1, 'C5', 1], [2, 'F5', 1.5], [3.5, 'E5', 0.5]], [[0, 'D5', 3], [3, 'B4', 1]],
    [[0, 'G5', 1.5], [1.5, 'E5', 0.5], [2, 'D5', 1], [3, 'B4', 1]], [[0, 'C5', 1], [1, 'E5', 1], [2, 'A5', 2]],
    [[0, 'F5', 1], [1, 'E5', 1], [2, 'D5', 1], [3, 'C5', 1]], [[0, 'B4', 2], [2, 'D5', 2]],
    [[0, 'E5', 2], [2, 'G5', 2]], [[0, 'E5', 1], [1, 'C5', 3]], [[0, 'A4', 1.5], [1.5, 'C5', 0.5], [2, 'E5', 2]], [[0, 'D5', 4]],
  ];
  // The lead takes its length from keys.n, so both tracks span the same time; 44100 has to match
  // the sample rate.
  const keys = new Track(bar * prog.length, { loop: true }), lead = new Track(keys.n / 44100, { loop: true });
  prog.forEach((c, b) => {
    const t0 = b * bar, tones = CHORDS[c];
    const voices = tones.map(n => pad(f(n), bar - 0.2, 0.55));
    // The four voices are summed into one generator, whose window runs 1.4 s past the bar so
    // chords overlap.
    keys.add(t0, bar + 1.4, t => voices.reduce((s, v) => s + v(t), 0));
    // Eight half-beat steps, an octave above the chord, with odd steps quieter.
    [0, 1, 2, 3, 2, 1, 3, 2].forEach((k, i) => keys.add(t0 + i * beat / 2, 1.6, epiano(f(tones[k]) * 2, beat * 0.45, i % 2 ? 0.16 : 0.24)));
    keys.add(t0, bar, bass(f(ROOT[c]), beat * 1.8, 0.5));
    keys.add(t0 + beat * 2, bar / 2, bass(f(ROOT[c]) * 1.5, beat * 1.5, 0.35));
    // In the first bar, G5 at beat 3 starts 2.5 s in and gets a window of about 2.83 s.
    for (const [at, n, len] of melody[b]) lead.add(t0 + at * beat, len * beat + 2, bell(f(n), 0.42, 2.2));
  });
  // Echoing before mixIn keeps the repeats off the chords and bass.
  lead.echo(beat * 0.75, 0.32, 0.35);
  return keys.mixIn(lead).lowpass(5200).lowpass(5200).master(-3);
}

// Upbeat: 120 BPM, 16 bars (32 s): plucked arpeggios, a soft kick and snap, shaker, bass and a hook.
export function upbeat() {
  const beat = 0.5, bar = 2;
  const prog = ['Fmaj7', 'G', 'Em7', 'Am', 'Fmaj7', 'G', 'Em7', 'Am', 'Dm7', 'G', 'Cmaj7', 'Am7', 'Fmaj7', 'G', 'Em7', 'Am'];
  const hook = [[0, 'A5', 0.5], [0.5, 'G5', 0.5], [1, 'E5', 1], [2, 'C5', 0.5], [2.5, 'D5', 0.5], [3, 'E5', 1]];
  const hook2 = [[0, 'G5', 0.5], [0.5, 'A5', 0.5], [1, 'B5', 1], [2, 'A5', 0.5], [2.5, 'G5', 0.5], [3, 'E5', 1]];
  const mix = new Track(bar * prog.length, { loop: true }), lead = new Track(mix.n / 44100, { loop: true });
  prog.forEach((c, b) => {
    const t0 = b * bar, tones = CHORDS[c];
    const voices = tones.map(n => pad(f(n), bar - 0.2, 0.22, 0.3, 0.6));
    mix.add(t0, bar + 1, t => voices.reduce((s, v) => s + v(t), 0));
    // b * 8 + i gives each pluck its own last argument, from 0 to 127.
    [0, 1, 2, 3, 1, 2, 3, 2].forEach((k, i) => mix.add(t0 + i * beat / 2, 0.9, pluck(f(tones[k]) * 2, 0.9, i % 2 ? 0.22 : 0.3, 0.994, b * 8 + i)));
    // Steps 3 and 7 jump up an octave.
    for (let i = 0; i < 8; i++) mix.add(t0 + i * beat / 2, beat / 2, bass(f(ROOT[c]) * (i % 4 === 3 ? 2 : 1), beat * 0.35, 0.42));
    for (const k of [0, 2]) mix.add(t0 + k * beat, 0.5, kick(0.8));
    // Each fourth bar gets an extra, lighter kick half a beat before the next bar.
    if (b % 4 === 3) mix.add(t0 + 3.5 * beat, 0.5, kick(0.5));
    for (const k of [1, 3]) mix.add(t0 + k * beat, 0.25, bandNoise(900, 3000, t => Math.exp(-t * 30) * 0.6, b * 4 + k));
    for (let i = 0; i < 8; i++) mix.add(t0 + i * beat / 2, 0.08, bandNoise(3500, 7000, t => Math.exp(-t * 60) * (i % 2 ? 0.25 : 0.14), b * 16 + i));
    // Even bars rest; counting from 0, bars 5, 9 and 13 take hook, and bars 7, 11 and 15 take
    // hook2.
    const phrase = b % 4 === 0 || b % 4 === 2 ? null : (b % 4 === 1 ? hook : hook2);
    // The first four bars stay without a melody, so the hook first enters at 10 s.
    if (b >= 4 && phrase) for (const [at, n, len] of phrase) lead.add(t0 + at * beat, len * beat + 1, epiano(f(n), len * beat * 0.8, 0.3));
  });
  lead.echo(beat * 0.75, 0.28, 0.3);
  return mix.mixIn(lead).lowpass(6500).lowpass(6500).master(-3);
}
