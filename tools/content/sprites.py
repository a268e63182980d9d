"""The sky's pictures: star markers, the large marker and its burst, the sunrise glow, the hills, the search icons.

Everything is drawn from formulas and seeded noise; shapes with hard edges are drawn four times larger
and averaged down, so their edges are smooth. Pictures meant to be tinted by the scene are white or grey.
"""

from pathlib import Path

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

SUPERSAMPLE = 4


def grid(width, height=None, sub=1):
    """Pixel-centre coordinates scaled so the picture spans -1..1 across its width (y down)."""
    height = height or width
    xs = (np.arange(width * sub) + 0.5) / (width * sub) * 2.0 - 1.0
    ys = ((np.arange(height * sub) + 0.5) / (height * sub) * 2.0 - 1.0) * height / width
    return np.meshgrid(xs, ys)


def shrink(a, sub):
    """Box-average a supersampled array back to its picture size."""
    h, w = a.shape[0] // sub, a.shape[1] // sub
    return a.reshape(h, sub, w, sub, *a.shape[2:]).mean(axis=(1, 3))


def save(path: Path, alpha, rgb=(1.0, 1.0, 1.0)):
    """Writes an RGBA PNG; rgb is one colour or an (h, w, 3) array, both 0..1."""
    alpha = np.clip(alpha, 0.0, 1.0)
    colour = np.broadcast_to(np.asarray(rgb, dtype=float), alpha.shape + (3,))
    pixels = np.concatenate([np.clip(colour, 0.0, 1.0), alpha[..., None]], axis=2)
    path.parent.mkdir(parents=True, exist_ok=True)
    Image.fromarray(np.round(pixels * 255.0).astype(np.uint8), "RGBA").save(path, optimize=True)


def edge_window(r, start):
    """1 inside `start`, easing to 0 at the inscribed circle, so a square sprite never shows its edges."""
    f = np.clip((1.0 - r) / (1.0 - start), 0.0, 1.0)
    return f * f * (3.0 - 2.0 * f)


def spikes(x, y, width, length):
    """Four thin diffraction spikes along the axes, fading with distance from the centre."""
    along_x = np.exp(-(y / width) ** 2) * np.clip(1.0 - np.abs(x) / length, 0.0, 1.0) ** 2
    along_y = np.exp(-(x / width) ** 2) * np.clip(1.0 - np.abs(y) / length, 0.0, 1.0) ** 2
    return along_x + along_y


# Marker types 0 (faintest) to 4 (brightest): core width, halo strength and width, spike strength.
MARKER_LOOKS = [
    (0.10, 0.10, 0.28, 0.0),
    (0.12, 0.16, 0.34, 0.0),
    (0.13, 0.22, 0.40, 0.0),
    (0.14, 0.28, 0.46, 0.45),
    (0.15, 0.34, 0.52, 1.0),
]


def star_marker(kind, size=64):
    x, y = grid(size, sub=SUPERSAMPLE)
    r = np.hypot(x, y)
    core_w, halo, halo_w, spike = MARKER_LOOKS[kind]
    a = np.exp(-0.5 * (r / core_w) ** 2) + halo * np.exp(-0.5 * (r / halo_w) ** 2)
    if spike:
        a += spike * spikes(x, y, 0.03, 0.95) * np.exp(-r / 0.6)
    return shrink(np.clip(a, 0.0, 1.0) * edge_window(r, 0.0), SUPERSAMPLE)


def rays(x, y, count, width, lengths):
    """`count` straight rays from the centre, alternating between the given lengths."""
    r = np.hypot(x, y)
    angle = np.arctan2(y, x)
    out = np.zeros_like(r)
    for i in range(count):
        theta = np.pi * 2 * i / count + np.pi / count / 2
        across = r * np.sin(angle - theta)  # distance from the ray's line
        ahead = r * np.cos(angle - theta)
        length = lengths[i % len(lengths)]
        taper = np.clip(1.0 - ahead / length, 0.0, 1.0)
        out += np.where(ahead > 0, np.exp(-(across / (width * (0.3 + taper))) ** 2) * taper ** 1.5, 0.0)
    return out


