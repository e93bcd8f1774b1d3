// Option sheets of the lorelei style (hair, eyes, mouths...) for picking a character's looks by hand.
// Usage: node sampler.mjs <option> [outDir]   e.g. node sampler.mjs hair /tmp
import fs from 'fs';
import { createAvatar } from '@dicebear/core';
import { lorelei } from '@dicebear/collection';
import { Resvg } from '@resvg/resvg-js';

const option = process.argv[2] || 'hair';
const out = process.argv[3] || '.';
/**
 * Works for options whose schema lists its values in an enum; others throw here. The copy keeps
 * sort from reordering the library's own array.
 */
const values = lorelei.schema.properties[option].items.enum.slice().sort();
/**
 * A fixed face, so that cells differ only in the option being sampled.
 */
const base = { seed: 'sampler', hair: ['variant20'], hairColor: ['6b3a2e'], skinColor: ['f2c9a8'], eyes: ['variant10'],
  eyebrows: ['variant05'], mouth: ['happy01'], nose: ['variant01'], head: ['variant01'], glassesProbability: 0,
  earringsProbability: 0, beardProbability: 0, frecklesProbability: 0, hairAccessoriesProbability: 0 };
const cols = 8, cell = 200, rows = Math.ceil(values.length / cols);
let body = '';
values.forEach((v, i) => {
  // The sampled value overrides the one in base. Random ids keep avatars from picking up each
  // other's definitions once they share a document.
  const opts = { ...base, [option]: [v], randomizeIds: true };
  // Base sets these probabilities to 0, which would leave the part out of every cell.
  if (option === 'glasses') opts.glassesProbability = 100;
  if (option === 'beard') opts.beardProbability = 100;
  if (option === 'earrings') opts.earringsProbability = 100;
  const svg = createAvatar(lorelei, opts).toString().replace(/^<svg[^>]*>/, '').replace(/<\/svg>$/, '');
  // Rows are 30 taller than cells to fit the label: item 10 lands at x 400, y 230.
  const x = (i % cols) * cell, y = Math.floor(i / cols) * (cell + 30);
  body += `<rect x="${x + 4}" y="${y + 4}" width="${cell - 8}" height="${cell - 8}" rx="16" fill="#FFE3EA"/>`
    + `<svg x="${x}" y="${y}" width="${cell}" height="${cell}" viewBox="0 0 980 980">${svg}</svg>`
    + `<text x="${x + cell / 2}" y="${y + cell + 22}" font-size="20" text-anchor="middle" font-family="DejaVu Sans">${v}</text>`;
});
const W = cols * cell, H = rows * (cell + 30);
const doc = `<svg xmlns="http://www.w3.org/2000/svg" width="${W}" height="${H}"><rect width="${W}" height="${H}" fill="#fff"/>${body}</svg>`;
/**
 * System fonts are loaded because the labels ask for DejaVu Sans by name.
 */
const png = new Resvg(doc, { font: { loadSystemFonts: true } }).render().asPng();
fs.writeFileSync(`${out}/sample_${option}.png`, png);
console.log(`${out}/sample_${option}.png`);
