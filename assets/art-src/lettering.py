"""Pictures with lettering or composed scenes: title, game-over text, start
logo, prize wheel and its pointer."""
import math
import os

from fontTools.ttLib import TTFont

import cells
from board import COIN_DEFS, coin_body, star_path
from svgkit import svg_doc, lin_grad, rad_grad, blur

HERE = os.path.dirname(os.path.abspath(__file__))

FONT = "Quicksand"
OL = "#3d2b24"


def _text(x, y, size, s, fill, stroke="#3d2b24", sw=14, anchor="middle", extra="", family=FONT):
    base = (f'x="{x}" y="{y}" font-family="{family}" font-weight="bold" font-size="{size}" '
            f'text-anchor="{anchor}" {extra}')
    return (f'<text {base} fill="{stroke}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" '
            f'transform="translate(0 6)">{s}</text>'
            f'<text {base} fill="{stroke}" stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round">{s}</text>'
            f'<text {base} fill="{fill}">{s}</text>')


def title():
    colours = ["#ff6b6b", "#ffa630", "#ffd23f", "#5cc95c", "#4fb6f2", "#a66be0", "#ff7fb0", "#ffa630"]
    letters = "PoleSort"
    # hand-set advance widths for Quicksand Bold at 170 px
    adv = [108, 104, 52, 100, 100, 104, 70, 70]
    total = sum(adv)
    x = (900 - total) / 2
    body = '<ellipse cx="450" cy="262" rx="380" ry="22" fill="#000000" opacity="0.15"/>'
    body += ('<rect x="70" y="222" width="760" height="30" rx="14" fill="#c98a4a" stroke="#5a3a22" stroke-width="5"/>'
             '<rect x="70" y="214" width="760" height="18" rx="9" fill="#f2cd8f" stroke="#5a3a22" stroke-width="5"/>')
    for i, ch in enumerate(letters):
        cx = x + adv[i] / 2
        dy = -10 if i % 2 else 0
        body += _text(f"{cx:.0f}", 200 + dy, 170, ch, colours[i], sw=18)
        x += adv[i]
    return svg_doc(900, 300, body)


# The Chinese game-over pictures draw these glyphs; GameText.GameOverZh and its Traditional form put them
# in the font subset.
GAME_OVER_ZH = "游戏结束"
GAME_OVER_ZH_HANT = "遊戲結束"
CJK_FONT = "WenQuanYi Micro Hei"


def game_over(text="Game Over", family=FONT, size=132):
    defs = lin_grad("f", [(0, "#ffe27a"), (0.5, "#ffb63d"), (1, "#ff7a3d")])
    face = f'font-family="{family}" font-weight="bold" font-size="{size}" text-anchor="middle"'
    body = ('<ellipse cx="400" cy="202" rx="330" ry="16" fill="#000000" opacity="0.18"/>'
            + _text(400, 160, size, text, "url(#f)", stroke="#6a2a1a", sw=20, family=family)
            + f'<text x="400" y="160" {face} fill="none" stroke="#fff3c0" stroke-width="3" opacity="0.6">{text}</text>')
    return svg_doc(800, 240, body, defs)


def game_over_zh(text=GAME_OVER_ZH):
    check_cjk(text)
    return game_over(text, CJK_FONT, 140)


def check_cjk(text):
    """Fails the build when the CJK subset (built before the art) lacks a glyph of text."""
    font = TTFont(os.path.join(os.path.dirname(HERE), "fonts", "cjk-subset.ttf"))
    missing = [c for c in text if ord(c) not in font.getBestCmap()]
    if missing:
        raise SystemExit(f"cjk-subset.ttf: no glyph for {''.join(missing)!r}")


def place(draw, x, y, scale, mirror=False):
    sx = -scale if mirror else scale
    dx = x + (256 * scale if mirror else 0)
    return f'<g transform="translate({dx:.1f} {y:.1f}) scale({sx} {scale})">{draw()}</g>'


def logo():
    defs = (rad_grad("bg", [(0, "#ffffff"), (0.7, "#e3f3ff"), (1, "#b9defc")])
            + blur("s", 10))
    body = ('<circle cx="300" cy="306" r="262" fill="#000000" opacity="0.22" filter="url(#s)"/>'
            '<circle cx="300" cy="298" r="264" fill="#2f8fe0"/>'
            '<circle cx="300" cy="298" r="244" fill="url(#bg)" stroke="#ffffff" stroke-width="8"/>'
            + place(cells.chick, 50, 150, 0.72, mirror=True)
            + place(cells.pig, 212, 128, 0.74)
            + place(cells.frog, 370, 150, 0.72)
            + '<rect x="70" y="318" width="460" height="30" rx="14" fill="#c98a4a" stroke="#5a3a22" stroke-width="5"/>'
            + '<rect x="70" y="308" width="460" height="20" rx="10" fill="#f2cd8f" stroke="#5a3a22" stroke-width="5"/>'
            + _text(300, 470, 110, "PoleSort", "#ffd23f", stroke="#3d2b24", sw=16))
    return svg_doc(600, 600, body, defs)


