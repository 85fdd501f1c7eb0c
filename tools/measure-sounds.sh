#!/usr/bin/env bash
# Prints length, peak, RMS and DC offset of every clip, and flags the ones that would sound wrong:
# clipping (peak at 0 dBFS), a DC offset, near silence, or a numbered variant identical to its sibling.
# Usage: tools/measure-sounds.sh [DIR ...]   (default: content/Resources/Sounds/Effects and Musics)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dirs=("$@")
[ ${#dirs[@]} -gt 0 ] || dirs=("$root/content/Resources/Sounds/Effects" "$root/content/Resources/Sounds/Musics")
status=0
printf '%-22s %7s %8s %8s %9s  %s\n' clip seconds peak_dB rms_dB dc notes
declare -A seen
for dir in "${dirs[@]}"; do
    for f in "$dir"/*.wav "$dir"/*.ogg; do
        [ -e "$f" ] || continue
        stats="$(sox "$f" -n stats 2>&1)"
        len="$(soxi -D "$f")"
        peak="$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")"
        rms="$(awk '/^RMS lev dB/ {print $4}' <<<"$stats")"
        dc="$(awk '/^DC offset/ {print $3}' <<<"$stats")"
        notes=""
        awk -v p="$peak" 'BEGIN { exit !(p > -0.1) }' && notes+=" CLIPS"
        awk -v d="$dc" 'BEGIN { exit !(d > 0.01 || d < -0.01) }' && notes+=" DC"
        awk -v r="$rms" 'BEGIN { exit !(r < -40) }' && notes+=" QUIET"
        sum="$(sox "$f" -t raw -e signed -b 16 -r 8000 -c 1 - 2>/dev/null | md5sum | cut -c1-12)"
        if [ -n "${seen[$sum]:-}" ]; then notes+=" SAME-AS-${seen[$sum]}"; fi
        seen[$sum]="$(basename "${f%.*}")"
        [ -z "$notes" ] || status=1
        printf '%-22s %7.2f %8s %8s %9s %s\n' "$(basename "${f%.*}")" "$len" "$peak" "$rms" "$dc" "$notes"
    done
done
exit $status
