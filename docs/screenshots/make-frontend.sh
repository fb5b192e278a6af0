#!/usr/bin/env bash
# Screenshots of the menu and the level select, taken in the real window under Xvfb.
# Usage: bash docs/screenshots/make-frontend.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME DATA_DIR INPUT_SCRIPT ARGS...: one run of the game, a PNG at 1 s of game clock.
shot() {
  local name=$1 data=$2 script=$3
  shift 3
  mkdir -p "$data"
  printf '%b' "$script" >"$work/$name.input"
  run_game "$name" --data-dir "$data" --input "$work/$name.input" --at 1.0 --seconds 1.2 "$@"
}

# A store with progress: levels up to index 150 open, level 145 (index 144) last started on page 8.
progress=$work/progress
mkdir -p "$progress"
cat >"$progress/prefs.json" <<'JSON'
{ "version": 1, "ints": { "RunMaxLevel": 150, "SelLevel0": 144, "SelPage0": 7 } }
JSON

shot menu-en "$work/fresh-en" "" --scene Menu --lang en
shot menu-zh "$work/fresh-zh" "" --scene Menu --lang zh-Hans
shot help-en "$work/help-en" "0.3 tap MenuGroup/Canvas/Pb_Help\n" --lang en --scene Menu
shot help-zh "$work/help-zh" "0.3 tap MenuGroup/Canvas/Pb_Help\n" --lang zh-Hans --scene Menu
shot levels-fresh "$work/levels-fresh" "" --scene LevelChanllenge --lang en
shot levels-progress "$progress" "" --scene LevelChanllenge --lang en
shot levels-progress-zh "$progress" "" --scene LevelChanllenge --lang zh-Hans
