// A character figure: the lorelei head (DiceBear, CC0 style) on a drawn torso with clothes.
// Units: u = the head box size; the lorelei neck is centred at x 0.475 u and meets the shoulders at y 0.85 u.
import { createAvatar } from '@dicebear/core';
import { lorelei } from '@dicebear/collection';
import { r, uid, linear, mix } from './svg.mjs';

const INK = '#1B1118';
/**
 * iconSvg in pictures.mjs repeats this number to centre the head, so the two must change together.
 */
const NECK_X = 0.475;

// Identity options stay fixed; only eyes, eyebrows and mouth come from the picture's expression.
export function headSvg(ch, expr, x, y, size) {
  // Spreading the look first lets the expression replace its three features. Each is wrapped in a
  // one-item list, which leaves the library no choice to make. An expression calls its eyebrows
  // brows. Random ids keep the head's internal references from clashing with other heads in the
  // same document.
  const options = {
    ...ch.look, eyes: [expr.eyes || ch.look.eyes[0]], eyebrows: [expr.brows || ch.look.eyebrows[0]],
    mouth: [expr.mouth || ch.look.mouth[0]], randomizeIds: true,
  };
  // Only the drawing inside the library's svg element is kept. The wrapper below then supplies
  // position, size and viewBox, so the head can be nested at its place in a larger picture.
  const inner = createAvatar(lorelei, options).toString()
    .replace(/<metadata[\s\S]*?<\/metadata>/, '').replace(/^<svg[^>]*>/, '').replace(/<\/svg>\s*$/, '');
  return `<svg x="${r(x)}" y="${r(y)}" width="${r(size)}" height="${r(size)}" viewBox="0 0 980 980">${inner}</svg>`;
}

// Head box for a picture of size w x h; scale < 1 steps the character back to show more of the scene.
export function headBox(w, h, { scale = 1, dx = 0, top = 0.115 } = {}) {
  // The cafe pose on a 768 x 1104 picture gives hs = 768 * 0.76 * 0.9 = 525.3, hx = 384 - 249.5 -
  // 24 = 110.5 and hy = 127 + 24.3 = 151.3. Subtracting NECK_X * hs puts the neck, not the box, on
  // the centre line. A scale above 1 makes the last term negative, which lifts the head.
  const hs = w * 0.76 * scale;
  return { hs, hx: w / 2 - NECK_X * hs + dx, hy: h * top + (1 - scale) * h * 0.22, w, h };
}

// One side of the shoulders, k = -1 left or +1 right, from the neck point down past the frame
// (`down`) or back up (`up`); every outfit and open front shares this line.
function side(b, sw, k, dir) {
  // X mirrors with k, so one set of numbers serves both shoulders. Both axes count in head units,
  // which keeps the body in proportion whatever the scale.
  const { hs: u, hx, hy, h } = b, nx = hx + NECK_X * u, X = f => r(nx + k * f * u), Y = f => r(hy + f * u);
  // The neck points lie 0.205 u left and 0.215 u right of centre, and necklines and openFront use
  // the same two values; a change in one place would open a gap or a kink at the neck. The bottom
  // lies 160 px below the frame, so the closing outline stays out of sight even when the figure is
  // tilted. Dividing by u turns the shoulder half-width into head units.
  const n0 = k < 0 ? 0.205 : 0.215, bottom = r(h + 160), s = sw / u;
  const p0 = `${X(n0)} ${Y(0.85)}`, p1 = `${X(0.5)} ${Y(1.0)}`, p2 = `${X(s)} ${Y(1.32)}`, p3 = `${X(s + 0.06)} ${bottom}`;
  const c1 = [`${X(0.27)} ${Y(0.885)}`, `${X(0.38)} ${Y(0.95)}`], c2 = [`${X(0.63)} ${Y(1.04)}`, `${X(s)} ${Y(1.12)}`];
  // Drawing the same line upwards means reversing the points and also swapping the two control
  // points of each curve. Anything else would bend the left shoulder differently from the right.
  return dir === 'down'
    ? `L${p0} C${c1[0]} ${c1[1]} ${p1} C${c2[0]} ${c2[1]} ${p2} L${p3}`
    : `L${p3} L${p2} C${c2[1]} ${c2[0]} ${p1} C${c1[1]} ${c1[0]} ${p0}`;
}

