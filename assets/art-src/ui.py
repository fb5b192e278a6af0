"""Buttons, icons, panels and the level-select pieces."""
import math

from svgkit import svg_doc, lin_grad, rad_grad, blur
from board import star_path, coin

FONT = "Quicksand"

BUTTON_COLOURS = {
    "green": ("#7bdc6a", "#3fae3f", "#2b8a2e"),
    "blue": ("#6cc0ff", "#2f8fe0", "#1f6bb0"),
    "orange": ("#ffc060", "#ff9220", "#c96a0a"),
    "red": ("#ff8a80", "#e94848", "#b02a2a"),
    "grey": ("#d4d9e0", "#a0a8b4", "#737b88"),
    "purple": ("#c9a2f5", "#9a62dc", "#6f3fae"),
    "teal": ("#7de3d3", "#22b3a0", "#14857a"),
    "yellow": ("#ffe680", "#ffbf1f", "#c98600"),
}


def button(colour):
    hi, mid, dark = BUTTON_COLOURS[colour]
    defs = lin_grad("f", [(0, hi), (1, mid)]) + blur("s", 6)
    body = ('<rect x="16" y="22" width="448" height="118" rx="56" fill="#000000" opacity="0.25" filter="url(#s)"/>'
            f'<rect x="12" y="14" width="456" height="124" rx="58" fill="{dark}"/>'
            f'<rect x="12" y="6" width="456" height="118" rx="58" fill="url(#f)" stroke="{dark}" stroke-width="4"/>'
            '<rect x="44" y="16" width="392" height="40" rx="20" fill="#ffffff" opacity="0.28"/>')
    return svg_doc(480, 150, body, defs)


def round_base(colour):
    hi, mid, dark = BUTTON_COLOURS[colour]
    defs = lin_grad("f", [(0, hi), (1, mid)]) + blur("s", 4)
    return defs, ('<circle cx="80" cy="86" r="68" fill="#000000" opacity="0.25" filter="url(#s)"/>'
                  f'<circle cx="80" cy="84" r="68" fill="{dark}"/>'
                  f'<circle cx="80" cy="78" r="68" fill="url(#f)" stroke="{dark}" stroke-width="4"/>'
                  '<ellipse cx="80" cy="40" rx="44" ry="20" fill="#ffffff" opacity="0.25"/>')


W = 'fill="#ffffff" stroke="#ffffff" stroke-linejoin="round" stroke-linecap="round"'
def wl(width=10):
    return f'fill="none" stroke="#ffffff" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"'


def speaker():
    return f'<path d="M38 64 h16 l24 -20 v68 l-24 -20 h-16 z" {W} stroke-width="6"/>'


