namespace StarrySky.Precise;

/// <summary>An observer on the WGS-84 ellipsoid: longitude and latitude (degrees, east and north) and height (m).</summary>
public readonly record struct Observer(double Longitude, double Latitude, double Height = 0.0)
{
    public const double EarthRadiusKm = 6378.137;
    private const double Flattening = 1.0 / 298.257223563;

    /// <summary>The observer's geocentric position in the Earth-fixed frame (x to Greenwich, z to the north pole), km.</summary>
    public Vec3 EarthFixedKm()
    {
        double phi = Latitude * Angles.Deg;
        (double sinPhi, double cosPhi) = Math.SinCos(phi);
        double e2 = Flattening * (2 - Flattening);
        double n = EarthRadiusKm / Math.Sqrt(1 - e2 * sinPhi * sinPhi);
        double h = Height / 1000.0;
        (double sinL, double cosL) = Math.SinCos(Longitude * Angles.Deg);
        return new Vec3((n + h) * cosPhi * cosL, (n + h) * cosPhi * sinL, (n * (1 - e2) + h) * sinPhi);
    }

    /// <summary>The observer's position in the true equatorial frame of date, km, for a Greenwich sidereal time.</summary>
    public Vec3 OfDateKm(double greenwichSiderealTime) => Mat3.RotZ(-greenwichSiderealTime) * EarthFixedKm();
}
