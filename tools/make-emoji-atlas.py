#!/usr/bin/env python3
"""Packs the emoji named in emoji-list.txt into one RGBA atlas (PNG) and a JSON of name -> pixel rectangle.

Usage: make-emoji-atlas.py IMAGE_DIR LIST OUT_PNG OUT_JSON
IMAGE_DIR holds 64 px PNGs named by code point (1f60d.png, 2764-fe0f.png). Plain python3, no packages.
"""
import json
import os
import struct
import sys
import zlib

CELL = 64
PAD = 4          # transparent border around each sprite so mipmaps do not bleed into neighbours
COLUMNS = 8


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG")
    pos, idat, palette, trns = 8, b"", None, None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
        elif kind == b"PLTE":
            palette = [body[i:i + 3] for i in range(0, len(body), 3)]
        elif kind == b"tRNS":
            trns = body
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    if interlace:
        raise ValueError(f"{path}: interlaced PNGs are not supported")
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}[ctype]
    if depth != 8 and not (ctype == 3 and depth in (1, 2, 4)):
        raise ValueError(f"{path}: bit depth {depth} with colour type {ctype} not supported")
    bits_pp = channels * depth
    stride = (width * bits_pp + 7) // 8
    bpp = max(1, bits_pp // 8)
    raw = zlib.decompress(idat)
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        f = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    pixels = []
    for line in rows:
        out = bytearray()
        for x in range(width):
            if ctype == 6:
                out += line[x * 4:x * 4 + 4]
            elif ctype == 2:
                out += line[x * 3:x * 3 + 3] + b"\xff"
            elif ctype == 0:
                out += bytes([line[x]] * 3) + b"\xff"
            elif ctype == 4:
                out += bytes([line[x * 2]] * 3) + bytes([line[x * 2 + 1]])
            else:
                per = 8 // depth
                idx = (line[x // per] >> (8 - depth * (x % per + 1))) & ((1 << depth) - 1)
                alpha = trns[idx] if trns is not None and idx < len(trns) else 255
                out += palette[idx] + bytes([alpha])
        pixels.append(out)
    return width, height, pixels


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + bytes(r) for r in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def find_image(folder, codepoint):
    for name in (codepoint, codepoint + "-fe0f"):
        path = os.path.join(folder, name + ".png")
        if os.path.exists(path):
            return path
    raise FileNotFoundError(f"no image for code point {codepoint} in {folder}")


def main(image_dir, list_file, out_png, out_json):
    entries = []
    for line in open(list_file, encoding="utf-8"):
        line = line.split("#", 1)[0].strip()
        if line:
            name, codepoint = line.split()
            entries.append((name, codepoint.lower()))
    if len({n for n, _ in entries}) != len(entries):
        raise ValueError("duplicate names in the list")
    step = CELL + 2 * PAD
    rows_n = (len(entries) + COLUMNS - 1) // COLUMNS
    width, height = COLUMNS * step, rows_n * step
    atlas = [bytearray(width * 4) for _ in range(height)]
    sprites = {}
    for k, (name, codepoint) in enumerate(entries):
        w, h, px = read_png(find_image(image_dir, codepoint))
        if (w, h) != (CELL, CELL):
            raise ValueError(f"{codepoint}: {w}x{h}, expected {CELL}x{CELL}")
        x0, y0 = (k % COLUMNS) * step + PAD, (k // COLUMNS) * step + PAD
        for y in range(h):
            atlas[y0 + y][x0 * 4:(x0 + w) * 4] = px[y]
        sprites[name] = {"x": x0, "y": y0, "w": w, "h": h, "codepoint": codepoint}
    write_png(out_png, width, height, atlas)
    with open(out_json, "w", encoding="utf-8") as f:
        json.dump({"texture": "Textures/Emoji", "width": width, "height": height, "sprites": sprites}, f, indent=1)
        f.write("\n")
    print(f"{len(entries)} emoji packed into {out_png} ({width}x{height})")


if __name__ == "__main__":
    if len(sys.argv) != 5:
        sys.exit(__doc__)
    main(*sys.argv[1:])
