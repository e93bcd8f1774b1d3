// Interface pictures: Lucide icons, the window icon, gift images, loading covers, the match backdrop and
// the blush background texture.
import fs from 'fs';
import path from 'path';
import { fileURLToPath } from 'url';
import { doc, render, writePng, linear, radial, uid, r, prng, heartPath } from './svg.mjs';
import { SCENES } from './scenes.mjs';
import { figure, headBox } from './figure.mjs';

/**
 * Resolved from this module's own location, so the build finds its packages whatever directory it
 * is started from.
 */
const nm = path.resolve(path.dirname(fileURLToPath(import.meta.url)), '../node_modules');

/**
 * Each name is both the Lucide file that is read and the PNG that is written. A name the package
 * lacks makes the read throw, which stops the build.
 */
export const ICONS = ['flame', 'message-circle-heart', 'users', 'settings', 'gem', 'heart', 'x', 'undo-2', 'image', 'gift',
  'send-horizontal', 'check-check', 'rotate-ccw', 'lock-keyhole', 'lock-keyhole-open', 'circle-play', 'hourglass', 'star',
  'chevron-left', 'chevron-down', 'plus', 'crown', 'arrow-up', 'wifi-off', 'download', 'clock', 'trash-2', 'volume-2', 'music',
  'sparkles', 'moon', 'type', 'pencil', 'eye', 'archive', 'history', 'folder-open', 'shield-check', 'coffee',
  // What a character remembers of the player, by kind.
  'user', 'cake', 'briefcase', 'house', 'smile', 'paw-print', 'thumbs-down', 'calendar'];
// Icons also drawn solid, for the heart disc, rating stars and the token gem.
export const FILLED = ['heart', 'star', 'gem', 'crown'];

/**
 * Keeps just the shapes inside the svg element. Comments go first, then everything through the
 * opening tag, then the closing tag. The stroke and fill settings on that outer tag are lost with
 * it, so the caller's group has to supply them.
 */
function lucideInner(name) {
  const raw = fs.readFileSync(`${nm}/lucide-static/icons/${name}.svg`, 'utf8');
  return raw.replace(/<!--.*?-->/gs, '').replace(/^[\s\S]*?<svg[^>]*>/, '').replace(/<\/svg>\s*$/, '').trim();
}

// White on transparent so the game can tint it; stroke 2 on Lucide's 24 grid.
export function iconSvg(name, size, { filled = false, colour = '#FFFFFF' } = {}) {
  // At size 96 the scale is 4, so a stroke of 2 ends up 8 pixels wide. A filled icon keeps its
  // stroke in the same colour, which gives it the same outer edge as the outlined one.
  return doc(size, size, `<g transform="scale(${size / 24})" fill="${filled ? colour : 'none'}" stroke="${colour}" stroke-width="2" stroke-linecap="round" stroke-linejoin="round">${lucideInner(name)}</g>`);
}

/**
 * A name in FILLED produces two files, such as heart.png and heart-filled.png. The total adds up
 * the sizes on disk after writePng has finished with each file.
 */
export function buildIcons(dir, size = 96) {
  let total = 0;
  for (const n of ICONS) total += writePng(`${dir}/${n}.png`, render(iconSvg(n, size)), { quality: '80-98' });
  for (const n of FILLED) total += writePng(`${dir}/${n}-filled.png`, render(iconSvg(n, size, { filled: true })), { quality: '80-98' });
  return { count: ICONS.length + FILLED.length, total };
}

/**
 * The rounded square is drawn twice with the same geometry: the diagonal gradient first, then a
 * translucent highlight centred up and to the left. The 8-unit margin is fixed, while the corner
 * radius and the heart scale with size.
 */
export function windowIconSvg(size = 256) {
  const g = uid('wi'), glow = uid('wg');
  return doc(size, size, `<defs>${linear(g, [[0, '#F2728E'], [0.55, '#D23A68'], [1, '#8A2F62']], { x2: 1, y2: 1 })}${radial(glow, [[0, '#FFFFFF', 0.35], [1, '#FFFFFF', 0]], { cx: 0.35, cy: 0.3 })}</defs>
    <rect x="8" y="8" width="${size - 16}" height="${size - 16}" rx="${size * 0.23}" fill="url(#${g})"/>
    <rect x="8" y="8" width="${size - 16}" height="${size - 16}" rx="${size * 0.23}" fill="url(#${glow})"/>
    <path d="${heartPath(size / 2, size * 0.53, size * 0.36)}" fill="#FFFFFF"/>`);
}

