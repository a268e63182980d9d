"""The deep-sky table: the Messier objects, the Caldwell objects the data names, and the NGC/IC objects to
magnitude 10, from d3-celestial's catalogues; Chinese names, distances and texts from tools/texts/deepsky.toml."""
import re
import tomllib

import sky

TITLE = ["id", "messier", "ngc", "caldwell", "name", "kind", "ra", "dec", "mag", "major", "minor", "distance",
         "cons", "text"]

# d3-celestial's type codes -> our kinds: G galaxy, OC open cluster (and star clouds), GC globular cluster,
# NB bright nebula (emission, reflection, star-forming region, supernova remnant), PN planetary nebula.
KIND = {"s": "G", "s0": "G", "sd": "G", "e": "G", "i": "G", "g": "G", "gg": "G",
        "oc": "OC", "pos": "OC", "gc": "GC",
        "bn": "NB", "en": "NB", "rn": "NB", "sfr": "NB", "snr": "NB", "pn": "PN"}
FAINTEST = 10.0

# Caldwell numbers of objects the catalogue lists under another designation.
CALDWELL = {"NGC 188": 1, "NGC 40": 2, "NGC 4236": 3, "NGC 7023": 4, "IC 342": 5, "NGC 6543": 6, "NGC 2403": 7,
            "NGC 559": 8, "NGC 752": 28, "NGC 7635": 11, "NGC 6946": 12, "NGC 457": 13, "NGC 869": 14,
            "NGC 6826": 15, "NGC 7000": 20, "NGC 4449": 21, "NGC 7662": 22, "NGC 891": 23, "NGC 1275": 24,
            "NGC 4631": 32, "NGC 6992": 33, "NGC 6960": 34, "NGC 4565": 38, "NGC 2392": 39, "NGC 3626": 40,
            "NGC 7006": 42, "NGC 2237": 49, "NGC 2244": 50, "NGC 3115": 53, "NGC 7009": 55, "NGC 246": 56,
            "NGC 6822": 57, "NGC 2360": 58, "NGC 3242": 59, "NGC 7293": 63, "NGC 2362": 64, "NGC 253": 65,
            "NGC 5694": 66, "NGC 6302": 69, "NGC 300": 70, "NGC 2477": 71, "NGC 55": 72, "NGC 1851": 73,
            "NGC 3132": 74, "NGC 6124": 75, "NGC 6231": 76, "NGC 5128": 77, "NGC 6541": 78, "NGC 3201": 79,
            "NGC 5139": 80, "NGC 6352": 81, "NGC 6193": 82, "NGC 4945": 83, "NGC 5286": 84, "IC 2391": 85,
            "NGC 6397": 86, "NGC 1261": 87, "NGC 5823": 88, "NGC 6087": 89, "NGC 2867": 90, "NGC 3532": 91,
            "NGC 3372": 92, "NGC 6752": 93, "NGC 4755": 94, "NGC 6025": 95, "NGC 2516": 96, "NGC 3766": 97,
            "NGC 4609": 98, "IC 2944": 100, "NGC 6744": 101, "IC 2602": 102, "NGC 2070": 103, "NGC 362": 104,
            "NGC 4833": 105, "NGC 104": 106, "NGC 6101": 107, "NGC 4372": 108, "NGC 3195": 109}


def number(cell):
    return float(cell) if cell not in ("", None) else None


def size(dim):
    """'190x60' or '26.3' -> (major, minor) arcminutes; (None, None) when unknown."""
    values = [float(v) for v in re.findall(r"[\d.]+", str(dim or ""))]
    if not values:
        return None, None
    return max(values), (min(values) if len(values) > 1 else max(values))


def compact(designation):
    """'M 31' -> 'M31'; NGC/IC keep their space ('NGC 224')."""
    return re.sub(r"^M\s+(\d+)$", r"M\1", designation.strip())


def build(d3, boundaries, texts_path):
    own = tomllib.loads(texts_path.read_text(encoding="utf-8"))
    objects = {}
    for f in d3._json("messier.json")["features"]:
        p = f["properties"]
        objects[f["id"]] = dict(id=f["id"], messier=f["id"], ngc=p["desig"] if re.match(r"(NGC|IC) \d+$", p["desig"]) else "",
                                caldwell="", code=p["type"], coord=f["geometry"]["coordinates"], mag=number(p["mag"]),
                                dim=p["dim"])
    by_ngc = {o["ngc"]: o for o in objects.values() if o["ngc"]}
    for f in d3._json("dsos.14.json")["features"]:
        p, ident = f["properties"], f["id"]
        desig = p.get("desig", "")
        caldwell = int(desig[2:]) if re.match(r"C \d+$", desig) else CALDWELL.get(ident, 0)
        if ident in by_ngc:
            o = by_ngc[ident]
            o["caldwell"] = str(caldwell or "")
            continue
        if p["type"] not in KIND:
            continue
        mag = number(p["mag"])
        bright_ngc = re.match(r"(NGC|IC) \d+$", ident) and mag is not None and mag <= FAINTEST
        if not (bright_ngc or caldwell or ident in own or desig in own):
            continue
        key = ident if re.match(r"(NGC|IC) \d+$", ident) else desig if desig in own else f"C{caldwell}"
        if key in objects:
            continue
        objects[key] = dict(id=key, messier="", ngc=ident if re.match(r"(NGC|IC) \d+$", ident) else "",
                            caldwell=str(caldwell or ""), code=p["type"], coord=f["geometry"]["coordinates"], mag=mag,
                            dim=p["dim"])
    rows = []
    for o in sorted(objects.values(), key=order):
        text = own.get(o["id"], {})
        lon, lat = o["coord"]
        ra = (lon % 360) / 15
        major, minor = size(o["dim"])
        kind = KIND.get(o["code"], "OC" if o["code"] == "pos" else None)
        rows.append(dict(id=o["id"], messier=o["messier"], ngc=o["ngc"], caldwell=o["caldwell"], name=text.get("name", ""),
                         kind=kind, ra=ra, dec=lat, mag=o["mag"], major=major, minor=minor,
                         distance=text.get("distance"), cons=sky.CONSTELLATIONS[boundaries.number(ra, lat) - 1][1],
                         text=text.get("text", "")))
    unused = sorted(set(own) - {r["id"] for r in rows})
    if unused:
        raise SystemExit(f"deepsky.toml describes objects not in the table: {unused}")
    check(rows)
    return [cells(r) for r in rows]


