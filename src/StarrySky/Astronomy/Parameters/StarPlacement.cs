using System.Numerics;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// Everything the fixed-object formula needs that does not depend on the object: the star
/// sidereal time and the observer's latitude, for one instant and place. Placing a star is then
/// a handful of trigonometric calls with no allocation, for one object or a whole catalogue.
/// A precise placement (<see cref="Precise"/>) takes J2000 positions instead and carries them through
/// annual aberration, precession, nutation and the Earth's turn to the observer's horizon.
/// </summary>
public readonly struct StarPlacement
{
    private const double Deg2Rad = Math.PI / 180.0;

    private readonly double siderealTime;
    private readonly double sinPhi;
    private readonly double cosPhi;
    private readonly int pole;
    private readonly bool precise, refraction;
    private readonly Mat3 toHorizon;
    private readonly Vec3 beta;

    public StarPlacement(DateTime utc, double longitude, double latitude)
    {
        siderealTime = SkyTime.StarSiderealTime(SkyTime.DayCount(utc), SkyTime.HoursOfDay(utc), longitude);
        (sinPhi, cosPhi) = Math.SinCos(latitude * Deg2Rad);
        pole = HorizontalStep.PoleOf(latitude);
    }

    private StarPlacement(in SkySnapshot snapshot, Observer observer, bool refraction)
    {
        precise = true;
        this.refraction = refraction;
        toHorizon = snapshot.Horizon(observer) * snapshot.Orientation.PrecessionNutation;
        beta = snapshot.Beta;
        (sinPhi, cosPhi) = Math.SinCos(observer.Latitude * Deg2Rad);
        pole = HorizontalStep.PoleOf(observer.Latitude);
    }

    /// <summary>The precise placement of J2000 positions for the snapshot's instant and the observer, optionally lifted by refraction.</summary>
    public static StarPlacement Precise(in SkySnapshot snapshot, Observer observer, bool refraction = false) => new(snapshot, observer, refraction);

    public bool IsPrecise => precise;

    /// <summary>(altitude, azimuth) in degrees of an object at right ascension and declination in degrees.</summary>
    public Vector2 Place(float rightAscension, float declination)
    {
        if (precise) return PlacePrecise(rightAscension, declination, true);
        double hourAngle = siderealTime - rightAscension;
        if (hourAngle < 0.0) hourAngle += 360.0;
        (double sinDec, double cosDec) = Math.SinCos(declination * Deg2Rad);
        return HorizontalStep.Place(sinPhi, cosPhi, pole, sinDec, cosDec, hourAngle * Deg2Rad);
    }

    /// <summary>
    /// The place of the sky's frame alone: for a precise placement without the per-star aberration and refraction,
    /// so that three such points give the one rotation every star shares.
    /// </summary>
    public Vector2 PlaceFrame(float rightAscension, float declination) =>
        precise ? PlacePrecise(rightAscension, declination, false) : Place(rightAscension, declination);

    private Vector2 PlacePrecise(double rightAscension, double declination, bool ownTerms)
    {
        Vec3 u = Vec3.FromSpherical(rightAscension * Deg2Rad, declination * Deg2Rad);
        if (ownTerms) u = (u + beta - Vec3.Dot(u, beta) * u).Unit;
        Vec3 local = toHorizon * u;
        double altitude = Math.Asin(Math.Clamp(local.Z, -1.0, 1.0)) / Deg2Rad;
        if (ownTerms && refraction) altitude += Refraction.Lift(altitude);
        double azimuth = Math.Atan2(local.Y, -local.X) / Deg2Rad;
        if (azimuth < 0) azimuth += 360.0;
        return new Vector2((float)altitude, (float)azimuth);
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
