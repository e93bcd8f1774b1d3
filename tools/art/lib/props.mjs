// Small drawn props that give each character's dates their own things. (x, y) is the prop's bottom centre;
// s scales it (1 is about 150 px wide). Outlines match the figures' ink.
import { r, mix } from './svg.mjs';

const INK = '#2A1A1F';
/**
 * The width is in pixels and does not follow the prop's scale unless the caller multiplies it by
 * s, so most outlines stay equally strong on small and large props.
 */
const line = (w = 5) => `stroke="${INK}" stroke-width="${w}" stroke-linejoin="round" stroke-linecap="round"`;

/**
 * The open book is one shape whose middle points lie lower than its corners at the back and the
 * front, which makes the fold. The leaf, the lines of writing and the pencil are drawn over the
 * pages in that order, and the pencil takes the character's second accent.
 */
function sketchbook(x, y, s, p) {
  const w = 150 * s, h = 22 * s;
  return `<path d="M${r(x - w / 2)} ${r(y - 6)} L${r(x)} ${r(y)} L${r(x + w / 2)} ${r(y - 6)} L${r(x + w / 2 - 10 * s)} ${r(y - h * 4)} L${r(x)} ${r(y - h * 3.6)} L${r(x - w / 2 + 10 * s)} ${r(y - h * 4)}Z" fill="#FFFDF6" ${line()}/>` +
    `<line x1="${r(x)}" y1="${r(y)}" x2="${r(x)}" y2="${r(y - h * 3.6)}" ${line(3)}/>` +
    `<path d="M${r(x - 52 * s)} ${r(y - 30 * s)} q${r(20 * s)} ${r(-40 * s)} ${r(40 * s)} ${r(-50 * s)} q${r(-8 * s)} ${r(30 * s)} ${r(-40 * s)} ${r(50 * s)}Z" fill="none" stroke="#5E9E6E" stroke-width="4"/>` +
    `<line x1="${r(x - 52 * s)}" y1="${r(y - 30 * s)}" x2="${r(x - 20 * s)}" y2="${r(y - 64 * s)}" stroke="#5E9E6E" stroke-width="3"/>` +
    `<path d="M${r(x + 18 * s)} ${r(y - 34 * s)} q${r(18 * s)} ${r(-12 * s)} ${r(38 * s)} 0 M${r(x + 18 * s)} ${r(y - 50 * s)} q${r(18 * s)} ${r(-12 * s)} ${r(38 * s)} 0" fill="none" stroke="#B7A9B4" stroke-width="3"/>` +
    `<path d="M${r(x + 30 * s)} ${r(y + 4 * s)} L${r(x + 100 * s)} ${r(y - 60 * s)} L${r(x + 108 * s)} ${r(y - 52 * s)} L${r(x + 38 * s)} ${r(y + 12 * s)}Z" fill="${p.accent2}" ${line(4)}/>`;
}