def order(o):
    """Messier objects first in number order, then the rest by catalogue and number."""
    if o["messier"]:
        return (0, int(o["messier"][1:]), "")
    if o["id"] in ("LMC", "SMC"):
        return (1, 0, o["id"])
    m = re.match(r"(\D+)\s*(\d+)", o["id"])
    return (1, 0, o["id"]) if not m else (1 + ("NGC", "IC", "C").index(m.group(1).strip()) if m.group(1).strip() in ("NGC", "IC", "C") else 9,
                                          int(m.group(2)), "")


# Places and kinds every build must reproduce (RA hours, Dec degrees, kind, constellation).
KNOWN = {"M31": (0.712, 41.27, "G", "仙女座"), "M42": (5.588, -5.39, "NB", "猎户座"), "M45": (3.783, 24.12, "OC", "金牛座"),
         "M13": (16.695, 36.46, "GC", "武仙座"), "M57": (18.893, 33.03, "PN", "天琴座"),
         "NGC 5139": (13.446, -47.48, "GC", "半人马座"), "NGC 869": (2.32, 57.13, "OC", "英仙座")}


def check(rows):
    ids = [r["id"] for r in rows]
    if len(ids) != len(set(ids)):
        raise SystemExit(f"deep-sky ids repeat: {sorted({i for i in ids if ids.count(i) > 1})}")
    designations = [d for r in rows for d in {r["id"], r["messier"], r["ngc"], "C" + r["caldwell"] if r["caldwell"] else ""} if d]
    if len(designations) != len(set(designations)):
        raise SystemExit(f"deep-sky designations repeat: {sorted({d for d in designations if designations.count(d) > 1})}")
    messier = sorted(int(r["messier"][1:]) for r in rows if r["messier"])
    if messier != list(range(1, 111)):
        raise SystemExit("the deep-sky table does not hold M1 to M110 once each")
    names = [r["name"] for r in rows if r["name"]]
    if len(names) != len(set(names)):
        raise SystemExit(f"deep-sky Chinese names repeat: {sorted({n for n in names if names.count(n) > 1})}")
    for r in rows:
        where = f"deep-sky object {r['id']}"
        if r["kind"] is None:
            raise SystemExit(f"{where}: no symbol kind")
        if not (0 <= r["ra"] < 24 and -90 <= r["dec"] <= 90):
            raise SystemExit(f"{where}: position out of range")
        if r["mag"] is not None and not (-2 < r["mag"] < 16):
            raise SystemExit(f"{where}: magnitude {r['mag']} out of range")
        if r["major"] is not None and not (0 < r["minor"] <= r["major"] <= 700):
            raise SystemExit(f"{where}: size {r['major']}x{r['minor']} out of range")
        if r["text"] and not r["name"]:
            raise SystemExit(f"{where}: a text without a Chinese name")
        if r["text"] and not (r["name"] in r["text"][:40] or r["id"] in r["text"][:40]):
            raise SystemExit(f"{where}: the text does not name its subject first")
    by_id = {r["id"]: r for r in rows}
    for ident, (ra, dec, kind, cons) in KNOWN.items():
        r = by_id.get(ident)
        if r is None or sky.separation(ra, dec, r["ra"], r["dec"]) > 0.1 or r["kind"] != kind or r["cons"] != cons:
            raise SystemExit(f"deep-sky object {ident}: expected {kind} in {cons} at {ra} h {dec}°, found {r}")


def fmt(value, pattern):
    return "" if value is None else format(value, pattern)


def cells(r):
    return [r["id"], r["messier"], r["ngc"], r["caldwell"], r["name"], r["kind"], f"{r['ra']:.4f}", f"{r['dec']:.3f}",
            fmt(r["mag"], ".1f"), fmt(r["major"], "g"), fmt(r["minor"], "g"), fmt(r["distance"], "d"), r["cons"], r["text"]]
