"""The detail panel's pictures: its tabs (a selected gold and an unselected grey of each), the model tab's two
pairs (a body, a solar term), the finger hint and the bottom buttons. Line drawings from geometry only, drawn
four times larger and averaged down. Writes src/StarrySky/Packaged/Textures/Detail/Tab<name><1|2>.png.

usage: detail_icons.py REPO
"""

import math
import sys
from pathlib import Path

from PIL import Image, ImageDraw

SIZE = 64
SUB = 4
W = SIZE * SUB
SELECTED = (242, 193, 94)   # the accent gold
UNSELECTED = (152, 163, 196)  # the dim text grey
LINE = 5 * SUB


def p(x, y):
    """A point in 0..64 units as supersampled pixels."""
    return (x * SUB, y * SUB)


def box(x0, y0, x1, y1):
    return [x0 * SUB, y0 * SUB, x1 * SUB, y1 * SUB]


def model_a(d, c):
    d.ellipse(box(18, 18, 46, 46), outline=c, width=LINE)
    d.arc(box(4, 26, 60, 40), 200, 340, fill=c, width=LINE)
    d.arc(box(4, 26, 60, 40), -20, 20, fill=c, width=LINE)
    d.arc(box(4, 26, 60, 40), 160, 180, fill=c, width=LINE)


def model_b(d, c):
    d.ellipse(box(22, 22, 42, 42), outline=c, width=LINE)
    for k in range(8):
        a = k * math.pi / 4
        d.line([p(32 + 15 * math.cos(a), 32 + 15 * math.sin(a)), p(32 + 25 * math.cos(a), 32 + 25 * math.sin(a))], fill=c, width=LINE)


def info(d, c):
    d.ellipse(box(8, 8, 56, 56), outline=c, width=LINE)
    d.ellipse(box(29, 17, 35, 23), fill=c)
    d.line([p(32, 28), p(32, 46)], fill=c, width=LINE + SUB)


def position(d, c):
    d.rounded_rectangle(box(10, 12, 54, 52), radius=4 * SUB, outline=c, width=LINE)
    for y in (25, 38):
        d.line([p(10, y), p(54, y)], fill=c, width=LINE - SUB)
    d.line([p(27, 12), p(27, 52)], fill=c, width=LINE - SUB)


def animator(d, c):
    d.ellipse(box(8, 8, 56, 56), outline=c, width=LINE)
    d.polygon([p(26, 20), p(26, 44), p(45, 32)], fill=c)


def astrology(d, c):
    d.arc(box(10, 10, 54, 54), 60, 300, fill=c, width=LINE)
    star(d, c, 38, 32, 11, 4.5)


def star(d, c, cx, cy, r_out, r_in):
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = r_out if k % 2 == 0 else r_in
        pts.append(p(cx + r * math.cos(a), cy + r * math.sin(a)))
    d.polygon(pts, fill=c)


def myth(d, c):
    # an open book
    d.line([p(32, 18), p(32, 50)], fill=c, width=LINE)
    d.polygon([p(32, 18), p(10, 14), p(10, 46), p(32, 50)], outline=c, width=LINE)
    d.polygon([p(32, 18), p(54, 14), p(54, 46), p(32, 50)], outline=c, width=LINE)


def custom(d, c):
    # a lantern
    d.line([p(32, 6), p(32, 12)], fill=c, width=LINE)
    d.rounded_rectangle(box(24, 12, 40, 16), radius=SUB, fill=c)
    d.ellipse(box(14, 16, 50, 48), outline=c, width=LINE)
    d.line([p(32, 16), p(32, 48)], fill=c, width=LINE - 2 * SUB)
    d.rounded_rectangle(box(24, 48, 40, 52), radius=SUB, fill=c)
    d.line([p(32, 52), p(32, 60)], fill=c, width=LINE - SUB)


def moon_phase(d, c):
    d.ellipse(box(10, 10, 54, 54), fill=c)
    d.ellipse(box(20, 4, 62, 50), fill=(0, 0, 0, 0))


def pedia(d, c):
    d.ellipse(box(8, 8, 56, 56), outline=c, width=LINE)
    d.ellipse(box(22, 8, 42, 56), outline=c, width=LINE - SUB)
    d.line([p(8, 32), p(56, 32)], fill=c, width=LINE - SUB)
    d.arc(box(12, 0, 52, 24), 20, 160, fill=c, width=LINE - 2 * SUB)
    d.arc(box(12, 40, 52, 64), 200, 340, fill=c, width=LINE - 2 * SUB)


def hint(d, c):
    # a finger circling: a round arrow around a dot
    d.ellipse(box(27, 27, 37, 37), fill=c)
    d.arc(box(8, 8, 56, 56), 30, 320, fill=c, width=LINE)
    d.polygon([p(52, 14), p(58, 30), p(42, 26)], fill=c)


def back(d, c):
    d.line([p(50, 32), p(16, 32)], fill=c, width=LINE)
    d.line([p(30, 16), p(14, 32), p(30, 48)], fill=c, width=LINE, joint="curve")


def photo(d, c):
    d.rounded_rectangle(box(8, 18, 56, 52), radius=5 * SUB, outline=c, width=LINE)
    d.rectangle(box(22, 12, 36, 18), fill=c)
    d.ellipse(box(22, 24, 42, 44), outline=c, width=LINE)


def ar(d, c):
    # an eye
    d.arc(box(4, 14, 60, 62), 200, 340, fill=c, width=LINE)
    d.arc(box(4, 2, 60, 50), 20, 160, fill=c, width=LINE)
    d.ellipse(box(24, 24, 40, 40), fill=c)


def sound(d, c):
    d.polygon([p(10, 24), p(20, 24), p(32, 12), p(32, 52), p(20, 40), p(10, 40)], fill=c)
    d.arc(box(26, 20, 46, 44), -50, 50, fill=c, width=LINE - SUB)
    d.arc(box(26, 10, 58, 54), -50, 50, fill=c, width=LINE - SUB)


ICONS = {
    "ModelA": model_a, "ModelB": model_b, "Info": info, "Position": position, "Animator": animator,
    "Astrology": astrology, "Myth": myth, "Custom": custom, "MoonPhase": moon_phase, "Pedia": pedia,
    "Hint": hint, "Back": back, "Photo": photo, "AR": ar, "Sound": sound,
}


def draw(fn, colour):
    img = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    fn(ImageDraw.Draw(img), colour + (255,))
    return img.resize((SIZE, SIZE), Image.LANCZOS)


def main(repo):
    out = Path(repo) / "src/StarrySky/Packaged/Textures/Detail"
    out.mkdir(parents=True, exist_ok=True)
    for old in out.glob("*.png"):
        old.unlink()
    for name, fn in ICONS.items():
        for state, colour in ((1, SELECTED), (2, UNSELECTED)):
            draw(fn, colour).save(out / f"Tab{name}{state}.png", optimize=True)
    print(f"detail icons: {len(ICONS) * 2} pictures in {out}")


if __name__ == "__main__":
    main(sys.argv[1])