def common_star(size=256):
    """The large marker: a bright disc with a soft rim, a glow and twelve rays of two lengths."""
    x, y = grid(size, sub=SUPERSAMPLE)
    r = np.hypot(x, y)
    disc = np.clip((0.2 - r) / 0.03 + 0.5, 0.0, 1.0)
    glow = 0.55 * np.exp(-0.5 * (r / 0.26) ** 2) + 0.25 * np.exp(-0.5 * (r / 0.5) ** 2)
    ray = 0.8 * rays(x, y, 12, 0.025, [0.95, 0.6])
    a = np.clip(disc + glow + ray, 0.0, 1.0) * edge_window(r, 0.3)
    return shrink(a, SUPERSAMPLE)


def effect_star(size=256):
    """The large marker's appearing burst: a bright thin ring, a fainter inner ring, short sparks outside."""
    x, y = grid(size, sub=SUPERSAMPLE)
    r = np.hypot(x, y)
    angle = np.arctan2(y, x)
    ring = np.exp(-0.5 * ((r - 0.62) / 0.025) ** 2) + 0.4 * np.exp(-0.5 * ((r - 0.5) / 0.015) ** 2)
    inner = 0.22 * np.clip(r / 0.62, 0.0, 1.0) ** 3 * (r < 0.62) + 0.1 * np.exp(-0.5 * (r / 0.2) ** 2)
    sparks = np.zeros_like(r)
    for i in range(24):
        theta = np.pi * 2 * i / 24
        across = r * np.sin(angle - theta)
        ahead = r * np.cos(angle - theta)
        start, end = (0.7, 0.88) if i % 2 == 0 else (0.68, 0.78)
        along = np.clip((ahead - start) / (end - start), 0.0, 1.0)
        sparks += (ahead > start) * (ahead < end) * np.exp(-(across / 0.012) ** 2) * np.sin(np.pi * along)
    a = np.clip(ring + inner + sparks, 0.0, 1.0) * edge_window(r, 0.9)
    return shrink(a, SUPERSAMPLE)


def periodic_noise(rng, width, octaves, roughness, rows=1):
    """Sums of sines whose periods divide the width: fractal noise that wraps around exactly."""
    u = np.arange(width) / width
    out = np.zeros((rows, width))
    for k in range(1, octaves + 1):
        amp = k ** -roughness
        out += amp * np.sin(2 * np.pi * k * u[None, :] + rng.uniform(0, 2 * np.pi, (rows, 1)))
    return out / np.max(np.abs(out))


def rosy_clouds(width=1024, height=256):
    """The sunrise glow: a wide soft band near the bottom with faint horizontal cloud streaks, grey so
    the scene's warm tint colours it, fading out towards both ends and the top."""
    rng = np.random.default_rng(31)
    u = (np.arange(width) + 0.5) / width - 0.5
    v = (np.arange(height) + 0.5) / height  # 0 top, 1 bottom
    across = (np.exp(-0.5 * (u / 0.3) ** 2) * np.cos(np.pi * u) ** 1.5)[None, :]
    band = (np.exp(-0.5 * ((v - 0.7) / 0.2) ** 2) * np.clip((1.0 - v) / 0.1, 0.0, 1.0))[:, None]
    # streaks: noise that changes slowly along the band and quickly across it
    streak = np.zeros((height, width))
    for scale, weight in ((0.5, 0.6), (0.2, 0.3), (0.08, 0.1)):
        rows = periodic_noise(rng, width, 24, 1.2, rows=max(2, int(height * scale / 8)))
        pos = v * (rows.shape[0] - 1)
        lo = np.floor(pos).astype(int)
        hi = np.minimum(lo + 1, rows.shape[0] - 1)
        f = (pos - lo)[:, None]
        f = f * f * (3 - 2 * f)
        streak += weight * (rows[lo] * (1 - f) + rows[hi] * f)
    clouds = np.clip(0.5 + 1.1 * streak, 0.0, 1.0)
    alpha = across * band * (0.35 + 0.65 * clouds)
    grey = (0.82 + 0.18 * clouds)[..., None] * np.ones(3)
    return alpha, grey


