namespace StarrySky.Precise;

/// <summary>Atmospheric refraction at 10 °C and 1010 hPa (Sæmundsson's formula), degrees.</summary>
public static class Refraction
{
    /// <summary>The standard refraction at the horizon for the upper limb's rise and set.</summary>
    public const double AtHorizon = 34.0 / 60.0;

    /// <summary>Bodies further below the horizon than this (degrees) are not lifted.</summary>
    public const float LowestLifted = -2f;

    /// <summary>How much a body at true (airless) altitude <paramref name="altitude"/> is lifted; none far below the horizon.</summary>
    public static double Lift(double altitude)
    {
        if (altitude < LowestLifted) return 0.0;
        double h = Math.Max(altitude, -1.9);
        double r = 1.02 / Math.Tan((h + 10.3 / (h + 5.11)) * Angles.Deg) / 60.0;
        return Math.Max(r, 0.0);
    }
}
