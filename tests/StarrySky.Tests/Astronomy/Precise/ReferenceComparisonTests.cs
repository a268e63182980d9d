using System.Globalization;
using StarrySky.Precise;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.Astronomy.Precise;

/// <summary>
/// Every body at 24 instants over 1900–2100 and eight places (sea level to 4200 m, the equator to 70° N),
/// against an independent library (tools/ephemeris/reference-fixture.mjs wrote the fixture). Both sides are
/// given the same two time scales, so the comparison is of the models, not of ΔT forecasts.
/// </summary>
public class ReferenceComparisonTests
{
    private const double ToleranceArcSec = 30.0;

    public static TheoryData<int> Rows()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < Fixture.Length; i++) rows.Add(i);
        return rows;
    }

    private static readonly string[][] Fixture = File.ReadAllLines(
            Path.Combine(SolarSystemTest.RepoRoot(), "tests/StarrySky.Tests/Astronomy/Precise/precise_reference.csv"))
        .Skip(1).Select(l => l.Split(',')).ToArray();

    private static double N(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Rows))]
    public void Topocentric_places_agree_with_the_reference_within_30_arc_seconds(int row)
    {
        string[] r = Fixture[row];
        var snapshot = new SkySnapshot(new AstroInstant(N(r[0]), N(r[1])));
        var observer = new Observer(N(r[2]), N(r[3]), N(r[4]));
        Assert.True(PreciseBodies.TryParse(r[5], out PreciseBody body));
        BodyPlace place = snapshot.Place(body, observer);

        double ra = N(r[6]), dec = N(r[7]), alt = N(r[8]), az = N(r[9]);
        double cosDec = Math.Cos(dec * Angles.Deg), cosAlt = Math.Cos(alt * Angles.Deg);
        Assert.InRange(Math.Abs(Angles.WrapPi((place.RightAscension - ra) * Angles.Deg)) / Angles.ArcSec * cosDec, 0, ToleranceArcSec);
        Assert.InRange(Math.Abs(place.Declination - dec) * 3600, 0, ToleranceArcSec);
        Assert.InRange(Math.Abs(place.Altitude - alt) * 3600, 0, ToleranceArcSec);
        Assert.InRange(Math.Abs(Angles.WrapPi((place.Azimuth - az) * Angles.Deg)) / Angles.ArcSec * cosAlt, 0, ToleranceArcSec);
        // The reference's own planetary series are shorter than ours: it differs from them by up to 20″ and 1e-4 in distance.
        Assert.Equal(N(r[10]), place.Distance, N(r[10]) * 3e-4);
    }
}