// Outer silhouette: left side up, the neckline across (`neck`), right side down.
function body(b, sw, neck) {
  // The start point equals the last point of the left side, so the path runs clockwise without a
  // jump. The neckline has no move command of its own: it takes over where the left side ends and
  // must stop where the right side begins.
  const { hs: u, hx, h } = b, nx = hx + NECK_X * u;
  return `M${r(nx - sw - 0.06 * u)} ${r(h + 160)} ${side(b, sw, -1, 'up')} ${neck} ${side(b, sw, 1, 'down')}Z`;
}

// Arms hanging beside the body, as two soft seams.
function arms(b, sw, colour) {
  // Each seam starts 0.16 u inside the shoulder width and runs 20 px past the frame, so its round
  // end cap is not seen at the bottom edge.
  const { hs: u, hx, hy, h } = b, nx = hx + NECK_X * u;
  return [-1, 1].map(k => `<path d="M${r(nx + k * (sw - 0.16 * u))} ${r(hy + 1.12 * u)} Q${r(nx + k * (sw - 0.2 * u))} ${r(hy + 1.45 * u)} ${r(nx + k * (sw - 0.17 * u))} ${r(h + 20)}" fill="none" stroke="${colour}" stroke-width="${r(u * 0.012)}" stroke-linecap="round" opacity="0.55"/>`).join('');
}

/**
 * Each entry returns a path fragment that expects the pen at the left neck point and ends at nx +
 * 0.215 u, hy + 0.85 u, where the right shoulder starts. A new neckline must keep both ends. The
 * keys double as the values allowed for innerNeck and for band.
 */
const necklines = {
  crew: (nx, hy, u) => `Q${r(nx)} ${r(hy + 0.99 * u)} ${r(nx + 0.215 * u)} ${r(hy + 0.85 * u)}`,
  scoop: (nx, hy, u) => `C${r(nx - 0.15 * u)} ${r(hy + 1.06 * u)} ${r(nx + 0.16 * u)} ${r(hy + 1.06 * u)} ${r(nx + 0.215 * u)} ${r(hy + 0.85 * u)}`,
  vee: (nx, hy, u) => `L${r(nx)} ${r(hy + 1.1 * u)} L${r(nx + 0.215 * u)} ${r(hy + 0.85 * u)}`,
  turtle: (nx, hy, u) => `L${r(nx - 0.175 * u)} ${r(hy + 0.79 * u)} Q${r(nx)} ${r(hy + 0.835 * u)} ${r(nx + 0.185 * u)} ${r(hy + 0.785 * u)} L${r(nx + 0.215 * u)} ${r(hy + 0.85 * u)}`,
};

// Skin below the lorelei neck, seen inside open necklines.
function chest(b, skin, depth) {
  // The depth, in head units, has to pass the neckline's lowest point, or the scene would show
  // through the opening. The crew curve dips to (0.85 + 2 * 0.99 + 0.85) / 4 = 0.92 u and is given
  // 0.95; the scoop dips to about 1.01 and is given 1.08; the vee reaches 1.1 and is given 1.14.
  // The skin colour is bare hex, so the # is added here.
  const { hs: u, hx, hy } = b, nx = hx + NECK_X * u;
  return `<path d="M${r(nx - 0.19 * u)} ${r(hy + 0.845 * u)} L${r(nx + 0.2 * u)} ${r(hy + 0.845 * u)} L${r(nx + 0.2 * u)} ${r(hy + depth * u)} L${r(nx - 0.2 * u)} ${r(hy + depth * u)}Z" fill="#${skin}"/>`;
}

/**
 * The outline width follows the head size, so a figure that steps back gets thinner lines.
 */
const stroke = u => `stroke="${INK}" stroke-width="${r(u * 0.012)}" stroke-linejoin="round" stroke-linecap="round"`;

