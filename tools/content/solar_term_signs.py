"""Solar-term signs: a rounded plate in the colour of the term's season, a small picture of the
term drawn with plain shapes, and the term's name in the app font. 256×256 RGBA, transparent
outside the plate. Index 1..24 in the order 立春 … 大寒.
"""
import math

import numpy as np
from PIL import Image, ImageDraw, ImageFont

import pictures

DIR = "SolarTerms"
SIZE = 256
S = 4                      # drawn four times larger, then reduced
BIG = SIZE * S
WHITE = (255, 255, 255, 255)
CREAM = (255, 246, 220, 255)

# season -> (plate colour at the top, at the bottom)
SEASONS = {
    "spring": ((96, 178, 112), (38, 118, 78)),
    "summer": ((240, 150, 64), (196, 72, 44)),
    "autumn": ((226, 176, 74), (164, 100, 34)),
    "winter": ((112, 164, 224), (44, 84, 156)),
}


def _season(index):
    return ("spring", "summer", "autumn", "winter")[(index - 1) // 6]


# ---- shapes (coordinates in the big canvas; the symbol area is centred on (BIG/2, 0.38·BIG)) ----

def _poly_circle(cx, cy, r, n=96, start=0.0, end=2 * math.pi):
    return [(cx + r * math.cos(start + (end - start) * k / n), cy + r * math.sin(start + (end - start) * k / n))
            for k in range(n + 1)]


def sun(d, cx, cy, r, colour, rays=12, ray=0.55):
    d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=colour)
    w = max(4, int(r * 0.16))
    for k in range(rays):
        a = 2 * math.pi * k / rays
        x1, y1 = cx + r * 1.25 * math.cos(a), cy + r * 1.25 * math.sin(a)
        x2, y2 = cx + r * (1.25 + ray) * math.cos(a), cy + r * (1.25 + ray) * math.sin(a)
        d.line([(x1, y1), (x2, y2)], fill=colour, width=w)
        for x, y in ((x1, y1), (x2, y2)):
            d.ellipse([x - w / 2, y - w / 2, x + w / 2, y + w / 2], fill=colour)


def drop(d, cx, cy, h, colour):
    """A water drop, point up, h tall; (cx, cy) is the middle of its round part."""
    r = h * 0.36
    pts = _poly_circle(cx, cy, r, start=-math.pi / 6, end=math.pi * 7 / 6)
    pts.append((cx, cy - h * 0.64))
    d.polygon(pts, fill=colour)


def leaf(d, cx, cy, length, width, angle, colour, vein=None):
    """A pointed leaf centred at (cx, cy), its long axis at `angle` radians from +x."""
    pts = []
    for k in range(49):
        t = k / 48
        x = (t - 0.5) * length
        y = math.sin(math.pi * t) * width / 2 * (1 - 0.25 * t)
        pts.append((x, y))
    pts += [(x, -y) for x, y in reversed(pts)]
    c, s = math.cos(angle), math.sin(angle)
    d.polygon([(cx + x * c - y * s, cy + x * s + y * c) for x, y in pts], fill=colour)
    if vein:
        w = max(3, int(width * 0.08))
        d.line([(cx - 0.45 * length * c, cy - 0.45 * length * s), (cx + 0.42 * length * c, cy + 0.42 * length * s)],
               fill=vein, width=w)


def stem(d, points, colour, width):
    d.line(points, fill=colour, width=width, joint="curve")
    for x, y in (points[0], points[-1]):
        d.ellipse([x - width / 2, y - width / 2, x + width / 2, y + width / 2], fill=colour)


def sprout(d, cx, base, h, colour, vein):
    w = int(h * 0.07)
    stem(d, [(cx, base), (cx, base - h * 0.62)], colour, w)
    leaf(d, cx - h * 0.27, base - h * 0.72, h * 0.55, h * 0.26, math.radians(200), colour, vein)
    leaf(d, cx + h * 0.27, base - h * 0.82, h * 0.55, h * 0.26, math.radians(-20), colour, vein)


def flower(d, cx, cy, r, petal, centre):
    for k in range(5):
        a = 2 * math.pi * k / 5 - math.pi / 2
        leaf(d, cx + r * 0.55 * math.cos(a), cy + r * 0.55 * math.sin(a), r * 1.1, r * 0.7, a, petal)
    d.ellipse([cx - r * 0.32, cy - r * 0.32, cx + r * 0.32, cy + r * 0.32], fill=centre)


def bolt(d, cx, cy, h, colour):
    w = h * 0.55
    pts = [(0.10, -0.50), (-0.28, 0.06), (0.00, 0.06), (-0.12, 0.50), (0.30, -0.10), (0.02, -0.10), (0.18, -0.50)]
    d.polygon([(cx + x * w * 1.6, cy + y * h) for x, y in pts], fill=colour)


