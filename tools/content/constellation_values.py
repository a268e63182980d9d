"""constellations.csv: the configured values of the 88 constellations, computed from their figures."""
import math
import statistics

import numpy as np

import skyfigures

FILE = "constellations.csv"
TITLE = ["number", "abbr", "ra", "dec", "extent", "modelsize", "firsthip", "firstdist", "firstpa"]
HEADER = """\
# The configured values of the 88 constellations, computed from their line figures
# (starinconstellation.xml) and the star positions of pldv_all6.csv by tools/content.
#   number     constellation number, 1 白羊座 … 88 南十字座
#   abbr       IAU abbreviation
#   ra, dec    the figure's centre: the mean direction of its member stars (the normalised sum of
#              their unit vectors), RA in hours, Dec in degrees, J2000
#   extent     the largest angular distance from the centre to a member star, degrees
#   modelsize  ModelSize = 10 × extent ÷ (the median extent of the 88, MEDIAN°), two decimals: a
#              mid-size figure is 10; the camera distances are 100, 150 and 70 × modelsize ÷ 10
#   firsthip   HIP number of the first member star (the picture's reference star)
#   firstdist  angular distance of the first member star from the centre, degrees
#   firstpa    position angle of the first member star seen from the centre, degrees from north
#              through east (0 = north, 90 = east)
"""


def position_angle(centre, v):
    t = skyfigures.Tangent(centre)
    xi, eta = t.project(v)
    return math.degrees(math.atan2(xi, eta)) % 360


def build(figures):
    extents = {}
    for f in figures:
        c = f.centre()
        extents[f.number] = max(skyfigures.angle_deg(c, v) for v in f.vectors())
    median = statistics.median(extents.values())
    rows = []
    for f in figures:
        c = f.centre()
        ra, dec = skyfigures.ra_dec(c)
        first = f.members[0]
        rows.append([str(f.number), f.abbr, f"{ra:.5f}", f"{dec:.4f}", f"{extents[f.number]:.3f}",
                     f"{10 * extents[f.number] / median:.2f}", str(first.hip),
                     f"{skyfigures.angle_deg(c, first.vector):.3f}", f"{position_angle(c, first.vector):.2f}"])
    return HEADER.replace("MEDIAN", f"{median:.3f}"), rows


def write(data, figures):
    header, rows = build(figures)
    text = header + ",".join(TITLE) + "\n" + "".join(",".join(r) + "\n" for r in rows)
    with open(data / FILE, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
    return rows


def values(data):
    """number -> (centre unit vector, modelsize) as written, so every other file uses the same centre."""
    out = {}
    for line in (data / FILE).read_text(encoding="utf-8").splitlines():
        if line.startswith("#") or line.startswith("number,"):
            continue
        cells = line.split(",")
        out[int(cells[0])] = (skyfigures.unit_vector(float(cells[2]), float(cells[3])), float(cells[5]))
    return out
