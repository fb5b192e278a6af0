"""Writes the Windows program icon (art/UI/app_icon.ico) from the app icon picture, at the sizes Explorer asks for."""
from pathlib import Path

from PIL import Image

HERE = Path(__file__).resolve().parent
ART = HERE.parent / "art" / "UI"

src = Image.open(ART / "app_icon.png").convert("RGBA")
src.save(ART / "app_icon.ico", format="ICO", sizes=[(16, 16), (24, 24), (32, 32), (48, 48), (64, 64), (128, 128), (256, 256)])
print("wrote", ART / "app_icon.ico")
