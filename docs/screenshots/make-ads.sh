#!/usr/bin/env bash
# Screenshots of the stand-in ad network, taken in the real window under Xvfb with the advertising
# manager driving it: the consent form, an interstitial card, a rewarded card, the banner in the menu
# and in the level select, in English and Chinese.
# Usage: bash docs/screenshots/make-ads.sh   (needs xvfb-run; writes the PNGs beside this script)
#        only=rewarded bash docs/screenshots/make-ads.sh   takes just the shots whose names contain it
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT SCRIPT ARGS...: one run from a fresh data folder, a PNG at AT seconds of game clock.
shot() {
  local name=$1 at=$2
  [[ $name == *"${only:-}"* ]] || return 0
  printf '%b' "$3" >"$work/$name.input"
  shift 3
  shot_at "$name" "$at" "$work/$name.input" "$@"
}

# Menu, then Play (the banner stays), then the first level: its start shows the interstitial.
to_levels="2.0 tap MenuGroup/Canvas/Pb_Play\n"
to_play="${to_levels}2.8 tap UiPanel/Canvas/LvCell0\n"
# In play: the extra-pole button, Watch ad (on the Chinese panel, suffix "Z"; none in English), Yes,
# each past the buttons' lockout.
watch() {
  echo "1.5 tap MenuPanel/Canvas/MenuPanel/PbAddBar\n3.0 tap FinalPanel/Canvas/RewardPanel/RewardPanel1${1:-}/PbWatchAd\n4.5 tap FinalPanel/Canvas/RewardPanel/WatchRewardPanel9/PbYes\n"
}

for lang in en zh; do
  l=$([ $lang = en ] && echo en || echo zh-Hans)
  shot ads-consent-$lang 1.5 "" --region eea --consent ask --lang $l
  shot ads-banner-menu-$lang 2.5 "" --scene Menu --lang $l
  shot ads-banner-levels-$lang 2.8 "$to_levels" --scene Menu --lang $l
  shot ads-interstitial-$lang 4.0 "$to_play" --scene Menu --lang $l
  z=$([ $lang = en ] && echo "" || echo Z)
  shot ads-rewarded-$lang 6.3 "$(watch "$z")" --scene MainGame --level 0 --lang $l
done
