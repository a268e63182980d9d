namespace StarrySky;

/// <summary>
/// Day count from J2000.0 and the three sidereal times the position formulas start from. Every
/// coefficient is the single-precision number nearest to its published figure (the <c>f</c>
/// suffix), because that rounding shows in the sky over the years.
/// </summary>
public static class SkyTime
{
    public static readonly DateTime J2000 = new(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>π/180, 180/π and 2π rounded to single precision, as the planet and Moon formulas use them.</summary>
    public const double Deg2Rad = (float)(Math.PI / 180.0);
    public const double Rad2Deg = (float)(180.0 / Math.PI);
    public const double TwoPi = (float)(2.0 * Math.PI);

    private const double StarSiderealAtEpoch = 100.46f;
    private const double StarSiderealRate = 0.985647f;
    private const double PlanetSiderealAtEpoch = 280.46061837f;
    private const double PlanetSiderealRate = 360.98564736629f;
    private const double PlanetSiderealT2 = 0.000387933f;
    private const double PlanetSiderealT3Divisor = 38710000f;
    private const double MoonSiderealAtEpoch = 280.16f;
    private const double MoonSiderealRate = 360.9856235f;

    /// <summary>Days since 2000-01-01 12:00 UTC, negative before; no UT/TT correction.</summary>
    public static double DayCount(DateTime utc) => (utc - J2000).TotalDays;

    /// <summary>Julian centuries since J2000.0.</summary>
    public static double Centuries(double dayCount) => dayCount / 36525.0;

    /// <summary>Hours since 00:00 UTC of the instant's date.</summary>
    public static double HoursOfDay(DateTime utc) => utc.TimeOfDay.TotalHours;

    /// <summary>The fixed objects' sidereal time in degrees, reduced into [0, 360).</summary>
    public static double StarSiderealTime(double dayCount, double hoursOfDay, double longitude)
    {
        double theta = StarSiderealAtEpoch + StarSiderealRate * dayCount + longitude + 15.0 * hoursOfDay;
        return theta - 360.0 * Math.Floor(theta / 360.0);
    }

    /// <summary>
    /// The Sun's and planets' sidereal time in degrees. Brought into range by steps of 360 that
    /// leave a value of exactly 360 as it is and take a positive value into (0, 360].
    /// </summary>
    public static double PlanetSiderealTime(double dayCount, double centuries, double longitude)
    {
        double t = centuries;
        double theta = PlanetSiderealAtEpoch + PlanetSiderealRate * dayCount + PlanetSiderealT2 * t * t
            - t * t * t / PlanetSiderealT3Divisor + longitude;
        return ReduceBySteps(theta);
    }

    /// <summary>The Moon's sidereal time in radians, not reduced.</summary>
    public static double MoonSiderealTime(double dayCount, double longitude) =>
        (MoonSiderealAtEpoch + MoonSiderealRate * dayCount) * Deg2Rad + longitude * Deg2Rad;

    /// <summary>
    /// The result of subtracting (or adding) 360 one step at a time, reached without thousands of
    /// steps: every step is exact in double precision, so skipping whole turns first changes nothing.
    /// </summary>
    internal static double ReduceBySteps(double theta)
    {
        if (theta > 0.0)
        {
            if (theta > 720.0) theta -= 360.0 * Math.Floor((theta - 360.0) / 360.0);
            while (theta > 360.0) theta -= 360.0;
        }
        else
        {
            if (theta < -360.0) theta += 360.0 * Math.Floor(-theta / 360.0);
            while (theta < 0.0) theta += 360.0;
        }
        return theta;
    }
}
