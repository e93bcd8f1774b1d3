// Small SVG helpers shared by the art scripts.
import fs from 'fs';
import { execFileSync } from 'child_process';
import { Resvg } from '@resvg/resvg-js';

export const r = v => Math.round(v * 10) / 10;

// Deterministic random numbers, so a rebuild paints the same bokeh, stars and rain.
export function prng(seedText) {
  let h = 2166136261;
  for (const ch of seedText) { h ^= ch.charCodeAt(0); h = Math.imul(h, 16777619) >>> 0; }
  return () => {
    h = (h + 0x6D2B79F5) >>> 0;
    let t = h;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

let counter = 0;
// Ids of gradients and clips inside one document; the prefix keeps nested parts apart.
export const uid = prefix => `${prefix}${(++counter).toString(36)}`;

export const linear = (id, stops, { x1 = 0, y1 = 0, x2 = 0, y2 = 1 } = {}) =>
  `<linearGradient id="${id}" x1="${x1}" y1="${y1}" x2="${x2}" y2="${y2}">${stops.map(([o, c, a = 1]) =>
    `<stop offset="${o}" stop-color="${c}" stop-opacity="${a}"/>`).join('')}</linearGradient>`;

export const radial = (id, stops, { cx = 0.5, cy = 0.5, rr = 0.5 } = {}) =>
  `<radialGradient id="${id}" cx="${cx}" cy="${cy}" r="${rr}">${stops.map(([o, c, a = 1]) =>
    `<stop offset="${o}" stop-color="${c}" stop-opacity="${a}"/>`).join('')}</radialGradient>`;

export const doc = (w, h, body) =>
  `<svg xmlns="http://www.w3.org/2000/svg" width="${w}" height="${h}" viewBox="0 0 ${w} ${h}">${body}</svg>`;

// Mixes two "#RRGGBB" colours; t = 0 gives a, 1 gives b.
export function mix(a, b, t) {
  const pa = parseInt(a.slice(1), 16), pb = parseInt(b.slice(1), 16);
  const ch = s => Math.round(((pa >> s) & 255) * (1 - t) + ((pb >> s) & 255) * t);
  return '#' + ((1 << 24) | (ch(16) << 16) | (ch(8) << 8) | ch(0)).toString(16).slice(1).toUpperCase();
}

export const heartPath = (cx, cy, s) =>
  `M${r(cx)} ${r(cy + s * 0.35)} C${r(cx - s * 0.9)} ${r(cy - s * 0.25)} ${r(cx - s * 0.35)} ${r(cy - s * 0.85)} ${r(cx)} ${r(cy - s * 0.35)} ` +
  `C${r(cx + s * 0.35)} ${r(cy - s * 0.85)} ${r(cx + s * 0.9)} ${r(cy - s * 0.25)} ${r(cx)} ${r(cy + s * 0.35)}Z`;

export function render(svg, { width, fonts = [] } = {}) {
  const opts = { font: { fontFiles: fonts, loadSystemFonts: false, defaultFontFamily: 'Nunito' } };
  if (width) opts.fitTo = { mode: 'width', value: width };
  return new Resvg(svg, opts).render().asPng();
}

// Writes a PNG, squeezed by pngquant when it is installed (palette PNGs are a third of the size).
export function writePng(file, png, { quality = '70-92' } = {}) {
  fs.mkdirSync(file.replace(/\/[^/]+$/, ''), { recursive: true });
  fs.writeFileSync(file, png);
  try {
    execFileSync('pngquant', ['--quality', quality, '--speed', '1', '--strip', '--force', '--skip-if-larger', '--output', file, file], { stdio: 'ignore' });
  } catch (e) {
    // 98/99: quality or size not reached, the plain PNG stays; anything else means pngquant is missing
    if (e.status !== 98 && e.status !== 99 && !writePng.warned) { writePng.warned = true; console.warn('pngquant not available: PNGs stay unquantised'); }
  }
  return fs.statSync(file).size;
}
