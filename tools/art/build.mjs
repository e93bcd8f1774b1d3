// Builds the picture set of Swoon from scratch: node build.mjs [all|cast|ui|pack] [character folder ...]
// Writes assets/content/ (pictures, gifts, pack.json) and assets/ui/ of the repository.
import path from 'path';
import { fileURLToPath } from 'url';
import { CAST } from './cast.mjs';
import { buildCharacter } from './lib/pictures.mjs';
import { writePack } from './lib/pack.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
const assets = path.resolve(here, '../../assets');
const [what = 'all', ...only] = process.argv.slice(2);

if (what === 'all' || what === 'cast') {
  for (const ch of CAST) {
    if (only.length && !only.includes(ch.folder)) continue;
    const files = buildCharacter(ch, `${assets}/content`, []);
    const kb = files.map(f => Math.round(f.bytes / 1024));
    console.log(`${ch.folder}: ${files.length} files, ${kb.join(' ')} KB`);
  }
}

if (what === 'all' || what === 'pack') {
  writePack(`${assets}/content/pack.json`, CAST);
  console.log(`pack.json: ${CAST.length} characters`);
}
