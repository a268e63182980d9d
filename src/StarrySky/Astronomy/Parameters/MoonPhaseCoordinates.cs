using System.Numerics;

namespace StarrySky;

/// <summary>
/// The Moon-phase viewer's calculator: the sky's Sun and Moon formulas for an instant chosen by
/// the caller instead of the app clock.
/// </summary>
public static class MoonPhaseCoordinates
{
    /// <summary>The Moon's (altitude, azimuth, 0) in degrees for the UTC instant and place.</summary>
    public static Vector3 GetMoonCoordinates(double _longitude, double _latitude, DateTime dateTime)
    {
        Vector3 moon = CelestialCoordinates.MoonHorizontal(dateTime, _longitude, _latitude);
        return new Vector3(moon.X, moon.Y, 0f);
    }

    /// <summary>The Sun's (altitude, azimuth, 0) in degrees for the UTC instant, fractions of a second dropped.</summary>
    public static Vector3 GetSunCoordinates(double _longitude, double _latitude, DateTime dateTime)
    {
        Vector3 sun = GetSunCoordinates(dateTime.Year, dateTime.Month, dateTime.Day, dateTime.Hour, dateTime.Minute, dateTime.Second,
            _longitude, _latitude);
        return new Vector3(sun.X, sun.Y, 0f);
    }

    /// <summary>The Sun's (altitude, azimuth, distance in AU) for the UTC calendar instant.</summary>
    public static Vector3 GetSunCoordinates(int year, int month, int day, int hour, int minute, int second, double _longitude, double _latitude) =>
        CelestialCoordinates.PlanetHorizontal(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc), _longitude, _latitude, "Sun");

    public static double Mod2Pi(double _angle) => CelestialCoordinates.Mod2Pi(_angle);

    public static double TrueAnomaly(double M, double e) => CelestialCoordinates.TrueAnomaly(M, e);
}
