"""The twelve cell characters. Every one faces left (-x); the board mirrors
them on left-hand poles. Drawn on a 256 x 256 canvas, feet near y = 246."""

from svgkit import svg_doc

OL = "#3d2b24"          # shared outline colour
SW = 7                  # outline width at 256 px


def _s(fill, stroke=OL, width=SW):
    return f'fill="{fill}" stroke="{stroke}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"'


def eye(x, y, r=11, look=-3):
    return (f'<ellipse cx="{x}" cy="{y}" rx="{r * 0.85:.1f}" ry="{r}" fill="{OL}"/>'
            f'<circle cx="{x + look - 1:.1f}" cy="{y - r * 0.4:.1f}" r="{r * 0.38:.1f}" fill="#ffffff"/>')


def blush(x, y, rx=11, ry=7):
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="#ff6f91" opacity="0.45"/>'


def ground_shadow(cx=128, w=86):
    return f'<ellipse cx="{cx}" cy="244" rx="{w}" ry="8" fill="#000000" opacity="0.16"/>'


def chick():
    return (ground_shadow(130, 74)
            + f'<path d="M104 236 l-6 10 M116 236 l0 10 M150 236 l0 10 M162 236 l6 10" {_s("none", "#e8871e", 8)}/>'
            + f'<path d="M124 62 q-6 -26 10 -36 q-2 16 8 22 q6 -18 22 -16 q-12 10 -10 30 z" {_s("#ffd23f")}/>'
            + f'<circle cx="134" cy="148" r="90" {_s("#ffd23f")}/>'
            + '<ellipse cx="150" cy="186" rx="56" ry="40" fill="#fff0a8"/>'
            + f'<path d="M150 150 q40 -16 62 12 q-20 30 -58 16 q-10 -14 -4 -28 z" {_s("#f5b90f")}/>'
            + f'<path d="M52 128 l-30 16 l32 14 z" {_s("#ff9a1f")}/>'
            + eye(88, 112, 13)
            + blush(90, 150))


def frog():
    return (ground_shadow(128, 100)
            + f'<ellipse cx="128" cy="176" rx="108" ry="64" {_s("#5cc95c")}/>'
            + f'<circle cx="74" cy="104" r="32" {_s("#5cc95c")}/>'
            + f'<circle cx="146" cy="98" r="32" {_s("#5cc95c")}/>'
            + '<ellipse cx="146" cy="200" rx="64" ry="34" fill="#b6ee8a"/>'
            + '<circle cx="71" cy="104" r="19" fill="#ffffff"/><circle cx="143" cy="98" r="19" fill="#ffffff"/>'
            + eye(66, 106, 11) + eye(138, 100, 11)
            + f'<path d="M34 160 q40 34 96 10" fill="none" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + blush(50, 150, 10, 6)
            + f'<path d="M40 230 q-4 -18 16 -20 q18 2 16 20 z" {_s("#4bb24b")}/>'
            + f'<path d="M186 232 q-6 -22 18 -24 q22 4 18 24 z" {_s("#4bb24b")}/>')


def fish():
    return (ground_shadow(128, 80)
            + f'<path d="M188 132 l50 -48 q10 52 0 104 z" {_s("#2f8fd6")}/>'
            + f'<path d="M92 80 q30 -50 84 -14 q-30 4 -40 24 z" {_s("#2f8fd6")}/>'
            + f'<path d="M106 196 q20 40 56 30 q-14 -10 -16 -34 z" {_s("#2f8fd6")}/>'
            + f'<ellipse cx="116" cy="136" rx="90" ry="66" {_s("#4fb6f2")}/>'
            + '<path d="M150 76 q22 60 0 120" fill="none" stroke="#9ad8ff" stroke-width="12" stroke-linecap="round"/>'
            + '<path d="M178 92 q14 44 0 88" fill="none" stroke="#9ad8ff" stroke-width="10" stroke-linecap="round"/>'
            + '<ellipse cx="98" cy="166" rx="54" ry="22" fill="#c8ecff"/>'
            + f'<path d="M30 150 q12 8 24 2" fill="none" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + eye(70, 118, 13)
            + blush(84, 150, 9, 6))


