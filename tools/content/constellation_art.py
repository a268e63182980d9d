"""Constellation pictures: the western sky-culture drawings of stellarium-data, fitted to the sky
through three catalogue stars each (constellationsart.fab), turned into light lines on transparent,
with the sky directions of each picture's corners in constellation_art.csv.

The fit: the three stars are projected gnomonically about the figure's centre (constellations.csv),
and the affine map from drawing pixels to that tangent plane through the three is the picture's
placement. A quad in the tangent plane with the picture's corners is therefore exactly the drawing
laid over the star figure.

Shared drawings: Carina, Puppis and Vela share the Argo drawing and Serpens lies in the Ophiuchus
drawing. Those drawings are cut along the IAU boundaries: every pixel goes to the constellation of
the group that holds its sky direction, or, outside all of them, to the nearest one that does; the
cut is feathered over a few pixels. Every picture is cropped to its drawn part.
"""
import collections
import math

import numpy as np
from PIL import Image

import pictures
import skyfigures

ART_DIR = "ConstellationArt"
FILE = "constellation_art.csv"
TINT = (205, 225, 255)  # a pale blue-white: light lines that sit softly over the night sky
OPACITY = 0.85          # the brightest strokes; the scene's material fades the whole picture further
LABEL_CELLS = 128       # resolution of the boundary cut; the cut is feathered over one cell
SHARED = {"Pup": "Car", "Vel": "Car", "Ser": "Oph"}  # constellation -> the one whose drawing line it uses

TITLE = ["number", "abbr", "image", "width", "height",
         "tl_ra", "tl_dec", "tr_ra", "tr_dec", "br_ra", "br_dec", "bl_ra", "bl_dec",
         "tl_x", "tl_y", "tr_x", "tr_y", "br_x", "br_y", "bl_x", "bl_y", "source"]
HEADER = """\
# Constellation pictures (ConstellationArt/<number>.png), one per constellation 1..88, built by
# tools/content from the western sky-culture drawings of stellarium-data (Johan Meuris, Free Art
# License), each fitted to the sky through three catalogue stars.
#   image            the picture, relative to the data folder; width, height in pixels
#   tl_ra … bl_dec   the sky directions of the picture's four corners: top-left, top-right,
#                    bottom-right, bottom-left; RA in hours, Dec in degrees, J2000. The picture is
#                    seen from inside the sky (from the observer), not mirrored.
#   tl_x … bl_y      the same corners on the tangent plane at distance 1 about the figure centre
#                    (ra, dec of constellations.csv), in the picture's own frame: −x points from the
#                    centre toward the first member star (firsthip of constellations.csv) and, as the
#                    observer sees it with −x to the right, +y points up. This is the picture model's
#                    local frame (reference direction local −x, seen along local −z); the first
#                    member star is at (−tan(firstdist), 0).
#   source           the drawing it was made from
# The planar quad with corners D·(c + x_k·X + y_k·Y) (c the centre direction, X, Y the frame's axes
# on the sky, D any distance) shows the picture exactly over its stars; the same corners are
# D·v_k ÷ (v_k·c) for the corner directions v_k. Do not put the corners at D·v_k: that quad is not
# flat. Texture corners: top-left is (u 0, v 1) of the engine's quad, top-right (1, 1),
# bottom-right (1, 0), bottom-left (0, 0).
"""


class Drawing:
    def __init__(self, file, anchors):
        self.file, self.anchors = file, anchors  # anchors: [(x, y, hip)] in the drawing's pixels, y down


class Fit:
    """The affine map drawing pixel (x, y) -> tangent plane (xi, eta) through three stars."""

    def __init__(self, tangent, drawing, stars_by_hip):
        pixels = np.array([[x, y, 1.0] for x, y, _ in drawing.anchors])
        plane = np.array([tangent.project(stars_by_hip[hip].vector) for _, _, hip in drawing.anchors])
        if abs(np.linalg.det(pixels)) < 1e-6:
            raise SystemExit(f"{drawing.file}: the three anchor stars are in a line")
        self.tangent = tangent
        self.matrix = np.linalg.solve(pixels, plane).T  # 2x3
        self.inverse = np.linalg.inv(np.vstack([self.matrix, [0, 0, 1]]))[:2]

    def to_plane(self, x, y):
        m = self.matrix
        return m[0, 0] * x + m[0, 1] * y + m[0, 2], m[1, 0] * x + m[1, 1] * y + m[1, 2]

    def to_pixel(self, xi, eta):
        m = self.inverse
        return m[0, 0] * xi + m[0, 1] * eta + m[0, 2], m[1, 0] * xi + m[1, 1] * eta + m[1, 2]


