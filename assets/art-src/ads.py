"""The stand-in ad network's pieces: tintable card parts, dialog parts, and the pictures and icons of its
made-up advertisements."""
import math

from svgkit import svg_doc, lin_grad, rad_grad


def pill(w, h):
    """A white pill with a soft top light and a darker lip, meant to be tinted."""
    r = h / 2
    body = (f'<rect x="0" y="4" width="{w}" height="{h - 4}" rx="{r - 2}" fill="#b8b8b8"/>'
            f'<rect x="0" y="0" width="{w}" height="{h - 6}" rx="{r - 3}" fill="#e4e4e4"/>'
            f'<rect x="{h * 0.35:.1f}" y="{h * 0.1:.1f}" width="{w - h * 0.7:.1f}" height="{h * 0.3:.1f}" rx="{h * 0.15:.1f}" fill="#ffffff" opacity="0.7"/>')
    return svg_doc(w, h, body)


def flat_pill(w, h, r=None):
    r = h / 2 if r is None else r
    return svg_doc(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" rx="{r}" fill="#ffffff"/>')


def panel(w, h, r):
    defs = lin_grad("p", [(0, "#ffffff"), (1, "#f2f4f8")])
    return svg_doc(w, h, f'<rect x="0" y="0" width="{w}" height="{h}" rx="{r}" fill="url(#p)"/>', defs)


def close():
    body = ('<circle cx="56" cy="56" r="52" fill="#ffffff" opacity="0.96"/>'
            '<path d="M36 36 L76 76 M76 36 L36 76" stroke="#222634" stroke-width="10" stroke-linecap="round"/>')
    return svg_doc(112, 112, body)


def shield():
    defs = lin_grad("s", [(0, "#5aa8ff"), (1, "#2a6fd6")])
    body = ('<path d="M48 4 L86 18 L86 46 C86 70 68 86 48 92 C28 86 10 70 10 46 L10 18 Z" fill="url(#s)"/>'
            '<path d="M30 48 L44 62 L68 36" fill="none" stroke="#ffffff" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>')
    return svg_doc(96, 96, body, defs)


W, H, R = 900, 563, 36


def frame(body, defs=""):
    defs += f'<clipPath id="clip"><rect x="0" y="0" width="{W}" height="{H}" rx="{R}"/></clipPath>'
    return svg_doc(W, H, f'<g clip-path="url(#clip)">{body}</g>', defs)


def star_shape(cx, cy, r, fill, points=5, inner=0.45):
    pts = []
    for i in range(points * 2):
        a = math.pi / points * i - math.pi / 2
        rr = r if i % 2 == 0 else r * inner
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{fill}"/>'


def lantern(cx, cy, s, hue="#ff9a3c"):
    return (f'<line x1="{cx}" y1="0" x2="{cx}" y2="{cy - 40 * s}" stroke="#f6d9a8" stroke-width="{2 * s}" opacity="0.7"/>'
            f'<circle cx="{cx}" cy="{cy}" r="{70 * s}" fill="url(#glow)"/>'
            f'<rect x="{cx - 16 * s}" y="{cy - 46 * s}" width="{32 * s}" height="{10 * s}" rx="{3 * s}" fill="#8a3b1c"/>'
            f'<ellipse cx="{cx}" cy="{cy}" rx="{32 * s}" ry="{38 * s}" fill="{hue}"/>'
            f'<ellipse cx="{cx - 8 * s}" cy="{cy - 10 * s}" rx="{12 * s}" ry="{18 * s}" fill="#ffe6a8" opacity="0.8"/>'
            f'<rect x="{cx - 14 * s}" y="{cy + 34 * s}" width="{28 * s}" height="{9 * s}" rx="{3 * s}" fill="#8a3b1c"/>'
            f'<line x1="{cx}" y1="{cy + 43 * s}" x2="{cx}" y2="{cy + 62 * s}" stroke="#ffcf6e" stroke-width="{3 * s}"/>')


def lanterns():
    defs = (lin_grad("sky", [(0, "#1b1f4b"), (0.6, "#4b3b8f"), (1, "#8a5bb5")])
            + rad_grad("glow", [(0, "#ffc86b", 0.75), (1, "#ffc86b", 0)])
            + rad_grad("moon", [(0, "#fffbe8"), (1, "#f3e3a6")]))
    stars = "".join(star_shape(x, y, r, "#fff6cf") for x, y, r in
                    [(90, 80, 9), (210, 150, 6), (330, 60, 8), (520, 110, 7), (610, 40, 5), (820, 180, 6), (140, 250, 5), (700, 260, 5)])
    body = (f'<rect width="{W}" height="{H}" fill="url(#sky)"/>' + stars
            + '<circle cx="730" cy="120" r="70" fill="url(#moon)"/><circle cx="758" cy="104" r="62" fill="#3f3482" opacity="0.9"/>'
            + '<path d="M0 470 C150 400 300 430 450 470 C600 510 750 420 900 450 L900 563 L0 563 Z" fill="#2a2360"/>'
            + '<path d="M0 510 C200 460 380 500 560 520 C700 535 800 500 900 505 L900 563 L0 563 Z" fill="#1c1746"/>'
            + lantern(180, 250, 1.3) + lantern(380, 320, 1.0, "#ff7b5c") + lantern(560, 230, 1.5, "#ffb347")
            + lantern(760, 330, 1.1, "#ff8a4c"))
    return frame(body, defs)


def bakery():
    defs = (lin_grad("bg", [(0, "#ffd9e2"), (1, "#ffb3c6")])
            + lin_grad("cake", [(0, "#fff2df"), (1, "#f3d2a8")])
            + lin_grad("icing", [(0, "#ff8fb1"), (1, "#e9557f")]))
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff" opacity="0.45"/>' for x, y, r in
                   [(80, 90, 30), (180, 420, 22), (780, 100, 26), (840, 380, 34), (660, 470, 18), (60, 300, 16)])
    body = (f'<rect width="{W}" height="{H}" fill="url(#bg)"/>' + dots
            + '<ellipse cx="450" cy="505" rx="300" ry="34" fill="#c9688a" opacity="0.35"/>'
            + '<rect x="250" y="330" width="400" height="170" rx="26" fill="url(#cake)"/>'
            + '<rect x="250" y="392" width="400" height="22" fill="#e9557f" opacity="0.55"/>'
            + '<rect x="300" y="200" width="300" height="140" rx="24" fill="url(#cake)"/>'
            + '<path d="M300 230 Q300 196 334 196 L566 196 Q600 196 600 230 L600 250 Q575 280 550 250 Q525 285 500 250 Q475 285 450 250 Q425 285 400 250 Q375 285 350 250 Q325 280 300 250 Z" fill="url(#icing)"/>'
            + '<path d="M250 360 Q250 326 284 326 L616 326 Q650 326 650 360 L650 372 Q625 402 600 372 Q575 405 550 372 Q525 405 500 372 Q475 405 450 372 Q425 405 400 372 Q375 405 350 372 Q325 405 300 372 Q275 402 250 372 Z" fill="url(#icing)"/>'
            + '<circle cx="450" cy="172" r="30" fill="#c7243a"/><circle cx="440" cy="162" r="9" fill="#ffffff" opacity="0.6"/>'
            + '<path d="M450 142 Q462 112 486 108" fill="none" stroke="#3f8a3c" stroke-width="7" stroke-linecap="round"/>'
            # the bee
            + '<g transform="translate(700 210) rotate(-12)">'
            + '<ellipse cx="-18" cy="-34" rx="22" ry="30" fill="#ffffff" opacity="0.85"/><ellipse cx="18" cy="-34" rx="22" ry="30" fill="#ffffff" opacity="0.85"/>'
            + '<ellipse cx="0" cy="0" rx="46" ry="34" fill="#ffcc2e"/>'
            + '<rect x="-12" y="-34" width="14" height="68" fill="#3a2a1e"/><rect x="16" y="-30" width="12" height="60" fill="#3a2a1e"/>'
            + '<circle cx="-30" cy="-6" r="6" fill="#3a2a1e"/></g>'
            + '<path d="M560 300 Q620 230 660 240" fill="none" stroke="#8a4a5a" stroke-width="4" stroke-dasharray="10 12" opacity="0.6"/>')
    return frame(body, defs)