def cloud(d, cx, cy, w, colour):
    r = w * 0.2
    for dx, dy, rr in ((-0.22, 0.05, 0.85), (0.0, -0.12, 1.15), (0.24, 0.02, 0.9)):
        x, y, q = cx + dx * w, cy + dy * w, r * rr
        d.ellipse([x - q, y - q, x + q, y + q], fill=colour)
    d.rounded_rectangle([cx - w * 0.42, cy + 0.0 * w, cx + w * 0.42, cy + w * 0.22], radius=w * 0.11, fill=colour)


def snowflake(d, cx, cy, r, colour):
    w = max(4, int(r * 0.13))
    for k in range(6):
        a = math.pi / 2 + k * math.pi / 3
        ex, ey = cx + r * math.cos(a), cy - r * math.sin(a)
        stem(d, [(cx, cy), (ex, ey)], colour, w)
        for f in (0.55,):
            bx, by = cx + r * f * math.cos(a), cy - r * f * math.sin(a)
            for side in (-1, 1):
                b = a + side * math.pi / 4
                stem(d, [(bx, by), (bx + r * 0.3 * math.cos(b), by - r * 0.3 * math.sin(b))], colour, w)


def thermometer(d, cx, cy, h, level, colour, fill):
    """A thermometer h tall, its column filled to `level` (0..1)."""
    w = h * 0.2
    top, bulb = cy - h / 2, cy + h / 2 - w * 0.75
    d.rounded_rectangle([cx - w / 2, top, cx + w / 2, bulb], radius=w / 2, fill=colour)
    d.ellipse([cx - w * 0.8, bulb - w * 0.8, cx + w * 0.8, bulb + w * 0.8], fill=colour)
    inner = w * 0.45
    column_top = bulb - (bulb - top - w * 0.4) * level
    d.rounded_rectangle([cx - inner / 2, column_top, cx + inner / 2, bulb], radius=inner / 2, fill=fill)
    d.ellipse([cx - w * 0.55, bulb - w * 0.55, cx + w * 0.55, bulb + w * 0.55], fill=fill)


def waves(d, cx, cy, w, colour, rows=3):
    lw = max(4, int(w * 0.045))
    for k in range(rows):
        y0 = cy + (k - (rows - 1) / 2) * w * 0.2
        pts = [(cx - w / 2 + w * t / 40, y0 + math.sin(t / 40 * 4 * math.pi) * w * 0.045) for t in range(41)]
        stem(d, pts, colour, lw)


def wheat(d, cx, base, h, colour):
    w = int(h * 0.05)
    stem(d, [(cx, base), (cx, base - h)], colour, w)
    for k in range(5):
        y = base - h * (0.45 + 0.11 * k)
        size = h * (0.22 - 0.015 * k)
        leaf(d, cx - size * 0.42, y, size, size * 0.45, math.radians(235), colour)
        leaf(d, cx + size * 0.42, y, size, size * 0.45, math.radians(-55), colour)
    leaf(d, cx, base - h * 1.02, h * 0.2, h * 0.09, math.radians(-90), colour)


def seedlings(d, cx, base, h, colour, water):
    """Rice seedlings standing in the water of a paddy."""
    for lean in (-0.5, -0.17, 0.17, 0.5):
        a = math.radians(-90 + lean * 55)
        length = h * (0.85 - 0.2 * abs(lean))
        leaf(d, cx + math.cos(a) * length / 2, base + math.sin(a) * length / 2, length, h * 0.13, a, colour)
    waves(d, cx, base + h * 0.1, h * 1.1, water, rows=2)


def balance(d, cx, cy, r, light, dark):
    """Day and night of equal length: a disc, half light, half dark, with a thin light rim."""
    d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=light)
    d.pieslice([cx - r * 0.86, cy - r * 0.86, cx + r * 0.86, cy + r * 0.86], 90, 270, fill=dark)


def crescent(image, cx, cy, r, colour):
    mask = Image.new("L", image.size, 0)
    m = ImageDraw.Draw(mask)
    m.ellipse([cx - r, cy - r, cx + r, cy + r], fill=255)
    m.ellipse([cx - r * 0.45, cy - r * 1.05, cx + r * 1.35, cy + r * 0.75], fill=0)
    image.paste(Image.new("RGBA", image.size, colour), (0, 0), mask)


def star(d, cx, cy, r, colour):
    pts = []
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        q = r if k % 2 == 0 else r * 0.45
        pts.append((cx + q * math.cos(a), cy + q * math.sin(a)))
    d.polygon(pts, fill=colour)


def frost(d, cx, cy, r, colour):
    w = max(3, int(r * 0.12))
    for k in range(4):
        a = k * math.pi / 4
        stem(d, [(cx - r * math.cos(a), cy - r * math.sin(a)), (cx + r * math.cos(a), cy + r * math.sin(a))], colour, w)


