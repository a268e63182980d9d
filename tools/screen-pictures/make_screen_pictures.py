"""The time dial's pictures: the strip of ticks that scrolls under the drag and the clock face with its twelve marks.

Drawn at twice their size on screen, white (the scene tints them), on transparent ground; shapes are drawn four
times larger again and averaged down so their edges are smooth. Running it twice gives identical files.
usage: python3 make_screen_pictures.py REPO
"""

import sys
from pathlib import Path

from PIL import Image, ImageDraw

SUPER = 4
SCALE = 2  # picture pixels per canvas unit


def canvas(w, h):
    return Image.new("RGBA", (w * SUPER, h * SUPER), (255, 255, 255, 0))


def finish(img, w, h, path):
    path.parent.mkdir(parents=True, exist_ok=True)
    img.resize((w, h), Image.LANCZOS).save(path, optimize=True)


def dial_strip(path, units_w=55, units_h=250, spacing=10):
    """Ticks every `spacing` units up the strip, every fifth one long and bright; the strip repeats every five."""
    w, h = units_w * SCALE, units_h * SCALE
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    s = SCALE * SUPER
    for i in range(units_h // spacing + 1):
        major = i % 5 == 0
        length, thick, alpha = (34, 2.5, 255) if major else (20, 1.5, 150)
        y = (units_h - i * spacing) * s  # tick i up from the bottom edge, y down
        cx = units_w / 2 * s
        d.rectangle([cx - length / 2 * s, y - thick / 2 * s, cx + length / 2 * s, y + thick / 2 * s], fill=(255, 255, 255, alpha))
    finish(img, w, h, path)


def clock_face(path, units=84):
    """Twelve marks round the edge, the quarters longer."""
    import math
    w = h = units * SCALE
    img = canvas(w, h)
    d = ImageDraw.Draw(img)
    s = SCALE * SUPER
    c = units / 2 * s
    for hour in range(12):
        quarter = hour % 3 == 0
        length, thick = (9, 4) if quarter else (6, 2)
        a = math.radians(30 * hour)
        outer, inner = (units / 2 - 3.5) * s, (units / 2 - 3.5 - length) * s
        dx, dy = math.sin(a), -math.cos(a)
        px, py = math.cos(a), math.sin(a)
        t = thick / 2 * s
        pts = [(c + dx * inner - px * t, c + dy * inner - py * t), (c + dx * outer - px * t, c + dy * outer - py * t),
               (c + dx * outer + px * t, c + dy * outer + py * t), (c + dx * inner + px * t, c + dy * inner + py * t)]
        d.polygon(pts, fill=(255, 255, 255, 255 if quarter else 170))
    finish(img, w, h, path)


def main():
    repo = Path(sys.argv[1])
    out = repo / "src/StarrySky/Packaged/Textures/Screen"
    dial_strip(out / "DialStrip.png")
    clock_face(out / "ClockFace.png")
    print("wrote", out / "DialStrip.png", "and", out / "ClockFace.png")


if __name__ == "__main__":
    main()