def pig():
    return (ground_shadow(130, 96)
            + f'<rect x="58" y="196" width="28" height="48" rx="12" {_s("#f58bb4")}/>'
            + f'<rect x="168" y="196" width="28" height="48" rx="12" {_s("#f58bb4")}/>'
            + f'<path d="M226 150 q30 -10 18 -30 q-12 -10 -16 6" fill="none" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + f'<ellipse cx="134" cy="152" rx="100" ry="78" {_s("#ff9ec4")}/>'
            + f'<path d="M86 84 l-6 -56 l46 36 z" {_s("#f58bb4")}/>'
            + f'<path d="M146 80 l14 -52 l30 44 z" {_s("#f58bb4")}/>'
            + f'<ellipse cx="38" cy="150" rx="26" ry="34" {_s("#ffb8d5")}/>'
            + f'<ellipse cx="32" cy="138" rx="5" ry="8" fill="{OL}"/><ellipse cx="32" cy="164" rx="5" ry="8" fill="{OL}"/>'
            + eye(88, 122, 12)
            + blush(96, 166, 14, 8))


def fox():
    return (ground_shadow(134, 94)
            + f'<path d="M168 218 q78 10 76 -64 q-2 -60 -44 -70 q18 50 -6 84 q-20 28 -54 30 z" {_s("#ff8a2b")}/>'
            + f'<path d="M200 84 q28 8 38 40 q-24 -4 -40 -22 z" fill="#ffffff" stroke="{OL}" stroke-width="{SW}" stroke-linejoin="round"/>'
            + f'<path d="M96 244 q-22 -70 14 -110 l72 8 q34 50 6 102 z" {_s("#ff8a2b")}/>'
            + '<path d="M112 240 q-8 -50 20 -80 q14 40 6 80 z" fill="#fff3e4"/>'
            + f'<path d="M92 56 l-4 -50 l40 38 z" {_s("#ff8a2b")}/>'
            + f'<path d="M140 52 l22 -46 l14 54 z" {_s("#ff8a2b")}/>'
            + '<path d="M96 48 l-2 -26 l18 18 z M146 46 l12 -22 l6 26 z" fill="#5a3a2e"/>'
            + f'<path d="M18 118 l64 -64 q80 -20 96 40 q8 54 -60 66 q-46 4 -100 -42 z" {_s("#ff8a2b")}/>'
            + '<path d="M26 120 q40 2 60 -8 q10 30 -20 34 z" fill="#fff3e4"/>'
            + f'<circle cx="18" cy="118" r="9" fill="{OL}"/>'
            + eye(92, 92, 11)
            + blush(104, 122, 10, 6))


def octopus():
    legs = ""
    for i, x in enumerate((40, 84, 128, 172, 216)):
        legs += f'<path d="M{x - 20} 170 q-6 56 {-10 + 4 * i} 70 q20 6 26 -20 q4 -24 14 -50 z" {_s("#9a5ed6")}/>'
    return (ground_shadow(128, 104)
            + legs
            + f'<path d="M24 176 q-10 -150 110 -152 q112 4 100 152 z" {_s("#a66be0")}/>'
            + '<circle cx="170" cy="70" r="16" fill="#c79bf0"/><circle cx="200" cy="110" r="10" fill="#c79bf0"/>'
            + '<circle cx="150" cy="46" r="8" fill="#c79bf0"/>'
            + eye(66, 120, 14) + eye(120, 120, 14)
            + f'<path d="M78 154 q14 12 28 0" fill="none" stroke="{OL}" stroke-width="6" stroke-linecap="round"/>'
            + blush(48, 150, 10, 6) + blush(140, 150, 10, 6))


