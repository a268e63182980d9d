namespace StarrySky;

/// <summary>
/// The Moon's apparent position, illumination and rise and set, from the published SunCalc
/// formulas (their own low-precision Sun and Moon, not the sky's calculators). Angles in radians.
/// </summary>
public static class SunCalc
{
    private const double Rad = Math.PI / 180.0;
    private const double Obliquity = Rad * 23.4397;
    private const double SunDistanceKm = 149598000.0;
    private const double MoonHorizon = 0.133 * Rad;

    /// <summary>
    /// Azimuth from south toward west, altitude with atmospheric refraction, distance from the
    /// Earth's centre in km, parallactic angle.
    /// </summary>
    public readonly record struct MoonPosition(double Azimuth, double Altitude, double Distance, double ParallacticAngle);

    /// <summary>
    /// Illuminated fraction (0 to 1); phase as a share of the synodic month (0 new, 0.25 first
    /// quarter, 0.5 full, 0.75 last quarter); angle of the bright limb's midpoint.
    /// </summary>
    public readonly record struct MoonIllumination(double Fraction, double Phase, double Angle);

    /// <summary>Rise and set within the 24 hours after the asked instant; the flags say which when there is neither.</summary>
    public readonly record struct MoonTimes(DateTime? Rise, DateTime? Set, bool AlwaysUp, bool AlwaysDown);

    public static MoonPosition GetMoonPosition(DateTime utc, double latitude, double longitude)
    {
        double lw = Rad * -longitude;
        double phi = Rad * latitude;
        double d = SkyTime.DayCount(utc);
        Coordinates moon = MoonCoordinates(d);
        double hourAngle = SiderealTime(d, lw) - moon.RightAscension;
        double altitude = Altitude(hourAngle, phi, moon.Declination);
        double parallactic = Math.Atan2(Math.Sin(hourAngle),
            Math.Tan(phi) * Math.Cos(moon.Declination) - Math.Sin(moon.Declination) * Math.Cos(hourAngle));
        altitude += Refraction(altitude);
        return new MoonPosition(Azimuth(hourAngle, phi, moon.Declination), altitude, moon.Distance, parallactic);
    }

    public static MoonIllumination GetMoonIllumination(DateTime utc)
    {
        double d = SkyTime.DayCount(utc);
        Coordinates sun = SunCoordinates(d);
        Coordinates moon = MoonCoordinates(d);
        double separation = Math.Acos(Math.Sin(sun.Declination) * Math.Sin(moon.Declination)
            + Math.Cos(sun.Declination) * Math.Cos(moon.Declination) * Math.Cos(sun.RightAscension - moon.RightAscension));
        double incidence = Math.Atan2(SunDistanceKm * Math.Sin(separation), moon.Distance - SunDistanceKm * Math.Cos(separation));
        double angle = Math.Atan2(Math.Cos(sun.Declination) * Math.Sin(sun.RightAscension - moon.RightAscension),
            Math.Sin(sun.Declination) * Math.Cos(moon.Declination)
            - Math.Cos(sun.Declination) * Math.Sin(moon.Declination) * Math.Cos(sun.RightAscension - moon.RightAscension));
        return new MoonIllumination(
            (1.0 + Math.Cos(incidence)) / 2.0,
            0.5 + 0.5 * incidence * (angle < 0.0 ? -1.0 : 1.0) / Math.PI,
            angle);
    }

