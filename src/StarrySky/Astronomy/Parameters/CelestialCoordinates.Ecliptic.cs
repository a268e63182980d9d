namespace StarrySky;

public static partial class CelestialCoordinates
{
    /// <summary>
    /// Right ascension (hours, [0, 24)) and declination (degrees) of the point of the ecliptic at ecliptic
    /// longitude <paramref name="longitude"/> (degrees), with the planets' obliquity, so the Sun of
    /// <see cref="CalculateRightAscensionDeclinationPlanets"/> passes through these points.
    /// </summary>
    public static (float RightAscensionHours, float Declination) EclipticToEquatorial(double longitude)
    {
        (double sinL, double cosL) = Math.SinCos(longitude * Math.PI / 180.0);
        double ra = Math.Atan2(sinL * CosObliquity, cosL) * 180.0 / Math.PI;
        if (ra < 0) ra += 360.0;
        double dec = Math.Asin(sinL * SinObliquity) * 180.0 / Math.PI;
        return ((float)(ra / 15.0) % 24f, (float)dec);
    }
}
