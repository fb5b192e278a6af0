#!/usr/bin/env bash
# Screenshots of the two modes, the three background themes, the level select with progress, and the
# keyboard's focus and pole cursor, and the leave question by pad, in English and Chinese, taken in the real window under Xvfb.
# Usage: bash docs/screenshots/make-modes.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# store NAME JSON: a data folder with that preference file.
store() {
  mkdir -p "$work/$1"
  printf '%s\n' "$2" >"$work/$1/prefs.json"
  echo "$work/$1"
}

# shot NAME DATA INPUT AT ARGS...: one run, a PNG at AT seconds of game clock.
shot() {
  local name=$1 data=$2 script=$3 at=$4
  shift 4
  printf '%b' "$script" >"$work/$name.input"
  run_game "$name" --data-dir "$data" --input "$work/$name.input" --at "$at" --seconds "$at" "$@"
}

challenge='{ "version": 1, "ints": { "SelMode": 1, "RecordCoin": 1250 } }'
# Leisure progress: levels 1 to 9 won (best times on the tiles, level 5 without a best), level 7 last started.
progress='{ "version": 1, "ints": { "RunMaxLevel": 9, "SelLevel0": 6, "RecordCoin": 1250,
  "RecordCount0": 3, "RecordCount1": 1, "RecordCount2": 2, "RecordCount3": 1, "RecordCount4": 2,
  "RecordCount5": 1, "RecordCount6": 4, "RecordCount7": 1, "RecordCount8": 1 },
  "floats": { "RecordTime0": 31.2, "RecordTime1": 48.9, "RecordTime2": 65.0, "RecordTime3": 72.4,
  "RecordTime5": 95.1, "RecordTime6": 58.3, "RecordTime7": 121.7, "RecordTime8": 88.0 } }'

shot modes-challenge-en "$(store ch-en "$challenge")" "" 1.0 --scene Menu --lang en
shot modes-challenge-zh "$(store ch-zh "$challenge")" "" 1.0 --scene Menu --lang zh-Hans
shot modes-challenge-play-en "$(store chp-en "$challenge")" "" 4.0 --scene MainGame --level 4 --lang en
shot modes-challenge-play-zh "$(store chp-zh "$challenge")" "" 4.0 --scene MainGame --level 4 --lang zh-Hans

for style in 0 1 2; do
  shot "theme-$style" "$(store "theme-$style" "{ \"version\": 1, \"ints\": { \"SelStyle\": $style } }")" "" 1.5 --scene MainGame --level 2 --lang en
done

shot levels-won-en "$(store won-en "$progress")" "" 1.0 --scene LevelChallenge --lang en
shot levels-won-zh "$(store won-zh "$progress")" "" 1.0 --scene LevelChallenge --lang zh-Hans

# Keys: Tab then Down in the menu; in play, an arrow shows the cursor, Right moves it, Enter picks the pole.
shot keys-focus-en "$(store keys-en "$challenge")" "0.4 key Tab\n0.6 key Down\n0.8 key Down\n" 1.2 --scene Menu --lang en
shot keys-focus-zh "$(store keys-zh "$challenge")" "0.4 key Tab\n0.6 key Down\n0.8 key Down\n" 1.2 --scene Menu --lang zh-Hans
shot keys-cursor-en "$(store cursor-en '{ "version": 1 }')" "1.6 key Down\n1.8 key Right\n2.0 key Enter\n2.3 key Down\n" 2.6 --scene MainGame --level 0 --lang en
shot keys-cursor-zh "$(store cursor-zh '{ "version": 1 }')" "1.6 key Down\n1.8 key Right\n2.0 key Enter\n2.3 key Down\n" 2.6 --scene MainGame --level 0 --lang zh-Hans
# A move by pad (RB to pole 2, A, LB to pole 1, A), then B: leaving asks first, Stay focused. Kept at half size.
for lang in en zh-Hans; do
  name=keys-leave-${lang%-Hans}
  shot $name "$(store leave-$lang '{ "version": 1 }')" "1.4 pad RB\n1.6 pad RB\n1.8 pad A\n2.0 pad LB\n2.2 pad A\n2.8 pad B\n" 3.2 --scene MainGame --level 0 --lang $lang
  convert "$out/$name.png" -resize 50% -strip "$out/$name.png"
done
