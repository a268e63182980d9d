/*
 * Checks stars that do have objects: how they borrow markers from the pool, show them in the
 * batch, turn with the sky and take taps. A visibility pass compares the batch with the camera and
 * reports changes to the stars; a star that comes into view borrows a marker of the type for its
 * magnitude, and a faint one returns it on leaving. Because reports follow changes, tests turn the
 * camera with Look and run another pass after each turn. The pool, the batch and the camera are
 * shared by the stars of a test, so pool counts show who holds a marker.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class StarFieldTests : SkyTest
{
    // At the evening of SkyTest, looking south-east: Sirius is in view, Polaris behind the camera.
    private BasicStarGeneral InView(float mag, string name = "天狼星、天狼@Sirius") => MakeStar(name, mag, 6.75248f, -16.7161f);

    /// <summary>
    /// Polaris stands at about the altitude of the latitude in the north, so a camera facing
    /// south-east has it behind.
    /// </summary>
    private BasicStarGeneral OutOfView(float mag) => MakeStar("北极星、勾陈一@Polaris", mag, 2.5303f, 89.2641f);

    [Fact]
    public void The_pool_is_prefilled_per_type_and_lends_and_takes_back_markers()
    {
        // The position in the list is the marker type, so types 3 and 4 start with 20 markers
        // each.
        Assert.Equal([500, 150, 150, 20, 20], Pool.pooledObjects.Select(l => l.Count));
        var marker = Pool.GetPooledObject(3)!;
        Assert.Equal(3, marker.Type);
        Assert.Equal(19, Pool.pooledObjects[3].Count);
        Pool.GiveBackPooledObject(3, marker);
        Assert.Equal(20, Pool.pooledObjects[3].Count);
        // A returned marker is switched off and loses its owner, so nothing of the last star stays
        // on it.
        Assert.False(marker.ActiveSelf);
        Assert.Null(marker.Owner);
    }

    [Fact]
    public void An_empty_pool_makes_new_markers_unless_its_size_is_locked()
    {
        // This takes the whole stock of type 4; the next request has to make a marker.
        for (int i = 0; i < 20; i++) Pool.GetPooledObject(4);
        Assert.NotNull(Pool.GetPooledObject(4));
        Pool.lockPoolSize = true;
        Assert.Null(Pool.GetPooledObject(4));
    }

    [Fact]
    public void A_star_borrows_its_marker_when_it_comes_into_view_and_shows_it_in_the_batch()
    {
        var star = InView(-1.44f);
        Assert.Null(star.CommonStarModel);
        Assert.False(Batch.IsMarkerShown(star.BatchIndex));
        VisibilityPass();
        Assert.NotNull(star.CommonStarModel);
        Assert.Equal(4, star.CommonStarModel!.Type);
        Assert.True(Batch.IsMarkerShown(star.BatchIndex));
        // One of the 20 markers of type 4 is now on loan to the star.
        Assert.Equal(19, Pool.pooledObjects[4].Count);
        Assert.False(OutOfView(1.97f) is { CommonStarModel: not null });
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(5f, false)]
    [InlineData(4f, true)]
    [InlineData(2f, true)]
    [InlineData(0f, true)]
    public void Faint_stars_give_their_marker_back_when_they_leave_the_view(float mag, bool keeps)
    {
        var star = InView(mag);
        VisibilityPass();
        // Azimuth 315° is opposite the 135° used elsewhere to face the star.
        Look(30, 315); // turn round: the star is behind the camera now
        VisibilityPass();
        Assert.Equal(keeps, star.CommonStarModel != null);
        // A star that gave its marker back must not go on being drawn; one that keeps its marker
        // may do either here.
        Assert.False(Batch.IsMarkerShown(star.BatchIndex) && !keeps);
    }

    /// <summary>
    /// The expected scales follow 2 − magnitude / 3: 4.5 gives 0.5 and 3.75 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(3.0001f, 0.99996f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(3.75f, 0.75f)]
    public void A_type_2_marker_is_sized_by_the_stars_brightness(float mag, float scale)
    {
        var star = InView(mag);
        VisibilityPass();
        Assert.Equal(scale, star.CommonStarModel!.OffsetScale, 4);
        Assert.Equal(StarMarkerLook.Defaults[2].Size * scale, Batch.Points.GetSize(star.BatchIndex), 2);
    }

    [Fact]
    public void With_the_pool_locked_and_empty_a_star_stays_without_marker_until_it_comes_into_view_again()
    {
        Pool.lockPoolSize = true;
        // All 20 markers of type 4 are lent out, and the locked pool makes no more, so a star of
        // magnitude 0.5 finds none.
        var lent = Enumerable.Range(0, 20).Select(_ => Pool.GetPooledObject(4)!).ToList();
        var star = InView(0.5f);
        VisibilityPass();
        Assert.Null(star.CommonStarModel);
        Pool.GiveBackPooledObject(4, lent[0]);
        VisibilityPass(); // nothing changed: no new report
        Assert.Null(star.CommonStarModel);
        // The star asks for a marker when it is reported visible, so it has to leave the view and
        // return before it can use the free one.
        Look(30, 315);
        VisibilityPass();
        Look(30, 135);
        VisibilityPass();
        Assert.NotNull(star.CommonStarModel);
    }

    [Fact]
    public void A_hidden_star_neither_draws_nor_reports_and_reports_itself_when_shown_in_view()
    {
        var star = InView(5.5f);
        VisibilityPass();
        // Deactivation takes the star out of view without a visibility pass.
        star.GameObject.SetActive(false);
        Assert.Null(star.CommonStarModel); // a faint star gives its marker back as it disappears
        Assert.False(Batch.IsMarkerShown(star.BatchIndex));
        Look(30, 315);
        VisibilityPass();
        Look(30, 135);
        VisibilityPass();
        Assert.Null(star.CommonStarModel);
        star.GameObject.SetActive(true);
        // No pass runs between activation and this check: the star must learn by itself that it is
        // in view.
        Assert.NotNull(star.CommonStarModel);
        Assert.True(Batch.IsMarkerShown(star.BatchIndex));
    }

    [Fact]
    public void The_monitor_made_later_knows_the_visibility_and_passes_reports_on()
    {
        var star = InView(3f);
        VisibilityPass();
        var monitor = star.MyVisibleOrInvisible;
        // The monitor is first asked for after the pass, so it has to start from the star's
        // current visibility and not from a fixed value.
        Assert.True(monitor.defualtState);
        var seen = new List<bool>();
        monitor.VisibleOrInvisibleDelegete += seen.Add;
        Look(30, 315);
        VisibilityPass();
        // Only the change is passed on; the earlier entry into view came before the subscription.
        Assert.Equal([false], seen);
        Assert.False(monitor.defualtState);
    }

    [Fact]
    public void Other_stars_vanish_in_the_look_at_view_and_come_back_after_it()
    {
        var star = InView(2f);
        VisibilityPass();
        // This is the state of a star that is not the one looked at; it loses both its marker and
        // its collider.
        star.LookAtStateUnselect();
        Assert.False(Batch.IsMarkerShown(star.BatchIndex));
        Assert.False(star.boxCollider);
        star.MainStateUnselect();
        Assert.True(Batch.IsMarkerShown(star.BatchIndex));
        // The looked-at star hides its marker too, and selecting it on the main page brings it
        // back.
        star.LookAtStateSelect();
        Assert.False(Batch.IsMarkerShown(star.BatchIndex));
        star.MainStateSelect();
        Assert.True(Batch.IsMarkerShown(star.BatchIndex));
    }

    /// <summary>
    /// The places include the north pole and a point half a degree from the south pole, where
    /// azimuth is hardest to handle.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 14, 30.481485f, 114.40157f)]
    [InlineData(2026, 6, 21, 3, -33.9f, 18.4f)]
    [InlineData(2025, 3, 20, 20, 90f, 0f)]
    [InlineData(2030, 9, 1, 0, -89.5f, -70f)]
    public void The_batch_turns_every_marker_to_where_its_pivot_points(int y, int mo, int d, int h, float lat, float lon)
    {
        // The seed comes from the date, so each case draws the same 40 stars on every run.
        var random = new Random(y + mo + d);
        // Right ascension covers 0 to 24 h and declination −89° to 89°, which leaves out the
        // celestial poles.
        var stars = Enumerable.Range(0, 40)
            .Select(i => MakeStar($"HIP {i}", 6, random.NextSingle() * 24, random.NextSingle() * 178 - 89)).ToList();
        GetGPS.latitude = lat;
        GetGPS.longitude = lon;
        UtcTimeInApp.UtcTime = new DateTime(y, mo, d, h, 0, 0, DateTimeKind.Utc);
        Batch.PlaceAllStars();
        foreach (var star in stars)
        {
            // Three routes must meet: the batch rotation, the star's own pivot and the horizontal
            // place from the placement formula. The limit of 2e-4 on unit vectors is about 41″.
            var marker = Vector3.Transform(Batch.Points.GetDirection(star.BatchIndex), Batch.Transform.Rotation);
            var pivot = Vector3.Transform(-Vector3.UnitZ, star.Transform.Rotation);
            var placed = BackgroundStarBatch.PlacementNow().Place(star.ra * 15, star.dec);
            Assert.True(Vector3.Distance(marker, pivot) < 2e-4f, $"{star.ra}h {star.dec}°: marker {marker}, pivot {pivot}");
            Assert.True(Vector3.Distance(CelestialCoordinates.HorizontalToSkyDirection(placed.X, placed.Y), pivot) < 2e-4f);
        }
    }

    [Fact]
    public void A_tap_finds_the_star_under_it_and_nothing_in_empty_sky()
    {
        var sirius = InView(-1.44f);
        // The second star is about 2° from Sirius, far enough for a tap on one not to reach the
        // other.
        var faint = MakeStar("HIP 2", 5.8f, 6.9f, -16.7161f);
        VisibilityPass();
        var p = Camera.WorldToScreenPoint(sirius.ConstellationFoucsTransform.Position);
        Assert.True(SkyPicking.Raycast(Camera, new Vector2(p.X + 6, p.Y - 5), out var hit));
        Assert.Same(sirius.GameObject, hit);
        Assert.Equal("BackgroundStar", hit!.Tag);
        Assert.False(SkyPicking.Raycast(Camera, new Vector2(p.X + 300, p.Y + 200), out _));

        sirius.MainStateSelect(); // a selected star takes no taps
        var q = Camera.WorldToScreenPoint(faint.ConstellationFoucsTransform.Position);
        Assert.False(SkyPicking.Raycast(Camera, new Vector2(p.X, p.Y), out _));
        // Selecting Sirius stops taps on Sirius alone; its neighbour still answers.
        Assert.True(SkyPicking.Raycast(Camera, new Vector2(q.X, q.Y), out hit));
        Assert.Same(faint.GameObject, hit);
    }

    [Theory]
    [InlineData(15f, 0.5f)]
    [InlineData(30f, 1f)]
    [InlineData(60f, 2f)]
    public void Registered_markers_keep_their_screen_size_as_the_field_changes(float field, float scale)
    {
        var marker = new GameObject("big").AddComponent<StarScaleFromCameraField>();
        marker.Transform.LocalScale = new Vector3(2, 2, 2);
        // The component gets a frame to start and register before the hub scales the markers.
        Frames(1);
        Hub.SetBackgroundStarScale(field);
        // The scale is field / 30 times the marker's own: at 60° the original 2 becomes 4.
        Assert.Equal(new Vector3(2 * scale), marker.Transform.LocalScale);
    }
}
