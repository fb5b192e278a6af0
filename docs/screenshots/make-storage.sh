#!/usr/bin/env bash
# Screenshots of a win on a disk that fills during the level, in the real window under Xvfb: the strip
# that says progress cannot be saved and the win panel's line, in English and Chinese.
# Usage: sudo bash docs/screenshots/make-storage.sh   (root, for a small tmpfs; needs xvfb-run)
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"

level1_win >"$work/win.input"
for lang in en zh-Hans; do
  disk="$work/disk-$lang"
  mkdir "$disk"
  mount -t tmpfs -o size=256k tmpfs "$disk"
  printf '{"version":1,"ints":{"RecordCoin":520,"RunMaxLevel":12}}' >"$disk/prefs.json"
  # The disk fills to the last byte once the level is under way.
  (sleep 3; dd if=/dev/zero of="$disk/fill" bs=64k 2>/dev/null; dd if=/dev/zero of="$disk/fill" bs=1 oflag=append conv=notrunc 2>/dev/null) &
  filler=$!
  run_game "storage-win-${lang%%-*}" --data-dir "$disk" --input "$work/win.input" --at 13.6 --seconds 13.8 \
    --scene MainGame --level 0 --ad-fill 0 --lang "$lang"
  wait "$filler" || true
  umount "$disk"
done
