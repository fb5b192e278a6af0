#!/usr/bin/env bash
# The game's window against a bare Raylib program drawing the same frames (DrawDump writes them, BareWindow
# draws them), side by side under Xvfb in one run, alternating which goes first. Per pair it prints the
# ratios game / bare of: process start to the first drawn frame (each program says when it was drawn),
# peak memory, CPU per drawn frame (all threads) and wall time per frame, both with the frame cap off and
# every frame drawn; and, for the menu, the CPU of a still screen at 60 frames a second.
# After each scene a median row: the medians of the pairs' first-frame and peak-memory ratios, and of each side's own
# figures. Usage: bash bench/WindowVsBare/run.sh [PAIRS]   (needs xvfb-run and GNU time; default 3 pairs)
# The game is the player's download (tools/publish.sh), or GAME=DIR for one already unpacked there. The bare
# program is compiled the same way (ahead of time); BARE=readytorun publishes it instead as the runtime's own
# ReadyToRun build on the installed .NET. GAME_ARGS adds options to every game run (GAME_ARGS="--ad-fill 0": no
# banner, which the bare program's frame does not have either).
# The play-wide row is play on a 1920 x 1080 screen in a 960 x 540 window (the same pixels as the upright
# rows' 540 x 960 window, kept in the data folder as the last run's size); the last lines put each of its
# pairs' game figures beside the upright play row's: wide / upright, and their medians.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"

if [ "${1:-}" != "--inner" ]; then
  pairs=${1:-3}
  out=$(mktemp -d)
  trap 'rm -rf "$out"' EXIT
  # The game as a player downloads it (tools/publish.sh: compiled ahead of time, trimmed), and the bare
  # program compiled the same way, so the pair differs only in what the programs do.
  if [ -n "${GAME:-}" ]; then
    cp -r "$GAME" "$out/PoleSort"
  else
    bash tools/publish.sh --rid linux-x64 "$out/dist" >/dev/null
    mv "$out"/dist/PoleSort-*-linux-x64 "$out/PoleSort"
  fi
  case ${BARE:-aot} in
    aot) bare_build=(-p:PublishAot=true) ;;
    readytorun) bare_build=(--self-contained false -p:PublishReadyToRun=true) ;;
    *) echo "run.sh: BARE is aot or readytorun" >&2; exit 2 ;;
  esac
  dotnet publish bench/WindowVsBare/BareWindow/BareWindow.csproj -c Release -r linux-x64 "${bare_build[@]}" \
    -p:DebugType=none -o "$out/BareWindow" -v quiet -nologo >/dev/null
  dotnet build -c Release bench/WindowVsBare/DrawDump -v quiet -nologo >/dev/null
  # A 1280 x 1067 screen gives the game its default 540 x 960 window, the bare program's size.
  xvfb-run -a -s "-screen 0 1280x1067x24" bash "$0" --inner "$pairs" "$out"
  exit
fi

pairs=$2
frames=300
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=$3/PoleSort/PoleSort
bare=$3/BareWindow/BareWindow
dump=bench/WindowVsBare/DrawDump/bin/Release/net10.0/DrawDump
at=1.5

# timed OUT CMD...: wall seconds, user+system CPU seconds, peak resident KiB of one run.
timed() {
  local out=$1
  shift
  /usr/bin/time -f "%e %U %S %M" -o "$work/t" "$@" >"$work/log" 2>&1 || { cat "$work/log"; exit 1; }
  awk '{ printf "%s %.2f %s\n", $1, $2 + $3, $4 }' "$work/t" >"$out"
}

# first WHO: the milliseconds from process start to the first drawn frame, as the last run said.
first() {
  grep -o 'First frame drawn [0-9]* ms' "$work/log" | awk '{ print $4 / 1000 }' >"$work/$1-first"
}

# run WHO NAME SCENE LEVEL KIND: one measured run of the game or the bare program.
run() {
  local who=$1 name=$2 scene=$3 level=$4 kind=$5 data
  data=$(mktemp -d -p "$work")
  if [ "$name" = play-wide ]; then
    printf '{ "version": 1, "ints": { "WindowX": 0, "WindowY": 0, "WindowWidth": 960, "WindowHeight": 540 } }\n' >"$data/prefs.json"
  fi
  if [ "$who" = game ]; then
    local base=("$game" --data-dir "$data" --scene "$scene" --level "$level" --lang en ${GAME_ARGS:-})
    case $kind in
      start) timed "$work/$who-$kind" "${base[@]}" --frames 1 && first "$who" ;;
      frames) timed "$work/$who-$kind" "${base[@]}" --frames $((frames + 1)) --fps 0 --draw-every-frame ;;
      idle) timed "$work/$who-$kind" "${base[@]}" --frames $((frames + 1)) --fps 60 ;;
    esac
  else
    case $kind in
      start) timed "$work/$who-$kind" "$bare" "$work/$name.dump" 1 0 && first "$who" ;;
      frames) timed "$work/$who-$kind" "$bare" "$work/$name.dump" $((frames + 1)) 0 ;;
      idle) timed "$work/$who-$kind" "$bare" "$work/$name.dump" $((frames + 1)) 60 ;;
    esac
  fi
}

