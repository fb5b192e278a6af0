#!/usr/bin/env bash
# Builds what a player downloads, with one command:
#   PoleSort-VERSION-linux-x64.tar.gz  compiled ahead of time (one native program, no .NET needed), trimmed,
#                                      the assets beside it, a .desktop file and the icon
#   PoleSort-VERSION-win-x64.zip       one PoleSort.exe (self-contained single file: trimmed, ReadyToRun, the
#                                      runtime and raylib.dll inside, icon and version) beside the assets
# Usage: bash tools/publish.sh [--rid linux-x64|win-x64]... [OUT]   (default OUT: dist/; both builds when no --rid)
# Needs the .NET SDK (it fetches the runtime packs and the native compiler once) and, for Linux, Debian's
# clang lld zlib1g-dev. Each build is left unpacked in OUT beside its archive.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out=
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --rid) [ $# -ge 2 ] || { echo "publish.sh: --rid needs linux-x64 or win-x64" >&2; exit 2; }
               rids+=("$2"); shift 2 ;;
        -h|--help) sed -n '2,/^[^#]/s/^# \{0,1\}//p' "${BASH_SOURCE[0]}"; exit 0 ;;
        -*) echo "publish.sh: unknown option $1" >&2; exit 2 ;;
        *) [ -z "$out" ] || { echo "publish.sh: one output folder only" >&2; exit 2; }
           out=$1; shift ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
out=${out:-$root/dist}
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(dotnet msbuild "$root/src/PoleSort/PoleSort.csproj" -getProperty:Version -nologo | tr -d '[:space:]')
# Build folders of its own, so a publish never touches the repository's obj/ and bin/ (tests may be using them).
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One platform: publish into OUT/PoleSort-VERSION-RID, add the desktop files, pack it.
build() {
    local rid=$1 name="PoleSort-$version-$1" extra=()
    local dir="$out/$name"
    [ "$rid" = linux-x64 ] && extra=(-p:PublishAot=true)
    rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
    dotnet publish "$root/src/PoleSort/PoleSort.csproj" -c Release -r "$rid" -o "$dir" \
        --artifacts-path "$work/$rid" -p:DebugType=none -nologo "${extra[@]}"

    local archive
    if [ "$rid" = linux-x64 ]; then
        cp "$root/assets/art/UI/app_icon.png" "$dir/polesort.png"
        cat > "$dir/polesort.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=PoleSort
Comment=Sort the pictures on the poles; four equal pictures clear a pole
Exec=PoleSort
Icon=polesort
Terminal=false
Categories=Game;LogicGame;
DESKTOP
        tar -C "$out" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"
        archive="$out/$name.tar.gz"
    else
        (cd "$out" && python3 -m zipfile -c "$name.zip" "$name")
        archive="$out/$name.zip"
    fi
    # The README's table of downloads shows these figures; a test holds it to them.
    mib() { awk -v b="$1" 'BEGIN { printf "%.1f", b / 1048576 }'; }
    echo "published $archive ($(mib "$(stat -c %s "$archive")") MiB packed, $(mib "$(du -sb "$dir" | cut -f1)") MiB unpacked)"
}

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|win-x64) ;;
        *) echo "publish.sh: unknown platform $rid (linux-x64 or win-x64)" >&2; exit 2 ;;
    esac
done

# The platforms build side by side (separate build folders); each one's output is shown when it ends.
pids=()
for rid in "${rids[@]}"; do
    build "$rid" > "$work/$rid.log" 2>&1 &
    pids+=($!)
done
failed=0
for i in "${!rids[@]}"; do
    if ! wait "${pids[$i]}"; then
        failed=1
        echo "publish.sh: the ${rids[$i]} build failed:" >&2
    fi
    cat "$work/${rids[$i]}.log"
done
exit $failed
