#!/usr/bin/env python3
"""Packs the gallery's skin-bow-<Name>.png and skin-arrow-<Name>.png into the shop's Textures/Skins.png/.json.

Usage: make-skin-pictures.py GALLERY_DIR RESOURCES_DIR
Sprites are named Bow_<Name> and Arrow_<Name>, each scaled to 128 px and cut to a rounded square.
Plain python3, no packages.
"""
import glob
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pngkit  # noqa: E402

CELL = 128
PAD = 2
COLUMNS = 6
RADIUS = 18
KINDS = (("skin-bow-", "Bow_"), ("skin-arrow-", "Arrow_"))


def main(gallery, resources):
    mask = pngkit.rounded_square_mask(CELL, RADIUS)
    cells = []
    for prefix, sprite in KINDS:
        files = sorted(glob.glob(os.path.join(gallery, prefix + "*.png")))
        if not files:
            sys.exit(f"no {prefix}*.png in {gallery}: run 'moodbow gallery --out {gallery}' first")
        for path in files:
            name = os.path.basename(path)[len(prefix):-len(".png")]
            cells.append((sprite + name, pngkit.fit_cell(path, CELL, mask)))
    width, height = pngkit.save_atlas(resources, "Skins", cells, CELL, COLUMNS, PAD)
    print(f"{len(cells)} skin pictures packed ({width}x{height})")


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    main(*sys.argv[1:])