// Cloth shading across the whole figure: darker towards the arms, so panels and bibs share one light.
function shadedFill(base, box) {
  // User-space coordinates make each piece take its shade from its place on the figure; the
  // default would stretch the full gradient across every panel by itself. The range of 0.85 u to
  // each side goes past the broadest shoulder, 0.76 u. Each call makes a new id, and the caller
  // has to output defs for the fill to resolve.
  const id = uid('cloth'), nx = box.hx + NECK_X * box.hs, half = box.hs * 0.85;
  return { id, defs: `<linearGradient id="${id}" gradientUnits="userSpaceOnUse" x1="${r(nx - half)}" y1="0" x2="${r(nx + half)}" y2="0">` +
    `<stop offset="0" stop-color="${mix(base, '#000000', 0.2)}"/><stop offset="0.28" stop-color="${base}"/><stop offset="0.62" stop-color="${base}"/>` +
    `<stop offset="1" stop-color="${mix(base, '#000000', 0.24)}"/></linearGradient>` };
}

// The garment layers of one outfit; returns SVG drawn after the head.
function garment(b, o, skin) {
  const { hs: u, hx, hy } = b, nx = hx + NECK_X * u, S = stroke(u);
  // Half the shoulder width in pixels. Body, open front and arm seams all receive this same value,
  // which keeps their edges on one line.
  const wide = o.build === 'broad' ? 0.76 * u : 0.68 * u;
  // Without a second colour, a pale tint of the main one is used.
  const main = shadedFill(o.main, b), second = shadedFill(o.second || mix(o.main, '#FFFFFF', 0.6), b);
  let s = `<defs>${main.defs}${second.defs}</defs>`;
  const y0 = hy + 0.85 * u;
  // Trim that retraces the neckline 0.012 u lower, so it lies on the cloth side of the edge. The
  // kind must match the neckline the body was cut with.
  const band = (kind, col = mix(o.main, '#000000', 0.25)) => `<path d="M${r(nx - 0.2 * u)} ${r(y0 + 0.012 * u)} ${necklines[kind](nx, hy + 0.012 * u, u)}" fill="none" stroke="${col}" stroke-width="${r(u * 0.026)}" stroke-linecap="round" stroke-linejoin="round"/>`;
  switch (o.kind) {
    case 'crew':
      s += chest(b, skin, 0.95) + `<path d="${body(b, wide, necklines.crew(nx, hy, u))}" fill="url(#${main.id})" ${S}/>`;
      s += band('crew');
      break;
    case 'vee':
      s += chest(b, skin, 1.14) + `<path d="${body(b, wide, necklines.vee(nx, hy, u))}" fill="url(#${main.id})" ${S}/>`;
      s += band('vee');
      break;
    case 'turtle': {
      // No skin patch is needed here: the cloth climbs to about 0.79 u, above the shoulder line at
      // 0.85 u, and so covers the end of the neck.
      s += `<path d="${body(b, wide, necklines.turtle(nx, hy, u))}" fill="url(#${main.id})" ${S}/>`;
      const fold = mix(o.main, '#000000', 0.3);
      for (const t of [0.83, 0.875]) s += `<path d="M${r(nx - 0.19 * u)} ${r(hy + t * u)} Q${r(nx)} ${r(hy + (t + 0.045) * u)} ${r(nx + 0.2 * u)} ${r(hy + (t - 0.005) * u)}" fill="none" stroke="${fold}" stroke-width="${r(u * 0.01)}" stroke-linecap="round"/>`;
      break;
    }
    case 'hoodie': {
      s += chest(b, skin, 0.95) + `<path d="${body(b, wide, necklines.crew(nx, hy, u))}" fill="url(#${main.id})" ${S}/>`;
      // The hood is a closed collar over the body: the two outer curves meet at 1.12 u in the
      // middle, and the inner edge returns at about 0.94 u, just below the crew neckline.
      s += `<path d="M${r(nx - 0.205 * u)} ${r(y0)} C${r(nx - 0.42 * u)} ${r(hy + 0.86 * u)} ${r(nx - 0.34 * u)} ${r(hy + 1.16 * u)} ${r(nx)} ${r(hy + 1.12 * u)} ` +
        `C${r(nx + 0.34 * u)} ${r(hy + 1.16 * u)} ${r(nx + 0.43 * u)} ${r(hy + 0.86 * u)} ${r(nx + 0.215 * u)} ${r(y0)} Q${r(nx)} ${r(hy + 1.03 * u)} ${r(nx - 0.205 * u)} ${r(y0)}Z" fill="${mix(o.main, '#000000', 0.12)}" ${S}/>`;
      // Inside this loop side is the number -1 or 1 and hides the module's side function, so the
      // shoulder line cannot be drawn from here.
      for (const side of [-1, 1]) {
        const x = nx + side * 0.085 * u;
        s += `<path d="M${r(x)} ${r(hy + 1.04 * u)} Q${r(x + side * 0.02 * u)} ${r(hy + 1.2 * u)} ${r(x - side * 0.005 * u)} ${r(hy + 1.34 * u)}" fill="none" stroke="${o.trim || '#FFFFFF'}" stroke-width="${r(u * 0.016)}" stroke-linecap="round"/>`;
        s += `<rect x="${r(x - side * 0.005 * u - 0.012 * u)}" y="${r(hy + 1.33 * u)}" width="${r(0.024 * u)}" height="${r(0.05 * u)}" rx="${r(0.008 * u)}" fill="${INK}"/>`;
      }
      break;
    }
    // Four outfits share this inner layer and differ in what goes on top, so the inner neckline
    // and its skin patch are settled once.
    case 'collar': case 'cardigan': case 'jacket': case 'overalls': {
      // an inner layer first, then the open garment or the bib over it
      const innerNeck = o.kind === 'collar' ? 'vee' : (o.innerNeck || 'crew');
      // Only the collar shirt shows the main colour here. For the other three the inner layer
      // takes the second colour, and the main one belongs to the garment laid over it.
      const innerFill = o.kind === 'collar' || o.kind === 'overalls' ? `url(#${(o.kind === 'collar' ? main : second).id})` : `url(#${second.id})`;
      s += chest(b, skin, innerNeck === 'vee' ? 1.14 : (innerNeck === 'scoop' ? 1.08 : 0.95));
      s += `<path d="${body(b, wide, necklines[innerNeck](nx, hy, u))}" fill="${innerFill}" ${S}/>`;
      if (o.kind === 'collar') {
        // An outer layer in o.over takes the place of the shirt buttons, which would otherwise run
        // down the middle at 1.22, 1.38 and 1.54 u.
        if (o.over) s += openFront(b, wide, o.over, S, 0.12);
        else for (let i = 0; i < 3; i++) s += `<circle cx="${r(nx)}" cy="${r(hy + (1.22 + i * 0.16) * u)}" r="${r(0.016 * u)}" fill="${mix(o.main, '#000000', 0.35)}"/>`;
        // The collar flaps come after the outer layer so that they lie on top of it.
        for (const k of [-1, 1]) {
          s += `<path d="M${r(nx + k * 0.21 * u)} ${r(hy + 0.83 * u)} L${r(nx + k * 0.01 * u)} ${r(hy + 1.1 * u)} L${r(nx + k * 0.13 * u)} ${r(hy + 1.12 * u)} L${r(nx + k * 0.3 * u)} ${r(hy + 0.93 * u)}Z" fill="${o.collarColor || o.main}" ${S}/>`;
        }
      } else if (o.kind === 'cardigan') {
        s += band(innerNeck, mix(o.second || '#FFFFFF', '#000000', 0.2));
        s += openFront(b, wide, o.main, S, 0.16, true);
      } else if (o.kind === 'jacket') {
        s += openFront(b, wide, o.main, S, 0.14, false, true);
      } else {
        s += overalls(b, o, S);
      }
      break;
    }
    default: throw new Error(`unknown outfit kind ${o.kind}`);
  }
  // && binds tighter than ||, so the seam shade comes from main for overalls and for a collar
  // shirt without an outer layer, and otherwise from over when given, else main. That puts a dark
  // tone of the outer garment on its own sleeves.
  return s + arms(b, wide, mix(o.kind === 'overalls' || o.kind === 'collar' && !o.over ? o.main : (o.over || o.main), '#000000', 0.45));
}

