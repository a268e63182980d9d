"""Builds the content of the menu's screens: the astronomical calendar (from the app's own event search), the sky
phenomena, meteor showers, telescope guide, solar-term list and quiz tables, and their pictures.

Usage: menu_content.py REPOSITORY
Texts come from tools/texts/menu/*.toml; dates and eclipse visibility from `./run events`. Running it twice gives
identical files.
"""
import collections
import datetime
import json
import math
import os
import pathlib
import subprocess
import sys
import tomllib

from PIL import Image, ImageDraw, ImageFilter, ImageFont

DATA = "src/StarrySky/Packaged"
TEXTS = "tools/texts/menu"
FIRST_YEAR = 2026  # the calendar covers this year and the next four
YEARS = 5
BEIJING = datetime.timezone(datetime.timedelta(hours=8))

# Where eclipses are looked for: (name, latitude, longitude); Wuhan is the app's default place.
CITIES = [("北京", 39.9042, 116.4074), ("上海", 31.2304, 121.4737), ("广州", 23.1291, 113.2644),
          ("武汉", 30.481485, 114.40157), ("成都", 30.5728, 104.0668), ("哈尔滨", 45.8038, 126.5350),
          ("乌鲁木齐", 43.8256, 87.6168), ("拉萨", 29.6520, 91.1721)]

BODIES = {"Sun": "太阳", "Moon": "月亮", "Mercury": "水星", "Venus": "金星", "Mars": "火星", "Jupiter": "木星",
          "Saturn": "土星", "Uranus": "天王星", "Neptune": "海王星", "Pluto": "冥王星"}

SYNODIC = 29.530589


def cell(text):
    """A table cell: the tokenizer cannot carry ASCII commas, double quotes or line breaks."""
    if any(c in text for c in ',"\n\r\\'):
        raise SystemExit(f"a text holds a character the tables cannot carry: {text[:40]}")
    return text


def write_table(path, header, rows):
    lines = [",".join(header)] + [",".join(cell(c) for c in r) for r in rows]
    path.write_text("\n".join(lines) + "\n", encoding="utf-8")


def beijing(iso):
    t = datetime.datetime.strptime(iso, "%Y-%m-%dT%H:%M:%SZ").replace(tzinfo=datetime.timezone.utc)
    return t.astimezone(BEIJING)


def day(t):
    return f"{t.year}年{t.month}月{t.day}日"


def stamp(t):
    return f"{day(t)} {t.hour:02d}:{t.minute:02d}"


def events(repo, lat, lon, first, last):
    out = subprocess.run([str(repo / "run"), "events", "--from", f"{first}-01-01", "--to", f"{last}-01-01",
                          "--lat", str(lat), "--lon", str(lon)], check=True, capture_output=True, text=True).stdout
    return json.loads(out)["events"]


# ---- Moon and Sun from the event search ----

class Sky:
    def __init__(self, evs):
        self.news = sorted(beijing(e["time"]) for e in evs if e["type"] == "moonPhase" and e["kind"] == "new")
        self.terms = sorted((beijing(e["time"]), e["solarLongitude"]) for e in evs if e["type"] == "solarTerm")

    def moon(self, t):
        """The Moon's phase name and lit fraction at t, from the new Moons around it."""
        before = max(n for n in self.news if n <= t)
        after = min(n for n in self.news if n > t)
        f = (t - before) / (after - before)
        lit = (1 - math.cos(2 * math.pi * f)) / 2
        names = [(0.03, "新月"), (0.22, "娥眉月"), (0.28, "上弦月"), (0.47, "盈凸月"), (0.53, "满月"),
                 (0.72, "亏凸月"), (0.78, "下弦月"), (0.97, "残月"), (1.01, "新月")]
        return next(n for limit, n in names if f < limit), lit

    def when_sun_at(self, longitude, year):
        """The instant in `year` (Beijing time) when the Sun reaches `longitude`, between the solar terms around it."""
        for (t0, l0), (t1, l1) in zip(self.terms, self.terms[1:]):
            span = (l1 - l0) % 360
            ahead = (longitude - l0) % 360
            if ahead < span and (t0.year == year or t1.year == year):
                t = t0 + (t1 - t0) * (ahead / span)
                if t.year == year:
                    return t
        return None


