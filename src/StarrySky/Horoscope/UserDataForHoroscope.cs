using Engine;

namespace StarrySky.Horoscope;

/// <summary>The user's stored choices (own sign, partner's sign, gender) and the signs' names.</summary>
public static class UserDataForHoroscope
{
    public const string UserConstellationKey = "UserConstellation";
    public const string UserPairConstellationKey = "UserPairConstellation";
    public const string UserGenderKey = "UserGender";

    /// <summary>Short names; index = sign − 1.</summary>
    public static readonly string[] ConstellationNames =
        ["白羊", "金牛", "双子", "巨蟹", "狮子", "处女", "天秤", "天蝎", "射手", "摩羯", "水瓶", "双鱼"];

    /// <summary>The names the fortune service knows the signs by; index = sign − 1.</summary>
    public static readonly string[] ConstellationNamesPinyin =
        ["baiyang", "jinniu", "shuangzi", "juxie", "shizi", "chunv", "tiancheng", "tianxie", "sheshou", "mojie", "shuiping", "shuangyu"];

    public static ConstellationType UserConstellation
    {
        get => Sign(Prefs.GetInt(UserConstellationKey));
        set => Prefs.SetInt(UserConstellationKey, (int)value);
    }

    public static ConstellationType UserPairConstellation
    {
        get => Sign(Prefs.GetInt(UserPairConstellationKey));
        set => Prefs.SetInt(UserPairConstellationKey, (int)value);
    }

    public static Gender UserGender
    {
        get => Prefs.GetInt(UserGenderKey) is var g && g is >= 0 and <= 2 ? (Gender)g : Gender.Unselected;
        set => Prefs.SetInt(UserGenderKey, (int)value);
    }

    /// <summary>A stored number as a sign; anything outside 1–12 reads as none.</summary>
    public static ConstellationType Sign(int n) => n is >= 1 and <= 12 ? (ConstellationType)n : ConstellationType.Unselected;

    /// <summary>Wraps any number into 1–12.</summary>
    public static ConstellationType Wrap(int n) => (ConstellationType)(((n - 1) % 12 + 12) % 12 + 1);

    public static string ShortName(ConstellationType c) => ConstellationNames[(int)c - 1];

    public static string Pinyin(ConstellationType c) => ConstellationNamesPinyin[(int)c - 1];

    public static string FullName(ConstellationType c) => UsingModels.ConstellationNames[(int)c - 1];

    public static string Dates(ConstellationType c) => UsingModels.ConstellationDate[(int)c - 1];

    public static string IconPath(ConstellationType c) => $"SearchConstellationIcon/Constellation{(int)c}.png";

    /// <summary>The pairing's man and woman: a male user's own sign is the man's; any other user's (a gender never chosen too) the woman's.</summary>
    public static (ConstellationType Men, ConstellationType Women) Couple(ConstellationType own, ConstellationType partner, Gender gender) =>
        gender == Gender.Male ? (own, partner) : (partner, own);
}
