namespace StarrySky;

/// <summary>
/// Which name keeps its text where names overlap, highest first: the Moon, the planets and the Sun, the stars by
/// magnitude (so every first-magnitude star before any constellation name), the constellation names, the solar
/// terms. These are the levels main-view names are given.
/// </summary>
public static class LabelPriority
{
    public const float Moon = 1000;

    /// <summary>The Sun and the planets, in the order of their numbers (the Sun first).</summary>
    public static float Body(string angleName, int number) =>
        angleName == CelestialCoordinates.MoonName ? Moon : 900 - number;

    /// <summary>A star: brighter first; every star above every constellation.</summary>
    public static float Star(float magnitude) => 500 - Math.Clamp(magnitude, -30, 30);

    /// <summary>A deep-sky object: brighter first; below every star, above the constellation names.</summary>
    public static float DeepSky(float magnitude) => 300 - Math.Clamp(magnitude, -30, 30);

    /// <summary>A constellation name, by its number.</summary>
    public static float Constellation(int number) => 200 - 0.01f * number;

    /// <summary>An asterism of the Chinese sky, by its index: the mansions and walls with the constellations, the
    /// others below them.</summary>
    public static float Asterism(bool main, int index) => (main ? 200 : 150) - 0.001f * index;

    /// <summary>A solar term, by its index.</summary>
    public static float SolarTerm(int index) => 100 - 0.01f * index;
}
