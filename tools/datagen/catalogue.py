"""The star catalogue: every Hipparcos star with its names, numbers and constellation."""
import collections

import names
import sky

TITLE = ["name", "hip", "ra", "dec", "dist", "mag", "index", "information", "pmdec", "spect", "hd", "hr"]


class Star:
    __slots__ = ("hip", "ra", "dec", "mag", "dist", "index", "spect", "hd", "hr", "pmdec", "name",
                 "traditional", "information")

    def row(self):
        return [self.name, str(self.hip), f"{self.ra:.6f}", f"{self.dec:.5f}", f"{self.dist:.2f}", f"{self.mag:.2f}",
                str(self.index), self.information, self.pmdec, self.spect, self.hd, self.hr]


def build(d3, stellarium, figure_hips):
    positions = d3.stars()
    records = stellarium.star_records()
    cross = stellarium.cross_ids()
    pmdec = stellarium.proper_motions_dec()
    designations = stellarium.designations()
    # Variable-star names from the GCVS extract; d3-celestial's own field garbles a few (CP Cyg for
    # P Cyg), so it serves only for the stars the extract lacks.
    variables = d3.designations(("var",)) | stellarium.variable_designations()
    for source in (d3.designations(), variables):
        for hip, found in source.items():
            designations[hip] = designations.get(hip, []) + found
    iau = stellarium.iau_names()
    translations = stellarium.translations()
    chinese, secondary = {}, {}
    for hip, forms in stellarium.chinese_names_english().items():
        found = list(dict.fromkeys(names.clean(translations[f]) for f in forms
                                   if f in translations and names.is_chinese(translations[f])))
        if found:
            chinese[hip] = found[0]
        if len(found) > 1:
            secondary[hip] = found[1]  # the name the star is known by (右枢 for 紫微右垣一)
    for hip, name in d3.chinese_names().items():
        chinese.setdefault(hip, names.clean(name))
    boundaries = sky.Boundaries(stellarium.boundary_spans())

    stars = []
    for hip in sorted(positions):
        ra, dec, mag = positions[hip]
        star = Star()
        star.hip, star.ra, star.dec, star.mag = hip, ra, dec, mag
        own = records.get(hip, [])
        parallax = max((r.parallax for r in own), default=0)  # 0.01 mas
        star.dist = 100000.0 / parallax if parallax > 0 else 0.0  # 0: no usable parallax
        primary = sorted(own, key=lambda r: (r.component, r.mag))
        star.spect = next((r.spectral for r in primary if r.spectral), "")
        star.hd, star.hr = cross.get(hip, ("", ""))
        star.pmdec = pmdec.get(hip, "")
        star.index = boundaries.number(ra, dec)
        star.traditional = chinese.get(hip, "")
        star.information = "empty"
        fallback = names.designation(designations.get(hip, []), sky.CHINESE_OF)
        if not fallback:
            fallback = f"HR {star.hr}" if star.hr and hip in figure_hips else f"HIP {hip}"
        everyday = names.EVERYDAY.get(hip) or secondary.get(hip)
        star.name = names.compose(everyday, star.traditional, iau.get(hip), fallback)
        stars.append(star)
    make_unique(stars)
    return stars


def make_unique(stars):
    """A name given to several stars stays with the brightest; the others add their HIP."""
    by_name = collections.defaultdict(list)
    for star in stars:
        by_name[star.name].append(star)
    for group in by_name.values():
        for star in sorted(group, key=lambda s: (s.mag, s.hip))[1:]:
            base, at, iau = star.name.partition("@")
            star.name = f"{base}（HIP {star.hip}）{at}{iau}"
    if len({s.name for s in stars}) != len(stars):
        raise SystemExit("catalogue names are not unique")


def check_best_known(stars):
    by_hip = {s.hip: s for s in stars}
    for hip, everyday in names.BEST_KNOWN.items():
        name = by_hip[hip].name.split("@")[0].split("、")
        if everyday not in name:
            raise SystemExit(f"HIP {hip} is named {by_hip[hip].name!r}, not {everyday}")
