#!/usr/bin/env bash
# The twelve cell pictures as drawn, in greyscale and under simulated colour blindness
# (deuteranopia, protanopia, tritanopia), one row each, to check that no two merge.
# Usage: bash docs/screenshots/make-cells-check.sh   (needs imagemagick; writes cells-check.png beside it)
no_build=1 . "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cells=assets/art/Cells/Animation

montage "$cells"/Ani*.png -background '#dde6f5' -tile 12x1 -geometry 120x120+4+4 "$work/0.png"
convert "$work/0.png" -colorspace Gray "$work/1.png"
convert "$work/0.png" -color-matrix "0.625 0.375 0  0.7 0.3 0  0 0.3 0.7" "$work/2.png"
convert "$work/0.png" -color-matrix "0.567 0.433 0  0.558 0.442 0  0 0.242 0.758" "$work/3.png"
convert "$work/0.png" -color-matrix "0.95 0.05 0  0 0.433 0.567  0 0.475 0.525" "$work/4.png"
convert "$work"/[0-4].png -append -strip "$out/cells-check.png"
echo "wrote $out/cells-check.png"
