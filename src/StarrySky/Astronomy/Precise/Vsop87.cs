namespace StarrySky.Precise;

/// <summary>
/// Heliocentric positions of the planets from the cut VSOP87B series (ecliptic and equinox J2000), turned
/// into the equatorial frame J2000 the whole calculator works in.
/// </summary>
public static class Vsop87
{
    /// <summary>The dynamical ecliptic of J2000 to the FK5 equator of J2000, as the series' authors give it.</summary>
    public static readonly Mat3 EclipticToEquatorial = new(
        1.0, 0.000000440360, -0.000000190919,
        -0.000000479966, 0.917482137087, -0.397776982902,
        0.0, 0.397776982902, 0.917482137087);

    /// <summary>Heliocentric ecliptic longitude, latitude (radians) and distance (AU) at TT days from J2000.0.</summary>
    public static (double L, double B, double R) Spherical(Planet planet, double ttDays)
    {
        double[][][] series = SeriesTables.Vsop[(int)planet];
        double tau = ttDays / 365250.0;
        return (Sum(series[0], tau), Sum(series[1], tau), Sum(series[2], tau));
    }

    /// <summary>The heliocentric position in the equatorial frame J2000, AU.</summary>
    public static Vec3 Heliocentric(Planet planet, double ttDays)
    {
        (double l, double b, double r) = Spherical(planet, ttDays);
        return EclipticToEquatorial * Vec3.FromSpherical(l, b, r);
    }

    /// <summary>
    /// The position from the series' large terms only (amplitude 1e-5 and up, the series run largest first): good to
    /// about 1e-4 AU, which is all a light time needs.
    /// </summary>
    public static Vec3 Rough(Planet planet, double ttDays)
    {
        double[][][] series = SeriesTables.Vsop[(int)planet];
        double tau = ttDays / 365250.0;
        return EclipticToEquatorial * Vec3.FromSpherical(Sum(series[0], tau, RoughLimit), Sum(series[1], tau, RoughLimit), Sum(series[2], tau, RoughLimit));
    }

    private const double RoughLimit = 1e-5;

    private static double Sum(double[][] powers, double tau, double limit = 0.0)
    {
        double total = 0.0;
        double tk = 1.0;
        foreach (double[] terms in powers)
        {
            double s = 0.0;
            for (int i = 0; i < terms.Length && terms[i] >= limit; i += 3) s += terms[i] * Math.Cos(terms[i + 1] + terms[i + 2] * tau);
            total += tk * s;
            tk *= tau;
        }
        return total;
    }
}

/// <summary>The planets of the VSOP87 series, in its order.</summary>
public enum Planet { Mercury, Venus, Earth, Mars, Jupiter, Saturn, Uranus, Neptune }
