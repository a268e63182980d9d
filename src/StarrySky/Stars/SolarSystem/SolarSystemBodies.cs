namespace StarrySky;

/// <summary>
/// How one body of the ephemeris is set up in the sky: its names, its label priority (whose negation numbers
/// its model resources), its drawn size, the direction of its north pole (which turns its globe and Saturn's
/// rings as they are seen), and the texts of its detail pages.
/// </summary>
/// <param name="AngleName">The ephemeris name.</param>
/// <param name="ConstellationName">The display name.</param>
/// <param name="ENName">The second name.</param>
/// <param name="ConlliderLevel">Label priority, negative; −1 the Sun, −2 the Moon, then outward.</param>
/// <param name="SkyDiameter">Drawn size of the globe in the sky view, degrees (magnified: most bodies would be points).</param>
/// <param name="PoleRightAscension">North pole of the body's rotation, J2000 right ascension in degrees (IAU).</param>
/// <param name="PoleDeclination">Its declination in degrees.</param>
/// <param name="Info">The description.</param>
/// <param name="Positions">Label/value pairs of the figures page; the right ascension and declination rows are filled by the panel.</param>
public sealed record SolarSystemBody(
    string AngleName, string ConstellationName, string ENName, float ConlliderLevel, float SkyDiameter,
    float PoleRightAscension, float PoleDeclination, string Info, string[] Positions)
{
    /// <summary>The body's number in its model paths: the negated label priority.</summary>
    public int Number => (int)-ConlliderLevel;
}

/// <summary>The Sun, the Moon, the planets from Mercury to Neptune and Pluto, in the order the content screens list them.</summary>
public static class SolarSystemBodies
{
    public const string RightAscensionLabel = "RA/赤经";
    public const string DeclinationLabel = "DEC/赤纬";

    /// <summary>Stands in the figures page for a value the panel fills in.</summary>
    public const string Computed = "--";

    private static string[] Figures(params string[] pairs) =>
        [RightAscensionLabel, Computed, DeclinationLabel, Computed, UIDetail.AzimuthLabel, Computed, UIDetail.AltitudeLabel, Computed, .. pairs];