// Two front panels of an open cardigan or jacket, leaving the inner layer visible down the middle.
function openFront(b, wide, colour, S, gap, buttons = false, lapels = false) {
  // gap is half the opening in head units: 0.14 for a jacket leaves 0.28 u of the inner layer in
  // view, about 163 px at the full head size of 583.7.
  const { hs: u, hx, hy, h } = b, nx = hx + NECK_X * u, bottom = h + 160;
  const f = shadedFill(colour, b);
  let s = `<defs>${f.defs}</defs>`;
  for (const k of [-1, 1]) {
    const edge = x => nx + k * x * u, n0 = k < 0 ? 0.205 : 0.215;
    // Runs from the bottom up the front edge and curves back to the neck point, closing the panel
    // that side began there.
    const inner = `L${r(edge(gap))} ${r(bottom)} L${r(edge(gap))} ${r(hy + 1.3 * u)} Q${r(edge(gap + 0.02))} ${r(hy + 1.05 * u)} ${r(edge(n0))} ${r(hy + 0.85 * u)}`;
    const d = `M${r(edge(n0))} ${r(hy + 0.85 * u)} ${side(b, wide, k, 'down')} ${inner}Z`;
    s += `<path d="${d}" fill="url(#${f.id})" ${S}/>`;
    if (lapels) {
      // The lapel starts and ends at the panel's own neck point. Its outer edge steps in to 0.27
      // and out to 0.31, which makes the notch.
      s += `<path d="M${r(edge(n0))} ${r(hy + 0.85 * u)} L${r(edge(0.34))} ${r(hy + 0.96 * u)} L${r(edge(0.27))} ${r(hy + 1.03 * u)} L${r(edge(0.31))} ${r(hy + 1.09 * u)} L${r(edge(gap + 0.01))} ${r(hy + 1.34 * u)} Q${r(edge(gap + 0.03))} ${r(hy + 1.05 * u)} ${r(edge(n0))} ${r(hy + 0.85 * u)}Z" fill="${mix(colour, '#000000', 0.14)}" ${S}/>`;
      s += `<path d="M${r(edge(0.36))} ${r(hy + 1.42 * u)} h${r(k * 0.16 * u)}" fill="none" stroke="${mix(colour, '#FFFFFF', 0.35)}" stroke-width="${r(u * 0.01)}" stroke-dasharray="${r(u * 0.02)} ${r(u * 0.015)}"/>`;
    }
  }
  // The three buttons sit on the picture's left panel, 0.04 u in from its edge.
  if (buttons) for (let i = 0; i < 3; i++) s += `<circle cx="${r(nx - (gap + 0.04) * u)}" cy="${r(hy + (1.3 + i * 0.15) * u)}" r="${r(0.017 * u)}" fill="${mix(colour, '#000000', 0.3)}"/>`;
  return s;
}

