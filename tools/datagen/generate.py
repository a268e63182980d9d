"""Rebuilds the packaged sky data from the public sources.

Usage: generate.py SOURCES REPOSITORY
SOURCES holds npm/ (d3-celestial) and stellarium/ (the unpacked stellarium-data package).
"""
import pathlib
import sys

import catalogue
import figures
import tables
from d3celestial import D3Celestial
from stellarium import Stellarium

DATA = "src/StarrySky/Data"


def main():
    sources, repo = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
    data = repo / DATA
    d3 = D3Celestial(sources / "npm")
    stel = Stellarium(sources / "stellarium")

    lines = stel.figures()
    stars = catalogue.build(d3, stel, figures.figure_hips(lines))
    catalogue.check_best_known(stars)
    tables.write_csv(data / "pldv_all6.csv", catalogue.TITLE, [s.row() for s in stars], quoted=("spect",))
    tables.write_text(data / "starinconstellation.xml", figures.build_xml(lines, stars))
    print(f"pldv_all6.csv: {len(stars)} stars; starinconstellation.xml: {len(lines)} figures")


if __name__ == "__main__":
    main()
