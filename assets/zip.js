import { gzipSync } from "node:zlib";

const DEFLATE = 8, VERSION = 20, UTF8_NAMES = 0x800, FIRST_DOS_DATE = 0x21;

const u16 = (...values) => Buffer.from(values.flatMap(value => [value & 0xff, value >>> 8]));
const u32 = (...values) => u16(...values.flatMap(value => [value & 0xffff, value >>> 16]));

/** Zips a map of name to content, in the map's order. The same entries always give the same bytes. */
export function zip(entries) {
  const files = [], directory = [];
  let offset = 0;
  for (const [path, content] of entries) {
    // A gzip stream is a 10-byte header, the deflated data, their checksum and their length.
    const gzip = gzipSync(content);
    const data = gzip.subarray(10, -8), name = Buffer.from(path);
    const header = Buffer.concat([
      u16(VERSION, UTF8_NAMES, DEFLATE, 0, FIRST_DOS_DATE),
      gzip.subarray(-8, -4), u32(data.length), gzip.subarray(-4), u16(name.length, 0),
    ]);
    const file = Buffer.concat([u32(0x04034b50), header, name, data]);
    files.push(file);
    directory.push(u32(0x02014b50), u16(VERSION), header, u16(0, 0, 0), u32(0, offset), name);
    offset += file.length;
  }
  const index = Buffer.concat(directory);
  const end = [u32(0x06054b50), u16(0, 0, entries.size, entries.size), u32(index.length, offset), u16(0)];
  return Buffer.concat([...files, index, ...end]);
}
