"""Help pictures (900 x 1590) in English, Simplified and Traditional Chinese: how to
play, then the keys and gamepad buttons. The texts come from the game's strings
files so the pictures and the game agree."""
import os
import re
from xml.sax.saxutils import escape

from PIL import ImageFont

import cells
from board import COIN_DEFS, coin_body, star_path
from svgkit import svg_doc, lin_grad, blur

HERE = os.path.dirname(os.path.abspath(__file__))
ASSETS = os.path.dirname(HERE)
TEXT_FILE = os.path.join(os.path.dirname(ASSETS), "src", "PoleSort.Game", "content", "GameText.cs")
TRADITIONAL_FILE = os.path.join(os.path.dirname(TEXT_FILE), "GameText.Traditional.cs")
FONTS = {
    "En": ("Quicksand", os.path.join(ASSETS, "fonts", "latin-bold.ttf"), "bold"),
    "Zh": ("WenQuanYi Micro Hei", os.path.join(ASSETS, "fonts", "cjk-subset.ttf"), "normal"),
}
FONTS["Hant"] = FONTS["Zh"]
OL = "#3d2b24"
NO_LINE_START = "，。！？：；、）…"
WIDTH, HEIGHT = 900, 1590

# The keys table: each row names its action and then its keys and pad buttons, either as a text of the
# game's (a name) or as key names that read the same in every language.
KEY_ROWS = [
    ("HelpKeysPick", "HelpKeysPickKeys", "HelpKeysPickPad"),
    ("HelpKeysButtons", "HelpKeysButtonsKeys", "HelpKeysButtonsPad"),
    ("ButtonUndo", "=Ctrl+Z, Backspace", "=Y"),
    ("ButtonHint", "=-", "=X"),
    ("HelpKeysBack", "=Esc", "=B"),
    ("SettingsTitle", "=-", "=Start"),
    ("HelpKeysFullScreen", "=F11", "=-"),
]


def game_texts():
    src = open(TEXT_FILE, encoding="utf-8").read()
    texts = dict(re.findall(r'public const string (\w+) = "((?:[^"\\]|\\.)*)";', src))
    # Each Traditional form is written beside the name of its Zh text: (HelpPickZh, "...").
    forms = open(TRADITIONAL_FILE, encoding="utf-8").read()
    for name, text in re.findall(r'\((\w+)Zh, "((?:[^"\\]|\\.)*)"\)', forms):
        texts[name + "Hant"] = text
    return texts


def wrap(text, font, width, lang):
    if lang == "En":
        words, lines, cur = text.split(" "), [], ""
        for w in words:
            trial = (cur + " " + w).strip()
            if font.getlength(trial) <= width or not cur:
                cur = trial
            else:
                lines.append(cur)
                cur = w
        return lines + [cur]
    # Chinese breaks after a clause's punctuation where the clauses fit, else between characters.
    clauses, cur = [], ""
    for ch in text:
        cur += ch
        if ch in "，。！？：；":
            clauses.append(cur)
            cur = ""
    clauses += [cur] if cur else []
    lines, cur = [], ""
    for clause in clauses:
        if font.getlength(cur + clause) <= width or not cur:
            cur += clause
        else:
            lines.append(cur)
            cur = clause
        while font.getlength(cur) > width:
            cut = len(cur) - 1
            while cut > 1 and (font.getlength(cur[:cut]) > width or cur[cut] in NO_LINE_START):
                cut -= 1
            lines.append(cur[:cut])
            cur = cur[cut:]
    return lines + [cur]


def text_block(lines, x, y, size, family, weight, fill, line_h):
    out = ""
    for i, line in enumerate(lines):
        out += (f'<text x="{x}" y="{y + i * line_h:.0f}" font-family="{family}" font-weight="{weight}" '
                f'font-size="{size}" fill="{fill}">{escape(line)}</text>')
    return out


def cell(draw, x, y, size, mirror=False, lift=0, glow=False):
    k = size / 256
    g = ""
    if glow:
        g += f'<ellipse cx="{x + size / 2:.1f}" cy="{y - lift + size / 2:.1f}" rx="{size * 0.56:.1f}" ry="{size * 0.56:.1f}" fill="#fff27a" opacity="0.9"/>'
    sx = -k if mirror else k
    dx = x + (size if mirror else 0)
    return g + f'<g transform="translate({dx:.1f} {y - lift:.1f}) scale({sx:.4f} {k:.4f})">{draw()}</g>'