# Sector j covers the angles (measured clockwise from the top of the picture)
# from 36j - 20.16 to 36j + 15.84 degrees: the wheel turned by +a degrees
# counterclockwise then shows sector j under the pointer at the top.
PRIZES = [1, 0, 100, 0, 5, 0, 10, 0, 20, 0]
SECTOR_COLOURS = ["#ff6b6b", "#fff4d6", "#ffa630", "#e8f4ff", "#5cc95c", "#fff4d6",
                  "#4fb6f2", "#e8f4ff", "#a66be0", "#fff4d6"]


def _pt(cx, cy, r, deg_cw):
    a = math.radians(deg_cw - 90)
    return cx + r * math.cos(a), cy + r * math.sin(a)


def wheel():
    cx = cy = 400
    r = 350
    defs = (rad_grad("hub", [(0, "#fff6c2"), (1, "#e5a312")])
            + lin_grad("rim", [(0, "#ffd86a"), (1, "#d98a10")]) + blur("s", 8) + COIN_DEFS)
    body = (f'<circle cx="{cx}" cy="{cy + 6}" r="{r + 22}" fill="#000000" opacity="0.25" filter="url(#s)"/>'
            f'<circle cx="{cx}" cy="{cy}" r="{r + 32}" fill="url(#rim)" stroke="#9a5a06" stroke-width="6"/>')
    for j in range(10):
        a0, a1 = 36 * j - 20.16, 36 * j + 15.84
        x0, y0 = _pt(cx, cy, r, a0)
        x1, y1 = _pt(cx, cy, r, a1)
        body += (f'<path d="M{cx} {cy} L{x0:.2f} {y0:.2f} A{r} {r} 0 0 1 {x1:.2f} {y1:.2f} Z" '
                 f'fill="{SECTOR_COLOURS[j]}" stroke="#ffffff" stroke-width="6" stroke-linejoin="round"/>')
    for j in range(10):
        mid = 36 * j - 2.16
        g = f'<g transform="rotate({mid:.2f} {cx} {cy})">'
        if PRIZES[j]:
            g += (f'<g transform="translate({cx - 45} {cy - 320}) scale(0.7)">{coin_body()}</g>'
                  f'<text x="{cx}" y="{cy - 150}" font-family="{FONT}" font-weight="bold" font-size="64" '
                  f'text-anchor="middle" fill="#ffffff" stroke="#3d2b24" stroke-width="12" '
                  f'stroke-linejoin="round">{PRIZES[j]}</text>'
                  f'<text x="{cx}" y="{cy - 150}" font-family="{FONT}" font-weight="bold" font-size="64" '
                  f'text-anchor="middle" fill="#ffffff">{PRIZES[j]}</text>')
        else:
            # an empty sector: a little cloud says "nothing this time"
            g += (f'<g transform="translate({cx} {cy - 240})">'
                  '<circle cx="-26" cy="6" r="24" fill="#c7ced8"/><circle cx="0" cy="-8" r="30" fill="#c7ced8"/>'
                  '<circle cx="28" cy="6" r="22" fill="#c7ced8"/><rect x="-50" y="4" width="100" height="26" rx="13" fill="#c7ced8"/>'
                  '</g>')
        body += g + '</g>'
    for k in range(20):
        x, y = _pt(cx, cy, r + 16, k * 18 - 2.16)
        body += f'<circle cx="{x:.1f}" cy="{y:.1f}" r="9" fill="{"#ffffff" if k % 2 else "#fff1a0"}" stroke="#b8740a" stroke-width="3"/>'
    body += (f'<circle cx="{cx}" cy="{cy}" r="62" fill="url(#hub)" stroke="#9a5a06" stroke-width="6"/>'
             f'<path d="{star_path(cx, cy, 36, 16)}" fill="#ffffff" opacity="0.85"/>')
    return svg_doc(800, 800, body, defs)


def arrow():
    defs = lin_grad("f", [(0, "#ff8a80"), (1, "#d83a3a")]) + blur("s", 4)
    tip = "M80 192 L34 80 A52 52 0 1 1 126 80 Z"
    body = (f'<path d="{tip}" fill="#000000" opacity="0.3" filter="url(#s)" transform="translate(0 4)"/>'
            f'<path d="{tip}" fill="url(#f)" stroke="#8a1f1f" stroke-width="6" stroke-linejoin="round"/>'
            '<circle cx="80" cy="58" r="22" fill="#ffffff" stroke="#8a1f1f" stroke-width="4"/>'
            '<ellipse cx="62" cy="30" rx="16" ry="8" fill="#ffffff" opacity="0.45"/>')
    return svg_doc(160, 200, body, defs)


def build(out):
    out("UI/title", title())
    out("Text/text_gameover", game_over())
    out("Text/text_gameover_zh", game_over_zh())
    out("Text/text_gameover_zh_hant", game_over_zh(GAME_OVER_ZH_HANT))
    out("Start/logo", logo())
    out("Spin/wheel", wheel())
    out("Spin/arrow", arrow())
