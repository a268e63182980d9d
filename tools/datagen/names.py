"""How catalogue stars are named: everyday form、traditional Chinese name@IAU name.

Stars without a Chinese name are named by constellation and Bayer letter or Flamsteed number
(天炉座α, 天鹅座61), else by variable-star name (北冕座T, 显微镜座AU), else by HR number (figure
stars only), else by HIP number.
"""
import re

# Everyday Chinese forms of the best-known stars, where people say something other than the
# traditional name (Vega is 织女星 in speech, 织女一 in the star lists).
EVERYDAY = {
    32349: "天狼星",   # Sirius, 天狼
    91262: "织女星",   # Vega, 织女一
    97649: "牛郎星",   # Altair, 河鼓二
    11767: "北极星",   # Polaris, 勾陈一
    69673: "大角星",   # Arcturus, 大角
    30438: "老人星",   # Canopus, 老人
    54061: "天枢",     # Dubhe, 北斗一
    53910: "天璇",     # Merak, 北斗二
    58001: "天玑",     # Phecda, 北斗三
    59774: "天权",     # Megrez, 北斗四
    62956: "玉衡",     # Alioth, 北斗五
    65378: "开阳",     # Mizar, 北斗六
    67301: "摇光",     # Alkaid, 北斗七
    80763: "心宿二",   # Antares: the star list's name is the everyday one (大火 is its ancient name)
    70890: "比邻星",   # Proxima Centauri
    87937: "巴纳德星",  # Barnard's Star
}

# The best-known stars by the name people look for; the committed catalogue must hold each of them.
BEST_KNOWN = {
    32349: "天狼星", 91262: "织女星", 97649: "牛郎星", 11767: "北极星", 27989: "参宿四", 24436: "参宿七",
    69673: "大角星", 80763: "心宿二", 113368: "北落师门", 30438: "老人星", 71683: "南门二", 49669: "轩辕十四",
    65474: "角宿一", 21421: "毕宿五", 24608: "五车二", 37826: "北河三", 37279: "南河三", 102098: "天津四",
}

GREEK = set("αβγδεζηθικλμνξοπρστυφχψω")

# Characters a name may not hold: the table separators, the name separators used inside a
# name ("、" and "@" are placed by the generator only), and the figure file's "#".
FORBIDDEN = set(',"\\\n\r#@、')


def is_chinese(name):
    """True when the name holds a Chinese character (the translation also maps pinyin to itself)."""
    return any("\u4e00" <= c <= "\u9fff" or "\U00020000" <= c <= "\U0003134f" for c in name)


def clean(name):
    """A Chinese name as shown: no stray spaces, full-width brackets, no translator's "？"."""
    name = name.strip().replace(" (", "(").replace("(", "（").replace(")", "）")
    return name.replace("？", "").replace("?", "").strip()


def designation(designations, chinese_constellation):
    """Constellation name + Bayer letter (Greek, then Latin), else + Flamsteed number, else + variable
    star name (天炉座α, 船底座d, 猎户座29, 大犬座EZ, 仙后座V822), or None. `designations`: (designation,
    abbreviation). Numbered variables are written without the zero padding of catalogue files (V0822)."""
    def rank(d):
        if d[0] in GREEK:
            return 0
        if len(d) == 1 and d.isalpha():
            return 1
        return 2 if d.isdigit() else 3
    for d, c in sorted(designations, key=lambda dc: rank(dc[0])):
        if c in chinese_constellation:
            return chinese_constellation[c] + re.sub(r"^V0+(?=\d)", "V", d)
    return None


def compose(everyday, traditional, iau, fallback):
    """The catalogue name of one star from the names it has."""
    everyday, traditional, iau = (n.strip() if n else n for n in (everyday, traditional, iau))
    chinese = [n for n in (everyday, traditional) if n]
    if len(chinese) == 2 and chinese[0] == chinese[1]:
        chinese = chinese[:1]
    base = "、".join(chinese) if chinese else fallback
    for part in (everyday, traditional, iau, fallback):
        if part and FORBIDDEN & set(part):
            raise SystemExit(f"star name {part!r} holds a separator character")
    return base + ("@" + iau if iau else "")