// ---- gifts: roses and ring from Fluent Emoji Flat shapes (32 grid), composed; balloons drawn ----
const emoji = JSON.parse(fs.readFileSync(`${nm}/@iconify-json/fluent-emoji-flat/icons.json`, 'utf8')).icons;
/**
 * x and y give the top left corner of a box of the given size. SVG applies the transforms from
 * right to left: scale up from the 32 grid, turn about the centre of the box, then move into
 * place. Multiplying by 1000 before r keeps four decimals of the scale instead of one.
 */
const glyph = (name, x, y, size, { rotate = 0 } = {}) => {
  const body = emoji[name].body;
  return `<g transform="translate(${r(x)} ${r(y)}) rotate(${rotate} ${r(size / 2)} ${r(size / 2)}) scale(${r(size / 32 * 1000) / 1000})">${body}</g>`;
};

/**
 * Positions are fractions of the size, and later shapes cover earlier ones. Any kind other than
 * balloons or roses falls through to the ring.
 */
export function giftSvg(kind, size = 320) {
  const s = size;
  if (kind === 'balloons') {
    // drawn here: three balloons on long strings tied in one bow
    const knot = [s * 0.5, s * 0.86];
    let o = '';
    // Each row holds the centre, fill, shade and tilt of a balloon. At size 320 the first has its
    // centre at 86.4, 96 and radii of 54.4 and 64. The middle balloon comes last so that it
    // overlaps its neighbours.
    for (const [x, y, c, dark, rot] of [[0.27, 0.3, '#F6B73C', '#D99A1E', -14], [0.73, 0.27, '#8E6CF0', '#6A4BD0', 14], [0.5, 0.22, '#E8467C', '#C7325F', 0]]) {
      const cx = s * x, cy = s * y, rx = s * 0.17, ry = s * 0.2;
      // The string stays outside the rotated group, so its lower end meets the shared knot
      // whatever the tilt. For the middle balloon all the x values coincide and the string hangs
      // straight.
      o += `<path d="M${r(cx)} ${r(cy + ry + s * 0.03)} C${r(cx + (knot[0] - cx) * 0.2)} ${r(cy + ry + s * 0.2)} ${r(knot[0] + (cx - knot[0]) * 0.5)} ${r(knot[1] - s * 0.2)} ${r(knot[0])} ${r(knot[1])}" fill="none" stroke="#B7A6B3" stroke-width="${r(s * 0.012)}"/>`;
      o += `<g transform="rotate(${rot} ${r(cx)} ${r(cy)})"><path d="M${r(cx - s * 0.025)} ${r(cy + ry + s * 0.035)} L${r(cx)} ${r(cy + ry - s * 0.01)} L${r(cx + s * 0.025)} ${r(cy + ry + s * 0.035)}Z" fill="${dark}"/>` +
        `<ellipse cx="${r(cx)}" cy="${r(cy)}" rx="${r(rx)}" ry="${r(ry)}" fill="${c}"/><path d="M${r(cx + rx * 0.2)} ${r(cy - ry)} A${r(rx)} ${r(ry)} 0 0 1 ${r(cx + rx)} ${r(cy)} A${r(rx)} ${r(ry)} 0 0 1 ${r(cx)} ${r(cy + ry)} A${r(rx * 0.8)} ${r(ry)} 0 0 0 ${r(cx + rx * 0.2)} ${r(cy - ry)}Z" fill="${dark}" opacity="0.5"/>` +
        `<ellipse cx="${r(cx - rx * 0.4)}" cy="${r(cy - ry * 0.4)}" rx="${r(rx * 0.18)}" ry="${r(ry * 0.3)}" fill="#FFFFFF" opacity="0.6"/></g>`;
    }
    // Drawn after the loop so the bow hides where the strings meet. The minus signs are typed in
    // front of the rounded values, which therefore have to stay positive.
    o += `<path d="M${r(knot[0])} ${r(knot[1])} q-${r(s * 0.07)} -${r(s * 0.04)} -${r(s * 0.06)} ${r(s * 0.03)} q${r(s * 0.02)} ${r(s * 0.03)} ${r(s * 0.06)} -${r(s * 0.03)} q${r(s * 0.07)} -${r(s * 0.04)} ${r(s * 0.06)} ${r(s * 0.03)} q-${r(s * 0.02)} ${r(s * 0.03)} -${r(s * 0.06)} -${r(s * 0.03)}Z" fill="#E8467C"/>`;
    return doc(s, s, o);
  }
  if (kind === 'roses') {
    const cone = `<path d="M${r(s * 0.2)} ${r(s * 0.42)} L${r(s * 0.5)} ${r(s * 0.96)} L${r(s * 0.8)} ${r(s * 0.42)}Z" fill="#F3E1C8" stroke="#E2C9A8" stroke-width="4" stroke-linejoin="round"/>` +
      `<path d="M${r(s * 0.5)} ${r(s * 0.42)} L${r(s * 0.5)} ${r(s * 0.96)} L${r(s * 0.8)} ${r(s * 0.42)}Z" fill="#E9D2B4"/>`;
    const bow = `<path d="M${r(s * 0.38)} ${r(s * 0.7)} L${r(s * 0.62)} ${r(s * 0.7)} L${r(s * 0.58)} ${r(s * 0.77)} L${r(s * 0.42)} ${r(s * 0.77)}Z" fill="#E8467C"/>` +
      `<path d="M${r(s * 0.5)} ${r(s * 0.735)} l-${r(s * 0.1)} ${r(s * 0.12)} M${r(s * 0.5)} ${r(s * 0.735)} l${r(s * 0.1)} ${r(s * 0.12)}" stroke="#E8467C" stroke-width="${r(s * 0.03)}" stroke-linecap="round"/>`;
    // The outer roses lean away from each other, the middle one overlaps them, and the cone then
    // covers the lower parts of all three.
    return doc(s, s, glyph('rose', s * 0.03, s * 0.08, s * 0.5, { rotate: -24 }) + glyph('rose', s * 0.47, s * 0.08, s * 0.5, { rotate: 24 }) +
      glyph('rose', s * 0.24, s * -0.02, s * 0.54) + cone + bow);
  }
  let sparkles = '';
  for (const [x, y, k] of [[0.18, 0.2, 0.06], [0.82, 0.3, 0.045], [0.78, 0.78, 0.05]]) {
    const c = s * k, cx = s * x, cy = s * y;
    // Every curve uses the star's centre as its control point, which pulls the sides inward and
    // leaves four sharp points.
    sparkles += `<path d="M${r(cx)} ${r(cy - c)} Q${r(cx)} ${r(cy)} ${r(cx + c)} ${r(cy)} Q${r(cx)} ${r(cy)} ${r(cx)} ${r(cy + c)} Q${r(cx)} ${r(cy)} ${r(cx - c)} ${r(cy)} Q${r(cx)} ${r(cy)} ${r(cx)} ${r(cy - c)}Z" fill="#F6B73C"/>`;
  }
  return doc(s, s, glyph('ring', s * 0.1, s * 0.08, s * 0.82) + sparkles);
}

