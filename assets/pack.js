// Usage: node pack.js SOURCE-FOLDER ARCHIVE
// Packs the art that the program uses. An archive that is up to date is left untouched.
import { existsSync, readdirSync, readFileSync, renameSync, writeFileSync } from "node:fs";
import { basename } from "node:path";
import { zip } from "./zip.js";

const CONTROLS = "node_modules/lucide-static";
const EMOJI = "node_modules/@iconify-json/fluent-emoji-flat";
const TEXT_FONT = "node_modules/@expo-google-fonts/atkinson-hyperlegible-next";
const HAND_FONT = "node_modules/@expo-google-fonts/patrick-hand";

const COPIED = {
  "Fonts/Text-Regular.ttf": `${TEXT_FONT}/400Regular/AtkinsonHyperlegibleNext_400Regular.ttf`,
  "Fonts/Text-Bold.ttf": `${TEXT_FONT}/700Bold/AtkinsonHyperlegibleNext_700Bold.ttf`,
  "Fonts/Hand.ttf": `${HAND_FONT}/400Regular/PatrickHand_400Regular.ttf`,
  "Licences/Atkinson Hyperlegible Next.txt": `${TEXT_FONT}/LICENSE_FONT`,
  "Licences/Patrick Hand.txt": `${HAND_FONT}/LICENSE_FONT`,
  "Licences/Lucide.txt": `${CONTROLS}/LICENSE`,
};

/**
 * The folder names icons, drawings and node_modules are relative, so the script has to run from
 * the folder that holds them.
 */
const [sources, archive] = process.argv.slice(2);
const emojiSet = JSON.parse(readFileSync(`${EMOJI}/icons.json`));
const entries = new Map();

/**
 * Gives paths that still begin with the folder passed in. The sort puts the whole flattened list
 * in order, so the order in which the disk lists its files can't change the archive's bytes.
 */
const filesUnder = folder => readdirSync(folder, { withFileTypes: true })
  .flatMap(entry => entry.isDirectory() ? filesUnder(`${folder}/${entry.name}`) : [`${folder}/${entry.name}`])
  .sort();

/** Reports in the form that MSBuild shows as a build error. */
function fail(place, message) {
  console.error(`assets/${place}: error ART1: ${message}`);
  // Setting the exit code instead of exiting lets one run report each bad line of the lists. The
  // last step reads the code and then leaves the archive alone.
  process.exitCode = 1;
}

/**
 * Follows an alias one step to its parent, and gives undefined for an unknown name. The icon's own
 * width and height win over the defaults of the set, because it is spread last.
 */
function emoji(name) {
  const icon = emojiSet.icons[emojiSet.aliases?.[name]?.parent ?? name];
  if (!icon) return undefined;
  const { width, height, body } = { ...emojiSet, ...icon };
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}" viewBox="0 0 ${width} ${height}">${body}</svg>`;
}

function addControlIcons() {
  const code = filesUnder(sources).filter(file => file.endsWith(".cs")).map(file => readFileSync(file, "utf8")).join("\n");
  // An icon is packed when its whole name stands between quotes in the C# code. A name that is
  // joined at run time, such as "arrow-" + side, yields just "arrow-" and brings in no icon.
  const literals = new Set(code.match(/(?<=")[a-z0-9-]+(?=")/g));
  for (const file of readdirSync(`${CONTROLS}/icons`).sort()) {
    if (literals.has(basename(file, ".svg"))) entries.set(`Icons/${file}`, readFileSync(`${CONTROLS}/icons/${file}`));
  }
}

/** A list has one "Name = emoji-name" a line; "#" starts a comment line. */
function addIconSet(list) {
  readFileSync(list, "utf8").split("\n").forEach((line, index) => {
    if (/^\s*(#|$)/.test(line)) return;
    const [name, source] = line.split("=").map(part => part.trim());
    // The list's file name becomes the folder: "Sun = sunflower" in icons/Nature.txt is stored as
    // Nature/Sun.svg.
    const path = `${basename(list, ".txt")}/${name}.svg`, picture = emoji(source);
    if (!picture) fail(`${list}(${index + 1})`, `There is no emoji named "${source}".`);
    else if (entries.has(path)) fail(`${list}(${index + 1})`, `"${name}" is listed twice.`);
    else entries.set(path, picture);
  });
}

function addEmojiLicence() {
  const { name, author, license } = JSON.parse(readFileSync(`${EMOJI}/info.json`));
  // The package names its licence without carrying the text; the font package carries the same terms.
  const terms = readFileSync(`${HAND_FONT}/LICENSE`, "utf8").match(/Permission is hereby granted[^]*/)[0];
  entries.set(`Licences/${name}.txt`, `${license.title} License\n\nCopyright (c) ${author.name}\n\n${terms}`);
}

addControlIcons();
filesUnder("icons").forEach(addIconSet);
entries.set("Logo.svg", emoji("sparkles"));
for (const file of filesUnder("drawings")) entries.set(file.slice("drawings/".length), readFileSync(file));
for (const [path, file] of Object.entries(COPIED)) entries.set(path, readFileSync(file));
addEmojiLicence();

const packed = zip(entries);
// Equal bytes mean no write, so the archive keeps its modification time. The new file is written
// beside the old one and then renamed over it, so an interrupted write can't leave half an archive
// under the real name.
if (!process.exitCode && !(existsSync(archive) && packed.equals(readFileSync(archive)))) {
  writeFileSync(`${archive}.new`, packed);
  renameSync(`${archive}.new`, archive);
}
