#!/usr/bin/env bash
# Screenshots of the settings dialog: on the menu and its reset question in English and Chinese, and on a
# wide screen, taken in the real window under Xvfb and saved at half size.
# Usage: bash docs/screenshots/make-settings.sh   (needs xvfb-run and ImageMagick; writes settings-*.png beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# shot NAME AT SCRIPT ARGS...: one run from a fresh data folder, a PNG at AT seconds, then halved.
shot() {
  local name=$1 at=$2
  printf '%b' "$3" >"$work/$name.input"
  shift 3
  shot_at "$name" "$at" "$work/$name.input" "$@" >/dev/null
  convert "$out/$name.png" -resize 50% -strip "$out/$name.png"
  echo "$out/$name.png"
}

# A menu opened directly is shown again once the start-up countdown has run out: open the dialog after that.
open="1.5 tap MenuGroup/Canvas/Pb_Settings\n"
for lang in en zh; do
  l=$([ $lang = en ] && echo en || echo zh-Hans)
  shot settings-$lang 2.2 "$open" --scene Menu --lang $l
  shot settings-reset-$lang 2.6 "${open}2.0 tap SettingsGroup/SettingsPanel/PbResetProgress\n" --scene Menu --lang $l
done
shot settings-wide-en 2.2 "$open" --scene Menu --lang en --screen 1920x1080
shot settings-wide-zh-hant 2.2 "$open" --scene Menu --lang zh-Hant --screen 1920x1080
