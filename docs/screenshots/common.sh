# Shared start of the screenshot scripts, sourced by them: works from the repository root, keeps
# scratch files in $work (removed on exit) and builds the game once.
# Needs: the .NET SDK, xvfb xauth libgl1 libgl1-mesa-dri.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$repo"
out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/PoleSort/PoleSort.csproj -v quiet -nologo >/dev/null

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
