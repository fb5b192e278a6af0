#!/usr/bin/env bash
# Builds the player's download: self-contained PoleSort for Linux and Windows (x64), each a folder with
# the program, the .NET runtime, and the art, sounds and fonts beside it under assets/.
# Usage: bash tools/publish.sh [OUT]   (default OUT: dist/; needs the .NET SDK, fetches the runtime packs once)
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out=${1:-$root/dist}
for rid in linux-x64 win-x64; do
    dotnet publish "$root/src/PoleSort" -c Release -r "$rid" -o "$out/PoleSort-$rid" -p:DebugType=none
    echo "published $out/PoleSort-$rid"
done
