#!/usr/bin/env bash
# How long a start takes to reach the menu on a disk full to the last byte, against the same start on a
# disk with room: wall time from process start to the game's "Scene loaded: Menu" line, in the window
# under Xvfb and headless, with a stored prefs.json in both data folders. Runs alternate between the two.
# Usage: sudo bash bench/FullDiskStart/run.sh [RUNS]   (root, for the two small tmpfs; needs xvfb-run; default 5)
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"
runs=${1:-5}
work=$(mktemp -d)
cleanup() {
  for d in "$work"/full "$work"/room; do umount "$d" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/PoleSort/PoleSort.csproj -o "$work/game" -v quiet -nologo >/dev/null
for d in full room; do
  mkdir "$work/$d"
  mount -t tmpfs -o size=256k tmpfs "$work/$d"
  printf '{"version":1,"ints":{"RecordCoin":500,"RunMaxLevel":50}}' >"$work/$d/prefs.json"
done
# Every byte of the first disk taken: big blocks, then single bytes.
dd if=/dev/zero of="$work/full/fill" bs=64k 2>/dev/null || true
dd if=/dev/zero of="$work/full/fill" bs=1 oflag=append conv=notrunc 2>/dev/null || true
echo "free bytes on the full disk: $(df --output=avail -B1 "$work/full" | tail -1)"

# seconds DIR ARGS...: process start to the menu line.
seconds() {
  local dir=$1
  shift
  python3 - "$work/game/PoleSort.dll" "$dir" "$@" <<'PY'
import subprocess, sys, time
start = time.monotonic()
p = subprocess.Popen(["dotnet", sys.argv[1], "--data-dir", sys.argv[2], "--ad-fill", "0", *sys.argv[3:]],
                     stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
took = None
for line in p.stdout:
    if line.strip() == "Scene loaded: Menu":
        took = time.monotonic() - start
        break
p.kill()
p.wait()
print(f"{took:.2f}" if took is not None else "never")
PY
}

for host in window headless; do
  args=(--seconds 30)
  [ "$host" = headless ] && args=(--headless --seconds 30)
  for i in $(seq "$runs"); do
    for d in full room; do
      if [ "$host" = window ]; then
        t=$(xvfb-run -a -s "-screen 0 1280x1067x24" bash -c "$(declare -f seconds); work='$work'; seconds '$work/$d' ${args[*]}")
      else
        t=$(seconds "$work/$d" "${args[@]}")
      fi
      echo "$host $d run $i: $t s"
    done
  done
done