function fern(x, y, s) {
  let fronds = '';
  // Each pair is an angle from upright in degrees and a length factor. The two short fronds at 80
  // degrees come last and fill the sides.
  for (const [a, l] of [[-60, 1], [-30, 1.15], [0, 1.25], [30, 1.1], [60, 0.95], [-80, 0.7], [80, 0.7]]) {
    // Subtracting 90 makes angle 0 point up, since y grows downwards. The middle frond is 120 *
    // 1.25 = 150 long, so at scale 1 its tip is 70 + 150 = 220 above the base.
    const rad = (a - 90) * Math.PI / 180, len = 120 * s * l, ex = x + Math.cos(rad) * len, ey = y - 70 * s + Math.sin(rad) * len;
    fronds += `<path d="M${r(x)} ${r(y - 70 * s)} Q${r(x + Math.cos(rad) * len * 0.5 + 12 * s)} ${r(y - 70 * s + Math.sin(rad) * len * 0.6)} ${r(ex)} ${r(ey)}" fill="none" stroke="#3F7F4F" stroke-width="${r(5 * s)}"/>`;
    // Five leaflets sit at sixths of the straight line from base to tip, so they touch neither
    // end. They shrink outwards from about 12.8 to 8.2 in half-length at scale 1.
    for (let k = 1; k < 6; k++) {
      const t = k / 6, px = x + (ex - x) * t, py = y - 70 * s + (ey - (y - 70 * s)) * t;
      fronds += `<ellipse cx="${r(px)}" cy="${r(py)}" rx="${r(14 * s * (1 - t * 0.5))}" ry="${r(6 * s)}" transform="rotate(${a + 40} ${r(px)} ${r(py)})" fill="#5E9E6E"/>`;
    }
  }
  // The pot is drawn last so that its rim hides the point 70 s up where all the fronds meet.
  return fronds + `<path d="M${r(x - 48 * s)} ${r(y - 74 * s)} h${r(96 * s)} l${r(-10 * s)} ${r(74 * s)} h${r(-76 * s)}Z" fill="#C9714A" ${line()}/>` +
    `<rect x="${r(x - 54 * s)}" y="${r(y - 86 * s)}" width="${r(108 * s)}" height="${r(16 * s)}" rx="4" fill="#D98A5F" ${line(4)}/>`;
}

// Seen from behind, looking out of the window.
function cat(x, y, s) {
  // Built from back to front: the tail first, so the body covers its root, then head and ears,
  // then the three stripes at 70, 52 and 34 s above the base.
  const c = '#E39A4F', d = '#B96E2E';
  return `<path d="M${r(x + 40 * s)} ${r(y - 10 * s)} q${r(60 * s)} ${r(-10 * s)} ${r(50 * s)} ${r(-60 * s)}" fill="none" stroke="${c}" stroke-width="${r(16 * s)}" stroke-linecap="round"/>` +
    `<ellipse cx="${r(x)}" cy="${r(y - 50 * s)}" rx="${r(52 * s)}" ry="${r(56 * s)}" fill="${c}" ${line()}/>` +
    `<circle cx="${r(x)}" cy="${r(y - 118 * s)}" r="${r(36 * s)}" fill="${c}" ${line()}/>` +
    `<path d="M${r(x - 32 * s)} ${r(y - 130 * s)} l${r(4 * s)} ${r(-36 * s)} l${r(22 * s)} ${r(22 * s)}Z M${r(x + 32 * s)} ${r(y - 130 * s)} l${r(-4 * s)} ${r(-36 * s)} l${r(-22 * s)} ${r(22 * s)}Z" fill="${c}" ${line(4)}/>` +
    [0, 1, 2].map(k => `<path d="M${r(x - 30 * s)} ${r(y - (70 - k * 18) * s)} q${r(30 * s)} ${r(8 * s)} ${r(60 * s)} 0" fill="none" stroke="${d}" stroke-width="${r(5 * s)}" stroke-linecap="round"/>`).join('');
}