# ---- The calendar ----

PHASES = {"new": "夜里不见月光，适合观赏暗弱的星空",
          "firstQuarter": "黄昏时月亮高挂南方天空，西半边亮，上半夜可见",
          "full": "月亮日落时东升、日出时西落，整夜可见",
          "lastQuarter": "月亮午夜前后升起，东半边亮，下半夜可见"}


# What each festival of the Chinese calendar shows in the sky, in a line.
FESTIVALS = {
    "春节": "农历新年。黄昏时猎户座腰带的参宿三星高挂南天，正是“三星高照”",
    "元宵节": "新年的第一个满月之夜，月亮整夜可见",
    "端午节": "农历五月初五，正值夏至前后，黄昏时心宿二在东南方升起",
    "七夕": "牛郎星（河鼓二）与织女星（织女一）隔着银河相望，天津诸星横跨银河，如同鹊桥",
    "中秋": "一年中最受瞩目的满月之夜，月亮日落时从东方升起",
    "重阳节": "农历九月初九，秋高气爽，夜空通透，正是观星的好时节",
    "腊八": "农历腊月初八，上弦前后的月亮黄昏时挂在南方天空",
    "除夕": "农历年的最后一夜，月亮几乎看不见，正好看星",
}


def event_line(e, seen_in):
    kind, body = e.get("kind"), BODIES.get(e.get("body", ""), "")
    match e["type"]:
        case "festival":
            return FESTIVALS[e["title"]]
        case "moonPhase":
            return PHASES[kind]
        case "solarTerm":
            return f"太阳到达黄经{e['solarLongitude']}°"
        case "opposition":
            return f"{body}整夜可见，亮度接近全年最大"
        case "conjunction":
            return f"{body}与太阳处在同一方向，前后数周难以看到"
        case "closeConjunction":
            return f"两者相距{e['separation']:.1f}°，黄昏或黎明时可以同时看到"
        case "greatestElongation":
            where = "黄昏时的西方低空" if kind == "east" else "黎明时的东方低空"
            return f"{body}离太阳{e['elongation']:.1f}°，在{where}最易看到"
        case "solarEclipse" | "lunarEclipse":
            seen = "、".join(seen_in) + "可见" if seen_in else "我国境内不可见"
            if kind == "penumbral":
                return f"月面只微微变暗，{seen}"
            return f"食分{e['magnitude']:.2f}，{seen}"
    raise SystemExit(f"no line for event {e}")


def calendar(repo, sky_events, by_city, meteors, sky):
    seen = collections.defaultdict(list)  # an eclipse's time -> the cities that see it
    for name, evs in by_city.items():
        for e in evs:
            if e["type"] in ("solarEclipse", "lunarEclipse") and e.get("visible"):
                seen[e["time"]].append(name)
    # every line ends with the day of the Chinese calendar
    items = [(beijing(e["time"]), e["title"], f"{event_line(e, seen[e['time']])}（农历{e['lunar'][3:]}）", e["type"])
             for e in sky_events]
    for m in meteors:
        for year in range(FIRST_YEAR, FIRST_YEAR + YEARS):
            t = sky.when_sun_at(m["longitude"], year)
            if t is None:
                continue
            phase, lit = sky.moon(t)
            items.append((t, m["name"] + "极大", f"每小时{m['zhr']}，当晚月相{phase}，月面亮{round(lit * 100)}%",
                          "meteorShower"))
    items.sort(key=lambda i: (i[0], i[1]))
    rows = [[f"ac_{n}", stamp(t), line, title, str(t.year), kind] for n, (t, title, line, kind) in enumerate(items)]
    write_table(repo / DATA / "AstronomicalCalendarData.csv", ["ID", "time", "line", "name", "year", "type"], rows)
    return items


# ---- Pictures ----

class Paint:
    def __init__(self, repo):
        self.font_path = str(repo / DATA / "Fonts/NotoSansSC-Subset.otf")

    def font(self, size):
        return ImageFont.truetype(self.font_path, size)


