#!/usr/bin/env bash
# Builds the game and writes the gallery's review pictures into the folder given (needs a display; runs under
# xvfb-run without one). Shared by the scripts that pack pictures out of the gallery; further arguments go to
# the gallery (for example --only levels).
set -euo pipefail
out="${1:?usage: gallery-into.sh DIR [GALLERY OPTIONS]}"
shift
root="$(dirname "$(cd "$(dirname "$0")" && pwd)")"
dotnet build -c Release "$root/src/Moodbow.Desktop" >/dev/null
run=("$root/src/Moodbow.Desktop/bin/Release/net10.0/moodbow" gallery --out "$out" "$@")
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"); fi
"${run[@]}" >/dev/null
