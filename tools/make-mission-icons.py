#!/usr/bin/env python3
"""Composes the mission panel's task pictures from the shipped emoji sheet into Textures/MissionIcons.png/.json.

Usage: make-mission-icons.py RESOURCES_DIR
One picture per arrow kind alone ("Task_<Kind>"), per kind between two people ("Duo_<Kind>") and per special
mission kind ("Special_<Kind>"), each 128 px. Plain python3, no packages.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pngkit  # noqa: E402

CELL = 128
PAD = 2
COLUMNS = 8

KINDS = ["Default", "Love", "Sad", "Angry", "Vomit", "Clown", "Cool", "Devil", "Scary", "Happy", "Angel", "Hungry"]
FACE = {"Default": "question", "Love": "love", "Sad": "sad", "Angry": "angry", "Vomit": "vomit", "Clown": "clown",
        "Cool": "cool", "Devil": "devil", "Scary": "scary", "Happy": "happy", "Angel": "angel", "Hungry": "hungry"}
# What two people in that feeling do together, floating over their faces.
LINK = {"Default": "question", "Love": "heart", "Sad": "sweat", "Angry": "anger", "Vomit": "sweat", "Clown": "party",
        "Cool": "notes", "Devil": "fire", "Scary": "exclamation", "Happy": "sparkles", "Angel": "sparkles", "Hungry": "meat"}
# Layers of each special picture: (emoji, centre x, centre y, size), drawn in order.
SPECIAL = {
    "Default": [("question", 64, 64, 100)],
    "BreakUpMission": [("broken_heart", 60, 60, 100), ("angry", 100, 100, 50)],
    "EnterMission": [("lock", 60, 62, 96), ("angry", 100, 100, 50)],
    "ExitShopMission": [("exclamation", 64, 64, 100)],
    "LaughtAtMission": [("sad", 52, 74, 84), ("devil", 96, 36, 60)],
    "GiftMission": [("gift", 70, 70, 86), ("angel", 30, 32, 54), ("sad", 104, 104, 44)],
    "MedicineMission": [("pill", 70, 70, 86), ("angel", 30, 32, 54), ("vomit", 104, 104, 44)],
    "HeadacheMission": [("dizzy", 64, 76, 80), ("angel", 28, 30, 52), ("devil", 100, 30, 52)],
    "ZombieApocalypse": [("zombie", 60, 60, 100), ("vomit", 102, 102, 46)],
    "MarriageMission": [("ring", 60, 60, 96), ("clown", 102, 102, 46)],
}


def main(resources):
    tex = os.path.join(resources, "Textures")
    w, h, rows = pngkit.read_png(os.path.join(tex, "Emoji.png"))
    sheet = json.load(open(os.path.join(tex, "Emoji.json"), encoding="utf-8"))["sprites"]

    def emoji(name):
        r = sheet[name]
        return pngkit.crop(rows, r["x"], r["y"], r["w"], r["h"]), r["w"], r["h"]

    def compose(layers):
        img = pngkit.blank(CELL, CELL)
        for name, cx, cy, size in layers:
            src, sw, sh = emoji(name)
            pngkit.draw(img, CELL, CELL, src, sw, sh, cx, cy, size)
        return img

    cells = []
    for kind in KINDS:
        cells.append(("Task_" + kind, compose([(FACE[kind], 64, 64, 108)])))
    for kind in KINDS:
        cells.append(("Duo_" + kind, compose([(FACE[kind], 36, 78, 72), (FACE[kind], 92, 78, 72), (LINK[kind], 64, 30, 54)])))
    for kind, layers in SPECIAL.items():
        cells.append(("Special_" + kind, compose(layers)))
    width, height = pngkit.save_atlas(resources, "MissionIcons", cells, CELL, COLUMNS, PAD)
    print(f"{len(cells)} mission pictures packed ({width}x{height})")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    main(sys.argv[1])
