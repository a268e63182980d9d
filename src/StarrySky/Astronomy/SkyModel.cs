using System.Numerics;
using Engine;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// Which calculator the sky uses: the precise one unless the stored switch "简化星历" asks for the simple model of
/// <see cref="CelestialCoordinates"/>. Sky objects ask here for their places; the simple model's operations keep
/// their own results for every other caller. The switch "大气折射" lifts the precise sky by refraction.
/// </summary>
public static class SkyModel
{
    static SkyModel() => Game.OnReset(Reset);

    private static SkySnapshot snapshot;
    private static DateTime? snapshotTime;

    public static bool Precise => !SkyViewSettings.SimpleEphemeris;

    /// <summary>Refraction applies to the precise sky only: the simple model keeps its own results.</summary>
    public static bool Refraction => Precise && SkyViewSettings.AtmosphericRefraction;

    /// <summary>The shared part of the precise positions for an instant (kept while the instant stays).</summary>
    public static SkySnapshot SnapshotAt(DateTime utc)
    {
        if (snapshotTime != utc)
        {
            snapshot = SkySnapshot.At(utc);
            snapshotTime = utc;
        }
        return snapshot;
    }

    /// <summary>Drops the kept snapshot (the app's reset).</summary>
    public static void Reset() => snapshotTime = null;

    /// <summary>The placement of fixed objects (J2000 positions in the precise model) for an instant and place.</summary>
    public static StarPlacement Placement(DateTime utc, double longitude, double latitude) => Precise
        ? StarPlacement.Precise(SnapshotAt(utc), new Observer(longitude, latitude), Refraction)
        : CelestialCoordinates.StarPlacementFor(utc, longitude, latitude);

    /// <summary>The placement for the app clock and the observer's place.</summary>
    public static StarPlacement PlacementNow() => Placement(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude);

    /// <summary>(altitude, azimuth, 1) of a body for the app clock, as <see cref="CelestialCoordinates.CalculateWorldCoordinates(double, double, string)"/>.</summary>
    public static Vector3 BodyWorldCoordinates(double longitude, double latitude, string name)
    {
        if (!Precise || !PreciseBodies.TryParse(name, out PreciseBody body))
        {
            return CelestialCoordinates.CalculateWorldCoordinates(longitude, latitude, name);
        }
        BodyPlace place = SnapshotAt(UtcTimeInApp.UtcTime).Place(body, new Observer(longitude, latitude), Refraction);
        return new Vector3((float)place.Altitude, (float)place.Azimuth, 1f);
    }

    /// <summary>A body's right ascension and declination in degrees for the app clock and the observer (topocentric, of date, when precise).</summary>
    public static double[] BodyRightAscensionDeclination(string name)
    {
        if (!Precise || !PreciseBodies.TryParse(name, out PreciseBody body))
        {
            return name == CelestialCoordinates.MoonName
                ? CelestialCoordinates.CalculateRightAscensionDeclinationMoon()
                : CelestialCoordinates.CalculateRightAscensionDeclinationPlanets(name);
        }
        BodyPlace place = SnapshotAt(UtcTimeInApp.UtcTime).Place(body, new Observer(GetGPS.longitude, GetGPS.latitude));
        return [place.RightAscension, place.Declination];
    }

    /// <summary>The Moon's lit fraction and its share of the month (0 new, 0.5 full) at an instant, seen from a place.</summary>
    public static (double Fraction, double Phase) MoonLight(DateTime utc, float latitude, float longitude)
    {
        if (!Precise)
        {
            SunCalc.MoonIllumination simple = SunCalc.GetMoonIllumination(utc);
            return (simple.Fraction, simple.Phase);
        }
        MoonIllumination lit = BodyAlmanac.Moon(utc, new Observer(longitude, latitude));
        return (lit.Fraction, lit.Phase);
    }

    /// <summary>The Moon's next rise after the instant (the upper limb, with refraction, when precise).</summary>
    public static DateTime NextMoonRise(DateTime utc, float latitude, float longitude) =>
        (Precise ? BodyAlmanac.NextRise(PreciseBody.Moon, utc, new Observer(longitude, latitude)) : null)
        ?? MoonPhaseCentral.GetMoonRise(utc, latitude, longitude);

    /// <summary>The Moon's next set after the instant.</summary>
    public static DateTime NextMoonSet(DateTime utc, float latitude, float longitude) =>
        (Precise ? BodyAlmanac.NextSet(PreciseBody.Moon, utc, new Observer(longitude, latitude)) : null)
        ?? MoonPhaseCentral.GetMoonSet(utc, latitude, longitude);

    /// <summary>The sky direction of a body for the app clock and the observer's place.</summary>
    public static Vector3 BodySkyDirection(string name)
    {
        Vector3 place = BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, name);
        return CelestialCoordinates.HorizontalToSkyDirection(place.X, place.Y);
    }

    /// <summary>
    /// (altitude, azimuth, 1) of the ecliptic's point at <paramref name="eclipticLongitude"/> (degrees): on the
    /// ecliptic and equinox of date when precise, else the simple model's point (<paramref name="raHours"/>, <paramref name="dec"/>).
    /// </summary>
    public static Vector3 EclipticWorldCoordinates(double longitude, double latitude, double eclipticLongitude, float raHours, float dec)
    {
        if (!Precise) return CelestialCoordinates.CalculateWorldCoordinates(longitude, latitude, raHours, dec, 1);
        SkySnapshot s = SnapshotAt(UtcTimeInApp.UtcTime);
        Vec3 ofDate = Mat3.RotX(-s.Orientation.TrueObliquity) * Vec3.FromSpherical(eclipticLongitude * Angles.Deg, 0);
        Vec3 local = s.Horizon(new Observer(longitude, latitude)) * ofDate;
        double altitude = Math.Asin(Math.Clamp(local.Z, -1, 1)) / Angles.Deg;
        if (Refraction) altitude += StarrySky.Precise.Refraction.Lift(altitude);
        double azimuth = Angles.Wrap(Math.Atan2(local.Y, -local.X)) / Angles.Deg;
        return new Vector3((float)altitude, (float)azimuth, 1f);
    }
}
