"""The star catalogue: every Hipparcos star with its names, numbers and constellation."""
import collections
import re

import chinese_names
import names
import sky

TITLE = ["name", "hip", "ra", "dec", "dist", "mag", "index", "information", "pmdec", "spect", "hd", "hr"]
OTHER_NAMES_TITLE = ["hip", "othernames"]


class Star:
    __slots__ = ("hip", "ra", "dec", "mag", "dist", "index", "spect", "hd", "hr", "pmdec", "name",
                 "traditional", "othernames", "qualifiers", "information")

    def row(self):
        return [self.name, str(self.hip), f"{self.ra:.6f}", f"{self.dec:.5f}", f"{self.dist:.2f}", f"{self.mag:.2f}",
                str(self.index), self.information, self.pmdec, self.spect, self.hd, self.hr]


def other_names_rows(stars):
    """The other Chinese names of the stars that have them (the label holds one name), for the detail page."""
    return [[str(s.hip), "、".join(s.othernames)] for s in stars if s.othernames]


def build(d3, stellarium, figure_hips, pinyin_module):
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
    iau = names.corrected_iau(stellarium.iau_names())
    traditional = chinese_names.build(stellarium.chinese_names_paired(), stellarium.translations(), pinyin_module)
    d3_chinese = {hip: names.clean(name) for hip, name in d3.chinese_names().items()}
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
        star.information = "empty"
        fallback = names.designation(designations.get(hip, []), sky.CHINESE_OF)
        if not fallback:
            fallback = f"HR {star.hr}" if star.hr and hip in figure_hips else f"HIP {hip}"
        label, star.othernames, star.qualifiers = names.choose(names.EVERYDAY.get(hip), traditional.get(hip, []),
                                                                d3_chinese.get(hip))
        star.traditional = label or ""
        star.name = names.compose(label, iau.get(hip), fallback)
        stars.append(star)
    make_unique(stars)
    names.check(stars)
    return stars


WALL = re.compile(r"^(紫微|太微|天市)[左右]垣")
NUMBER_TAIL = re.compile(r"增?[一二三四五六七八九十百零]+$")


def make_unique(stars):
    """A label given to several stars (asterisms of one name in two parts of the sky: 少卫 in both walls of
    紫微垣, 郑 in 天市垣 and among 十二国) is told apart by the enclosure wall or the group of each
    asterism. Where nothing tells them apart (the components of a double star), the brightest keeps the
    name and the others are labelled by their HIP number, the shared name going with their other names."""
    by_name = collections.defaultdict(list)
    for star in stars:
        by_name[star.name].append(star)
    groups = [g for g in by_name.values() if len(g) > 1]
    for group in groups:
        qualifiers = [qualifier(star, stars) for star in group]
        if all(qualifiers) and len(set(qualifiers)) == len(group):
            for star, q in zip(group, qualifiers):
                base, at, iau = star.name.partition("@")
                star.name = f"{base}（{q}）{at}{iau}"
            continue
        for star in sorted(group, key=lambda s: (s.mag, s.hip))[1:]:
            base, at, iau = star.name.partition("@")
            star.othernames.insert(0, base)
            star.name = f"HIP {star.hip}{at}{iau}"
    if len({s.name for s in stars}) != len(stars):
        dup = [n for n, c in collections.Counter(s.name for s in stars).items() if c > 1]
        raise SystemExit(f"catalogue names are not unique: {dup[:5]}")


def own_qualifier(star):
    if star.qualifiers:
        return star.qualifiers[0]
    return next((WALL.match(n).group(0) for n in star.othernames if WALL.match(n)), "")


def qualifier(star, stars):
    """The star's own wall or group, else that of the nearest star of the same asterism (an added star of
    上卫 belongs with the 上卫 beside it)."""
    own = own_qualifier(star)
    if own:
        return own
    asterism = NUMBER_TAIL.sub("", star.name.split("@")[0])
    kin = [s for s in stars if s is not star and NUMBER_TAIL.sub("", s.name.split("@")[0]) == asterism
           and own_qualifier(s)]
    if not kin:
        return ""
    return own_qualifier(min(kin, key=lambda s: sky.separation(star.ra, star.dec, s.ra, s.dec)))


def check_best_known(stars):
    by_hip = {s.hip: s for s in stars}
    for hip, everyday in names.BEST_KNOWN.items():
        if by_hip[hip].name.split("@")[0] != everyday:
            raise SystemExit(f"HIP {hip} is named {by_hip[hip].name!r}, not {everyday}")
