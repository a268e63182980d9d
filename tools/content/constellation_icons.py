"""Search-list icons: each constellation's line figure in light blue on transparent.

The figure is projected gnomonically about its centre as the sky shows it (north up, east left) and
fitted into the icon with a margin; stars are dots sized by magnitude.
"""
import numpy as np
from PIL import Image, ImageDraw

import pictures
import skyfigures

DIR = "SearchConstellationIcon"
SIZE = 96
SCALE = 4          # drawn this many times larger, then reduced: smooth edges
MARGIN = 9
LINE = (140, 195, 255, 235)
STAR = (225, 240, 255, 255)
LINE_WIDTH = 2.2
STAR_RADIUS = (1.5, 4.0)  # faintest, brightest (pixels of the icon)


def icon(figure, centre):
    t = skyfigures.Tangent(centre)
    plane = t.project(figure.vectors())
    view = np.c_[-plane[:, 0], plane[:, 1]]  # the observer's right and up
    low, high = view.min(axis=0), view.max(axis=0)
    span = max(high - low)
    big = SIZE * SCALE
    scale = (big - 2 * MARGIN * SCALE) / span if span > 0 else 1.0
    middle = (low + high) / 2
    points = [(big / 2 + (p - middle[0]) * scale, big / 2 - (q - middle[1]) * scale) for p, q in view]
    image = Image.new("RGBA", (big, big), (0, 0, 0, 0))
    draw = ImageDraw.Draw(image)
    width = round(LINE_WIDTH * SCALE)
    for a, b in figure.lines:
        draw.line([points[a], points[b]], fill=LINE, width=width)
        for x, y in (points[a], points[b]):  # round joints
            draw.ellipse([x - width / 2, y - width / 2, x + width / 2, y + width / 2], fill=LINE)
    for (x, y), star in zip(points, figure.members):
        faint, bright = STAR_RADIUS
        r = SCALE * float(np.clip(bright - (bright - faint) * (star.mag - 0.0) / 5.0, faint, bright))
        draw.ellipse([x - r, y - r, x + r, y + r], fill=STAR)
    return image.resize((SIZE, SIZE), Image.LANCZOS)


def write(data, figures, centres):
    for f in figures:
        pictures.save_png(data / DIR / f"Constellation{f.number}.png", icon(f, centres[f.number]))