function overalls(b, o, S) {
  // The straps are drawn before the bib and end a little below its top edge, so the bib overlaps
  // the joint. Pocket and buttons follow because they lie on the bib.
  const { hs: u, hx, hy, h } = b, nx = hx + NECK_X * u;
  const f = shadedFill(o.main, b), top = hy + 1.24 * u;
  let s = `<defs>${f.defs}</defs>`;
  for (const k of [-1, 1]) s += `<path d="M${r(nx + k * 0.2 * u)} ${r(top + 0.03 * u)} L${r(nx + k * 0.34 * u)} ${r(hy + 0.92 * u)} L${r(nx + k * 0.44 * u)} ${r(hy + 0.945 * u)} L${r(nx + k * 0.29 * u)} ${r(top + 0.06 * u)}Z" fill="url(#${f.id})" ${S}/>`;
  s += `<path d="M${r(nx - 0.27 * u)} ${r(top)} L${r(nx + 0.27 * u)} ${r(top)} L${r(nx + 0.3 * u)} ${r(h + 160)} L${r(nx - 0.3 * u)} ${r(h + 160)}Z" fill="url(#${f.id})" ${S}/>`;
  s += `<rect x="${r(nx - 0.12 * u)}" y="${r(top + 0.09 * u)}" width="${r(0.24 * u)}" height="${r(0.17 * u)}" rx="${r(0.02 * u)}" fill="${mix(o.main, '#000000', 0.12)}" ${S}/>`;
  for (const k of [-1, 1]) s += `<circle cx="${r(nx + k * 0.22 * u)}" cy="${r(top + 0.05 * u)}" r="${r(0.022 * u)}" fill="${o.trim || '#F6B73C'}" ${S}/>`;
  return s;
}

