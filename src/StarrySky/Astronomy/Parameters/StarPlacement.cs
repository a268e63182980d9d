using System.Numerics;

namespace StarrySky;

/// <summary>
/// Everything the fixed-object formula needs that does not depend on the object: the star
/// sidereal time and the observer's latitude, for one instant and place. Placing a star is then
/// a handful of trigonometric calls with no allocation, for one object or a whole catalogue.
/// </summary>
public readonly struct StarPlacement
{
    private const double Deg2Rad = Math.PI / 180.0;

    private readonly double siderealTime;
    private readonly double sinPhi;
    private readonly double cosPhi;
    private readonly int pole;

    public StarPlacement(DateTime utc, double longitude, double latitude)
    {
        siderealTime = SkyTime.StarSiderealTime(SkyTime.DayCount(utc), SkyTime.HoursOfDay(utc), longitude);
        (sinPhi, cosPhi) = Math.SinCos(latitude * Deg2Rad);
        pole = HorizontalStep.PoleOf(latitude);
    }

    /// <summary>(altitude, azimuth) in degrees of an object at right ascension and declination in degrees.</summary>
    public Vector2 Place(float rightAscension, float declination)
    {
        double hourAngle = siderealTime - rightAscension;
        if (hourAngle < 0.0) hourAngle += 360.0;
        (double sinDec, double cosDec) = Math.SinCos(declination * Deg2Rad);
        return HorizontalStep.Place(sinPhi, cosPhi, pole, sinDec, cosDec, hourAngle * Deg2Rad);
    }

    /// <summary>Places every object of the span pair into <paramref name="altitudeAzimuth"/>.</summary>
    public void PlaceAll(ReadOnlySpan<float> rightAscension, ReadOnlySpan<float> declination, Span<Vector2> altitudeAzimuth)
    {
        CheckLengths(rightAscension.Length, declination.Length, altitudeAzimuth.Length);
        for (int i = 0; i < rightAscension.Length; i++)
        {
            altitudeAzimuth[i] = Place(rightAscension[i], declination[i]);
        }
    }

    /// <summary>Places every object of the span pair as unit directions of the sky frame.</summary>
    public void PlaceAllDirections(ReadOnlySpan<float> rightAscension, ReadOnlySpan<float> declination, Span<Vector3> directions)
    {
        CheckLengths(rightAscension.Length, declination.Length, directions.Length);
        for (int i = 0; i < rightAscension.Length; i++)
        {
            Vector2 horizontal = Place(rightAscension[i], declination[i]);
            directions[i] = CelestialCoordinates.HorizontalToSkyDirection(horizontal.X, horizontal.Y);
        }
    }

    private static void CheckLengths(int rightAscensions, int declinations, int results)
    {
        if (declinations != rightAscensions || results < rightAscensions)
        {
            throw new ArgumentException(
                $"right ascensions ({rightAscensions}), declinations ({declinations}) and results ({results}) do not match");
        }
    }
}
