/*
 * Tests the 24 solar term markers on the ecliptic: their places, records, selection states, signs
 * and sounds. Markers() builds the Solar System into the hub and steps frames so that the
 * components start, and the tests then pick a marker by its index. Position tests move the clock
 * and place with Reposition and compare sky directions. State tests call the select and unselect
 * methods and look at the model and collider. Anything that must affect the build, such as a
 * removed table row or a stray marker, is set up before Markers() is called.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class SolarTermMarkerTests : SolarSystemTest
{
    /// <summary>
    /// Builds the sky and returns the hub's array in term order. The frames let the markers start
    /// before they are read.
    /// </summary>
    private BasicStarTheSolarTerms[] Markers()
    {
        SolarSystemInSky.Build(Hub);
        Frames(3);
        return Hub.TheSolarTerms.Cast<BasicStarTheSolarTerms>().ToArray();
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Each_marker_stands_on_the_ecliptic_ring_where_the_sun_is_on_its_term(string utc, float lon, float lat)
    {
        var markers = Markers();
        // The ring exists only after the build, so this lookup has to follow Markers().
        var ring = EngineObject.FindObjectOfType<CreateTheEcliptic>()!.EclipiticLine!;
        Reposition(utc, lon, lat);
        Assert.Equal(24, markers.Length);
        for (int i = 0; i < markers.Length; i++)
        {
            var node = markers[i].NodeFoucs!.Position;
            // Forward is the normal of the ring's plane, so a point on the ring is 90° away from
            // it.
            Assert.InRange(MathF.Abs(90 - AngleBetween(ring.Forward, node)), 0, 0.5f);
            // Terms are 15° apart starting at 315°: index 3 gives 360°, the spring equinox, and
            // index 23 gives 660°, which is 300° on the circle.
            var (ra, dec) = CelestialCoordinates.EclipticToEquatorial(315 + 15 * i);
            var place = SkyModel.EclipticWorldCoordinates(lon, lat, 315 + 15 * i, ra, dec);
            Assert.True(AngleBetween(node, CelestialCoordinates.HorizontalToSkyDirection(place.X, place.Y)) < 0.05f, $"{markers[i].SolarTermName} is off its place");
        }
    }

    [Fact]
    public void On_the_spring_equinox_the_sun_stands_on_the_spring_equinox_marker()
    {
        var markers = Markers();
        Reposition("2027-03-21T00:25:00Z", 114.3f, 30.6f); // the March equinox of 2027 is at 00:25 UT on the 21st
        var sun = CelestialCoordinates.CalculateWorldCoordinates(114.3f, 30.6f, "Sun");
        var spring = markers[3];
        Assert.Equal("春分", spring.SolarTermName);
        // The sky is drawn on the equinox of 2000: by 2027 the equinox of date has moved 0.38° along the ecliptic.
        Assert.True(AngleBetween(spring.NodeFoucs!.Position, CelestialCoordinates.HorizontalToSkyDirection(sun.X, sun.Y)) < 0.6f);
    }

    [Fact]
    public void In_the_precise_sky_the_sun_stands_on_the_marker_at_the_instant_of_its_term()
    {
        var markers = Markers();
        Reposition("2027-03-20T20:24:42Z", 114.3f, 30.6f); // the March equinox of 2027, 20:25 UT
        var sun = SkyModel.BodyWorldCoordinates(114.3f, 30.6f, "Sun");
        // The Sun moves about 1° a day, so 0.02° leaves room for roughly half an hour of error in
        // the instant.
        Assert.True(AngleBetween(markers[3].NodeFoucs!.Position, CelestialCoordinates.HorizontalToSkyDirection(sun.X, sun.Y)) < 0.02f);
    }

    [Fact]
    public void The_record_comes_from_the_solar_term_table()
    {
        var marker = Markers()[0];
        var info = marker.MyStarInfo;
        Assert.Equal("立春", info.StarName);
        Assert.Equal("Beginning of Spring", info.ENName);
        Assert.StartsWith("立春是二十四节气之首", info.Description);
        Assert.False(string.IsNullOrEmpty(info.Custom));
        Assert.True(marker.HaveCustom);
        Assert.True(marker.IsHaveCustom());
        Assert.Equal(100, info.DefualtDistance);
        Assert.Equal(150, info.MaxDistance);
        Assert.Equal(60, info.MinDistance);
        // The record points to the marker's own focus node, not to a copy of it.
        Assert.Same(marker.NodeFoucs, info.StarFoucsTransform);
        Assert.Equal(1, marker.NodeFoucs!.GameObject.Layer);
        Assert.Equal(340, marker.GetConlliderLevel());
        Assert.Equal(3, marker.GetStarType());
        // Model numbers count from 1 while indexes count from 0, so marker 0 uses model 1.
        Assert.Equal("ARModel/SolarTerms/1ARModelSolarTerms", marker.GetARModelName());
        Assert.False(marker.IsHaveInfoValue());
        Assert.True(marker.IsShowFocusStar());
        Assert.Equal("Constellation", marker.boxCollider!.Tag);
    }

    [Fact]
    public void A_term_without_a_row_keeps_the_default_texts_and_still_starts()
    {
        // The row has to go before the markers are built and read the table; 雨水 is the term at
        // index 1.
        new GameObject("GetSolarTermsInfo").AddComponent<GetSolarTermsInfo>().myDictionary.Remove("雨水");
        var marker = Markers()[1];
        Assert.False(marker.HaveCustom);
        Assert.Equal(BasicStar.NoContent, marker.MyStarInfo.Description);
        Assert.Contains(marker, Hub.AllStarsList);
        // A rotation other than identity shows that the marker was still placed after its row was
        // not found.
        Assert.NotEqual(Quaternion.Identity, marker.Transform.LocalRotation);
        // The missing row is logged exactly once, and the next marker still gets its custom text.
        Assert.Single(Errors, e => e.Contains("雨水"));
        Assert.True(Markers()[2].HaveCustom);
    }

    [Fact]
    public void A_marker_with_an_index_out_of_range_does_not_start_and_is_left_out_of_the_array()
    {
        var go = new GameObject("Stray");
        var stray = go.AddComponent<BasicStarTheSolarTerms>();
        // Valid indexes run from 0 to 23, so 24 is the first one past the end. The stray exists
        // before the build, so the hub can meet it while filling its array.
        stray.SolarTermIndex = 24;
        var markers = Markers();
        Assert.DoesNotContain(stray, Hub.AllStarsList);
        Assert.DoesNotContain(stray, markers);
        Assert.All(markers, Assert.NotNull);
        Assert.Contains(Errors, e => e.Contains("Stray"));
    }

    [Fact]
    public void The_sign_is_made_on_first_use_and_shown_only_in_the_look_at_view()
    {
        var marker = Markers()[9];
        // Reads the field visibleMesh and not the property VisibleMesh, so that the check itself
        // does not ask for the sign.
        Assert.Null(marker.visibleMesh);
        Assert.False(marker.VisibleModel!.ActiveSelf);
        marker.LookAtStateSelect();
        Assert.True(marker.VisibleModel.ActiveSelf);
        var sign = marker.visibleMesh!;
        Assert.Same(marker.VisibleModel.Transform, sign.Transform.Parent);
        // The property hands back the sign already made instead of making a second one.
        Assert.Same(sign, marker.VisibleMesh);
        Assert.False(marker.boxCollider!.Enabled);
        marker.LookAtStateUnselect();
        Assert.False(marker.VisibleModel.ActiveSelf);
        marker.MainStateSelect();
        Assert.True(marker.SelectedInMain);
        Assert.False(marker.VisibleModel.ActiveSelf);
        // Selection in the main view also turns the collider off but leaves the model hidden,
        // unlike the look-at view.
        Assert.False(marker.boxCollider.Enabled);
        marker.MainStateUnselect();
        Assert.True(marker.boxCollider.Enabled);
        Assert.False(marker.VisibleModel.ActiveSelf);
    }

    [Fact]
    public void The_sign_faces_along_the_cameras_yaw_in_the_look_at_view_and_turns_back_to_rest_on_the_way_out()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The pitch of −20° is there to be ignored: the sign must take only the yaw of 130° and
        // stay upright.
        camera.Transform.Rotation = Rotations.Euler(new Vector3(-20, 130, 0));
        var marker = Markers()[5];
        marker.LookAtStateSelect();
        marker.SetMeshEulerAnglesBefitting();
        var angles = marker.visibleMesh!.Transform.EulerAngles;
        Assert.InRange(MathEx.DeltaAngle(angles.X, 0), -0.01f, 0.01f);
        Assert.InRange(MathEx.DeltaAngle(angles.Y, 130), -0.01f, 0.01f);
        Assert.InRange(MathEx.DeltaAngle(angles.Z, 0), -0.01f, 0.01f);
        marker.InitMeshEulerAngles();
        // 300 frames are 5 s, time for the sign to turn back; the check allows up to 1° still to
        // go.
        Frames(300);
        Assert.True(Rotations.Angle(Quaternion.Identity, marker.visibleMesh.Transform.LocalRotation) < 1);
    }

    /// <summary>
    /// Six terms make a season, counted from 立春 at index 0, so 11 is the last of summer, 15 lies
    /// within autumn and 23 is the last of winter.
    /// </summary>
    [Theory]
    [InlineData(0, "spring")]
    [InlineData(11, "summer")]
    [InlineData(15, "autumn")]
    [InlineData(23, "winter")]
    public void Each_term_has_its_seasons_sound(int index, string season)
    {
        var marker = Markers()[index];
        Assert.Equal(season, marker.MyAudioSource!.Clip!.Name);
        Assert.InRange(marker.TimeSound(), 5.9f, 6.1f);
        Assert.False(marker.isPlayingSound());
    }

    [Fact]
    public void A_marker_without_an_audio_source_plays_nothing()
    {
        // Made by hand and not by the build, so nothing has given it an audio source; the sound
        // methods must cope with that without throwing.
        var marker = new GameObject("Silent").AddComponent<BasicStarTheSolarTerms>();
        Frames(1);
        marker.PlaySound();
        Assert.False(marker.isPlayingSound());
        Assert.Equal(0, marker.TimeSound());
    }

    [Fact]
    public void The_solar_term_array_is_built_once()
    {
        Markers();
        // The property is read twice on purpose: an array rebuilt on each read would be a
        // different object.
        Assert.Same(Hub.TheSolarTerms, Hub.TheSolarTerms);
        // Slot and index must agree, because the other tests pick markers by position.
        for (int i = 0; i < 24; i++) Assert.Equal(i, ((BasicStarTheSolarTerms)Hub.TheSolarTerms[i]!).SolarTermIndex);
    }

    [Fact]
    public void The_sign_rocks_about_its_foot_every_few_seconds_and_comes_back_upright()
    {
        // Only the build matters here, so the returned array is dropped.
        Markers();
        var sign = Resources.Instantiate(BasicStarTheSolarTerms.ARModelPath(4))!;
        var board = sign.Transform.Find("Board")!;
        var animator = sign.GetComponent<Animator>()!;
        var align = sign.GetComponent<AnimationSoundAlign>()!;
        Frames(2);
        Assert.True(animator.GetBool(AnimationSoundAlign.AnimParameter));
        // Half a second into the rocking the board must be off upright.
        Frames(30);
        Assert.NotEqual(0, MathEx.DeltaAngle(0, board.LocalEulerAngles.Z));
        // Frames steps 1/60 s by default, so seconds times 60 gives the count. The extra second
        // carries the clock past the end of the rocking.
        Frames((int)((align.timeInit + 1) * 60));
        Assert.False(animator.GetBool(AnimationSoundAlign.AnimParameter));
        Assert.InRange(MathEx.DeltaAngle(0, board.LocalEulerAngles.Z), -0.01f, 0.01f);
        // After the wait the flag comes on again, which shows that the rocking repeats.
        Frames((int)(align.timeWait * 60));
        Assert.True(animator.GetBool(AnimationSoundAlign.AnimParameter));
    }
}