// Accessories drawn over the clothes.
function accessory(b, a) {
  const { hs: u, hx, hy } = b, nx = hx + NECK_X * u, S = stroke(u);
  switch (a.kind) {
    case 'necklace': {
      // py is where the chain hangs lowest. A quadratic curve reaches only halfway to its control
      // point, so that point is set at 2 * py minus the end height: for 1.06 u it lies at 1.26 u,
      // and the middle comes to (0.86 + 2.52 + 0.86) / 4 = 1.06 u.
      const py = hy + (a.low ? 1.17 : 1.06) * u;
      let s = `<path d="M${r(nx - 0.2 * u)} ${r(hy + 0.86 * u)} Q${r(nx)} ${r(2 * py - hy - 0.86 * u)} ${r(nx + 0.21 * u)} ${r(hy + 0.86 * u)}" fill="none" stroke="${a.color}" stroke-width="${r(u * 0.008)}"/>`;
      // Adding pr hangs the pendant from the chain's lowest point. A pendant value that no branch
      // below names, or none at all, gives a plain disc.
      const p = a.pendant, c = a.color, pr = 0.035 * u, cy = py + pr;
      if (p === 'moon') s += `<path d="M${r(nx + pr * 0.3)} ${r(cy - pr)} A${r(pr)} ${r(pr)} 0 1 0 ${r(nx + pr * 0.3)} ${r(cy + pr)} A${r(pr * 0.75)} ${r(pr * 0.75)} 0 1 1 ${r(nx + pr * 0.3)} ${r(cy - pr)}Z" fill="${c}"/>`;
      else if (p === 'crown') s += `<path d="M${r(nx - pr)} ${r(cy + pr * 0.6)} L${r(nx - pr)} ${r(cy - pr * 0.6)} L${r(nx - pr * 0.45)} ${r(cy)} L${r(nx)} ${r(cy - pr)} L${r(nx + pr * 0.45)} ${r(cy)} L${r(nx + pr)} ${r(cy - pr * 0.6)} L${r(nx + pr)} ${r(cy + pr * 0.6)}Z" fill="${c}" stroke="${mix(c, '#000000', 0.35)}" stroke-width="${r(u * 0.004)}"/>`;
      else s += `<circle cx="${r(nx)}" cy="${r(cy)}" r="${r(pr * 0.7)}" fill="${c}"/>`;
      return s;
    }
    case 'scarf': {
      const c = a.color, d = mix(c, '#000000', 0.2);
      return `<path d="M${r(nx - 0.26 * u)} ${r(hy + 0.8 * u)} Q${r(nx)} ${r(hy + 0.9 * u)} ${r(nx + 0.27 * u)} ${r(hy + 0.79 * u)} L${r(nx + 0.3 * u)} ${r(hy + 0.95 * u)} Q${r(nx)} ${r(hy + 1.08 * u)} ${r(nx - 0.3 * u)} ${r(hy + 0.96 * u)}Z" fill="${c}" ${S}/>` +
        `<path d="M${r(nx + 0.08 * u)} ${r(hy + 0.98 * u)} L${r(nx + 0.22 * u)} ${r(hy + 0.96 * u)} L${r(nx + 0.25 * u)} ${r(hy + 1.45 * u)} L${r(nx + 0.12 * u)} ${r(hy + 1.47 * u)}Z" fill="${d}" ${S}/>` +
        [0, 1, 2].map(i => `<path d="M${r(nx + (0.1 + i * 0.05) * u)} ${r(hy + 1.47 * u)} v${r(0.05 * u)}" stroke="${d}" stroke-width="${r(u * 0.012)}" stroke-linecap="round"/>`).join('') +
        `<path d="M${r(nx - 0.22 * u)} ${r(hy + 0.88 * u)} Q${r(nx)} ${r(hy + 0.98 * u)} ${r(nx + 0.24 * u)} ${r(hy + 0.87 * u)}" fill="none" stroke="${d}" stroke-width="${r(u * 0.01)}"/>`;
    }
    case 'apron': {
      // The neck straps come first so that the bib covers their lower ends. The skirt spreads from
      // 0.24 u at the waist to 0.5 u and runs 160 px past the frame, like the clothes under it.
      const c = a.color, top = hy + 1.2 * u;
      return `<path d="M${r(nx - 0.16 * u)} ${r(top)} Q${r(nx - 0.16 * u)} ${r(hy + 0.95 * u)} ${r(nx - 0.2 * u)} ${r(hy + 0.86 * u)}" fill="none" stroke="${c}" stroke-width="${r(u * 0.022)}"/>` +
        `<path d="M${r(nx + 0.16 * u)} ${r(top)} Q${r(nx + 0.16 * u)} ${r(hy + 0.95 * u)} ${r(nx + 0.21 * u)} ${r(hy + 0.86 * u)}" fill="none" stroke="${c}" stroke-width="${r(u * 0.022)}"/>` +
        `<path d="M${r(nx - 0.2 * u)} ${r(top)} L${r(nx + 0.2 * u)} ${r(top)} L${r(nx + 0.24 * u)} ${r(hy + 1.55 * u)} Q${r(nx + 0.45 * u)} ${r(hy + 1.58 * u)} ${r(nx + 0.5 * u)} ${r(b.h + 160)} L${r(nx - 0.5 * u)} ${r(b.h + 160)} Q${r(nx - 0.45 * u)} ${r(hy + 1.58 * u)} ${r(nx - 0.24 * u)} ${r(hy + 1.55 * u)}Z" fill="${c}" ${S}/>` +
        `<rect x="${r(nx - 0.1 * u)}" y="${r(top + 0.1 * u)}" width="${r(0.2 * u)}" height="${r(0.14 * u)}" rx="${r(0.02 * u)}" fill="${mix(c, '#000000', 0.12)}" ${S}/>` +
        `<path d="${heartD(nx, top + 0.17 * u, 0.035 * u)}" fill="${a.heart || '#FFFFFF'}"/>`;
    }
    case 'headphones': {
      const c = a.color;
      return `<path d="M${r(nx - 0.3 * u)} ${r(hy + 0.96 * u)} Q${r(nx)} ${r(hy + 1.2 * u)} ${r(nx + 0.31 * u)} ${r(hy + 0.95 * u)}" fill="none" stroke="${c}" stroke-width="${r(u * 0.03)}" stroke-linecap="round"/>` +
        [-1, 1].map(k => `<ellipse cx="${r(nx + k * 0.3 * u)}" cy="${r(hy + 0.93 * u)}" rx="${r(0.07 * u)}" ry="${r(0.085 * u)}" fill="${c}" ${S}/><ellipse cx="${r(nx + k * 0.3 * u)}" cy="${r(hy + 0.93 * u)}" rx="${r(0.035 * u)}" ry="${r(0.045 * u)}" fill="${mix(c, '#FFFFFF', 0.4)}"/>`).join('');
    }
    default: throw new Error(`unknown accessory ${a.kind}`);
  }
}

