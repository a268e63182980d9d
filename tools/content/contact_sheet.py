"""A review sheet of the written sky pictures over a night-blue background, with the tinted looks the
scene gives the glow and the hills and the hills' wrap-around seam."""

from pathlib import Path

from PIL import Image, ImageDraw

BACKGROUND = (10, 15, 36, 255)
CELL = 200
LABEL = 16


def over(background, picture, box, tint=None):
    """Pastes a picture scaled into box (x, y, w, h), optionally tinted (multiplied by an RGB 0..1)."""
    x, y, w, h = box
    scale = min(w / picture.width, h / picture.height)
    size = (max(1, round(picture.width * scale)), max(1, round(picture.height * scale)))
    picture = picture.resize(size, Image.LANCZOS if scale < 1 else Image.NEAREST)
    if tint:
        r, g, b, a = picture.split()
        r, g, b = (c.point(lambda v, f=f: min(255, round(v * f))) for c, f in zip((r, g, b), tint))
        picture = Image.merge("RGBA", (r, g, b, a))
    background.alpha_composite(picture, (x + (w - size[0]) // 2, y + (h - size[1]) // 2))


def contact_sheet(folder: Path, out: Path):
    names = [f"StarMarker{k}" for k in range(5)] + ["CommonStar", "EffectStar"] + [f"SearchIcon{k}" for k in range(5)]
    pictures = {p.stem: Image.open(p).convert("RGBA") for p in sorted(folder.glob("*.png"))}
    columns = 6
    grid_rows = (len(names) + columns - 1) // columns
    width = columns * CELL
    strips = [("Hills", None), ("Hills", (0.07, 0.094, 0.298)), ("RosyClouds", None), ("RosyClouds", (1.168, 0.353, 0.0))]
    strip_h = 130
    seam_h = 260
    sizes_h = 60
    height = grid_rows * (CELL + LABEL) + sizes_h + LABEL + len(strips) * (strip_h + LABEL) + seam_h + LABEL
    sheet = Image.new("RGBA", (width, height), BACKGROUND)
    draw = ImageDraw.Draw(sheet)
    for i, name in enumerate(names):
        x, y = (i % columns) * CELL, (i // columns) * (CELL + LABEL)
        draw.text((x + 4, y), f"{name} {pictures[name].width}x{pictures[name].height}", fill=(200, 200, 220, 255))
        over(sheet, pictures[name], (x + 10, y + LABEL + 10, CELL - 20, CELL - 20))
    y = grid_rows * (CELL + LABEL)
    # the markers as the point batch draws them: each type at a few pixel sizes
    draw.text((4, y), "StarMarker0..4 at 4, 8, 16, 32 px", fill=(200, 200, 220, 255))
    for kind in range(5):
        for j, px in enumerate((4, 8, 16, 32)):
            x = kind * (width // 5) + 20 + j * 50
            over(sheet, pictures[f"StarMarker{kind}"], (x, y + LABEL + 30 - px // 2, px, px))
    y += sizes_h + LABEL
    for name, tint in strips:
        draw.text((4, y), f"{name} {'tinted ' + str(tint) if tint else 'as stored'}", fill=(200, 200, 220, 255))
        if name == "RosyClouds":  # as in the scene: a glow over a dawn sky
            draw.rectangle([0, y + LABEL, width, y + LABEL + strip_h], fill=(38, 52, 96, 255))
        over(sheet, pictures[name], (0, y + LABEL, width, strip_h), tint)
        y += strip_h + LABEL
    # the seam: the last quarter of the hills joined to the first quarter, at full scale
    hills = pictures["Hills"]
    quarter = hills.width // 4
    seam = Image.new("RGBA", (2 * quarter, hills.height), (0, 0, 0, 0))
    seam.paste(hills.crop((hills.width - quarter, 0, hills.width, hills.height)), (0, 0))
    seam.paste(hills.crop((0, 0, quarter, hills.height)), (quarter, 0))
    draw.text((4, y), "Hills: end | start (the wrap-around seam is in the middle)", fill=(200, 200, 220, 255))
    draw.rectangle([0, y + LABEL, width, y + LABEL + seam_h], fill=(90, 120, 170, 255))
    over(sheet, seam, (0, y + LABEL, width, seam_h))
    out.parent.mkdir(parents=True, exist_ok=True)
    sheet.convert("RGB").save(out)