    public static IReadOnlyList<SolarSystemBody> All { get; } =
    [
        new("Sun", "太阳", "Sun", -1, 1.5f, 286.13f, 63.87f,
            "太阳是太阳系的中心天体，一颗已经燃烧了约46亿年的黄色恒星，它的质量占整个太阳系的99.86%。" +
            "太阳核心的温度约1500万度，氢在那里聚变成氦，释放的能量要经过十几万年才能从内部传到表面，" +
            "再用8分20秒穿过1.5亿千米来到地球。我们看到的明亮表面叫光球层，温度约5500度，上面不时出现较暗的太阳黑子；" +
            "日全食时才能看到外围银白色的日冕。太阳在天空中沿着黄道运行，一年走完一圈，二十四节气就是按它在黄道上的位置划分的。" +
            "注意：千万不要用肉眼或望远镜直接看太阳。",
            Figures("类型", "G2V型主序星", "直径", "约139万千米（地球的109倍）", "质量", "约为地球的33万倍",
                "表面温度", "约5500°C", "自转周期", "约25天（赤道）", "距地球", "约1.5亿千米（1天文单位）")),
        new("Moon", "月球", "Moon", -2, 1.5f, 269.99f, 66.54f,
            "月球是地球唯一的天然卫星，也是离我们最近的天体，平均距离约38.4万千米。" +
            "它自转一周和绕地球一周的时间相同，所以总是以同一面朝向地球。月球自己不发光，我们看到的是它反射的太阳光，" +
            "随着日、月、地三者位置的变化，月相在约29.5天里经历新月、上弦、满月、下弦的循环。" +
            "月面上暗色的平原叫“月海”，是古老的熔岩凝固而成；明亮的高地上布满大大小小的环形山。" +
            "1969年，阿波罗11号的宇航员第一次踏上了月球表面。",
            Figures("直径", "3474千米", "质量", "约为地球的1/81", "平均距离", "约38.4万千米",
                "公转周期", "27.32天", "朔望月", "29.53天", "表面重力", "约为地球的1/6")),
        new("Mercury", "水星", "Mercury", -3, 0.5f, 281.01f, 61.42f,
            "水星是离太阳最近、也是最小的行星，绕太阳一周只要88天。它几乎没有大气，" +
            "向着太阳的一面温度高达430度，背着太阳的一面却会降到零下180度。水星表面布满环形山，很像月球。" +
            "因为总在太阳附近，水星只在日出前或日落后短暂地出现在低空，是最难看到的肉眼行星之一，" +
            "中国古代称它为“辰星”。",
            Figures("直径", "4879千米", "距太阳", "约0.39天文单位", "公转周期", "88天", "自转周期", "58.6天",
                "卫星", "无", "表面温度", "-180°C至430°C")),
        new("Venus", "金星", "Venus", -4, 0.7f, 272.76f, 67.16f,
            "金星是除太阳和月球外全天最亮的天体，最亮时达到-4.6等。它在日出前出现在东方时古人叫它“启明”，" +
            "在日落后出现在西方时叫“长庚”。金星大小和地球相近，却被浓厚的二氧化碳大气包裹，" +
            "强烈的温室效应让表面温度高达465度，比水星还热。它自转得极慢而且方向与大多数行星相反，" +
            "在金星上太阳从西边升起。用小望远镜就能看到金星像月亮一样的盈亏。",
            Figures("直径", "12104千米", "距太阳", "约0.72天文单位", "公转周期", "224.7天", "自转周期", "243天（逆向）",
                "卫星", "无", "表面温度", "约465°C")),
        new("Mars", "火星", "Mars", -5, 0.6f, 317.68f, 52.89f,
            "火星是一颗红色的行星，表面的尘土富含氧化铁，所以看起来像铁锈一样红，中国古代称它为“荧惑”。" +
            "火星的一天只比地球长约40分钟，也有四季变化，两极覆盖着由水冰和干冰组成的极冠。" +
            "这里有太阳系最高的火山奥林帕斯山，高约22千米，还有绵延4000千米的水手号峡谷。" +
            "大约每隔26个月，火星会运行到与太阳相对的位置，这时它离地球较近，整夜可见，格外明亮。",
            Figures("直径", "6779千米", "距太阳", "约1.52天文单位", "公转周期", "687天", "自转周期", "24小时37分",
                "卫星", "2颗（火卫一、火卫二）", "表面温度", "平均约-63°C")),
        new("Jupiter", "木星", "Jupiter", -6, 0.9f, 268.06f, 64.50f,
            "木星是太阳系最大的行星，质量是其他所有行星总和的2.5倍，直径是地球的11倍。" +
            "它是一颗主要由氢和氦组成的气态巨行星，表面可以看到平行于赤道的明暗云带，" +
            "南半球的大红斑是一个比地球还大的巨型风暴，已经持续了几百年。木星自转很快，一天不到10小时。" +
            "用双筒望远镜就能看到它身旁排成一线的四颗伽利略卫星。木星约12年绕太阳一周，古人用它纪年，称为“岁星”。",
            Figures("直径", "139820千米", "距太阳", "约5.2天文单位", "公转周期", "11.86年", "自转周期", "9小时56分",
                "质量", "约为地球的318倍", "卫星", "95颗（截至2023年）")),
        new("Saturn", "土星", "Saturn", -7, 0.75f, 40.59f, 83.54f,
            "土星以它美丽的光环闻名，光环由无数大小不一的冰块和岩石组成，宽达数十万千米，厚度却往往只有几十米。" +
            "光环中间最明显的缝隙叫卡西尼缝。土星是第二大的行星，平均密度比水还小。" +
            "由于土星自转轴倾斜，我们看到的光环张开角度会在约15年里由大变小，光环侧对地球时几乎看不见。" +
            "土星最大的卫星土卫六拥有浓厚的大气和液态甲烷湖泊。中国古代称土星为“镇星”。",
            Figures("直径", "116460千米", "距太阳", "约9.58天文单位", "公转周期", "29.46年", "自转周期", "10小时33分",
                "平均密度", "0.69克/立方厘米", "卫星", "146颗（截至2023年）")),
        new("Uranus", "天王星", "Uranus", -8, 0.5f, 257.31f, -15.18f,
            "天王星是1781年由威廉·赫歇尔用望远镜发现的，是第一颗在近代被发现的行星。" +
            "它的大气中含有甲烷，吸收了红光，因此呈现淡淡的青蓝色。天王星最奇特的地方是它几乎“躺着”自转，" +
            "自转轴倾斜约98度，南北极轮流长时间朝向太阳，一个极昼或极夜要持续约42年。" +
            "在非常黑暗的夜空中，天王星勉强可以用肉眼看到。",
            Figures("直径", "50724千米", "距太阳", "约19.2天文单位", "公转周期", "84年", "自转周期", "17小时14分（逆向）",
                "自转轴倾角", "97.8°", "卫星", "28颗（截至2023年）")),
        new("Neptune", "海王星", "Neptune", -9, 0.5f, 299.36f, 43.46f,
            "海王星是离太阳最远的行星，1846年人们先根据天王星轨道的偏差算出了它的位置，随后才用望远镜找到它，" +
            "被称为“笔尖上发现的行星”。海王星呈深蓝色，大气中有太阳系最猛烈的风，风速可达每小时2000千米以上。" +
            "它绕太阳一周需要约165年，自发现以来才刚刚走完一圈。海王星必须用望远镜才能看到。",
            Figures("直径", "49244千米", "距太阳", "约30.1天文单位", "公转周期", "164.8年", "自转周期", "16小时6分",
                "最高风速", "约2100千米/小时", "卫星", "16颗（截至2024年）")),
        new("Pluto", "冥王星", "Pluto", -10, 0.35f, 132.99f, -6.16f,
            "冥王星于1930年由汤博发现，曾被列为太阳系第九大行星，2006年国际天文学联合会把它重新归类为矮行星。" +
            "它位于海王星轨道之外的柯伊伯带，比月球还小，表面温度约零下230度。" +
            "2015年新视野号探测器飞掠冥王星，拍到了它表面一片心形的明亮平原，后来被命名为汤博区。" +
            "冥王星非常暗弱，只有用较大的望远镜才能看到。",
            Figures("直径", "2377千米", "距太阳", "约39.5天文单位", "公转周期", "248年", "自转周期", "6.39天（逆向）",
                "卫星", "5颗", "分类", "矮行星")),
    ];

    /// <summary>The entry of an ephemeris name, or null.</summary>
    public static SolarSystemBody? Find(string angleName)
    {
        foreach (var body in All)
            if (body.AngleName == angleName) return body;
        return null;
    }
}
