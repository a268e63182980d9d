namespace StarrySky.Precise;

/// <summary>The bodies the sky shows, named as the sky names them.</summary>
public enum PreciseBody { Sun, Moon, Mercury, Venus, Mars, Jupiter, Saturn, Uranus, Neptune, Pluto }

public static class PreciseBodies
{
    public static readonly PreciseBody[] All = Enum.GetValues<PreciseBody>();

    /// <summary>The body of a sky name ("Sun", "Moon", "Mercury" …), matched exactly.</summary>
    public static bool TryParse(string name, out PreciseBody body) => Enum.TryParse(name, false, out body) && Enum.IsDefined(body);

    /// <summary>Mean radius in km, for apparent sizes and the upper limb.</summary>
    public static double RadiusKm(PreciseBody body) => body switch
    {
        PreciseBody.Sun => 696000.0,
        PreciseBody.Moon => 1737.4,
        PreciseBody.Mercury => 2439.7,
        PreciseBody.Venus => 6051.8,
        PreciseBody.Mars => 3389.5,
        PreciseBody.Jupiter => 69911.0,
        PreciseBody.Saturn => 58232.0,
        PreciseBody.Uranus => 25362.0,
        PreciseBody.Neptune => 24622.0,
        _ => 1188.3,
    };
}
