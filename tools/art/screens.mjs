// How the pictures sit in the screens that crop them: the Explore card (920 x 1320, cover-fit, bottom
// scrim, name and bio), the chat background (1080 x 1920, cover-fit from the top, under the veil) and the
// character view (sheet at 45 %). Writes docs/cast-in-screens.png, a quarter of canvas size per screen.
import fs from 'fs';
import path from 'path';
import { fileURLToPath } from 'url';
import { doc, render, writePng, linear } from './lib/svg.mjs';
import { FONTS } from './lib/fonts.mjs';

const here = path.dirname(fileURLToPath(import.meta.url));
const root = path.resolve(here, '../..');
const packDir = `${root}/assets/content`;
const pack = JSON.parse(fs.readFileSync(`${packDir}/pack.json`, 'utf8'));
const esc = s => String(s).replace(/&/g, '&amp;').replace(/</g, '&lt;');
const data = rel => `data:image/png;base64,${fs.readFileSync(`${packDir}/${rel}`).toString('base64')}`;

const S = 0.25, SW = 1080 * S, SH = 1920 * S, GAP = 24;
// Each character gets three screens: card (picture 0), chat (picture 4) and character view (picture 1).
function screens(c, x0, y0, i) {
  const pic = id => data(c.characterPictureData[id].picture);
  let s = `<defs>${linear(`scrim${i}`, [[0, '#1E0A18', 0], [0.55, '#1E0A18', 0.55], [1, '#1E0A18', 0.92]])}</defs>`;
  // card, centred in the page between the 176 top bar and the 168 navigation bar
  const cw = 920 * S, ch = 1320 * S, cx = x0 + (SW - cw) / 2, cy = y0 + (176 + (1576 - 1320) / 2) * S;
  s += `<rect x="${x0}" y="${y0}" width="${SW}" height="${SH}" fill="#FFF6F4"/><rect x="${x0}" y="${y0}" width="${SW}" height="${176 * S}" fill="#FFFFFF"/>`;
  s += `<clipPath id="card${i}"><rect x="${cx}" y="${cy}" width="${cw}" height="${ch}" rx="${48 * S}"/></clipPath>`;
  s += `<g clip-path="url(#card${i})"><image href="${pic(0)}" x="${cx}" y="${cy}" width="${cw}" height="${ch}" preserveAspectRatio="xMidYMid slice"/>`;
  s += `<rect x="${cx}" y="${cy + ch * 0.42}" width="${cw}" height="${ch * 0.58}" fill="url(#scrim${i})"/></g>`;
  s += `<text x="${cx + 40 * S}" y="${cy + ch - 352 * S}" font-family="Nunito" font-weight="900" font-size="${68 * S}" fill="#FFFFFF">${esc(c.characterName)}, ${esc(c.age)}</text>`;
  const words = c.stat.split(' '), lines = [''];
  for (const w of words) { if ((lines.at(-1) + ' ' + w).length > 42) lines.push(w); else lines[lines.length - 1] = (lines.at(-1) + ' ' + w).trim(); }
  lines.slice(0, 2).forEach((l, k) => { s += `<text x="${cx + 40 * S}" y="${cy + ch - (290 - k * 46) * S}" font-family="Nunito" font-weight="600" font-size="${36 * S}" fill="#FFFFFF">${esc(l)}</text>`; });
  s += `<rect x="${x0}" y="${y0 + SH - 168 * S}" width="${SW}" height="${168 * S}" fill="#FFFFFF"/>`;
  // chat background: cover-fit anchored at the top, veil from the bar down
  const x1 = x0 + SW + GAP;
  s += `<clipPath id="chat${i}"><rect x="${x1}" y="${y0}" width="${SW}" height="${SH}"/></clipPath><g clip-path="url(#chat${i})">`;
  s += `<image href="${pic(4)}" x="${x1}" y="${y0}" width="${SW}" height="${SH}" preserveAspectRatio="xMidYMin slice"/>`;
  s += `<rect x="${x1}" y="${y0 + 192 * S}" width="${SW}" height="${SH}" fill="#FFF1F1" opacity="0.88"/><rect x="${x1}" y="${y0}" width="${SW}" height="${192 * S}" fill="#FFFFFF"/></g>`;
  // character view: the sheet only from 55 % down
  const x2 = x1 + SW + GAP;
  s += `<clipPath id="view${i}"><rect x="${x2}" y="${y0}" width="${SW}" height="${SH}"/></clipPath><g clip-path="url(#view${i})">`;
  s += `<image href="${pic(1)}" x="${x2}" y="${y0}" width="${SW}" height="${SH}" preserveAspectRatio="xMidYMin slice"/>`;
  s += `<rect x="${x2}" y="${y0 + SH * 0.55}" width="${SW}" height="${SH}" rx="${56 * S}" fill="#FFF1F1" opacity="0.88"/><rect x="${x2}" y="${y0}" width="${SW}" height="${192 * S}" fill="#FFFFFF"/></g>`;
  return s;
}

const cols = 2, blockW = 3 * SW + 2 * GAP, W = cols * blockW + (cols + 1) * 48;
const rows = Math.ceil(pack.characterIconDataList.length / cols), H = rows * (SH + 64) + 48;
let body = `<rect width="${W}" height="${H}" fill="#F4E9EC"/>`;
pack.characterIconDataList.forEach((c, i) => {
  const x = 48 + (i % cols) * (blockW + 48), y = 40 + Math.floor(i / cols) * (SH + 64);
  body += `<text x="${x}" y="${y + 14}" font-family="Nunito" font-weight="800" font-size="20" fill="#2A1426">${esc(c.characterName)}: card, chat background, character view</text>`;
  body += screens(c, x, y + 24, i);
});
const out = `${root}/docs/cast-in-screens.png`;
const bytes = writePng(out, render(doc(W, H, body), { fonts: FONTS }));
console.log(`docs/cast-in-screens.png: ${Math.round(bytes / 1024)} KB`);