def pine(x, y, s):
    return (f'<rect x="{x - 6 * s}" y="{y - 10 * s}" width="{12 * s}" height="{26 * s}" fill="#6b4a2b"/>'
            f'<polygon points="{x},{y - 120 * s} {x - 46 * s},{y - 4 * s} {x + 46 * s},{y - 4 * s}" fill="#2f7d4a"/>'
            f'<polygon points="{x},{y - 150 * s} {x - 34 * s},{y - 60 * s} {x + 34 * s},{y - 60 * s}" fill="#3c9a5a"/>')


def gem(x, y, s, c):
    return (f'<polygon points="{x},{y - 22 * s} {x + 20 * s},{y - 6 * s} {x},{y + 22 * s} {x - 20 * s},{y - 6 * s}" fill="{c}"/>'
            f'<polygon points="{x},{y - 22 * s} {x + 8 * s},{y - 6 * s} {x},{y + 22 * s} {x - 8 * s},{y - 6 * s}" fill="#ffffff" opacity="0.35"/>')


def pebble():
    defs = (lin_grad("sky", [(0, "#9fe3ff"), (1, "#e8f9ff")])
            + lin_grad("hill", [(0, "#8fdc6a"), (1, "#4fae48")])
            + rad_grad("rock", [(0, "#d9dde3"), (1, "#8d95a1")], cx=0.38, cy=0.35, r=0.7))
    body = (f'<rect width="{W}" height="{H}" fill="url(#sky)"/>'
            + '<polygon points="560,40 760,300 360,300" fill="#c7d6e6"/><polygon points="560,40 610,105 585,120 560,95 530,125 505,110" fill="#ffffff"/>'
            + '<polygon points="760,110 900,290 620,290" fill="#b3c4d8"/>'
            + '<path d="M0 170 L900 470 L900 563 L0 563 Z" fill="url(#hill)"/>'
            + pine(120, 230, 0.8) + pine(330, 310, 0.9) + pine(620, 420, 1.0) + pine(820, 485, 0.8)
            + gem(460, 300, 1.2, "#ff5d8f") + gem(720, 385, 1.0, "#4fb8ff") + gem(230, 215, 0.9, "#ffd23f")
            + '<path d="M40 160 Q90 150 120 175" fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round" opacity="0.8"/>'
            + '<g transform="translate(560 350) rotate(18)">'
            + '<ellipse cx="0" cy="0" rx="78" ry="66" fill="url(#rock)"/>'
            + '<circle cx="-22" cy="-10" r="10" fill="#2b2f3a"/><circle cx="22" cy="-10" r="10" fill="#2b2f3a"/>'
            + '<circle cx="-19" cy="-13" r="3.5" fill="#ffffff"/><circle cx="25" cy="-13" r="3.5" fill="#ffffff"/>'
            + '<path d="M-20 16 Q0 34 20 16" fill="none" stroke="#2b2f3a" stroke-width="6" stroke-linecap="round"/>'
            + '<ellipse cx="-40" cy="10" rx="10" ry="6" fill="#ff9aa8" opacity="0.7"/><ellipse cx="40" cy="10" rx="10" ry="6" fill="#ff9aa8" opacity="0.7"/></g>'
            + '<path d="M430 290 Q470 300 480 320 M420 320 Q455 325 470 345" fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round" opacity="0.8"/>')
    return frame(body, defs)