GLYPHS = {
    "icon_sound_on": ("blue", speaker() + f'<path d="M92 62 q10 16 0 32 M104 50 q22 28 0 56" {wl(8)}/>'),
    "icon_sound_off": ("grey", speaker() + f'<path d="M94 62 l28 32 M122 62 l-28 32" {wl()}/>'),
    "icon_add_pole": ("green",
                      '<rect x="28" y="96" width="104" height="20" rx="8" fill="#ffffff"/>'
                      '<rect x="34" y="112" width="92" height="10" rx="5" fill="#ffffff" opacity="0.6"/>'
                      f'<path d="M80 34 v48 M56 58 h48" {wl(14)}/>'),
    "icon_home": ("orange", f'<path d="M36 78 l44 -40 l44 40 M50 70 v46 h60 v-46" {wl()}/>'
                            '<rect x="70" y="90" width="20" height="26" rx="4" fill="#ffffff"/>'),
    "icon_prev": ("blue", f'<path d="M96 44 l-38 34 l38 34 z" {W} stroke-width="10"/>'),
    "icon_next": ("blue", f'<path d="M64 44 l38 34 l-38 34 z" {W} stroke-width="10"/>'),
    "icon_prev5": ("purple", f'<path d="M78 46 l-34 32 l34 32 z M116 46 l-34 32 l34 32 z" {W} stroke-width="8"/>'),
    "icon_next5": ("purple", f'<path d="M44 46 l34 32 l-34 32 z M82 46 l34 32 l-34 32 z" {W} stroke-width="8"/>'),
    "icon_help": ("purple", f'<path d="M58 62 q0 -26 24 -26 q24 0 24 22 q0 16 -22 24 v12" {wl(13)}/>'
                            '<circle cx="84" cy="116" r="9" fill="#ffffff"/>'),
    "icon_privacy": ("teal", f'<path d="M80 34 l38 14 q0 50 -38 70 q-38 -20 -38 -70 z" {W} stroke-width="6"/>'
                             '<path d="M62 76 l12 12 l24 -26" fill="none" stroke="#14857a" stroke-width="10" '
                             'stroke-linecap="round" stroke-linejoin="round"/>'),
    "icon_close": ("red", f'<path d="M54 52 l52 52 M106 52 l-52 52" {wl(15)}/>'),
    "icon_play": ("green", f'<path d="M62 42 l48 36 l-48 36 z" {W} stroke-width="12"/>'),
    # A light bulb: the glass, its neck and two rings of the screw base.
    "icon_hint": ("yellow", '<path d="M80 30 q-30 0 -30 30 q0 18 14 30 q6 6 6 14 h20 q0 -8 6 -14 q14 -12 14 -30 '
                            'q0 -30 -30 -30 z" fill="#ffffff"/>'
                            f'<path d="M68 114 h24 M70 126 h20" {wl(8)}/>'
                            '<path d="M70 52 q4 -8 12 -10" fill="none" stroke="#ffbf1f" stroke-width="6" '
                            'stroke-linecap="round"/>'),
    # Undo: an arrow that turns back on itself.
    "icon_undo": ("teal", f'<path d="M58 62 h36 q26 0 26 26 q0 26 -26 26 h-30" {wl(13)}/>'
                          f'<path d="M76 42 l-22 20 l22 20" {wl(13)}/>'),
}


def gear_path(cx=80, cy=78, outer=50, inner=38, teeth=8):
    """A cog wheel's outline: flat-topped teeth around a ring."""
    pts = []
    step = 2 * math.pi / teeth
    for i in range(teeth):
        a = i * step
        for da, r in ((-0.30, inner), (-0.17, outer), (0.17, outer), (0.30, inner)):
            pts.append((cx + r * math.cos(a + da * step * 1.6), cy + r * math.sin(a + da * step * 1.6)))
    return "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in pts) + " Z"


GLYPHS["icon_settings"] = ("grey", f'<path d="{gear_path()}" {W} stroke-width="6"/>'
                                   '<circle cx="80" cy="78" r="16" fill="#737b88"/>')


def crown():
    """The level select's mark for a level won in the fewest moves."""
    defs = lin_grad("f", [(0, "#fff07a"), (1, "#ffb300")])
    body = ('<path d="M10 62 l6 -40 l20 20 l16 -30 l16 30 l20 -20 l6 40 z" fill="#c77d00" transform="translate(0 3)"/>'
            '<path d="M10 62 l6 -40 l20 20 l16 -30 l16 30 l20 -20 l6 40 z" fill="url(#f)" stroke="#b86e00" '
            'stroke-width="4" stroke-linejoin="round"/>'
            '<rect x="10" y="60" width="84" height="14" rx="5" fill="url(#f)" stroke="#b86e00" stroke-width="4"/>'
            '<circle cx="52" cy="16" r="6" fill="#ff6f61" stroke="#b86e00" stroke-width="3"/>'
            '<circle cx="16" cy="22" r="5" fill="#4fc3f7" stroke="#b86e00" stroke-width="3"/>'
            '<circle cx="88" cy="22" r="5" fill="#4fc3f7" stroke="#b86e00" stroke-width="3"/>')
    return svg_doc(104, 80, body, defs)


def icon(name):
    colour, glyph = GLYPHS[name]
    defs, base = round_base(colour)
    shadow = f'<g transform="translate(0 4)" opacity="0.25">{glyph.replace("#ffffff", "#000000")}</g>'
    return svg_doc(160, 160, base + shadow + glyph, defs)


