using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// How bright and how large the Sun, the Moon and the planets look from the Earth at an instant: the visual
/// magnitude (the Astronomical Almanac's formulas from the distances to the Sun and the Earth and the phase angle)
/// and the true angular diameter.
/// </summary>
public static class BodyAppearance
{
    public const double KmPerAu = 149597870.7;

    /// <summary>The Moon's magnitude at full, and its mean distance (km) the formula is for.</summary>
    public const double FullMoon = -12.73, MoonMeanDistanceKm = 384400;

    public readonly record struct Look(float Magnitude, float DiameterDegrees);

    /// <summary>The look of the body of ephemeris name <paramref name="angleName"/>, or null for an unknown name.</summary>
    public static Look? Of(string angleName, DateTime utc)
    {
        if (!PreciseBodies.TryParse(angleName, out var body)) return null;
        double radius = PreciseBodies.RadiusKm(body);
        if (body == PreciseBody.Moon)
        {
            double distance = SunCalc.GetMoonPosition(utc, 0, 0).Distance;
            double fraction = SunCalc.GetMoonIllumination(utc).Fraction;
            double phase = Math.Acos(Math.Clamp(2 * fraction - 1, -1, 1)) * 180 / Math.PI;
            double m = FullMoon + 0.026 * phase + 4e-9 * Math.Pow(phase, 4) + 5 * Math.Log10(distance / MoonMeanDistanceKm);
            return new Look((float)m, Diameter(radius, distance));
        }
        double t = AstroInstant.FromUtc(utc).TtDays;
        var earth = Vsop87.Rough(Precise.Planet.Earth, t);
        if (body == PreciseBody.Sun)
        {
            double au = earth.Length;
            return new Look((float)(-26.74 + 5 * Math.Log10(au)), Diameter(radius, au * KmPerAu));
        }
        var helio = body == PreciseBody.Pluto ? PlutoSeries.Heliocentric(t) : Vsop87.Rough(PlanetOf(body), t);
        var geo = helio - earth;
        double r = helio.Length, delta = geo.Length;
        double i = Math.Acos(Math.Clamp(Vec3.Dot(helio, geo) / (r * delta), -1, 1)) * 180 / Math.PI;
        return new Look((float)Magnitude(body, r, delta, i), Diameter(radius, delta * KmPerAu));
    }

    /// <summary>The visual magnitude of a planet or Pluto at <paramref name="r"/> AU from the Sun, <paramref name="delta"/> AU
    /// from the Earth, seen at phase angle <paramref name="i"/> degrees.</summary>
    public static double Magnitude(PreciseBody body, double r, double delta, double i)
    {
        double d = 5 * Math.Log10(r * delta);
        return body switch
        {
            PreciseBody.Mercury => -0.42 + d + 0.0380 * i - 0.000273 * i * i + 0.000002 * i * i * i,
            PreciseBody.Venus => -4.40 + d + 0.0009 * i + 0.000239 * i * i - 0.00000065 * i * i * i,
            PreciseBody.Mars => -1.52 + d + 0.016 * i,
            PreciseBody.Jupiter => -9.40 + d + 0.005 * i,
            PreciseBody.Saturn => -8.88 + d + 0.044 * i,
            PreciseBody.Uranus => -7.19 + d,
            PreciseBody.Neptune => -6.87 + d,
            _ => -1.01 + d,
        };
    }

    /// <summary>The angular diameter (degrees) of a globe of <paramref name="radiusKm"/> at <paramref name="distanceKm"/>.</summary>
    public static float Diameter(double radiusKm, double distanceKm) => (float)(2 * Math.Atan(radiusKm / distanceKm) * 180 / Math.PI);

    private static Precise.Planet PlanetOf(PreciseBody body) => body switch
    {
        PreciseBody.Mercury => Precise.Planet.Mercury,
        PreciseBody.Venus => Precise.Planet.Venus,
        PreciseBody.Mars => Precise.Planet.Mars,
        PreciseBody.Jupiter => Precise.Planet.Jupiter,
        PreciseBody.Saturn => Precise.Planet.Saturn,
        PreciseBody.Uranus => Precise.Planet.Uranus,
        _ => Precise.Planet.Neptune,
    };
}
