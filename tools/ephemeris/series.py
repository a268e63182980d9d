"""Cuts the published planetary (VSOP87B), lunar (ELP/MPP02, DE405 fit) and Delta T tables that npm
astronomia ships as data modules into the app's compact packaged tables, and reports how far each cut
series strays from the whole one over 1900-2100. Only the package's data files are read."""
import json
import math
import re

PLANETS = ["mercury", "venus", "earth", "mars", "jupiter", "saturn", "uranus", "neptune"]


def read_module(path):
    """A data module `const m = {...}; export default m` as Python values."""
    text = open(path, encoding="utf-8").read()
    text = text[text.index("{"):text.rindex("}") + 1]
    text = re.sub(r"/\*.*?\*/", "", text, flags=re.S)
    text = re.sub(r"(?m)^(\s*)([A-Za-z_]\w*)\s*:", r'\1"\2":', text)
    text = re.sub(r",(\s*[\]}])", r"\1", text)
    return json.loads(text)


def vsop_sum(terms_by_power, tau):
    total = 0.0
    for power, terms in terms_by_power.items():
        total += tau ** int(power) * sum(a * math.cos(b + c * tau) for a, b, c in terms)
    return total


def cut_vsop(series, limit):
    """Keeps a term while its amplitude times the largest tau^k of the span reaches the limit."""
    tau_max = 0.1
    return {coord: {power: [t for t in terms if t[0] * tau_max ** int(power) >= limit]
                    for power, terms in series[coord].items()}
            for coord in "LBR"}


def sample_taus(count=97):
    return [(-0.1 + 0.2 * i / (count - 1)) + 0.0003 * math.sin(i) for i in range(count)]


def vsop_error(full, cut):
    """The largest difference of L and B (arc seconds) and R (AU) over the span."""
    worst = [0.0, 0.0, 0.0]
    for tau in sample_taus():
        for i, coord in enumerate("LBR"):
            d = abs(vsop_sum(full[coord], tau) - vsop_sum(cut[coord], tau))
            worst[i] = max(worst[i], d * (206264.806 if coord != "R" else 1.0))
    return worst


def elp_sum(terms_by_power, t):
    total = 0.0
    for power, terms in terms_by_power.items():
        tk = t ** int(power)
        for a, p, f1, f2, f3, f4 in terms:
            total += tk * a * math.sin(p + t * (f1 + t * (f2 + t * (f3 + t * f4))))
    return total


def cut_elp(elp, limit_arcsec, limit_km):
    out = {}
    for coord, limit in (("L", limit_arcsec), ("B", limit_arcsec), ("R", limit_km)):
        out[coord] = {power: [t for t in terms if abs(t[0]) >= limit]
                      for power, terms in elp[coord].items()}
    return out


def elp_error(full, cut):
    worst = [0.0, 0.0, 0.0]
    for i in range(61):
        t = -1.0 + 2.0 * i / 60 + 0.003 * math.sin(i)
        for j, coord in enumerate("LBR"):
            worst[j] = max(worst[j], abs(elp_sum(full[coord], t) - elp_sum(cut[coord], t)))
    return worst
