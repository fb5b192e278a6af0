"""Full-screen backgrounds, 1080 x 1920, opaque and low in contrast so the
pictures in front of them stand out."""
import math
import random

from svgkit import svg_doc, lin_grad, rad_grad, blur

W, H = 1080, 1920


def leaf(x, y, s, rot, colour, op):
    return (f'<path d="M0 0 q{30 * s} {-40 * s} {80 * s} 0 q{-50 * s} {40 * s} {-80 * s} 0 z" '
            f'transform="translate({x} {y}) rotate({rot})" fill="{colour}" opacity="{op}"/>')


def bokeh(rnd, n, colours, rmin, rmax, opmin, opmax):
    out = ""
    for _ in range(n):
        x, y = rnd.uniform(0, W), rnd.uniform(0, H)
        r = rnd.uniform(rmin, rmax)
        out += (f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r:.0f}" fill="{rnd.choice(colours)}" '
                f'opacity="{rnd.uniform(opmin, opmax):.2f}"/>')
    return out


def play_mj():
    rnd = random.Random(101)
    defs = lin_grad("bg", [(0, "#e6eefb"), (0.5, "#d9e4f7"), (1, "#cbd8f1")]) + blur("b", 18)
    tiles = ""
    for row in range(0, 13):
        for col in range(0, 8):
            x = col * 150 + (75 if row % 2 else 0)
            y = row * 160
            tiles += (f'<rect x="{x - 34}" y="{y - 34}" width="68" height="68" rx="18" '
                      f'transform="rotate(45 {x} {y})" fill="#ffffff" opacity="0.22"/>')
    body = (f'<rect width="{W}" height="{H}" fill="url(#bg)"/>' + tiles
            + f'<g filter="url(#b)">{bokeh(rnd, 14, ["#ffffff", "#c8d6ff", "#e4d9ff"], 60, 160, 0.2, 0.45)}</g>')
    return svg_doc(W, H, body, defs)


def play_fruit():
    rnd = random.Random(202)
    defs = lin_grad("bg", [(0, "#fff5e6"), (0.6, "#ffe6d2"), (1, "#ffd8c4")]) + blur("b", 14)
    dots = ""
    for row in range(0, 16):
        for col in range(0, 9):
            x = col * 130 + (65 if row % 2 else 0)
            y = row * 130
            dots += f'<circle cx="{x}" cy="{y}" r="16" fill="#ffffff" opacity="0.35"/>'
    fruit = ""
    for _ in range(10):
        x, y, s = rnd.uniform(0, W), rnd.uniform(0, H), rnd.uniform(0.8, 1.6)
        c = rnd.choice(["#ffb199", "#ffd27a", "#ffc2c2", "#ffe08f"])
        fruit += (f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{60 * s:.0f}" fill="{c}" opacity="0.35"/>'
                  + leaf(x + 10 * s, y - 58 * s, s * 0.6, -30, "#9ed99a", 0.35))
    body = (f'<rect width="{W}" height="{H}" fill="url(#bg)"/>' + dots
            + f'<g filter="url(#b)">{fruit}</g>')
    return svg_doc(W, H, body, defs)


def play_plant():
    rnd = random.Random(303)
    defs = lin_grad("bg", [(0, "#eef8ea"), (0.6, "#dcf0d8"), (1, "#cce6cc")]) + blur("b", 6)
    leaves = ""
    for _ in range(40):
        leaves += leaf(rnd.uniform(-40, W), rnd.uniform(0, H), rnd.uniform(1.0, 2.4), rnd.uniform(0, 360),
                       rnd.choice(["#ffffff", "#b8e0b0", "#a8d6a4"]), round(rnd.uniform(0.2, 0.4), 2))
    body = (f'<rect width="{W}" height="{H}" fill="url(#bg)"/>'
            f'<g filter="url(#b)">{leaves}</g>'
            '<path d="M0 1720 q270 -80 540 0 t540 0 v200 h-1080 z" fill="#bfe0ba" opacity="0.6"/>')
    return svg_doc(W, H, body, defs)


