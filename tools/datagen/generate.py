"""Rebuilds the packaged sky data from the public sources.

Usage: generate.py SOURCES REPOSITORY
SOURCES holds npm/ (d3-celestial, pinyin-pro) and stellarium/ (the unpacked stellarium-data package).
"""
import pathlib
import sys

import asterisms
import catalogue
import deepsky
import figures
import milkyway
import sky
import tables
import texts
from d3celestial import D3Celestial
from stellarium import Stellarium

DATA = "src/StarrySky/Packaged"
TEXTS = "tools/texts"


def main():
    sources, repo = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
    data = repo / DATA
    d3 = D3Celestial(sources / "npm")
    stel = Stellarium(sources / "stellarium")

    lines = stel.figures()
    stars = catalogue.build(d3, stel, figures.figure_hips(lines), sources / "npm/node_modules/pinyin-pro")
    catalogue.check_best_known(stars)
    by_hip = {s.hip: s for s in stars}
    texts_dir = repo / TEXTS
    texts.star_descriptions(texts_dir, by_hip)
    cons = texts.constellations(texts_dir, by_hip)
    terms = texts.solar_terms(texts_dir)

    tables.write_csv(data / "pldv_all6.csv", catalogue.TITLE, [s.row() for s in stars], quoted=("spect",))
    pinyin = sources / "npm/node_modules/pinyin-pro"
    tables.write_csv(data / "chinese_asterisms.csv", asterisms.TITLE,
                     asterisms.build(stel, stel.translations(), pinyin, stars))
    tables.write_csv(data / "chinese_sky_texts.csv", texts.CHINESE_SKY_TITLE,
                     texts.chinese_sky(texts_dir, asterisms.DIVISIONS))
    tables.write_csv(data / "starothernames.csv", catalogue.OTHER_NAMES_TITLE, catalogue.other_names_rows(stars))
    tables.write_text(data / "starinconstellation.xml", figures.build_xml(lines, stars))
    tables.write_csv(data / "deepsky.csv", deepsky.TITLE,
                     deepsky.build(d3, sky.Boundaries(stel.boundary_spans()), texts_dir / "deepsky.toml"))
    tables.write_text(data / "milkyway.csv", milkyway.build(d3))
    tables.write_csv(data / "88CONS.csv", texts.CONS_TITLE, cons)
    tables.write_csv(data / "24SolarTerms.csv", texts.SOLAR_TERMS_TITLE, terms)
    described = sum(1 for s in stars if s.information != "empty")
    print(f"pldv_all6.csv: {len(stars)} stars, {described} described; starinconstellation.xml: {len(lines)} figures; "
          f"88CONS.csv: {len(cons)} rows; 24SolarTerms.csv: {len(terms)} rows")


if __name__ == "__main__":
    main()
