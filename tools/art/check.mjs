// Checks the built content pack: pack.json rules, picture files and sizes, and the persona writing rules.
// node check.mjs [packDir]; exits 1 and names every problem it finds.
import fs from 'fs';
import path from 'path';
import { fileURLToPath } from 'url';

const here = path.dirname(fileURLToPath(import.meta.url));
/**
 * An argument resolves against the working directory; the default is found from the script's own
 * place, so it holds wherever the command is run.
 */
const dir = path.resolve(process.argv[2] || `${here}/../../assets/content`);
const problems = [];
/**
 * push returns the new length, so return bad(...) hands back a number. For a missing picture png
 * therefore yields a number whose w and h are undefined, the size tests on it come out false, and
 * one missing file gives one problem.
 */
const bad = msg => problems.push(msg);
const LEVELS = ['Strangers', 'Acquaintances', 'Friends', 'Dating', 'Lovers', 'Relationship', 'Engaged', 'Waifu'];
const GIFTS = ['*Give you a ballons.*', '*Give you a roses.*', '*Give you a ring.*'];

const pack = JSON.parse(fs.readFileSync(`${dir}/pack.json`, 'utf8'));
/**
 * Width and height sit at fixed offsets in a PNG: 8 signature bytes, 4 of chunk length and 4 of
 * chunk type put them at bytes 16 and 20, so no decoder is needed.
 */
const png = rel => {
  const f = `${dir}/${rel}`;
  if (!fs.existsSync(f)) return bad(`missing ${rel}`);
  const b = fs.readFileSync(f);
  if (b.readUInt32BE(0) !== 0x89504E47) bad(`${rel} is not a PNG`);
  if (b.length > 400 * 1024) bad(`${rel} is ${Math.round(b.length / 1024)} KB (over 400 KB)`);
  return { w: b.readUInt32BE(16), h: b.readUInt32BE(20) };
};

// Comparing the joined names tests spelling, order and count at once.
if (pack.relationshipList.map(r => r.relationshipName).join() !== LEVELS.join()) bad('relationshipList must be the eight levels in order');
pack.relationshipList.forEach((r, i) => { if (r.lovelevel !== i || !r.aiReadrelationship) bad(`relationshipList[${i}] level or text`); });
for (const g of GIFTS) {
  const row = pack.giftDataList.find(x => x.sendText === g);
  if (!row) bad(`no gift row ${g}`); else png(row.image);
}
const keys = new Set();
for (const c of pack.characterIconDataList) {
  if (!c.characterRealName || keys.has(c.characterRealName)) bad(`key ${c.characterRealName} empty or repeated`);
  keys.add(c.characterRealName);
  // Ages are strings in the pack, hence Number. The negated form also catches text that turns into
  // NaN, which age < 21 would let through.
  if (!(Number(c.age) >= 21)) bad(`${c.characterRealName}: age ${c.age} under 21`);
  const icon = png(c.icon);
  if (icon && icon.w !== icon.h) bad(`${c.icon} is not square`);
  if (c.characterPictureData.length < 6 || c.characterPictureData.length > 8) bad(`${c.characterRealName}: ${c.characterPictureData.length} pictures`);
  c.characterPictureData.forEach((p, i) => {
    if (p.pictureID !== i) bad(`${c.characterRealName}: picture row ${i} has pictureID ${p.pictureID}`);
    const size = png(p.picture);
    // The 768 x 1104 pictures have a ratio of 1.4375, inside the 1.35 to 1.5 band.
    if (size && (size.w < 720 || size.h / size.w < 1.35 || size.h / size.w > 1.5)) bad(`${p.picture} is ${size.w}x${size.h}`);
  });
}
for (const k of ['Tavi Orlen', 'nuvo_api_Zev', 'nuvo_api_Dedad_I', 'nuvo_api_Viz']) if (!keys.has(k)) bad(`missing key character ${k}`);
const dedad = pack.characterIconDataList.find(c => c.characterRealName === 'nuvo_api_Dedad_I');
if (dedad && (dedad.characterName !== 'Dedad I' || dedad.characterBackendName !== 'Dedad I')) bad('Dedad I names');
if (!fs.existsSync(`${dir}/pictures/Character/Zev/Zev_1.png`)) bad('storage file Character/Zev/Zev_1.png missing');

// Persona writing rules of personas/README.md.
const spoken = ['details', 'smallTalk', 'questions', 'callbacks', 'nameRemarks'];
const assistantPhrases = ['how can i help', 'how can i assist', "what's on your mind", 'anything else you', 'what brings you here', 'what can i do for you'];
/**
 * An empty or non-text line ends the check at once, since the later tests need a string; otherwise
 * one line can collect several problems.
 */
