/*
 * Checks where CelestialCoordinates puts the Sun and the planets, using epoch values, the 2026
 * equinoxes and solstices, and known oppositions and conjunctions. As the position methods read
 * the shared UtcTimeInApp.UtcTime, a test sets that clock first and then asks for a body by name.
 * Further tests pin how names are matched, what Z carries, and the helpers TrueAnomaly and Mod2Pi,
 * which MoonPhaseCoordinates has as well.
 */
using System.Numerics;

namespace StarrySky.Tests.Astronomy;

public class PlanetCoordinatesTests
{
    [Theory]
    [InlineData("Sun", 281.29, -23.03, 0.9833)]
    [InlineData("Jupiter", 23.97, 8.63, 4.622)]
    [InlineData("Mars", 330.53, -13.18, 1.8495)]
    public void At_the_epoch(string name, double rightAscension, double declination, double distance)
    {
        UtcTimeInApp.UtcTime = Utc.J2000;
        double[] equatorial = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets(name);
        // The expected values have two decimals, so 0.006 allows their rounding of 0.005 and
        // little more.
        Assert.Equal(rightAscension, equatorial[0], 0.006);
        Assert.Equal(declination, equatorial[1], 0.006);
        // For the Sun and planets Z is the distance in astronomical units, unlike the Moon's
        // scaled value.
        Assert.Equal(distance, CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(0.0, 0.0, name).Z, 0.0006);
    }

    [Fact]
    public void The_Sun_over_longitude_0_latitude_0_at_the_epoch()
    {
        UtcTimeInApp.UtcTime = Utc.J2000;
        Vector3 sun = CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(0.0, 0.0, "Sun");
        // The epoch is noon, and at latitude 0 the Sun can climb to 90 − 23.03 = 66.97°. It stands
        // slightly lower and at azimuth 178.05 because it has not quite reached the meridian.
        Assert.Equal(66.95f, sun.X, 0.006f);
        Assert.Equal(178.05f, sun.Y, 0.006f);
    }

    // The table's elements are referred to the mean equinox of J2000; 26 years of precession put the
    // equinox of date about 0.37° further along, so at the 2026 equinoxes the Sun's J2000 right
    // ascension is about 0.34° short of 0 h and 12 h.
    [Theory]
    [InlineData("2026-03-20T14:46:00Z", 359.66, -0.15)]
    [InlineData("2026-06-21T08:24:00Z", 89.60, 23.44)]
    [InlineData("2026-09-23T00:05:00Z", 179.66, 0.15)]
    [InlineData("2026-12-21T20:50:00Z", 269.60, -23.44)]
    public void The_Sun_at_the_2026_equinoxes_and_solstices(string instant, double rightAscension, double declination)
    {
        UtcTimeInApp.UtcTime = Utc.At(instant);
        double[] sun = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Sun");
        // The tolerance is far below the 0.34° offset, so a change to coordinates of date would
        // fail here.
        Assert.Equal(rightAscension, sun[0], 0.05);
        Assert.Equal(declination, sun[1], 0.05);
    }