/**
 * The kind doubles as the file name. buildUi does not call this, so gifts need their own call.
 */
export function buildGifts(dir) {
  return ['balloons', 'roses', 'ring'].map(k => ({ file: `${dir}/${k}.png`, bytes: writePng(`${dir}/${k}.png`, render(giftSvg(k)), { quality: '80-98' }) }));
}

// ---- big backdrops ----
export function matchBackdropSvg(w = 1080, h = 1920) {
  // The fixed seed makes the picture repeatable. All shapes draw from one sequence, so an added or
  // removed rnd call shifts everything after it.
  const g = uid('mb'), glow = uid('mg'), rnd = prng('match-backdrop');
  let b = '';
  // r keeps one decimal, so these opacities come out as either 0.1 or 0.2.
  for (let i = 0; i < 26; i++) b += `<circle cx="${r(rnd() * w)}" cy="${r(rnd() * h * 0.8)}" r="${r(20 + rnd() * 110)}" fill="#FFFFFF" opacity="${r(0.05 + rnd() * 0.14)}"/>`;
  for (let i = 0; i < 16; i++) b += `<path d="${heartPath(rnd() * w, rnd() * h * 0.85, 14 + rnd() * 30)}" fill="#FFFFFF" opacity="${r(0.2 + rnd() * 0.4)}"/>`;
  let rays = '';
  for (let i = 0; i < 14; i++) {
    // Rays start about 0.45 radians apart and are 0.12 wide. With the full height as their length,
    // they end outside the default canvas.
    const a = (i / 14) * Math.PI * 2, a2 = a + 0.12, cx = w / 2, cy = h * 0.42, L = h;
    rays += `<path d="M${cx} ${r(cy)} L${r(cx + Math.cos(a) * L)} ${r(cy + Math.sin(a) * L)} L${r(cx + Math.cos(a2) * L)} ${r(cy + Math.sin(a2) * L)}Z" fill="#FFFFFF" opacity="0.05"/>`;
  }
  return doc(w, h, `<defs>${linear(g, [[0, '#F2728E'], [0.5, '#B83A6E'], [1, '#3A1236']])}${radial(glow, [[0, '#FFD3DE', 0.55], [1, '#FFD3DE', 0]])}</defs>
    <rect width="${w}" height="${h}" fill="url(#${g})"/>${rays}<ellipse cx="${w / 2}" cy="${r(h * 0.42)}" rx="${r(w * 0.6)}" ry="${r(w * 0.6)}" fill="url(#${glow})"/>${b}`);
}

