/*
 * Checks the rotation that carries the equatorial map frame into the sky, and the conversion from
 * ecliptic to equatorial places. Each is compared with an independent route: the rotation with the
 * per-star formula, the ecliptic with known points and with the Sun's computed position. Tests
 * that depend on time and place call SetSky before asking for a placement or a planet.
 */
using System.Numerics;

namespace StarrySky.Tests.Stars;

public class EquatorialFrameTests : SolarSystemTest
{
    /// <summary>
    /// Right ascension and declination, both in degrees; the poles are included because right
    /// ascension has no meaning there.
    /// </summary>
    private static readonly Vector2[] Objects = [new(0, 0), new(90, 0), new(266.4f, -28.9f), new(101.3f, -16.7f), new(279.2f, 38.8f), new(0, 90), new(0, -90), new(200, 60)];

    [Theory]
    [MemberData(nameof(Skies))]
    public void The_fitted_rotation_puts_every_point_of_the_map_frame_where_the_star_formula_puts_it(string utc, float lon, float lat)
    {
        SetSky(utc, lon, lat);
        var placement = SkyModel.PlacementNow();
        // Only the pole and the point at 0°, 0° fix the rotation, so the other objects show
        // whether it holds across the sky.
        var rotation = EquatorialFrame.Rotation(placement, new Vector2(0, 90), new Vector2(0, 0));
        // The star formula itself rounds to a few hundredths of a degree near the meridian.
        foreach (var p in Objects)
        {
            var drawn = Vector3.Transform(EquatorialFrame.LocalPoint(p.X, p.Y), rotation);
            Assert.True(AngleBetween(drawn, SkyDirection(p.X, p.Y)) < 0.05f, $"({p.X}, {p.Y}) is {AngleBetween(drawn, SkyDirection(p.X, p.Y))}° off");
        }
    }

    [Fact]
    public void Axes_go_where_asked_and_x_is_squared_against_y()
    {
        var y = Vector3.Normalize(new Vector3(0.2f, 0.9f, -0.3f));
        // Deliberately neither of unit length nor perpendicular to y: FromAxes must keep y exactly
        // and drop the part of x that lies along it.
        var x = new Vector3(1, 0.5f, 0.2f);
        var q = EquatorialFrame.FromAxes(x, y);
        Assert.True(AngleBetween(Vector3.Transform(Vector3.UnitY, q), y) < 0.01f);
        var xSquared = x - Vector3.Dot(x, y) * y;
        Assert.True(AngleBetween(Vector3.Transform(Vector3.UnitX, q), xSquared) < 0.01f);
        Assert.True(AngleBetween(Vector3.Transform(Vector3.UnitZ, q), Vector3.Cross(xSquared, y)) < 0.01f);
    }

    /// <summary>
    /// Right ascension comes back in hours, declination in degrees; at longitude 90 the Sun's path
    /// reaches its greatest declination, 23.44°.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(90, 6, 23.43928)]
    [InlineData(180, 12, 0)]
    [InlineData(270, 18, -23.43928)]
    [InlineData(315, 21.0, -16.3)]
    public void Ecliptic_longitudes_become_equatorial_places(double longitude, float raHours, float dec)
    {
        var (ra, d) = CelestialCoordinates.EclipticToEquatorial(longitude);
        Assert.InRange(ra, raHours - 0.2f, raHours + 0.2f);
        Assert.InRange(d, dec - 0.3f, dec + 0.3f);
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void The_sun_of_the_ephemeris_lies_on_the_ecliptic_points(string utc, float lon, float lat)
    {
        SetSky(utc, lon, lat);
        double[] sun = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Sun");
        // The ecliptic point at the Sun's own right ascension has the Sun's declination.
        double best = double.MaxValue;
        // A 0.01° step moves right ascension by at most about 0.011°, so some sample falls inside
        // the 0.02° window below. If none did, best would stay at MaxValue and the test would
        // fail.
        for (double l = 0; l < 360; l += 0.01)
        {
            var (ra, dec) = CelestialCoordinates.EclipticToEquatorial(l);
            double dra = Math.Abs(ra * 15 - sun[0]);
            // Takes the short way round, so 359.99° and 0.01° count as 0.02° apart.
            if (dra > 180) dra = 360 - dra;
            if (dra < 0.02) best = Math.Min(best, Math.Abs(dec - sun[1]));
        }
        Assert.True(best < 0.05, $"declination {best}° off the ecliptic");
    }
}
