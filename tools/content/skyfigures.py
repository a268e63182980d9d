"""The packaged catalogue and figure file as the content scripts see them, and the sky geometry they share."""
import csv
import math
import xml.etree.ElementTree as ElementTree

import numpy as np

CATALOGUE = "pldv_all6.csv"
FIGURES = "starinconstellation.xml"


class Member:
    __slots__ = ("name", "hip", "ra", "dec", "mag", "dist")

    @property
    def vector(self):
        return unit_vector(self.ra, self.dec)


class Figure:
    """One constellation of the figure file: number 1..88, members in file order, line pairs by member index."""

    def __init__(self, number, abbr, chinese, members, lines):
        self.number, self.abbr, self.chinese = number, abbr, chinese
        self.members, self.lines = members, lines

    def vectors(self):
        return np.array([m.vector for m in self.members])

    def centre(self):
        """The mean direction of the member stars, as a unit vector."""
        total = self.vectors().sum(axis=0)
        return total / np.linalg.norm(total)


def read_catalogue(data):
    """The packaged catalogue under `data`: a list of every star."""
    stars = []
    with open(data / CATALOGUE, encoding="utf-8", newline="") as f:
        for row in csv.DictReader(f):
            m = Member()
            m.name, m.hip = row["name"], int(row["hip"])
            m.ra, m.dec, m.mag, m.dist = float(row["ra"]), float(row["dec"]), float(row["mag"]), float(row["dist"])
            stars.append(m)
    return stars


def read_figures(data, catalogue):
    """Figures 1..88 (a list in number order), from the figure file under `data` and the catalogue."""
    stars = {m.name: m for m in catalogue}
    figures = []
    for node in ElementTree.parse(data / FIGURES).getroot():
        number = int(node.get("id")) + 1
        names = node.findtext("starnames").split("#")
        ends = node.findtext("linenamesgeminate").split("#")
        missing = [n for n in names + ends if n not in stars]
        if missing:
            raise SystemExit(f"figure {number}: stars not in the catalogue: {missing}")
        index = {n: i for i, n in enumerate(names)}
        lines = [(index[a], index[b]) for a, b in zip(ends[0::2], ends[1::2])]
        figures.append(Figure(number, node.get("abbr"), node.get("name"), [stars[n] for n in names], lines))
    if [f.number for f in figures] != list(range(1, 89)):
        raise SystemExit("figure file: expected the constellations 1..88 in order")
    return figures


def unit_vector(ra_hours, dec_deg):
    """J2000 equatorial unit vector: x toward RA 0h, y toward RA 6h, z toward the north pole."""
    a, d = math.radians(ra_hours * 15), math.radians(dec_deg)
    return np.array([math.cos(d) * math.cos(a), math.cos(d) * math.sin(a), math.sin(d)])


def ra_dec(v):
    """Unit vector -> (RA hours in [0, 24), Dec degrees)."""
    v = np.asarray(v, dtype=float)
    v = v / np.linalg.norm(v)
    ra = math.degrees(math.atan2(v[1], v[0])) % 360 / 15
    return (0.0 if ra >= 24 else ra), math.degrees(math.asin(max(-1.0, min(1.0, v[2]))))


def angle_deg(a, b):
    """Angle between two unit vectors, degrees (stable for small angles)."""
    return math.degrees(math.atan2(np.linalg.norm(np.cross(a, b)), float(np.dot(a, b))))


class Tangent:
    """Gnomonic projection about a centre direction c. Plane coordinates (xi, eta) are in units of
    the plane at distance 1: xi toward the east, eta toward the north (as on the sky seen from inside,
    east lies to the left when north is up)."""

    def __init__(self, c):
        self.c = np.asarray(c, dtype=float) / np.linalg.norm(c)
        pole = np.array([0.0, 0.0, 1.0])
        east = np.cross(pole, self.c)
        if np.linalg.norm(east) < 1e-9:  # a centre on a pole: any east will do
            east = np.array([0.0, 1.0, 0.0])
        self.east = east / np.linalg.norm(east)
        self.north = np.cross(self.c, self.east)

    def project(self, v):
        v = np.asarray(v, dtype=float)
        depth = v @ self.c
        if np.any(depth <= 0):
            raise ValueError("direction on the far side of the projection")
        return np.stack([v @ self.east / depth, v @ self.north / depth], axis=-1)

    def direction(self, xi, eta):
        v = self.c + np.multiply.outer(xi, self.east) + np.multiply.outer(eta, self.north)
        return v / np.linalg.norm(v, axis=-1, keepdims=True)