def hills(width=4096, height=256):
    """A 360-degree ring of hills: a pale far range behind a dark near one, ridges from wrapping noise."""
    rng = np.random.default_rng(47)
    far = 0.40 + 0.24 * periodic_noise(rng, width, 60, 1.3)[0]
    near = 0.64 + 0.18 * periodic_noise(rng, width, 90, 1.15)[0]
    # a fine ragged edge (bushes, rocks) on the near ridge only
    near += 0.012 * periodic_noise(rng, width, 600, 0.4)[0]
    rows = (np.arange(height) + 0.5)[:, None]
    far_cover = np.clip(rows - far[None, :] * height + 0.5, 0.0, 1.0)
    near_cover = np.clip(rows - near[None, :] * height + 0.5, 0.0, 1.0)
    depth = rows / height
    far_grey = 0.30 - 0.06 * depth
    near_grey = 0.17 - 0.07 * depth
    grey = far_grey * (1 - near_cover) + near_grey * near_cover
    alpha = np.maximum(far_cover, near_cover)
    rgb = grey[..., None] * np.array([0.92, 0.97, 1.0])
    return alpha, rgb


def _polygon_star(points, outer, inner, rotation=-np.pi / 2):
    angles = rotation + np.arange(2 * points) * np.pi / points
    radii = np.where(np.arange(2 * points) % 2 == 0, outer, inner)
    return list(zip(radii * np.cos(angles), radii * np.sin(angles)))


ICON_COLOUR = (1.0, 0.96, 0.86)


def search_icon(kind, size=96):
    """One of five light star shapes with a soft glow, for search entries without a picture of their own."""
    big = size * SUPERSAMPLE
    canvas = Image.new("L", (big, big), 0)
    draw = ImageDraw.Draw(canvas)

    def star(cx, cy, points, outer, inner, rotation=-np.pi / 2):
        shape = _polygon_star(points, outer * big, inner * big, rotation)
        draw.polygon([(cx * big + px, cy * big + py) for px, py in shape], fill=255)

    def dot(cx, cy, radius):
        draw.ellipse([(cx - radius) * big, (cy - radius) * big, (cx + radius) * big, (cy + radius) * big], fill=255)

    if kind == 0:  # a classic five-pointed star
        star(0.5, 0.53, 5, 0.36, 0.15)
    elif kind == 1:  # a four-pointed sparkle
        star(0.5, 0.5, 4, 0.4, 0.09)
    elif kind == 2:  # a sparkle with a small companion
        star(0.44, 0.56, 4, 0.32, 0.075)
        star(0.76, 0.24, 4, 0.14, 0.035)
    elif kind == 3:  # a round star with eight short rays
        dot(0.5, 0.5, 0.16)
        star(0.5, 0.5, 8, 0.38, 0.13, rotation=0.0)
    else:  # a little group of three stars
        star(0.33, 0.62, 5, 0.2, 0.085)
        star(0.69, 0.6, 5, 0.15, 0.063)
        star(0.52, 0.27, 5, 0.13, 0.055)
    shape = np.asarray(canvas, dtype=float) / 255.0
    glow = np.asarray(canvas.filter(ImageFilter.GaussianBlur(big * 0.045)), dtype=float) / 255.0
    alpha = np.clip(shape + 0.6 * glow, 0.0, 1.0)
    return shrink(alpha, SUPERSAMPLE)


def all_sprites():
    """File name to (alpha, rgb) for every picture of the sky folder."""
    out = {}
    for kind in range(len(MARKER_LOOKS)):
        out[f"StarMarker{kind}"] = (star_marker(kind), (1.0, 1.0, 1.0))
    out["CommonStar"] = (common_star(), (1.0, 1.0, 1.0))
    out["EffectStar"] = (effect_star(), (1.0, 1.0, 1.0))
    out["RosyClouds"] = rosy_clouds()
    out["Hills"] = hills()
    for kind in range(5):
        out[f"SearchIcon{kind}"] = (search_icon(kind), ICON_COLOUR)
    return out


def write_sprites(folder: Path):
    for name, (alpha, rgb) in all_sprites().items():
        save(folder / f"{name}.png", alpha, rgb)
