/*
 * Checks the drawn star markers against apparent places computed separately, one star at a time.
 * Each test makes a star, sets the time or a view switch and calls PlaceAllStars before it reads
 * the marker, since a marker is only as current as the last placement. Marker gives the drawn
 * direction, Expected the computed one, and ArcSeconds the angle between them. Time, position and
 * view switches are static, so the tests that turn a switch on also turn it off and check that the
 * markers return.
 */
using System.Numerics;
using StarrySky.Precise;

namespace StarrySky.Tests.Stars;

/// <summary>The star markers in the precise sky: proper motion, aberration, precession and nutation, one rotation.</summary>
public class PreciseStarFieldTests : SkyTest
{
    /// <summary>
    /// The batch holds directions in its own frame, and the rotation of its transform turns them
    /// into the sky frame.
    /// </summary>
    private static Vector3 Marker(BackgroundStarBatch batch, int index) =>
        Vector3.Transform(batch.Points.GetDirection(index), batch.Transform.Rotation);

    /// <summary>The apparent place computed star by star, as the sky frame's direction.</summary>
    private static Vector3 Expected(CatalogueStar star)
    {
        var snapshot = SkySnapshot.At(UtcTimeInApp.UtcTime);
        Vec3 local = snapshot.Horizon(new Observer(GetGPS.longitude, GetGPS.latitude)) * snapshot.ApparentStar(star);
        // The horizon frame has Z up and the sky frame Y up, so the axes are reordered and Y
        // changes sign: the zenith (0, 0, 1) becomes (0, 1, 0).
        return new Vector3((float)-local.Y, (float)local.Z, (float)local.X);
    }

    /// <summary>
    /// Atan2 of cross and dot product stays precise at tiny angles, where the arccosine of a float
    /// near 1 would not. There are 206264.806 arc seconds in a radian.
    /// </summary>
    private static float ArcSeconds(Vector3 a, Vector3 b) =>
        (float)(Math.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * 206264.806);

    [Theory]
    [InlineData("2026-12-23T14:00:00Z")]
    [InlineData("1901-03-01T00:00:00Z")]
    [InlineData("2099-09-09T20:00:00Z")]
    public void Barnards_star_is_drawn_at_its_apparent_place_with_its_proper_motion(string utc)
    {
        var star = MakeStar(Record("巴纳德星@Barnard's Star", 9.54f, ra: 17.963473f, dec: 4.6934f, hip: 87937));
        UtcTimeInApp.UtcTime = Astronomy.Utc.At(utc);
        Batch.PlaceAllStars();
        (float pmRa, float pmDec) = ProperMotions.Of(87937);
        Assert.True(pmDec > 10000); // 10.3″ a year to the north
        var expected = Expected(new CatalogueStar(17.963473 * 15, 4.6934, pmRa, pmDec));
        Assert.InRange(ArcSeconds(Marker(Batch, star.BatchIndex), expected), 0, 2);
        // Without its proper motion it would be a quarter of an arc minute to 17′ away.
        var still = Expected(new CatalogueStar(17.963473 * 15, 4.6934));
        // The lower bound is 90 % of the motion since J2000: 10.328″ × 26 × 0.9 ≈ 242″ for 2026,
        // and about 920″ for 1901 and 2099.
        Assert.InRange(ArcSeconds(still, expected), 10328 * Math.Abs(UtcTimeInApp.UtcTime.Year - 2000) / 1000.0 * 0.9, 1100);
    }

    [Theory]
    [InlineData(0.5, 135)]
    [InlineData(5, 200)]
    [InlineData(60, 300)]
    public void The_refraction_switch_lifts_each_marker_by_the_refraction_at_its_altitude(double altitude, double azimuth)
    {
        // The J2000 place of the star that stands (airless) at that altitude and azimuth now.
        var snapshot = SkySnapshot.At(UtcTimeInApp.UtcTime);
        // This product is a rotation, so its transpose below leads from the horizon back to J2000.
        Mat3 toHorizon = snapshot.Horizon(new Observer(GetGPS.longitude, GetGPS.latitude)) * snapshot.Orientation.PrecessionNutation;
        // Longitude in this frame runs against azimuth from the opposite point: azimuth 135°
        // becomes 45°.
        Vec3 local = Vec3.FromSpherical(Math.PI - azimuth * Angles.Deg, altitude * Angles.Deg);
        (double ra, double dec) = (toHorizon.Transposed * local).ToSpherical();
        var star = MakeStar(Record("HIP 1", 6, ra: (float)(ra / Angles.Deg / 15), dec: (float)(dec / Angles.Deg), hip: 1));
        Batch.PlaceAllStars();
        // A marker's direction has unit length, so its Y is the sine of the altitude.
        double Altitude() => Math.Asin(Marker(Batch, star.BatchIndex).Y) / Angles.Deg;
        double airless = Altitude();
        // The tolerance of 0.01° is 36″, wider than the roughly 20″ by which aberration can shift
        // a star.
        Assert.Equal(altitude, airless, 0.01); // the marker carries the star's aberration too

        SkyViewSettings.AtmosphericRefraction = true;
        Batch.PlaceAllStars();
        Assert.Equal(airless + Refraction.Lift(airless), Altitude(), 0.001);
        star.SetGPGValue();
        // The star's own object is placed separately from the batch, by SetGPGValue, and must show
        // the same lift.
        Assert.Equal(airless + Refraction.Lift(airless), star.Transform.LocalEulerAngles.X, 0.003);

        SkyViewSettings.AtmosphericRefraction = false;
        Batch.PlaceAllStars();
        Assert.Equal(airless, Altitude(), 1e-4);
    }

    [Fact]
    public void The_simple_ephemeris_switch_puts_the_markers_back_on_the_simple_formula_and_the_sky_is_placed_again()
    {
        var star = MakeStar(Record("巴纳德星@Barnard's Star", 9.54f, ra: 17.963473f, dec: 4.6934f, hip: 87937));
        Batch.PlaceAllStars();
        int placed = 0;
        Hub.SetAllStarPosition += () => placed++;

        SkyViewSettings.SimpleEphemeris = true;
        // Changing the switch must itself raise the placement event, exactly once.
        Assert.Equal(1, placed);
        Batch.PlaceAllStars();
        // Place takes degrees, so the hours are multiplied by 15: 17.963473 h is about 269.45°.
        var h = CelestialCoordinates.StarPlacementFor(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude).Place(17.963473f * 15, 4.6934f);
        Assert.InRange(ArcSeconds(Marker(Batch, star.BatchIndex), CelestialCoordinates.HorizontalToSkyDirection(h.X, h.Y)), 0, 40);

        SkyViewSettings.SimpleEphemeris = false;
        Batch.PlaceAllStars();
        (float pmRa, float pmDec) = ProperMotions.Of(87937);
        Assert.InRange(ArcSeconds(Marker(Batch, star.BatchIndex), Expected(new CatalogueStar(17.963473 * 15, 4.6934, pmRa, pmDec))), 0, 2);
    }
}
