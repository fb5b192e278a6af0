#!/usr/bin/env bash
# Screenshots of undo, the move count against the shortest win and the way back to a winnable
# position, taken in the real window under Xvfb, in English and Chinese; and the level select's crowns.
# Usage: bash docs/screenshots/make-undo.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT INPUT_FILE ARGS...: one run of the play scene from a fresh profile.
shot() {
  mkdir -p "$work/$1"
  printf '{ "version": 1, "ints": { "RecordCoin": 1000 } }\n' >"$work/$1/prefs.json"
  shot_at "$@" --scene MainGame
}

# Three moves: the count and the button mid-level.
moves 1.0 "1 0" "3 1" "3 0" >"$work/undo.input"

# A wasted move taken back with Ctrl+Z, then the shortest win: the win panel says so.
{ moves 1.0 "0 4"; printf '1.6 key CtrlZ\n'; level1_win 2.4; } >"$work/win.input"

# Level 1 driven into a corner: the lost panel offers the way back.
level1_lost >"$work/lost.input"

# Level 16 with the extra pole bought, then three moves into a dead end (as for the notice's own shots).
level16_dead_end >"$work/dead.input"

for lang in en zh; do
  l=$lang; [ "$lang" = zh ] && l=zh-Hans
  shot "undo-hud-$lang" 3.5 "$work/undo.input" --level 0 --lang "$l"
  shot "undo-win-$lang" 15.6 "$work/win.input" --level 0 --lang "$l"
  shot "undo-lost-$lang" 6.2 "$work/lost.input" --level 0 --lang "$l"
  shot "undo-deadend-$lang" 6.4 "$work/dead.input" --level 15 --lang "$l"
done

# Levels 1 to 9 won with their best stars, six of them crowned (levels 1 to 3 as stored with the win; the
# rest as a file from before crowns were stored, by a best count at or under the par).
progress='{ "version": 1, "ints": { "RunMaxLevel": 9, "SelLevel0": 9, "RecordCoin": 1250,
  "RecordStars0": 3, "RecordStars1": 2, "RecordStars2": 1, "RecordStars3": 3, "RecordStars4": 2, "RecordStars6": 3,
  "RecordCrown0": 1, "RecordCrown1": 1, "RecordCrown2": 0,
  "RecordCount0": 3, "RecordCount1": 1, "RecordCount2": 2, "RecordCount3": 1, "RecordCount4": 2,
  "RecordCount5": 1, "RecordCount6": 4, "RecordCount7": 1, "RecordCount8": 1,
  "RecordMoves0": 1, "RecordMoves1": 1, "RecordMoves2": 99, "RecordMoves3": 1, "RecordMoves4": 1,
  "RecordMoves5": 99, "RecordMoves6": 1, "RecordMoves8": 1 },
  "floats": { "RecordTime0": 31.2, "RecordTime1": 48.9, "RecordTime2": 65.0, "RecordTime3": 72.4,
  "RecordTime4": 41.0, "RecordTime5": 95.1, "RecordTime6": 58.3, "RecordTime7": 121.7, "RecordTime8": 88.0 } }'
for lang in en zh; do
  l=$lang; [ "$lang" = zh ] && l=zh-Hans
  mkdir -p "$work/crowns-$lang"
  printf '%s\n' "$progress" >"$work/crowns-$lang/prefs.json"
  printf '# no input\n' >"$work/crowns.input"
  run_game "undo-crowns-$lang" --data-dir "$work/crowns-$lang" --input "$work/crowns.input" --at 1.0 --seconds 1.2 --scene LevelChallenge --lang "$l"
done
