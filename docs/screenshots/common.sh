# Shared start of the screenshot scripts, sourced by them: works from the repository root, keeps
# scratch files in $work (removed on exit) and builds the game once.
# Needs: the .NET SDK, xvfb xauth libgl1 libgl1-mesa-dri.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"
out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A script that only works on pictures sets no_build=1 before sourcing this.
[ "${no_build:-}" = 1 ] || dotnet build src/PoleSort/PoleSort.csproj -v quiet -nologo >/dev/null

# run_game NAME ARGS...: one run of the game in the real window under Xvfb, writing $out/NAME.png;
# the game's own log is shown if it fails.
run_game() {
  local name=$1
  shift
  xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/PoleSort -- --screenshot "$out/$name.png" "$@" \
    >"$work/$name.log" 2>&1 || { cat "$work/$name.log"; exit 1; }
  if command -v optipng >/dev/null 2>&1; then optipng -quiet -o2 "$out/$name.png"; fi
  echo "$out/$name.png"
}

# shot_at NAME AT INPUT_FILE ARGS...: one run from a fresh data folder $work/NAME with an input script,
# a PNG at AT seconds of game clock.
shot_at() {
  local name=$1 at=$2 input=$3
  shift 3
  mkdir -p "$work/$name"
  run_game "$name" --data-dir "$work/$name" --input "$input" --at "$at" --seconds "$(echo "$at + 0.2" | bc)" "$@"
}

# moves FIRST_TIME "FROM TO" ...: taps on the bottom slot markers, one move every 0.8 s.
moves() {
  local t=$1
  shift
  for m in "$@"; do
    set -- $m
    printf '%s tap FixedLocs/Tab%s3\n' "$t" "$1"
    printf '%s tap FixedLocs/Tab%s3\n' "$(echo "$t + 0.2" | bc)" "$2"
    t=$(echo "$t + 0.8" | bc)
  done
}

# level1_win [FIRST_TIME]: level 1 (index 0) solved, as the level tool's solver finds it; from the
# default 1.0 s its last move lands at 10.8 s.
level1_win() {
  moves "${1:-1.0}" "1 0" "3 1" "3 0" "4 0" "3 4" "2 3" "2 0" "1 2" "1 3" "4 1" "4 3" "2 4" "1 2"
}

# The same level driven into a corner: no move is left after these.
level1_lost() {
  moves 1.0 "0 4" "2 3" "0 2" "4 3"
}

# Level 16 (index 15) with the extra pole bought with coins (whichever offer opens), then three moves
# into a corner that no pole can get out of.
level16_dead_end() {
  cat <<'INPUT'
1.0 tap MenuPanel/Canvas/MenuPanel/PbAddBar
1.8 tap FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin
1.8 tap FinalPanel/Canvas/RewardPanel/RewardPanel1/PbCoin
1.8 tap FinalPanel/Canvas/RewardPanel/RewardPanel0Z/PbCoin
1.8 tap FinalPanel/Canvas/RewardPanel/RewardPanel1Z/PbCoin
3.0 tap FixedLocs/Tab43
3.2 tap FixedLocs/Tab73
4.0 tap FixedLocs/Tab43
4.2 tap FixedLocs/Tab33
5.0 tap FixedLocs/Tab53
5.2 tap FixedLocs/Tab43
INPUT
}