def night(w, h, seed, stars=160):
    img = Image.new("RGB", (w, h))
    d = ImageDraw.Draw(img)
    for y in range(h):
        k = y / h
        d.line([(0, y), (w, y)], fill=(int(6 + 14 * k), int(10 + 18 * k), int(30 + 30 * k)))
    rnd = __import__("random").Random(seed)
    for _ in range(stars):
        x, y, r = rnd.uniform(0, w), rnd.uniform(0, h), rnd.choice([0.6, 0.8, 1.0, 1.4])
        v = rnd.randint(150, 255)
        d.ellipse([x - r, y - r, x + r, y + r], fill=(v, v, min(255, v + 20)))
    return img


def glow(img, x, y, r, colour, strength=2.2):
    halo = Image.new("RGB", img.size)
    ImageDraw.Draw(halo).ellipse([x - r * strength, y - r * strength, x + r * strength, y + r * strength], fill=colour)
    halo = halo.filter(ImageFilter.GaussianBlur(r * 0.9))
    return Image.composite(halo, img, halo.convert("L").point(lambda v: min(255, v * 2)))


def sun_disc(d, x, y, r):
    d.ellipse([x - r, y - r, x + r, y + r], fill=(255, 214, 120))


def phenomenon_picture(name, paint):
    w, h = 480, 300
    img = night(w, h, len(name) * 7 + ord(name[0]))
    cx, cy = w / 2, h / 2
    if name == "日全食":
        img = glow(img, cx, cy, 62, (190, 200, 230), 1.9)
        d = ImageDraw.Draw(img)
        d.ellipse([cx - 60, cy - 60, cx + 60, cy + 60], fill=(4, 4, 8))
        d.ellipse([cx + 48, cy - 40, cx + 56, cy - 32], fill=(255, 120, 140))  # a prominence
    elif name == "日环食":
        img = glow(img, cx, cy, 62, (255, 170, 60), 1.5)
        d = ImageDraw.Draw(img)
        sun_disc(d, cx, cy, 62)
        d.ellipse([cx - 53, cy - 53, cx + 53, cy + 53], fill=(6, 6, 12))
    elif name in ("月全食", "月偏食"):
        d = ImageDraw.Draw(img)
        r = 62
        if name == "月全食":
            d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=(150, 55, 35))
            d.ellipse([cx - r + 14, cy - r + 10, cx + 10, cy + 8], fill=(170, 68, 42))
        else:
            # the Earth's shadow, a circle about 2.7 times the Moon's, covers the Moon's upper left
            moon = Image.new("RGB", img.size, (222, 222, 210))
            ImageDraw.Draw(moon).ellipse([cx - 4.1 * r, cy - 4.3 * r, cx + 0.3 * r, cy + 0.1 * r], fill=(92, 40, 30))
            mask = Image.new("L", img.size, 0)
            ImageDraw.Draw(mask).ellipse([cx - r, cy - r, cx + r, cy + r], fill=255)
            img = Image.composite(moon, img, mask.filter(ImageFilter.GaussianBlur(0.8)))
    elif name in ("行星冲日", "行星大距"):
        d = ImageDraw.Draw(img)
        sx, sy = cx - 120 if name == "行星冲日" else cx, cy
        img = glow(img, sx, sy, 18, (255, 190, 90))
        d = ImageDraw.Draw(img)
        sun_disc(d, sx, sy, 18)
        if name == "行星冲日":
            d.ellipse([sx - 90, sy - 90, sx + 90, sy + 90], outline=(90, 120, 200), width=2)
            d.ellipse([sx - 200, sy - 200, sx + 200, sy + 200], outline=(120, 100, 70), width=2)
            d.ellipse([sx + 84, sy - 6, sx + 96, sy + 6], fill=(90, 160, 255))
            d.ellipse([sx + 190, sy - 10, sx + 210, sy + 10], fill=(230, 190, 140))
            d.line([(sx + 20, sy), (sx + 186, sy)], fill=(255, 230, 150), width=1)
        else:
            d.ellipse([sx - 70, sy - 70, sx + 70, sy + 70], outline=(200, 200, 120), width=2)
            d.ellipse([sx - 130, sy - 130, sx + 130, sy + 130], outline=(90, 120, 200), width=2)
            ex, ey = sx, sy + 130
            d.ellipse([ex - 7, ey - 7, ex + 7, ey + 7], fill=(90, 160, 255))
            tx, ty = sx + 70 * 0.87, sy + 70 * 0.5  # the tangent point: greatest elongation
            d.line([(ex, ey), (tx + 40, ty - 70 * 0.7)], fill=(150, 170, 220), width=1)
            d.ellipse([tx - 6, ty - 6, tx + 6, ty + 6], fill=(250, 240, 200))
    elif name == "行星相合":
        d = ImageDraw.Draw(img)
        for x, y, r, c in ((cx - 16, cy + 4, 7, (255, 250, 230)), (cx + 18, cy - 8, 5, (240, 210, 160))):
            img = glow(img, x, y, r, c, 2.6)
        d = ImageDraw.Draw(img)
        for x, y, r, c in ((cx - 16, cy + 4, 7, (255, 250, 230)), (cx + 18, cy - 8, 5, (240, 210, 160))):
            d.ellipse([x - r, y - r, x + r, y + r], fill=c)
        d.rectangle([0, h - 40, w, h], fill=(8, 10, 18))
    elif name == "水星凌日":
        img = glow(img, cx, cy, 100, (255, 150, 50), 1.2)
        d = ImageDraw.Draw(img)
        sun_disc(d, cx, cy, 100)
        d.ellipse([cx + 30, cy - 22, cx + 38, cy - 14], fill=(10, 10, 10))
        d.line([(cx - 110, cy - 60), (cx + 110, cy + 8)], fill=(160, 110, 50), width=1)
    return img