// Lying on the table.
function trumpet(x, y, s) {
  // The open outline goes first and the brass parts are laid over it. The three valves stand 18 s
  // apart, and the mouthpiece is added last at the left end.
  const b = '#E8B64C', d = '#B98526';
  return `<path d="M${r(x - 80 * s)} ${r(y - 22 * s)} h${r(110 * s)} l${r(40 * s)} ${r(-22 * s)} v${r(44 * s)} l${r(-40 * s)} ${r(-22 * s)}" fill="none" ${line()}/>` +
    `<rect x="${r(x - 80 * s)}" y="${r(y - 28 * s)}" width="${r(110 * s)}" height="${r(12 * s)}" rx="${r(6 * s)}" fill="${b}" ${line(4)}/>` +
    `<path d="M${r(x + 30 * s)} ${r(y - 28 * s)} L${r(x + 72 * s)} ${r(y - 48 * s)} V${r(y + 4 * s)} L${r(x + 30 * s)} ${r(y - 16 * s)}Z" fill="${b}" ${line(4)}/>` +
    `<ellipse cx="${r(x + 72 * s)}" cy="${r(y - 22 * s)}" rx="${r(8 * s)}" ry="${r(26 * s)}" fill="${d}" ${line(4)}/>` +
    [0, 1, 2].map(k => `<rect x="${r(x - 40 * s + k * 18 * s)}" y="${r(y - 50 * s)}" width="${r(10 * s)}" height="${r(24 * s)}" rx="3" fill="${b}" ${line(3)}/>`).join('') +
    `<path d="M${r(x - 50 * s)} ${r(y - 16 * s)} q${r(30 * s)} ${r(22 * s)} ${r(60 * s)} 0" fill="none" stroke="${d}" stroke-width="${r(8 * s)}"/>` +
    `<rect x="${r(x - 96 * s)}" y="${r(y - 30 * s)}" width="${r(18 * s)}" height="${r(16 * s)}" rx="4" fill="${d}" ${line(3)}/>`;
}

function chess(x, y, s, p) {
  // The board is a trapezoid with its near edge at y and its far edge 50 s higher.
  const w = 170 * s, h = 50 * s, n = 4;
  let sq = '';
  for (let i = 0; i < n; i++) for (let j = 0; j < n; j++) {
    // t runs from 0 at the far edge to 1 at the near one, and skew shrinks to nothing on the way.
    // Its factor 1 - 2i/n goes from 1 at the left to -1 at the right, so both sides lean inwards:
    // the board is 130 s wide at the back and 170 s at the front, and the grid lines meet the
    // corners exactly.
    const t0 = j / n, t1 = (j + 1) / n, xl = u => x - w / 2 + u * w, skew = t => (1 - t) * 20 * s;
    // Corners go round in order, far left, far right, near right, near left; any other order would
    // cross the square's edges.
    const pts = [[xl(i / n) + skew(t0) * (1 - 2 * i / n), y - h + t0 * h], [xl((i + 1) / n) + skew(t0) * (1 - 2 * (i + 1) / n), y - h + t0 * h],
      [xl((i + 1) / n) + skew(t1) * (1 - 2 * (i + 1) / n), y - h + t1 * h], [xl(i / n) + skew(t1) * (1 - 2 * i / n), y - h + t1 * h]];
    sq += `<path d="M${pts.map(q => `${r(q[0])} ${r(q[1])}`).join(' L')}Z" fill="${(i + j) % 2 ? '#3B2A2A' : '#F3E4D7'}"/>`;
  }
  // (px, py) is the bottom centre of the piece, as with the props themselves. The king flag adds a
  // cross above the head.
  const piece = (px, py, col, king) => `<path d="M${r(px - 12 * s)} ${r(py)} h${r(24 * s)} l${r(-6 * s)} ${r(-30 * s)} h${r(-12 * s)}Z" fill="${col}" ${line(3)}/><circle cx="${r(px)}" cy="${r(py - 38 * s)}" r="${r(10 * s)}" fill="${col}" ${line(3)}/>` +
    (king ? `<path d="M${r(px)} ${r(py - 48 * s)} v${r(-16 * s)} M${r(px - 7 * s)} ${r(py - 57 * s)} h${r(14 * s)}" ${line(3)}/>` : '');
  // The squares follow the board outline and cover its inner half. The pieces come last so that
  // they stand on the board, with the accent-coloured king nearest the viewer.
  return `<path d="M${r(x - w / 2 + 20 * s)} ${r(y - h)} h${r(w - 40 * s)} l${r(20 * s)} ${r(h)} h${r(-w)}Z" fill="none" ${line()}/>${sq}` +
    `<rect x="${r(x - w / 2)}" y="${r(y)}" width="${r(w)}" height="${r(10 * s)}" fill="#6B4436" ${line(4)}/>` +
    piece(x - 40 * s, y - 20 * s, '#F3E4D7', false) + piece(x + 30 * s, y - 30 * s, '#3B2A2A', false) + piece(x + 55 * s, y - 8 * s, p.accent2, true);
}

