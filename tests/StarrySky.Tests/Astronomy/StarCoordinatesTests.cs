/*
 * Tests how CelestialCoordinates turns a star's right ascension and declination into altitude and
 * azimuth, and those into a direction in the scene. Most geometric cases go through AtHourAngle,
 * which fixes the sidereal time so that a test can choose the hour angle directly. Other tests set
 * the static app clock first, because the calls that use it take their instant from there. The
 * last group compares the batch placement with single calls and ties horizontal positions to the
 * axes of the sky frame.
 */
using System.Numerics;

namespace StarrySky.Tests.Astronomy;

public class StarCoordinatesTests
{
    /// <summary>At 2000-01-01 12:00 UTC this longitude makes the star sidereal time exactly 200°, so hour angles are exact.</summary>
    private const double LongitudeForSidereal200 = 200.0 - 180.0 - (double)100.46f;

    /// <summary>
    /// Hour angle is sidereal time minus right ascension, so passing 200 - hourAngle gives back the
    /// wanted angle. An hour angle of 270 makes the right ascension -70, so negative input is
    /// exercised too. The final false makes the calendar fields count instead of the app clock.
    /// </summary>
    private static Vector2 AtHourAngle(double latitude, float declination, float hourAngle) =>
        CelestialCoordinates.CalculateHorizontalCoordinatesStar(2000, 1, 1, 12, 0, 0, LongitudeForSidereal200, latitude,
            200f - hourAngle, declination, false);

    /// <summary>
    /// On the meridian the altitude is 90 minus the distance between latitude and declination: 90 -
    /// |40 - 10| = 60. At lower culmination it is latitude minus polar distance: 40 - (90 - 80) =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(40.0, 10f, 0f, 60f, 180f)] // upper culmination south of the zenith
    [InlineData(40.0, 60f, 0f, 70f, 0f)] // upper culmination north of the zenith: 0, not 360
    [InlineData(40.0, 80f, 180f, 30f, 360f)] // lower culmination due north: the sine of π is a tiny positive number
    [InlineData(0.0, 0f, 90f, 0f, 270f)] // equator, due west
    [InlineData(0.0, 0f, 270f, 0f, 90f)] // equator, due east
    [InlineData(-33.9, -60f, 0f, 63.9f, 180f)] // southern observer, south of the zenith
    public void Culminations_and_cardinal_points(double latitude, float declination, float hourAngle, float altitude, float azimuth)
    {
        Vector2 result = AtHourAngle(latitude, declination, hourAngle);
        Assert.Equal(altitude, result.X, 3);
        Assert.Equal(azimuth, result.Y, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(90f)]
    [InlineData(170f)]
    public void West_of_the_meridian_the_azimuth_is_between_180_and_360(float hourAngle)
    {
        // The bounds stop just short of 180 and 360, so a result stuck on the meridian fails.
        Assert.InRange(AtHourAngle(30.0, 20f, hourAngle).Y, 180.0001f, 359.9999f);
    }

    [Theory]
    [InlineData(190f)]
    [InlineData(270f)]
    [InlineData(350f)]
    public void East_of_the_meridian_the_azimuth_is_between_0_and_180(float hourAngle)
    {
        Assert.InRange(AtHourAngle(30.0, 20f, hourAngle).Y, 0.0001f, 179.9999f);
    }

    /// <summary>
    /// Straight up or down every azimuth is equally true, so the code has to settle on one value,
    /// and these cases hold it to 0.
    /// </summary>
    [Theory]
    [InlineData(90.0, 90f, 90f, 0f)] // the celestial pole at the zenith of the north pole
    [InlineData(-90.0, -90f, 90f, 0f)]
    [InlineData(90.0, -90f, -90f, 0f)] // the nadir
    [InlineData(30.0, 30f, 90f, 0f)] // a star exactly overhead
    public void Zenith_and_nadir_get_azimuth_zero(double latitude, float declination, float altitude, float azimuth)
    {
        Vector2 result = AtHourAngle(latitude, declination, 0f);
        Assert.Equal(altitude, result.X, 3);
        Assert.Equal(azimuth, result.Y, 3);
    }

    /// <summary>
    /// At the north pole the azimuth is 180 plus the hour angle, so 270 gives 450, which is 90. At
    /// the south pole it is 360 minus the hour angle, so 30 gives 330.
    /// </summary>
    [Theory]
    [InlineData(90.0, 0f, 180f)] // on the own meridian: the limit is south
    [InlineData(90.0, 30f, 210f)]
    [InlineData(90.0, 90f, 270f)]
    [InlineData(90.0, 270f, 90f)]
    [InlineData(-90.0, 0f, 0f)]
    [InlineData(-90.0, 30f, 330f)]
    [InlineData(-90.0, 90f, 270f)]
    public void At_a_pole_the_azimuth_follows_the_hour_angle(double latitude, float hourAngle, float azimuth)
    {
        // The declination takes the sign of the latitude, which keeps the star at altitude 40 for
        // every hour angle; only the azimuth varies.
        Vector2 result = AtHourAngle(latitude, 40f * Math.Sign(latitude), hourAngle);
        Assert.Equal(40f, result.X, 3);
        // An azimuth a hair below 360 means the same as 0 but would fail the comparison. The small
        // shift carries it over the wrap before normalising, and two decimals of tolerance absorb
        // the shift.
        Assert.Equal(azimuth, AngleTools.NormalizeAngle360(result.Y + 1e-4f), 2);
    }

    /// <summary>
    /// Combines 7 latitudes, 7 declinations and 6 hour angles into 294 cases. They sit on or right
    /// beside the poles, the zenith and the meridian, where rounding can push a sine past 1 or
    /// leave an azimuth undefined.
    /// </summary>
    public static TheoryData<double, float, float> Awkward()
    {
        var cases = new TheoryData<double, float, float>();
        foreach (double latitude in new[] { -90.0, -89.99999, -45.0, 0.0, 30.481485, 89.99999, 90.0 })
        foreach (float declination in new[] { -90f, -89.9999f, -30f, 0f, 30.481485f, 89.9999f, 90f })
        foreach (float hourAngle in new[] { 0f, 1e-5f, 90f, 180f, 270f, 359.99999f })
        {
            cases.Add(latitude, declination, hourAngle);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Awkward))]
    public void Never_NaN_and_always_in_range(double latitude, float declination, float hourAngle)
    {
        Vector2 result = AtHourAngle(latitude, declination, hourAngle);
        // NaN sorts below every number in .NET comparisons, so the range checks reject it as well.
        Assert.InRange(result.X, -90f, 90f);
        Assert.InRange(result.Y, 0f, 360f);
    }

