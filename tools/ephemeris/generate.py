"""Writes the packaged ephemeris tables: generate.py ASTRONOMIA_DATA_DIR REPO HIP_PM_DAT."""
import math
import os
import sys

from series import PLANETS, cut_elp, cut_vsop, elp_error, read_module, vsop_error

# Cuts: VSOP87 terms below 1e-7 (rad or AU, times tau^k at the span's ends); ELP/MPP02 terms below
# 0.02" in longitude and latitude and 0.1 km in distance. Both keep the series within about half an
# arc second of the whole ones over 1900-2100 (the report below says how far).
VSOP_LIMIT = 1e-7
ELP_LIMIT_ARCSEC = 0.02
ELP_LIMIT_KM = 0.1
DELTA_T_FROM = 1890.0
# Proper motions kept: 0.1"/yr and more (15,000 stars); the rest move under 10" in a century.
PROPER_MOTION_FROM = 100.0


def write_vsop(data, out):
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("planet,coordinate,power,amplitude,phase,frequency\n")
        for planet in PLANETS:
            full = read_module(os.path.join(data, f"vsop87B{planet}.js"))
            cut = cut_vsop(full, VSOP_LIMIT)
            count = 0
            for coord in "LBR":
                for power in sorted(cut[coord], key=int):
                    for a, b, c in cut[coord][power]:
                        f.write(f"{planet},{coord},{power},{a!r},{b!r},{c!r}\n")
                        count += 1
            err = vsop_error(full, cut)
            print(f"vsop87b {planet}: {count} terms; largest error L {err[0]:.3f}\" B {err[1]:.3f}\" R {err[2]:.2e} AU",
                  file=sys.stderr)


def write_elp(data, out):
    full = read_module(os.path.join(data, "elpMppDeFull.js"))
    cut = cut_elp(full, ELP_LIMIT_ARCSEC, ELP_LIMIT_KM)
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("coordinate,power,amplitude,phase,f1,f2,f3,f4\n")
        w = full["W1"]
        f.write("W1,0," + ",".join(repr(x) for x in w) + ",\n")
        count = 0
        for coord in "LBR":
            for power in sorted(cut[coord], key=int):
                for term in cut[coord][power]:
                    f.write(f"{coord},{power}," + ",".join(repr(x) for x in term) + "\n")
                    count += 1
    err = elp_error(full, cut)
    print(f"elpmpp02: {count} terms; largest error L {err[0]:.3f}\" B {err[1]:.3f}\" R {err[2]:.3f} km", file=sys.stderr)


def write_delta_t(data, out):
    """Measured Delta T: the half-yearly table to 1973, then the monthly one; then the last prediction,
    shifted to meet the last measured value."""
    dt = read_module(os.path.join(data, "deltat.js"))
    rows = []
    hist = dt["historic"]
    for i, v in enumerate(hist["table"]):
        year = hist["first"] + 0.5 * i
        if DELTA_T_FROM <= year < dt["data"]["first"]:
            rows.append((year, v))
    first, last = dt["data"]["first"], dt["data"]["last"]
    table = dt["data"]["table"]
    step = (last - first) / (len(table) - 1)
    for i, v in enumerate(table):
        rows.append((first + step * i, v))
    pred = dt["prediction"]
    pstep = (pred["last"] - pred["first"]) / (len(pred["table"]) - 1)

    def predicted(year):
        x = (year - pred["first"]) / pstep
        i = min(int(x), len(pred["table"]) - 2)
        return pred["table"][i] + (x - i) * (pred["table"][i + 1] - pred["table"][i])

    shift = table[-1] - predicted(last)
    year = last + 0.25
    while year <= pred["last"] + 1e-9:
        rows.append((year, predicted(year) + shift))
        year += 0.25
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("year,seconds\n")
        for year, v in rows:
            f.write(f"{year:.4f},{v:.4f}\n")
    print(f"deltat: {len(rows)} rows, {rows[0][0]:.2f} to {rows[-1][0]:.2f}", file=sys.stderr)


def write_proper_motions(hip_pm, out):
    """HIP, pmRA (mu_alpha cos delta) and pmDE in mas/yr of the fast stars, from stellarium-data's hip_pm.dat."""
    rows = []
    for line in open(hip_pm, encoding="utf-8"):
        if line.startswith("#") or not line.strip():
            continue
        hip, pmra, pmde = line.split()[:3]
        if math.hypot(float(pmra), float(pmde)) >= PROPER_MOTION_FROM:
            rows.append((int(hip), pmra, pmde))
    rows.sort()
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("hip,pmra,pmdec\n")
        for hip, pmra, pmde in rows:
            f.write(f"{hip},{pmra},{pmde}\n")
    print(f"proper motions: {len(rows)} stars of {PROPER_MOTION_FROM:g} mas/yr or more", file=sys.stderr)


def main():
    data, repo, hip_pm = sys.argv[1], sys.argv[2], sys.argv[3]
    out = os.path.join(repo, "src", "StarrySky", "Packaged", "Ephemeris")
    os.makedirs(out, exist_ok=True)
    write_vsop(data, os.path.join(out, "vsop87b.csv"))
    write_elp(data, os.path.join(out, "elpmpp02.csv"))
    write_delta_t(data, os.path.join(out, "deltat.csv"))
    write_proper_motions(hip_pm, os.path.join(out, "proper_motion.csv"))


if __name__ == "__main__":
    main()
