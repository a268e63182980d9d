"""The Chinese sky's figures: the asterisms (星官) of the three enclosures and twenty-eight mansions, with their
lines, from the Chinese sky culture's line file; names from the compiled translation, checked like the star
names against the pinyin of the culture's name file."""
import re

import chinese_names
import sky

TITLE = ["id", "name", "kind", "group", "determinative", "width", "hips", "lines"]

# The twenty-eight mansions in their order along the sky, each with the quarter (四象) it belongs to.
MANSIONS = [
    ("角宿", "东方青龙"), ("亢宿", "东方青龙"), ("氐宿", "东方青龙"), ("房宿", "东方青龙"), ("心宿", "东方青龙"),
    ("尾宿", "东方青龙"), ("箕宿", "东方青龙"),
    ("斗宿", "北方玄武"), ("牛宿", "北方玄武"), ("女宿", "北方玄武"), ("虚宿", "北方玄武"), ("危宿", "北方玄武"),
    ("室宿", "北方玄武"), ("壁宿", "北方玄武"),
    ("奎宿", "西方白虎"), ("娄宿", "西方白虎"), ("胃宿", "西方白虎"), ("昴宿", "西方白虎"), ("毕宿", "西方白虎"),
    ("觜宿", "西方白虎"), ("参宿", "西方白虎"),
    ("井宿", "南方朱雀"), ("鬼宿", "南方朱雀"), ("柳宿", "南方朱雀"), ("星宿", "南方朱雀"), ("张宿", "南方朱雀"),
    ("翼宿", "南方朱雀"), ("轸宿", "南方朱雀"),
]
QUARTER_OF = dict(MANSIONS)
ENCLOSURES = {"紫微": "紫微垣", "太微": "太微垣", "天市": "天市垣"}
# The sky's great divisions, each a selectable object with its own text.
DIVISIONS = list(ENCLOSURES.values()) + [name for name, _ in MANSIONS]
WALL = re.compile(r"^(紫微|太微|天市)([左右])垣$")


def read_figures(stellarium):
    """Number -> list of (HIP, HIP) line segments of the Chinese asterisms."""
    out = {}
    text = stellarium.path("skycultures/chinese/constellationship.fab").read_text(encoding="utf-8")
    for line in text.splitlines():
        cells = line.split()
        if len(cells) < 2 or line.startswith("#"):
            continue
        count, stars = int(cells[1]), [int(c) for c in cells[2:]]
        if len(stars) != 2 * count:
            raise SystemExit(f"chinese constellationship.fab: {cells[0]} has {len(stars)} stars for {count} lines")
        if count:  # a few asterisms of the file have no line (and so no star) to place them by
            out[cells[0]] = list(zip(stars[::2], stars[1::2]))
    return out


def read_names(stellarium):
    """Number -> (pinyin, English gloss)."""
    out = {}
    text = stellarium.path("skycultures/chinese/constellation_names.eng.fab").read_text(encoding="utf-8")
    for line in text.splitlines():
        m = re.match(r'(\d+)\s+"([^"]*)"\s+_\("(.*)"\)', line)
        if m:
            out[m.group(1)] = (m.group(2), m.group(3))
    return out


def build(stellarium, translations, pinyin_module, stars):
    """The rows of the asterism table. `stars`: the catalogue (every line star must be in it)."""
    figures, names = read_figures(stellarium), read_names(stellarium)
    pairs = {number: [(names[number][1], names[number][0])] for number in figures}
    built = chinese_names.build(pairs, translations, pinyin_module)
    by_hip = {s.hip: s for s in stars}
    label_of = {}
    for s in stars:
        label_of.setdefault(s.name.split("@")[0].split("（")[0], s)
        for other in s.othernames:
            label_of.setdefault(other.split("（")[0], s)

    rows = []
    for number in sorted(figures, key=int):
        name = built[number][0]
        text = name.text
        qualifier = name.qualifier
        segments = figures[number]
        hips = list(dict.fromkeys(h for pair in segments for h in pair))
        absent = [h for h in hips if h not in by_hip]
        if absent:
            raise SystemExit(f"asterism {text}: line stars missing from the catalogue: HIP {absent}")
        wall = WALL.match(text)
        if text in QUARTER_OF:
            kind, group = "mansion", QUARTER_OF[text]
        elif wall:
            kind, group = "wall", ENCLOSURES[wall.group(1)]
        else:
            kind, group = "asterism", qualifier
        determinative = label_of.get(text + "一") if kind == "mansion" else None
        if kind == "mansion" and determinative is None:
            raise SystemExit(f"mansion {text}: no catalogue star is called {text}一")
        points = " ".join(f"{by_hip[h].ra * 15:.4f} {by_hip[h].dec:.4f}" for pair in segments for h in pair)
        rows.append([number, text, kind, group, str(determinative.hip) if determinative else "", "",
                     " ".join(map(str, hips)), points])
    mansion_rows = {row[1]: row for row in rows if row[2] == "mansion"}
    if sorted(mansion_rows) != sorted(QUARTER_OF):
        raise SystemExit(f"the line file lacks mansions: {sorted(set(QUARTER_OF) - set(mansion_rows))}")
    # A mansion's width (宿度): from its determinative star to the next mansion's, in right ascension (J2000).
    for (name, _), (after, _) in zip(MANSIONS, MANSIONS[1:] + MANSIONS[:1]):
        here, there = (by_hip[int(mansion_rows[n][4])].ra * 15 for n in (name, after))
        mansion_rows[name][5] = f"{(there - here) % 360:.1f}"
    return rows