// The painted blush of Bg[0]: a soft vertical wash with loose brush blooms and a faint paper grain.
export function blushSvg(w = 1080, h = 1920) {
  const g = uid('bl'), rnd = prng('blush-texture');
  let blooms = '';
  for (let i = 0; i < 18; i++) {
    // Each bloom needs its own gradient id because the colour changes from one to the next,
    // cycling through the four.
    const id = uid('bb'), c = ['#FFE3EA', '#FFF1E8', '#FFE8EE', '#FFFFFF'][i % 4];
    blooms += `<defs>${radial(id, [[0, c, 0.75], [1, c, 0]])}</defs><ellipse cx="${r(rnd() * w)}" cy="${r(rnd() * h)}" rx="${r(160 + rnd() * 360)}" ry="${r(120 + rnd() * 300)}" fill="url(#${id})"/>`;
  }
  let grain = '';
  for (let i = 0; i < 900; i++) grain += `<circle cx="${r(rnd() * w)}" cy="${r(rnd() * h)}" r="${r(0.8 + rnd() * 1.6)}" fill="${rnd() > 0.5 ? '#F3D3DC' : '#FFFFFF'}" opacity="0.35"/>`;
  return doc(w, h, `<defs>${linear(g, [[0, '#FFF6F4'], [1, '#FFEDF1']])}</defs><rect width="${w}" height="${h}" fill="url(#${g})"/>${blooms}${grain}`);
}

// Loading-screen covers: a character in a framed scene, 944 x 1100 like the cover strip's tiles.
export function coverSvg(ch, sceneName, faceIndex, w = 944, h = 1100) {
  // The scene draws from this generator before the hearts do, so a change in how many numbers a
  // scene uses also moves the hearts.
  const rnd = prng(`cover/${ch.key}/${sceneName}`);
  const s = SCENES[sceneName](w, h, ch.palette, rnd);
  const box = headBox(w, h, { scale: 0.92, top: 0.12 });
  let hearts = '';
  for (let i = 0; i < 7; i++) {
    const x = w * (0.06 + rnd() * 0.88), y = h * (0.05 + rnd() * 0.5);
    // Leaves the middle half free for the character: at width 944, hearts with x between 236 and
    // 708 are dropped. Seven is therefore the upper limit, not a fixed count.
    if (Math.abs(x - w / 2) < w * 0.25) continue;
    hearts += `<path d="${heartPath(x, y, 14 + rnd() * 18)}" fill="#FFFFFF" opacity="${r(0.5 + rnd() * 0.3)}"/>`;
  }
  // Layers run from back to front, with the hearts above the scene's tint. A face index the
  // character lacks falls back to an empty face.
  return doc(w, h, `${s.back}${figure(ch, box, ch.faces[faceIndex] || {})}${s.front}${s.tint}${hearts}`);
}

/**
 * Folder, scene and face index. The position in the list sets the file number, so Tavi becomes
 * cover_1.png and reordering renames the covers.
 */
export const COVERS = [['Tavi', 'golden', 0], ['Zev', 'cafe', 2], ['Marisol', 'portrait', 1], ['Sable', 'night', 5], ['Viz', 'concert', 7]];

export function buildUi(dir, cast) {
  const out = [];
  const icons = buildIcons(`${dir}/icons`);
  out.push({ file: `${dir}/icons/*.png (${icons.count})`, bytes: icons.total });
  out.push({ file: `${dir}/icon.png`, bytes: writePng(`${dir}/icon.png`, render(windowIconSvg()), { quality: '85-98' }) });
  COVERS.forEach(([folder, scene, face], i) => {
    // Every folder in COVERS must be present in cast; without a match, coverSvg throws when it
    // reads the key, after the icons have already been written.
    const ch = cast.find(c => c.folder === folder);
    const file = `${dir}/cover_${i + 1}.png`;
    out.push({ file, bytes: writePng(file, render(coverSvg(ch, scene, face))) });
  });
  out.push({ file: `${dir}/match_backdrop.png`, bytes: writePng(`${dir}/match_backdrop.png`, render(matchBackdropSvg())) });
  out.push({ file: `${dir}/bg_blush.png`, bytes: writePng(`${dir}/bg_blush.png`, render(blushSvg()), { quality: '85-98' }) });
  return out;
}