def ephemeris(repo, when, ra_hours, dec):
    out = subprocess.run([str(repo / "run"), "ephemeris", "--time", when.strftime("%Y-%m-%dT%H:%M:%SZ"),
                          "--lat", str(CITIES[3][1]), "--lon", str(CITIES[3][2]), "--ra", f"{ra_hours:.4f}", "--dec", str(dec)],
                         check=True, capture_output=True, text=True).stdout
    return json.loads(out)


def radiant_sky(repo, m, peak):
    """Our own sky on the peak night, at the hour the radiant stands highest in the dark, looking at it; the radiant
    sits at the crop's point (240, 90) of 720 × 450."""
    best = None
    night_start = peak.replace(hour=19, minute=0, second=0, microsecond=0)
    if peak.hour < 12:
        night_start -= datetime.timedelta(days=1)
    for k in range(12):
        t = (night_start + datetime.timedelta(hours=k)).astimezone(datetime.timezone.utc)
        e = ephemeris(repo, t, m["ra"] / 15, m["dec"])
        sun = next(b for b in e["bodies"] if b["name"] == "Sun")
        alt, az = e["object"]["altitude"], e["object"]["azimuth"]
        if sun["altitude"] < -15 and (best is None or alt > best[1]):
            best = (t, alt, az)
    t, alt, az = best
    shot = pathlib.Path(f"/tmp/menu-content-radiant-{m['ra']}.png")
    display = [] if os.environ.get("DISPLAY") else ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"]
    subprocess.run([*display, str(repo / "run"), "--size", "1280x720", "--accept-terms", "--open", "sky", "--prefs", f"/tmp/menu-content-prefs-{m['ra']}",
                    "--time", t.strftime("%Y-%m-%dT%H:%M:%SZ"), "--lat", str(CITIES[3][1]), "--lon", str(CITIES[3][2]),
                    "--look", f"{alt:.2f},{az:.2f}", "--fov", "50", "--screenshot", str(shot), "--frames", "90"],
                   check=True, capture_output=True)
    img = Image.open(shot).convert("RGB").crop((400, 270, 1120, 720))
    shot.unlink()
    return img.resize((480, 300), Image.LANCZOS)


