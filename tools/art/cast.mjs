// The cast: who they are on the card, how they look, and how each picture is posed.
// Looks are lorelei options picked by hand from the sampler sheets (node sampler.mjs hair /tmp).

const none = { glassesProbability: 0, earringsProbability: 0, beardProbability: 0, frecklesProbability: 0, hairAccessoriesProbability: 0 };

// Picture order: 0 card portrait, 1 the free unlock, then the date scenes.
export const SCENE_ORDER = ['portrait', 'golden', 'cafe', 'park', 'rainy', 'night', 'kitchen', 'concert'];
/**
 * One pose per picture, matched to SCENE_ORDER by index, so both lists must keep the same order
 * and length; pictureSvg prefers a character's own poses entry when there is one. headBox uses
 * scale and dx, with dx in picture pixels added after scaling, and figure uses tilt in degrees.
 * The cafe, index 2, draws the head at 0.9 of its usual width, 24 px left of centre, leaning 2
 * degrees clockwise.
 */
export const POSES = [
  { scale: 1, dx: 0, tilt: 0 },
  { scale: 1.04, dx: 8, tilt: -3 },
  { scale: 0.9, dx: -24, tilt: 2 },
  { scale: 0.9, dx: 22, tilt: -2 },
  { scale: 0.94, dx: 0, tilt: 2 },
  { scale: 0.9, dx: -12, tilt: -3 },
  { scale: 0.9, dx: 0, tilt: 0 },
  { scale: 0.94, dx: 12, tilt: 3 },
];

/**
 * The key names the persona file and seeds the picture's generator, and folder names the output
 * directory, so changing either moves files. In look, none is spread first so that a later
 * probability can switch a feature back on, as the freckles do here. Look colours are bare hex;
 * outfit and palette colours carry a #. Faces are indexed by picture id, and an empty one falls
 * back to the look's own features.
 */
export const CAST = [
  {
    key: 'Tavi Orlen', folder: 'Tavi', name: 'Tavi', backend: 'Tavi', gender: 'female', age: 24, tags: ['Normal'],
    stat: 'Sketches strangers on the tram. Sit still, you might be next.',
    look: { ...none, seed: 'tavi-orlen', hair: ['variant23'], hairColor: ['c9704a'], skinColor: ['f6d5bf'], eyes: ['variant12'],
      eyebrows: ['variant06'], mouth: ['happy05'], nose: ['variant02'], head: ['variant02'], frecklesProbability: 100,
      freckles: ['variant01'], frecklesColor: ['d9967a'], earringsProbability: 100, earrings: ['variant02'], earringsColor: ['f6b73c'] },
    outfit: { kind: 'cardigan', main: '#F3E4D7', second: '#E8467C', innerNeck: 'scoop' },
    palette: { sky: ['#FFB79B', '#F2728E', '#7A3D72'], bokeh: '#FFE2B5', accent: '#E8467C', accent2: '#F6B73C', scarf: '#F6B73C', apron: '#F3E4D7' },
    faces: [{}, { eyes: 'variant01', mouth: 'happy06' }, { mouth: 'happy01' }, { mouth: 'happy06' }, { eyes: 'variant19', mouth: 'happy02' },
      { mouth: 'happy08' }, { mouth: 'happy09' }, { eyes: 'variant22', mouth: 'happy06' }],
  },
  {
    key: 'nuvo_api_Zev', folder: 'Zev', name: 'Zev', backend: 'Zev', gender: 'male', age: 27, tags: ['Normal'],
    stat: 'Fixes old radios for strangers. Still tuning for the right voice.',
    look: { ...none, seed: 'zev-swoon', hair: ['variant05'], hairColor: ['2b1d16'], skinColor: ['b8805a'], eyes: ['variant04'],
      eyebrows: ['variant10'], mouth: ['happy02'], nose: ['variant05'], head: ['variant03'] },
    outfit: { kind: 'jacket', main: '#4A6FA5', second: '#F4F1EA', build: 'broad' },
    palette: { sky: ['#A6DCE6', '#4A8DB8', '#22365E'], bokeh: '#E6FAFF', accent: '#2F8C8A', accent2: '#F6B73C', scarf: '#C2573E', apron: '#2F3A4E' },
    faces: [{}, { eyes: 'variant15', mouth: 'happy03' }, { mouth: 'happy05' }, { mouth: 'happy01' }, { mouth: 'happy10' },
      { mouth: 'happy03' }, { mouth: 'happy06' }, { eyes: 'variant01', mouth: 'happy05' }],
  },
];
