"""Check renders: a picture laid on the sky as the runtime lays it, with the catalogue's figure lines
projected over it, so one can see that the lines sit on the drawing's stars.

Usage (ad hoc, any constellations): checks.py SOURCES REPOSITORY OUT_DIR NUMBER...
The generator itself renders a few into tools/content/checks/.
"""
import numpy as np
from PIL import Image, ImageDraw

import pictures
import skyfigures

SIZE = 560
LINE = (255, 150, 60)
STAR = (255, 235, 120)
ANCHOR = (90, 255, 120)


def render(picture, path):
    """Draws the picture's tangent plane as the observer sees it (east to the left, north up)."""
    fit, figure = picture.fit, picture.figure
    plane_corners = [fit.to_plane(x, y) for x, y in picture.corners_pixels()]
    stars = fit.tangent.project(figure.vectors())
    view = np.array([(-xi, eta) for xi, eta in plane_corners] + [(-xi, eta) for xi, eta in stars])
    low, high = view.min(axis=0), view.max(axis=0)
    scale = (SIZE * 0.92) / max(high - low)
    middle = (low + high) / 2

    def to_canvas(p, q):
        return SIZE / 2 + (p - middle[0]) * scale, SIZE / 2 - (q - middle[1]) * scale

    j, i = np.mgrid[0:SIZE, 0:SIZE]
    p = (i + 0.5 - SIZE / 2) / scale + middle[0]
    q = -(j + 0.5 - SIZE / 2) / scale + middle[1]
    x, y = fit.to_pixel(-p, q)
    x0, y0, _, _ = picture.box
    alpha = pictures.bilinear(picture.alpha, x - x0, y - y0)
    base = np.zeros((SIZE, SIZE, 3))
    base[..., :] = (8, 12, 30)
    tint = np.array([205, 225, 255], dtype=float)
    canvas = base * (1 - alpha[..., None]) + tint * alpha[..., None]
    image = Image.fromarray(np.clip(canvas, 0, 255).astype(np.uint8), "RGB")
    draw = ImageDraw.Draw(image)
    points = [to_canvas(-xi, eta) for xi, eta in stars]
    for a, b in figure.lines:
        draw.line([points[a], points[b]], fill=LINE, width=2)
    for (cx, cy), m in zip(points, figure.members):
        r = max(2.0, 5.5 - m.mag)
        draw.ellipse([cx - r, cy - r, cx + r, cy + r], fill=STAR)
    for _, _, hip in picture.drawing.anchors:
        # the three fit stars, ringed (they need not be members of this figure)
        xi, eta = fit.tangent.project(picture.anchor_vectors[hip])
        cx, cy = to_canvas(-xi, eta)
        draw.ellipse([cx - 9, cy - 9, cx + 9, cy + 9], outline=ANCHOR, width=2)
    first = points[0]
    draw.ellipse([first[0] - 13, first[1] - 13, first[0] + 13, first[1] + 13], outline=(255, 90, 200), width=2)
    draw.text((8, 6), f"{figure.number} {figure.abbr}  ({picture.drawing.file})", fill=(230, 230, 230))
    draw.text((8, SIZE - 18), "N up, E left; rings: fit stars (green), first member (pink)", fill=(160, 160, 160))
    pictures.save_png(path, image)


def main():
    import pathlib
    import sys
    import generate
    src = generate.Sources(pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2]))
    out = pathlib.Path(sys.argv[3])
    art = src.constellation_pictures()
    for number in sys.argv[4:]:
        render(art[int(number) - 1], out / f"art-{int(number)}.png")


if __name__ == "__main__":
    main()


MARKS = [("galactic centre", 17 + 45.6 / 60, -28.94), ("Coalsack", 12 + 50 / 60, -62.5),
         ("LMC", 5 + 23.6 / 60, -69.75), ("SMC", 0 + 52.6 / 60, -72.8), ("Cygnus rift / Deneb", 20.69, 45.28)]


def render_milky_way(image, figures, galactic, path, width=1024):
    """The texture with the galactic equator (b 0°, ±10° dotted), a few landmarks and some figures."""
    small = image.resize((width, width // 2), Image.BOX)
    canvas = Image.fromarray(np.clip(np.asarray(small, dtype=np.float64) * 1.6, 0, 255).astype(np.uint8), "RGB")
    draw = ImageDraw.Draw(canvas)
    w, h = canvas.size

    def xy(v):
        ra, dec = skyfigures.ra_dec(v)
        return ra / 24 * w, (90 - dec) / 180 * h

    for b, colour in ((0, (255, 80, 80)), (10, (255, 170, 170)), (-10, (255, 170, 170))):
        for l in np.arange(0, 360, 0.5 if b == 0 else 2.0):
            lr, br = np.radians(l), np.radians(b)
            v = galactic.T @ np.array([np.cos(br) * np.cos(lr), np.cos(br) * np.sin(lr), np.sin(br)])
            x, y = xy(v)
            draw.point((x, y), fill=colour)
    for f in figures:
        if f.abbr in ("Sco", "Sgr", "Cru", "Cyg", "Ori", "Cas", "Aql", "Cen"):
            for a, b in f.lines:
                (x1, y1), (x2, y2) = xy(f.members[a].vector), xy(f.members[b].vector)
                if abs(x1 - x2) < w / 2:
                    draw.line([(x1, y1), (x2, y2)], fill=(120, 200, 255), width=1)
    for name, ra, dec in MARKS:
        x, y = ra / 24 * w, (90 - dec) / 180 * h
        draw.ellipse([x - 7, y - 7, x + 7, y + 7], outline=(90, 255, 120), width=2)
        draw.text((x + 9, y - 6), name, fill=(90, 255, 120))
    draw.text((6, 4), "RA 0h at left, rising to the right; north up. Red: galactic equator, b = ±10°", fill=(230, 230, 230))
    pictures.save_jpeg(path, canvas, quality=85) if path.suffix == ".jpg" else pictures.save_png(path, canvas)
