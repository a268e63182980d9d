"""The text tables: constellation and solar-term texts and star descriptions from tools/texts/*.toml.

Missing files give no rows. A character the table tokenizer would read as structure, an unknown
table key, or a missing or unknown field stops the build with a message naming the file and key.
"""
import re
import tomllib

import sky
import tables

CONS_TITLE = ["idcn", "information", "szxx", "myth", "Astrology"]
SOLAR_TERMS_TITLE = ["idcn", "descript", "custom"]
CONS_FIELDS = {"information": str, "szxx": list, "myth": str, "Astrology": str, "stars": list}
SOLAR_TERM_FIELDS = {"descript": str, "custom": str}
STAR_FIELDS = {"name": str, "information": str}
CHINESE_SKY_TITLE = ["name", "information"]
CHINESE_SKY_FIELDS = {"information": str}


# One spelling per name and one word per term: each preferred form with the forms the texts must not use.
# Standard names of objects keep theirs (人马座A*, 室女座星系团), and a constellation's own page may give
# its formal name once ("正式的中文名是室女座").
SPELLINGS = {
    "卡斯托尔": ["卡斯托耳"], "赫耳墨斯": ["赫尔墨斯"], "阿尔卡斯": [r"(?<!尔)阿卡斯"], "赫菲斯托斯": ["赫淮斯托斯"],
    "普兰修斯": ["普朗修斯"], "亚巨星": ["次巨星"], "西方名": ["英文名"], "视星等": ["目视星等"],
    "射手座": [r"(?<!半)(?<!中文名是)人马座(?!A\*|恒星云)"], "处女座": [r"(?<!中文名是)室女座(?!星系团)"],
    "水瓶座": [r"(?<!中文名是)宝瓶座"],
}


def check_spelling(where, text):
    for preferred, others in SPELLINGS.items():
        for other in others:
            m = re.search(other, text)
            if m:
                raise SystemExit(f"{where}: {m.group(0)!r} is written {preferred!r} in the app's texts")


BARE_HEADER = re.compile(r'^(\s*)\[([^\[\]"\'.=]+?)\](\s*(#.*)?)$')


def _quote_headers(text):
    """Quotes table headers such as [白羊座]: the writers use Chinese bare keys, which TOML 1.0
    only takes quoted. Lines inside multi-line strings are left alone."""
    out, in_multiline = [], False
    for line in text.split("\n"):
        if not in_multiline:
            m = BARE_HEADER.match(line)
            if m:
                line = f'{m.group(1)}["{m.group(2).strip()}"]{m.group(3)}'
        if (line.count('"""') + line.count("'''")) % 2 == 1:
            in_multiline = not in_multiline
        out.append(line)
    return "\n".join(out)


def _load(paths):
    """(file name, key, table) for every table of the files, failing on a key given twice."""
    seen, out = {}, []
    for path in paths:
        try:
            document = tomllib.loads(_quote_headers(path.read_text(encoding="utf-8")))
        except (tomllib.TOMLDecodeError, UnicodeDecodeError) as e:
            raise SystemExit(f"{path.name}: {e}")
        for key, table in document.items():
            if key in seen:
                raise SystemExit(f"{path.name}: [{key}] is also in {seen[key]}")
            if not isinstance(table, dict):
                raise SystemExit(f"{path.name}: {key} is not a table")
            seen[key] = path.name
            for value in table.values():
                for text in (value if isinstance(value, list) else [value]):
                    if isinstance(text, str):
                        check_spelling(f"{path.name} [{key}]", text)
            out.append((path.name, key, table))
    return out


def _fields(file, key, table, fields):
    where = f"{file} [{key}]"
    unknown = sorted(set(table) - set(fields))
    missing = sorted(set(fields) - set(table))
    if unknown or missing:
        raise SystemExit(f"{where}: unknown fields {unknown}, missing fields {missing}")
    for name, kind in fields.items():
        if not isinstance(table[name], kind):
            raise SystemExit(f"{where}: {name} must be a {kind.__name__}")
    return where


def constellations(texts_dir, stars_by_hip):
    rows = {}
    for file, key, table in _load(sorted(texts_dir.glob("88CONS*.toml"))):
        if key not in sky.NUMBER_OF_CHINESE:
            raise SystemExit(f"{file}: [{key}] is not one of the 88 constellation names")
        where = _fields(file, key, table, CONS_FIELDS)
        for item in table["szxx"]:
            tables.check_cell(item, f"{where} szxx")
            if "@" in item:
                raise SystemExit(f"{where}: a szxx entry holds the separator @: {item!r}")
        for hip in table["stars"]:
            if not isinstance(hip, int) or hip not in stars_by_hip:
                raise SystemExit(f"{where}: stars names {hip!r}, which is not a catalogue HIP number")
        row = [key, table["information"], "@".join(table["szxx"]), table["myth"], table["Astrology"]]
        for cell in row:
            tables.check_cell(cell, where)
        rows[key] = row
    return [row for _, row in sorted(rows.items(), key=lambda kv: sky.NUMBER_OF_CHINESE[kv[0]])]


def solar_terms(texts_dir):
    rows = {}
    for file, key, table in _load(sorted(texts_dir.glob("24SolarTerms.toml"))):
        if key not in sky.SOLAR_TERMS:
            raise SystemExit(f"{file}: [{key}] is not one of the 24 solar terms")
        where = _fields(file, key, table, SOLAR_TERM_FIELDS)
        rows[key] = [tables.check_cell(c, where) for c in (key, table["descript"], table["custom"])]
    return [row for _, row in sorted(rows.items(), key=lambda kv: sky.SOLAR_TERMS.index(kv[0]))]


def star_descriptions(texts_dir, stars_by_hip):
    """Sets the information of the stars the texts describe."""
    for file, key, table in _load(sorted(texts_dir.glob("stars*.toml"))):
        if not key.isdigit() or int(key) not in stars_by_hip:
            raise SystemExit(f"{file}: [{key}] is not a catalogue HIP number")
        where = _fields(file, key, table, STAR_FIELDS)
        star = stars_by_hip[int(key)]
        label, _, iau = star.name.partition("@")
        parts = [label, label.split("（")[0], iau, *(n.split("（")[0] for n in star.othernames)]
        if table["name"] not in parts:
            raise SystemExit(f"{where}: name {table['name']!r} is not part of the catalogue name {star.name!r}")
        text = tables.check_cell(table["information"], where)
        if not text:
            raise SystemExit(f"{where}: information is empty")
        star.information = text


def chinese_sky(texts_dir, divisions):
    """The texts of the three enclosures and the twenty-eight mansions (`divisions`: their names), one each."""
    rows = {}
    for file, key, table in _load(sorted(texts_dir.glob("chinese_sky*.toml"))):
        if key not in divisions:
            raise SystemExit(f"{file}: [{key}] is not one of the enclosures or mansions")
        where = _fields(file, key, table, CHINESE_SKY_FIELDS)
        rows[key] = [key, tables.check_cell(table["information"], where)]
    missing = [d for d in divisions if d not in rows]
    if missing:
        raise SystemExit(f"chinese_sky.toml: no text for {missing}")
    return [rows[d] for d in divisions]