function tortoise(x, y, s) {
  const shell = '#8A6A3A', skin = '#9BB56A';
  let hex = '';
  // Offsets from the bottom centre, all inside the dome that ends 80 s up. The spots are collected
  // here but written after the shell, which would otherwise hide them.
  for (const [dx, dy] of [[0, -38], [-30, -24], [30, -24], [-14, -52], [14, -52]]) hex += `<circle cx="${r(x + dx * s)}" cy="${r(y + dy * s)}" r="${r(11 * s)}" fill="#B08A4E"/>`;
  // Head and legs come before the shell, so its lower edge covers their inner ends and they seem
  // to come out from under it.
  return `<ellipse cx="${r(x + 58 * s)}" cy="${r(y - 22 * s)}" rx="${r(20 * s)}" ry="${r(14 * s)}" fill="${skin}" ${line(4)}/><circle cx="${r(x + 64 * s)}" cy="${r(y - 26 * s)}" r="${r(3 * s)}" fill="${INK}"/>` +
    [-36, -12, 16, 38].map(dx => `<rect x="${r(x + dx * s - 8 * s)}" y="${r(y - 14 * s)}" width="${r(16 * s)}" height="${r(16 * s)}" rx="${r(6 * s)}" fill="${skin}" ${line(3)}/>`).join('') +
    `<path d="M${r(x - 56 * s)} ${r(y - 10 * s)} Q${r(x - 52 * s)} ${r(y - 80 * s)} ${r(x)} ${r(y - 80 * s)} Q${r(x + 52 * s)} ${r(y - 80 * s)} ${r(x + 56 * s)} ${r(y - 10 * s)}Z" fill="${shell}" ${line()}/>${hex}`;
}

function sprayCans(x, y, s, p) {
  // Each row is the offset from the centre, the colour and a flag for the tall can. All three
  // stand on y, so the middle one, 110 s against 92 s, rises above its neighbours.
  return [[-44, p.accent, 0], [0, p.accent2, 1], [44, '#FF8FA8', 0]].map(([dx, c, tall]) => {
    // The label is placed by fractions of h, so it keeps its proportion on both can heights.
    const cx = x + dx * s, h = (tall ? 110 : 92) * s;
    return `<rect x="${r(cx - 18 * s)}" y="${r(y - h)}" width="${r(36 * s)}" height="${r(h)}" rx="${r(8 * s)}" fill="${c}" ${line(4)}/>` +
      `<rect x="${r(cx - 18 * s)}" y="${r(y - h * 0.62)}" width="${r(36 * s)}" height="${r(h * 0.28)}" fill="#FFFFFF" opacity="0.85"/>` +
      `<path d="M${r(cx - 14 * s)} ${r(y - h)} q${r(14 * s)} ${r(-22 * s)} ${r(28 * s)} 0Z" fill="#D8D8E0" ${line(4)}/><rect x="${r(cx - 5 * s)}" y="${r(y - h - 22 * s)}" width="${r(10 * s)}" height="${r(10 * s)}" fill="${INK}"/>`;
  }).join('');
}

function skateboard(x, y, s, p) {
  // The same path is drawn twice, 14 s wide in ink and then 8 s wide in the accent, which leaves a
  // 3 s rim on each side. Both copies have to change together.
  return `<path d="M${r(x - 90 * s)} ${r(y - 30 * s)} h${r(180 * s)} q${r(20 * s)} 0 ${r(26 * s)} ${r(-16 * s)} M${r(x - 90 * s)} ${r(y - 30 * s)} q${r(-20 * s)} 0 ${r(-26 * s)} ${r(-16 * s)}" fill="none" ${line(14 * s)}/>` +
    `<path d="M${r(x - 90 * s)} ${r(y - 30 * s)} h${r(180 * s)} q${r(20 * s)} 0 ${r(26 * s)} ${r(-16 * s)} M${r(x - 90 * s)} ${r(y - 30 * s)} q${r(-20 * s)} 0 ${r(-26 * s)} ${r(-16 * s)}" fill="none" stroke="${p.accent}" stroke-width="${r(8 * s)}" stroke-linecap="round"/>` +
    [-60, 60].map(dx => `<circle cx="${r(x + dx * s)}" cy="${r(y - 12 * s)}" r="${r(12 * s)}" fill="${p.accent2}" ${line(4)}/>`).join('');
}

