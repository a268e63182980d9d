"""Readers of the npm d3-celestial data files the generator uses."""
import json
import pathlib


class D3Celestial:
    def __init__(self, root):
        self.root = pathlib.Path(root) / "node_modules/d3-celestial/data"
        if not self.root.is_dir():
            raise SystemExit(f"d3-celestial data not found under {root}")

    def _json(self, name):
        return json.loads((self.root / name).read_text(encoding="utf-8"))

    def stars(self):
        """HIP -> (RA hours, Dec degrees, visual magnitude), J2000, every Hipparcos star."""
        out = {}
        for feature in self._json("stars.14.json")["features"]:
            lon, lat = feature["geometry"]["coordinates"]
            out[int(feature["id"])] = ((lon % 360) / 15.0, float(lat), float(feature["properties"]["mag"]))
        return out

    def chinese_names(self):
        """HIP -> traditional Chinese name."""
        return {int(hip): entry["name"] for hip, entry in self._json("starnames.cn.json").items() if entry.get("name")}

    def designations(self, kinds=("bayer", "flam")):
        """HIP -> list of (designation, constellation abbreviation) of the given kinds: Bayer letter,
        Flamsteed number, variable star ("var")."""
        out = {}
        for hip, entry in self._json("starnames.json").items():
            c = entry.get("c", "")
            found = [(entry[k], c) for k in kinds if entry.get(k) and c]
            if found:
                out[int(hip)] = found
        return out

    def milky_way(self):
        """Brightness level (1..5) -> list of polygons, each a list of rings of [RA°, Dec°] points."""
        out = {}
        for feature in self._json("mw.json")["features"]:
            level = int(feature["id"].removeprefix("ol"))
            geometry = feature["geometry"]
            polygons = geometry["coordinates"] if geometry["type"] == "MultiPolygon" else [geometry["coordinates"]]
            out.setdefault(level, []).extend(polygons)
        return out
