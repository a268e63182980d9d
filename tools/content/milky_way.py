"""The Milky Way texture: Axel Mellinger's all-sky panorama as stellarium-data ships it, turned into a
plain equirectangular map in J2000 right ascension and declination.

The source (textures/milkyway.png, 2048×1024) is equatorial J2000 with RA decreasing to the right
and RA 6h at its left edge: measured by matching it against the Milky Way outline of milkyway.csv
(a pure RA offset fits with correlation 0.86; a free rotation improves on it by less than 0.35°).
It is mirrored and rolled by whole columns, so no pixel is resampled, to: column x (0 … W−1) has
RA = 24h × (x + 0.5) ÷ W, increasing to the right from 0h at the left edge; row y (0 … H−1) has
Dec = 90° − 180° × (y + 0.5) ÷ H, north at the top. verify() checks the result against the outline.
"""
import math

import numpy as np
from PIL import Image

import pictures
import skyfigures

FILE = "Textures/milkyway.jpg"
SOURCE = "textures/milkyway.png"
SOURCE_LEFT_EDGE_RA_DEG = 90.0  # the source's RA at u = 0; RA falls to the right

# the galactic frame (J2000): north galactic pole and the galactic longitude of the celestial pole
NGP_RA_DEG, NGP_DEC_DEG, NCP_L_DEG = 192.85948, 27.12825, 122.93192


def build(stel):
    source = pictures.load_rgb(stel.path(SOURCE))
    w = source.width
    if source.width != 2 * source.height or w % 4:
        raise SystemExit(f"{SOURCE}: expected a 2:1 panorama, got {source.width}×{source.height}")
    mirrored = np.asarray(source)[:, ::-1]  # now RA rises to the right, from 90° + half a column
    shift = round(SOURCE_LEFT_EDGE_RA_DEG / 360 * w)
    return Image.fromarray(np.roll(mirrored, shift, axis=1), "RGB")


def write(data, image):
    pictures.save_jpeg(data / FILE, image, quality=90)


def galactic_matrix():
    """Rows: the galactic x (toward l 0°), y (l 90°) and z (north galactic pole) axes in J2000."""
    z = skyfigures.unit_vector(NGP_RA_DEG / 15, NGP_DEC_DEG)
    toward_ncp = np.array([0.0, 0.0, 1.0]) - z * z[2]
    toward_ncp /= np.linalg.norm(toward_ncp)  # the direction of longitude NCP_L_DEG on the galactic equator
    side = np.cross(z, toward_ncp)
    t = math.radians(NCP_L_DEG)
    x = math.cos(t) * toward_ncp - math.sin(t) * side
    y = math.sin(t) * toward_ncp + math.cos(t) * side
    return np.array([x, y, z])


def outline_levels(path, width=720):
    """The outline's brightness level (0 … 5) on a galactic (l from 0° at the left, b from +90° at the
    top) grid: for each level, a point counts when the arc from the north galactic pole down to it
    crosses that level's rings an odd number of times."""
    g = galactic_matrix()
    height = width // 2
    rings = {}
    for line in path.read_text(encoding="utf-8").splitlines():
        if not line or line.startswith("#"):
            continue
        cells = line.split(",")
        corners = np.array(cells[2:], dtype=float).reshape(-1, 2)
        v = np.array([skyfigures.unit_vector(ra, dec) for ra, dec in corners]) @ g.T
        lon = np.degrees(np.arctan2(v[:, 1], v[:, 0])) % 360
        lat = np.degrees(np.arcsin(np.clip(v[:, 2], -1, 1)))
        rings.setdefault(int(cells[0]), []).append((lon, lat))
    row_lat = 90 - (np.arange(height) + 0.5) * 180 / height
    grid = np.zeros((height, width), dtype=int)
    for level_rings in rings.values():
        crossings = [[] for _ in range(width)]
        for lon, lat in level_rings:
            lon2, lat2 = np.roll(lon, -1), np.roll(lat, -1)
            for la, lb, ba, bb in zip(lon, lon2, lat, lat2):
                dl = (lb - la + 180) % 360 - 180
                if dl == 0:
                    continue
                low, high = min(la, la + dl), max(la, la + dl)
                for c in range(math.ceil(low * width / 360 - 0.5), math.floor(high * width / 360 - 0.5) + 1):
                    f = ((c + 0.5) * 360 / width - la) / dl
                    crossings[c % width].append(ba + f * (bb - ba))
        for c in range(width):
            above = (np.array(crossings[c])[None, :] > row_lat[:, None]).sum(axis=1)
            grid[:, c] += above % 2
    return grid


def correlation(image, levels, ra_shift_deg=0.0):
    """Pearson correlation (area-weighted) between the texture's brightness, read with the documented
    mapping shifted by ra_shift_deg, and the outline levels."""
    small = np.asarray(image.convert("L").resize((512, 256), Image.BOX), dtype=np.float64)
    h, w = small.shape
    j, i = np.mgrid[0:h, 0:w]
    ra = np.radians(360 * (i + 0.5) / w + ra_shift_deg)
    dec = np.radians(90 - 180 * (j + 0.5) / h)
    v = np.stack([np.cos(dec) * np.cos(ra), np.cos(dec) * np.sin(ra), np.sin(dec)], axis=-1) @ galactic_matrix().T
    lon = np.degrees(np.arctan2(v[..., 1], v[..., 0])) % 360
    lat = np.degrees(np.arcsin(np.clip(v[..., 2], -1, 1)))
    lh, lw = levels.shape
    model = levels[np.minimum(((90 - lat) / 180 * lh).astype(int), lh - 1), np.minimum((lon / 360 * lw).astype(int), lw - 1)]
    weight = np.cos(dec)
    a, b = model - np.average(model, weights=weight), small - np.average(small, weights=weight)
    return np.average(a * b, weights=weight) / math.sqrt(np.average(a * a, weights=weight) * np.average(b * b, weights=weight))


def verify(image, levels):
    """The band of the texture must lie on the outline: well correlated, and best at no shift."""
    shifts = np.arange(-4.0, 4.01, 0.5)
    scores = [correlation(image, levels, s) for s in shifts]
    best = shifts[int(np.argmax(scores))]
    if max(scores) < 0.8 or abs(best) > 1.0:
        raise SystemExit(f"{FILE}: the band does not match the outline (best shift {best}°, correlation {max(scores):.3f})")
    return max(scores), best
