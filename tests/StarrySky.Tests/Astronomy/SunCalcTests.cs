/*
 * Checks SunCalc's Moon: its light, its position, and its rise and set times. Eclipses serve as
 * known new and full Moons, and the positions are compared with the app's own Moon calculation in
 * CelestialCoordinates. SunCalc returns angles in radians with azimuth counted from south, so the
 * tests convert before comparing, partly through AltitudeDegrees. Rise and set times are fed back
 * into the position code to see whether the Moon really is at the horizon then.
 */
namespace StarrySky.Tests.Astronomy;

public class SunCalcTests
{
    [Theory]
    [InlineData("2026-03-03T11:33:00Z")] // total lunar eclipse
    [InlineData("2026-08-28T04:13:00Z")] // partial lunar eclipse
    public void Full_Moon(string instant)
    {
        SunCalc.MoonIllumination full = SunCalc.GetMoonIllumination(Utc.At(instant));
        // An eclipse needs Sun, Earth and Moon nearly in line, so the disc is almost fully lit and
        // the phase, which runs from 0 to 1 over the month, is near one half.
        Assert.InRange(full.Fraction, 0.99, 1.0);
        Assert.Equal(0.5, full.Phase, 0.02);
    }

    [Theory]
    [InlineData("2026-02-17T12:12:00Z")] // annular solar eclipse
    [InlineData("2026-08-12T17:46:00Z")] // total solar eclipse
    public void New_Moon(string instant)
    {
        SunCalc.MoonIllumination dark = SunCalc.GetMoonIllumination(Utc.At(instant));
        Assert.InRange(dark.Fraction, 0.0, 0.01);
        // Phase wraps from 1 to 0 at new Moon, so a value on either side of the wrap is right.
        Assert.True(dark.Phase < 0.02 || dark.Phase > 0.98, $"phase {dark.Phase}");
    }

    [Fact]
    public void The_phase_grows_through_the_month_while_the_lit_fraction_waxes_and_wanes()
    {
        DateTime newMoon = Utc.At("2026-08-12T17:46:00Z");
        // A lunation lasts about 29.53 days: a quarter of it is 7.4 days and three quarters are
        // 22.1. Both quarters are half lit, so only the phase tells them apart.
        SunCalc.MoonIllumination firstQuarter = SunCalc.GetMoonIllumination(newMoon.AddDays(7.4));
        SunCalc.MoonIllumination lastQuarter = SunCalc.GetMoonIllumination(newMoon.AddDays(22.1));
        Assert.Equal(0.25, firstQuarter.Phase, 0.03);
        Assert.Equal(0.5, firstQuarter.Fraction, 0.06);
        Assert.Equal(0.75, lastQuarter.Phase, 0.03);
        Assert.Equal(0.5, lastQuarter.Fraction, 0.06);
    }

    [Fact]
    public void Apparent_position_agrees_with_the_sky_Moon_apart_from_refraction()
    {
        // Steps of seven hours sample the Moon at 11 instants from 0 to 70 hours, spread over
        // different parts of the sky.
        for (int hour = 0; hour < 72; hour += 7)
        {
            DateTime instant = Utc.At("2026-12-23T00:00:00Z").AddHours(hour);
            UtcTimeInApp.UtcTime = instant;
            System.Numerics.Vector3 sky = CelestialCoordinates.CalculateHorizontalCoordinatesMoon(114.40157, 30.481485);
            // SunCalc takes latitude before longitude, the opposite of the call above.
            SunCalc.MoonPosition apparent = SunCalc.GetMoonPosition(instant, 30.481485, 114.40157);

            double altitude = apparent.Altitude * 180.0 / Math.PI;
            // Adding 180° turns an azimuth from south, between -180 and 180, into one from north
            // between 0 and 360.
            double azimuthFromNorth = apparent.Azimuth * 180.0 / Math.PI + 180.0;
            // Refraction only raises the Moon, so the difference may not be negative, and it stays
            // near half a degree even at the horizon.
            Assert.InRange(altitude - sky.X, 0.0, 0.6);
            Assert.Equal(sky.Y, azimuthFromNorth, 0.05);
            // The sky's Z carries the distance in units of 500000 km.
            Assert.Equal(sky.Z * 500000.0, apparent.Distance, 1.0);
        }
    }