    [Fact]
    public void Reducing_the_sidereal_time_by_other_whole_turns_changes_nothing()
    {
        Vector2 a = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2026, 12, 23, 14, 0, 0, 114.40157, 30.481485, 88.79f, 7.41f, false);
        // Two extra turns of longitude leave the sky unchanged but go through the reduction; the
        // larger sum rounds differently, hence a tolerance instead of equality.
        Vector2 b = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2026, 12, 23, 14, 0, 0, 114.40157 + 720.0, 30.481485, 88.79f, 7.41f, false);
        Assert.Equal(a.X, b.X, 3);
        Assert.Equal(a.Y, b.Y, 3);
    }

    [Fact]
    public void With_the_app_clock_the_calendar_fields_do_not_matter_but_must_form_a_date()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z");
        // The last argument true takes the instant from the app clock, so two unrelated dates must
        // agree exactly, and both must equal the call that spells out the clock's date with false.
        Vector2 a = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2017, 3, 20, 23, 0, 0, 114.40157, 30.481485, 101.29f, -16.72f, true);
        Vector2 b = CelestialCoordinates.CalculateHorizontalCoordinatesStar(1999, 7, 1, 0, 30, 59, 114.40157, 30.481485, 101.29f, -16.72f, true);
        Vector2 c = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2026, 12, 23, 14, 0, 0, 114.40157, 30.481485, 101.29f, -16.72f, false);
        Assert.Equal(a, b);
        Assert.Equal(a, c);
        // Month 13 throws although the clock supplies the time: the fields are still checked as a
        // date.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            CelestialCoordinates.CalculateHorizontalCoordinatesStar(2017, 13, 20, 23, 0, 0, 0.0, 0.0, 0f, 0f, true));
    }

    [Fact]
    public void World_coordinates_take_hours_and_carry_one()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z");
        // This overload takes right ascension in hours: 6.7525 h × 15 = 101.2875°. The 123 passed
        // last must not show up in the result, whose Z is 1.
        Vector3 world = CelestialCoordinates.CalculateWorldCoordinates(114.40157, 30.481485, 6.7525f, -16.7161f, 123f);
        Vector2 star = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2017, 3, 20, 23, 0, 0, 114.40157, 30.481485, 6.7525f * 15f, -16.7161f, true);
        Assert.Equal(new Vector3(star, 1f), world);
    }

    [Fact]
    public void Known_sky_Polaris_stands_at_the_latitude_and_Sirius_is_up_in_a_winter_night_over_Wuhan()
    {
        UtcTimeInApp.UtcTime = Utc.At("2026-12-23T14:00:00Z"); // 22:00 Beijing time
        Vector3 polaris = CelestialCoordinates.CalculateWorldCoordinates(114.40157, 30.481485, 2.5303f, 89.2641f, 0f);
        Vector3 sirius = CelestialCoordinates.CalculateWorldCoordinates(114.40157, 30.481485, 6.7525f, -16.7161f, 0f);
        Assert.InRange(polaris.X, 29.6f, 31.4f); // the pole star circles 0.74° from the pole
        // The azimuth of a star this close to the pole swings to both sides of north, so it may
        // read just above 0 or just below 360.
        Assert.True(polaris.Y < 2f || polaris.Y > 358f, $"Polaris azimuth {polaris.Y}");
        Assert.InRange(sirius.X, 15f, 45f);
        Assert.InRange(sirius.Y, 100f, 160f); // south-east, rising toward the meridian
    }

    [Fact]
    public void The_batch_gives_exactly_the_single_results()
    {
        // The fixed seed gives the same 2000 stars on each run, so a failure can be repeated.
        var random = new Random(11);
        int n = 2000;
        var ra = new float[n];
        var dec = new float[n];
        for (int i = 0; i < n; i++)
        {
            ra[i] = (float)(random.NextDouble() * 24.0) * 15f;
            dec[i] = (float)(random.NextDouble() * 180.0 - 90.0);
        }
        DateTime instant = Utc.At("2026-06-21T20:15:30Z");
        // The single calls read the app clock while the batch receives its instant as an argument;
        // both need the same one.
        UtcTimeInApp.UtcTime = instant;
        var horizontal = new Vector2[n];
        var directions = new Vector3[n];
        // The coordinates are float literals here and in the single calls. A double literal in one
        // of them would be a slightly different place and could break the exact equality.
        StarPlacement placement = CelestialCoordinates.StarPlacementFor(instant, 114.40157f, 30.481485f);
        placement.PlaceAll(ra, dec, horizontal);
        placement.PlaceAllDirections(ra, dec, directions);

        for (int i = 0; i < n; i++)
        {
            Vector2 single = CelestialCoordinates.CalculateHorizontalCoordinatesStar(2017, 3, 20, 23, 0, 0, 114.40157f, 30.481485f, ra[i], dec[i], true);
            Assert.Equal(single, horizontal[i]);
            Assert.Equal(CelestialCoordinates.HorizontalToSkyDirection(single.X, single.Y), directions[i]);
        }
    }

    [Fact]
    public void The_batch_refuses_spans_that_do_not_match()
    {
        StarPlacement placement = CelestialCoordinates.StarPlacementFor(Utc.J2000, 0.0, 0.0);
        // First the declinations are one short, then the output is, so both input and output
        // lengths are checked against the number of stars.
        Assert.Throws<ArgumentException>(() => placement.PlaceAll(new float[3], new float[2], new Vector2[3]));
        Assert.Throws<ArgumentException>(() => placement.PlaceAllDirections(new float[3], new float[3], new Vector3[2]));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, 135f)]
    [InlineData(-45f, 300f)]
    [InlineData(89f, 200f)]
    [InlineData(90f, 0f)]
    public void A_horizontal_position_is_where_the_turned_pivot_carries_minus_z(float altitude, float azimuth)
    {
        // Rotating -Z by the Euler angles and computing the direction from altitude and azimuth
        // are two routes to one vector, so they agree only within rounding. Changing the sign or
        // axis of one without the other would put stars away from where the pivot points.
        Vector3 expected = Vector3.Transform(-Vector3.UnitZ, Engine.Rotations.Euler(new Vector3(altitude, azimuth, 1f)));
        Vector3 direction = CelestialCoordinates.HorizontalToSkyDirection(altitude, azimuth);
        Assert.True(Vector3.Distance(expected, direction) < 1e-5f, $"{direction} vs {expected}");
    }

    [Fact]
    public void The_sky_frame_has_north_at_minus_z_and_east_at_minus_x()
    {
        // These three directions pin the frame: north on the horizon is -Z, east is -X and
        // overhead is +Y. A mirrored sky would pass the north and zenith checks but fail the east
        // one.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, CelestialCoordinates.HorizontalToSkyDirection(0f, 0f)) < 1e-6f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, CelestialCoordinates.HorizontalToSkyDirection(0f, 90f)) < 1e-6f);
        Assert.True(Vector3.Distance(Vector3.UnitY, CelestialCoordinates.HorizontalToSkyDirection(90f, 0f)) < 1e-6f);
    }
}