def meteor_picture(m, paint, sky=None):
    w, h = 480, 300
    img = sky if sky is not None else night(w, h, int(m["longitude"] * 10), 200)
    d = ImageDraw.Draw(img)
    rx, ry = (160, 60) if sky is not None else (w * 0.62, h * 0.34)
    rnd = __import__("random").Random(int(m["longitude"] * 100))
    for _ in range(14):
        a = rnd.uniform(0, 2 * math.pi)
        r0, r1 = rnd.uniform(30, 90), rnd.uniform(110, 230)
        x0, y0 = rx + r0 * math.cos(a), ry + r0 * math.sin(a)
        x1, y1 = rx + r1 * math.cos(a), ry + r1 * math.sin(a)
        steps = 24
        for i in range(steps):
            t0, t1 = i / steps, (i + 1) / steps
            v = int(255 * (1 - t0) ** 0.6)
            d.line([(x0 + (x1 - x0) * t0, y0 + (y1 - y0) * t0), (x0 + (x1 - x0) * t1, y0 + (y1 - y0) * t1)],
                   fill=(v, v, min(255, v + 30)), width=2)
    d.ellipse([rx - 5, ry - 5, rx + 5, ry + 5], outline=(242, 193, 94), width=2)
    d.text((rx + 12, ry - 30 if ry > 40 else ry + 10), "辐射点 · " + m["constellation"], font=paint.font(20), fill=(242, 193, 94))
    if sky is None:
        d.rectangle([0, h - 36, w, h], fill=(6, 8, 14))
    return img


def telescope_picture(name, w, h, paint):
    img = Image.new("RGB", (w, h), (18, 26, 51))
    d = ImageDraw.Draw(img)
    s = w / 480
    tube, edge, glass, mirror = (214, 220, 236), (90, 104, 150), (120, 190, 255), (242, 193, 94)
    cy = h * 0.42

    def tube_at(x0, x1, r):
        d.rounded_rectangle([x0 * s, cy - r * s, x1 * s, cy + r * s], radius=6 * s, fill=tube, outline=edge, width=max(1, int(2 * s)))

    def mount(x):
        d.line([(x * s, cy + 30 * s), ((x - 60) * s, h - 12 * s)], fill=edge, width=max(2, int(5 * s)))
        d.line([(x * s, cy + 30 * s), ((x + 60) * s, h - 12 * s)], fill=edge, width=max(2, int(5 * s)))
        d.line([(x * s, cy + 30 * s), (x * s, h - 12 * s)], fill=edge, width=max(2, int(5 * s)))

    if name == "双筒望远镜":
        for dy in (-34, 34):
            y = cy + dy * s
            d.rounded_rectangle([120 * s, y - 26 * s, 360 * s, y + 26 * s], radius=14 * s, fill=tube, outline=edge, width=2)
            d.ellipse([350 * s, y - 24 * s, 372 * s, y + 24 * s], fill=glass)
        d.rectangle([200 * s, cy - 10 * s, 280 * s, cy + 10 * s], fill=edge)
    elif name == "多布森望远镜":
        d.polygon([(150 * s, h - 14 * s), (330 * s, h - 14 * s), (300 * s, cy + 40 * s), (180 * s, cy + 40 * s)], fill=(150, 110, 70), outline=edge)
        d.rounded_rectangle([200 * s, 20 * s, 280 * s, h - 60 * s], radius=8 * s, fill=tube, outline=edge, width=2)
        d.line([(214 * s, h - 72 * s), (266 * s, h - 72 * s)], fill=mirror, width=max(2, int(5 * s)))
        d.rectangle([280 * s, 40 * s, 300 * s, 56 * s], fill=edge)
    else:
        mount(240)
        if name == "折射望远镜":
            tube_at(70, 400, 26)
            d.ellipse([392 * s, cy - 26 * s, 412 * s, cy + 26 * s], fill=glass)
            d.rectangle([40 * s, cy - 8 * s, 70 * s, cy + 8 * s], fill=edge)
        elif name == "牛顿反射望远镜":
            tube_at(60, 420, 40)
            d.line([(74 * s, cy - 32 * s), (74 * s, cy + 32 * s)], fill=mirror, width=max(2, int(6 * s)))
            d.line([(370 * s, cy - 12 * s), (390 * s, cy + 8 * s)], fill=mirror, width=max(2, int(4 * s)))
            d.rectangle([372 * s, cy - 62 * s, 388 * s, cy - 40 * s], fill=edge)
        else:  # the two catadioptric kinds: short tubes with a corrector in front
            tube_at(150, 350, 48 if "施密特" in name else 40)
            r = 46 if "施密特" in name else 38
            d.line([(348 * s, cy - r * s), (348 * s, cy + r * s)], fill=glass, width=max(2, int((4 if "施密特" in name else 10) * s)))
            d.line([(160 * s, cy - r * s), (160 * s, cy + r * s)], fill=mirror, width=max(2, int(5 * s)))
            d.rectangle([120 * s, cy - 8 * s, 150 * s, cy + 8 * s], fill=edge)
    return img


