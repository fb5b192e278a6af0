#!/usr/bin/env bash
# Screenshots of the start scene with its countdown bar, taken in the real window under Xvfb on the
# default start path (boot scene, then "Start").
# Usage: bash docs/screenshots/make-start.sh   (needs xvfb-run; writes the PNGs beside this script)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

# Half way through the countdown: the consent service is told never to answer, so the bar runs its 7 s.
at=3.6
run_game start-en --data-dir "$work/en" --lang en --at "$at" --seconds "$(echo "$at + 0.2" | bc)" --consent silent
run_game start-zh --data-dir "$work/zh" --lang zh-Hans --at "$at" --seconds "$(echo "$at + 0.2" | bc)" --consent silent
