#!/usr/bin/env bash
# Rebuilds the skin shop's pictures: every bow and arrow skin rendered in the game's own models by the gallery
# (needs a display; under xvfb-run without one), packed into content/Resources/Textures/Skins.png/.json.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build -c Release "$root/src/Moodbow.Desktop" >/dev/null
run=("$root/src/Moodbow.Desktop/bin/Release/net10.0/moodbow" gallery --out "$work")
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"); fi
"${run[@]}" >/dev/null
python3 "$here/make-skin-pictures.py" "$work" "$root/content/Resources"
