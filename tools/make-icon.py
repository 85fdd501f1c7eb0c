#!/usr/bin/env python3
"""Draws the game's mark (a bow loosing a heart-tipped arrow on a sky tile) into content/Icons/moodbow-<size>.png.

Plain Python: shapes are distance functions, sampled several times per pixel for smooth edges, written as RGBA PNG
with zlib. Each size is drawn on its own so the small one stays crisp. Output is deterministic; commit it.
Usage: tools/make-icon.py [OUT_DIR]   (default: content/Icons beside this script's repository)
"""
import math
import os
import struct
import sys
import zlib

SIZES = (48, 128, 256)

# The game's colours: the menu's pink button, its dark purple band, the town's sky, the bow's wood.
PINK = (255, 90, 138)
PURPLE = (41, 26, 77)
SKY_TOP = (160, 212, 255)
SKY_BOTTOM = (96, 166, 236)
WOOD = (176, 108, 52)
WOOD_LIGHT = (214, 150, 84)
STRING = (250, 244, 232)
SHAFT = (110, 70, 40)
WHITE = (255, 255, 255)

# The arrow flies to the upper right; u runs along it, v across it (image y grows downwards).
CENTRE = (0.44, 0.56)
U = (math.sqrt(0.5), -math.sqrt(0.5))
V = (math.sqrt(0.5), math.sqrt(0.5))


def to_frame(x, y):
    dx, dy = x - CENTRE[0], y - CENTRE[1]
    return dx * U[0] + dy * U[1], dx * V[0] + dy * V[1]


def segment(pu, pv, au, av, bu, bv):
    """Distance from p to segment ab and how far along it (0..1) the nearest point lies."""
    eu, ev = bu - au, bv - av
    t = max(0.0, min(1.0, ((pu - au) * eu + (pv - av) * ev) / (eu * eu + ev * ev)))
    return math.hypot(pu - au - eu * t, pv - av - ev * t), t


def rounded_square(x, y, margin, radius):
    qx = abs(x - 0.5) - (0.5 - margin - radius)
    qy = abs(y - 0.5) - (0.5 - margin - radius)
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - radius


# Bow: an arc of a circle behind the arrow, its belly facing forward; tips at +-BOW_SPAN of angle.
BOW_C = -0.40
BOW_R = 0.46
BOW_SPAN = math.radians(50)
TIP_U = BOW_C + BOW_R * math.cos(BOW_SPAN)
TIP_V = BOW_R * math.sin(BOW_SPAN)
NOCK_U = -0.24


def bow(u, v):
    """Distance to the bow's limb centre line and the half thickness there (thicker at the grip)."""
    angle = math.atan2(v, u - BOW_C)
    if abs(angle) <= BOW_SPAN:
        d = abs(math.hypot(u - BOW_C, v) - BOW_R)
    else:
        side = 1.0 if v > 0 else -1.0
        d = math.hypot(u - TIP_U, v - side * TIP_V)
        angle = side * BOW_SPAN
    half = 0.040 - 0.022 * abs(angle) / BOW_SPAN
    return d, half


def heart(u, v, tip_u, size):
    """Signed distance to a heart pointing along +u with its point at tip_u: a diamond and two round lobes."""
    hu = u - (tip_u - size)
    diamond = (abs(hu) + abs(v) - size) * math.sqrt(0.5)
    lobe_r = size * math.sqrt(0.5)
    lobes = min(math.hypot(hu + size / 2, v - size / 2), math.hypot(hu + size / 2, v + size / 2)) - lobe_r
    return min(diamond, lobes)


def shade(x, y):
    """Colour and alpha of one sample, painting back to front."""
    box = rounded_square(x, y, 0.03, 0.19)
    if box > 0:
        return None
    t = y
    colour = tuple(round(a + (b - a) * t) for a, b in zip(SKY_TOP, SKY_BOTTOM))
    if box > -0.022:
        colour = PURPLE
    u, v = to_frame(x, y)

    # The string, drawn back to the nock.
    for side in (1.0, -1.0):
        d, _ = segment(u, v, TIP_U, side * TIP_V, NOCK_U, 0.0)
        if d < 0.009:
            colour = PURPLE if d > 0.005 else STRING

    d, half = bow(u, v)
    if d < half + 0.014:
        colour = PURPLE
        if d < half:
            colour = WOOD_LIGHT if (math.hypot(u - BOW_C, v) - BOW_R) > half * 0.25 else WOOD
    # The grip binding.
    if abs(v) < 0.05 and abs(math.hypot(u - BOW_C, v) - BOW_R) < 0.052:
        colour = PURPLE

    # Fletching: two pink vanes at the tail.
    tail = NOCK_U
    for side in (1.0, -1.0):
        fu, fv = u - tail, v * side
        if 0.0 <= fu <= 0.13 and 0.0 <= fv <= 0.075 - fu * 0.35 and fv >= fu * 0.25 - 0.01:
            inner = 0.0 < fu < 0.12 and fv < 0.075 - fu * 0.35 - 0.014 and fv > fu * 0.25 + 0.004
            colour = PINK if inner else PURPLE

    heart_tip = 0.45
    heart_size = 0.115
    d, _ = segment(u, v, tail, 0.0, heart_tip - heart_size, 0.0)
    if d < 0.024:
        colour = PURPLE if d > 0.011 else SHAFT

    h = heart(u, v, heart_tip, heart_size)
    if h < 0.0:
        colour = PURPLE
        if h < -0.016:
            colour = PINK
            # A small shine on the upper lobe.
            if math.hypot(u - (heart_tip - heart_size * 1.45), v + heart_size * 0.8) < heart_size * 0.14:
                colour = WHITE
    return colour


def render(size):
    grid = 4 if size <= 64 else 3
    offsets = [(i + 0.5) / grid for i in range(grid)]
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            r = g = b = a = 0
            for oy in offsets:
                for ox in offsets:
                    c = shade((px + ox) / size, (py + oy) / size)
                    if c is not None:
                        r += c[0]; g += c[1]; b += c[2]; a += 1
            if a:
                row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / (grid * grid))))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return b"".join(rows)


def png(size, raw):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "content", "Icons")
    os.makedirs(out, exist_ok=True)
    for size in SIZES:
        path = os.path.join(out, f"moodbow-{size}.png")
        with open(path, "wb") as f:
            f.write(png(size, render(size)))
        print(path)


if __name__ == "__main__":
    main()