def shelf(x, y, w):
    return (f'<rect x="{x}" y="{y + 6}" width="{w}" height="16" rx="7" fill="#b8763a" stroke="#5a3a22" stroke-width="3"/>'
            f'<rect x="{x}" y="{y}" width="{w}" height="11" rx="5" fill="#f2cd8f" stroke="#5a3a22" stroke-width="3"/>')


def tap(x, y):
    return (f'<circle cx="{x}" cy="{y}" r="26" fill="none" stroke="#ff6b6b" stroke-width="5" opacity="0.6"/>'
            f'<circle cx="{x}" cy="{y}" r="14" fill="#ff6b6b" opacity="0.85"/>'
            f'<circle cx="{x}" cy="{y}" r="5" fill="#ffffff"/>')


def coin_at(x, y, size):
    return f'<g transform="translate({x} {y}) scale({size / 128:.3f})">{coin_body()}</g>'


def sparkle(x, y, r):
    d = f"M{x} {y - r} Q{x} {y} {x + r} {y} Q{x} {y} {x} {y + r} Q{x} {y} {x - r} {y} Q{x} {y} {x} {y - r} Z"
    return f'<path d="{d}" fill="#ffd23f" stroke="#e59a12" stroke-width="2"/>'


# Each illustration draws in a 260 x 170 box whose top-left corner is (0, 0).
def ill_pick():
    s = 58
    return (shelf(10, 124, 240)
            + cell(cells.fish, 20, 66, s, mirror=True)
            + cell(cells.pig, 84, 66, s, mirror=True)
            + cell(cells.chick, 150, 66, s, mirror=True, lift=34, glow=True)
            + tap(226, 130))


def ill_put():
    s = 50
    arrow = ('<path d="M92 44 q40 -46 84 -8" fill="none" stroke="#ff6b6b" stroke-width="7" stroke-linecap="round"/>'
             '<path d="M166 22 l16 18 l-22 6 z" fill="#ff6b6b" stroke="#ff6b6b" stroke-width="4" stroke-linejoin="round"/>')
    return (shelf(4, 132, 118) + shelf(140, 132, 118)
            + cell(cells.pig, 8, 82, s, mirror=True)
            + cell(cells.chick, 62, 82, s, mirror=True, lift=26, glow=True)
            + cell(cells.chick, 146, 82, s)
            + cell(cells.frog, 200, 82, s)
            + arrow)


def ill_clear():
    s = 52
    return (shelf(8, 134, 244)
            + "".join(cell(cells.frog, 14 + i * 58, 84, s) for i in range(4))
            + coin_at(40, 12, 44) + coin_at(108, 0, 48) + coin_at(178, 14, 44)
            + sparkle(24, 70, 12) + sparkle(236, 64, 14) + sparkle(150, 58, 9))


def ill_extra():
    tv = ('<rect x="182" y="46" width="72" height="58" rx="12" fill="#4fb6f2" stroke="#1f6bb0" stroke-width="5"/>'
          '<path d="M208 61 l20 14 l-20 14 z" fill="#ffffff"/>'
          '<path d="M204 112 h28" stroke="#1f6bb0" stroke-width="6" stroke-linecap="round"/>')
    plus_pole = (shelf(4, 112, 100)
                 + '<path d="M54 42 v50 M29 67 h50" stroke="#3fae3f" stroke-width="14" stroke-linecap="round"/>')
    return (plus_pole + coin_at(120, 34, 46)
            + f'<text x="143" y="112" font-family="Quicksand" font-weight="bold" font-size="26" '
              f'text-anchor="middle" fill="{OL}">300</text>'
            + tv)


def ill_win():
    stars = "".join(
        f'<path d="{star_path(x, y, r, r * 0.45)}" fill="#ffc21a" stroke="#b86e00" stroke-width="4" stroke-linejoin="round"/>'
        for x, y, r in ((70, 70, 34), (130, 50, 44), (190, 70, 34)))
    return (shelf(20, 140, 220) + stars
            + sparkle(30, 30, 12) + sparkle(234, 30, 12) + sparkle(130, 124, 10))


