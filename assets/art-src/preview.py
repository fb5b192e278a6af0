"""Contact sheets for checking the art by eye: cells on a shelf, mirrored
the way the board shows them, at about their on-screen size."""
import os
import sys

from PIL import Image, ImageDraw

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.join(os.path.dirname(HERE), "art")
OUT = os.path.join(HERE, "preview")


def load(p):
    return Image.open(os.path.join(ART, p + ".png")).convert("RGBA")


def cells_sheet():
    # 6.5 px per world unit; cells are 16 units, slots 18 apart, shelf 14 below
    u = 6.5
    cell = int(16 * u)
    back = load("Main/mj/play_back") if os.path.exists(os.path.join(ART, "Main/mj/play_back.png")) else None
    w, h = 1080, 3 * int(26 * u) + 40
    sheet = Image.new("RGBA", (w, h), (200, 220, 235, 255))
    if back:
        sheet.paste(back.crop((0, 400, w, 400 + h)))
    pole = load("DefInit/lv_pole").resize((int(78 * u), int(78 * u * 64 / 512)), Image.LANCZOS)
    for row in range(3):
        cy = 20 + int(26 * u) * row + int(10 * u)
        for side in (-1, 1):
            px = 540 + side * int(45 * u)
            sheet.alpha_composite(pole, (px - pole.width // 2, cy + int(14 * u) - pole.height // 2))
            for s in range(4):
                t = row * 4 + (s if side < 0 else (s + 2) % 4) + (0 if side < 0 else 0)
                t = (row * 8 + (0 if side < 0 else 4) + s) % 12 + 1
                im = load(f"Cells/Animation/Ani{t:02d}").resize((cell, cell), Image.LANCZOS)
                if side < 0:
                    im = im.transpose(Image.FLIP_LEFT_RIGHT)
                x = 540 + side * int((18 + 18 * s) * u)
                sheet.alpha_composite(im, (x - cell // 2, cy - cell // 2))
    os.makedirs(OUT, exist_ok=True)
    sheet.convert("RGB").save(os.path.join(OUT, "cells.png"))


def grid(name, paths, tile=200, cols=6, bg=(120, 130, 150)):
    rows = (len(paths) + cols - 1) // cols
    sheet = Image.new("RGBA", (cols * tile, rows * tile), bg + (255,))
    d = ImageDraw.Draw(sheet)
    for i, p in enumerate(paths):
        im = load(p)
        im.thumbnail((tile - 24, tile - 24), Image.LANCZOS)
        x, y = (i % cols) * tile, (i // cols) * tile
        sheet.alpha_composite(im, (x + (tile - im.width) // 2, y + (tile - 16 - im.height) // 2))
        d.text((x + 4, y + tile - 14), p.split("/")[-1], fill=(255, 255, 255))
    os.makedirs(OUT, exist_ok=True)
    sheet.convert("RGB").save(os.path.join(OUT, name + ".png"))


def side_by_side(name, paths, height):
    ims = [load(p) for p in paths]
    ims = [im.resize((round(im.width * height / im.height), height), Image.LANCZOS) for im in ims]
    sheet = Image.new("RGBA", (sum(im.width for im in ims) + 10 * (len(ims) + 1), height + 20), (120, 130, 150, 255))
    x = 10
    for im in ims:
        sheet.alpha_composite(im, (x, 10))
        x += im.width + 10
    sheet.convert("RGB").save(os.path.join(OUT, name + ".png"))


def all_pictures(prefix):
    found = []
    for root, _, files in os.walk(os.path.join(ART, prefix)):
        for f in files:
            if f.endswith(".png"):
                found.append(os.path.relpath(os.path.join(root, f), ART)[:-4])
    return sorted(found)


if __name__ == "__main__":
    cells_sheet()
    grid("cells_big", [f"Cells/Animation/Ani{i:02d}" for i in range(1, 13)], tile=256)
    grid("ui", all_pictures("UI") + all_pictures("DefInit") + all_pictures("Effects") + all_pictures("Spin")
         + all_pictures("Text") + all_pictures("Start"))
    side_by_side("backgrounds", ["Main/mj/play_back", "Main/fruit/play_back", "Main/plant/play_back",
                                 "Menu/menu_back", "Level/level_back"], 480)
    side_by_side("help", ["Menu/help_en", "Menu/help_zh"], 900)