def symbol(index, image, dark):
    """The picture of term `index` (1..24) in the upper part of the plate."""
    d = ImageDraw.Draw(image)
    cx, cy, u = BIG / 2, BIG * 0.375, BIG * 0.225  # centre and unit size of the symbol area
    yellow, blue, green, orange = (255, 222, 90, 255), (200, 232, 255, 255), (205, 245, 170, 255), (255, 170, 80, 255)
    if index == 1:    # 立春: a sprout breaks the ground
        sprout(d, cx, cy + u * 0.95, u * 1.6, green, dark)
        d.rounded_rectangle([cx - u * 0.9, cy + u * 0.9, cx + u * 0.9, cy + u * 1.02], radius=u * 0.06, fill=CREAM)
    elif index == 2:  # 雨水: rain
        for dx, dy, h in ((-0.55, -0.25, 0.8), (0.0, 0.25, 1.0), (0.55, -0.35, 0.75)):
            drop(d, cx + dx * u, cy + dy * u + u * 0.25, h * u, blue)
    elif index == 3:  # 惊蛰: spring thunder
        cloud(d, cx, cy - u * 0.45, u * 1.9, CREAM)
        bolt(d, cx + u * 0.05, cy + u * 0.55, u * 1.0, yellow)
    elif index == 4:  # 春分: day equals night
        balance(d, cx, cy, u * 0.85, CREAM, dark)
        leaf(d, cx + u * 0.95, cy - u * 0.75, u * 0.6, u * 0.28, math.radians(-40), green)
    elif index == 5:  # 清明: bright and clear, blossoms
        flower(d, cx - u * 0.35, cy - u * 0.05, u * 0.62, CREAM, yellow)
        flower(d, cx + u * 0.6, cy + u * 0.45, u * 0.38, (255, 214, 230, 255), yellow)
        leaf(d, cx + u * 0.5, cy - u * 0.6, u * 0.55, u * 0.24, math.radians(-30), green)
    elif index == 6:  # 谷雨: rain for the grain
        sprout(d, cx - u * 0.25, cy + u * 0.95, u * 1.3, green, dark)
        drop(d, cx + u * 0.7, cy - u * 0.35, u * 0.6, blue)
        drop(d, cx + u * 0.35, cy + u * 0.25, u * 0.45, blue)
    elif index == 7:  # 立夏: summer sun
        sun(d, cx, cy, u * 0.5, yellow)
    elif index == 8:  # 小满: the grain fills
        wheat(d, cx, cy + u * 1.0, u * 1.8, (255, 236, 160, 255))
    elif index == 9:  # 芒种: planting the rice
        seedlings(d, cx, cy + u * 0.6, u * 1.5, green, blue)
    elif index == 10:  # 夏至: the longest day
        sun(d, cx, cy, u * 0.58, yellow, rays=16, ray=0.62)
    elif index == 11:  # 小暑: heat begins
        sun(d, cx, cy - u * 0.3, u * 0.42, yellow, rays=10, ray=0.45)
        waves(d, cx, cy + u * 0.78, u * 1.6, CREAM, rows=2)
    elif index == 12:  # 大暑: the greatest heat
        sun(d, cx - u * 0.45, cy - u * 0.15, u * 0.42, yellow, rays=10, ray=0.45)
        thermometer(d, cx + u * 0.75, cy + u * 0.05, u * 1.7, 0.92, CREAM, (235, 60, 40, 255))
    elif index == 13:  # 立秋: the first leaf turns
        leaf(d, cx, cy, u * 1.8, u * 0.9, math.radians(-45), orange, dark)
    elif index == 14:  # 处暑: the heat ends
        sun(d, cx + u * 0.45, cy - u * 0.4, u * 0.4, yellow, rays=10, ray=0.4)
        cloud(d, cx - u * 0.2, cy + u * 0.25, u * 1.7, CREAM)
    elif index == 15:  # 白露: white dew
        leaf(d, cx - u * 0.15, cy + u * 0.35, u * 1.7, u * 0.7, math.radians(-25), orange, dark)
        drop(d, cx + u * 0.45, cy - u * 0.45, u * 0.7, blue)
    elif index == 16:  # 秋分: day equals night again
        balance(d, cx, cy, u * 0.85, CREAM, dark)
        leaf(d, cx + u * 0.95, cy - u * 0.75, u * 0.6, u * 0.28, math.radians(-40), orange)
    elif index == 17:  # 寒露: cold dew
        drop(d, cx - u * 0.3, cy + u * 0.2, u * 1.1, blue)
        snowflake(d, cx + u * 0.65, cy - u * 0.5, u * 0.38, CREAM)
    elif index == 18:  # 霜降: first frost
        leaf(d, cx - u * 0.2, cy + u * 0.25, u * 1.6, u * 0.75, math.radians(-35), (220, 110, 50, 255), dark)
        frost(d, cx + u * 0.65, cy - u * 0.5, u * 0.35, blue)
        frost(d, cx - u * 0.75, cy - u * 0.55, u * 0.22, blue)
    elif index == 19:  # 立冬: winter begins
        snowflake(d, cx, cy, u * 0.85, CREAM)
    elif index == 20:  # 小雪: light snow
        for dx, dy, r in ((-0.55, -0.35, 0.38), (0.45, -0.5, 0.3), (0.1, 0.45, 0.42)):
            snowflake(d, cx + dx * u, cy + dy * u, r * u, CREAM)
    elif index == 21:  # 大雪: heavy snow
        snowflake(d, cx - u * 0.15, cy + u * 0.05, u * 0.8, CREAM)
        snowflake(d, cx + u * 0.8, cy - u * 0.65, u * 0.3, blue)
        snowflake(d, cx + u * 0.85, cy + u * 0.7, u * 0.25, blue)
    elif index == 22:  # 冬至: the longest night
        crescent(image, cx - u * 0.1, cy, u * 0.85, (255, 236, 170, 255))
        d = ImageDraw.Draw(image)
        star(d, cx + u * 0.75, cy - u * 0.55, u * 0.22, CREAM)
        star(d, cx + u * 0.55, cy + u * 0.5, u * 0.15, CREAM)
    elif index == 23:  # 小寒: cold
        snowflake(d, cx - u * 0.4, cy, u * 0.62, CREAM)
        thermometer(d, cx + u * 0.75, cy + u * 0.05, u * 1.7, 0.35, CREAM, (80, 150, 235, 255))
    elif index == 24:  # 大寒: the greatest cold
        snowflake(d, cx - u * 0.45, cy - u * 0.1, u * 0.6, CREAM)
        snowflake(d, cx - u * 0.55, cy + u * 0.8, u * 0.22, blue)
        thermometer(d, cx + u * 0.75, cy + u * 0.05, u * 1.7, 0.1, CREAM, (80, 150, 235, 255))
    else:
        raise SystemExit(f"solar term {index}: no picture")


