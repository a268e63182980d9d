"""The bodies' table and the named points of their turning globes, and a check render of the points.

bodies.csv: one row per body of the ephemeris (the AngleName of the sky scene). points.csv: named
points on each body's map, for the labelled points of the animated globe. Feature positions are
where the shipped maps show them (read off the maps, which for the Earth, the Moon and Mars agree
with the published coordinates; Jupiter's Great Red Spot, Neptune's Great Dark Spot, Pluto's heart
and the sunspot are where those maps happen to have drawn them).
"""
import math

from PIL import Image, ImageDraw, ImageFont

import pictures
from planet_maps import PLANET_DIR, RING_INNER_KM, RING_OUTER_KM

BODIES_FILE = PLANET_DIR + "/bodies.csv"
POINTS_FILE = PLANET_DIR + "/points.csv"
POLES = [("北极", 90.0, 0.0), ("南极", -90.0, 0.0)]

# AngleName, Chinese name, map, equatorial radius km, sidereal rotation hours (negative: retrograde),
# tilt of the north pole (the IAU one, on the north side of the solar system's plane) from the
# orbit's pole, degrees (the Sun's and the Moon's from the ecliptic's)
BODIES = [
    ("Sun", "太阳", "sun", 695700.0, 609.12, 7.25),
    ("Mercury", "水星", "mercury", 2439.7, 1407.6, 0.03),
    ("Venus", "金星", "venus", 6051.8, -5832.5, 2.64),
    ("Earth", "地球", "earth", 6378.137, 23.9345, 23.44),
    ("Moon", "月球", "moon", 1737.4, 655.72, 1.54),
    ("Mars", "火星", "mars", 3396.2, 24.6229, 25.19),
    ("Jupiter", "木星", "jupiter", 71492.0, 9.925, 3.13),
    ("Saturn", "土星", "saturn", 60268.0, 10.656, 26.73),
    ("Uranus", "天王星", "uranus", 25559.0, -17.24, 82.23),
    ("Neptune", "海王星", "neptune", 24764.0, 16.11, 28.32),
    ("Pluto", "冥王星", "pluto", 1188.3, -153.29, 57.47),
]

# body -> [(text, latitude, longitude)], longitude east-positive as the map has it (0° in the middle)
FEATURES = {
    "Sun": POLES + [("太阳黑子", -4.9, 116.0)],
    "Mercury": POLES + [("柯伊伯环形山", -11.3, -31.5)],
    "Venus": POLES,
    "Earth": [("北极", 90.0, 0.0), ("南极洲", -82.0, 60.0), ("北京", 39.9, 116.4), ("珠穆朗玛峰", 27.99, 86.93),
              ("撒哈拉沙漠", 23.4, 13.0), ("亚马孙雨林", -3.5, -62.0), ("太平洋", 0.0, -150.0)],
    "Moon": POLES + [("静海", 8.5, 31.4), ("雨海", 32.8, -15.6), ("风暴洋", 18.4, -57.4), ("危海", 17.0, 59.1),
                     ("第谷环形山", -43.3, -11.2), ("哥白尼环形山", 9.6, -20.1), ("阿波罗11号着陆点", 0.67, 23.47)],
    "Mars": [("北极冠", 85.0, 0.0), ("南极冠", -85.0, 0.0), ("奥林帕斯山", 18.65, -133.8), ("水手号峡谷", -13.9, -59.2),
             ("希腊平原", -42.4, 70.5)],
    "Jupiter": POLES + [("大红斑", -18.0, -52.0)],
    "Saturn": POLES,
    "Uranus": POLES,
    "Neptune": POLES + [("大暗斑", -15.5, 16.9)],
    "Pluto": POLES + [("汤博区", 13.0, 3.0)],
}