function croissants(x, y, s) {
  // k is the size of this one croissant, separate from the plate's s. The second call passes 0.9
  // of s, so it looks a little further away.
  const c = (cx, cy, k) => `<path d="M${r(cx - 44 * k)} ${r(cy)} Q${r(cx)} ${r(cy - 60 * k)} ${r(cx + 44 * k)} ${r(cy)} Q${r(cx)} ${r(cy - 24 * k)} ${r(cx - 44 * k)} ${r(cy)}Z" fill="#E6A65A" ${line(4)}/>` +
    [-18, 0, 18].map(dx => `<path d="M${r(cx + dx * k)} ${r(cy - 40 * k + Math.abs(dx) * k * 0.6)} l${r(-4 * k)} ${r(16 * k)}" stroke="#B9773A" stroke-width="4" stroke-linecap="round"/>`).join('');
  return `<ellipse cx="${r(x)}" cy="${r(y)}" rx="${r(96 * s)}" ry="${r(20 * s)}" fill="#FFFFFF" ${line()}/>` + c(x - 26 * s, y - 4 * s, s) + c(x + 30 * s, y - 10 * s, s * 0.9);
}

function cake(x, y, s, p) {
  // Stacked from the foot up, each part overlapping the one below: the lower tier ends at the
  // plate's centre, 16 s up, and the upper tier ends 2 s inside the lower. The icing's four
  // scallops of 35 s add up to the tier's 140 s width, so a new width needs new scallops.
  return `<path d="M${r(x - 70 * s)} ${r(y)} h${r(140 * s)} M${r(x)} ${r(y)} v${r(-14 * s)}" ${line(6)}/>` +
    `<ellipse cx="${r(x)}" cy="${r(y - 16 * s)}" rx="${r(86 * s)}" ry="${r(12 * s)}" fill="#FFFFFF" ${line(4)}/>` +
    `<rect x="${r(x - 70 * s)}" y="${r(y - 70 * s)}" width="${r(140 * s)}" height="${r(54 * s)}" rx="${r(8 * s)}" fill="#F6D5BF" ${line(4)}/>` +
    `<rect x="${r(x - 52 * s)}" y="${r(y - 114 * s)}" width="${r(104 * s)}" height="${r(46 * s)}" rx="${r(8 * s)}" fill="#FFF4E0" ${line(4)}/>` +
    `<path d="M${r(x - 70 * s)} ${r(y - 60 * s)} q${r(17 * s)} ${r(14 * s)} ${r(35 * s)} 0 q${r(17 * s)} ${r(14 * s)} ${r(35 * s)} 0 q${r(17 * s)} ${r(14 * s)} ${r(35 * s)} 0 q${r(17 * s)} ${r(14 * s)} ${r(35 * s)} 0" fill="none" stroke="${p.accent}" stroke-width="${r(8 * s)}" stroke-linecap="round"/>` +
    [-30, 0, 30].map(dx => `<circle cx="${r(x + dx * s)}" cy="${r(y - 124 * s)}" r="${r(11 * s)}" fill="#E5484D" ${line(3)}/>`).join('');
}