def read_drawings(stel):
    """IAU abbreviation -> Drawing, from constellationsart.fab."""
    out = {}
    for line in stel.path("skycultures/western/constellationsart.fab").read_text(encoding="utf-8").splitlines():
        cells = line.split()
        if len(cells) < 11 or line.startswith("#"):
            continue
        numbers = [int(c) for c in cells[2:11]]
        out[cells[0]] = Drawing(cells[1], [tuple(numbers[i:i + 3]) for i in range(0, 9, 3)])
    return out


def drawing_alpha(grey):
    """Grey strokes on black -> opacity 0..OPACITY: the strokes' brightness, scaled to the drawing's own."""
    drawn = grey[grey > 0.03]
    reference = np.percentile(drawn, 98) if drawn.size else 1.0
    return np.clip(grey / max(reference, 1e-3), 0, 1) * OPACITY


def cut_masks(fit, members, boundaries, size):
    """number -> soft mask (0..1, drawing-sized) of the pixels that belong to it."""
    h, w = size
    cells = min(LABEL_CELLS, w, h)
    step_x, step_y = w / cells, h / cells
    labels = np.zeros((cells, cells), dtype=int)
    for j in range(cells):
        for i in range(cells):
            xi, eta = fit.to_plane((i + 0.5) * step_x, (j + 0.5) * step_y)
            ra, dec = skyfigures.ra_dec(fit.tangent.direction(xi, eta))
            number = boundaries.number(ra, dec)
            labels[j, i] = number if number in members else 0
    if not labels.any():
        raise SystemExit(f"boundary cut: none of {members} lies on the drawing")
    labels = _fill_nearest(labels)
    masks = {}
    for number in members:
        cell_mask = Image.fromarray(((labels == number) * 255).astype(np.uint8), "L")
        masks[number] = np.asarray(cell_mask.resize((w, h), Image.BILINEAR), dtype=np.float64) / 255.0
    return masks


def _fill_nearest(labels):
    """Gives every 0 cell the label of the nearest labelled cell (breadth-first, 8-connected)."""
    out = labels.copy()
    h, w = out.shape
    frontier = collections.deque((j, i) for j in range(h) for i in range(w) if out[j, i])
    while frontier:
        j, i = frontier.popleft()
        for dj in (-1, 0, 1):
            for di in (-1, 0, 1):
                y, x = j + dj, i + di
                if 0 <= y < h and 0 <= x < w and not out[y, x]:
                    out[y, x] = out[j, i]
                    frontier.append((y, x))
    return out


def crop_box(alpha, margin=2):
    rows, cols = np.nonzero(alpha >= 1.5 / 255)
    if rows.size == 0:
        raise SystemExit("a constellation picture came out empty")
    h, w = alpha.shape
    return (max(0, cols.min() - margin), max(0, rows.min() - margin),
            min(w, cols.max() + 1 + margin), min(h, rows.max() + 1 + margin))


def reference_frame(tangent, first):
    """(xi, eta) -> (x, y) of the picture's own frame: −x toward the first member star."""
    xi1, eta1 = tangent.project(first.vector)
    p1, q1 = -xi1, eta1  # the observer's right and up
    phi = math.atan2(q1, p1)
    cos, sin = math.cos(phi), math.sin(phi)

    def convert(xi, eta):
        p, q = -xi, eta
        return -(p * cos + q * sin), -p * sin + q * cos
    return convert


class Picture:
    """One constellation's picture: the cropped opacity, its box in the drawing, and the fit."""

    def __init__(self, figure, drawing, fit, alpha, box, anchor_vectors):
        self.figure, self.drawing, self.fit, self.alpha, self.box = figure, drawing, fit, alpha, box
        self.anchor_vectors = anchor_vectors  # HIP -> unit vector of the three fit stars

    def corners_pixels(self):
        x0, y0, x1, y1 = self.box
        return [(x0, y0), (x1, y0), (x1, y1), (x0, y1)]

    def row(self):
        f, fit = self.figure, self.fit
        frame = reference_frame(fit.tangent, f.members[0])
        sky, local = [], []
        for x, y in self.corners_pixels():
            xi, eta = fit.to_plane(x, y)
            ra, dec = skyfigures.ra_dec(fit.tangent.direction(xi, eta))
            sky += [f"{ra:.5f}", f"{dec:.4f}"]
            lx, ly = frame(xi, eta)
            local += [f"{lx:.6f}", f"{ly:.6f}"]
        h, w = self.alpha.shape
        return [str(f.number), f.abbr, f"{ART_DIR}/{f.number}.png", str(w), str(h)] + sky + local + [self.drawing.file]


