#!/usr/bin/env bash
# Screenshots of the play scene, taken in the real window under Xvfb: a level in play with coins
# flying, the win panel and the lost panel in English and Chinese.
# Usage: bash docs/screenshots/make-play.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT INPUT_FILE ARGS...: one run of the play scene, a PNG at AT seconds of game clock.
shot() {
  # No ads are served: a level-start card would take the first taps.
  shot_at "$@" --scene MainGame --ad-fill 0
}

level1_win >"$work/win.input"
level1_lost >"$work/lost.input"

shot play-coins "${COINS_AT:-6.75}" "$work/win.input" --level 0 --lang en
shot play-win-en "${WIN_AT:-13.6}" "$work/win.input" --level 0 --lang en
shot play-win-zh "${WIN_AT:-13.6}" "$work/win.input" --level 0 --lang zh-Hans
shot play-lost "${LOST_AT:-5.5}" "$work/lost.input" --level 0 --lang en
shot play-lost-zh "${LOST_AT:-5.5}" "$work/lost.input" --level 0 --lang zh-Hans
