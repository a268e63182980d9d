"""The app font the content is lettered in, and the check that it can show a text."""
from fontTools.ttLib import TTFont

FONT = "Fonts/NotoSansSC-Subset.otf"


class AppFont:
    def __init__(self, data):
        self.path = data / FONT
        self.cmap = set(TTFont(str(self.path), lazy=True).getBestCmap())

    def covered(self, text, where):
        missing = sorted({c for c in text if not c.isspace() and ord(c) not in self.cmap})
        if missing:
            raise SystemExit(f"{where}: the app font {FONT} lacks {''.join(missing)}; run the font step first")