def build(stel, figures, centres, catalogue, boundaries):
    """Every constellation's Picture, in number order."""
    drawings = read_drawings(stel)
    by_abbr = {f.abbr: f for f in figures}
    missing = sorted(a for a in by_abbr if a not in drawings and a not in SHARED)
    if missing:
        raise SystemExit(f"constellationsart.fab: no drawing for {missing}")
    stars_by_hip = {m.hip: m for m in catalogue}
    groups = collections.defaultdict(list)
    for abbr, owner in SHARED.items():
        groups[owner].append(abbr)
    masks, out = {}, []
    for f in figures:
        owner = SHARED.get(f.abbr, f.abbr)
        drawing = drawings[owner]
        grey = pictures.load_grey(stel.path("skycultures/western/" + drawing.file))
        fit = Fit(skyfigures.Tangent(centres[f.number]), drawing, stars_by_hip)
        alpha = drawing_alpha(grey)
        if owner in groups:
            members = [by_abbr[a].number for a in [owner] + groups[owner]]
            if owner not in masks:
                owner_fit = Fit(skyfigures.Tangent(centres[by_abbr[owner].number]), drawing, stars_by_hip)
                masks[owner] = cut_masks(owner_fit, members, boundaries, grey.shape)
            alpha = alpha * masks[owner][f.number]
        box = crop_box(alpha)
        x0, y0, x1, y1 = box
        anchors = {hip: stars_by_hip[hip].vector for _, _, hip in drawing.anchors}
        out.append(Picture(f, drawing, fit, alpha[y0:y1, x0:x1], box, anchors))
    return out


def verify(data, pictures_list, centres, tolerance_deg=0.01):
    """Reads the written table back as the runtime will and checks that the quad it describes puts the
    three fit stars on their drawing pixels and the first member star on the frame's −x axis."""
    rows = {int(r[0]): r for r in _read_rows(data / FILE)}
    for p in pictures_list:
        row = rows[p.figure.number]
        c = centres[p.figure.number]
        sky = [skyfigures.unit_vector(float(row[5 + 2 * k]), float(row[6 + 2 * k])) for k in range(4)]
        plane = [v / float(v @ c) for v in sky]
        x0, y0, x1, y1 = p.box
        for x, y, hip in p.drawing.anchors:
            u, v = (x - x0) / (x1 - x0), (y - y0) / (y1 - y0)
            point = plane[0] + u * (plane[1] - plane[0]) + v * (plane[3] - plane[0])
            error = skyfigures.angle_deg(point / np.linalg.norm(point), p.anchor_vectors[hip])
            if error > tolerance_deg:
                raise SystemExit(f"{FILE}: picture {p.figure.number} puts HIP {hip} {error:.4f}° off its pixel")
        local = np.array([[float(row[13 + 2 * k]), float(row[14 + 2 * k])] for k in range(4)])
        t = skyfigures.Tangent(c)
        flat = np.array([t.project(v) for v in sky])
        to_local = np.linalg.lstsq(np.c_[flat, np.ones(4)], local, rcond=None)[0]
        first = np.r_[t.project(p.figure.members[0].vector), 1.0] @ to_local
        distance = math.tan(math.radians(skyfigures.angle_deg(c, p.figure.members[0].vector)))
        if abs(first[0] + distance) > 1e-4 or abs(first[1]) > 1e-4:
            raise SystemExit(f"{FILE}: picture {p.figure.number} frame puts its first star at {first}")


def _read_rows(path):
    return [line.split(",") for line in path.read_text(encoding="utf-8").splitlines()
            if line and not line.startswith("#") and not line.startswith("number,")]


def write(data, pictures_list):
    for p in pictures_list:
        pictures.save_png(data / ART_DIR / f"{p.figure.number}.png", pictures.rgba(TINT, p.alpha))
    text = HEADER + ",".join(TITLE) + "\n" + "".join(",".join(p.row()) + "\n" for p in pictures_list)
    with open(data / FILE, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
