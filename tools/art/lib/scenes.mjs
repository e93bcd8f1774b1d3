// Scene backdrops: gradients and shapes, tinted by the character's palette.
// Each scene gives `back` (behind the figure), `front` (props before it) and `tint` (a light wash over all).
import { r, uid, linear, radial, mix, heartPath } from './svg.mjs';

/**
 * Scatters n soft discs, their centres anywhere across the width and between the top and bottom
 * fractions of the height. min is in pixels but max is a fraction of the width, so with w = 1000
 * the default radius runs from 10 to 80. Each default applies on its own: a caller passing just op
 * keeps the other four.
 */
const bokeh = (rnd, w, h, n, colour, { top = 0, bottom = 0.7, min = 10, max = 0.07, op = [0.1, 0.32] } = {}) => {
  let s = '';
  for (let i = 0; i < n; i++) {
    // Every disc takes four rnd() values in a fixed order: x, y, radius, opacity. Adding, dropping
    // or reordering a draw shifts every later random value in the scene, so the whole picture
    // changes for the same sequence.
    s += `<circle cx="${r(rnd() * w)}" cy="${r(h * (top + rnd() * (bottom - top)))}" r="${r(min + rnd() * w * max)}" fill="${colour}" opacity="${r(op[0] + rnd() * (op[1] - op[0]))}"/>`;
  }
  return s;
};

/**
 * Four-pointed star reaching s from its centre. The curve controls sit at just 0.15 s from the
 * centre, which pulls the edges inwards; a larger factor makes the star fatter. op is written as
 * given, so a computed opacity should be rounded by the caller.
 */
const sparkle = (x, y, s, colour, op = 1) =>
  `<path d="M${r(x)} ${r(y - s)} Q${r(x + s * 0.15)} ${r(y - s * 0.15)} ${r(x + s)} ${r(y)} Q${r(x + s * 0.15)} ${r(y + s * 0.15)} ${r(x)} ${r(y + s)} Q${r(x - s * 0.15)} ${r(y + s * 0.15)} ${r(x - s)} ${r(y)} Q${r(x - s * 0.15)} ${r(y - s * 0.15)} ${r(x)} ${r(y - s)}Z" fill="${colour}" opacity="${op}"/>`;

/**
 * Uses the three palette sky stops unblended and is the one scene that reads p.bokeh. The halo is
 * centred at 36% of the height, and the last ellipse, centred on the bottom edge, shows its upper
 * half as a soft floor.
 */
function portrait(w, h, p, rnd) {
  const g = uid('sky'), glow = uid('glow');
  let hearts = '';
  for (let i = 0; i < 5; i++) {
    const x = w * (0.08 + rnd() * 0.84), y = h * (0.06 + rnd() * 0.4);
    // Keeps hearts out of the middle, where the figure stands, except in the top 12% of the
    // height. With w = 1000, an x between 280 and 720 is dropped once y passes that band. The loop
    // therefore yields at most five hearts, and a dropped one uses two rnd() values instead of
    // four.
    if (Math.abs(x - w / 2) < w * 0.22 && y > h * 0.12) continue;
    hearts += `<path d="${heartPath(x, y, 10 + rnd() * 14)}" fill="#FFFFFF" opacity="${r(0.35 + rnd() * 0.3)}"/>`;
  }
  return {
    back: `<defs>${linear(g, [[0, p.sky[0]], [0.6, p.sky[1]], [1, p.sky[2]]], { x2: 0.3 })}${radial(glow, [[0, '#FFFFFF', 0.45], [1, '#FFFFFF', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${g})"/>${bokeh(rnd, w, h, 16, p.bokeh)}
      <ellipse cx="${w / 2}" cy="${h * 0.36}" rx="${w * 0.5}" ry="${h * 0.3}" fill="url(#${glow})"/>${hearts}
      <ellipse cx="${w / 2}" cy="${h}" rx="${w * 0.85}" ry="${h * 0.2}" fill="${p.sky[2]}" opacity="0.5"/>`,
    front: '', tint: '',
  };
}

