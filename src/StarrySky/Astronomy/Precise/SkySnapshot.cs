namespace StarrySky.Precise;

/// <summary>
/// Everything the precise calculator shares between bodies and stars for one instant: the time scales, the
/// Earth's axis and turn, and the Earth's heliocentric place and velocity. Positions it gives are apparent
/// (light time, annual aberration, precession and nutation), in the true equatorial frame of date.
/// </summary>
public readonly struct SkySnapshot
{
    public const double KmPerAu = 149597870.7;
    private const double LightDaysPerAu = 499.004783836 / 86400.0;
    private const double VelocityStep = 0.05;
    private const double MoonMeanDistanceKm = 385000.0;

    public readonly AstroInstant Instant;
    public readonly EarthOrientation Orientation;

    /// <summary>The Earth's heliocentric position (AU) and velocity (AU/day), equatorial J2000.</summary>
    public readonly Vec3 Earth, EarthVelocity;

    public SkySnapshot(AstroInstant instant)
    {
        Instant = instant;
        Orientation = new EarthOrientation(instant);
        double t = instant.TtDays;
        Earth = Vsop87.Heliocentric(Planet.Earth, t);
        EarthVelocity = (1.0 / (2 * VelocityStep)) * (Vsop87.Heliocentric(Planet.Earth, t + VelocityStep)
            - Vsop87.Heliocentric(Planet.Earth, t - VelocityStep));
    }

    public static SkySnapshot At(DateTime utc) => new(AstroInstant.FromUtc(utc));

    /// <summary>The Earth's velocity as a fraction of the speed of light (equatorial J2000), for aberration.</summary>
    public Vec3 Beta => LightDaysPerAu * EarthVelocity;

    /// <summary>
    /// The body's geocentric direction (equatorial J2000) as its light left it, and its distance then (AU): the
    /// body at t − τ seen from the Earth at t.
    /// </summary>
    public (Vec3 Direction, double Distance) Astrometric(PreciseBody body)
    {
        double t = Instant.TtDays;
        if (body == PreciseBody.Sun) return (-Earth.Unit, Earth.Length);
        if (body == PreciseBody.Moon)
        {
            // The Moon's light leaves it τ earlier, when the Earth stood v·τ behind: with the aberration added
            // later the two cancel to the Moon's relative place at t − τ, as they should. τ from the mean
            // distance is within 0.08 s of the true one, 0.04″ of the Moon's motion.
            double tau = MoonMeanDistanceKm / KmPerAu * LightDaysPerAu;
            Vec3 moon = (1.0 / KmPerAu) * ElpMpp02.Geocentric(t - tau);
            return ((moon - tau * EarthVelocity).Unit, moon.Length);
        }
        Vec3 g = RoughHeliocentric(body, t) - Earth;
        g = Heliocentric(body, t - g.Length * LightDaysPerAu) - Earth;
        return (g.Unit, g.Length);
    }

    /// <summary>The body's apparent geocentric position in the true equatorial frame of date, AU.</summary>
    public Vec3 Apparent(PreciseBody body)
    {
        (Vec3 direction, double distance) = Astrometric(body);
        return distance * (Orientation.PrecessionNutation * Aberrate(direction));
    }

    /// <summary>A J2000 direction moved by annual aberration (to first order, which is good to 0.001″).</summary>
    public Vec3 Aberrate(Vec3 direction)
    {
        Vec3 beta = Beta;
        return (direction + beta - Vec3.Dot(direction, beta) * direction).Unit;
    }

    /// <summary>The star's apparent direction in the true equatorial frame of date.</summary>
    public Vec3 ApparentStar(in CatalogueStar star) => Orientation.PrecessionNutation * Aberrate(star.DirectionAt(Instant));

    /// <summary>The body's heliocentric position (AU, equatorial J2000) at TT days from J2000.0.</summary>
    public static Vec3 Heliocentric(PreciseBody body, double ttDays) => body switch
    {
        PreciseBody.Sun => default,
        PreciseBody.Moon => Vsop87.Heliocentric(Planet.Earth, ttDays) + (1.0 / KmPerAu) * ElpMpp02.Geocentric(ttDays),
        PreciseBody.Pluto => PlutoSeries.Heliocentric(ttDays),
        _ => Vsop87.Heliocentric(PlanetOf(body), ttDays),
    };

    private static Vec3 RoughHeliocentric(PreciseBody body, double ttDays) =>
        body is PreciseBody.Pluto ? PlutoSeries.Heliocentric(ttDays) : Vsop87.Rough(PlanetOf(body), ttDays);

    private static Planet PlanetOf(PreciseBody body) => body switch
    {
        PreciseBody.Mercury => Planet.Mercury,
        PreciseBody.Venus => Planet.Venus,
        PreciseBody.Mars => Planet.Mars,
        PreciseBody.Jupiter => Planet.Jupiter,
        PreciseBody.Saturn => Planet.Saturn,
        PreciseBody.Uranus => Planet.Uranus,
        PreciseBody.Neptune => Planet.Neptune,
        _ => throw new ArgumentOutOfRangeException(nameof(body), body, "not a VSOP87 planet"),
    };

    /// <summary>The turn from the true equatorial frame of date to the observer's horizon: x south, y east, z up.</summary>
    public Mat3 Horizon(in Observer observer) =>
        Mat3.RotY(Math.PI / 2 - observer.Latitude * Angles.Deg)
        * Mat3.RotZ(Orientation.ApparentSiderealTime + observer.Longitude * Angles.Deg);

    /// <summary>Where the body stands for the observer: topocentric apparent place, optionally with refraction.</summary>
    public BodyPlace Place(PreciseBody body, in Observer observer, bool refraction = false)
    {
        Vec3 geocentric = Apparent(body);
        Vec3 observerAu = (1.0 / KmPerAu) * observer.OfDateKm(Orientation.ApparentSiderealTime);
        Vec3 topocentric = geocentric - observerAu;
        (double ra, double dec) = topocentric.ToSpherical();
        Vec3 local = Horizon(observer) * topocentric.Unit;
        double altitude = Math.Asin(Math.Clamp(local.Z, -1.0, 1.0)) / Angles.Deg;
        double azimuth = Angles.Wrap(Math.Atan2(local.Y, -local.X)) / Angles.Deg;
        if (refraction) altitude += Refraction.Lift(altitude);
        return new BodyPlace(body, ra / Angles.Deg, dec / Angles.Deg, topocentric.Length, altitude, azimuth,
            geocentric.Length);
    }
}

/// <summary>
/// A body's place for an observer: topocentric apparent right ascension and declination of date, distance (AU),
/// altitude and azimuth (degrees, azimuth from north through east), and the geocentric distance (AU).
/// </summary>
public readonly record struct BodyPlace(PreciseBody Body, double RightAscension, double Declination, double Distance,
    double Altitude, double Azimuth, double GeocentricDistance);
