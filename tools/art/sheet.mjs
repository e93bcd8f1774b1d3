// Contact sheet of the cast: one row per character (icon, name, then every picture in ID order).
// Reads the built pack, so it shows exactly what the game loads. Writes docs/cast.png.
import fs from 'fs';
import path from 'path';
import { fileURLToPath } from 'url';
import { doc, render, writePng } from './lib/svg.mjs';
import { FONTS } from './lib/fonts.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
const root = path.resolve(here, '../..');
/**
 * Paths given as arguments resolve against the current folder, the defaults against the project
 * root.
 */
const packDir = process.argv[2] ? path.resolve(process.argv[2]) : `${root}/assets/content`;
const out = process.argv[3] ? path.resolve(process.argv[3]) : `${root}/docs/cast.png`;
const pack = JSON.parse(fs.readFileSync(`${packDir}/pack.json`, 'utf8'));

/**
 * A row is 320 high and its panel 304. Pictures are drawn TH - GAP = 272 high, which leaves 16
 * above and below them inside the panel.
 */
const TW = 200, TH = 288, GAP = 16, LEFT = 260, ROW = TH + 2 * GAP;
const chars = pack.characterIconDataList;
/**
 * The character with the most pictures sets the sheet width, and shorter rows end early. The pack
 * needs at least one character, since the maximum of an empty list is -Infinity.
 */
const cols = Math.max(...chars.map(c => c.characterPictureData.length));
const W = LEFT + cols * (TW + GAP) + GAP, H = 110 + chars.length * ROW;
/**
 * Pictures are embedded, so the SVG handed to the renderer refers to no outside files.
 */
const data = rel => `data:image/png;base64,${fs.readFileSync(`${packDir}/${rel}`).toString('base64')}`;
/**
 * The ampersand goes first, otherwise the one in "&lt;" would be escaped again. Meant for text
 * between tags, as quotes are left alone.
 */
const esc = s => String(s).replace(/&/g, '&amp;').replace(/</g, '&lt;');

let body = `<rect width="${W}" height="${H}" fill="#FFF6F4"/>
  <text x="${GAP * 2}" y="70" font-family="Nunito" font-weight="900" font-size="48" fill="#2A1426">Swoon cast</text>
  <text x="${W - GAP * 2}" y="70" font-family="Nunito" font-weight="600" font-size="26" fill="#857481" text-anchor="end">picture IDs 0 (card) … ${cols - 1}</text>`;
chars.forEach((c, i) => {
  const y = 110 + i * ROW;
  body += `<rect x="${GAP}" y="${y}" width="${W - 2 * GAP}" height="${ROW - GAP}" rx="24" fill="${i % 2 ? '#FFFFFF' : '#FCEFF2'}"/>`;
  // The 128 pixel icon and the circle of radius 64 share a centre, so the clip touches all four
  // sides.
  body += `<clipPath id="ic${i}"><circle cx="${GAP + 110}" cy="${y + 90}" r="64"/></clipPath><image href="${data(c.icon)}" x="${GAP + 46}" y="${y + 26}" width="128" height="128" clip-path="url(#ic${i})"/>`;
  body += `<text x="${GAP + 110}" y="${y + 200}" font-family="Nunito" font-weight="900" font-size="34" fill="#2A1426" text-anchor="middle">${esc(c.characterName)}, ${esc(c.age)}</text>`;
  body += `<text x="${GAP + 110}" y="${y + 236}" font-family="Nunito" font-weight="700" font-size="22" fill="#857481" text-anchor="middle">${esc(c.gender)} · ${esc(c.characterTagsList.join(', '))}</text>`;
  c.characterPictureData.forEach((p, j) => {
    const x = LEFT + j * (TW + GAP);
    // Clip ids are document-wide, hence both the row and the picture index.
    body += `<clipPath id="p${i}_${j}"><rect x="${x}" y="${y + GAP}" width="${TW}" height="${TH - GAP}" rx="16"/></clipPath>`;
    body += `<image href="${data(p.picture)}" x="${x}" y="${y + GAP}" width="${TW}" height="${TH - GAP}" preserveAspectRatio="xMidYMid slice" clip-path="url(#p${i}_${j})"/>`;
    // Shows the stored ID, not the column index. Painting the stroke first keeps the dark outline
    // behind the white digits.
    body += `<text x="${x + 12}" y="${y + GAP + 30}" font-family="Nunito" font-weight="900" font-size="22" fill="#FFFFFF" stroke="#2A1426" stroke-width="4" paint-order="stroke">${p.pictureID}</text>`;
  });
});
fs.mkdirSync(path.dirname(out), { recursive: true });
const bytes = writePng(out, render(doc(W, H, body), { fonts: FONTS }));
console.log(`${path.relative(root, out)}: ${chars.length} characters, ${Math.round(bytes / 1024)} KB`);
