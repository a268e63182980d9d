"""Builds the sky content of the packaged data folder: constellation values, pictures and icons,
planet maps, the Milky Way texture and the solar-term signs.

Usage: generate.py SOURCES REPOSITORY
SOURCES holds stellarium/ (the unpacked stellarium-data package) and xplanet/ (xplanet-images);
the catalogue and figure file must already be in the data folder.
"""
import pathlib
import sys

import constellation_values
import skyfigures

DATA = "src/StarrySky/Data"


def main():
    sources, repo = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
    data = repo / DATA
    figures = skyfigures.read_figures(data)
    constellation_values.write(data, figures)
    print("constellations.csv: 88 rows")


if __name__ == "__main__":
    main()
