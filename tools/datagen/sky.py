"""The app's constellation and solar-term numbering, and the star-to-constellation lookup."""
import math

# (number, Chinese name, IAU abbreviation): the sky's own numbering, 1 白羊座 … 88 南十字座.
CONSTELLATIONS = [
    (1, "白羊座", "Ari"), (2, "金牛座", "Tau"), (3, "双子座", "Gem"), (4, "巨蟹座", "Cnc"),
    (5, "狮子座", "Leo"), (6, "处女座", "Vir"), (7, "天秤座", "Lib"), (8, "天蝎座", "Sco"),
    (9, "射手座", "Sgr"), (10, "摩羯座", "Cap"), (11, "水瓶座", "Aqr"), (12, "双鱼座", "Psc"),
    (13, "长蛇座", "Hya"), (14, "大熊座", "UMa"), (15, "鲸鱼座", "Cet"), (16, "武仙座", "Her"),
    (17, "波江座", "Eri"), (18, "飞马座", "Peg"), (19, "天龙座", "Dra"), (20, "半人马座", "Cen"),
    (21, "蛇夫座", "Oph"), (22, "牧夫座", "Boo"), (23, "天鹅座", "Cyg"), (24, "鹿豹座", "Cam"),
    (25, "仙女座", "And"), (26, "船尾座", "Pup"), (27, "御夫座", "Aur"), (28, "天鹰座", "Aql"),
    (29, "巨蛇座", "Ser"), (30, "英仙座", "Per"), (31, "仙后座", "Cas"), (32, "猎户座", "Ori"),
    (33, "仙王座", "Cep"), (34, "天猫座", "Lyn"), (35, "船帆座", "Vel"), (36, "船底座", "Car"),
    (37, "麒麟座", "Mon"), (38, "玉夫座", "Scl"), (39, "凤凰座", "Phe"), (40, "猎犬座", "CVn"),
    (41, "天炉座", "For"), (42, "后发座", "Com"), (43, "大犬座", "CMa"), (44, "孔雀座", "Pav"),
    (45, "天鹤座", "Gru"), (46, "豺狼座", "Lup"), (47, "六分仪座", "Sex"), (48, "杜鹃座", "Tuc"),
    (49, "印第安座", "Ind"), (50, "南极座", "Oct"), (51, "天兔座", "Lep"), (52, "天琴座", "Lyr"),
    (53, "巨爵座", "Crt"), (54, "天鸽座", "Col"), (55, "狐狸座", "Vul"), (56, "小熊座", "UMi"),
    (57, "望远镜座", "Tel"), (58, "时钟座", "Hor"), (59, "绘架座", "Pic"), (60, "南鱼座", "PsA"),
    (61, "水蛇座", "Hyi"), (62, "唧筒座", "Ant"), (63, "天坛座", "Ara"), (64, "小狮座", "LMi"),
    (65, "罗盘座", "Pyx"), (66, "显微镜座", "Mic"), (67, "天燕座", "Aps"), (68, "蝎虎座", "Lac"),
    (69, "海豚座", "Del"), (70, "乌鸦座", "Crv"), (71, "小犬座", "CMi"), (72, "剑鱼座", "Dor"),
    (73, "北冕座", "CrB"), (74, "矩尺座", "Nor"), (75, "山案座", "Men"), (76, "飞鱼座", "Vol"),
    (77, "苍蝇座", "Mus"), (78, "三角座", "Tri"), (79, "蝘蜓座", "Cha"), (80, "南冕座", "CrA"),
    (81, "雕具座", "Cae"), (82, "网罟座", "Ret"), (83, "南三角座", "TrA"), (84, "盾牌座", "Sct"),
    (85, "圆规座", "Cir"), (86, "天箭座", "Sge"), (87, "小马座", "Equ"), (88, "南十字座", "Cru"),
]
NUMBER_OF = {abbr: number for number, _, abbr in CONSTELLATIONS}
CHINESE_OF = {abbr: name for _, name, abbr in CONSTELLATIONS}
NUMBER_OF_CHINESE = {name: number for number, name, _ in CONSTELLATIONS}

SOLAR_TERMS = ["立春", "雨水", "惊蛰", "春分", "清明", "谷雨", "立夏", "小满", "芒种", "夏至", "小暑", "大暑",
               "立秋", "处暑", "白露", "秋分", "寒露", "霜降", "立冬", "小雪", "大雪", "冬至", "小寒", "大寒"]

J2000 = 2451545.0
B1875 = 2405889.258550475  # the epoch of the boundary table (Besselian 1875.0)


def precess(ra_hours, dec_deg, jd_to):
    """J2000 mean place -> mean place of epoch jd_to (IAU 1976 precession angles)."""
    t = (jd_to - J2000) / 36525.0
    arcsec = math.pi / (180 * 3600)
    zeta = (2306.2181 * t + 0.30188 * t * t + 0.017998 * t ** 3) * arcsec
    z = (2306.2181 * t + 1.09468 * t * t + 0.018203 * t ** 3) * arcsec
    theta = (2004.3109 * t - 0.42665 * t * t - 0.041833 * t ** 3) * arcsec
    ra, dec = math.radians(ra_hours * 15), math.radians(dec_deg)
    a = math.cos(dec) * math.sin(ra + zeta)
    b = math.cos(theta) * math.cos(dec) * math.cos(ra + zeta) - math.sin(theta) * math.sin(dec)
    c = math.sin(theta) * math.cos(dec) * math.cos(ra + zeta) + math.cos(theta) * math.sin(dec)
    ra_out = (math.degrees(math.atan2(a, b) + z) % 360) / 15
    return ra_out, math.degrees(math.asin(max(-1.0, min(1.0, c))))


class Boundaries:
    """Which constellation holds a J2000 position: the first span of the B1875 table containing it."""

    def __init__(self, spans):
        unknown = sorted({abbr for *_, abbr in spans if abbr not in NUMBER_OF})
        if unknown:
            raise SystemExit(f"boundary table names unknown constellations: {unknown}")
        if len({abbr for *_, abbr in spans}) != 88:
            raise SystemExit("boundary table does not cover the 88 constellations")
        self.spans = spans

    def number(self, ra_hours, dec_deg):
        ra, dec = precess(ra_hours, dec_deg, B1875)
        for low, high, dec_low, abbr in self.spans:
            if dec >= dec_low and low <= ra < high:
                return NUMBER_OF[abbr]
        raise SystemExit(f"no constellation holds RA {ra_hours} h, Dec {dec_deg}°")


def separation(ra1_hours, dec1_deg, ra2_hours, dec2_deg):
    """Angle between two directions in degrees."""
    a1, d1, a2, d2 = (math.radians(v) for v in (ra1_hours * 15, dec1_deg, ra2_hours * 15, dec2_deg))
    c = math.sin(d1) * math.sin(d2) + math.cos(d1) * math.cos(d2) * math.cos(a1 - a2)
    return math.degrees(math.acos(max(-1.0, min(1.0, c))))