function golden(w, h, p, rnd) {
  const g = uid('gold'), sun = uid('sun');
  // Each palette sky stop is blended with a fixed warm colour, so the sunset look holds while the
  // character's palette still shows through. low is reused, darkened, for the hill at the bottom.
  const top = mix(p.sky[0], '#FFE3A3', 0.55), mid = mix(p.sky[1], '#FF9E6B', 0.45), low = mix(p.sky[2], '#8A3B5C', 0.3);
  let rays = '';
  // The sun's centre, at the upper right; the rays start here and the glow disc is painted over
  // their meeting point.
  const sx = w * 0.82, sy = h * 0.16;
  for (let i = 0; i < 9; i++) {
    // SVG's y axis points down, so 0.5π is straight down and growing angles turn towards the left.
    // Nine steps of 0.13π (23.4°) sweep from 90° to about 277°, just past straight up. Each ray is
    // a wedge 0.05 radians wide, and its length of 1.4 h carries it far across the canvas.
    const a = Math.PI * (0.5 + i * 0.13), a2 = a + 0.05;
    rays += `<path d="M${r(sx)} ${r(sy)} L${r(sx + Math.cos(a) * h * 1.4)} ${r(sy + Math.sin(a) * h * 1.4)} L${r(sx + Math.cos(a2) * h * 1.4)} ${r(sy + Math.sin(a2) * h * 1.4)}Z" fill="#FFF4D6" opacity="0.12"/>`;
  }
  let spark = '';
  // These draws happen before the bokeh call in the template below, although the sparkles are
  // painted over the bokeh. Moving either one changes the random values both receive.
  for (let i = 0; i < 9; i++) spark += sparkle(w * rnd(), h * (0.05 + rnd() * 0.55), 6 + rnd() * 12, '#FFFFFF', r(0.5 + rnd() * 0.4));
  // Later markup paints over earlier markup, so the order is sky, rays, sun, bokeh, sparkles,
  // hill. In the hill path, T mirrors the previous control point, which joins the two curves
  // without a kink.
  return {
    back: `<defs>${linear(g, [[0, top], [0.55, mid], [1, low]])}${radial(sun, [[0, '#FFFBEA', 1], [0.25, '#FFE9A8', 0.8], [1, '#FFD27A', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${g})"/>${rays}<circle cx="${r(sx)}" cy="${r(sy)}" r="${r(w * 0.55)}" fill="url(#${sun})"/>
      ${bokeh(rnd, w, h, 12, '#FFF1C9', { op: [0.12, 0.35] })}${spark}
      <path d="M0 ${r(h * 0.8)} Q${r(w * 0.3)} ${r(h * 0.72)} ${r(w * 0.6)} ${r(h * 0.78)} T${w} ${r(h * 0.74)} V${h} H0Z" fill="${mix(low, '#000000', 0.15)}" opacity="0.55"/>`,
    front: '', tint: `<rect width="${w}" height="${h}" fill="#FFB347" opacity="0.07"/>`,
  };
}

/**
 * skip holds ids of props to leave out; the one tested here is 'cafe.left', which drops the plate
 * and the food on it at the left of the table. The cup on the right is always drawn. Leaving the
 * prop out uses no rnd() values, so the rest of the scene is unaffected.
 */