printf '%-7s %4s  %-21s %-21s %-21s %-21s %s\n' scene pair "first frame s" "peak MiB" "CPU ms/frame" "wall ms/frame" "still 60 fps, cores"
for scene_row in "menu Menu 0 1080x1920" "levels LevelChanllenge 0 1080x1920" "play MainGame 599 1080x1920" "play-wide MainGame 599 1920x1080"; do
  set -- $scene_row
  name=$1 scene=$2 level=$3 shape=$4
  "$dump" "$scene" "$level" "$at" "$work/$name.dump" "$shape"
  for ((i = 1; i <= pairs; i++)); do
    order="bare game"
    if ((i % 2 == 0)); then order="game bare"; fi
    kinds="start frames"
    if [ "$name" = menu ]; then kinds="start frames idle"; fi
    for kind in $kinds; do
      for who in $order; do run "$who" "$name" "$scene" "$level" "$kind"; done
    done
    read -r gs gsc _ <"$work/game-start"
    read -r bs bsc _ <"$work/bare-start"
    read -r g1 <"$work/game-first"
    read -r b1 <"$work/bare-first"
    read -r gf gfc gm <"$work/game-frames"
    read -r bf bfc bm <"$work/bare-frames"
    idle=""
    if [ "$name" = menu ]; then
      read -r gi gic _ <"$work/game-idle"
      read -r bi bic _ <"$work/bare-idle"
      idle=$(awk -v gi="$gi" -v gic="$gic" -v gs="$gs" -v gsc="$gsc" -v bi="$bi" -v bic="$bic" -v bs="$bs" -v bsc="$bsc" 'BEGIN {
        g = (gic - gsc) / (gi - gs); b = (bic - bsc) / (bi - bs); printf "%.3f/%.3f = %.2fx", g, b, g / b }')
    fi
    if [ "$name" = play ] || [ "$name" = play-wide ]; then
      awk -v g1="$g1" -v gf="$gf" -v gfc="$gfc" -v gs="$gs" -v gsc="$gsc" -v f="$frames" 'BEGIN { printf "%s %s %s\n", g1, (gfc - gsc) * 1000 / f, (gf - gs) * 1000 / f }' >"$work/$name-game-$i"
    fi
    awk -v n="$name" -v i="$i" -v f="$frames" -v gs="$gs" -v bs="$bs" -v g1="$g1" -v b1="$b1" -v gm="$gm" -v bm="$bm" \
      -v gf="$gf" -v bf="$bf" -v gfc="$gfc" -v bfc="$bfc" -v gsc="$gsc" -v bsc="$bsc" -v idle="$idle" 'BEGIN {
      gc = (gfc - gsc) * 1000 / f; bc = (bfc - bsc) * 1000 / f
      gw = (gf - gs) * 1000 / f; bw = (bf - bs) * 1000 / f
      printf "%-7s %4d  %4.2f/%4.2f = %5.2fx  %4.0f/%4.0f = %5.2fx  %5.1f/%5.1f = %5.2fx  %5.1f/%5.1f = %5.2fx  %s\n",
        n, i, g1, b1, g1 / b1, gm / 1024, bm / 1024, gm / bm, gc, bc, gc / bc, gw, bw, gw / bw, idle }'
    echo "$g1 $b1 $gm $bm" >>"$work/$name-pairs"
  done
  # median COLUMN: the middle value (the mean of the two middle ones for an even count) of one column.
  median() { awk "{ print $1 }" "$work/$name-pairs" | sort -g | awk '{ v[NR] = $1 } END { m = int((NR + 1) / 2); print (NR % 2 ? v[m] : (v[m] + v[m + 1]) / 2) }'; }
  printf '%-7s %4s  %4.2f/%4.2f = %5.2fx  %4.0f/%4.0f = %5.2fx\n' "$name" median "$(median '$1')" "$(median '$2')" "$(median '$1 / $2')" \
    "$(median '$3 / 1024')" "$(median '$4 / 1024')" "$(median '$3 / $4')"
done

echo
printf '%-10s %4s  %-21s %-21s %s\n' "wide/up" pair "first frame s" "CPU ms/frame" "wall ms/frame"
for ((i = 1; i <= pairs; i++)); do
  read -r u1 uc uw <"$work/play-game-$i"
  read -r w1 wc ww <"$work/play-wide-game-$i"
  awk -v i="$i" -v u1="$u1" -v uc="$uc" -v uw="$uw" -v w1="$w1" -v wc="$wc" -v ww="$ww" 'BEGIN {
    printf "%-10s %4d  %4.2f/%4.2f = %5.2fx  %5.1f/%5.1f = %5.2fx  %5.1f/%5.1f = %5.2fx\n", "play", i, w1, u1, w1 / u1, wc, uc, wc / uc, ww, uw, ww / uw }'
  echo "$(awk -v a="$w1" -v b="$u1" 'BEGIN { print a / b }') $(awk -v a="$wc" -v b="$uc" 'BEGIN { print a / b }')" >>"$work/wide-ratios"
done
middle() { awk "{ print $1 }" "$work/wide-ratios" | sort -g | awk '{ v[NR] = $1 } END { m = int((NR + 1) / 2); print (NR % 2 ? v[m] : (v[m] + v[m + 1]) / 2) }'; }
printf '%-10s %4s  %27.2fx  %27.2fx\n' play median "$(middle '$1')" "$(middle '$2')"

