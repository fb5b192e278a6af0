#!/usr/bin/env bash
# Screenshots of every scene on a wide screen (1920 x 1080) in English and Chinese, and of play on a
# handheld's 1280 x 800 (a 1728 x 1080 screen), taken in the real window under Xvfb and saved at half
# size (960 x 540).
# Usage: bash docs/screenshots/make-wide.sh   (needs xvfb-run and ImageMagick; writes wide-*.png beside this script)
#        only=levels bash docs/screenshots/make-wide.sh   takes just the shots whose names contain it
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT SCRIPT ARGS...: one run from a fresh data folder, a PNG at AT seconds, then halved.
shot() {
  local name=$1 at=$2
  [[ $name == *"${only:-}"* ]] || return 0
  printf '%b' "$3" >"$work/$name.input"
  shift 3
  shot_at "$name" "$at" "$work/$name.input" --screen "${size:-1920x1080}" "$@" >/dev/null
  convert "$out/$name.png" -resize 50% -strip "$out/$name.png"
  echo "$out/$name.png"
}

for lang in en zh; do
  l=$([ $lang = en ] && echo en || echo zh-Hans)
  z=$([ $lang = en ] && echo "" || echo Z)
  shot wide-start-$lang 0.6 "" --scene Start --lang $l
  shot wide-menu-$lang 2.5 "" --scene Menu --lang $l
  shot wide-help-$lang 1.2 "0.5 tap MenuGroup/Canvas/Pb_Help\n" --scene Menu --lang $l
  shot wide-levels-$lang 1.5 "" --scene LevelChanllenge --lang $l
  shot wide-play-$lang 1.5 "" --scene MainGame --level 599 --lang $l
  shot wide-hint-$lang 1.7 "1.0 tap MenuPanel/Canvas/MenuPanel/PbHint\n" --scene MainGame --level 5 --lang $l
  shot wide-offer-$lang 2.0 "1.0 tap MenuPanel/Canvas/MenuPanel/PbAddBar\n" --scene MainGame --level 0 --lang $l
  shot wide-win-$lang 13.5 "$(level1_win)\n" --scene MainGame --level 0 --lang $l
  shot wide-lost-$lang 5.6 "$(level1_lost)\n" --scene MainGame --level 0 --lang $l
  shot wide-wheel-$lang 12.6 "$(level1_win)\n" --scene MainGame --level 0 --wins 4 --lang $l
  shot wide-interstitial-$lang 4.0 "2.0 tap MenuGroup/Canvas/Pb_Play\n2.8 tap UiPanel/Canvas/LvCell0\n" --scene Menu --lang $l
  shot wide-consent-$lang 1.5 "" --region eea --consent ask --lang $l
done
size=1280x800 shot wide-play-1280x800-en 1.5 "" --scene MainGame --level 599 --lang en
