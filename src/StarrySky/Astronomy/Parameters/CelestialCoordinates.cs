using System.Numerics;

namespace StarrySky;

/// <summary>
/// The sky's position calculator. Every horizontal result is (altitude, azimuth) in degrees,
/// azimuth from north through east; instants are UTC, places are degrees east and north.
/// </summary>
public static partial class CelestialCoordinates
{
    /// <summary>
    /// Horizontal position of a fixed object. With <paramref name="bNowtime"/> the instant is the app
    /// clock and the calendar fields only have to form a valid date (otherwise
    /// <see cref="ArgumentOutOfRangeException"/>); without it the fields are the UTC instant.
    /// </summary>
    public static Vector2 CalculateHorizontalCoordinatesStar(int year, int month, int day, int hour, int minute, int second,
        double _longitude, double _latitude, float _ra, float _dec, bool bNowtime)
    {
        var fields = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
        DateTime instant = bNowtime ? UtcTimeInApp.UtcTime : fields;
        return new StarPlacement(instant, _longitude, _latitude).Place(_ra, _dec);
    }

    /// <summary>(altitude, azimuth, 1) for the app clock of an object whose right ascension is in hours.</summary>
    public static Vector3 CalculateWorldCoordinates(double _longitude, double _latitude, float _ra, float _dec, float _dis)
    {
        Vector2 horizontal = CalculateHorizontalCoordinatesStar(2017, 3, 20, 23, 0, 0, _longitude, _latitude, _ra * 15f, _dec, true);
        return new Vector3(horizontal.X, horizontal.Y, 1f);
    }

    /// <summary>
    /// (altitude, azimuth, 1) of the Moon, the Sun or a planet for the app clock; (0, 0, 0) for any
    /// other name (names are matched exactly, so "sun" and "Earth" give zeros).
    /// </summary>
    public static Vector3 CalculateWorldCoordinates(double _longitude, double _latitude, string _name)
    {
        if (_name == MoonName)
        {
            Vector3 moon = CalculateHorizontalCoordinatesMoon(_longitude, _latitude);
            return new Vector3(moon.X, moon.Y, 1f);
        }
        if (Array.IndexOf(BodyNames, _name) >= 0)
        {
            Vector3 body = CalculateHorizontalCoordinatesPlanets(_longitude, _latitude, _name);
            return new Vector3(body.X, body.Y, 1f);
        }
        return Vector3.Zero;
    }

    /// <summary>Placement of any number of fixed objects for one instant and place, with the formula above.</summary>
    public static StarPlacement StarPlacementFor(DateTime utc, double longitude, double latitude) => new(utc, longitude, latitude);

    /// <summary>
    /// A horizontal position as the unit direction of the sky frame: left-handed, +y the zenith,
    /// −z north, −x east. It is where a pivot turned to (altitude, azimuth, any roll) carries −z.
    /// </summary>
    public static Vector3 HorizontalToSkyDirection(float altitude, float azimuth)
    {
        const float deg2Rad = MathF.PI / 180f;
        (float sinH, float cosH) = MathF.SinCos(altitude * deg2Rad);
        (float sinA, float cosA) = MathF.SinCos(azimuth * deg2Rad);
        return new Vector3(-cosH * sinA, sinH, -cosH * cosA);
    }
}