function honeyJar(x, y, s) {
  // The bee is centred on the label: its y of 45 s matches 62 - 34 / 2, the label's middle.
  // Changing the label's place or height means moving the bee too.
  return `<rect x="${r(x - 46 * s)}" y="${r(y - 96 * s)}" width="${r(92 * s)}" height="${r(96 * s)}" rx="${r(18 * s)}" fill="#F6B73C" ${line()}/>` +
    `<rect x="${r(x - 38 * s)}" y="${r(y - 82 * s)}" width="${r(16 * s)}" height="${r(60 * s)}" rx="${r(8 * s)}" fill="#FFE1A0" opacity="0.8"/>` +
    `<path d="M${r(x - 54 * s)} ${r(y - 96 * s)} q${r(54 * s)} ${r(-26 * s)} ${r(108 * s)} 0 l${r(-8 * s)} ${r(14 * s)} q${r(-46 * s)} ${r(-12 * s)} ${r(-92 * s)} 0Z" fill="#F3E4D7" ${line(4)}/>` +
    `<rect x="${r(x - 24 * s)}" y="${r(y - 62 * s)}" width="${r(48 * s)}" height="${r(34 * s)}" rx="${r(6 * s)}" fill="#FFFDF6" ${line(3)}/>` +
    bee(x, y - 45 * s, 0.6 * s) +
    `<path d="M${r(x + 30 * s)} ${r(y - 88 * s)} l${r(44 * s)} ${r(-60 * s)}" stroke="#8A5A3C" stroke-width="${r(8 * s)}" stroke-linecap="round"/>`;
}

function bee(x, y, s) {
  // Unlike the other props, (x, y) is the centre of the body here, and honeyJar and bees both
  // count on that. The wings are drawn first so that the body covers their lower ends.
  return `<ellipse cx="${r(x - 4 * s)}" cy="${r(y - 14 * s)}" rx="${r(10 * s)}" ry="${r(14 * s)}" fill="#FFFFFF" opacity="0.85" ${line(2)}/>` +
    `<ellipse cx="${r(x + 8 * s)}" cy="${r(y - 14 * s)}" rx="${r(10 * s)}" ry="${r(14 * s)}" fill="#FFFFFF" opacity="0.85" ${line(2)}/>` +
    `<ellipse cx="${r(x)}" cy="${r(y)}" rx="${r(22 * s)}" ry="${r(15 * s)}" fill="#F6B73C" ${line(3)}/>` +
    `<path d="M${r(x - 6 * s)} ${r(y - 14 * s)} v${r(28 * s)} M${r(x + 6 * s)} ${r(y - 14 * s)} v${r(28 * s)}" stroke="${INK}" stroke-width="${r(5 * s)}"/>` +
    `<circle cx="${r(x + 18 * s)}" cy="${r(y - 3 * s)}" r="${r(3 * s)}" fill="${INK}"/>`;
}

function bees(x, y, s) {
  // The bees climb from y to 400 s above it and shrink to 1, 0.85 and 0.7 of the scale, so the
  // upper ones look further off. Each dashed trail is written before its bee and so passes behind
  // it, and the trails keep their full length.
  return [[0, 0], [40, -210], [-30, -400]].map(([dx, dy], i) => `<path d="M${r(x + dx * s - 80 * s)} ${r(y + dy * s + 20 * s)} q${r(30 * s)} ${r(-40 * s)} ${r(60 * s)} ${r(-10 * s)} t${r(50 * s)} ${r(-5 * s)}" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-dasharray="6 8" opacity="0.8"/>` + bee(x + dx * s, y + dy * s, s * (1 - i * 0.15))).join('');
}

