#!/usr/bin/env bash
# Makes dist/moodbow-<version>-linux-x64.tar.gz: the game published self-contained (the player needs no .NET), its
# content folder, README, licences, icon, menu entry and install.sh. Unpacked anywhere, ./moodbow plays.
# Usage: tools/package.sh [OUT_DIR]   (default dist/); prints the path of the archive last.
#
# One file holds the program and the runtime; libraylib.so sits beside it. Compiled ahead of time (ReadyToRun), so
# the first picture does not wait for the JIT to compile the start-up code: about a third quicker to start, for
# some 18 MB more on disk. Not trimmed: the content is read with
# reflection-based JSON (every level, look, clip and effect file), which the trimmer flags as unsafe, and a trimmed
# build would drop the members those files fill in.
set -euo pipefail
cd "$(dirname "$0")/.."

out="$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)"
version="$(dotnet msbuild src/Moodbow.Desktop -nologo -getProperty:Version)"
[ -n "$version" ] || { echo "package: no Version in the project" >&2; exit 1; }
name="moodbow-$version-linux-x64"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
stage="$work/$name"

dotnet publish src/Moodbow.Desktop -c Release -r linux-x64 --self-contained -nologo -v quiet \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none -o "$stage" >/dev/null

[ -x "$stage/moodbow" ] && [ -f "$stage/libraylib.so" ] || { echo "package: publish did not leave moodbow and libraylib.so" >&2; exit 1; }
chmod 755 "$stage/libraylib.so"
cp -R content "$stage/content"
cp README.md LICENSE packaging/moodbow.desktop "$stage/"
cp packaging/install.sh "$stage/install.sh"
chmod 755 "$stage/install.sh"
cp content/Icons/moodbow-256.png "$stage/moodbow.png"
{ echo "<!-- In the package the paths below are inside content/. -->"; cat content/CREDITS.md; } > "$stage/CREDITS.md"

# Same inputs, same archive: fixed order, owner and times.
stamp="$(git log -1 --format=%ct 2>/dev/null || date +%s)"
tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -n -9 > "$out/$name.tar.gz"
echo "$out/$name.tar.gz"
