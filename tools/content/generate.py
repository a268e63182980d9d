"""Builds the sky content of the packaged data folder: constellation values, pictures and icons,
planet maps, the Milky Way texture and the solar-term signs.

Usage: generate.py SOURCES REPOSITORY
SOURCES holds stellarium/ (the unpacked stellarium-data package) and xplanet/ (xplanet-images);
the catalogue and figure file must already be in the data folder.
"""
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent.parent / "datagen"))

import app_font  # noqa: E402
import checks  # noqa: E402
import constellation_art  # noqa: E402
import constellation_icons  # noqa: E402
import constellation_values  # noqa: E402
import milky_way  # noqa: E402
import planet_bodies  # noqa: E402
import planet_maps  # noqa: E402
import solar_term_signs  # noqa: E402
import skyfigures  # noqa: E402
from sky import SOLAR_TERMS, Boundaries  # noqa: E402
from stellarium import Stellarium  # noqa: E402

DATA = "src/StarrySky/Packaged"
CHECKS = "tools/content/checks"
CHECKED = (32, 36)  # Orion, and Carina cut from the Argo drawing


class Sources:
    def __init__(self, sources, repo):
        self.repo, self.data = repo, repo / DATA
        self.stel = Stellarium(sources / "stellarium")
        self.roots = {"stellarium": self.stel.root, "xplanet": sources / "xplanet"}
        self.catalogue = skyfigures.read_catalogue(self.data)
        self.figures = skyfigures.read_figures(self.data, self.catalogue)
        self.boundaries = Boundaries(self.stel.boundary_spans())

    def centres(self):
        return {n: c for n, (c, _) in constellation_values.values(self.data).items()}

    def constellation_pictures(self):
        return constellation_art.build(self.stel, self.figures, self.centres(), self.catalogue, self.boundaries)


def main():
    src = Sources(pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2]))
    constellation_values.write(src.data, src.figures)
    centres = src.centres()
    art = constellation_art.build(src.stel, src.figures, centres, src.catalogue, src.boundaries)
    constellation_art.write(src.data, art)
    constellation_art.verify(src.data, art, centres)
    for number in CHECKED:
        checks.render(art[number - 1], src.repo / CHECKS / f"art-{number}.png")
    constellation_icons.write(src.data, src.figures, centres)
    print(f"constellations.csv, {constellation_art.FILE}: {len(src.figures)} rows; {len(art)} pictures, "
          f"{len(src.figures)} search icons")

    font = app_font.AppFont(src.data)
    solar_term_signs.write(src.data, SOLAR_TERMS, font)
    print(f"{solar_term_signs.DIR}: {len(SOLAR_TERMS)} signs")

    maps = planet_maps.build(src.roots, src.data)
    planet_bodies.write(src.data, font.covered)
    planet_bodies.render_check(src.data, font.path, src.repo / CHECKS / "planet-points.jpg")
    print(f"{planet_maps.PLANET_DIR}: {len(maps)} pictures, {planet_bodies.BODIES_FILE}, {planet_bodies.POINTS_FILE}")

    band = milky_way.build(src.stel)
    milky_way.write(src.data, band)
    score, shift = milky_way.verify(band, milky_way.outline_levels(src.data / "milkyway.csv"))
    checks.render_milky_way(band, src.figures, milky_way.galactic_matrix(), src.repo / CHECKS / "milkyway.jpg", width=768)
    print(f"{milky_way.FILE}: matches the outline with correlation {score:.3f} at {shift:+.1f}° RA")


if __name__ == "__main__":
    main()
