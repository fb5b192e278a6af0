#!/usr/bin/env bash
# Screenshots of the hint and the dead-end notice, taken in the real window under Xvfb, in English
# and Chinese: the hint's outline and line, the notice that offers the extra pole, the notice where
# no win is left at all.
# Usage: bash docs/screenshots/make-hint.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT INPUT_FILE ARGS...: one run of the play scene, a PNG at AT seconds of game clock.
shot() {
  mkdir -p "$work/$1"
  printf '{ "version": 1, "ints": { "RecordCoin": 1000 } }\n' >"$work/$1/prefs.json"
  shot_at "$@" --scene MainGame
}

# The hint button at the start of the level; the picture is taken while the line is still bright.
printf '1.0 tap MenuPanel/Canvas/MenuPanel/PbHint\n' >"$work/hint.input"

# Nothing to do here but wait: the level has no move until the extra pole joins.
printf '# no input\n' >"$work/start.input"

# The extra pole bought with coins (whichever offer opens), then three moves into a corner that no
# pole can get out of.
level16_dead_end >"$work/dead.input"

shot hint-en "${HINT_AT:-1.3}" "$work/hint.input" --level 0 --lang en
shot hint-zh "${HINT_AT:-1.3}" "$work/hint.input" --level 0 --lang zh-Hans
shot deadend-spare-en 1.5 "$work/start.input" --level 307 --lang en
shot deadend-spare-zh 1.5 "$work/start.input" --level 307 --lang zh-Hans
shot deadend-none-en 6.4 "$work/dead.input" --level 15 --lang en
shot deadend-none-zh 6.4 "$work/dead.input" --level 15 --lang zh-Hans
