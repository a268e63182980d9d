"""The Milky Way outline file: the outline's rings per brightness level, in the tables' comma format."""

HEADER = """\
# The Milky Way outline in five brightness levels (Milky Way Outline Catalog, J. R. Vieira, as
# shipped by d3-celestial). Lines starting with "#" are comments.
# One row per ring: level,ring,ra,dec,ra,dec,...
#   level   1 (the faintest, widest outline) to 5 (the brightest patches)
#   ring    running number of the ring within its level, from 0
#   ra,dec  the ring's corners in order: right ascension in hours (0 to 24), declination in
#           degrees, J2000. The ring closes from its last corner back to its first. A ring may
#           cross 0h: join corners on the sphere, not on a flat RA/Dec map.
# A level's area is the even-odd fill of its rings on the sphere, counted from the north
# galactic pole (RA 12.8573 h, Dec +27.128°), which lies outside every level: a point belongs to
# the level when the arc from that pole to it crosses the level's rings an odd number of times.
# (Level 1 is the band itself: its two long rings are the band's edges, the small ones holes.)
# The direction in which a ring runs carries no meaning.
"""


def build(d3):
    out = [HEADER.rstrip("\n")]
    for level, polygons in sorted(d3.milky_way().items()):
        ring_number = 0
        for polygon in polygons:
            for ring in polygon:
                if len(ring) > 1 and ring[0] == ring[-1]:
                    ring = ring[:-1]
                cells = [str(level), str(ring_number)]
                for lon, lat in ring:
                    cells += [f"{(lon % 360) / 15:.5f}", f"{lat:.3f}"]
                out.append(",".join(cells))
                ring_number += 1
    return "\n".join(out) + "\n"