def plate(season):
    top, bottom = SEASONS[season]
    t = np.linspace(0, 1, BIG)[:, None, None]
    rgb = np.array(top) * (1 - t) + np.array(bottom) * t
    fill = np.concatenate([np.broadcast_to(rgb, (BIG, BIG, 3)), np.full((BIG, BIG, 1), 245.0)], axis=2)
    image = Image.fromarray(np.rint(fill).astype(np.uint8), "RGBA")
    mask = Image.new("L", (BIG, BIG), 0)
    margin, radius = 6 * S, 40 * S
    ImageDraw.Draw(mask).rounded_rectangle([margin, margin, BIG - margin, BIG - margin], radius=radius, fill=255)
    out = Image.new("RGBA", (BIG, BIG), (0, 0, 0, 0))
    out.paste(image, (0, 0), mask)
    rim = Image.new("RGBA", (BIG, BIG), (0, 0, 0, 0))  # drawn apart and laid over: drawing replaces alpha
    ImageDraw.Draw(rim).rounded_rectangle([margin + 5 * S, margin + 5 * S, BIG - margin - 5 * S, BIG - margin - 5 * S],
                                          radius=radius - 5 * S, outline=(255, 255, 255, 150), width=3 * S)
    out.alpha_composite(rim)
    return out


def sign(index, name, font_path):
    season = _season(index)
    image = plate(season)
    dark = tuple(int(c * 0.6) for c in SEASONS[season][1]) + (255,)  # veins, the night half
    symbol(index, image, dark)
    font = ImageFont.truetype(str(font_path), 64 * S)
    x, y = BIG / 2, BIG * 0.79
    shadow = Image.new("RGBA", (BIG, BIG), (0, 0, 0, 0))
    ImageDraw.Draw(shadow).text((x + 2 * S, y + 3 * S), name, font=font, anchor="mm", fill=(0, 0, 0, 70),
                                stroke_width=S, stroke_fill=(0, 0, 0, 70))
    image.alpha_composite(shadow)
    ImageDraw.Draw(image).text((x, y), name, font=font, anchor="mm", fill=WHITE, stroke_width=S, stroke_fill=WHITE)
    return image.resize((SIZE, SIZE), Image.LANCZOS)


def write(data, names, font):
    """`font`: the app font (app_font.AppFont)."""
    if len(names) != 24:
        raise SystemExit("solar-term signs: expected 24 names")
    font.covered("".join(names), DIR)
    for index, name in enumerate(names, start=1):
        pictures.save_png(data / DIR / f"{index}.png", sign(index, name, font.path))
