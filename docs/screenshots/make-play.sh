#!/usr/bin/env bash
# Screenshots of the play scene, taken in the real window under Xvfb: a level in play with coins
# flying, the win panel in English and Chinese, the lost panel.
# Usage: bash docs/screenshots/make-play.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# moves FIRST_TIME "FROM TO" ...: taps on the bottom slot markers, one move every 0.8 s.
moves() {
  local t=$1
  shift
  for m in "$@"; do
    set -- $m
    printf '%s tap FixedLocs/Tab%s3\n' "$t" "$1"
    printf '%s tap FixedLocs/Tab%s3\n' "$(echo "$t + 0.2" | bc)" "$2"
    t=$(echo "$t + 0.8" | bc)
  done
}

# shot NAME AT INPUT_FILE ARGS...: one run of the play scene, a PNG at AT seconds of game clock.
shot() {
  local name=$1 at=$2 input=$3
  shift 3
  mkdir -p "$work/$name"
  # No ads are served: a level-start card would take the first taps.
  run_game "$name" --scene MainGame --data-dir "$work/$name" --input "$input" --at "$at" --seconds "$(echo "$at + 0.2" | bc)" --ad-fill 0 "$@"
}

# Level 1 (index 0) solved, as the level tool's solver finds it.
moves 1.0 "1 0" "3 1" "3 0" "4 0" "3 4" "2 3" "2 0" "1 2" "1 3" "4 1" "4 3" "2 4" "1 2" >"$work/win.input"
# The same level driven into a corner: no move is left after these.
moves 1.0 "0 4" "2 3" "0 2" "4 3" >"$work/lost.input"

shot play-coins "${COINS_AT:-6.75}" "$work/win.input" --level 0 --lang en
shot play-win-en "${WIN_AT:-13.6}" "$work/win.input" --level 0 --lang en
shot play-win-zh "${WIN_AT:-13.6}" "$work/win.input" --level 0 --lang zh-Hans
shot play-lost "${LOST_AT:-5.5}" "$work/lost.input" --level 0 --lang en