    [Fact]
    public void Parallactic_angle_is_zero_on_the_meridian_and_signed_by_side()
    {
        // Wuhan, 2026-12-23: find the Moon's transit by its azimuth from south crossing zero.
        DateTime t = Utc.At("2026-12-23T00:00:00Z");
        double previous = SunCalc.GetMoonPosition(t, 30.481485, 114.40157).Azimuth;
        // Transits follow each other by about 24 h 50 min, so 26 hours are sure to contain one.
        for (int minute = 1; minute < 26 * 60; minute++)
        {
            DateTime next = t.AddMinutes(minute);
            SunCalc.MoonPosition position = SunCalc.GetMoonPosition(next, 30.481485, 114.40157);
            // Only the change from negative to non-negative is a transit in the south; in the
            // north the azimuth jumps from +180 to -180, which this condition does not match.
            if (previous < 0.0 && position.Azimuth >= 0.0)
            {
                Assert.Equal(0.0, position.ParallacticAngle, 0.01);
                // Three hours to either side the Moon is well off the meridian, so the sign of the
                // angle is beyond doubt.
                Assert.True(SunCalc.GetMoonPosition(next.AddHours(-3), 30.481485, 114.40157).ParallacticAngle < 0.0);
                Assert.True(SunCalc.GetMoonPosition(next.AddHours(3), 30.481485, 114.40157).ParallacticAngle > 0.0);
                return;
            }
            previous = position.Azimuth;
        }
        Assert.Fail("no transit found");
    }

    [Fact]
    public void Rise_and_set_lie_in_the_window_at_the_horizon_with_the_Moon_going_the_right_way()
    {
        DateTime from = Utc.At("2026-12-23T06:00:00Z");
        SunCalc.MoonTimes times = SunCalc.GetMoonTimes(from, 30.481485, 114.40157);
        Assert.NotNull(times.Rise);
        Assert.NotNull(times.Set);
        Assert.False(times.AlwaysUp || times.AlwaysDown);
        foreach ((DateTime at, int rising) in new[] { (times.Rise!.Value, 1), (times.Set!.Value, -1) })
        {
            Assert.InRange(at, from, from.AddHours(24));
            // Two-hourly parabolas through a refraction that is flat below the horizon: within about a minute.
            Assert.Equal(0.133, AltitudeDegrees(at, 30.481485, 114.40157), 0.3);
            // In ten minutes the Moon climbs or sinks by roughly 2° at this latitude, well beyond
            // the 0.3° tolerance, so the sign shows whether the event is a rise or a set.
            double later = AltitudeDegrees(at.AddMinutes(10), 30.481485, 114.40157);
            Assert.Equal(rising, Math.Sign(later - 0.133));
        }
    }

    /// <summary>
    /// At latitude 70° a body more than 20° from the celestial equator does not cross the horizon:
    /// it stays up when north of it and down when south.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23T00:00:00Z", true)] // the Moon near its greatest northern declination
    [InlineData("2026-12-09T00:00:00Z", false)] // near its greatest southern declination
    public void Seventy_degrees_north_around_the_solstice(string instant, bool alwaysUp)
    {
        DateTime t = Utc.At(instant);
        SunCalc.MoonTimes times = SunCalc.GetMoonTimes(t, 70.0, 25.0);
        Assert.Null(times.Rise);
        Assert.Null(times.Set);
        Assert.Equal(alwaysUp, times.AlwaysUp);
        Assert.Equal(!alwaysUp, times.AlwaysDown);
        for (int hour = 0; hour <= 24; hour += 3)
        {
            // The flags are checked against the altitude itself every three hours, both ends of
            // the day included.
            Assert.Equal(alwaysUp, AltitudeDegrees(t.AddHours(hour), 70.0, 25.0) > 0.133);
        }
    }

    /// <summary>
    /// Converts to degrees and keeps the refraction that GetMoonPosition includes, so results are
    /// apparent altitudes, not geometric ones.
    /// </summary>
    internal static double AltitudeDegrees(DateTime t, double latitude, double longitude) =>
        SunCalc.GetMoonPosition(t, latitude, longitude).Altitude * 180.0 / Math.PI;
}