def term_picture(number, name, longitude, paint):
    size = 160
    img = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    season = [(96, 168, 92), (214, 120, 64), (220, 170, 70), (96, 140, 214)][(number - 1) // 6]
    c = size / 2
    d.ellipse([4, 4, size - 4, size - 4], fill=(18, 26, 51, 255), outline=season + (255,), width=4)
    d.ellipse([22, 22, size - 22, size - 22], outline=(90, 104, 150, 255), width=2)
    a = math.radians(longitude)
    sx, sy = c + (c - 22) * math.cos(a), c - (c - 22) * math.sin(a)
    d.ellipse([sx - 9, sy - 9, sx + 9, sy + 9], fill=(255, 214, 120, 255))
    f = paint.font(40 if len(name) == 2 else 32)
    d.text((c, c), name, font=f, fill=(232, 236, 248, 255), anchor="mm")
    return img


# ---- Tables ----

def phenomena(repo, texts, sky_events, paint):
    rows = []
    out = repo / DATA / "UI/UIAstronomicalPhenomena"
    out.mkdir(parents=True, exist_ok=True)
    for i, (name, p) in enumerate(texts.items()):
        wanted = [k.split(":") for k in p["events"]]
        hits = [beijing(e["time"]) for e in sky_events
                if any(e["type"] == w[0] and (len(w) == 1 or e.get("kind") == w[1]) for w in wanted)]
        if hits:
            line = f"{FIRST_YEAR}至{FIRST_YEAR + YEARS - 1}年共{len(hits)}次，第一次在{day(hits[0])}"
        else:
            line = f"{FIRST_YEAR}至{FIRST_YEAR + YEARS - 1}年没有发生"
        rows.append([str(i), name, line, p["what"], p["cause"], p["watch"], p["caution"], p["trivia"], p["pedia"]])
        phenomenon_picture(name, paint).save(out / f"{i}.png", optimize=True)
    write_table(repo / DATA / "UIAstronomicalPhenomena.csv",
                ["ID", "name", "line", "what", "cause", "watch", "caution", "trivia", "pedia"], rows)


def meteor_rows(repo, texts, sky, paint):
    rows, showers = [], []
    out = repo / DATA / "UI/UIMeteorShower"
    out.mkdir(parents=True, exist_ok=True)
    for i, (name, m) in enumerate(texts.items()):
        m = dict(m, name=name)
        showers.append(m)
        peaks = []
        for year in range(FIRST_YEAR, FIRST_YEAR + 3):
            t = sky.when_sun_at(m["longitude"], year)
            phase, lit = sky.moon(t)
            peaks.append(f"{stamp(t)}（{phase}）")
        dec = f"+{m['dec']}" if m["dec"] >= 0 else f"−{-m['dec']}"
        rows.append([str(i), name, f"活跃期 {m['active']} · 极大时每小时{m['zhr']}",
                     "极大：" + "；".join(peaks), f"每小时天顶流量{m['zhr']}", "母体：" + m["parent"],
                     f"辐射点在{m['constellation']}，赤经{m['ra']}°、赤纬{dec}°", m["tips"], m["pedia"], m["trivia"]])
        first_peak = sky.when_sun_at(m["longitude"], FIRST_YEAR)
        meteor_picture(m, paint, radiant_sky(repo, m, first_peak)).save(out / f"{i}.png", optimize=True)
    write_table(repo / DATA / "meteorshower.csv",
                ["ID", "name", "line", "peaks", "rate", "parent", "radiant", "tips", "pedia", "trivia"], rows)
    return showers


def telescopes(repo, texts, paint):
    rows = []
    out = repo / DATA / "UI/UIMyTelescopeIcon"
    out.mkdir(parents=True, exist_ok=True)
    for name, t in texts.items():
        rows.append([name, t["line"], t["principle"], t["strengths"], t["weaknesses"], t["targets"], t["use"], t["pedia"]])
        telescope_picture(name, 160, 120, paint).save(out / f"{name}_Icon.png", optimize=True)
        telescope_picture(name, 480, 300, paint).save(out / f"{name}_Data.png", optimize=True)
    write_table(repo / DATA / "UIMyTelescope.csv",
                ["ID", "line", "principle", "strengths", "weaknesses", "targets", "use", "pedia"], rows)


def solar_terms(repo, sky, paint):
    import re
    terms = tomllib.loads((repo / "tools/texts/24SolarTerms.toml").read_text(encoding="utf-8"))
    out = repo / DATA / "UI/UITheSolarSystemIcon"
    out.mkdir(parents=True, exist_ok=True)
    this_year = {lon: t for t, lon in sky.terms if t.year == FIRST_YEAR}
    rows = []
    for number, (name, t) in enumerate(terms.items(), start=1):
        longitude = (315 + 15 * (number - 1)) % 360
        m = re.search(r"公历(\d+月\d+日(?:或\d+日|至\d+日)?)", t["descript"])
        if not m:
            raise SystemExit(f"{name}: no date range in its text")
        dates = m.group(1)
        when = this_year[longitude]
        season = "春夏秋冬"[(number - 1) // 6] + "季"
        rows.append([f"{number}SolarTerms", name, f"{longitude}°", dates, season, stamp(when),
                     f"公历{dates} · 太阳黄经{longitude}° · {FIRST_YEAR}年交节 {when.month}月{when.day}日 {when.hour:02d}:{when.minute:02d}"])
        term_picture(number, name, longitude, paint).save(out / f"{number}{name}.png", optimize=True)
    write_table(repo / DATA / "SolarTermsData.csv", ["ID", "name", "longitude", "dates", "season", "time", "line"], rows)


def quiz(repo, texts):
    qs = texts["questions"]
    spread = collections.Counter(q[4] for q in qs)
    if set(spread) != {"A", "B", "C"} or max(spread.values()) - min(spread.values()) > len(qs) // 10:
        raise SystemExit(f"the right answers are not spread over A, B and C: {dict(spread)}")
    for q in qs:
        if len(q) != 5 or len(set(q[1:4])) != 3:
            raise SystemExit(f"a question needs three different answers and the right one: {q}")
    write_table(repo / DATA / "QuestionsAnswers.csv", ["ID", "question", "A", "B", "C", "right"],
                [[str(n), *q] for n, q in enumerate(qs, start=1)])


def main():
    repo = pathlib.Path(sys.argv[1]).resolve()
    texts = {p.stem: tomllib.loads(p.read_text(encoding="utf-8")) for p in sorted((repo / TEXTS).glob("*.toml"))}
    paint = Paint(repo)
    last = FIRST_YEAR + YEARS
    # the Moon and Sun are needed a little past the ends, for the first and last meteor peaks
    sky_events = events(repo, CITIES[3][1], CITIES[3][2], FIRST_YEAR - 1, last + 1)
    sky = Sky(sky_events)
    in_range = [e for e in sky_events if FIRST_YEAR <= beijing(e["time"]).year < last]
    by_city = {name: [e for e in events(repo, lat, lon, FIRST_YEAR - 1, last + 1) if FIRST_YEAR <= beijing(e["time"]).year < last]
               for name, lat, lon in CITIES}
    showers = meteor_rows(repo, texts["meteors"], sky, paint)
    items = calendar(repo, in_range, by_city, showers, sky)
    phenomena(repo, texts["phenomena"], in_range, paint)
    telescopes(repo, texts["telescopes"], paint)
    solar_terms(repo, sky, paint)
    quiz(repo, texts["quiz"])
    print(f"calendar: {len(items)} entries {FIRST_YEAR}-{last - 1}; {len(texts['phenomena'])} phenomena, "
          f"{len(showers)} meteor showers, {len(texts['telescopes'])} telescopes, 24 solar terms, "
          f"{len(texts['quiz']['questions'])} questions")


if __name__ == "__main__":
    main()
