#!/usr/bin/env bash
# Simulates how screenshots look to players with the two common red-green colour blindnesses, deuteranopia (no
# green cones) and protanopia (no red cones), so a screen can be checked for meanings that only colour carries.
#
#   tools/colourblind/simulate.sh [-o OUTDIR] SHOT.png...
#
# For each SHOT.png it writes SHOT.deuteranopia.png, SHOT.protanopia.png and SHOT.strip.png (the original and the
# two simulations side by side, for looking at) into OUTDIR (default: beside the shot). The matrices are Machado,
# Oliveira and Fernandes' (2009) for full severity; they work on linear light, so each picture is taken out of sRGB
# first and put back after.
set -euo pipefail

out=""
if [[ "${1:-}" == "-o" ]]; then
    out="$2"
    shift 2
fi
if [[ $# -eq 0 ]]; then
    echo "usage: $0 [-o OUTDIR] SHOT.png..." >&2
    exit 2
fi
command -v convert >/dev/null || { echo "$0: ImageMagick's convert is needed" >&2; exit 1; }

deuteranopia="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
protanopia="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"

simulate() { # in out matrix
    convert "$1" -alpha off -colorspace RGB -color-matrix "$3" -colorspace sRGB "$2"
}

for shot in "$@"; do
    [[ -f "$shot" ]] || { echo "$0: no such file: $shot" >&2; exit 1; }
    dir="${out:-$(dirname "$shot")}"
    mkdir -p "$dir"
    base="$dir/$(basename "${shot%.*}")"
    simulate "$shot" "$base.deuteranopia.png" "$deuteranopia"
    simulate "$shot" "$base.protanopia.png" "$protanopia"
    convert "$shot" -alpha off "$base.deuteranopia.png" "$base.protanopia.png" +append "$base.strip.png"
    echo "$base.deuteranopia.png $base.protanopia.png $base.strip.png"
done