function telescope(x, y, s, p) {
  // The three legs meet 110 s up. The tube is laid out level and then turned 32 degrees
  // anticlockwise about a point near that joint, which lifts the wide end on the right. The knob
  // is outside the turned group and comes last, covering the joint.
  return `<path d="M${r(x)} ${r(y - 110 * s)} L${r(x - 50 * s)} ${r(y)} M${r(x)} ${r(y - 110 * s)} L${r(x + 46 * s)} ${r(y)} M${r(x)} ${r(y - 110 * s)} L${r(x + 4 * s)} ${r(y)}" stroke="#C9D2F2" stroke-width="${r(8 * s)}" stroke-linecap="round"/>` +
    `<g transform="rotate(-32 ${r(x)} ${r(y - 116 * s)})"><rect x="${r(x - 80 * s)}" y="${r(y - 134 * s)}" width="${r(160 * s)}" height="${r(34 * s)}" rx="${r(8 * s)}" fill="${p.accent}" ${line(4)}/>` +
    `<rect x="${r(x + 70 * s)}" y="${r(y - 140 * s)}" width="${r(24 * s)}" height="${r(46 * s)}" rx="${r(6 * s)}" fill="${mix(p.accent, '#FFFFFF', 0.35)}" ${line(4)}/>` +
    `<rect x="${r(x - 96 * s)}" y="${r(y - 128 * s)}" width="${r(18 * s)}" height="${r(22 * s)}" rx="4" fill="#C9D2F2" ${line(3)}/></g>` +
    `<circle cx="${r(x)}" cy="${r(y - 114 * s)}" r="${r(10 * s)}" fill="#C9D2F2" ${line(3)}/>`;
}

function books(x, y, s, p) {
  // Each row is width, height, colour and sideways shift, listed from the bottom book up. The
  // uneven shifts keep the pile from looking like one block.
  const rows = [[150, 28, p.accent, 0], [134, 24, '#F3E4D7', 6], [142, 30, p.accent2, -4], [120, 22, '#2F5D50', 8]];
  let o = '', top = y;
  for (const [w, h, c, dx] of rows) {
    o += `<rect x="${r(x - w * s / 2 + dx * s)}" y="${r(top - h * s)}" width="${r(w * s)}" height="${r(h * s)}" rx="4" fill="${c}" ${line(4)}/>` +
      `<line x1="${r(x - w * s / 2 + dx * s + 12 * s)}" y1="${r(top - h * s / 2)}" x2="${r(x + w * s / 2 + dx * s - 12 * s)}" y2="${r(top - h * s / 2)}" stroke="#FFFFFF" stroke-width="3" opacity="0.6"/>`;
    // top has to move up only after both shapes of the book are drawn, since they are measured
    // from the book's underside. After all four it stands 28 + 24 + 30 + 22 = 104 s above y, where
    // the cup is placed.
    top -= h * s;
  }
  return o + `<path d="M${r(x - 20 * s)} ${r(top)} h${r(50 * s)} l${r(-5 * s)} ${r(-46 * s)} h${r(-40 * s)}Z" fill="#FFFFFF" ${line(4)}/>` +
    `<path d="M${r(x + 28 * s)} ${r(top - 36 * s)} q${r(18 * s)} ${r(4 * s)} ${r(10 * s)} ${r(24 * s)}" fill="none" ${line(4)}/>`;
}

/**
 * The names are the values a character's prop may give as kind. pictureSvg calls each one with x,
 * y, scale and palette, and drawings with fixed colours ignore the last. bee is left out because
 * it serves only as a part of honeyJar and bees.
 */
export const PROPS = { sketchbook, fern, cat, trumpet, chess, tortoise, sprayCans, skateboard, croissants, cake, honeyJar, bees, telescope, books };

// Spots in each scene (fractions of the picture), which default prop a character's prop replaces there,
// and whether it stands behind the figure.
export const SPOTS = {
  'cafe.left': { x: 0.18, y: 0.88, replaces: 'cafe.left' },
  'kitchen.left': { x: 0.17, y: 0.88, replaces: 'kitchen.left' },
  'rainy.right': { x: 0.83, y: 0.94 },
  'park.left': { x: 0.16, y: 0.97 },
  'park.right': { x: 0.82, y: 0.97 },
  'park.air': { x: 0.86, y: 0.42 },
  'night.left': { x: 0.13, y: 0.98 },
};