def starfish(cx, cy, r, c):
    pts = []
    for i in range(10):
        a = math.pi / 5 * i - math.pi / 2
        rr = r if i % 2 == 0 else r * 0.42
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d = "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in pts) + " Z"
    dots = "".join(f'<circle cx="{cx + r * 0.55 * math.cos(math.pi / 5 * 2 * i - math.pi / 2):.1f}" cy="{cy + r * 0.55 * math.sin(math.pi / 5 * 2 * i - math.pi / 2):.1f}" r="{r * 0.07:.1f}" fill="#fff1d6"/>' for i in range(5))
    return f'<path d="{d}" fill="{c}" stroke="{c}" stroke-width="{r * 0.18:.1f}" stroke-linejoin="round"/>' + dots


def tidepool():
    defs = (lin_grad("sea", [(0, "#3cc7e8"), (1, "#1f8fc4")])
            + lin_grad("sand", [(0, "#ffe7b3"), (1, "#f4cf86")])
            + lin_grad("sky", [(0, "#bff0ff"), (1, "#e9fbff")]))
    body = (f'<rect width="{W}" height="{H}" fill="url(#sky)"/>'
            + '<circle cx="130" cy="90" r="50" fill="#fff3a8"/>'
            + '<rect x="0" y="150" width="900" height="200" fill="url(#sea)"/>'
            + '<path d="M0 170 Q60 155 120 170 T240 170 T360 170 T480 170 T600 170 T720 170 T840 170 T960 170" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.6"/>'
            + '<path d="M0 310 C150 270 300 300 450 290 C620 280 760 250 900 270 L900 563 L0 563 Z" fill="url(#sand)"/>'
            + '<ellipse cx="640" cy="430" rx="170" ry="60" fill="#4fc3e0" opacity="0.85"/><ellipse cx="610" cy="418" rx="90" ry="20" fill="#ffffff" opacity="0.35"/>'
            + starfish(250, 430, 70, "#ff7a59")
            + starfish(720, 445, 34, "#ffb347")
            + '<path d="M430 480 q20 -60 40 0 z" fill="#f6a5c0"/><path d="M438 480 l12 -40 l12 40" fill="none" stroke="#ffffff" stroke-width="3" opacity="0.7"/>'
            # the crab
            + '<g transform="translate(520 360)">'
            + '<ellipse cx="0" cy="0" rx="50" ry="34" fill="#e9473f"/>'
            + '<circle cx="-16" cy="-40" r="9" fill="#ffffff"/><circle cx="16" cy="-40" r="9" fill="#ffffff"/>'
            + '<circle cx="-16" cy="-40" r="4" fill="#2b2f3a"/><circle cx="16" cy="-40" r="4" fill="#2b2f3a"/>'
            + '<path d="M-16 -31 L-12 -18 M16 -31 L12 -18" stroke="#e9473f" stroke-width="5"/>'
            + '<path d="M-48 -6 Q-80 -30 -72 -52 M48 -6 Q80 -30 72 -52" fill="none" stroke="#e9473f" stroke-width="9" stroke-linecap="round"/>'
            + '<circle cx="-72" cy="-58" r="14" fill="#e9473f"/><circle cx="72" cy="-58" r="14" fill="#e9473f"/>'
            + '<path d="M-40 18 L-62 36 M-24 26 L-38 46 M40 18 L62 36 M24 26 L38 46" stroke="#e9473f" stroke-width="6" stroke-linecap="round"/>'
            + '<path d="M-14 8 Q0 18 14 8" fill="none" stroke="#8a1f1a" stroke-width="4" stroke-linecap="round"/></g>')
    return frame(body, defs)


