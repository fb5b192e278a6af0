#!/usr/bin/env bash
# Two builds of the game side by side under one Xvfb, alternating which goes first: per pair, process start
# to the first drawn frame (as each logs it) and peak resident memory of a one-frame menu run.
# Usage: bash bench/WindowVsBare/two-builds.sh PROGRAM_A PROGRAM_B [PAIRS]   (default 9 pairs; needs GNU time)
set -euo pipefail
if [ "${1:-}" != "--inner" ]; then
  [ $# -ge 2 ] || { sed -n '4p' "$0" | sed 's/^# //' >&2; exit 2; }
  exec xvfb-run -a -s "-screen 0 1280x1067x24" bash "$0" --inner "$1" "$2" "${3:-9}"
fi
a=$2 b=$3 pairs=$4
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# one PROGRAM: "first-frame-ms peak-KiB" of one run from a fresh data folder.
one() {
  local data
  data=$(mktemp -d -p "$work")
  /usr/bin/time -f "%M" -o "$work/t" "$1" --data-dir "$data" --scene Menu --lang en --frames 1 >"$work/log" 2>&1 || { cat "$work/log"; exit 1; }
  echo "$(grep -o 'First frame drawn [0-9]* ms' "$work/log" | awk '{ print $4 }') $(cat "$work/t")"
}

printf '%4s  %-22s %-22s\n' pair "A: first ms, peak MiB" "B: first ms, peak MiB"
for ((i = 1; i <= pairs; i++)); do
  if ((i % 2)); then ra=$(one "$a"); rb=$(one "$b"); else rb=$(one "$b"); ra=$(one "$a"); fi
  echo "$i $ra $rb" | awk '{ printf "%4d  %5d %6.0f             %5d %6.0f\n", $1, $2, $3 / 1024, $4, $5 / 1024 }'
  echo "$ra $rb" >>"$work/all"
done
sort -n -k1 "$work/all" | awk '{ a[NR] = $1 } END { m = int((NR + 1) / 2); printf "median first frame A %d ms", a[m] }'
sort -n -k3 "$work/all" | awk '{ b[NR] = $3 } END { m = int((NR + 1) / 2); printf ", B %d ms", b[m] }'
sort -n -k2 "$work/all" | awk '{ a[NR] = $2 } END { m = int((NR + 1) / 2); printf "; median peak A %.0f MiB", a[m] / 1024 }'
sort -n -k4 "$work/all" | awk '{ b[NR] = $4 } END { m = int((NR + 1) / 2); printf ", B %.0f MiB\n", b[m] / 1024 }'
