#!/usr/bin/env bash
# Screenshots of the decoration effects caught mid-motion, taken in the real window under Xvfb: the move
# line, a pole clear with its "+4", the win build-up, the win panel's stars flipping in, the game-over
# text dropping and landed on the lost panel (in English and Chinese), the wheel's halo, the start screen's strip and the
# developer overlay. Level 1 is played by taps on the slot markers, as in make-play.sh.
# Usage: bash docs/screenshots/make-effects.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# Level 1 solved (its last move lands at 10.8 s), and the same level driven into a corner. No ads
# are served, so no card covers the effects.
level1_win >"$work/win.input"
level1_lost >"$work/lost.input"
: >"$work/none.input"

play=(--scene MainGame --level 0 --lang en --ad-fill 0)
play_zh=(--scene MainGame --level 0 --lang zh-Hans --ad-fill 0)
shot_at effects-move-line "${LINE_AT:-1.32}" "$work/win.input" "${play[@]}"
shot_at effects-pole-clear "${CLEAR_AT:-6.7}" "$work/win.input" "${play[@]}"
shot_at effects-win-buildup "${BUILDUP_AT:-11.6}" "$work/win.input" "${play[@]}"
shot_at effects-win-stars "${STARS_AT:-13.62}" "$work/win.input" "${play[@]}"
shot_at effects-lost-drop "${DROP_AT:-4.45}" "$work/lost.input" "${play[@]}"
shot_at effects-lost-landed "${LANDED_AT:-5.5}" "$work/lost.input" "${play[@]}"
shot_at effects-lost-drop-zh "${DROP_AT:-4.45}" "$work/lost.input" "${play_zh[@]}"
shot_at effects-lost-landed-zh "${LANDED_AT:-5.5}" "$work/lost.input" "${play_zh[@]}"
shot_at effects-spin-halo "${HALO_AT:-13.0}" "$work/win.input" "${play[@]}" --wins 4
shot_at effects-start-strip "${STRIP_AT:-0.7}" "$work/none.input" --lang en --ad-fill 0
shot_at effects-debug-overlay "${OVERLAY_AT:-6.75}" "$work/win.input" "${play[@]}" --debug-overlay
