"""Readers of the Debian stellarium-data files the generator uses (data files only; nothing is run)."""
import collections
import pathlib
import re
import struct

STAR_CATALOGUES = ("stars_0_0v0_8.cat", "stars_1_0v0_8.cat", "stars_2_0v0_8.cat")
CATALOGUE_MAGIC = 0x835F040A
RECORD_SIZE = 28
QM_MAGIC = bytes.fromhex("3CB86418CAEF9C95CD211CBF60A1BDDD")
QM_MESSAGES = 0x69

StarRecord = collections.namedtuple("StarRecord", "component mag parallax spectral")


class Stellarium:
    def __init__(self, root):
        self.root = pathlib.Path(root) / "usr/share/stellarium"
        if not self.root.is_dir():
            raise SystemExit(f"stellarium data not found under {root}")

    def path(self, rel):
        return self.root / rel

    def star_records(self):
        """HIP -> list of StarRecord (several for multiple stars), from the binary zone catalogues."""
        spectral = self.path("stars/default/stars_hip_sp_0v0_4.cat").read_text(encoding="utf-8").split("\n")
        records = collections.defaultdict(list)
        for name in STAR_CATALOGUES:
            data = self.path("stars/default/" + name).read_bytes()
            magic, _type, _major, _minor, level, mag_min, mag_range, mag_steps = struct.unpack_from("<Iiiiiiii", data, 0)
            if magic != CATALOGUE_MAGIC:
                raise SystemExit(f"{name}: not a star catalogue (magic {magic:#x})")
            zones = 20 * 4 ** level
            count = sum(struct.unpack_from(f"<{zones}i", data, 32))
            offset = 32 + 4 * zones
            if len(data) < offset + RECORD_SIZE * count:
                raise SystemExit(f"{name}: truncated")
            for i in range(count):
                o = offset + RECORD_SIZE * i
                hip = int.from_bytes(data[o:o + 3], "little", signed=True)
                if hip <= 0:
                    continue
                mag_code, sp_line = struct.unpack_from("<BH", data, o + 13)
                parallax = struct.unpack_from("<i", data, o + 24)[0]  # 0.01 mas
                records[hip].append(StarRecord(
                    component=data[o + 3],
                    mag=(mag_min + mag_code * mag_range / mag_steps) / 1000.0,
                    parallax=parallax,
                    spectral=spectral[sp_line].strip() if sp_line < len(spectral) else ""))
        return records

    def cross_ids(self):
        """HIP -> (HD, HR), the first non-empty of each over the star's components."""
        hd, hr = {}, {}
        for line in self.path("stars/default/cross-id.dat").read_text(encoding="utf-8").splitlines():
            if not line or line.startswith("#"):
                continue
            cells = line.split("\t") + ["", "", "", ""]
            hip = int(cells[0])
            if cells[3].strip():
                hd.setdefault(hip, cells[3].strip())
            if cells[4].strip():
                hr.setdefault(hip, cells[4].strip())
        return {hip: (hd.get(hip, ""), hr.get(hip, "")) for hip in set(hd) | set(hr)}

    def proper_motions_dec(self):
        """HIP -> proper motion in declination, mas/yr, as the text the file has."""
        out = {}
        for line in self.path("stars/default/hip_pm.dat").read_text(encoding="utf-8").splitlines():
            if not line or line.startswith("#"):
                continue
            cells = line.split()
            out[int(cells[0])] = cells[2]
        return out

    def designations(self):
        """HIP -> list of (designation, constellation abbreviation), e.g. ("α", "And"), ("22", "And")."""
        out = collections.defaultdict(list)
        for line in self.path("stars/default/name.fab").read_text(encoding="utf-8").splitlines():
            m = re.match(r"\s*(\d+)\|([^_\s]+)_([A-Za-z]{3})(?:_\w+)?\s*$", line)  # 59_And_A: component dropped
            if m:
                out[int(m.group(1))].append((m.group(2), m.group(3)))
        return out

    def variable_designations(self):
        """HIP -> list of (variable-star name, constellation abbreviation) from the GCVS extract,
        e.g. ("T", "CrB"), ("AU", "Mic"), ("V340", "And")."""
        out = collections.defaultdict(list)
        for line in self.path("stars/default/gcvs_hip_part.dat").read_text(encoding="utf-8").splitlines():
            if not line or line.startswith("#"):
                continue
            cells = line.split("\t")
            m = re.fullmatch(r"(\S+) ([A-Za-z]{3})", cells[1].strip()) if len(cells) > 1 else None
            if m:
                out[int(cells[0])].append((m.group(1), m.group(2)))
        return out

    def _star_names(self, culture):
        """HIP -> list of (name, [source numbers]) in file order."""
        out = collections.defaultdict(list)
        text = self.path(f"skycultures/{culture}/star_names.fab").read_text(encoding="utf-8")
        for line in text.splitlines():
            m = re.match(r'\s*(\d+)\|_\("(.*?)"\)\s*([\d,]*)', line)
            if m:
                sources = [int(s) for s in m.group(3).split(",") if s]
                out[int(m.group(1))].append((m.group(2), sources))
        return out

    def iau_names(self):
        """HIP -> the IAU proper name (western names whose sources include the IAU lists 6 or 12)."""
        out = {}
        for hip, names in self._star_names("western").items():
            for name, sources in names:
                if 6 in sources or 12 in sources:
                    out[hip] = name
                    break
        return out

    def chinese_names_paired(self):
        """HIP -> [(English gloss, pinyin form)] of the star's traditional Chinese names, the formal one
        first (Curved Array I, then Northern Star). The file lists a star's glosses, then their pinyin
        forms in the same order."""
        out = {}
        for hip, entries in self._star_names("chinese").items():
            forms = [name for name, _ in entries]
            half = len(forms) // 2
            if len(forms) % 2:
                raise SystemExit(f"chinese star_names.fab: HIP {hip} has an odd number of names")
            out[hip] = list(zip(forms[:half], forms[half:]))
        return out

    def figures(self):
        """Constellation abbreviation -> list of (HIP, HIP) line segments of the western figures."""
        out = {}
        for line in self.path("skycultures/western/constellationship.fab").read_text(encoding="utf-8").splitlines():
            cells = line.split()
            if len(cells) < 2 or line.startswith("#"):
                continue
            count, stars = int(cells[1]), [int(c) for c in cells[2:]]
            if len(stars) != 2 * count:
                raise SystemExit(f"constellationship.fab: {cells[0]} says {count} lines, has {len(stars)} stars")
            out.setdefault(cells[0], []).extend(zip(stars[0::2], stars[1::2]))
        return out

    def boundary_spans(self):
        """The B1875 boundary table: list of (ra_low_h, ra_high_h, dec_low_deg, abbreviation), in file order."""
        def hours(s):
            parts = [float(p) for p in s.split(":")]
            return parts[0] + parts[1] / 60 + (parts[2] / 3600 if len(parts) > 2 else 0)

        def degrees(s):
            parts = [float(p) for p in s.lstrip("+-").split(":")]
            value = parts[0] + (parts[1] / 60 if len(parts) > 1 else 0)
            return -value if s.startswith("-") else value

        spans = []
        for line in self.path("data/constellations_spans.dat").read_text(encoding="utf-8").splitlines():
            cells = line.split()
            if len(cells) == 4 and not line.startswith("#"):
                spans.append((hours(cells[0]), hours(cells[1]), degrees(cells[2]), cells[3]))
        return spans

    def translations(self):
        """English -> Simplified Chinese, from the compiled sky-culture translation (zh_CN.qm)."""
        data = self.path("translations/stellarium-skycultures/zh_CN.qm").read_bytes()
        if data[:16] != QM_MAGIC:
            raise SystemExit("zh_CN.qm: not a compiled Qt translation")
        p, messages = 16, b""
        while p + 5 <= len(data):
            tag, length = data[p], struct.unpack_from(">I", data, p + 1)[0]
            if tag == QM_MESSAGES:
                messages = data[p + 5:p + 5 + length]
            p += 5 + length
        out, commented, q, cur = {}, set(), 0, {}
        while q < len(messages):
            tag = messages[q]
            q += 1
            if tag == 1:  # end of message
                src, tr = cur.get("src"), cur.get("tr")
                # a message without a disambiguating comment wins over one with a comment
                if src and tr and (src not in out or (src in commented and not cur.get("cmt"))):
                    out[src] = tr
                    if cur.get("cmt"):
                        commented.add(src)
                    else:
                        commented.discard(src)
                cur = {}
            elif tag in (2, 3, 4, 6, 7, 8):
                length = struct.unpack_from(">I", messages, q)[0]
                q += 4
                if length == 0xFFFFFFFF:
                    continue
                raw = messages[q:q + length]
                q += length
                if tag == 3:
                    cur.setdefault("tr", raw.decode("utf-16-be"))
                elif tag == 6:
                    cur["src"] = raw.decode("utf-8")
                elif tag == 8:
                    cur["cmt"] = raw.decode("utf-8")
            elif tag == 5:
                q += 4
            elif tag == 9:
                pass
            else:
                raise SystemExit(f"zh_CN.qm: unknown record tag {tag}")
        return out
