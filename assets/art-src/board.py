"""Board pieces: the shelf a pole's cells stand on, the empty-slot socket,
the coin and the particle sprites."""
import math

from svgkit import svg_doc, lin_grad, rad_grad, blur

OL = "#5a3a22"


def shelf():
    defs = (lin_grad("top", [(0, "#f7d9a0"), (1, "#e9b872")])
            + lin_grad("front", [(0, "#d08a4a"), (1, "#a8662f")])
            + blur("sh", 3))
    body = (
        # soft shadow under the plank
        '<rect x="14" y="40" width="484" height="16" rx="8" fill="#000000" opacity="0.22" filter="url(#sh)"/>'
        # front face
        f'<rect x="6" y="12" width="500" height="34" rx="14" fill="url(#front)" stroke="{OL}" stroke-width="4"/>'
        # top face the cells stand on
        f'<rect x="6" y="3" width="500" height="20" rx="10" fill="url(#top)" stroke="{OL}" stroke-width="4"/>'
        # grain
        '<path d="M60 34 q60 -6 120 0 M300 30 q70 6 150 -2 M200 40 q40 -4 80 0" fill="none" stroke="#8a5227" '
        'stroke-width="3" stroke-linecap="round" opacity="0.55"/>'
        '<path d="M40 12 l420 0" stroke="#fff4dc" stroke-width="3" stroke-linecap="round" opacity="0.7"/>'
        # pegs at both ends
        f'<circle cx="30" cy="31" r="6" fill="#8a5227" stroke="{OL}" stroke-width="2"/>'
        f'<circle cx="482" cy="31" r="6" fill="#8a5227" stroke="{OL}" stroke-width="2"/>'
    )
    return svg_doc(512, 64, body, defs)


def slot():
    defs = rad_grad("g", [(0, "#ffffff", 0.30), (0.7, "#ffffff", 0.10), (1, "#ffffff", 0)])
    body = ('<circle cx="64" cy="64" r="60" fill="url(#g)"/>'
            '<circle cx="64" cy="64" r="42" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.45" '
            'stroke-dasharray="14 9"/>'
            '<circle cx="64" cy="64" r="7" fill="#ffffff" opacity="0.5"/>')
    return svg_doc(128, 128, body, defs)


def star_path(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append(f"{cx + r * math.cos(a):.2f},{cy + r * math.sin(a):.2f}")
    return "M" + " L".join(pts) + " Z"


COIN_DEFS = (lin_grad("coin_rim", [(0, "#ffe066"), (1, "#d9900f")])
             + lin_grad("coin_face", [(0, "#fff2a0"), (0.5, "#ffcf33"), (1, "#f0a818")]))


def coin_body():
    """A 128-unit coin; COIN_DEFS must be in the document's defs."""
    return ('<circle cx="64" cy="66" r="58" fill="#b86e0a"/>'
            '<circle cx="64" cy="62" r="58" fill="url(#coin_rim)" stroke="#9a5a06" stroke-width="4"/>'
            '<circle cx="64" cy="62" r="44" fill="url(#coin_face)" stroke="#c98310" stroke-width="4"/>'
            f'<path d="{star_path(64, 64, 28, 12)}" fill="#e89a10" stroke="#b8740a" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="{star_path(64, 61, 26, 11)}" fill="#fff3b0"/>'
            '<path d="M30 40 q14 -20 40 -22" fill="none" stroke="#ffffff" stroke-width="6" stroke-linecap="round" opacity="0.8"/>')


def coin(size):
    return svg_doc(size, size, f'<g transform="scale({size / 128})">{coin_body()}</g>', COIN_DEFS)


def sparkle():
    defs = rad_grad("g", [(0, "#ffffff", 0.9), (1, "#ffffff", 0)]) + blur("b", 1.2)
    d = ("M32 2 Q35 29 62 32 Q35 35 32 62 Q29 35 2 32 Q29 29 32 2 Z")
    body = ('<circle cx="32" cy="32" r="20" fill="url(#g)"/>'
            f'<path d="{d}" fill="#ffffff" filter="url(#b)"/><path d="{d}" fill="#ffffff"/>')
    return svg_doc(64, 64, body, defs)


def glow():
    defs = rad_grad("g", [(0, "#ffffff", 1), (0.35, "#ffffff", 0.75), (0.7, "#ffffff", 0.2), (1, "#ffffff", 0)])
    return svg_doc(64, 64, '<circle cx="32" cy="32" r="32" fill="url(#g)"/>', defs)


def build(out):
    out("DefInit/lv_pole", shelf())
    out("DefInit/slot", slot())
    out("DefInit/GoldCoin", coin(128))
    out("UI/coin_small", coin(80))
    out("Effects/sparkle", sparkle())
    out("Effects/glow", glow())
