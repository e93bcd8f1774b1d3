// Character pictures and icons: a scene, the figure, the scene's props in front and a light wash.
import { doc, prng, render, writePng, linear, radial, uid, r } from './svg.mjs';
import { figure, headBox } from './figure.mjs';
import { SCENES } from './scenes.mjs';
import { PROPS, SPOTS } from './props.mjs';
import { SCENE_ORDER, POSES } from '../cast.mjs';

/**
 * The poses' dx values are pixels at this width, so a new size means retuning them. check.mjs
 * wants at least 720 wide.
 */
export const PIC_W = 768, PIC_H = 1104;

function sceneExtras(ch, scene) {
  if (scene === 'kitchen') return [{ kind: 'apron', color: ch.palette.apron, heart: ch.palette.accent }];
  if (scene === 'night') return [{ kind: 'scarf', color: ch.palette.scarf }];
  return [];
}

export function pictureSvg(ch, id) {
  const scene = SCENE_ORDER[id], pose = ch.poses?.[id] || POSES[id], rnd = prng(`${ch.key}/${id}`);
  // The dot after the scene name keeps a scene from picking up spots of another whose name merely
  // begins the same way.
  const props = (ch.props || []).filter(pr => pr.spot.startsWith(`${scene}.`));
  // The set tells the scene which default props a character's own ones replace; spots without a
  // replaces entry drop out of it.
  const s = SCENES[scene](PIC_W, PIC_H, ch.palette, rnd, new Set(props.map(pr => SPOTS[pr.spot].replaces).filter(Boolean)));
  // The double negation turns a missing back into false, so such a spot is drawn in front of the
  // figure.
  const draw = behind => props.filter(pr => !!SPOTS[pr.spot].back === behind)
    .map(pr => PROPS[pr.kind](SPOTS[pr.spot].x * PIC_W, SPOTS[pr.spot].y * PIC_H, pr.scale || 1, ch.palette)).join('');
  const box = headBox(PIC_W, PIC_H, pose);
  const fig = figure(ch, box, ch.faces[id] || {}, { extras: sceneExtras(ch, scene), tilt: pose.tilt });
  return doc(PIC_W, PIC_H, `<title>${ch.name}, picture ${id} (${scene})</title>${s.back}${draw(true)}${fig}${s.front}${draw(false)}${s.tint}`);
}

export function iconSvg(ch, size = 512) {
  const g = uid('ic'), glow = uid('icg');
  const box = headBox(size, size, { scale: 1.15, top: 0.02 });
  box.hx = size / 2 - 0.475 * box.hs;
  return doc(size, size, `<defs>${linear(g, [[0, ch.palette.sky[0]], [1, ch.palette.sky[1]]], { x2: 0.4 })}${radial(glow, [[0, '#FFFFFF', 0.5], [1, '#FFFFFF', 0]])}</defs>
    <rect width="${size}" height="${size}" fill="url(#${g})"/><circle cx="${r(size / 2)}" cy="${r(size * 0.42)}" r="${r(size * 0.45)}" fill="url(#${glow})"/>
    ${figure(ch, box, ch.faces[0] || {})}`);
}

/**
 * The loop number is both the scene index and the number in the file name, matching pictureID in
 * pack.json. The returned list gives each path with what writePng reports for it, the icon last;
 * the icon is drawn at 512 and rendered 256 wide.
 */
export function buildCharacter(ch, outRoot, fonts) {
  const dir = `${outRoot}/pictures/Character/${ch.folder}`;
  const files = [];
  for (let id = 0; id < SCENE_ORDER.length; id++) {
    const file = `${dir}/${ch.folder}_${id}.png`;
    const bytes = writePng(file, render(pictureSvg(ch, id), { fonts }));
    files.push({ file, bytes });
  }
  const icon = `${dir}/icon.png`;
  files.push({ file: icon, bytes: writePng(icon, render(iconSvg(ch), { width: 256, fonts })) });
  return files;
}
