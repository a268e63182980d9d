/*
 * Checks BodyAlmanac's searches for rise, set and transit, and its description of the Moon's
 * illumination. The event times are compared with a CSV of reference values, which RiseSetCases
 * turns into one theory row per line. The illumination is compared with a published worked example
 * and with the instants of the four main phases. Observer takes longitude before latitude, both in
 * degrees.
 */
using System.Globalization;
using StarrySky.Precise;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.Astronomy.Precise;

public class BodyAlmanacTests
{
    public static TheoryData<string, double, double, string, string, string, string> RiseSetCases()
    {
        // Written by tools/ephemeris/reference-rise-set.mjs from an independent library.
        var rows = new TheoryData<string, double, double, string, string, string, string>();
        // Skip(1) passes over the header line. Building the path from the repository root makes it
        // independent of the working directory.
        foreach (string line in File.ReadAllLines(Path.Combine(SolarSystemTest.RepoRoot(), "tests/StarrySky.Tests/Astronomy/Precise/precise_rise_set.csv")).Skip(1))
        {
            string[] r = line.Split(',');
            // The columns are start, longitude, latitude, body, rise, set and transit. Invariant
            // parsing keeps the decimal point valid under any system language.
            rows.Add(r[0], double.Parse(r[1], CultureInfo.InvariantCulture), double.Parse(r[2], CultureInfo.InvariantCulture), r[3], r[4], r[5], r[6]);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(RiseSetCases))]
    public void Rise_set_and_transit_agree_with_the_reference_within_a_minute(string from, double longitude, double latitude, string body,
        string rise, string set, string transit)
    {
        Assert.True(PreciseBodies.TryParse(body, out PreciseBody b));
        var observer = new Observer(longitude, latitude);
        DateTime start = Utc.At(from);
        foreach (var (expected, actual) in new[]
                 {
                     (rise, BodyAlmanac.NextRise(b, start, observer)),
                     (set, BodyAlmanac.NextSet(b, start, observer)),
                     (transit, BodyAlmanac.NextTransit(b, start, observer)),
                 })
        {
            // A search returns null when it finds nothing, so this must come before actual.Value
            // is read.
            Assert.NotNull(actual);
            Assert.InRange(Math.Abs((actual.Value - Utc.At(expected)).TotalSeconds), 0, 60);
        }
    }

    [Fact]
    public void A_moon_that_stays_up_for_days_gives_no_rise_within_the_window()
    {
        // Near the pole in a month of high northern lunar declination the Moon circles without setting.
        var pole = new Observer(0, 89.5);
        DateTime start = Utc.At("2025-03-03T00:00:00Z");
        Assert.Null(BodyAlmanac.NextSet(PreciseBody.Moon, start, pole, days: 3));
        // Forty days exceed the Moon's 27.3-day circuit, so its declination must swing south and
        // bring a set that the three-day window misses.
        Assert.NotNull(BodyAlmanac.NextSet(PreciseBody.Moon, start, pole, days: 40));
    }

    // Example 48.a of Meeus (1992 April 12.0 TD, geocentric: seen from the point with the Moon overhead).
    [Fact]
    public void Illumination_matches_example_48a()
    {
        // The constructor counts days from J2000: 2448724.5 − 2451545.0 = −2820.5.
        var instant = AstroInstant.FromTt(2448724.5 - 2451545.0);
        var snapshot = new SkySnapshot(instant);
        (double ra, double dec) = snapshot.Apparent(PreciseBody.Moon).ToSpherical();
        // Right ascension minus sidereal time is the longitude where the Moon stands overhead,
        // wrapped to ±π and turned into degrees. The latitude there equals the declination.
        var beneath = new Observer(Angles.WrapPi(ra - snapshot.Orientation.ApparentSiderealTime) / Angles.Deg, dec / Angles.Deg);
        MoonIllumination lit = BodyAlmanac.Moon(instant.Utc, beneath);
        // The fraction follows from the phase angle: (1 + cos 69.0756°) / 2 = 0.6786.
        Assert.Equal(0.6786, lit.Fraction, 0.002);
        Assert.Equal(69.0756, lit.PhaseAngle, 0.1);
        Assert.Equal(285.0, lit.BrightLimbAngle, 0.5);
        // A phase between 0.25 and 0.5 means waxing, which the lit fraction alone could not tell.
        Assert.InRange(lit.Phase, 0.25, 0.5);
    }

    [Theory]
    [InlineData("2027-02-06T15:56:06Z", 0.0)]
    [InlineData("2027-02-14T07:58:29Z", 0.25)]
    [InlineData("2027-02-20T23:23:38Z", 0.5)]
    [InlineData("2027-02-28T05:16:29Z", 0.75)]
    public void The_phase_is_the_share_of_the_month_at_the_four_phases(string utc, double phase)
    {
        MoonIllumination lit = BodyAlmanac.Moon(Utc.At(utc), new Observer(114.40157, 30.481485));
        double diff = Math.Abs(lit.Phase - phase);
        // The phase is cyclic, so 0.999 at new Moon is only 0.001 away from 0. The limit of 0.003
        // is about 1.1° of the full circle.
        Assert.InRange(Math.Min(diff, 1 - diff), 0, 0.003);
    }
}
