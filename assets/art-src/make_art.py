"""Writes every SVG source under svg/ and renders it to ../art/ as PNG.

Run from any directory: /usr/bin/python3 assets/art-src/make_art.py
"""
import os
import re
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import cells  # noqa: E402
import board  # noqa: E402
import ui  # noqa: E402
import backgrounds  # noqa: E402
import lettering  # noqa: E402
import help  # noqa: E402
import ads  # noqa: E402

SVG_DIR = os.path.join(HERE, "svg")
ART_DIR = os.path.join(os.path.dirname(HERE), "art")
MODULES = [cells, board, ui, backgrounds, lettering, help, ads]


def main():
    written = []

    def out(path, text):
        svg_path = os.path.join(SVG_DIR, path + ".svg")
        os.makedirs(os.path.dirname(svg_path), exist_ok=True)
        with open(svg_path, "w", encoding="utf-8") as f:
            f.write(text)
        written.append(path)

    for m in MODULES:
        m.build(out)

    for path in written:
        svg_path = os.path.join(SVG_DIR, path + ".svg")
        png_path = os.path.join(ART_DIR, path + ".png")
        os.makedirs(os.path.dirname(png_path), exist_ok=True)
        head = open(svg_path, encoding="utf-8").read(300)
        w, h = re.search(r'width="(\d+)" height="(\d+)"', head).groups()
        subprocess.run(["rsvg-convert", "-w", w, "-h", h, "-o", png_path, svg_path], check=True)
    print(f"rendered {len(written)} pictures")


if __name__ == "__main__":
    main()
