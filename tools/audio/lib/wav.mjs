// 16-bit PCM WAV, mono, 44.1 kHz.
import fs from 'fs';
import { SR } from './dsp.mjs';

export function writeWav(file, samples) {
  const n = samples.length, data = Buffer.alloc(44 + n * 2);
  // The RIFF size leaves out its own first 8 bytes, hence 36 + n * 2 rather than 44.
  data.write('RIFF', 0); data.writeUInt32LE(36 + n * 2, 4); data.write('WAVE', 8);
  data.write('fmt ', 12); data.writeUInt32LE(16, 16); data.writeUInt16LE(1, 20); data.writeUInt16LE(1, 22);
  data.writeUInt32LE(SR, 24); data.writeUInt32LE(SR * 2, 28); data.writeUInt16LE(2, 32); data.writeUInt16LE(16, 34);
  data.write('data', 36); data.writeUInt32LE(n * 2, 40);
  // Clamping comes first because writeInt16LE throws on out-of-range values; a sample of 1.5 is
  // stored as 32767.
  for (let i = 0; i < n; i++) data.writeInt16LE(Math.round(Math.max(-1, Math.min(1, samples[i])) * 32767), 44 + i * 2);
  fs.writeFileSync(file, data);
  return data.length;
}
