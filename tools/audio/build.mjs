// Builds assets/sounds/: the two music loops, the interface effects and sounds.json. node build.mjs
import fs from 'fs';
import path from 'path';
import { fileURLToPath } from 'url';
import { gentle, upbeat } from './lib/music.mjs';
import { EFFECTS } from './lib/effects.mjs';
import { writeWav } from './lib/wav.mjs';
import { SR } from './lib/dsp.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
const out = path.resolve(here, '../../assets/sounds');
fs.mkdirSync(out, { recursive: true });

// Sound definitions of the audio player; pool sizes let quick repeats overlap.
const SOUNDS = [
  { name: 'bgm_gentle', make: gentle, volume: 0.6, pitch: 1, isLoop: true, audioSourceLimit: 1, group: 'bgm' },
  { name: 'bgm_upbeat', make: upbeat, volume: 0.55, pitch: 1, isLoop: true, audioSourceLimit: 1, group: 'bgm' },
  { name: 'sfx_send', volume: 0.7, audioSourceLimit: 3 },
  { name: 'sfx_receive', volume: 0.7, audioSourceLimit: 3 },
  { name: 'sfx_match', volume: 0.8, audioSourceLimit: 1 },
  { name: 'sfx_button', volume: 0.6, audioSourceLimit: 4 },
  { name: 'sfx_levelup', volume: 0.8, audioSourceLimit: 1 },
  { name: 'sfx_tokens', volume: 0.7, audioSourceLimit: 2 },
  { name: 'sfx_swipe', volume: 0.6, audioSourceLimit: 2 },
];

const defs = [];
for (const s of SOUNDS) {
  // Music entries bring their own generator; the rest are looked up by name, so an effect's name
  // must be a key of EFFECTS or this call throws. Either way the result must carry buf and n.
  const track = (s.make || EFFECTS[s.name])();
  const file = `${s.name}.wav`;
  const bytes = writeWav(`${out}/${file}`, track.buf);
  // The ?? defaults fill in only absent values, so an explicit pitch of 0 or isLoop of false would
  // be kept. Entries without a group become "sfx".
  defs.push({ name: s.name, file, volume: s.volume, pitch: s.pitch ?? 1, isLoop: s.isLoop ?? false, audioSourceLimit: s.audioSourceLimit, group: s.group || 'sfx' });
  // Samples divided by the sample rate give seconds: 88200 prints as 2.00.
  console.log(`${file}: ${(track.n / SR).toFixed(2)} s, ${Math.round(bytes / 1024)} KB`);
}
// Written after the loop, so if a sound fails to build, the previous sounds.json stays as it was.
fs.writeFileSync(`${out}/sounds.json`, JSON.stringify(defs, null, 2) + '\n');
console.log(`sounds.json: ${defs.length} sounds`);
