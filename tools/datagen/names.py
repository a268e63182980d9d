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
    71681: "南门二B",   # α Centauri B, the companion of 南门二
    # The nearest stars, by the names Chinese texts give them.
    54035: "拉兰德21185",
    36208: "鲁伊滕星",
    3829: "范马南星",
    24186: "卡普坦星",
    57548: "罗斯128",
    114046: "拉卡伊9352",
    105090: "拉卡伊8760",
    1475: "格鲁姆布里奇34",
    49908: "格鲁姆布里奇1618",
    110893: "克吕格60",
}

# The IAU gave "Zubenelgenubi" to α2 Librae alone; the name lists number the pair I and II.
IAU_CORRECTIONS = {72622: "Zubenelgenubi", 72603: None}


def corrected_iau(iau):
    out = dict(iau)
    for hip, name in IAU_CORRECTIONS.items():
        if name:
            out[hip] = name
        else:
            out.pop(hip, None)
    return out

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
    """A Chinese name as shown: no stray spaces, full-width brackets, no translator's marks, numbers
    written out (弧矢增廿八 -> 弧矢增二十八, 羽林军四五 -> 羽林军四十五)."""
    name = name.strip().replace(" (", "(").replace("(", "（").replace(")", "）")
    name = name.replace("？", "").replace("?", "").replace("*", "").strip()
    name = re.sub(r"廿([一二三四五六七八九]?)$", r"二十\1", name)
    name = re.sub(r"卅([一二三四五六七八九]?)$", r"三十\1", name)
    return re.sub(r"(?<![十百])([一二三四五六七八九])([一二三四五六七八九])$", r"\1十\2", name)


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


def choose(everyday, traditional, d3_name):
    """(label, other names, qualifiers of the label) of one star. The label is one name: the everyday one where
    the star has one (天狼星, 辅, 右枢), else its traditional name, a member of an asterism before an added
    star (井宿四 before 井宿增十九). `traditional`: the star's checked names (chinese_names.Name), in the
    name file's order; `d3_name`: the name of the second source for a star the first lacks."""
    proper = [n for n in traditional if not n.numbered]
    numbered = sorted((n for n in traditional if n.numbered), key=lambda n: n.added)
    ranked = proper + numbered
    if not ranked and d3_name and is_chinese(d3_name):
        return everyday or d3_name, [d3_name] if everyday and everyday != d3_name else [], []
    if not ranked:
        return everyday, [], []
    chosen = None if everyday else ranked[0]
    label = everyday or chosen.text
    others = []
    for n in numbered + proper:
        shown = n.text + (f"（{n.qualifier}）" if n.qualifier else "")
        if n is not chosen and n.text != label and shown not in others:
            others.append(shown)
    return label, others, [chosen.qualifier] if chosen and chosen.qualifier else []


def compose(label, iau, fallback):
    """The catalogue name of one star: its label, "@" and its IAU name where it has one."""
    base = label or fallback
    for part in (label, iau, fallback):
        if part and FORBIDDEN & set(part):
            raise SystemExit(f"star name {part!r} holds a separator character")
    return base + ("@" + iau if iau else "")


# What no name may hold once built: translators' marks, a HIP number, a number in the short style.
BAD_NAME = re.compile(r"[*?？]|（HIP|[廿卅]|[一二三四五六七八九][一二三四五六七八九]")


def check(stars):
    for star in stars:
        for name in [star.name.split("@")[0]] + list(star.othernames):
            if BAD_NAME.search(name):
                raise SystemExit(f"HIP {star.hip}: the name {name!r} is not in the catalogue's style")
