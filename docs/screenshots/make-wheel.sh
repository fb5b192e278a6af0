#!/usr/bin/env bash
# Screenshots of the prize wheel and the extra-pole offer, taken in the real window under Xvfb.
# The wheel: level 1 won as the fifth win since the menu (--wins 4), then the Spin button; before the
# spin, mid-spin and with its prize coins flying. The extra-pole offer on level 12: the coin-only dialog and
# the coin-or-ad dialog, each with and without 300 coins, and the watch-ad confirmation. In English and Chinese.
# Usage: bash docs/screenshots/make-wheel.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# Level 1 (index 0) solved, as the level tool's solver finds it; the spin offer opens at about 11.8 s.
level1_win >"$work/win.input"
spin_at=13.0
{ cat "$work/win.input"; echo "$spin_at tap MenuPanel/Canvas/SpinPanel/PbSpinStart"; } >"$work/spin.input"

# stored COINS DIR: a preference file holding a coin total.
stored() {
  mkdir -p "$2"
  printf '{\n  "version": 1,\n  "ints": { "RecordCoin": %s },\n  "floats": {},\n  "strings": {}\n}\n' "$1" >"$2/prefs.json"
}

# wheel NAME AT LANG: one run to the spin. Seed 15 stops the wheel on the 100-coin sector at any frame rate
# (the wheel draws its spin from a generator of its own); the run goes on past the shot so that the log
# shows the prize, and a coin shot is checked to fall while the coins fly.
seed=15
wheel() {
  local name=$1 at=$2 lang=$3 check=${4:-}
  mkdir -p "$work/$name"
  run_game "$name" --scene MainGame --level 0 --wins 4 --lang "$lang" --seed "$seed" --data-dir "$work/$name" \
    --input "$work/spin.input" --at "$at" --seconds "$(echo "if ($at + 2 > 19) $at + 2 else 19" | bc)"
  grep -h "Spin sector" "$work/$name/polesort.log" | sed 's/^/  /' || true
  [ -z "$check" ] || awk '
      function t(s) { split(s, a, ":"); return a[1] * 3600 + a[2] * 60 + a[3] }
      /Screenshot saved/ { shot = t($2) }
      /Spin sector/ { stop = t($2); coins = $6 + 0 }
      END { if (!(coins == 100 && stop > 0 && shot > stop + 0.3 && shot < stop + 5.5)) { print "the coins were not in flight at the shot" > "/dev/stderr"; exit 1 } }
    ' "$work/$name/polesort.log"
}

# offer NAME COINS LANG AD [CONFIRM]: the extra-pole offer opened from the head-up button at 1.6 s, with a
# rewarded ad loaded (AD yes: the coin-or-ad dialog) or none (the stand-in told to fail rewarded loads:
# the coin-only dialog); CONFIRM goes on to the watch-ad confirmation.
offer() {
  local name=$1 coins=$2 lang=$3 ad=$4 confirm=${5:-}
  stored "$coins" "$work/$name"
  echo "1.6 tap MenuPanel/Canvas/MenuPanel/PbAddBar" >"$work/$name.input"
  local at=2.3
  if [ -n "$confirm" ]; then
    echo "2.3 tap FinalPanel/Canvas/RewardPanel/RewardPanel1$([ "$lang" = en ] || echo Z)/PbWatchAd" >>"$work/$name.input"
    at=3.0
  fi
  local fail=()
  [ "$ad" = yes ] || fail=(--ad-fail rewarded)
  run_game "$name" --scene MainGame --level 11 --lang "$lang" --data-dir "$work/$name" --input "$work/$name.input" \
    --at "$at" "${fail[@]}"
}

for lang in ${LANGS:-en zh}; do
  code=$([ "$lang" = zh ] && echo zh-Hans || echo en)
  wheel "wheel-offer-$lang" 12.6 "$code"
  wheel "wheel-spinning-$lang" "$(echo "$spin_at + 1.2" | bc)" "$code"
  wheel "wheel-coins-$lang" "$(echo "$spin_at + 6" | bc)" "$code" check
  offer "pole-offer-coins-$lang" 420 "$code" no
  offer "pole-offer-short-$lang" 120 "$code" no
  offer "pole-offer-ad-coins-$lang" 420 "$code" yes
  offer "pole-offer-ad-short-$lang" 120 "$code" yes
  offer "pole-confirm-$lang" 420 "$code" yes confirm
done
