"""Copies the Latin font and builds the CJK subset from the glyphs the game's
texts use (every non-ASCII character of GameText.cs, its Traditional forms in
GameText.Traditional.cs, and the stand-in ad network's sources, plus printable ASCII)."""
import os
import shutil
import subprocess

from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
ASSETS = os.path.dirname(HERE)
REPO = os.path.dirname(ASSETS)
FONTS = os.path.join(ASSETS, "fonts")
TEXT_FILES = [os.path.join(REPO, "src", "PoleSort.Game", "content", name)
              for name in ("GameText.cs", "GameText.Traditional.cs")]
# The stand-in ad network's cards, banner and consent form, and its advertisements.
NETWORK_DIR = os.path.join(REPO, "src", "PoleSort.AdNetwork")

LATIN = "/usr/share/fonts/truetype/quicksand/Quicksand-Medium.ttf"
LATIN_BOLD = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"
CJK = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"


def cjk_chars():
    text = "".join(open(path, encoding="utf-8").read() for path in TEXT_FILES)
    for folder, _, files in sorted(os.walk(NETWORK_DIR)):
        if os.sep + "obj" in folder or os.sep + "bin" in folder:
            continue
        for name in sorted(files):
            if name.endswith(".cs"):
                text += open(os.path.join(folder, name), encoding="utf-8").read()
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars |= {ch for ch in text if ord(ch) > 0x7F}
    return "".join(sorted(chars))


def main():
    os.makedirs(FONTS, exist_ok=True)
    shutil.copyfile(LATIN, os.path.join(FONTS, "latin.ttf"))
    shutil.copyfile(LATIN_BOLD, os.path.join(FONTS, "latin-bold.ttf"))
    chars_path = os.path.join(FONTS, "cjk-chars.txt")
    chars = cjk_chars()
    with open(chars_path, "w", encoding="utf-8") as f:
        f.write(chars + "\n")
    subprocess.run(["/usr/bin/python3", "-m", "fontTools.subset", CJK, "--font-number=0",
                    f"--text-file={chars_path}", "--output-file=" + os.path.join(FONTS, "cjk-subset.ttf"),
                    "--layout-features=*", "--notdef-outline", "--name-IDs=*", "--name-languages=*",
                    "--drop-tables+=DSIG,FFTM"], check=True)
    check(os.path.join(FONTS, "cjk-subset.ttf"), chars)
    ascii_chars = "".join(chr(c) for c in range(0x20, 0x7F))
    check(os.path.join(FONTS, "latin.ttf"), ascii_chars)
    check(os.path.join(FONTS, "latin-bold.ttf"), ascii_chars)
    print(f"cjk subset: {len(chars)} characters")


def check(path, chars):
    font = TTFont(path)
    if "glyf" not in font:
        raise SystemExit(f"{path}: not a TrueType-outline font")
    cmap = font.getBestCmap()
    missing = [c for c in chars if ord(c) not in cmap]
    if missing:
        raise SystemExit(f"{path}: no glyph for {''.join(missing)!r}")


if __name__ == "__main__":
    main()
