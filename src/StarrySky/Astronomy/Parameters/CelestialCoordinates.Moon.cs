using System.Numerics;

namespace StarrySky;

public static partial class CelestialCoordinates
{
    // Mean motions of the Moon in degrees and degrees per day, and its periodic terms.
    private const double MoonAnomalyAtEpoch = 134.963f;
    private const double MoonAnomalyRate = 13.064993f;
    private const double MoonLatitudeArgumentAtEpoch = 93.272f;
    private const double MoonLatitudeArgumentRate = 13.229350f;
    private const double MoonLongitudeAtEpoch = 218.316f;
    private const double MoonLongitudeRate = 13.176396f;
    private const double MoonLongitudeTerm = 0.10976375639438629;
    private const double MoonLatitudeTerm = 0.08950047940015793;
    private const double MoonMeanDistanceKm = 385001.0;
    private const double MoonDistanceTermKm = 20905.0;

    // Obliquity of the ecliptic for the Moon (23.4397°), not the planets' value.
    private const double MoonCosObliquity = 0.9174792249945698;
    private const double MoonSinObliquity = 0.39778369964512555;

    /// <summary>The Moon's scene distance: kilometres divided by this.</summary>
    public const float MoonDistanceScale = 500000f;

    /// <summary>(altitude, azimuth, distance in km / 500000) of the Moon for the app clock and the place.</summary>
    public static Vector3 CalculateHorizontalCoordinatesMoon(double _longitude, double _latitude)
    {
        Vector3 moon = MoonHorizontal(UtcTimeInApp.UtcTime, _longitude, _latitude);
        return new Vector3(moon.X, moon.Y, moon.Z / MoonDistanceScale);
    }

    /// <summary>The Moon's right ascension in [0, 360) and declination in degrees for the app clock.</summary>
    public static double[] CalculateRightAscensionDeclinationMoon() =>
        CalculateRightAscensionDeclinationMoon(GetGPS.longitude, GetGPS.latitude);

    /// <summary>As the overload without a place: the result does not depend on the place.</summary>
    public static double[] CalculateRightAscensionDeclinationMoon(double _longitude, double _latitude)
    {
        Equatorial moon = MoonEquatorial(SkyTime.DayCount(UtcTimeInApp.UtcTime));
        return [Mod2Pi(moon.RightAscension) * SkyTime.Rad2Deg, moon.Declination * SkyTime.Rad2Deg];
    }

    /// <summary>(altitude, azimuth, distance in km) of the Moon for an instant.</summary>
    internal static Vector3 MoonHorizontal(DateTime utc, double longitude, double latitude)
    {
        double dayCount = SkyTime.DayCount(utc);
        Equatorial moon = MoonEquatorial(dayCount);
        double hourAngle = SkyTime.MoonSiderealTime(dayCount, longitude) - moon.RightAscension;
        (double sinPhi, double cosPhi) = Math.SinCos(latitude * SkyTime.Deg2Rad);
        (double sinDec, double cosDec) = Math.SinCos(moon.Declination);
        Vector2 horizontal = HorizontalStep.Place(sinPhi, cosPhi, HorizontalStep.PoleOf(latitude), sinDec, cosDec, hourAngle);
        return new Vector3(horizontal, (float)moon.Distance);
    }

    /// <summary>
    /// The Moon's right ascension in (−π, π] and declination in radians, and its distance in km,
    /// from the three-term series of its mean motions.
    /// </summary>
    internal static Equatorial MoonEquatorial(double dayCount)
    {
        double meanAnomaly = (MoonAnomalyAtEpoch + MoonAnomalyRate * dayCount) * SkyTime.Deg2Rad;
        double latitudeArgument = (MoonLatitudeArgumentAtEpoch + MoonLatitudeArgumentRate * dayCount) * SkyTime.Deg2Rad;
        double meanLongitude = (MoonLongitudeAtEpoch + MoonLongitudeRate * dayCount) * SkyTime.Deg2Rad;

        double longitude = meanLongitude + MoonLongitudeTerm * Math.Sin(meanAnomaly);
        double latitude = MoonLatitudeTerm * Math.Sin(latitudeArgument);
        double distance = MoonMeanDistanceKm - MoonDistanceTermKm * Math.Cos(meanAnomaly);

        (double sinL, double cosL) = Math.SinCos(longitude);
        (double sinB, double cosB) = Math.SinCos(latitude);
        double rightAscension = Math.Atan2(sinL * MoonCosObliquity - Math.Tan(latitude) * MoonSinObliquity, cosL);
        double declination = Math.Asin(sinB * MoonCosObliquity + cosB * MoonSinObliquity * sinL);
        return new Equatorial(rightAscension, declination, distance);
    }
}
