#!/usr/bin/env bash
# Writes every level's opening view (level-<n>.png) into DIR and packs them into DIR/levels-sheet.png, eight to
# a row with the level number under each, to look the campaign over at a glance. Needs ImageMagick's montage.
set -euo pipefail
out="${1:?usage: level-sheet.sh DIR}"
here="$(cd "$(dirname "$0")" && pwd)"
mkdir -p "$out"
"$here/gallery-into.sh" "$out" --only levels
mapfile -t pictures < <(ls "$out"/level-*.png | sort -V)
montage "${pictures[@]}" -label '%t' -set label '%t' -tile 8x -geometry 400x225+6+6 -pointsize 22 -background '#202020' -fill white \
  "$out/levels-sheet.png"
echo "$out/levels-sheet.png"
