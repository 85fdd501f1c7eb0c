#!/usr/bin/env bash
# Rebuilds the skin shop's pictures: every bow and arrow skin rendered in the game's own models by the gallery,
# packed into content/Resources/Textures/Skins.png/.json.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$here/gallery-into.sh" "$work"
python3 "$here/make-skin-pictures.py" "$work" "$(dirname "$here")/content/Resources"
