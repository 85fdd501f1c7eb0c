#!/usr/bin/env python3
"""Packs the gallery's portrait-<Name>.png pictures into the mission panel's Textures/Portraits.png/.json.

Usage: make-portraits.py GALLERY_DIR RESOURCES_DIR
Each portrait is scaled to 128 px and cut to a rounded square. Plain python3, no packages.
"""
import glob
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pngkit  # noqa: E402

CELL = 128
PAD = 2
COLUMNS = 8
RADIUS = 26


def rounded(x, y):
    """Coverage of a rounded square of CELL px with corners of RADIUS px, softened over one pixel."""
    cx = min(max(x + 0.5, RADIUS), CELL - RADIUS)
    cy = min(max(y + 0.5, RADIUS), CELL - RADIUS)
    d = ((x + 0.5 - cx) ** 2 + (y + 0.5 - cy) ** 2) ** 0.5
    return min(max(RADIUS - d + 0.5, 0.0), 1.0)


def main(gallery, resources):
    files = sorted(glob.glob(os.path.join(gallery, "portrait-*.png")))
    if not files:
        sys.exit(f"no portrait-*.png in {gallery}: run 'moodbow gallery --out {gallery}' first")
    cells = []
    for path in files:
        name = os.path.basename(path)[len("portrait-"):-len(".png")]
        w, h, rows = pngkit.read_png(path)
        img = pngkit.blank(CELL, CELL)
        pngkit.draw(img, CELL, CELL, rows, w, h, CELL / 2, CELL / 2, CELL, alpha_mask=rounded)
        cells.append((name, img))
    width, height = pngkit.save_atlas(resources, "Portraits", cells, CELL, COLUMNS, PAD)
    print(f"{len(cells)} portraits packed ({width}x{height})")


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    main(*sys.argv[1:])
