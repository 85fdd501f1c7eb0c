#!/usr/bin/env bash
# Rebuilds content/Resources/Textures/Emoji.png and Emoji.json from the Twemoji images of
# emoji-datasource-twitter (CC-BY 4.0), keeping only the emoji listed in tools/emoji-list.txt.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
version="16.0.0"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm pack --silent "emoji-datasource-twitter@$version" >/dev/null && tar xzf "emoji-datasource-twitter-$version.tgz")
out="$root/content/Resources/Textures"
mkdir -p "$out"
python3 "$here/make-emoji-atlas.py" "$work/package/img/twitter/64" "$here/emoji-list.txt" "$out/Emoji.png" "$out/Emoji.json"
