"""Sun, Moon and planet maps for textured spheres, and Saturn's rings for a flat ring.

Maps are equirectangular: the full width is longitude −180° (left edge) to +180° (right edge) with
0° in the middle, the top row is the north pole and the bottom row the south pole.
"""
import numpy as np
from PIL import Image

import pictures

PLANET_DIR = "Textures/Planets"
WIDTH = 1024          # the widest map kept: every body, the Moon too, is drawn as a small disc
RING_SIZE = 512
RING_INNER_KM, RING_OUTER_KM = 74510.0, 140390.0  # the span of the ring picture's radial profile
RING_GAIN = 1.6       # the profile is stored dim; brought to the brightness of the globe's map
GLOW_SIZE = 256

# output name -> (source package, path inside it)
MAPS = {
    "sun": ("stellarium", "textures/sun.png"),
    "mercury": ("stellarium", "textures/mercury.png"),
    "venus": ("stellarium", "textures/venus.png"),
    "earth": ("xplanet", "usr/share/xplanet/images/earth.jpg"),
    "moon": ("stellarium", "textures/moon_4k.jpg"),
    "mars": ("stellarium", "textures/mars.png"),
    "jupiter": ("stellarium", "textures/jupiter.png"),
    "saturn": ("stellarium", "textures/saturn.png"),
    "uranus": ("stellarium", "textures/uranus.png"),
    "neptune": ("stellarium", "textures/neptune.png"),
    "pluto": ("stellarium", "textures/pluto.png"),
}
RINGS_SOURCE = "textures/saturn_rings_radial.png"


def scaled_map(image, width):
    """Halves the picture until it is at most `width` wide (never enlarged), keeping 2:1."""
    if image.width > width:
        image = image.resize((width, width // 2), Image.LANCZOS)
    if image.width != 2 * image.height:
        raise SystemExit(f"a planet map is {image.width}×{image.height}, not 2:1")
    return image


def saturn_rings(profile_path):
    """A square RGBA picture of the rings seen from above, for the engine's ring mesh (u, v from
    −outer to +outer radius): the radial profile from RING_INNER_KM (at radius 0.5307 of the outer
    edge) out to RING_OUTER_KM, transparent inside and outside."""
    profile = np.asarray(Image.open(profile_path).convert("RGBA"), dtype=np.float64)[0] / 255.0
    n = profile.shape[0]
    inner = RING_INNER_KM / RING_OUTER_KM
    oversample = 3
    size = RING_SIZE * oversample
    j, i = np.mgrid[0:size, 0:size]
    r = np.hypot((i + 0.5) / size * 2 - 1, (j + 0.5) / size * 2 - 1)
    t = (r - inner) / (1 - inner) * n - 0.5
    k = np.clip(np.floor(t).astype(int), 0, n - 1)
    k1 = np.clip(k + 1, 0, n - 1)
    w = np.clip(t - np.floor(t), 0, 1)[..., None]
    rgba = profile[k] * (1 - w) + profile[k1] * w
    inside = (r >= inner) & (r <= 1.0)
    rgba[..., :3] = np.clip(rgba[..., :3] * RING_GAIN, 0, 1)
    rgba[..., 3] *= inside
    # colour under zero alpha stays the ring's own, so filtering at the edges shows no dark fringe
    rgba = rgba.reshape(RING_SIZE, oversample, RING_SIZE, oversample, 4)
    alpha = rgba[..., 3].mean(axis=(1, 3))
    colour = (rgba[..., :3] * rgba[..., 3:4]).sum(axis=(1, 3)) / np.maximum(rgba[..., 3:4].sum(axis=(1, 3)), 1e-9)
    colour = np.where(alpha[..., None] > 0, colour, profile[n // 2, :3] * RING_GAIN)
    out = np.dstack([np.clip(colour, 0, 1), alpha])
    return Image.fromarray(np.rint(out * 255).astype(np.uint8), "RGBA")


def sun_glow():
    """A soft halo for a billboard behind the Sun's globe: warm white, opacity falling off with the
    distance from the centre; the globe's disc covers the inner quarter of the width."""
    size = GLOW_SIZE
    j, i = np.mgrid[0:size, 0:size]
    r = np.hypot((i + 0.5) / size * 2 - 1, (j + 0.5) / size * 2 - 1)  # 1 at the edge's middle
    disc = 0.25
    falloff = np.clip((1 - r) / (1 - disc), 0, 1)
    alpha = np.where(r <= disc, 1.0, falloff ** 2.2 * (0.35 + 0.65 * np.exp(-((r - disc) / 0.12) ** 2)))
    alpha = np.clip(alpha, 0, 1)
    colour = np.empty((size, size, 3))
    warm = np.clip((r - disc) / (1 - disc), 0, 1)[..., None]
    colour[:] = np.array([1.0, 0.97, 0.86]) * (1 - warm) + np.array([1.0, 0.78, 0.42]) * warm
    return Image.fromarray(np.rint(np.dstack([colour, alpha]) * 255).astype(np.uint8), "RGBA")


def build(roots, data):
    """Writes the maps; `roots` maps a source package name to its unpacked folder."""
    out = data / PLANET_DIR
    for name, (package, rel) in MAPS.items():
        image = pictures.load_rgb(roots[package] / rel)
        pictures.save_jpeg(out / f"{name}.jpg", scaled_map(image, WIDTH))
    pictures.save_png(out / "saturn_rings.png", saturn_rings(roots["stellarium"] / RINGS_SOURCE))
    pictures.save_png(out / "sun_glow.png", sun_glow())
    return sorted(MAPS) + ["saturn_rings", "sun_glow"]

