#!/usr/bin/env bash
# Rebuilds every synthesised clip: the C# synthesiser writes the effects as WAV into content/Resources/Sounds/Effects
# and the long loops into a staging folder, which are then encoded as OGG beside them (dance loops with the effects,
# the town theme in Musics). Needs the .NET SDK and vorbis-tools. The voices are made by tools/make-voices.sh.
# Usage: tools/make-sounds.sh
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
sounds="$root/content/Resources/Sounds"
command -v oggenc >/dev/null || { echo "make-sounds: oggenc is missing (apt-get install -y vorbis-tools)" >&2; exit 1; }
staging="$(mktemp -d)"
trap 'rm -rf "$staging"' EXIT

dotnet run --project "$root/tools/Moodbow.SoundTool" -c Release -- "$sounds" "$staging"
for wav in "$staging"/*/*.wav; do
    folder="$(basename "$(dirname "$wav")")"
    name="$(basename "$wav" .wav)"
    mkdir -p "$sounds/$folder"
    # A serial from the name keeps reruns byte-identical.
    oggenc -Q -q 4 --serial "$(printf '%s' "$name" | cksum | cut -d' ' -f1)" -o "$sounds/$folder/$name.ogg" "$wav"
    echo "$sounds/$folder/$name.ogg"
done