def penguin():
    return (ground_shadow(124, 70)
            + f'<path d="M84 236 q-14 10 -22 8 q2 -14 20 -16 z M140 236 q-14 10 -22 8 q2 -14 20 -16 z" {_s("#ff9a1f")}/>'
            + f'<path d="M196 120 q40 40 26 80 q-24 -20 -34 -50 z" {_s("#2f3e5c")}/>'
            + f'<path d="M124 16 q76 0 80 116 q4 110 -80 110 q-84 0 -82 -110 q4 -116 82 -116 z" {_s("#2f3e5c")}/>'
            + '<path d="M64 120 q-4 -70 48 -74 q30 4 34 36 q34 16 36 68 q0 80 -60 82 q-62 -4 -58 -112 z" fill="#ffffff"/>'
            + f'<path d="M50 90 l-34 12 l36 12 z" {_s("#ff9a1f")}/>'
            + eye(80, 82, 11)
            + blush(90, 112, 10, 6))


def strawberry():
    seeds = ""
    for (x, y) in ((70, 120), (110, 110), (150, 116), (190, 124), (90, 156), (132, 150), (172, 158),
                   (110, 192), (150, 190), (130, 224)):
        seeds += f'<ellipse cx="{x}" cy="{y}" rx="4" ry="6" fill="#ffe28a"/>'
    return (ground_shadow(130, 60)
            + f'<path d="M128 246 q-110 -40 -104 -128 q6 -48 62 -50 q24 0 42 14 q18 -14 42 -14 q56 2 62 50 q6 88 -104 128 z" {_s("#f0424a")}/>'
            + seeds
            + f'<path d="M64 72 q20 -30 48 -14 q8 -30 30 -38 q10 26 4 40 q28 -16 50 10 q-34 18 -62 12 q-34 10 -70 -10 z" {_s("#4caf50")}/>'
            + f'<path d="M136 26 q6 -14 18 -18" fill="none" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + eye(72, 128, 11) + eye(116, 128, 11)
            + f'<path d="M82 156 q12 10 24 0" fill="none" stroke="{OL}" stroke-width="6" stroke-linecap="round"/>'
            + blush(58, 150, 9, 6) + blush(130, 150, 9, 6))


def mouse():
    return (ground_shadow(128, 96)
            + f'<path d="M204 200 q50 10 40 -40 q-6 -26 -30 -20" fill="none" stroke="{OL}" stroke-width="{SW + 2}" stroke-linecap="round"/>'
            + f'<path d="M204 200 q50 10 40 -40 q-6 -26 -30 -20" fill="none" stroke="#f4a6b8" stroke-width="{SW - 3}" stroke-linecap="round"/>'
            + f'<path d="M20 186 q40 -110 120 -108 q84 4 82 86 q0 66 -70 76 l-90 0 q-44 -6 -42 -54 z" {_s("#a9b0bb")}/>'
            + f'<circle cx="168" cy="70" r="34" {_s("#98a0ac")}/>'
            + f'<circle cx="118" cy="78" r="40" {_s("#a9b0bb")}/>'
            + '<circle cx="118" cy="80" r="24" fill="#f4b8c8"/>'
            + f'<circle cx="22" cy="184" r="10" fill="{OL}"/>'
            + eye(72, 152, 11)
            + f'<path d="M26 170 l-18 -10 M26 196 l-18 8" fill="none" stroke="{OL}" stroke-width="4" stroke-linecap="round"/>'
            + blush(84, 184, 10, 6))


