namespace StarrySky;

public sealed partial class UsingModels
{
    /// <summary>Chinese names of the 88 constellations; index = constellation number − 1.</summary>
    public static readonly string[] ConstellationNames =
    [
        "白羊座", "金牛座", "双子座", "巨蟹座", "狮子座", "处女座", "天秤座", "天蝎座", "射手座", "摩羯座", "水瓶座",
        "双鱼座", "长蛇座", "大熊座", "鲸鱼座", "武仙座", "波江座", "飞马座", "天龙座", "半人马座", "蛇夫座", "牧夫座",
        "天鹅座", "鹿豹座", "仙女座", "船尾座", "御夫座", "天鹰座", "巨蛇座", "英仙座", "仙后座", "猎户座", "仙王座",
        "天猫座", "船帆座", "船底座", "麒麟座", "玉夫座", "凤凰座", "猎犬座", "天炉座", "后发座", "大犬座", "孔雀座",
        "天鹤座", "豺狼座", "六分仪座", "杜鹃座", "印第安座", "南极座", "天兔座", "天琴座", "巨爵座", "天鸽座", "狐狸座",
        "小熊座", "望远镜座", "时钟座", "绘架座", "南鱼座", "水蛇座", "唧筒座", "天坛座", "小狮座", "罗盘座", "显微镜座",
        "天燕座", "蝎虎座", "海豚座", "乌鸦座", "小犬座", "剑鱼座", "北冕座", "矩尺座", "山案座", "飞鱼座", "苍蝇座",
        "三角座", "蝘蜓座", "南冕座", "雕具座", "网罟座", "南三角座", "盾牌座", "圆规座", "天箭座", "小马座", "南十字座",
    ];

    /// <summary>
    /// Latin names as the content tables and resource paths spell them (a few misspelt or run together);
    /// show <see cref="ConstellationLatinNames"/> to the user instead.
    /// </summary>
    public static readonly string[] ConstellationEnNames =
    [
        "Aries", "Taurus", "Gemini", "Cancer", "Leo", "Virgo", "Libra", "Scorpio",
        "Sagittarius", "Capricornus", "Aquarius", "Pisces", "Hydra", "Ursa Uajor", "Cetus", "Hercules",
        "Eridanus", "Pegasus", "Draco", "Centaurus", "Ophiuchus", "Bootes", "Cygnus", "Camelopardalis",
        "Andromeda", "Puppis", "Auriga", "Aquila", "Serpens", "Perseus", "Cassiopeia", "Orion",
        "Cepheus", "Lynx", "Vela", "Carina", "Monoceros", "Sculptor", "Phoenix", "Canes Venatici",
        "Fornax", "Coma Berenices", "Canis Major", "Pavo", "Grus", "Lupus", "Sextans", "Tucanae",
        "Indus", "Octans", "Lepus", "Lyra", "Crater", "Columba", "Vulpecula", "UrsaMinor",
        "Telescopium", "Horologium", "Pictor", "PiscisAustrinus", "Hydrus", "Antlia", "Ara", "LeoMinor",
        "Pyxis", "Microscopium", "Apus", "Lacerta", "Delphinus", "Corvus", "CanisMinor", "Dorado",
        "Corona Borealis", "Norma", "Mensa", "Volans", "Musca", "Triangulum", "Chamaeleon", "CoronaAustralis",
        "Caelum", "Reticulum", "TrianguiumAustrale", "Scutum", "Circinus", "Sagitta", "Equuleus", "Crux",
    ];

    /// <summary>The IAU Latin names, for display; index = constellation number − 1.</summary>
    public static readonly string[] ConstellationLatinNames =
    [
        "Aries", "Taurus", "Gemini", "Cancer", "Leo", "Virgo", "Libra", "Scorpius",
        "Sagittarius", "Capricornus", "Aquarius", "Pisces", "Hydra", "Ursa Major", "Cetus", "Hercules",
        "Eridanus", "Pegasus", "Draco", "Centaurus", "Ophiuchus", "Bootes", "Cygnus", "Camelopardalis",
        "Andromeda", "Puppis", "Auriga", "Aquila", "Serpens", "Perseus", "Cassiopeia", "Orion",
        "Cepheus", "Lynx", "Vela", "Carina", "Monoceros", "Sculptor", "Phoenix", "Canes Venatici",
        "Fornax", "Coma Berenices", "Canis Major", "Pavo", "Grus", "Lupus", "Sextans", "Tucana",
        "Indus", "Octans", "Lepus", "Lyra", "Crater", "Columba", "Vulpecula", "Ursa Minor",
        "Telescopium", "Horologium", "Pictor", "Piscis Austrinus", "Hydrus", "Antlia", "Ara", "Leo Minor",
        "Pyxis", "Microscopium", "Apus", "Lacerta", "Delphinus", "Corvus", "Canis Minor", "Dorado",
        "Corona Borealis", "Norma", "Mensa", "Volans", "Musca", "Triangulum", "Chamaeleon", "Corona Australis",
        "Caelum", "Reticulum", "Triangulum Australe", "Scutum", "Circinus", "Sagitta", "Equuleus", "Crux",
    ];

    /// <summary>Chinese names of the 24 solar terms; index = solar-term index, from 立春.</summary>
    public static readonly string[] TheSolarTermsCNNames =
    [
        "立春", "雨水", "惊蛰", "春分", "清明", "谷雨", "立夏", "小满", "芒种", "夏至", "小暑", "大暑",
        "立秋", "处暑", "白露", "秋分", "寒露", "霜降", "立冬", "小雪", "大雪", "冬至", "小寒", "大寒",
    ];

    /// <summary>English names of the 24 solar terms, in the order of <see cref="TheSolarTermsCNNames"/>.</summary>
    public static readonly string[] TheSolarTermsEnNames = [.. SkyTexts.SolarTermsEnNames];

    /// <summary>Date ranges (month.day) of the 12 zodiac constellations; index = constellation number − 1.</summary>
    public static readonly string[] ConstellationDate =
    [
        "3.21-4.19", "4.20-5.20", "5.21-6.21", "6.22-7.22", "7.23-8.22", "8.23-9.22",
        "9.23-10.23", "10.24-11.22", "11.23-12.21", "12.22-1.19", "1.20-2.18", "2.19-3.20",
    ];
}
