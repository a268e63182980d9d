"""Cuts face 2 (Simplified Chinese) of the Noto Sans CJK collection down to the characters the app uses.

Kept: every character of the app's sources, tables and texts, the 3,755 hanzi of GB2312 level 1,
ASCII, Latin-1, Greek (Bayer letters), and the punctuation and symbols Chinese text and sky numbers use.
"""
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

SC_FACE = 2
OUT_DIR = "src/StarrySky/Packaged/Fonts"
OUT_NAME = "NotoSansSC-Subset.otf"
LICENSE_NAME = "OFL.txt"

SCANNED = [
    ("src/StarrySky", ("*.cs",)),
    ("src/StarrySky/Packaged", ("*.csv", "*.xml", "*.txt")),
    ("tools/texts", ("*",)),
]

RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1: degree, middle dot, plus-minus, times
    (0x0391, 0x03C9),  # Greek letters of star names
    (0x2010, 0x2027),  # dashes, quotes, ellipsis, bullets
    (0x2030, 0x203B),  # per mille, primes (arc minutes and seconds)
    (0x2103, 0x2103),  # degree Celsius
    (0x2190, 0x2199),  # arrows
    (0x2212, 0x2212),  # minus
    (0x2248, 0x2248),  # almost equal
    (0x2264, 0x2265),  # less/greater or equal
    (0x2460, 0x2473),  # circled numbers
    (0x25A0, 0x25CF),  # squares, triangles, circles
    (0x2600, 0x2653),  # sun, moon, planet and zodiac signs where the font has them
    (0x3000, 0x303F),  # CJK punctuation
    (0xFF01, 0xFF5E),  # full-width forms
    (0xFFE0, 0xFFE5),  # full-width signs
]


def gb2312_level1():
    chars = set()
    for hi in range(0xB0, 0xD8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # the five unassigned cells at the end of row 55
    return chars


def scanned_chars(root):
    chars = set()
    for folder, patterns in SCANNED:
        base = root / folder
        if not base.is_dir():
            continue
        for pattern in patterns:
            for path in base.rglob(pattern):
                if path.is_file() and "/bin/" not in str(path) and "/obj/" not in str(path):
                    chars.update(path.read_text(encoding="utf-8", errors="ignore"))
    return {c for c in chars if ord(c) >= 0x20 and c not in "\ufeff\u200b"}


def license_text(ttc_font):
    notice = ttc_font["name"].getDebugName(0) or ""
    lines, inside, previous = [], False, ""
    for line in pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright").read_text(encoding="utf-8").splitlines():
        # the stand-alone licence paragraph, not the "License:" field of a Files paragraph
        starts_paragraph, previous = previous == "", line
        if starts_paragraph and line.startswith("License: SIL-1.1"):
            inside = True
            continue
        if inside and line.startswith("License:"):
            break
        if inside:
            text = line[1:] if line.startswith(" ") else line
            lines.append("" if text == "." else text)
    return notice + "\n\n" + "\n".join(lines).strip() + "\n"


def main():
    ttc_path, root = sys.argv[1], pathlib.Path(sys.argv[2])
    font = TTFont(ttc_path, fontNumber=SC_FACE)
    cmap = font.getBestCmap()

    wanted = gb2312_level1() | scanned_chars(root)
    for lo, hi in RANGES:
        wanted.update(chr(c) for c in range(lo, hi + 1))
    codepoints = sorted(ord(c) for c in wanted)
    absent = [c for c in codepoints if c not in cmap]
    kept = [c for c in codepoints if c in cmap]
    scanned_absent = sorted(c for c in absent if chr(c) in scanned_chars(root))
    if scanned_absent:
        print("font lacks characters used by the app: " + " ".join(f"U+{c:04X}" for c in scanned_absent), file=sys.stderr)

    options = subset.Options()
    options.layout_features = []  # the renderer draws glyph by glyph, without shaping
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=kept)
    subsetter.subset(font)

    out_dir = root / OUT_DIR
    out_dir.mkdir(parents=True, exist_ok=True)
    font.save(out_dir / OUT_NAME)
    (out_dir / LICENSE_NAME).write_text(license_text(TTFont(ttc_path, fontNumber=SC_FACE, lazy=True)), encoding="utf-8")
    size = (out_dir / OUT_NAME).stat().st_size
    print(f"{OUT_DIR}/{OUT_NAME}: {len(kept)} characters, {size // 1024} KiB")


if __name__ == "__main__":
    main()
