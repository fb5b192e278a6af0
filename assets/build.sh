#!/usr/bin/env bash
# Rebuilds every content file under assets/ from the sources beside it.
# Needs: librsvg2-bin, optipng, python3-fonttools, python3-pil, fonts-quicksand,
# fonts-wqy-microhei (see README.md). Deterministic: same sources, same bytes.
set -euo pipefail
cd "$(dirname "$0")"
PY=/usr/bin/python3
export PYTHONDONTWRITEBYTECODE=1

for tool in rsvg-convert optipng; do
    command -v "$tool" >/dev/null || { echo "missing $tool (see assets/README.md)" >&2; exit 1; }
done

$PY art-src/make_fonts.py
$PY audio-src/make_audio.py
$PY art-src/make_art.py
$PY art-src/make_icon.py

# Lossless recompression; -strip all keeps the files free of timestamps.
find art -name '*.png' -print0 | sort -z | xargs -0 -n 16 optipng -quiet -o2 -strip all

$PY art-src/preview.py
echo "assets rebuilt: $(du -sh art audio fonts | awk '{print $1" "$2}' | tr '\n' ' ')"
