"""Reading and writing the pictures: source drawings and maps in, PNG and JPEG out, byte-stable."""
import io

import numpy as np
from PIL import Image


def load_grey(path):
    return np.asarray(Image.open(path).convert("L"), dtype=np.float64) / 255.0


def load_rgb(path):
    return Image.open(path).convert("RGB")


def save_png(path, image):
    path.parent.mkdir(parents=True, exist_ok=True)
    buffer = io.BytesIO()
    image.save(buffer, format="PNG", optimize=True)
    _write_if_changed(path, buffer.getvalue())


def save_jpeg(path, image, quality=88):
    path.parent.mkdir(parents=True, exist_ok=True)
    buffer = io.BytesIO()
    image.convert("RGB").save(buffer, format="JPEG", quality=quality, optimize=True, progressive=False, subsampling="4:2:0")
    _write_if_changed(path, buffer.getvalue())


def _write_if_changed(path, data):
    # leaves the file (and its time stamp) alone when a run makes the same bytes again
    if not path.exists() or path.read_bytes() != data:
        path.write_bytes(data)


def rgba(tint, alpha):
    """An RGBA picture of one colour whose opacity is `alpha` (0..1 array)."""
    h, w = alpha.shape
    out = np.empty((h, w, 4), dtype=np.uint8)
    out[..., :3] = tint
    out[..., 3] = np.clip(np.rint(alpha * 255), 0, 255).astype(np.uint8)
    return Image.fromarray(out, "RGBA")


def bilinear(image, x, y):
    """Samples a 2-D array at fractional pixel positions (pixel centres at i + 0.5); 0 outside."""
    h, w = image.shape
    fx, fy = x - 0.5, y - 0.5
    x0, y0 = np.floor(fx).astype(int), np.floor(fy).astype(int)
    tx, ty = fx - x0, fy - y0
    out = np.zeros(np.shape(x))
    for dx, dy, wgt in ((0, 0, (1 - tx) * (1 - ty)), (1, 0, tx * (1 - ty)), (0, 1, (1 - tx) * ty), (1, 1, tx * ty)):
        xi, yi = x0 + dx, y0 + dy
        ok = (xi >= 0) & (xi < w) & (yi >= 0) & (yi < h)
        out[ok] += wgt[ok] * image[yi[ok], xi[ok]]
    return out
