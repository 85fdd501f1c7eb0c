#!/usr/bin/env bash
# Rebuilds the mission panel's pictures: the people's portraits, rendered from their looks by the gallery
# (needs a display; under xvfb-run without one), and the task pictures composed from the emoji sheet.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$here/gallery-into.sh" "$work"
python3 "$here/make-portraits.py" "$work" "$root/content/Resources"
python3 "$here/make-mission-icons.py" "$root/content/Resources"
