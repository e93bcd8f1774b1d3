// Builds the picture set of Swoon from scratch: node build.mjs [all|cast|ui|pack] [character folder ...]
// Writes assets/content/ (pictures, gifts, pack.json) and assets/ui/ of the repository.
import path from 'path';
import { fileURLToPath } from 'url';
import { CAST } from './cast.mjs';
import { buildCharacter } from './lib/pictures.mjs';
import { buildGifts, buildUi } from './lib/ui.mjs';
import { writePack } from './lib/pack.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
/**
 * Resolved from the script's own location, so the output lands in the same place whatever the
 * working directory.
 */
const assets = path.resolve(here, '../../assets');
/**
 * The first argument is taken as the mode, so folder names must follow one: "cast Zev" gives what
 * = 'cast' and only = ['Zev']. A mode that matches none of the blocks below builds nothing.
 */
const [what = 'all', ...only] = process.argv.slice(2);
const kb = bytes => `${Math.round(bytes / 1024)} KB`;

if (what === 'all' || what === 'cast') {
  for (const ch of CAST) {
    // An empty list means every character. The filter applies here alone; the ui and pack steps
    // work on the whole CAST.
    if (only.length && !only.includes(ch.folder)) continue;
    const files = buildCharacter(ch, `${assets}/content`, []);
    console.log(`${ch.folder}: ${files.length} files, ${files.map(f => Math.round(f.bytes / 1024)).join(' ')} KB`);
  }
}
if (what === 'all' || what === 'ui') {
  for (const f of buildGifts(`${assets}/content/gifts`)) console.log(`${path.relative(assets, f.file)}: ${kb(f.bytes)}`);
  for (const f of buildUi(`${assets}/ui`, CAST)) console.log(`${path.relative(assets, f.file)}: ${kb(f.bytes)}`);
}
if (what === 'all' || what === 'pack') {
  writePack(`${assets}/content/pack.json`, CAST);
  console.log(`content/pack.json: ${CAST.length} characters`);
}