BODIES_HEADER = """\
# The Sun, the Moon and the planets as globes (tools/content). One row per body of the ephemeris.
#   body         the ephemeris name (AngleName)
#   name         Chinese name
#   map          the globe's map, relative to the data folder (see Textures/Planets/README.md)
#   radius       equatorial radius, km
#   rotation     sidereal rotation period, hours; negative when it turns backwards (retrograde:
#                Venus, Uranus, Pluto), i.e. clockwise seen from above its north pole
#   tilt         tilt of its north pole (the IAU north, on the north side of the solar system's
#                plane) from the pole of its orbit, degrees; the Sun's and the Moon's from the
#                ecliptic's pole
#   rings        Saturn's ring picture, or empty; ringinner, ringouter: its radii in km (0 when none)
"""
POINTS_HEADER = """\
# Named points on the globes (tools/content): labels for the animated globe of the detail page.
#   body       the ephemeris name, as in bodies.csv
#   text       the label
#   lat, lon   where the body's map shows it: degrees north, degrees east from the map's middle
#              column (the map's left edge is −180°, its right edge +180°)
#   x, y, z    the same point on the engine's Mesh.Sphere of radius 1 with the map as its texture
#              (u = (lon + 180) ÷ 360 once round, v = (lat + 90) ÷ 180 up):
#              (cos lat · cos 2πu, sin lat, cos lat · sin 2πu) in the sphere's own frame
"""


def sphere_point(lat, lon):
    u = (lon + 180) / 360
    a, b = math.radians(lat), 2 * math.pi * u
    return math.cos(a) * math.cos(b), math.sin(a), math.cos(a) * math.sin(b)


def _write(path, text):
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def write(data, covered):
    """`covered(text, where)` fails on characters the app font cannot show."""
    rows = ["body,name,map,radius,rotation,tilt,rings,ringinner,ringouter"]
    for body, name, map_name, radius, rotation, tilt in BODIES:
        rings = f"{PLANET_DIR}/saturn_rings.png" if body == "Saturn" else ""
        inner, outer = (RING_INNER_KM, RING_OUTER_KM) if rings else (0.0, 0.0)
        rows.append(f"{body},{name},{PLANET_DIR}/{map_name}.jpg,{radius},{rotation},{tilt},{rings},{inner:g},{outer:g}")
    covered("".join(rows), BODIES_FILE)
    _write(data / BODIES_FILE, BODIES_HEADER + "\n".join(rows) + "\n")
    rows = ["body,text,lat,lon,x,y,z"]
    for body, *_ in BODIES:
        for text, lat, lon in FEATURES[body]:
            x, y, z = sphere_point(lat, lon)
            rows.append(f"{body},{text},{lat:g},{lon:g},{x:.5f},{y:.5f},{z:.5f}")
    text = "\n".join(rows) + "\n"
    covered(text, POINTS_FILE)
    _write(data / POINTS_FILE, POINTS_HEADER + text)


def render_check(data, font_path, path, width=384):
    """Every map with its named points marked, in a grid of three columns."""
    cols, h = 3, width // 2 + 18
    sheet = Image.new("RGB", (cols * width, math.ceil(len(BODIES) / cols) * h), (12, 12, 20))
    font = ImageFont.truetype(str(font_path), 12)
    for k, (body, name, map_name, *_rest) in enumerate(BODIES):
        tile = pictures.load_rgb(data / PLANET_DIR / f"{map_name}.jpg").resize((width, width // 2), Image.BOX)
        d = ImageDraw.Draw(tile)
        for text, lat, lon in FEATURES[body]:
            x, y = (lon + 180) / 360 * width, (90 - lat) / 180 * (width // 2)
            d.ellipse([x - 4, y - 4, x + 4, y + 4], outline=(0, 255, 120), width=2)
            d.text((min(x + 6, width - 80), min(max(y - 7, 0), width // 2 - 14)), text, font=font, fill=(0, 255, 120))
        ox, oy = (k % cols) * width, (k // cols) * h
        sheet.paste(tile, (ox, oy + 18))
        ImageDraw.Draw(sheet).text((ox + 4, oy + 2), f"{body} {name}", font=font, fill=(230, 230, 230))
    pictures.save_jpeg(path, sheet, quality=85) if path.suffix == ".jpg" else pictures.save_png(path, sheet)
