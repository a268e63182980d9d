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
    for hip, found in d3.designations().items():
        designations[hip] = designations.get(hip, []) + found
    iau = stellarium.iau_names()
    translations = stellarium.translations()
    chinese = {hip: translations[en] for hip, en in stellarium.chinese_names_english().items() if en in translations}
    for hip, name in d3.chinese_names().items():
        chinese.setdefault(hip, name)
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
        if hip in figure_hips and not star.traditional:
            fallback = names.designation(designations.get(hip, []), sky.CHINESE_OF) or \
                (f"HR {star.hr}" if star.hr else f"HIP {hip}")
        else:
            fallback = f"HIP {hip}"
        star.name = names.compose(names.EVERYDAY.get(hip), star.traditional, iau.get(hip), fallback)
        stars.append(star)
    make_unique(stars)
    return stars


def make_unique(stars):
    """A traditional name given to several stars stays with the brightest; the others add their HIP."""
    by_name = collections.defaultdict(list)
    for star in stars:
        by_name[star.name].append(star)
    for group in by_name.values():
        for star in sorted(group, key=lambda s: (s.mag, s.hip))[1:]:
            base, at, iau = star.name.partition("@")
            star.name = f"{base}(HIP {star.hip}){at}{iau}"
    if len({s.name for s in stars}) != len(stars):
        raise SystemExit("catalogue names are not unique")


def check_best_known(stars):
    by_hip = {s.hip: s for s in stars}
    for hip, everyday in names.BEST_KNOWN.items():
        name = by_hip[hip].name.split("@")[0].split("、")
        if everyday not in name:
            raise SystemExit(f"HIP {hip} is named {by_hip[hip].name!r}, not {everyday}")
