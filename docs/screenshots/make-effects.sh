#!/usr/bin/env bash
# Screenshots of the decoration effects caught mid-motion, taken in the real window under Xvfb: the move
# line, a pole clear with its "+4", the win build-up, the win panel's stars flipping in, the game-over
# text dropping and landed on the lost panel, the wheel's halo, the start screen's strip and the
# developer overlay. Level 1 is played by taps on the slot markers, as in make-play.sh.
# Usage: bash docs/screenshots/make-effects.sh   (needs xvfb-run; writes the PNGs beside this script)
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

# shot NAME AT INPUT_FILE ARGS...: one run, a PNG at AT seconds of game clock.
shot() {
  local name=$1 at=$2 input=$3
  shift 3
  mkdir -p "$work/$name"
  run_game "$name" --data-dir "$work/$name" --input "$input" --at "$at" --seconds "$(echo "$at + 0.2" | bc)" "$@"
}

# Level 1 solved (its last move lands at 10.8 s), and the same level driven into a corner. No ads
# are served, so no card covers the effects.
moves 1.0 "1 0" "3 1" "3 0" "4 0" "3 4" "2 3" "2 0" "1 2" "1 3" "4 1" "4 3" "2 4" "1 2" >"$work/win.input"
moves 1.0 "0 4" "2 3" "0 2" "4 3" >"$work/lost.input"
: >"$work/none.input"

play=(--scene MainGame --level 0 --lang en --ad-fill 0)
shot effects-move-line "${LINE_AT:-1.32}" "$work/win.input" "${play[@]}"
shot effects-pole-clear "${CLEAR_AT:-6.7}" "$work/win.input" "${play[@]}"
shot effects-win-buildup "${BUILDUP_AT:-11.6}" "$work/win.input" "${play[@]}"
shot effects-win-stars "${STARS_AT:-13.62}" "$work/win.input" "${play[@]}"
shot effects-lost-drop "${DROP_AT:-4.45}" "$work/lost.input" "${play[@]}"
shot effects-lost-landed "${LANDED_AT:-5.5}" "$work/lost.input" "${play[@]}"
shot effects-spin-halo "${HALO_AT:-13.0}" "$work/win.input" "${play[@]}" --wins 4
shot effects-start-strip "${STRIP_AT:-0.7}" "$work/none.input" --lang en --ad-fill 0
shot effects-debug-overlay "${OVERLAY_AT:-6.75}" "$work/win.input" "${play[@]}" --debug-overlay
