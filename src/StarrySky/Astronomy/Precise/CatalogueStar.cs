namespace StarrySky.Precise;

/// <summary>
/// A catalogue star: J2000 right ascension and declination (degrees) and proper motion (mas per year,
/// the right-ascension part as μα·cos δ).
/// </summary>
public readonly record struct CatalogueStar(double RightAscension, double Declination, double ProperMotionRa = 0, double ProperMotionDec = 0)
{
    private const double MasPerYear = Angles.ArcSec / 1000.0;

    /// <summary>The star's J2000 direction and its yearly motion (radians per Julian year) on the sphere.</summary>
    public (Vec3 Direction, Vec3 Motion) DirectionAndMotion()
    {
        double ra = RightAscension * Angles.Deg, dec = Declination * Angles.Deg;
        (double sinA, double cosA) = Math.SinCos(ra);
        (double sinD, double cosD) = Math.SinCos(dec);
        var east = new Vec3(-sinA, cosA, 0);
        var north = new Vec3(-sinD * cosA, -sinD * sinA, cosD);
        return (Vec3.FromSpherical(ra, dec), (ProperMotionRa * MasPerYear) * east + (ProperMotionDec * MasPerYear) * north);
    }

    /// <summary>The direction at the instant in the J2000 frame, moved along its proper motion.</summary>
    public Vec3 DirectionAt(AstroInstant instant)
    {
        (Vec3 direction, Vec3 motion) = DirectionAndMotion();
        return (direction + (instant.TtDays / 365.25) * motion).Unit;
    }
}
