#!/usr/bin/env bash
# Renders the board screenshots under Xvfb into docs/screenshots/.
# Run from anywhere: bash docs/screenshots/make-board.sh
. "$(dirname "${BASH_SOURCE[0]}")/common.sh"
game="$repo/src/PoleSort/bin/Debug/net10.0/PoleSort.dll"

# Touch a pole with cells (its top slot marker) once the scene is up, so a selection shows.
printf '1.00 tap FixedLocs/Tab10\n' > "$work/select.txt"
printf '1.00 tap FixedLocs/Tab00\n' > "$work/select0.txt"
# Reveal the extra pole, let the glide finish, then select pole 1.
printf '0.50 key Enter\n1.60 tap FixedLocs/Tab10\n' > "$work/reveal.txt"

shot() { # scene level WxH input file
    (cd "$work" && xvfb-run -a -s "-screen 0 1600x1200x24" \
        dotnet "$game" --scene "$1" --level "$2" --screen "$3" --input "$4" --screenshot "$repo/$out/$5" --at 2.2 >/dev/null 2>&1)
    echo "wrote docs/screenshots/$5"
}

shot MainGame 0 1080x1920 "$work/select.txt" board-level0-1080x1920.png
shot MainGame 5 1080x1920 "$work/select0.txt" board-level5-1080x1920.png
shot MainGame 11 1080x1920 "$work/select.txt" board-level11-1080x1920.png
shot BoardView 11 1536x2048 "$work/reveal.txt" board-level11-revealed-1536x2048.png
