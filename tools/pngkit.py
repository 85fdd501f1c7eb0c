"""Small RGBA image helpers shared by the icon scripts (plain python3, no packages).

Images are (width, height, rows) with rows a list of bytearrays of RGBA bytes, as make-emoji-atlas.py reads them.
"""
import importlib.util
import json
import os

_here = os.path.dirname(os.path.abspath(__file__))
_spec = importlib.util.spec_from_file_location("emoji_atlas", os.path.join(_here, "make-emoji-atlas.py"))
_emoji = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(_emoji)

read_png = _emoji.read_png
write_png = _emoji.write_png


def blank(width, height):
    return [bytearray(width * 4) for _ in range(height)]


def crop(rows, x0, y0, w, h):
    return [bytearray(rows[y0 + y][x0 * 4:(x0 + w) * 4]) for y in range(h)]


def sample(rows, w, h, fx, fy):
    """Bilinear sample at a fractional pixel, with premultiplied alpha so transparent edges do not darken."""
    fx = min(max(fx - 0.5, 0.0), w - 1.0)
    fy = min(max(fy - 0.5, 0.0), h - 1.0)
    x0, y0 = int(fx), int(fy)
    x1, y1 = min(x0 + 1, w - 1), min(y0 + 1, h - 1)
    tx, ty = fx - x0, fy - y0
    acc = [0.0, 0.0, 0.0, 0.0]
    for (x, y, k) in ((x0, y0, (1 - tx) * (1 - ty)), (x1, y0, tx * (1 - ty)), (x0, y1, (1 - tx) * ty), (x1, y1, tx * ty)):
        r, g, b, a = rows[y][x * 4:x * 4 + 4]
        af = a / 255.0
        acc[0] += r * af * k
        acc[1] += g * af * k
        acc[2] += b * af * k
        acc[3] += af * k
    if acc[3] <= 1e-6:
        return (0, 0, 0, 0)
    return (acc[0] / acc[3], acc[1] / acc[3], acc[2] / acc[3], acc[3] * 255.0)


def draw(dst, dst_w, dst_h, src, src_w, src_h, cx, cy, size, alpha_mask=None):
    """Draws src scaled to size x size, centred on (cx, cy), over dst (alpha over)."""
    half = size / 2.0
    for y in range(max(0, int(cy - half)), min(dst_h, int(cy + half) + 1)):
        for x in range(max(0, int(cx - half)), min(dst_w, int(cx + half) + 1)):
            u = (x + 0.5 - (cx - half)) / size * src_w
            v = (y + 0.5 - (cy - half)) / size * src_h
            if u < 0 or v < 0 or u >= src_w or v >= src_h:
                continue
            r, g, b, a = sample(src, src_w, src_h, u, v)
            if alpha_mask is not None:
                a *= alpha_mask(x, y)
            if a <= 0:
                continue
            af = a / 255.0
            dr, dg, db, da = dst[y][x * 4:x * 4 + 4]
            dafl = da / 255.0
            out_a = af + dafl * (1 - af)
            if out_a <= 0:
                continue
            mix = lambda s, d: (s * af + d * dafl * (1 - af)) / out_a
            dst[y][x * 4:x * 4 + 4] = bytes((int(mix(r, dr) + 0.5), int(mix(g, dg) + 0.5), int(mix(b, db) + 0.5), int(out_a * 255 + 0.5)))


def pack(cells, cell, columns, pad):
    """Lays named cell x cell images in a grid; returns (width, height, rows, rectangles by name)."""
    step = cell + 2 * pad
    rows_n = (len(cells) + columns - 1) // columns
    width, height = columns * step, rows_n * step
    atlas = blank(width, height)
    rects = {}
    for k, (name, img) in enumerate(cells):
        x0, y0 = (k % columns) * step + pad, (k // columns) * step + pad
        for y in range(cell):
            atlas[y0 + y][x0 * 4:(x0 + cell) * 4] = img[y]
        rects[name] = {"x": x0, "y": y0, "w": cell, "h": cell}
    return width, height, atlas, rects


def save_atlas(resources, name, cells, cell, columns, pad):
    """Packs the cells into Textures/<name>.png with its Textures/<name>.json of rectangles; returns (width, height)."""
    width, height, atlas, rects = pack(cells, cell, columns, pad)
    tex = os.path.join(resources, "Textures")
    write_png(os.path.join(tex, name + ".png"), width, height, atlas)
    with open(os.path.join(tex, name + ".json"), "w", encoding="utf-8") as f:
        json.dump({"texture": "Textures/" + name, "width": width, "height": height, "sprites": rects}, f, indent=1)
        f.write("\n")
    return width, height


def rounded_square_mask(cell, radius):
    """A coverage function (x, y) -> 0..1 of a cell x cell square with corners of radius px, softened over one pixel."""
    def coverage(x, y):
        cx = min(max(x + 0.5, radius), cell - radius)
        cy = min(max(y + 0.5, radius), cell - radius)
        d = ((x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2) ** 0.5
        return min(max(radius - d + 0.5, 0.0), 1.0)
    return coverage


def fit_cell(path, cell, alpha_mask=None):
    """The PNG at path scaled to a cell x cell image, cut by alpha_mask."""
    w, h, rows = read_png(path)
    img = blank(cell, cell)
    draw(img, cell, cell, rows, w, h, cell / 2, cell / 2, cell, alpha_mask=alpha_mask)
    return img