    /// <summary>
    /// Samples the Moon's altitude every hour over the 24 hours from <paramref name="utc"/>, fits a
    /// parabola through each three samples and takes the Moon's centre at 0.133° as the horizon.
    /// </summary>
    public static MoonTimes GetMoonTimes(DateTime utc, double latitude, double longitude)
    {
        double h0 = GetMoonPosition(utc, latitude, longitude).Altitude - MoonHorizon;
        double? rise = null, set = null;
        double ye = 0.0;
        for (int i = 1; i <= 24; i += 2)
        {
            double h1 = GetMoonPosition(HoursLater(utc, i), latitude, longitude).Altitude - MoonHorizon;
            double h2 = GetMoonPosition(HoursLater(utc, i + 1), latitude, longitude).Altitude - MoonHorizon;
            double a = (h0 + h2) / 2.0 - h1;
            double b = (h2 - h0) / 2.0;
            double xe = -b / (2.0 * a);
            ye = (a * xe + b) * xe + h1;
            double discriminant = b * b - 4.0 * a * h1;
            int roots = 0;
            double x1 = 0.0, x2 = 0.0;
            if (discriminant >= 0.0)
            {
                double dx = Math.Sqrt(discriminant) / (Math.Abs(a) * 2.0);
                x1 = xe - dx;
                x2 = xe + dx;
                if (Math.Abs(x1) <= 1.0) roots++;
                if (Math.Abs(x2) <= 1.0) roots++;
                if (x1 < -1.0) x1 = x2;
            }

            if (roots == 1)
            {
                if (h0 < 0.0) rise = i + x1;
                else set = i + x1;
            }
            else if (roots == 2)
            {
                rise = i + (ye < 0.0 ? x2 : x1);
                set = i + (ye < 0.0 ? x1 : x2);
            }

            if (rise.HasValue && set.HasValue) break;
            h0 = h2;
        }

        bool neither = !rise.HasValue && !set.HasValue;
        return new MoonTimes(
            rise.HasValue ? HoursLater(utc, rise.Value) : null,
            set.HasValue ? HoursLater(utc, set.Value) : null,
            neither && ye > 0.0,
            neither && ye <= 0.0);
    }

    private readonly record struct Coordinates(double RightAscension, double Declination, double Distance);

    private static DateTime HoursLater(DateTime utc, double hours) => utc.AddTicks((long)Math.Round(hours * TimeSpan.TicksPerHour));

    private static double RightAscension(double l, double b) =>
        Math.Atan2(Math.Sin(l) * Math.Cos(Obliquity) - Math.Tan(b) * Math.Sin(Obliquity), Math.Cos(l));

    private static double Declination(double l, double b) =>
        Math.Asin(Math.Sin(b) * Math.Cos(Obliquity) + Math.Cos(b) * Math.Sin(Obliquity) * Math.Sin(l));

    private static double Azimuth(double h, double phi, double dec) =>
        Math.Atan2(Math.Sin(h), Math.Cos(h) * Math.Sin(phi) - Math.Tan(dec) * Math.Cos(phi));

    private static double Altitude(double h, double phi, double dec) =>
        Math.Asin(Math.Sin(phi) * Math.Sin(dec) + Math.Cos(phi) * Math.Cos(dec) * Math.Cos(h));

    private static double SiderealTime(double d, double lw) => Rad * (280.16 + 360.9856235 * d) - lw;

    /// <summary>Refraction for an altitude in radians; below the horizon it is taken at the horizon.</summary>
    private static double Refraction(double h)
    {
        if (h < 0.0) h = 0.0;
        return 0.0002967 / Math.Tan(h + 0.00312536 / (h + 0.08901179));
    }

    private static Coordinates SunCoordinates(double d)
    {
        double m = Rad * (357.5291 + 0.98560028 * d);
        double center = Rad * (1.9148 * Math.Sin(m) + 0.02 * Math.Sin(2.0 * m) + 0.0003 * Math.Sin(3.0 * m));
        double l = m + center + Rad * 102.9372 + Math.PI;
        return new Coordinates(RightAscension(l, 0.0), Declination(l, 0.0), SunDistanceKm);
    }

    private static Coordinates MoonCoordinates(double d)
    {
        double l0 = Rad * (218.316 + 13.176396 * d);
        double m = Rad * (134.963 + 13.064993 * d);
        double f = Rad * (93.272 + 13.229350 * d);
        double l = l0 + Rad * 6.289 * Math.Sin(m);
        double b = Rad * 5.128 * Math.Sin(f);
        double distance = 385001.0 - 20905.0 * Math.Cos(m);
        return new Coordinates(RightAscension(l, b), Declination(l, b), distance);
    }
}
