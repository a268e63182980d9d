/*
 * Checks the Moon's equatorial and horizontal coordinates from CelestialCoordinates, and that
 * MoonPhaseCoordinates places the Moon and the Sun where they do. The CelestialCoordinates calls
 * take no instant: they read the shared static UtcTimeInApp.UtcTime, so a test must set it before
 * it asks for a position. MoonPhaseCoordinates is handed its instant as an argument instead.
 * Horizontal results come as a Vector3 with altitude in X and azimuth in Y, both in degrees, while
 * the meaning of Z depends on the method.
 */
using System.Numerics;

namespace StarrySky.Tests.Astronomy;

public class MoonCoordinatesTests
{
    [Fact]
    public void At_the_epoch()
    {
        UtcTimeInApp.UtcTime = Utc.J2000;
        double[] equatorial = CelestialCoordinates.CalculateRightAscensionDeclinationMoon(0.0, 0.0);
        Vector3 horizontal = CelestialCoordinates.CalculateHorizontalCoordinatesMoon(0.0, 0.0);

        Assert.Equal(221.90, equatorial[0], 0.006); // atan2 gives −2.41 rad: reported in [0, 360)
        Assert.Equal(-10.79, equatorial[1], 0.006);
        Assert.Equal(31.11f, horizontal.X, 0.006f);
        Assert.Equal(257.37f, horizontal.Y, 0.006f);
        // Z is the Moon's distance in kilometres divided by 500000, here about 0.79955, not the
        // distance itself.
        Assert.Equal((float)399773.5 / 500000f, horizontal.Z, 0.00001f);
    }

    [Fact]
    public void The_place_does_not_change_right_ascension_and_declination()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z");
        // The arrays are compared element by element without tolerance, so no parallax for the
        // observer's place may enter these values.
        Assert.Equal(CelestialCoordinates.CalculateRightAscensionDeclinationMoon(0.0, 0.0),
            CelestialCoordinates.CalculateRightAscensionDeclinationMoon(114.4, 30.5));
    }

    [Fact]
    public void Right_ascension_is_never_negative()
    {
        // Sixty half-day steps span 29.5 days, longer than the Moon's 27.3-day circuit, so the
        // right ascension passes through the wrap at 360.
        for (int day = 0; day < 60; day++)
        {
            UtcTimeInApp.UtcTime = Utc.J2000.AddDays(day * 0.5);
            // InRange accepts both ends, so the upper bound sits just under 360 to make a result
            // of exactly 360 fail.
            Assert.InRange(CelestialCoordinates.CalculateRightAscensionDeclinationMoon(0.0, 0.0)[0], 0.0, 360.0 - 1e-9);
        }
    }

    // Eclipses fix the Moon against the Sun: opposite it at a total lunar eclipse, on it at a solar one.
    [Theory]
    [InlineData("2026-03-03T11:33:00Z", 180.0)]
    [InlineData("2026-08-28T04:13:00Z", 180.0)]
    [InlineData("2026-02-17T12:12:00Z", 0.0)]
    [InlineData("2026-08-12T17:46:00Z", 0.0)]
    public void Sun_and_Moon_at_the_2026_eclipses(string instant, double separation)
    {
        UtcTimeInApp.UtcTime = Utc.At(instant);
        double[] sun = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets("Sun");
        double[] moon = CelestialCoordinates.CalculateRightAscensionDeclinationMoon(0.0, 0.0);
        Assert.Equal(separation, Utc.Separation(sun, moon), 2.5);
    }

    [Fact]
    public void The_viewer_Moon_is_the_sky_Moon_for_the_same_instant()
    {
        DateTime instant = Utc.At("2026-12-23T14:00:00.4Z");
        UtcTimeInApp.UtcTime = instant;
        Vector3 sky = CelestialCoordinates.CalculateHorizontalCoordinatesMoon(114.40157, 30.481485);
        // Exact equality also shows that the 0.4 s is kept, since the sky turns about 0.0017° in
        // that time. Z is 0 because this method leaves out the distance.
        Assert.Equal(new Vector3(sky.X, sky.Y, 0f), MoonPhaseCoordinates.GetMoonCoordinates(114.40157, 30.481485, instant));
    }

    [Fact]
    public void The_viewer_Sun_is_the_sky_Sun_to_within_the_dropped_fraction_of_a_second()
    {
        DateTime instant = Utc.At("2026-12-23T14:00:00.9Z");
        UtcTimeInApp.UtcTime = instant;
        Vector3 sky = CelestialCoordinates.CalculateHorizontalCoordinatesPlanets(114.40157, 30.481485, "Sun");
        Vector3 viewer = MoonPhaseCoordinates.GetSunCoordinates(114.40157, 30.481485, instant);
        // In 0.9 s the sky turns 0.9 × 15 / 3600 = 0.00375°, which the tolerance of 0.005 just
        // covers.
        Assert.Equal(sky.X, viewer.X, 0.005f);
        Assert.Equal(sky.Y, viewer.Y, 0.005f);
        Assert.Equal(0f, viewer.Z);

        Vector3 whole = MoonPhaseCoordinates.GetSunCoordinates(2026, 12, 23, 14, 0, 0, 114.40157, 30.481485);
        // The overload with calendar fields was given second 0, so an identical X proves that the
        // other one dropped the 0.9 s.
        Assert.Equal(viewer.X, whole.X);
        Assert.Equal(sky.Z, whole.Z, 0.00001f); // the distance in AU
    }

    [Fact]
    public void At_the_poles_the_Moon_stays_defined()
    {
        for (int hour = 0; hour < 48; hour += 5)
        {
            UtcTimeInApp.UtcTime = Utc.At("2026-12-23T00:00:00Z").AddHours(hour);
            foreach (double latitude in new[] { 90.0, -90.0 })
            {
                Vector3 moon = CelestialCoordinates.CalculateHorizontalCoordinatesMoon(0.0, latitude);
                // At a pole the cosine of the latitude is practically zero, which can upset an
                // azimuth formula. InRange orders NaN below every number, so NaN fails too.
                Assert.InRange(moon.X, -90f, 90f);
                Assert.InRange(moon.Y, 0f, 360f);
            }
        }
    }
}