function cafe(w, h, p, rnd, skip = new Set()) {
  const wall = uid('wall'), win = uid('win'), lamp = uid('lamp'), wood = uid('wood');
  const wallTop = mix('#F6DCC8', p.accent, 0.12), wallLow = mix('#D9A98A', p.accent, 0.12);
  // Window box: 6% to 94% of the width and 8% to 70% of the height. The buildings, arch, glazing
  // bars and sill are all placed from these four values.
  const wx = w * 0.06, ww = w * 0.88, wy = h * 0.08, wh = h * 0.62;
  let street = '';
  for (let i = 0; i < 7; i++) {
    // Seven buildings at a pitch of ww / 6, each 10 px wider than the pitch so that neighbours
    // overlap without gaps. With w = 1000 the first starts at 40 and the last at 920, while the
    // window spans 60 to 940, so the row overshoots both sides and relies on the clip path to be
    // trimmed.
    const bx = wx + i * ww / 6 - 20, bh = h * (0.14 + rnd() * 0.16);
    street += `<rect x="${r(bx)}" y="${r(wy + wh - bh)}" width="${r(ww / 6 + 10)}" height="${r(bh)}" fill="${mix('#B9A4C9', p.sky[1], 0.25)}" opacity="0.7"/>`;
    // The lit windows use fixed pixel offsets from the building's left side and roof, so they keep
    // their size whatever the canvas width.
    for (let j = 0; j < 3; j++) street += `<rect x="${r(bx + 16 + j * 28)}" y="${r(wy + wh - bh + 18)}" width="14" height="18" rx="3" fill="#FFE8B0" opacity="0.8"/>`;
  }
  let lamps = '';
  for (const lx of [w * 0.2, w * 0.8]) {
    // Both lamps refer to one gradient, which is defined in the defs of back; this markup only
    // works when placed in the same document as those defs.
    lamps += `<line x1="${r(lx)}" y1="0" x2="${r(lx)}" y2="${r(h * 0.09)}" stroke="#3A2A2A" stroke-width="4"/>
      <circle cx="${r(lx)}" cy="${r(h * 0.12)}" r="${r(w * 0.22)}" fill="url(#${lamp})"/>
      <path d="M${r(lx - 46)} ${r(h * 0.125)} Q${r(lx)} ${r(h * 0.06)} ${r(lx + 46)} ${r(h * 0.125)}Z" fill="${p.accent}" stroke="#2A1A1F" stroke-width="4"/>
      <ellipse cx="${r(lx)}" cy="${r(h * 0.127)}" rx="16" ry="8" fill="#FFF6D8"/>`;
  }
  const ty = h * 0.84, cx = w * 0.8, cy = h * 0.84, clip = uid('wclip');
  // Straight sides rise to wy + ww / 2, then a half circle of radius ww / 2 closes the top exactly
  // at wy. With w = 1000 and h = 1500 the foot is at 1050, the sides end at 560 and the crown is
  // at 120. This needs wh to exceed ww / 2, so the canvas height must be more than about 0.71 of
  // its width.
  const arch = `M${r(wx)} ${r(wy + wh)} V${r(wy + ww / 2)} A${r(ww / 2)} ${r(ww / 2)} 0 0 1 ${r(wx + ww)} ${r(wy + ww / 2)} V${r(wy + wh)}Z`;
  // The arch path is used three times: as clip, as glass, and last as a stroke over the street so
  // that the frame covers the cut edges. The wood gradient is defined inside front, next to the
  // table that uses it. In front the table comes first, then saucer, cup, handle, drink and steam,
  // each overlapping the one before.
  return {
    back: `<defs>${linear(wall, [[0, wallTop], [1, wallLow]])}${linear(win, [[0, mix('#CFE6F5', p.sky[0], 0.3)], [1, mix('#F7D9C4', p.sky[1], 0.2)]])}
        ${radial(lamp, [[0, '#FFE7A8', 0.85], [1, '#FFE7A8', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${wall})"/>
      <clipPath id="${clip}"><path d="${arch}"/></clipPath>
      <path d="${arch}" fill="url(#${win})"/><g clip-path="url(#${clip})">${street}</g><path d="${arch}" fill="none" stroke="#6B4436" stroke-width="14"/>
      <line x1="${r(w / 2)}" y1="${r(wy)}" x2="${r(w / 2)}" y2="${r(wy + wh)}" stroke="#6B4436" stroke-width="10"/>
      <line x1="${r(wx)}" y1="${r(wy + wh * 0.55)}" x2="${r(wx + ww)}" y2="${r(wy + wh * 0.55)}" stroke="#6B4436" stroke-width="10"/>
      <rect x="0" y="${r(wy + wh)}" width="${w}" height="18" fill="#6B4436"/>
      ${bokeh(rnd, w, h, 8, '#FFF0C8', { top: 0.1, bottom: 0.6, op: [0.15, 0.3] })}${lamps}`,
    front: `<defs>${linear(wood, [[0, '#B07A55'], [1, '#7A4E36']])}</defs>
      <rect x="0" y="${r(ty)}" width="${w}" height="${r(h - ty)}" fill="url(#${wood})"/><rect x="0" y="${r(ty)}" width="${w}" height="10" fill="#C9946C"/>
      <ellipse cx="${r(cx)}" cy="${r(cy + 40)}" rx="92" ry="22" fill="#FFFFFF" stroke="#2A1A1F" stroke-width="5"/>
      <path d="M${r(cx - 58)} ${r(cy - 60)} h116 l-10 96 q-48 16 -96 0Z" fill="${p.accent}" stroke="#2A1A1F" stroke-width="6" stroke-linejoin="round"/>
      <path d="M${r(cx + 56)} ${r(cy - 40)} q40 4 30 34 q-8 20 -34 14" fill="none" stroke="#2A1A1F" stroke-width="8"/>
      <ellipse cx="${r(cx)}" cy="${r(cy - 60)}" rx="58" ry="14" fill="#8A5A3C" stroke="#2A1A1F" stroke-width="5"/>
      <path d="${heartPath(cx, cy - 61, 11)}" fill="#F3E4D7"/>
      ${[0, 1, 2].map(i => `<path d="M${r(cx - 20 + i * 20)} ${r(cy - 86)} q-12 -20 0 -40" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.6"/>`).join('')}
      ${skip.has('cafe.left') ? '' : `<ellipse cx="${r(w * 0.18)}" cy="${r(cy + 46)}" rx="86" ry="18" fill="#FFFFFF" stroke="#2A1A1F" stroke-width="5"/>
      <path d="M${r(w * 0.18 - 66)} ${r(cy + 30)} q66 -70 132 0 q-66 22 -132 0Z" fill="#E6A65A" stroke="#2A1A1F" stroke-width="5"/>`}`,
    tint: `<rect width="${w}" height="${h}" fill="#FFB27A" opacity="0.06"/>`,
  };
}

/**
 * (x, y) is the middle of the crown, not the foot; the trunk hangs 0.9 s below it. The trunk is
 * painted first, then a dark disc, then three lighter discs that leave some dark showing as shade.
 * With s = 200 the trunk is 24 wide and 180 tall and the dark disc has radius 84.
 */
function tree(x, y, s, colour, dark) {
  return `<rect x="${r(x - s * 0.06)}" y="${r(y)}" width="${r(s * 0.12)}" height="${r(s * 0.9)}" fill="#6B4A3A"/>` +
    `<circle cx="${r(x)}" cy="${r(y)}" r="${r(s * 0.42)}" fill="${dark}"/><circle cx="${r(x - s * 0.3)}" cy="${r(y + s * 0.15)}" r="${r(s * 0.3)}" fill="${colour}"/>` +
    `<circle cx="${r(x + s * 0.28)}" cy="${r(y + s * 0.1)}" r="${r(s * 0.32)}" fill="${colour}"/><circle cx="${r(x)}" cy="${r(y - s * 0.2)}" r="${r(s * 0.3)}" fill="${colour}"/>`;
}

function park(w, h, p, rnd) {
  const sky = uid('psky');
  let clouds = '';
  for (let i = 0; i < 4; i++) {
    // Clouds sit in slots 0.28 w apart with up to 0.1 w of jitter, so they stay in left-to-right
    // order with centres at least 0.18 w apart. The fourth can reach 1.04 w and be cut by the
    // right edge.
    const x = w * (0.1 + i * 0.28 + rnd() * 0.1), y = h * (0.08 + rnd() * 0.14), s = 40 + rnd() * 30;
    clouds += `<g opacity="0.9" fill="#FFFFFF"><ellipse cx="${r(x)}" cy="${r(y)}" rx="${r(s * 1.6)}" ry="${r(s * 0.6)}"/><circle cx="${r(x - s * 0.5)}" cy="${r(y - s * 0.3)}" r="${r(s * 0.6)}"/><circle cx="${r(x + s * 0.3)}" cy="${r(y - s * 0.45)}" r="${r(s * 0.75)}"/></g>`;
  }
  let flowers = '';
  for (let i = 0; i < 40; i++) {
    // The colour follows the index, not rnd(), so the 40 flowers split evenly, ten to each of the
    // four colours. The y range starts at 0.7 h to keep them on the near hill.
    const x = rnd() * w, y = h * (0.7 + rnd() * 0.3), c = [p.accent, '#FFFFFF', '#FFD36E', p.accent2][i % 4];
    flowers += `<circle cx="${r(x)}" cy="${r(y)}" r="${r(5 + rnd() * 7)}" fill="${c}" opacity="0.9"/>`;
  }
  let petals = '';
  for (let i = 0; i < 10; i++) {
    const x = rnd() * w, y = h * rnd() * 0.7;
    // The rotation is about the petal's own centre, so it turns the petal without moving it. An
    // ellipse looks the same after half a turn, so 0 to 180 degrees covers all its orientations.
    petals += `<ellipse cx="${r(x)}" cy="${r(y)}" rx="9" ry="5" transform="rotate(${Math.round(rnd() * 180)} ${r(x)} ${r(y)})" fill="${mix(p.accent, '#FFFFFF', 0.5)}" opacity="0.7"/>`;
  }
  // Painted from far to near: sky, clouds, far hill, trees, near hill, path, flowers, petals. The
  // near hill must follow the trees to be able to cover them.
  return {
    back: `<defs>${linear(sky, [[0, mix('#8ECDF2', p.sky[0], 0.2)], [0.7, mix('#DDF1F7', p.sky[0], 0.25)], [1, '#F4F8E6']])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${sky})"/>${clouds}
      <path d="M0 ${r(h * 0.6)} Q${r(w * 0.25)} ${r(h * 0.5)} ${r(w * 0.55)} ${r(h * 0.58)} T${w} ${r(h * 0.52)} V${h} H0Z" fill="#A8D59A"/>
      ${tree(w * 0.1, h * 0.42, 200, '#6FB36A', '#4F9457')}${tree(w * 0.92, h * 0.38, 240, '#78BC6F', '#4F9457')}
      <path d="M0 ${r(h * 0.68)} Q${r(w * 0.4)} ${r(h * 0.6)} ${w} ${r(h * 0.7)} V${h} H0Z" fill="#86C27A"/>
      <path d="M${r(w * 0.42)} ${h} Q${r(w * 0.5)} ${r(h * 0.75)} ${r(w * 0.7)} ${r(h * 0.64)} L${r(w * 0.78)} ${r(h * 0.65)} Q${r(w * 0.62)} ${r(h * 0.8)} ${r(w * 0.68)} ${h}Z" fill="#EBDCC0" opacity="0.8"/>
      ${flowers}${petals}`,
    front: (() => {
      // This function runs at once, while the returned object is being built and after back, so
      // its rnd() draws come last in the scene.
      let s = '';
      for (let i = 0; i < 26; i++) {
        // The first 13 blades go in the left 22% of the width and the other 13 in the right 22%,
        // leaving the middle clear for the figure. y is used just for the flower heads; the blades
        // themselves are rooted 4 px below the canvas.
        const x = i < 13 ? rnd() * w * 0.22 : w - rnd() * w * 0.22, y = h - rnd() * h * 0.08;
        // The minus sign before the last number is literal text. It gives a valid upward offset
        // because the value after it is at least 50; a negative value there would produce a double
        // minus and break the path.
        s += `<path d="M${r(x)} ${h + 4} q${r(-8 + rnd() * 16)} -40 ${r(-6 + rnd() * 12)} -${r(50 + rnd() * 40)}" stroke="#4F9457" stroke-width="7" fill="none" stroke-linecap="round"/>`;
        // Every third blade gets a flower, nine in all. Among the indices 0, 3, 6 and so on, odd
        // and even alternate, so white and accent alternate too.
        if (i % 3 === 0) s += `<circle cx="${r(x)}" cy="${r(y - 60)}" r="11" fill="${i % 2 ? p.accent : '#FFFFFF'}" stroke="#2A1A1F" stroke-width="3"/>`;
      }
      return s;
    })(),
    tint: '',
  };
}

function rainy(w, h, p, rnd) {
  const room = uid('room'), out = uid('out'), lamp = uid('rlamp');
  const roomTop = mix('#3D4670', p.sky[2], 0.3), roomLow = mix('#23284A', p.sky[2], 0.3);
  // Window box: 10% to 90% of the width and 6% to 72% of the height. Lights, rain, frame, sill and
  // curtains are all placed from it.
  const fx = w * 0.1, fw = w * 0.8, fy = h * 0.06, fh = h * 0.66;
  let city = '';
  // Light centres stay in the lower 55% of the window. Indices divisible by three take the accent
  // colour, the others the yellow.
  for (let i = 0; i < 26; i++) city += `<circle cx="${r(fx + rnd() * fw)}" cy="${r(fy + fh * (0.45 + rnd() * 0.55))}" r="${r(8 + rnd() * 26)}" fill="${i % 3 ? '#FFD98A' : p.accent}" opacity="${r(0.2 + rnd() * 0.35)}"/>`;
  let rain = '';
  for (let i = 0; i < 70; i++) {
    const x = fx + rnd() * fw, y = fy + rnd() * fh, l = 20 + rnd() * 50;
    // The lower end is clamped to the window's bottom edge, so a streak starting close to the sill
    // is shortened instead of running down the wall. With h = 1500 that edge is at 1080: a 50 px
    // streak starting at 1060 stops after 20.
    rain += `<line x1="${r(x)}" y1="${r(y)}" x2="${r(x - 4)}" y2="${r(Math.min(fy + fh, y + l))}" stroke="#DDE8FF" stroke-width="${r(1.5 + rnd() * 2)}" stroke-linecap="round" opacity="${r(0.25 + rnd() * 0.35)}"/>`;
  }
  // Droplets are appended to the same string as the streaks, so they paint over them.
  for (let i = 0; i < 30; i++) {
    const x = fx + rnd() * fw, y = fy + rnd() * fh, s = 3 + rnd() * 6;
    rain += `<ellipse cx="${r(x)}" cy="${r(y)}" rx="${r(s * 0.8)}" ry="${r(s)}" fill="#EAF1FF" opacity="0.45"/>`;
  }
  // The frame is painted after the lights and rain, and the curtains after the frame, so they hang
  // over its sides. The two curtain paths are mirror images: the left measures from fx and the
  // right from w - fx with the signs flipped, so an edit to one needs the matching edit in the
  // other.
  return {
    back: `<defs>${linear(room, [[0, roomTop], [1, roomLow]])}${linear(out, [[0, '#33406E'], [0.6, mix('#4B5C8F', p.sky[1], 0.25)], [1, '#2C3358']])}
        ${radial(lamp, [[0, '#FFD58A', 0.55], [1, '#FFD58A', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${room})"/>
      <rect x="${r(fx)}" y="${r(fy)}" width="${r(fw)}" height="${r(fh)}" fill="url(#${out})"/>${city}${rain}
      <rect x="${r(fx)}" y="${r(fy)}" width="${r(fw)}" height="${r(fh)}" fill="none" stroke="#E9E2F2" stroke-width="18"/>
      <line x1="${r(w / 2)}" y1="${r(fy)}" x2="${r(w / 2)}" y2="${r(fy + fh)}" stroke="#E9E2F2" stroke-width="12"/>
      <line x1="${r(fx)}" y1="${r(fy + fh * 0.48)}" x2="${r(fx + fw)}" y2="${r(fy + fh * 0.48)}" stroke="#E9E2F2" stroke-width="12"/>
      <rect x="${r(fx - 30)}" y="${r(fy + fh)}" width="${r(fw + 60)}" height="26" rx="6" fill="#D8CFE4"/>
      <path d="M${r(fx - 20)} ${r(fy - 30)} Q${r(fx + 50)} ${r(h * 0.4)} ${r(fx - 10)} ${r(h * 0.8)} L0 ${r(h * 0.8)} V0 H${r(fx + 40)}Z" fill="${mix(p.accent, '#3D4670', 0.45)}" opacity="0.9"/>
      <path d="M${r(w - fx + 20)} ${r(fy - 30)} Q${r(w - fx - 50)} ${r(h * 0.4)} ${r(w - fx + 10)} ${r(h * 0.8)} L${w} ${r(h * 0.8)} V0 H${r(w - fx - 40)}Z" fill="${mix(p.accent, '#3D4670', 0.45)}" opacity="0.9"/>
      <circle cx="${r(w * 0.05)}" cy="${r(h * 0.7)}" r="${r(w * 0.45)}" fill="url(#${lamp})"/>`,
    front: `<rect x="0" y="${r(h * 0.94)}" width="${w}" height="${r(h * 0.06)}" fill="#D8CFE4"/><rect x="0" y="${r(h * 0.94)}" width="${w}" height="10" fill="#EEE8F4"/>
      <path d="M${r(w * 0.12)} ${r(h * 0.86)} h90 l-8 100 q-37 14 -74 0Z" fill="${p.accent2}" stroke="#1B1118" stroke-width="6" stroke-linejoin="round"/>
      <path d="M${r(w * 0.12 + 88)} ${r(h * 0.88)} q34 4 26 32 q-6 18 -30 12" fill="none" stroke="#1B1118" stroke-width="7"/>
      ${[0, 1].map(i => `<path d="M${r(w * 0.12 + 30 + i * 28)} ${r(h * 0.84)} q-10 -18 0 -36" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.5"/>`).join('')}`,
    tint: `<rect width="${w}" height="${h}" fill="#26305A" opacity="0.14"/>`,
  };
}

function night(w, h, p, rnd) {
  const sky = uid('nsky'), band = uid('band'), moon = uid('moon');
  let stars = '';
  // Stars stay in the top 75% of the height and the larger sparkles in the top 60%; the hills are
  // painted afterwards and cover what falls behind them.
  for (let i = 0; i < 120; i++) stars += `<circle cx="${r(rnd() * w)}" cy="${r(rnd() * h * 0.75)}" r="${r(0.8 + rnd() * 2.4)}" fill="#FFFFFF" opacity="${r(0.4 + rnd() * 0.6)}"/>`;
  for (let i = 0; i < 8; i++) stars += sparkle(rnd() * w, rnd() * h * 0.6, 6 + rnd() * 10, '#FFF6D8', 0.9);
  let bulbs = '';
  for (let i = 0; i <= 12; i++) {
    // Thirteen bulbs run from edge to edge and sag along a sine, from 0.07 h at the ends to 0.14 h
    // in the middle, plus 10 px. The wire in back is a separate quadratic curve that dips to 0.135
    // h, so changing the sag means changing both.
    const t = i / 12, x = t * w, y = h * 0.07 + Math.sin(t * Math.PI) * h * 0.07;
    bulbs += `<circle cx="${r(x)}" cy="${r(y + 10)}" r="18" fill="${i % 2 ? '#FFD36E' : p.accent}" opacity="0.25"/><circle cx="${r(x)}" cy="${r(y + 10)}" r="7" fill="${i % 2 ? '#FFE9A8' : mix(p.accent, '#FFFFFF', 0.4)}"/>`;
  }
  // The crescent is two arcs sharing end points 112 px apart. The outer one, radius 58, takes the
  // long way round on the left. A radius of 46 cannot span 112, so SVG enlarges it to 56, giving a
  // half circle; the crescent is then about 17 px thick at its widest.
  return {
    back: `<defs>${linear(sky, [[0, '#0B0A24'], [0.55, mix(p.sky[2], '#1A1650', 0.4)], [1, mix(p.sky[1], '#3A2A6A', 0.5)]])}
        ${linear(band, [[0, '#FFFFFF', 0], [0.5, '#E8DDFF', 0.22], [1, '#FFFFFF', 0]], { x2: 1, y2: 0.6 })}${radial(moon, [[0, '#FFF6D8', 0.5], [1, '#FFF6D8', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${sky})"/>
      <path d="M0 ${r(h * 0.55)} Q${r(w * 0.5)} ${r(h * 0.15)} ${w} ${r(h * 0.05)} L${w} ${r(h * 0.25)} Q${r(w * 0.5)} ${r(h * 0.32)} 0 ${r(h * 0.72)}Z" fill="url(#${band})"/>
      ${stars}<circle cx="${r(w * 0.8)}" cy="${r(h * 0.2)}" r="150" fill="url(#${moon})"/>
      <path d="M${r(w * 0.8 + 18)} ${r(h * 0.2 - 56)} A58 58 0 1 0 ${r(w * 0.8 + 18)} ${r(h * 0.2 + 56)} A46 46 0 1 1 ${r(w * 0.8 + 18)} ${r(h * 0.2 - 56)}Z" fill="#FFF3C8"/>
      <line x1="${r(w * 0.1)}" y1="${r(h * 0.12)}" x2="${r(w * 0.32)}" y2="${r(h * 0.2)}" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.7"/>
      <path d="M0 ${r(h * 0.78)} Q${r(w * 0.3)} ${r(h * 0.7)} ${r(w * 0.55)} ${r(h * 0.76)} T${w} ${r(h * 0.72)} V${h} H0Z" fill="#1A1436"/>
      <path d="M0 ${r(h * 0.86)} Q${r(w * 0.4)} ${r(h * 0.8)} ${w} ${r(h * 0.86)} V${h} H0Z" fill="#120E28"/>
      <path d="M0 ${r(h * 0.07)} Q${r(w / 2)} ${r(h * 0.2)} ${w} ${r(h * 0.07)}" fill="none" stroke="#2A2244" stroke-width="3"/>${bulbs}`,
    front: '', tint: `<rect width="${w}" height="${h}" fill="#1A1650" opacity="0.16"/>`,
  };
}

/**
 * skip works as in cafe, with the id 'kitchen.left' removing the board and the two round items on
 * it. The bowl stays. The bokeh call is the sole user of rnd here, so the props sit in the same
 * places for every random sequence.
 */
function kitchen(w, h, p, rnd, skip = new Set()) {
  const wall = uid('kw'), light = uid('kl');
  const tile = mix('#FFF6EE', p.accent, 0.08), grout = mix('#E8D6CC', p.accent, 0.15);
  let tiles = '';
  // Grout lines form a 64 px grid that ends at 0.84 h, just above the counter top at 0.86 h.
  for (let y = 0; y < h * 0.84; y += 64) tiles += `<line x1="0" y1="${y}" x2="${w}" y2="${y}" stroke="${grout}" stroke-width="3"/>`;
  for (let x = 0; x < w; x += 64) tiles += `<line x1="${x}" y1="0" x2="${x}" y2="${r(h * 0.84)}" stroke="${grout}" stroke-width="3"/>`;
  let jars = '';
  const cols = [p.accent, '#F6B73C', p.accent2, '#7FB77E', '#F3E4D7'];
  for (let i = 0; i < 5; i++) {
    // Jars are 62 px apart and 48 wide, with heights alternating between 60 and 84. Their y is 0.2
    // h - jh, so all the bases rest on the shelf line. With w = 1000 the last body ends at 356,
    // within the shelf's 30 to 490. cols must have an entry for each jar.
    const x = w * 0.06 + i * 62, jh = 60 + (i % 2) * 24;
    jars += `<rect x="${r(x)}" y="${r(h * 0.2 - jh)}" width="48" height="${jh}" rx="10" fill="${cols[i]}" stroke="#2A1A1F" stroke-width="4"/><rect x="${r(x - 3)}" y="${r(h * 0.2 - jh - 12)}" width="54" height="14" rx="4" fill="#8A5A3C" stroke="#2A1A1F" stroke-width="4"/>`;
  }
  let pans = '';
  for (let i = 0; i < 3; i++) {
    const x = w * 0.72 + i * 64, y = h * 0.1 + (i % 2) * 22;
    // The disc's centre is 40 px below the end of its hook and its radius is 34, so it hangs 6 px
    // under the hook. The middle pan hangs 22 px lower and takes the accent; the same colour
    // choice is repeated for the darker inner disc, and both must agree.
    pans += `<line x1="${r(x)}" y1="${r(h * 0.04)}" x2="${r(x)}" y2="${r(y)}" stroke="#5A4A4A" stroke-width="4"/><circle cx="${r(x)}" cy="${r(y + 40)}" r="34" fill="${i === 1 ? p.accent : '#C9B8B0'}" stroke="#2A1A1F" stroke-width="5"/><circle cx="${r(x)}" cy="${r(y + 40)}" r="22" fill="${mix(i === 1 ? p.accent : '#C9B8B0', '#000000', 0.15)}"/>`;
  }
  const cy = h * 0.86;
  // The light disc is painted after the tiles, jars and pans so that its glow falls over them as
  // well as the wall.
  return {
    back: `<defs>${linear(wall, [[0, tile], [1, mix(tile, '#E9CFC2', 0.5)]])}${radial(light, [[0, '#FFF1C8', 0.7], [1, '#FFF1C8', 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${wall})"/>${tiles}
      <rect x="${r(w * 0.03)}" y="${r(h * 0.2)}" width="${r(w * 0.46)}" height="16" rx="4" fill="#8A5A3C" stroke="#2A1A1F" stroke-width="4"/>${jars}
      <line x1="${r(w * 0.68)}" y1="${r(h * 0.04)}" x2="${r(w * 0.98)}" y2="${r(h * 0.04)}" stroke="#5A4A4A" stroke-width="8" stroke-linecap="round"/>${pans}
      <circle cx="${r(w / 2)}" cy="${r(h * 0.2)}" r="${r(w * 0.5)}" fill="url(#${light})"/>
      ${bokeh(rnd, w, h, 6, '#FFFFFF', { op: [0.15, 0.3] })}`,
    front: `<rect x="0" y="${r(cy)}" width="${w}" height="${r(h - cy)}" fill="#F1E6DA"/><rect x="0" y="${r(cy)}" width="${w}" height="14" fill="#D9C7B6"/>
      <rect x="0" y="${r(cy + 14)}" width="${w}" height="${r(h - cy)}" fill="${mix(p.accent, '#6B4A3A', 0.55)}" opacity="0.25"/>
      ${skip.has('kitchen.left') ? '' : `<path d="M${r(w * 0.06)} ${r(cy - 4)} h180 l-12 70 h-156Z" fill="#C98A5A" stroke="#2A1A1F" stroke-width="5" stroke-linejoin="round"/>
      <circle cx="${r(w * 0.06 + 60)}" cy="${r(cy - 20)}" r="22" fill="#FFD36E" stroke="#2A1A1F" stroke-width="4"/><circle cx="${r(w * 0.06 + 112)}" cy="${r(cy - 18)}" r="18" fill="#E5484D" stroke="#2A1A1F" stroke-width="4"/>`}
      <path d="M${r(w * 0.64)} ${r(cy - 50)} h200 q-8 110 -100 110 q-92 0 -100 -110Z" fill="${p.accent}" stroke="#2A1A1F" stroke-width="6" stroke-linejoin="round"/>
      <ellipse cx="${r(w * 0.64 + 100)}" cy="${r(cy - 50)}" rx="100" ry="20" fill="#FFF4E0" stroke="#2A1A1F" stroke-width="5"/>
      <path d="M${r(w * 0.64 + 130)} ${r(cy - 60)} l50 -110" stroke="#8A5A3C" stroke-width="12" stroke-linecap="round"/>`,
    tint: `<rect width="${w}" height="${h}" fill="#FFD9A8" opacity="0.05"/>`,
  };
}

function concert(w, h, p, rnd) {
  const bg = uid('stage'), haze = uid('haze');
  const beams = [[0.15, p.accent], [0.4, p.accent2], [0.62, '#FFD36E'], [0.88, p.accent]].map(([x, c], i) => {
    // Each beam needs a gradient of its own because the colours differ. The gradient fades to zero
    // opacity, which hides the straight edge where the beam stops at 0.9 h.
    const g = uid('beam');
    // Even beams lean right and odd ones left, so they cross. With w = 1000 the first starts
    // around 150 and lands between 90 and 450; the second starts around 400 and lands between 100
    // and 460.
    const tx = w * x, spread = w * 0.18, lean = (i % 2 ? -1 : 1) * w * 0.12;
    return `<defs>${linear(g, [[0, c, 0.75], [1, c, 0]])}</defs><path d="M${r(tx - 10)} 0 L${r(tx + 10)} 0 L${r(tx + lean + spread)} ${r(h * 0.9)} L${r(tx + lean - spread)} ${r(h * 0.9)}Z" fill="url(#${g})" opacity="0.55"/>`;
  }).join('');
  let lights = '';
  // The centre at 34 matches the middle of the bar, which spans 18 to 50. The core and its wider
  // halo pick their colour by the same index.
  for (let i = 0; i < 9; i++) lights += `<circle cx="${r(w * (0.05 + i * 0.11))}" cy="34" r="16" fill="${['#FFFFFF', p.accent, p.accent2][i % 3]}"/><circle cx="${r(w * (0.05 + i * 0.11))}" cy="34" r="34" fill="${['#FFFFFF', p.accent, p.accent2][i % 3]}" opacity="0.25"/>`;
  let confetti = '';
  for (let i = 0; i < 40; i++) {
    const x = rnd() * w, y = rnd() * h * 0.8, cw = 8 + rnd() * 8, chh = 4 + rnd() * 5;
    // x and y are the piece's corner, so half its size is added to make it spin about its centre.
    confetti += `<rect x="${r(x)}" y="${r(y)}" width="${r(cw)}" height="${r(chh)}" rx="2" transform="rotate(${Math.round(rnd() * 180)} ${r(x + cw / 2)} ${r(y + chh / 2)})" fill="${['#FFD36E', p.accent, p.accent2, '#FFFFFF'][i % 4]}" opacity="0.8"/>`;
  }
  let crowd = '';
  for (let i = 0; i < 9; i++) {
    const x = (i / 8) * w + (rnd() - 0.5) * 40, y = h * (0.9 + rnd() * 0.05), s = 60 + rnd() * 20;
    // Leaves the middle half open so that the crowd does not cover the figure. With w = 1000 the
    // slots at 375, 500 and 625 always drop out, while those at 250 and 750 depend on their jitter
    // of up to 20 px. All three rnd() draws come before this test, so a skipped slot does not
    // shift the random values of later ones.
    if (x > w * 0.25 && x < w * 0.75) continue;
    crowd += `<circle cx="${r(x)}" cy="${r(y - s)}" r="${r(s * 0.55)}" fill="#140C1E"/><ellipse cx="${r(x)}" cy="${r(y + s * 0.4)}" rx="${r(s * 1.1)}" ry="${r(s)}" fill="#140C1E"/>`;
    // Only slots 0, 3 and 6 can have a raised arm with a lit rectangle. Slot 3 falls in the open
    // middle, so one or two arms usually appear.
    if (i % 3 === 0) crowd += `<path d="M${r(x + s * 0.5)} ${r(y)} L${r(x + s * 0.8)} ${r(y - s * 1.8)}" stroke="#140C1E" stroke-width="22" stroke-linecap="round"/><rect x="${r(x + s * 0.7)}" y="${r(y - s * 2.2)}" width="26" height="42" rx="6" fill="#FFF6D8" stroke="#140C1E" stroke-width="6"/>`;
  }
  return {
    back: `<defs>${linear(bg, [[0, '#140A22'], [0.6, mix(p.sky[2], '#22123A', 0.4)], [1, '#0E0816']])}${radial(haze, [[0, p.accent, 0.35], [1, p.accent, 0]])}</defs>
      <rect width="${w}" height="${h}" fill="url(#${bg})"/><ellipse cx="${r(w / 2)}" cy="${r(h * 0.45)}" rx="${r(w * 0.7)}" ry="${r(h * 0.35)}" fill="url(#${haze})"/>
      ${beams}<rect x="0" y="18" width="${w}" height="32" fill="#2A2236"/>${lights}${confetti}
      ${bokeh(rnd, w, h, 14, p.accent2, { top: 0.2, bottom: 0.8, op: [0.12, 0.3] })}`,
    front: crowd,
    tint: `<rect width="${w}" height="${h}" fill="${p.accent}" opacity="0.06"/>`,
  };
}

/**
 * Every entry takes (w, h, p, rnd) and returns back, front and tint as SVG text, with an empty
 * string for an unused layer; a new scene must do the same. Only cafe and kitchen read a fifth
 * argument, and JavaScript ignores it in the others, so a caller can pass skip to any scene.
 */
export const SCENES = { portrait, golden, cafe, park, rainy, night, kitchen, concert };