def snail():
    return (ground_shadow(124, 104)
            + f'<path d="M22 242 q-6 -40 18 -70 l18 -60 q16 -14 30 0 l4 80 q40 10 150 14 q16 16 0 36 z" {_s("#f4cf74")}/>'
            + f'<path d="M48 110 l-10 -62 M78 106 l8 -62" fill="none" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + f'<circle cx="38" cy="44" r="12" {_s("#f4cf74")}/><circle cx="88" cy="42" r="12" {_s("#f4cf74")}/>'
            + f'<circle cx="160" cy="150" r="80" {_s("#c9803a")}/>'
            + f'<path d="M160 150 q-4 -18 16 -16 q26 6 18 34 q-12 32 -48 20 q-36 -16 -24 -58 q18 -42 66 -32 q48 16 42 66" '
              f'fill="none" stroke="#8a4f1e" stroke-width="10" stroke-linecap="round"/>'
            + eye(56, 150, 11)
            + f'<path d="M40 182 q12 8 22 0" fill="none" stroke="{OL}" stroke-width="6" stroke-linecap="round"/>'
            + blush(76, 176, 9, 6))


def sheep():
    wool = ""
    for (x, y, r) in ((90, 110, 40), (140, 90, 42), (190, 116, 40), (200, 166, 38), (150, 190, 44), (96, 176, 40)):
        wool += f'<circle cx="{x}" cy="{y}" r="{r}" {_s("#fbfbf7")}/>'
    inner = '<ellipse cx="146" cy="144" rx="70" ry="56" fill="#fbfbf7"/>'
    return (ground_shadow(134, 90)
            + f'<rect x="100" y="200" width="22" height="44" rx="9" {_s("#474a5c")}/>'
            + f'<rect x="166" y="200" width="22" height="44" rx="9" {_s("#474a5c")}/>'
            + wool + inner
            + f'<path d="M86 108 q-40 -8 -56 24 q-20 36 -4 62 q22 20 50 2 q24 -20 20 -56 z" {_s("#474a5c")}/>'
            + f'<circle cx="76" cy="100" r="18" {_s("#fbfbf7")}/>'
            + f'<path d="M88 124 q30 -6 36 14 q-18 14 -38 -2 z" {_s("#474a5c")}/>'
            + '<circle cx="52" cy="136" r="10" fill="#ffffff"/>'
            + f'<circle cx="49" cy="137" r="5" fill="{OL}"/>'
            + f'<path d="M30 176 q8 6 16 0" fill="none" stroke="#ffffff" stroke-width="4" stroke-linecap="round"/>')


def turtle():
    hexes = ""
    for (x, y) in ((104, 120), (150, 112), (196, 132), (126, 160), (172, 164)):
        hexes += f'<circle cx="{x}" cy="{y}" r="16" fill="#7fe0d2"/>'
    return (ground_shadow(134, 104)
            + f'<path d="M82 204 q-10 40 8 40 q22 0 20 -40 z M184 204 q-6 40 14 40 q20 0 14 -40 z" {_s("#c6dc6a")}/>'
            + f'<path d="M232 196 l16 8 l-18 6 z" {_s("#c6dc6a")}/>'
            + f'<path d="M60 150 q-30 -4 -44 18 q-10 30 20 38 q30 4 46 -20 z" {_s("#c6dc6a")}/>'
            + f'<path d="M64 206 q-4 -130 90 -132 q90 4 88 132 z" {_s("#1fb5a5")}/>'
            + hexes
            + f'<path d="M56 208 l196 0" stroke="{OL}" stroke-width="{SW}" stroke-linecap="round"/>'
            + f'<rect x="62" y="198" width="184" height="18" rx="9" {_s("#159a8c")}/>'
            + eye(30, 166, 9)
            + f'<path d="M18 188 q8 6 18 2" fill="none" stroke="{OL}" stroke-width="5" stroke-linecap="round"/>')


CHARACTERS = [chick, frog, fish, pig, fox, octopus, penguin, strawberry, mouse, snail, sheep, turtle]


def build(out):
    for i, draw in enumerate(CHARACTERS, start=1):
        out(f"Cells/Animation/Ani{i:02d}", svg_doc(256, 256, draw()))