def icon(kind):
    s = 150
    bgs = {"lanterns": ("#3a2f86", "#6b4fc0"), "bakery": ("#ff9ab5", "#e9557f"),
           "pebble": ("#6fd36a", "#2f9a4a"), "tidepool": ("#49c8ee", "#1f8fc4")}
    top, bottom = bgs[kind]
    defs = lin_grad("bg", [(0, top), (1, bottom)]) + rad_grad("glow", [(0, "#ffc86b", 0.75), (1, "#ffc86b", 0)])
    body = f'<rect x="0" y="0" width="{s}" height="{s}" rx="34" fill="url(#bg)"/>'
    if kind == "lanterns":
        body += lantern(75, 78, 1.0)
    elif kind == "bakery":
        body += ('<path d="M40 78 L110 78 L100 124 L50 124 Z" fill="#fff2df"/>'
                 '<path d="M40 78 L110 78" stroke="#e9c79a" stroke-width="4"/>'
                 '<path d="M36 80 Q34 44 75 42 Q116 44 114 80 Z" fill="#ffffff"/>'
                 '<circle cx="75" cy="36" r="12" fill="#c7243a"/>')
    elif kind == "pebble":
        body += ('<ellipse cx="75" cy="82" rx="44" ry="38" fill="#c9ced6"/>'
                 '<circle cx="62" cy="76" r="6" fill="#2b2f3a"/><circle cx="88" cy="76" r="6" fill="#2b2f3a"/>'
                 '<path d="M62 94 Q75 104 88 94" fill="none" stroke="#2b2f3a" stroke-width="4" stroke-linecap="round"/>')
    else:
        body += starfish(75, 80, 44, "#ff7a59")
    body += f'<rect x="0" y="0" width="{s}" height="{s * 0.5}" rx="34" fill="#ffffff" opacity="0.08"/>'
    return svg_doc(s, s, body, defs)


def build(out):
    out("AdNetwork/panel", panel(960, 1420, 56))
    out("AdNetwork/form_panel", panel(940, 940, 48))
    out("AdNetwork/pill_cta", pill(640, 140))
    out("AdNetwork/strip_cta", pill(230, 84))
    out("AdNetwork/form_button", pill(700, 124))
    out("AdNetwork/pill_timer", flat_pill(340, 84))
    out("AdNetwork/pill_badge", flat_pill(120, 64, 16))
    out("AdNetwork/bar", flat_pill(900, 24))
    out("AdNetwork/close", close())
    out("AdNetwork/shield", shield())
    for name, make in [("lanterns", lanterns), ("bakery", bakery), ("pebble", pebble), ("tidepool", tidepool)]:
        out(f"AdNetwork/{name}", make())
        out(f"AdNetwork/{name}_icon", icon(name))
