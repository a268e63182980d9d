/*
 * Builds the rotation that carries a J2000 equatorial vector to the true equator and equinox of
 * date, along with the sidereal time that goes with that frame. The constructor does the work
 * once: it evaluates the mean obliquity and the nutation, feeds both into the matrix, then
 * corrects the mean sidereal time by the same nutation. Precession, nutation and obliquity are
 * polynomials or series in TT centuries, while the Earth's turn runs on UT days, so both scales of
 * the instant are needed. The static methods share only the coefficient table, which Nutation
 * reads in rows of eleven numbers.
 */
namespace StarrySky.Precise;

/// <summary>
/// The Earth's axis and turn for one instant: IAU 2006 precession, IAU 2000B nutation, the mean and true
/// obliquity, and the Greenwich sidereal time of date (from the Earth rotation angle).
/// </summary>
public readonly struct EarthOrientation
{
    /// <summary>Equatorial J2000 to the true equator and equinox of date.</summary>
    public readonly Mat3 PrecessionNutation;

    /// <summary>Nutation in longitude and obliquity, and the mean obliquity of date, radians.</summary>
    public readonly double NutationLongitude, NutationObliquity, MeanObliquity;

    /// <summary>Greenwich apparent sidereal time, radians in [0, 2π).</summary>
    public readonly double ApparentSiderealTime;

    /// <summary>
    /// The same sum tilts the last rotation of PrecessionNutation, so turning an of-date vector by
    /// this angle about X, as BodyAlmanac.Moon does, lands on the ecliptic of date.
    /// </summary>
    public double TrueObliquity => MeanObliquity + NutationObliquity;

    /// <summary>
    /// The order matters: the matrix and the sidereal time read the obliquity and nutation fields,
    /// which must be assigned first.
    /// </summary>
    public EarthOrientation(AstroInstant instant)
    {
        double t = instant.TtCenturies;
        MeanObliquity = MeanObliquityOf(t);
        (NutationLongitude, NutationObliquity) = Nutation(t);
        // Reads right to left: precess to the mean equator of date, tilt onto the ecliptic, shift
        // the equinox along it by the nutation in longitude, then tilt back by the true obliquity.
        // Rotations do not commute, so the factors cannot be reordered.
        PrecessionNutation = Mat3.RotX(-(MeanObliquity + NutationObliquity)) * Mat3.RotZ(-NutationLongitude)
            * Mat3.RotX(MeanObliquity) * Precession(t);
        // The added term is the equation of the equinoxes, the nutation in longitude projected on
        // the equator. A nutation of -14.09″ gives about -12.9″, or -0.86 s of time.
        ApparentSiderealTime = Angles.Wrap(MeanSiderealTime(instant) + NutationLongitude * Math.Cos(MeanObliquity));
    }

    /// <summary>IAU 2006 mean obliquity, radians, T in TT centuries.</summary>
    public static double MeanObliquityOf(double t) =>
        (84381.406 + t * (-46.836769 + t * (-0.0001831 + t * (0.00200340 + t * (-0.000000576 + t * -0.0000000434))))) * Angles.ArcSec;

    /// <summary>IAU 2006 precession from the mean equator of J2000 to that of date (ζ, z, θ).</summary>
    public static Mat3 Precession(double t)
    {
        // The constants of zeta and z are equal and opposite and theta has none, so at t = 0 the
        // two Z rotations cancel and the matrix is the identity.
        double zeta = (2.650545 + t * (2306.083227 + t * (0.2988499 + t * (0.01801828 + t * (-0.000005971 + t * -0.0000003173))))) * Angles.ArcSec;
        double z = (-2.650545 + t * (2306.077181 + t * (1.0927348 + t * (0.01826837 + t * (-0.000028596 + t * -0.0000002904))))) * Angles.ArcSec;
        // At t = 1 this comes to about 2003.72″, a tilt of 0.557° in one century.
        double theta = t * (2004.191903 + t * (-0.4294934 + t * (-0.04182264 + t * (-0.000007089 + t * -0.0000001274)))) * Angles.ArcSec;
        return Mat3.RotZ(-z) * Mat3.RotY(theta) * Mat3.RotZ(-zeta);
    }

    /// <summary>Greenwich mean sidereal time (IAU 2006), radians.</summary>
    public static double MeanSiderealTime(AstroInstant instant)
    {
        double t = instant.TtCenturies;
        // Whole days add whole turns, so only the day's fraction is kept and precision is not
        // spent on them. For UtDays = 10.25 the turns are 0.779057 + 0.028063 + 0.25 = 1.057120,
        // which wraps to about 20.56°. Using TT here would turn the sky by 0.25° for each minute
        // of ΔT.
        double era = Angles.TwoPi * (0.7790572732640 + 0.00273781191135448 * instant.UtDays + (instant.UtDays % 1.0));
        // Precession's share in arcseconds, which runs on TT: at t = 0.25 it is about 1153.14″, or
        // 0.32°.
        double poly = 0.014506 + t * (4612.156534 + t * (1.3915817 + t * (-0.00000044 + t * (-0.000029956 + t * -0.0000000368))));
        return Angles.Wrap(era + poly * Angles.ArcSec);
    }

    // IAU 2000B luni-solar terms: multipliers of l, l', F, D, Ω; Δψ sin, sin·t, cos; Δε cos, cos·t, sin (0.1 µas).
    private static readonly int[] NutationTerms =
    [
        0, 0, 0, 0, 1, -172064161, -174666, 33386, 92052331, 9086, 15377,
        0, 0, 2, -2, 2, -13170906, -1675, -13696, 5730336, -3015, -4587,
        0, 0, 2, 0, 2, -2276413, -234, 2796, 978459, -485, 1374,
        0, 0, 0, 0, 2, 2074554, 207, -698, -897492, 470, -291,
        0, 1, 0, 0, 0, 1475877, -3633, 11817, 73871, -184, -1924,
        0, 1, 2, -2, 2, -516821, 1226, -524, 224386, -677, -174,
        1, 0, 0, 0, 0, 711159, 73, -872, -6750, 0, 358,
        0, 0, 2, 0, 1, -387298, -367, 380, 200728, 18, 318,
        1, 0, 2, 0, 2, -301461, -36, 816, 129025, -63, 367,
        0, -1, 2, -2, 2, 215829, -494, 111, -95929, 299, 132,
        0, 0, 2, -2, 1, 128227, 137, 181, -68982, -9, 39,
        -1, 0, 2, 0, 2, 123457, 11, 19, -53311, 32, -4,
        -1, 0, 0, 2, 0, 156994, 10, -168, -1235, 0, 82,
        1, 0, 0, 0, 1, 63110, 63, 27, -33228, 0, -9,
        -1, 0, 0, 0, 1, -57976, -63, -189, 31429, 0, -75,
        -1, 0, 2, 2, 2, -59641, -11, 149, 25543, -11, 66,
        1, 0, 2, 0, 1, -51613, -42, 129, 26366, 0, 78,
        -2, 0, 2, 0, 1, 45893, 50, 31, -24236, -10, 20,
        0, 0, 0, 2, 0, 63384, 11, -150, -1220, 0, 29,
        0, 0, 2, 2, 2, -38571, -1, 158, 16452, -11, 68,
        0, -2, 2, -2, 2, 32481, 0, 0, -13870, 0, 0,
        -2, 0, 0, 2, 0, -47722, 0, -18, 477, 0, -25,
        2, 0, 2, 0, 2, -31046, -1, 131, 13238, -11, 59,
        1, 0, 2, -2, 2, 28593, 0, -1, -12338, 10, -3,
        -1, 0, 2, 0, 1, 20441, 21, 10, -10758, 0, -3,
        2, 0, 0, 0, 0, 29243, 0, -74, -609, 0, 13,
        0, 0, 2, 0, 0, 25887, 0, -66, -550, 0, 11,
        0, 1, 0, 0, 1, -14053, -25, 79, 8551, -2, -45,
        -1, 0, 0, 2, 1, 15164, 10, 11, -8001, 0, -1,
        0, 2, 2, -2, 2, -15794, 72, -16, 6850, -42, -5,
        0, 0, -2, 2, 0, 21783, 0, 13, -167, 0, 13,
        1, 0, 0, -2, 1, -12873, -10, -37, 6953, 0, -14,
        0, -1, 0, 0, 1, -12654, 11, 63, 6415, 0, 26,
        -1, 0, 2, 2, 1, -10204, 0, 25, 5222, 0, 15,
        0, 2, 0, 0, 0, 16707, -85, -10, 168, -1, 10,
        1, 0, 2, 2, 2, -7691, 0, 44, 3268, 0, 19,
        -2, 0, 2, 0, 0, -11024, 0, -14, 104, 0, 2,
        0, 1, 2, 0, 2, 7566, -21, -11, -3250, 0, -5,
        0, 0, 2, 2, 1, -6637, -11, 25, 3353, 0, 14,
        0, -1, 2, 0, 2, -7141, 21, 8, 3070, 0, 4,
        0, 0, 0, 2, 1, -6302, -11, 2, 3272, 0, 4,
        1, 0, 2, -2, 1, 5800, 10, 2, -3045, 0, -1,
        2, 0, 2, -2, 2, 6443, 0, -7, -2768, 0, -4,
        -2, 0, 0, 2, 1, -5774, -11, -15, 3041, 0, -5,
        2, 0, 2, 0, 1, -5350, 0, 21, 2695, 0, 12,
        0, -1, 2, -2, 1, -4752, -11, -3, 2719, 0, -3,
        0, 0, 0, -2, 1, -4940, -11, -21, 2720, 0, -9,
        -1, -1, 0, 2, 0, 7350, 0, -8, -51, 0, 4,
        2, 0, 0, -2, 1, 4065, 0, 6, -2206, 0, 1,
        1, 0, 0, 2, 0, 6579, 0, -24, -199, 0, 2,
        0, 1, 2, -2, 1, 3579, 0, 5, -1900, 0, 1,
        1, -1, 0, 0, 0, 4725, 0, -6, -41, 0, 3,
        -2, 0, 2, 0, 2, -3075, 0, -2, 1313, 0, -1,
        3, 0, 2, 0, 2, -2904, 0, 15, 1233, 0, 7,
        0, -1, 0, 2, 0, 4348, 0, -10, -81, 0, 2,
        1, -1, 2, 0, 2, -2878, 0, 8, 1232, 0, 4,
        0, 0, 0, 1, 0, -4230, 0, 5, -20, 0, -2,
        -1, -1, 2, 2, 2, -2819, 0, 7, 1207, 0, 3,
        -1, 0, 2, 0, 0, -4056, 0, 5, 40, 0, -2,
        0, -1, 2, 2, 2, -2647, 0, 11, 1129, 0, 5,
        -2, 0, 0, 0, 1, -2294, 0, -10, 1266, 0, -4,
        1, 1, 2, 0, 2, 2481, 0, -7, -1062, 0, -3,
        2, 0, 0, 0, 1, 2179, 0, -2, -1129, 0, -2,
        -1, 1, 0, 1, 0, 3276, 0, 1, -9, 0, 0,
        1, 1, 0, 0, 0, -3389, 0, 5, 35, 0, -2,
        1, 0, 2, 0, 0, 3339, 0, -13, -107, 0, 1,
        -1, 0, 2, -2, 1, -1987, 0, -6, 1073, 0, -2,
        1, 0, 0, 0, 2, -1981, 0, 0, 854, 0, 0,
        -1, 0, 0, 1, 0, 4026, 0, -353, -553, 0, -139,
        0, 0, 2, 1, 2, 1660, 0, -5, -710, 0, -2,
        -1, 0, 2, 4, 2, -1521, 0, 9, 647, 0, 4,
        -1, 1, 0, 1, 1, 1314, 0, 0, -700, 0, 0,
        0, -2, 2, -2, 1, -1283, 0, 0, 672, 0, 0,
        1, 0, 2, 2, 1, -1331, 0, 8, 663, 0, 4,
        -2, 0, 2, 2, 2, 1383, 0, -2, -594, 0, -2,
        -1, 0, 0, 0, 2, 1405, 0, 4, -610, 0, 2,
        1, 1, 2, -2, 2, 1290, 0, 0, -556, 0, 0,
    ];

    /// <summary>Nutation in longitude and obliquity (radians), IAU 2000B with its fixed planetary offsets.</summary>
    public static (double Longitude, double Obliquity) Nutation(double t)
    {
        // The five angles must match the order of each row's first five multipliers.
        double l = FundamentalArgument(485868.249036, 1717915923.2178, t);
        double lp = FundamentalArgument(1287104.79305, 129596581.0481, t);
        double f = FundamentalArgument(335779.526232, 1739527262.8478, t);
        double d = FundamentalArgument(1072260.70369, 1602961601.2090, t);
        double om = FundamentalArgument(450160.398036, -6962890.5431, t);
        double dpsi = 0, deps = 0;
        // Goes from the last row to the first so that the mostly small terms add up before the
        // largest one, which limits rounding loss.
        for (int i = NutationTerms.Length - 11; i >= 0; i -= 11)
        {
            // The second row's 0, 0, 2, -2, 2 gives 2F − 2D + 2Ω.
            double arg = NutationTerms[i] * l + NutationTerms[i + 1] * lp + NutationTerms[i + 2] * f
                + NutationTerms[i + 3] * d + NutationTerms[i + 4] * om;
            (double sin, double cos) = Math.SinCos(arg);
            // Longitude leads with the sine and obliquity with the cosine. At t = 0, Ω is 125.04°,
            // so the first row alone gives about -14.09″ here and -5.29″ below.
            dpsi += (NutationTerms[i + 5] + NutationTerms[i + 6] * t) * sin + NutationTerms[i + 7] * cos;
            deps += (NutationTerms[i + 8] + NutationTerms[i + 9] * t) * cos + NutationTerms[i + 10] * sin;
        }
        const double unit = 1e-7 * Angles.ArcSec;
        // The fixed offsets are in arcseconds, not table units, so they join after the scaling.
        return (dpsi * unit - 0.000135 * Angles.ArcSec, deps * unit + 0.000388 * Angles.ArcSec);
    }

    /// <summary>
    /// Drops whole circles of 1296000″ before converting to radians. The remainder keeps the sign
    /// of its input, so Wrap lifts negatives: Ω at t = 1 is -6512730.15″, leaving -32730.15″ or
    /// -9.09°, which becomes 350.91°.
    /// </summary>
    private static double FundamentalArgument(double atEpoch, double perCentury, double t) =>
        Angles.Wrap(((atEpoch + perCentury * t) % 1296000.0) * Angles.ArcSec);
}
