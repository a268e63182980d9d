using System.Numerics;

namespace StarrySky;

public static partial class CelestialCoordinates
{
    /// <summary>The bodies placed from the orbital elements, as their names are written.</summary>
    public static readonly string[] BodyNames = ["Sun", "Mercury", "Venus", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune", "Pluto"];

    public const string MoonName = "Moon";

    // Obliquity of the ecliptic for the planets (23.43928°).
    private const double CosObliquity = 0.9174821294152371;
    private const double SinObliquity = 0.39777700059666854;

    /// <summary>Right ascension in [0, 360) and declination, degrees, for the app clock.</summary>
    public static double[] CalculateRightAscensionDeclinationPlanets(string _name)
    {
        Equatorial body = PlanetEquatorial(UtcTimeInApp.UtcTime, _name);
        return [body.RightAscension, body.Declination];
    }

    /// <summary>(altitude, azimuth, geocentric distance in AU) for the app clock and the place.</summary>
    public static Vector3 CalculateHorizontalCoordinatesPlanets(double _longitude, double _latitude, string _name) =>
        PlanetHorizontal(UtcTimeInApp.UtcTime, _longitude, _latitude, _name);

    /// <summary>x reduced into [0, 2π) with the single-precision 2π; the floor is taken of x/2π in single precision.</summary>
    public static double Mod2Pi(double _angle)
    {
        double turns = _angle / SkyTime.TwoPi;
        double reduced = _angle - SkyTime.TwoPi * Math.Floor((float)turns);
        return reduced < 0.0 ? reduced + SkyTime.TwoPi : reduced;
    }

    /// <summary>True anomaly in radians from one approximation of the eccentric anomaly, without iteration.</summary>
    public static double TrueAnomaly(double M, double e)
    {
        double eccentric = M + e * Math.Sin(M) * (1.0 + e * Math.Cos(M));
        double nu = 2.0 * Math.Atan(Math.Sqrt((1.0 + e) / (1.0 - e)) * Math.Tan(eccentric / 2.0));
        return nu < 0.0 ? nu + SkyTime.TwoPi : nu;
    }

    internal static Vector3 PlanetHorizontal(DateTime utc, double longitude, double latitude, string name)
    {
        Equatorial body = PlanetEquatorial(utc, name);
        double dayCount = SkyTime.DayCount(utc);
        double hourAngle = SkyTime.PlanetSiderealTime(dayCount, SkyTime.Centuries(dayCount), longitude) - body.RightAscension;
        if (hourAngle < 0.0) hourAngle += 360.0;
        (double sinPhi, double cosPhi) = Math.SinCos(latitude * SkyTime.Deg2Rad);
        (double sinDec, double cosDec) = Math.SinCos(body.Declination * SkyTime.Deg2Rad);
        Vector2 horizontal = HorizontalStep.Place(sinPhi, cosPhi, HorizontalStep.PoleOf(latitude), sinDec, cosDec, hourAngle * SkyTime.Deg2Rad);
        return new Vector3(horizontal, (float)body.Distance);
    }

    /// <summary>Geocentric equatorial position: degrees, and the distance in AU.</summary>
    internal static Equatorial PlanetEquatorial(DateTime utc, string name)
    {
        double t = SkyTime.Centuries(SkyTime.DayCount(utc));

        OrbitalElements earth = OrbitalElements.EarthMoon;
        double earthPerihelion = earth.LongitudeOfPerihelion(t);
        double earthAnomaly = TrueAnomaly(Mod2Pi(earth.MeanLongitudeAt(t) - earthPerihelion), earth.Eccentricity(t));
        double earthRadius = OrbitRadius(earth.SemiMajorAxis(t), earth.Eccentricity(t), earthAnomaly);
        double earthX = earthRadius * Math.Cos(earthAnomaly + earthPerihelion);
        double earthY = earthRadius * Math.Sin(earthAnomaly + earthPerihelion);

        double bodyX = 0.0, bodyY = 0.0, bodyZ = 0.0;
        if (name != "Sun")
        {
            OrbitalElements elements = OrbitalElements.For(name);
            double e = elements.Eccentricity(t);
            double perihelion = elements.LongitudeOfPerihelion(t);
            double node = elements.AscendingNode(t);
            double inclination = elements.Inclination(t);
            double anomaly = TrueAnomaly(Mod2Pi(elements.MeanLongitudeAt(t) - perihelion), e);
            double radius = OrbitRadius(elements.SemiMajorAxis(t), e, anomaly);
            double u = anomaly + perihelion - node;
            (double sinU, double cosU) = Math.SinCos(u);
            (double sinNode, double cosNode) = Math.SinCos(node);
            (double sinI, double cosI) = Math.SinCos(inclination);
            bodyX = radius * (cosNode * cosU - sinNode * sinU * cosI);
            bodyY = radius * (sinNode * cosU + cosNode * sinU * cosI);
            bodyZ = radius * sinU * sinI;
        }

        double eclipticX = bodyX - earthX;
        double eclipticY = bodyY - earthY;
        double eclipticZ = bodyZ;
        double x = eclipticX;
        double y = eclipticY * CosObliquity - eclipticZ * SinObliquity;
        double z = eclipticY * SinObliquity + eclipticZ * CosObliquity;

        double rightAscension = Mod2Pi(Math.Atan2(y, x)) * SkyTime.Rad2Deg;
        double declination = Math.Atan(z / Math.Sqrt(x * x + y * y)) * SkyTime.Rad2Deg;
        return new Equatorial(rightAscension, declination, Math.Sqrt(x * x + y * y + z * z));
    }

    private static double OrbitRadius(double a, double e, double trueAnomaly) => a * (1.0 - e * e) / (1.0 + e * Math.Cos(trueAnomaly));

    /// <summary>
    /// Right ascension, declination and distance: degrees and AU from <see cref="PlanetEquatorial"/>,
    /// radians and km from <see cref="MoonEquatorial"/>.
    /// </summary>
    internal readonly record struct Equatorial(double RightAscension, double Declination, double Distance);
}