    [Fact]
    public void The_Sun_at_Wuhan_at_noon_on_the_June_solstice_stands_83_degrees_high_in_the_south()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-06-21T04:24:00Z"); // local solar noon at 114.4° E
        Vector3 sun = CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(114.40157, 30.481485, "Sun");
        // Altitude on the meridian is 90 − latitude + declination, here 82.96°.
        Assert.Equal(90f - 30.481485f + 23.44f, sun.X, 0.2f);
        // Only 7° from the zenith, the azimuth moves by almost 2° in a minute of time, hence the
        // wide tolerance.
        Assert.Equal(180f, sun.Y, 10f);
    }

    // Elongations from the Sun at well-known events of 2026: oppositions and conjunctions.
    [Theory]
    [InlineData("Jupiter", "2026-01-10T12:00:00Z", 180.0, 2.0)] // opposition
    [InlineData("Saturn", "2026-10-04T12:00:00Z", 180.0, 3.0)] // opposition
    [InlineData("Mars", "2026-01-09T12:00:00Z", 0.0, 2.0)] // conjunction
    [InlineData("Venus", "2026-01-06T12:00:00Z", 0.0, 2.0)] // superior conjunction
    public void Planets_at_their_2026_oppositions_and_conjunctions(string name, string instant, double elongation, double tolerance)
    {
        UtcTimeInApp.UtcTime = Utc.At(instant);
        double[] sun = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Sun");
        double[] body = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets(name);
        // Opposition and conjunction fix the longitude along the ecliptic only. A planet may still
        // stand a few degrees north or south of it, so the separation need not reach 180 or 0
        // exactly.
        Assert.Equal(elongation, Utc.Separation(sun, body), tolerance);
    }

    [Fact]
    public void Jupiter_at_its_2026_opposition_is_in_Gemini()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-01-10T12:00:00Z");
        double[] jupiter = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Jupiter");
        // Right ascension is given in hours, and an hour is 15°, so 7.4 h is 111°.
        Assert.Equal(7.4 * 15.0, jupiter[0], 1.5);
        Assert.Equal(22.3, jupiter[1], 1.0);
    }

    [Theory]
    [InlineData("sun")]
    [InlineData("Earth")]
    [InlineData("")]
    [InlineData("moon")]
    public void Names_are_matched_exactly(string name)
    {
        UtcTimeInApp.UtcTime = Utc.J2000;
        // A name that does not match, even by case alone, gives the zero vector and no exception.
        Assert.Equal(Vector3.Zero, CelestialCoordinates.CalculateWorldCoordinates(10.0, 20.0, name));
    }

    [Theory]
    [InlineData("Sun")]
    [InlineData("Moon")]
    [InlineData("Mercury")]
    [InlineData("Neptune")]
    [InlineData("Pluto")]
    public void World_coordinates_carry_one_never_the_distance(string name)
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z");
        Vector3 world = CelestialCoordinates.CalculateWorldCoordinates(114.40157, 30.481485, name);
        Vector3 horizontal = name == "Moon"
            ? CelestialCoordinates.CalculateHorizontalCoordinatesMoon(114.40157, 30.481485)
            : CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(114.40157, 30.481485, name);
        // Altitude and azimuth must be identical to the horizontal result, while Z is 1 for near
        // and far bodies alike. The Moon needs its own branch above because a separate method
        // computes it.
        Assert.Equal(new Vector3(horizontal.X, horizontal.Y, 1f), world);
    }

    [Fact]
    public void An_unknown_name_is_taken_at_the_Sun()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z");
        // Here an unknown name yields the Sun's position, whereas CalculateWorldCoordinates
        // returns zero for a name it does not match. Callers cannot tell the two cases apart from
        // this result.
        Assert.Equal(CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Sun"),
            CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Vulcan"));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(0.9)]
    public void True_anomaly_at_perihelion_and_aphelion(double e)
    {
        Assert.Equal(0.0, CelestialCoordinates.TrueAnomaly(0.0, e));
        // Perihelion and aphelion stay at 0 and π whatever the eccentricity. Zero comes out exact,
        // but π cannot be represented exactly, so it gets a tolerance.
        Assert.Equal(Math.PI, CelestialCoordinates.TrueAnomaly(Math.PI, e), 1e-6);
    }

    [Theory]
    [InlineData(-0.5, 6.2831854820251465 - 0.5)]
    [InlineData(7.0, 7.0 - 6.2831854820251465)]
    [InlineData(6.2831854820251465, 0.0)]
    [InlineData(0.0, 0.0)]
    public void Mod2Pi_uses_the_single_precision_turn(double angle, double expected)
    {
        // The turn is 2π rounded to a float and widened again, about 1.7e-7 more than the double
        // value. Fifteen decimals would expose a switch to the double constant. A full turn gives
        // 0, not itself.
        Assert.Equal(expected, CelestialCoordinates.Mod2Pi(angle), 15);
        Assert.Equal(CelestialCoordinates.Mod2Pi(angle), MoonPhaseCoordinates.Mod2Pi(angle));
    }

    [Fact]
    public void The_Moon_phase_copies_agree()
    {
        // Each class has its own TrueAnomaly, and exact equality means that a change to one must
        // be made in the other.
        Assert.Equal(CelestialCoordinates.TrueAnomaly(2.0, 0.25), MoonPhaseCoordinates.TrueAnomaly(2.0, 0.25));
    }

    [Fact]
    public void Every_body_stays_in_range_at_the_poles()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-03-20T14:46:00Z");
        // The names come from the class's own list, so a body added there is tested at both poles
        // without a change here.
        foreach (string name in CelestialCoordinates.BodyNames)
        foreach (double latitude in new[] { 90.0, -90.0 })
        {
            Vector3 body = CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(0.0, latitude, name);
            Assert.InRange(body.X, -90f, 90f);
            Assert.InRange(body.Y, 0f, 360f);
        }
    }
}
