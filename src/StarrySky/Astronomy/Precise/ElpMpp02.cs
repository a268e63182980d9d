namespace StarrySky.Precise;

/// <summary>
/// The Moon's geocentric position from the cut ELP/MPP02 series (fitted to DE405): longitude, latitude and
/// distance on the ecliptic of date, carried to the ecliptic of J2000 by Laskar's precession and then into the
/// equatorial frame J2000.
/// </summary>
public static class ElpMpp02
{
    /// <summary>Geocentric ecliptic longitude, latitude of date (radians) and distance (km) at TT days from J2000.0.</summary>
    public static (double Longitude, double Latitude, double Distance) OfDate(double ttDays)
    {
        var (series, w1) = SeriesTables.Elp;
        double t = ttDays / AstroInstant.DaysPerCentury;
        double v = w1[0] + t * (w1[1] + t * (w1[2] + t * (w1[3] + t * w1[4])));
        double u = Sum(series[1], t) * Angles.ArcSec;
        v += Sum(series[0], t) * Angles.ArcSec;
        return (Angles.Wrap(v), u, Sum(series[2], t));
    }

    /// <summary>The geocentric position in the equatorial frame J2000, km.</summary>
    public static Vec3 Geocentric(double ttDays)
    {
        (double v, double u, double r) = OfDate(ttDays);
        Vec3 ofDate = Vec3.FromSpherical(v, u, r);
        double t = ttDays / AstroInstant.DaysPerCentury;
        double p = t * (0.10180391e-4 + t * (0.47020439e-6 + t * (-0.5417367e-9 + t * (-0.2507948e-11 + t * 0.463486e-14))));
        double q = t * (-0.113469002e-3 + t * (0.12372674e-6 + t * (0.12654170e-8 + t * (-0.1371808e-11 + t * -0.320334e-14))));
        double sq = Math.Sqrt(1 - p * p - q * q);
        var precession = new Mat3(
            1 - 2 * p * p, 2 * p * q, 2 * p * sq,
            2 * p * q, 1 - 2 * q * q, -2 * q * sq,
            -2 * p * sq, 2 * q * sq, 1 - 2 * p * p - 2 * q * q);
        return Vsop87.EclipticToEquatorial * (precession * ofDate);
    }

    private static double Sum(double[][] powers, double t)
    {
        double total = 0.0;
        double tk = 1.0;
        foreach (double[] terms in powers)
        {
            double s = 0.0;
            for (int i = 0; i < terms.Length; i += 6)
            {
                s += terms[i] * Math.Sin(terms[i + 1] + t * (terms[i + 2] + t * (terms[i + 3] + t * (terms[i + 4] + t * terms[i + 5]))));
            }
            total += tk * s;
            tk *= t;
        }
        return total;
    }
}
