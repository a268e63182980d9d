namespace StarrySky;

/// <summary>Fixed texts of the sky scene that do not come from the packaged tables.</summary>
internal static class SkyTexts
{
    /// <summary>Shown for any sky object whose own description is "empty".</summary>
    public const string DefDesc =
        "夜空中的恒星，都是像太阳一样自己发光发热的巨大气体球。它们的核心温度高达上千万度，氢在那里通过核聚变变成氦，" +
        "释放出的能量经过漫长的旅程来到表面，再化作星光射向宇宙。恒星的颜色由表面温度决定：最热的恒星呈蓝白色，" +
        "表面温度在一万度以上；太阳这样的黄色恒星约五千多度；发红光的恒星最冷，只有三千度左右。" +
        "恒星看起来有明有暗，一是因为它们本身的发光能力相差悬殊，二是因为它们离我们远近不同。" +
        "天文学家用“星等”表示天体看上去的亮度，数值越小越亮，每相差1等，亮度约差2.5倍，相差5等正好是100倍。" +
        "全天最亮的恒星天狼星约为−1.4等，而在远离灯光的晴朗夜晚，肉眼能看到6等左右的暗星。" +
        "恒星的距离常用光年来量度，1光年是光在一年里走过的路程，约9.46万亿千米。离太阳最近的恒星比邻星也远在约4.2光年之外，" +
        "我们今天看到的星光，许多是几百年甚至几千年前出发的。星星闪烁，是地球大气的流动让星光微微抖动的缘故。" +
        "观星最好选择无月少云的夜晚，远离城市灯光，让眼睛在黑暗中适应二十分钟以上，再用红光手电查看星图，以免破坏暗适应。" +
        "一架普通的双筒望远镜，就能让你看到多出许多倍的暗星，以及美丽的星团与星云。";

    /// <summary>English names of the 24 solar terms, in calendar order from 立春.</summary>
    public static IReadOnlyList<string> SolarTermsEnNames { get; } =
    [
        "Beginning of Spring", "Rain Water", "Awakening of Insects", "Spring Equinox",
        "Pure Brightness", "Grain Rain", "Beginning of Summer", "Grain Buds",
        "Grain in Ear", "Summer Solstice", "Minor Heat", "Major Heat",
        "Beginning of Autumn", "End of Heat", "White Dew", "Autumn Equinox",
        "Cold Dew", "Frost's Descent", "Beginning of Winter", "Minor Snow",
        "Major Snow", "Winter Solstice", "Minor Cold", "Major Cold",
    ];
}
