/*
 * Sums a trigonometric series in three angles that grow evenly with time. Spherical walks the flat
 * table of terms, nine numbers to a row, and adds the sums to a mean longitude, latitude and
 * distance; Heliocentric turns the result into an equatorial J2000 vector in AU. Neither method
 * checks the date, so the caller must keep to the years the series covers.
 */
namespace StarrySky.Precise;

/// <summary>
/// Pluto's heliocentric position from the 43 periodic terms of Meeus, <i>Astronomical Algorithms</i>, ch. 37
/// (valid 1885–2099), ecliptic and equinox J2000, turned into the equatorial frame J2000.
/// </summary>
public static class PlutoSeries
{
    // Rows: multipliers of J, S, P; longitude A, B and latitude A, B (1e-6°); radius A, B (1e-7 AU).
    private static readonly int[] Terms =
    [
        0, 0, 1, -19799805, 19850055, -5452852, -14974862, 66865439, 68951812,
        0, 0, 2, 897144, -4954829, 3527812, 1672790, -11827535, -332538,
        0, 0, 3, 611149, 1211027, -1050748, 327647, 1593179, -1438890,
        0, 0, 4, -341243, -189585, 178690, -292153, -18444, 483220,
        0, 0, 5, 129287, -34992, 18650, 100340, -65977, -85431,
        0, 0, 6, -38164, 30893, -30697, -25823, 31174, -6032,
        0, 1, -1, 20442, -9987, 4878, 11248, -5794, 22161,
        0, 1, 0, -4063, -5071, 226, -64, 4601, 4032,
        0, 1, 1, -6016, -3336, 2030, -836, -1729, 234,
        0, 1, 2, -3956, 3039, 69, -604, -415, 702,
        0, 1, 3, -667, 3572, -247, -567, 239, 723,
        0, 2, -2, 1276, 501, -57, 1, 67, -67,
        0, 2, -1, 1152, -917, -122, 175, 1034, -451,
        0, 2, 0, 630, -1277, -49, -164, -129, 504,
        1, -1, 0, 2571, -459, -197, 199, 480, -231,
        1, -1, 1, 899, -1449, -25, 217, 2, -441,
        1, 0, -3, -1016, 1043, 589, -248, -3359, 265,
        1, 0, -2, -2343, -1012, -269, 711, 7856, -7832,
        1, 0, -1, 7042, 788, 185, 193, 36, 45763,
        1, 0, 0, 1199, -338, 315, 807, 8663, 8547,
        1, 0, 1, 418, -67, -130, -43, -809, -769,
        1, 0, 2, 120, -274, 5, 3, 263, -144,
        1, 0, 3, -60, -159, 2, 17, -126, 32,
        1, 0, 4, -82, -29, 2, 5, -35, -16,
        1, 1, -3, -36, -29, 2, 3, -19, -4,
        1, 1, -2, -40, 7, 3, 1, -15, 8,
        1, 1, -1, -14, 22, 2, -1, -4, 12,
        1, 1, 0, 4, 13, 1, -1, 5, 6,
        1, 1, 1, 5, 2, 0, -1, 3, 1,
        1, 1, 3, -1, 0, 0, 0, 6, -2,
        2, 0, -6, 2, 0, 0, -2, 2, 2,
        2, 0, -5, -4, 5, 2, 2, -2, -2,
        2, 0, -4, 4, -7, -7, 0, 14, 13,
        2, 0, -3, 14, 24, 10, -8, -63, 13,
        2, 0, -2, -49, -34, -3, 20, 136, -236,
        2, 0, -1, 163, -48, 6, 5, 273, 1065,
        2, 0, 0, 9, -24, 14, 17, 251, 149,
        2, 0, 1, -4, 1, -2, 0, -25, -9,
        2, 0, 2, -3, 1, 0, 0, 9, -2,
        2, 0, 3, 1, 3, 0, 0, -8, 7,
        3, 0, -2, -3, -1, 0, 1, 2, -10,
        3, 0, -1, 5, -3, 0, 0, 19, 35,
        3, 0, 0, 0, 0, 1, 0, 10, 3,
    ];

    /// <summary>Heliocentric ecliptic longitude, latitude (degrees) and distance (AU), J2000.</summary>
    public static (double L, double B, double R) Spherical(double ttDays)
    {
        double t = ttDays / AstroInstant.DaysPerCentury;
        // The angles J, S and P that the table's multipliers apply to, in degrees, t in Julian
        // centuries from J2000.0. They are not reduced to one turn, since sine and cosine do not
        // need it.
        double j = 34.35 + 3034.9057 * t;
        double s = 50.08 + 1222.1138 * t;
        double p = 238.96 + 144.96 * t;
        double l = 0, b = 0, r = 0;
        // Nine is the row width; a row with a number too many or too few would shift all the rows
        // after it.
        for (int i = 0; i < Terms.Length; i += 9)
        {
            // The row 1, 0, −1 means J − P, which at t = 0 is 34.35° − 238.96° = −204.61°.
            double alpha = (Terms[i] * j + Terms[i + 1] * s + Terms[i + 2] * p) * Angles.Deg;
            (double sin, double cos) = Math.SinCos(alpha);
            l += Terms[i + 3] * sin + Terms[i + 4] * cos;
            b += Terms[i + 5] * sin + Terms[i + 6] * cos;
            r += Terms[i + 7] * sin + Terms[i + 8] * cos;
        }
        // The factors bring the table's integers to degrees and AU: −19799805 in the first row is
        // −19.799805° of longitude. The longitude also carries the steady motion of 144.96° a
        // century and is not wrapped.
        return (238.958116 + 144.96 * t + l * 1e-6, -3.908239 + b * 1e-6, 40.7241346 + r * 1e-7);
    }

    /// <summary>
    /// Gives the same frame and unit as the Earth's vector in SkySnapshot, which subtracts the two.
    /// </summary>
    public static Vec3 Heliocentric(double ttDays)
    {
        (double l, double b, double r) = Spherical(ttDays);
        return Vsop87.EclipticToEquatorial * Vec3.FromSpherical(l * Angles.Deg, b * Angles.Deg, r);
    }
}
