// pack.json: the characters, the relationship ladder and the gifts, in the agreed content-pack format.
import fs from 'fs';
import { SCENE_ORDER } from '../cast.mjs';

/**
 * The index of a row becomes its lovelevel in packJson, so moving a row renumbers the levels.
 * check.mjs holds the same eight names in the same order, and the personas key their tiers by
 * them.
 */
export const RELATIONSHIPS = [
  ['Strangers', 'strangers who just matched: polite, curious, a little guarded'],
  ['Acquaintances', 'acquaintances who have chatted a few times: friendly, relaxed, starting to share small personal details'],
  ['Friends', 'friends who enjoy each other: warm, playful, teasing gently, remembering what the other said'],
  ['Dating', 'dating: flirty and affectionate, looking forward to seeing each other, a little nervous in a sweet way'],
  ['Lovers', 'lovers: openly romantic, tender and close, using pet names, missing each other between chats'],
  ['Relationship', 'in a committed relationship: devoted and trusting, making plans together, comfortable and deeply caring'],
  ['Engaged', 'engaged to be married: joyful and intimate, dreaming about their future home and wedding together'],
  ['Waifu', 'soulmates: completely devoted, adoring and at ease, the closest two people can be'],
];

/**
 * The texts are matched character by character in check.mjs, odd wording included. Image paths are
 * relative to the pack folder.
 */
export const GIFTS = [
  { sendText: '*Give you a ballons.*', image: 'gifts/balloons.png' },
  { sendText: '*Give you a roses.*', image: 'gifts/roses.png' },
  { sendText: '*Give you a ring.*', image: 'gifts/ring.png' },
];

/**
 * Works from the cast alone and reads no files. Each pictureID is the index in SCENE_ORDER, and
 * the paths repeat the naming in buildCharacter, so both must change together. The age is written
 * as a string, the form check.mjs compares with the persona's age.
 */
export function packJson(cast) {
  return {
    readedColor: '#E8467C',
    notReadColor: '#B7A9B4',
    relationshipList: RELATIONSHIPS.map(([relationshipName, aiReadrelationship], lovelevel) => ({ lovelevel, relationshipName, aiReadrelationship })),
    characterIconDataList: cast.map(ch => ({
      characterRealName: ch.key,
      characterName: ch.name,
      characterBackendName: ch.backend,
      icon: `pictures/Character/${ch.folder}/icon.png`,
      gender: ch.gender,
      age: String(ch.age),
      isAllReady: true,
      stat: ch.stat,
      characterTagsList: ch.tags,
      characterPictureData: SCENE_ORDER.map((_, pictureID) => ({ pictureID, picture: `pictures/Character/${ch.folder}/${ch.folder}_${pictureID}.png` })),
      characterHotPictureData: [],
    })),
    giftDataList: GIFTS,
  };
}

/**
 * Replaces an existing file; its folder must already be there.
 */
export function writePack(file, cast) {
  fs.writeFileSync(file, JSON.stringify(packJson(cast), null, 2) + '\n');
}