function checkLine(where, line, { action = false } = {}) {
  if (typeof line !== 'string' || !line.trim()) return bad(`${where}: empty line`);
  if (line.includes(':')) bad(`${where}: colon in "${line}"`);
  // This matches inside longer words too, so a line with "trousers" is reported.
  if (/user/i.test(line)) bad(`${where}: "user" in "${line}"`);
  if (assistantPhrases.some(p => line.toLowerCase().includes(p))) bad(`${where}: assistant phrase in "${line}"`);
  // An action is one pair of asterisks around the whole line and a single sentence: "*waves.*"
  // passes, "*waves. Smiles.*" does not. The braces keep the else below tied to the action test.
  if (action) { if (!/^\*[^*]+\*$/.test(line) || line.includes('. ')) bad(`${where}: action "${line}"`); }
  else if (line.includes('*')) bad(`${where}: asterisk in spoken "${line}"`);
  // Three dots become one character first, so a pause does not count as a sentence end. "Hi.
  // Wait... what? Fine." has three ends and is reported; the dot in "3.5" is not counted because
  // no space follows it.
  if ((line.replace(/\.\.\./g, '…').match(/[.!?](\s|$)/g) || []).length > 2) bad(`${where}: more than two sentences in "${line}"`);
}
const personaDir = `${dir}/personas`;
for (const c of pack.characterIconDataList) {
  const file = `${personaDir}/${c.characterRealName}.json`;
  if (!fs.existsSync(file)) { bad(`no persona ${path.basename(file)}`); continue; }
  const p = JSON.parse(fs.readFileSync(file, 'utf8'));
  const w = path.basename(file);
  if (p.key !== c.characterRealName) bad(`${w}: key ${p.key}`);
  if (String(p.age) !== c.age) bad(`${w}: age ${p.age} but the card says ${c.age}`);
  if (p.gender !== c.gender) bad(`${w}: gender ${p.gender} but the card says ${c.gender}`);
  // These two texts may run past two sentences, so the full stops between sentences are dropped
  // before the shared check: "A. B. C." arrives as "A B C." with one end.
  for (const m of ['summary', 'speechStyle']) checkLine(`${w} ${m}`, p[m].replace(/\. /g, ' '));
  for (const m of spoken) {
    (p[m] || []).forEach((l, i) => checkLine(`${w} ${m}[${i}]`, l));
    if (['details', 'smallTalk', 'questions'].includes(m) && (p[m] || []).length < 10) bad(`${w}: ${m} has fewer than ten lines`);
  }
  (p.actions || []).forEach((l, i) => checkLine(`${w} actions[${i}]`, l, { action: true }));
  (p.nameRemarks || []).forEach((l, i) => { if (!l.includes('{name}')) bad(`${w} nameRemarks[${i}] without {name}`); });
  (p.callbacks || []).forEach((l, i) => { if (!l.includes('{topic}')) bad(`${w} callbacks[${i}] without {topic}`); });
  for (const t of p.topics || []) {
    for (const m of ['reactions', 'warmReactions', 'questions']) (t[m] || []).forEach((l, i) => checkLine(`${w} ${t.topic}.${m}[${i}]`, l));
    if ((t.reactions || []).length < 3) bad(`${w} ${t.topic}: fewer than three reactions`);
    if (t.warmFrom && !LEVELS.includes(t.warmFrom)) bad(`${w} ${t.topic}: warmFrom ${t.warmFrom}`);
    // The in test lets a topic leave the flag out, yet reports one that is present as null or as
    // text.
    for (const flag of ['recall', 'final']) if (flag in t && typeof t[flag] !== 'boolean') bad(`${w} ${t.topic}: ${flag} is not true or false`);
  }
  // The first three are the GIFTS texts in lower case without asterisks and full stop, so a change
  // to a gift's wording has to be made here and in each persona too.
  for (const g of ['give you a roses', 'give you a ballons', 'give you a ring', 'i love you', 'good night']) {
    if (!(p.topics || []).some(t => t.keywords.includes(g))) bad(`${w}: no topic for "${g}"`);
  }
  for (const level of LEVELS) {
    const tier = p.levels?.[level];
    if (!tier) { bad(`${w}: no ${level} tier`); continue; }
    for (const m of ['greetings', 'openers', 'closers']) (tier[m] || []).forEach((l, i) => checkLine(`${w} ${level}.${m}[${i}]`, l));
    (tier.actions || []).forEach((l, i) => checkLine(`${w} ${level}.actions[${i}]`, l, { action: true }));
    for (const n of tier.petNames || []) if (/^my /i.test(n)) bad(`${w} ${level}: pet name "${n}" starts with "my"`);
    // Greetings, openers and closers share the level's petNames, so one line with the placeholder
    // is enough to require a name at that same level.
    const petLines = [...(tier.greetings || []), ...(tier.openers || []), ...(tier.closers || [])].filter(l => l.includes('{petName}'));
    if (petLines.length && !(tier.petNames || []).length) bad(`${w} ${level}: {petName} without petNames`);
  }
}

let total = 0;
/**
 * Counts each file under the pack folder, not just the pictures, so stray files there use up the
 * 40 MB as well.
 */
const walk = d => { for (const e of fs.readdirSync(d, { withFileTypes: true })) { const f = `${d}/${e.name}`; if (e.isDirectory()) walk(f); else total += fs.statSync(f).size; } };
walk(dir);
if (total > 40 * 1024 * 1024) bad(`pack is ${(total / 1048576).toFixed(1)} MB (over 40 MB)`);
console.log(`${pack.characterIconDataList.length} characters, pack ${(total / 1048576).toFixed(1)} MB`);
for (const p of problems) console.log(`  ${p}`);
console.log(problems.length ? `${problems.length} problems` : 'pack and personas follow the rules');
process.exit(problems.length ? 1 : 0);
