using Engine;

namespace StarrySky;

/// <summary>
/// The sky view's own switches, all off on a first start and kept in the preferences (1 = on, so an absent key
/// reads as off): the wide field ("宽视场", the wheel zooms 1°–120°), the magnified planets ("放大行星", the Sun,
/// Moon and planets drawn as the large globes of the app's first look), the alt-azimuth and equatorial grids, and the
/// simple ephemeris ("简化星历": the sky placed by the short series of its first version instead of the precise one), and
/// atmospheric refraction ("大气折射": the precise sky lifted near the horizon as the air lifts it, 34′ at the horizon).
/// </summary>
public static class SkyViewSettings
{
    static SkyViewSettings() => Game.OnReset(() => Changed = null);

    public const string WideFieldKey = "WideField", MagnifyPlanetsKey = "MagnifyPlanets",
        AltAzGridKey = "AltAzGrid", EquatorialGridKey = "EquatorialGrid", SimpleEphemerisKey = "SimpleEphemeris",
        AtmosphericRefractionKey = "AtmosphericRefraction";

    public const string WideFieldName = "宽视场", MagnifyPlanetsName = "放大行星",
        AltAzGridName = "地平坐标网格", EquatorialGridName = "赤道坐标网格", SimpleEphemerisName = "简化星历",
        AtmosphericRefractionName = "大气折射";

    /// <summary>Raised with the key of a switch that changed.</summary>
    public static event Action<string>? Changed;

    public static bool WideField
    {
        get => Get(WideFieldKey);
        set => Set(WideFieldKey, value);
    }

    public static bool MagnifyPlanets
    {
        get => Get(MagnifyPlanetsKey);
        set => Set(MagnifyPlanetsKey, value);
    }

    public static bool AltAzGrid
    {
        get => Get(AltAzGridKey);
        set => Set(AltAzGridKey, value);
    }

    public static bool EquatorialGrid
    {
        get => Get(EquatorialGridKey);
        set => Set(EquatorialGridKey, value);
    }

    public static bool SimpleEphemeris
    {
        get => Get(SimpleEphemerisKey);
        set => Set(SimpleEphemerisKey, value);
    }

    public static bool AtmosphericRefraction
    {
        get => Get(AtmosphericRefractionKey);
        set => Set(AtmosphericRefractionKey, value);
    }

    /// <summary>The display name of a switch.</summary>
    public static string NameOf(string key) => key switch
    {
        WideFieldKey => WideFieldName,
        MagnifyPlanetsKey => MagnifyPlanetsName,
        AltAzGridKey => AltAzGridName,
        EquatorialGridKey => EquatorialGridName,
        SimpleEphemerisKey => SimpleEphemerisName,
        AtmosphericRefractionKey => AtmosphericRefractionName,
        _ => key,
    };

    public static bool Get(string key) => Prefs.GetInt(key, 0) == 1;

    public static void Set(string key, bool on)
    {
        if (Get(key) == on) return;
        Prefs.SetInt(key, on ? 1 : 0);
        Changed?.Invoke(key);
    }

    /// <summary>Turns a switch over and returns its new state.</summary>
    public static bool Toggle(string key)
    {
        bool on = !Get(key);
        Set(key, on);
        return on;
    }
}