def help_picture(lang, texts):
    family, font_path, weight = FONTS[lang]
    size = 38 if lang == "En" else 36
    lang_wrap = "Zh" if lang == "Hant" else lang
    font = ImageFont.truetype(font_path, size)
    defs = (lin_grad("bg", [(0, "#fffdf6"), (1, "#fff0d2")]) + blur("s", 8) + COIN_DEFS)
    body = (f'<rect x="14" y="22" width="872" height="{HEIGHT - 34}" rx="56" fill="#000000" opacity="0.25" filter="url(#s)"/>'
            f'<rect x="10" y="10" width="880" height="{HEIGHT - 30}" rx="56" fill="#e7a94f" stroke="#a8661f" stroke-width="6"/>'
            f'<rect x="32" y="32" width="836" height="{HEIGHT - 74}" rx="40" fill="url(#bg)" stroke="#f2cf8e" stroke-width="5"/>')
    title = escape(texts["HelpTitle" + lang])
    body += (f'<text x="450" y="128" font-family="{family}" font-weight="bold" font-size="72" text-anchor="middle" '
             f'fill="#2f8fe0" stroke="#ffffff" stroke-width="10" stroke-linejoin="round" paint-order="stroke">{title}</text>')
    rows = [("HelpPick", ill_pick()), ("HelpPut", ill_put()), ("HelpClear", ill_clear()),
            ("HelpExtra", ill_extra()), ("HelpWin", ill_win())]
    y0, row_h = 170, 172
    for i, (key, ill) in enumerate(rows):
        y = y0 + i * row_h
        if i:
            body += f'<path d="M70 {y - 8} h760" stroke="#f0d9a8" stroke-width="3" stroke-linecap="round"/>'
        body += (f'<circle cx="66" cy="{y + 30}" r="22" fill="#ff9220"/>'
                 f'<text x="66" y="{y + 40}" font-family="Quicksand" font-weight="bold" font-size="30" '
                 f'text-anchor="middle" fill="#ffffff">{i + 1}</text>')
        body += f'<g transform="translate(104 {y + 4}) scale(0.9)">{ill}</g>'
        lines = wrap(texts[key + lang], font, 480, lang_wrap)
        line_h = size * 1.3
        ty = y + 4 + 77 - (len(lines) - 1) * line_h / 2 + size * 0.35
        body += text_block(lines, 372, ty, size, family, weight, OL, line_h)
    body += keys_table(texts, lang, y0 + len(rows) * row_h)
    body += (f'<text x="450" y="{HEIGHT - 72}" font-family="{family}" font-weight="{weight}" font-size="30" text-anchor="middle" '
             f'fill="#a07a4a">{escape(texts["HelpClose" + lang])}</text>')
    return svg_doc(WIDTH, HEIGHT, body, defs)


def keys_table(texts, lang, top):
    family, font_path, weight = FONTS[lang]
    lang_wrap = "Zh" if lang == "Hant" else lang
    size = 27
    font = ImageFont.truetype(font_path, size)
    line_h = size * 1.3
    cell_text = lambda key: key[1:] if key.startswith("=") else texts[key + lang]
    out = f'<path d="M70 {top - 8} h760" stroke="#f0d9a8" stroke-width="3" stroke-linecap="round"/>'
    out += (f'<text x="450" y="{top + 44}" font-family="{family}" font-weight="bold" font-size="40" text-anchor="middle" '
            f'fill="#2f8fe0">{escape(texts["HelpKeysTitle" + lang])}</text>')
    # Action, keys and pad in three columns, each wrapped to its width; a row is as tall as its longest.
    columns = ((70, 180, "#ff9220"), (255, 300, OL), (570, 260, OL))
    y = top + 96
    for i, row in enumerate(KEY_ROWS):
        cells_lines = [wrap(cell_text(key), font, width, lang_wrap) for key, (_, width, _) in zip(row, columns)]
        height = max(len(lines) for lines in cells_lines) * line_h
        if i % 2 == 0:
            out += f'<rect x="56" y="{y - size - 6:.0f}" width="788" height="{height + 12:.0f}" rx="12" fill="#fbe6bd" opacity="0.55"/>'
        for lines, (x, _, ink) in zip(cells_lines, columns):
            out += text_block(lines, x, y, size, family, "bold" if ink != OL else weight, ink, line_h)
        y += height + 14
    return out


def build(out):
    texts = game_texts()
    for lang, path in (("En", "Menu/help_en"), ("Zh", "Menu/help_zh"), ("Hant", "Menu/help_zh_hant")):
        out(path, help_picture(lang, texts))