def panel():
    defs = lin_grad("f", [(0, "#fffdf6"), (1, "#fff1d6")]) + blur("s", 10)
    body = ('<rect x="28" y="40" width="844" height="1036" rx="70" fill="#000000" opacity="0.28" filter="url(#s)"/>'
            '<rect x="20" y="20" width="860" height="1040" rx="70" fill="#e7a94f" stroke="#a8661f" stroke-width="6"/>'
            '<rect x="44" y="44" width="812" height="992" rx="50" fill="url(#f)" stroke="#f2cf8e" stroke-width="6"/>'
            '<rect x="80" y="60" width="740" height="24" rx="12" fill="#ffffff" opacity="0.7"/>')
    return svg_doc(900, 1100, body, defs)


def notice_card():
    """The dead-end notice: a low card in the dialog's colours, with room for a line or two and buttons."""
    defs = lin_grad("f", [(0, "#fffdf6"), (1, "#fff1d6")]) + blur("s", 10)
    body = ('<rect x="24" y="34" width="952" height="356" rx="56" fill="#000000" opacity="0.28" filter="url(#s)"/>'
            '<rect x="16" y="16" width="968" height="364" rx="56" fill="#e7a94f" stroke="#a8661f" stroke-width="6"/>'
            '<rect x="36" y="36" width="928" height="324" rx="40" fill="url(#f)" stroke="#f2cf8e" stroke-width="6"/>'
            '<rect x="80" y="50" width="840" height="18" rx="9" fill="#ffffff" opacity="0.7"/>')
    return svg_doc(1000, 400, body, defs)


def badge():
    """The hint count's round badge."""
    body = ('<circle cx="36" cy="38" r="30" fill="#000000" opacity="0.25"/>'
            '<circle cx="36" cy="35" r="30" fill="#e94848" stroke="#ffffff" stroke-width="5"/>')
    return svg_doc(72, 72, body, "")


def hud_bar():
    defs = lin_grad("f", [(0, "#ffffff", 0.92), (1, "#f3f7ff", 0.85)]) + blur("s", 8)
    body = ('<path d="M0 0 h1080 v150 q0 30 -30 30 h-1020 q-30 0 -30 -30 z" fill="#1c2a4a" opacity="0.22" '
            'filter="url(#s)" transform="translate(0 6)"/>'
            '<path d="M0 0 h1080 v146 q0 30 -30 30 h-1020 q-30 0 -30 -30 z" fill="url(#f)" '
            'stroke="#b8c8e6" stroke-width="4"/>'
            '<path d="M30 170 h1020" stroke="#9fb3da" stroke-width="4" stroke-linecap="round" opacity="0.6"/>')
    return svg_doc(1080, 200, body, defs)


LEVEL_CELL_COLOURS = {
    "open": ("#8fd3ff", "#46a6f0", "#2a72b8"),
    "locked": ("#e2e5ea", "#b9bfc8", "#858c97"),
    "won": ("#a6ec8a", "#4cbf4a", "#2b8a2e"),
}


def level_cell(kind):
    hi, mid, dark = LEVEL_CELL_COLOURS[kind]
    defs = lin_grad("f", [(0, hi), (1, mid)]) + blur("s", 5)
    body = ('<rect x="14" y="20" width="172" height="172" rx="36" fill="#000000" opacity="0.25" filter="url(#s)"/>'
            f'<rect x="12" y="18" width="176" height="170" rx="36" fill="{dark}"/>'
            f'<rect x="12" y="10" width="176" height="170" rx="36" fill="url(#f)" stroke="{dark}" stroke-width="4"/>'
            '<rect x="32" y="20" width="136" height="40" rx="20" fill="#ffffff" opacity="0.3"/>')
    return svg_doc(200, 200, body, defs)