def cloud(x, y, s, op=0.95):
    parts = ((0, 0, 70), (70, -30, 80), (150, 0, 66), (70, 20, 70))
    return "".join(f'<circle cx="{x + dx * s:.0f}" cy="{y + dy * s:.0f}" r="{r * s:.0f}" fill="#ffffff" '
                   f'opacity="{op}"/>' for dx, dy, r in parts)


def menu_back():
    defs = (lin_grad("sky", [(0, "#7fc8ff"), (0.55, "#bfe6ff"), (1, "#e6f6ff")])
            + rad_grad("sun", [(0, "#fff7c2", 1), (0.5, "#fff1a0", 0.6), (1, "#fff1a0", 0)]))
    rays = "".join(f'<path d="M860 300 L{860 + 900 * math.cos(math.radians(a)):.0f} '
                   f'{300 + 900 * math.sin(math.radians(a)):.0f} L{860 + 900 * math.cos(math.radians(a + 8)):.0f} '
                   f'{300 + 900 * math.sin(math.radians(a + 8)):.0f} z" fill="#ffffff" opacity="0.12"/>'
                   for a in range(0, 360, 24))
    body = (f'<rect width="{W}" height="{H}" fill="url(#sky)"/>' + rays
            + '<circle cx="860" cy="300" r="260" fill="url(#sun)"/><circle cx="860" cy="300" r="90" fill="#fff3a6"/>'
            + cloud(120, 260, 1.1) + cloud(560, 620, 0.8, 0.85) + cloud(60, 1000, 0.7, 0.7) + cloud(760, 1180, 0.9, 0.7)
            + '<path d="M0 1480 q300 -160 620 -40 q260 90 460 -20 v500 h-1080 z" fill="#9fdc8a"/>'
            + '<path d="M0 1620 q360 -120 700 0 q200 60 380 0 v300 h-1080 z" fill="#79c96a"/>'
            + '<path d="M0 1780 q540 -80 1080 0 v140 h-1080 z" fill="#5fb655"/>')
    return svg_doc(W, H, body, defs)


def level_back():
    rnd = random.Random(404)
    defs = lin_grad("bg", [(0, "#a9c8ff"), (0.5, "#c9d6ff"), (1, "#e7dcff")]) + blur("b", 16)
    stars = ""
    for _ in range(40):
        x, y, r = rnd.uniform(0, W), rnd.uniform(0, H), rnd.uniform(6, 16)
        stars += (f'<path d="M{x:.0f} {y - r:.0f} Q{x:.0f} {y:.0f} {x + r:.0f} {y:.0f} Q{x:.0f} {y:.0f} {x:.0f} '
                  f'{y + r:.0f} Q{x:.0f} {y:.0f} {x - r:.0f} {y:.0f} Q{x:.0f} {y:.0f} {x:.0f} {y - r:.0f} z" '
                  f'fill="#ffffff" opacity="{rnd.uniform(0.35, 0.7):.2f}"/>')
    body = (f'<rect width="{W}" height="{H}" fill="url(#bg)"/>'
            f'<g filter="url(#b)">{bokeh(rnd, 12, ["#ffffff", "#d9c8ff", "#c2e0ff"], 80, 200, 0.25, 0.5)}</g>'
            + stars
            + cloud(-40, 1780, 1.4, 0.6) + cloud(620, 1830, 1.3, 0.6))
    return svg_doc(W, H, body, defs)


# The menu draws each theme at 110 x 182; a full-size picture there would cost a whole backdrop's decoding.
PREVIEW_W, PREVIEW_H = 135, 240


def preview(doc):
    return doc.replace(f'width="{W}" height="{H}"', f'width="{PREVIEW_W}" height="{PREVIEW_H}"', 1)


def build(out):
    for theme, make in (("mj", play_mj), ("fruit", play_fruit), ("plant", play_plant)):
        doc = make()
        out(f"Main/{theme}/play_back", doc)
        out(f"Main/{theme}/preview", preview(doc))
    out("Menu/menu_back", menu_back())
    out("Level/level_back", level_back())