/**
 * Returns path data only, so the caller sets the fill. The point is 0.9 s below the centre and the
 * notch 0.6 s above it.
 */
const heartD = (cx, cy, s) => `M${r(cx)} ${r(cy + s * 0.9)} C${r(cx - s * 2)} ${r(cy - s * 0.3)} ${r(cx - s * 0.9)} ${r(cy - s * 1.6)} ${r(cx)} ${r(cy - s * 0.6)} C${r(cx + s * 0.9)} ${r(cy - s * 1.6)} ${r(cx + s * 2)} ${r(cy - s * 0.3)} ${r(cx)} ${r(cy + s * 0.9)}Z`;

// Head first, clothes after, so collars cover the lorelei neck's end and long hair falls behind the shoulders.
export function figure(ch, box, expr, { extras = [], tilt = 0 } = {}) {
  const { hs: u, hx, hy, h } = box, nx = hx + NECK_X * u;
  // The neck patch uses the first skin colour of the look, the same list the head is drawn from,
  // so neck and face match.
  const skin = ch.look.skinColor[0];
  const shadow = `<ellipse cx="${r(nx)}" cy="${r(hy + 1.6 * u)}" rx="${r(1.1 * u)}" ry="${r(0.5 * u)}" fill="#000000" opacity="0.12"/>`;
  // The string order is the stacking order. Scene extras come after the character's own
  // accessories, so a scarf for the night scene covers a necklace.
  const parts = shadow + headSvg(ch, expr, hx, hy, u) + garment(box, ch.outfit, skin) +
    [...(ch.accessories || []), ...extras].map(a => accessory(box, a)).join('');
  // Turning about the bottom centre keeps the body planted while the head swings. In the concert
  // picture, 3 degrees moves the top of the head box, some 960 px up, about 50 px to the right.
  return tilt ? `<g transform="rotate(${tilt} ${r(nx)} ${r(h)})">${parts}</g>` : `<g>${parts}</g>`;
}