def padlock():
    defs = lin_grad("f", [(0, "#ffd866"), (1, "#e59a12")])
    body = ('<path d="M28 46 v-10 q0 -26 20 -26 q20 0 20 26 v10" fill="none" stroke="#6b7280" stroke-width="10" '
            'stroke-linecap="round"/>'
            '<rect x="16" y="42" width="64" height="48" rx="12" fill="url(#f)" stroke="#9a5a06" stroke-width="5"/>'
            '<circle cx="48" cy="62" r="7" fill="#7a4a08"/><rect x="45" y="64" width="6" height="14" rx="3" fill="#7a4a08"/>')
    return svg_doc(96, 96, body, defs)


def frame_select():
    defs = blur("g", 6)
    body = ('<rect x="14" y="14" width="192" height="192" rx="42" fill="none" stroke="#ffe680" stroke-width="16" '
            'filter="url(#g)"/>'
            '<rect x="14" y="14" width="192" height="192" rx="42" fill="none" stroke="#ffc21a" stroke-width="9"/>'
            '<rect x="14" y="14" width="192" height="192" rx="42" fill="none" stroke="#fff6c2" stroke-width="3"/>')
    return svg_doc(220, 220, body, defs)


def star():
    defs = lin_grad("f", [(0, "#fff07a"), (1, "#ffb300")])
    body = (f'<path d="{star_path(48, 52, 42, 19)}" fill="#c77d00" transform="translate(0 3)"/>'
            f'<path d="{star_path(48, 50, 42, 19)}" fill="url(#f)" stroke="#b86e00" stroke-width="4" stroke-linejoin="round"/>'
            f'<path d="{star_path(44, 44, 14, 6)}" fill="#ffffff" opacity="0.55"/>')
    return svg_doc(96, 96, body, defs)


def bar(fill):
    """Start-screen countdown bar: a track and the fill that grows across it."""
    if fill:
        defs = lin_grad("f", [(0, "#9be86f"), (1, "#3fae3f")])
        body = ('<rect x="4" y="4" width="632" height="40" rx="20" fill="url(#f)"/>'
                '<rect x="18" y="9" width="604" height="11" rx="5" fill="#ffffff" opacity="0.4"/>')
    else:
        defs = ""
        body = ('<rect x="2" y="2" width="636" height="44" rx="22" fill="#2a3a5a" opacity="0.35" '
                'stroke="#ffffff" stroke-width="4"/>')
    return svg_doc(640, 48, body, defs)


def app_icon():
    """The window and program icon: two equal pictures sitting on a pole, on a sky-blue tile."""
    import cells
    defs = lin_grad("bg", [(0, "#8fd3ff"), (1, "#3a8ee6")]) + lin_grad("wood", [(0, "#f3c98b"), (1, "#c98a4b")])
    body = ('<rect x="8" y="8" width="240" height="240" rx="52" fill="url(#bg)" stroke="#1f5fa8" stroke-width="6"/>'
            f'<g transform="translate(14 44) scale(0.5)">{cells.chick()}</g>'
            f'<g transform="translate(114 44) scale(0.5)">{cells.chick()}</g>'
            '<rect x="26" y="160" width="204" height="26" rx="12" fill="url(#wood)" stroke="#6b4222" stroke-width="5"/>'
            '<rect x="110" y="186" width="36" height="46" rx="8" fill="url(#wood)" stroke="#6b4222" stroke-width="5"/>')
    return svg_doc(256, 256, body, defs)


def build(out):
    out("Start/bar_back", bar(False))
    out("Start/bar_fill", bar(True))
    for c in ("green", "blue", "orange", "red", "grey"):
        out(f"UI/button_{c}", button(c))
    for name in GLYPHS:
        out(f"UI/{name}", icon(name))
    out("UI/panel", panel())
    out("UI/hud_bar", hud_bar())
    out("UI/notice_card", notice_card())
    out("UI/badge", badge())
    out("UI/level_cell_open", level_cell("open"))
    out("UI/level_cell_locked", level_cell("locked"))
    out("UI/level_cell_won", level_cell("won"))
    out("UI/level_lock", padlock())
    out("UI/level_frame_select", frame_select())
    out("UI/star", star())
    out("UI/crown", crown())
    out("UI/app_icon", app_icon())
