using StarrySky.Precise;

namespace StarrySky.Tests.Astronomy.Precise;

/// <summary>The worked examples of Meeus, <i>Astronomical Algorithms</i> (2nd ed.), computed by the precise calculator.</summary>
public class WorkedExamplesTests
{
    private const double ArcSec = 1.0 / 3600.0;

    private static double Jde(double jd) => jd - 2451545.0;

    private static double Hms(double h, double m, double s) => (h + m / 60 + s / 3600) * 15.0;

    private static double Dms(double d, double m, double s) => Math.Sign(d) * (Math.Abs(d) + m / 60 + s / 3600);

    private static (double Ra, double Dec, double Distance) ApparentAtTt(PreciseBody body, double jde)
    {
        var snapshot = new SkySnapshot(AstroInstant.FromTt(Jde(jde)));
        (double ra, double dec) = snapshot.Apparent(body).ToSpherical();
        return (ra / Angles.Deg, dec / Angles.Deg, snapshot.Apparent(body).Length);
    }

    private static void Near(double expected, double actual, double toleranceArcSec, string what)
    {
        double diff = Math.Abs(expected - actual);
        if (diff > 180) diff = 360 - diff;
        Assert.True(diff <= toleranceArcSec * ArcSec, $"{what}: expected {expected:F6}, got {actual:F6} ({diff * 3600:F2}″ off)");
    }

    // 25.b, 33.a and 47.a: apparent right ascension and declination of date; Meeus's Moon series is itself
    // good to about 10″, the others are the full VSOP87. Distances are the light-time ones (Venus's is not given so).
    [Theory]
    [InlineData(PreciseBody.Sun, 2448908.5, 13, 13, 30.749, -7, 47, 1.74, 0.99760775, 1.0)]
    [InlineData(PreciseBody.Venus, 2448976.5, 21, 4, 41.454, -18, 53, 16.84, double.NaN, 1.0)]
    [InlineData(PreciseBody.Moon, 2448724.5, 8, 58, 45.233, 13, 46, 6.12, 368409.7 / SkySnapshot.KmPerAu, 12.0)]
    public void Apparent_places_match_the_worked_examples(PreciseBody body, double jde, double h, double m, double s,
        double dd, double dm, double ds, double distance, double toleranceArcSec)
    {
        var (ra, dec, dist) = ApparentAtTt(body, jde);
        Near(Hms(h, m, s), ra, toleranceArcSec, body + " right ascension");
        Near(Dms(dd, dm, ds), dec, toleranceArcSec, body + " declination");
        if (!double.IsNaN(distance)) Assert.Equal(distance, dist, distance * 5e-5);
    }

    [Fact]
    public void Pluto_heliocentric_place_matches_example_37a()
    {
        (double l, double b, double r) = PlutoSeries.Spherical(Jde(2448908.5));
        Assert.Equal(232.74071, l, 0.00001);
        Assert.Equal(14.58782, b, 0.00001);
        Assert.Equal(29.711111, r, 0.000002);
    }

    [Fact]
    public void Nutation_and_obliquity_match_example_22a()
    {
        double t = Jde(2446895.5) / 36525.0;
        (double dpsi, double deps) = EarthOrientation.Nutation(t);
        Assert.Equal(-3.788, dpsi / Angles.ArcSec, 0.03);
        Assert.Equal(9.443, deps / Angles.ArcSec, 0.03);
        // The IAU 2006 obliquity is 0.04″ below the 1980 one the example uses.
        Assert.Equal(Dms(23, 26, 27.407), EarthOrientation.MeanObliquityOf(t) / Angles.Deg, 0.05 * ArcSec);
    }

    // 12.a and 12.b: mean sidereal time at Greenwich; the apparent one of 12.a adds the equation of the equinoxes.
    [Theory]
    [InlineData("1987-04-10T00:00:00Z", 13, 10, 46.3668, 13, 10, 46.1351)]
    [InlineData("1987-04-10T19:21:00Z", 8, 34, 57.0896, 8, 34, 56.853)]
    public void Sidereal_time_matches_examples_12a_and_12b(string utc, double h, double m, double s, double ah, double am, double @as)
    {
        var instant = AstroInstant.FromUtc(Utc.At(utc));
        double mean = EarthOrientation.MeanSiderealTime(instant) / Angles.Deg;
        double apparent = new EarthOrientation(instant).ApparentSiderealTime / Angles.Deg;
        Near(Hms(h, m, s), mean, 0.02 * 15, "mean sidereal time");
        Near(Hms(ah, am, @as), apparent, 0.02 * 15, "apparent sidereal time");
    }

    // 21.b and 23.a: θ Persei carried from J2000 with its proper motion to 2028 Nov 13.19 TD.
    [Fact]
    public void Star_mean_and_apparent_places_match_examples_21b_and_23a()
    {
        var star = new CatalogueStar(Hms(2, 44, 11.986), Dms(49, 13, 42.48), 0.03425 * 15 * Math.Cos(Dms(49, 13, 42.48) * Angles.Deg) * 1000, -89.5);
        var snapshot = new SkySnapshot(AstroInstant.FromTt(Jde(2462088.69)));

        (double meanRa, double meanDec) = (EarthOrientation.Precession(snapshot.Instant.TtCenturies) * star.DirectionAt(snapshot.Instant)).ToSpherical();
        Near(Hms(2, 46, 11.331), meanRa / Angles.Deg, 0.3, "mean right ascension");
        Near(Dms(49, 20, 54.54), meanDec / Angles.Deg, 0.3, "mean declination");

        (double ra, double dec) = snapshot.ApparentStar(star).ToSpherical();
        Near(Hms(2, 46, 14.390), ra / Angles.Deg, 0.5, "apparent right ascension");
        Near(Dms(49, 21, 7.45), dec / Angles.Deg, 0.5, "apparent declination");
    }
}
