/*
 * Checks the Sun, Moon and planets: where they are drawn, what their records and labels say, and
 * how the idle and animated models take turns. Bodies builds the whole set into the hub, runs two
 * frames and returns the hub's list; Body picks one from it by AngleName. Tests of position call
 * Reposition after building and compare directions from the origin, where the viewer stands. Tests
 * of the model pages call SetPanelLookAtState and count frames, because the change back to the
 * idle model is delayed.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class BasicStarPlanetTests : SolarSystemTest
{
    private BasicStarPlanet[] Bodies()
    {
        SolarSystemInSky.Build(Hub);
        Frames(2);
        return Hub.planetStars;
    }

    /// <summary>
    /// Builds the full set on every call, so a test calls it once and keeps the body it gets.
    /// </summary>
    private BasicStarPlanet Body(string angleName) => Bodies().Single(b => b.AngleName == angleName);

    [Theory]
    [MemberData(nameof(Skies))]
    public void Every_body_sits_where_the_ephemeris_puts_it(string utc, float lon, float lat)
    {
        var bodies = Bodies();
        Reposition(utc, lon, lat);
        // Without this count, a body missing from the list would simply go unchecked by the loop.
        Assert.Equal(SolarSystemBodies.All.Count, bodies.Length);
        foreach (var body in bodies)
        {
            Vector3 place = SkyModel.BodyWorldCoordinates(lon, lat, body.AngleName);
            // X is the altitude and Y the azimuth, in degrees.
            var expected = CelestialCoordinates.HorizontalToSkyDirection(place.X, place.Y);
            var drawn = body.ConstellationFoucsTransform!.Position;
            Assert.True(AngleBetween(drawn, expected) < 0.01f, $"{body.AngleName} is {AngleBetween(drawn, expected)}° off");
            Assert.InRange(drawn.Length(), SkyDepths.Bodies - 0.01f, SkyDepths.Bodies + 0.01f);
        }
    }

    [Fact]
    public void The_sun_and_jupiter_at_j2000_are_where_the_ephemeris_puts_them()
    {
        // Set before the bodies are built, so that the fixed places below are compared with the
        // simple ephemeris.
        SkyViewSettings.SimpleEphemeris = true;
        var bodies = Bodies();
        Reposition("2000-01-01T12:00:00Z", 0, 0);
        var sun = bodies.Single(b => b.AngleName == "Sun");
        // altitude 66.95°, azimuth 178.05° there and then
        Assert.True(AngleBetween(sun.ConstellationFoucsTransform!.Position, CelestialCoordinates.HorizontalToSkyDirection(66.95f, 178.05f)) < 0.05f);
        var jupiter = bodies.Single(b => b.AngleName == "Jupiter");
        // Right ascension in degrees: 23.97 / 15 is about 1 h 36 m.
        Assert.True(AngleBetween(jupiter.ConstellationFoucsTransform!.Position, SkyDirection(23.97f, 8.63f)) < 0.05f);
    }

    [Fact]
    public void An_unknown_body_name_leaves_the_pivot_unturned()
    {
        var planet = Body("Mars");
        // The body was built as Mars, so the place has to be worked out again by hand after the
        // name changes. The pivot must then stand at identity, not keep the turn toward Mars.
        planet.AngleName = "Earth";
        planet.SetGPGValue();
        Assert.Equal(Quaternion.Identity, planet.Transform.LocalRotation);
    }

    [Fact]
    public void The_record_takes_the_configured_values_and_drops_empty_figures()
    {
        var planet = Body("Moon");
        var info = planet.MyStarInfo;
        Assert.Equal("月球", info.StarName);
        Assert.Equal("Moon", info.ENName);
        Assert.Same(planet.ConstellationFoucsTransform, info.StarFoucsTransform);
        Assert.Equal(planet.DefualtDistance, info.DefualtDistance);
        Assert.True(info.MinDistance < info.DefualtDistance && info.DefualtDistance < info.MaxDistance);
        Assert.Equal(planet.Info, info.Description);
        Assert.Equal(SolarSystemBodies.RightAscensionLabel, info.InfoValue[0]);
        // Labels and values alternate, so a complete record has an even length.
        Assert.Equal(0, info.InfoValue.Length % 2);
        Assert.Contains(planet, Hub.AllStarsList);

        var go = new GameObject("Probe");
        var probe = go.AddComponent<BasicStarPlanet>();
        // Given before the first frame, and the record is read after it. Just the empty string is
        // dropped: its label 直径 stays, leaving three entries out of four.
        probe.Positions = ["直径", "", "质量", "1"];
        Frames(1);
        Assert.Equal(["直径", "质量", "1"], probe.MyStarInfo.InfoValue);
    }

    [Fact]
    public void The_answers_of_a_body()
    {
        foreach (var planet in Bodies())
        {
            Assert.Equal(1, planet.GetStarType());
            Assert.Equal(planet.AngleName == "Moon", planet.IsHaveMoonPhase());
            Assert.True(planet.IsHaveInfoValue());
            Assert.True(planet.IsHavePedia());
            Assert.True(planet.GetConlliderLevel() < 0);
            // The level is negative and its size is the number in the resource name: a level of −5
            // would give "ARModel/Planet/5ARModelPlanet".
            Assert.Equal("ARModel/Planet/" + (int)-planet.ConlliderLevel + "ARModelPlanet", planet.GetARModelName());
            Assert.NotNull(planet.GetSearchUIIcon());
            var raDec = planet.GetRightAscensionDeclination()!;
            Assert.Matches(@"^\d+h \d+m \d+s$", raDec[0]);
            Assert.Contains("°", raDec[1]);
        }
    }

    [Fact]
    public void The_moons_coordinates_text_comes_from_the_moon_series()
    {
        SkyViewSettings.SimpleEphemeris = true;
        var moon = Body("Moon");
        double[] raDec = CelestialCoordinates.CalculateRightAscensionDeclinationMoon();
        // Both sides go through the same text form, so the comparison covers the source of the
        // right ascension and not its formatting.
        Assert.Equal(UsingModels.ConvertAngle((float)raDec[0]), moon.GetRightAscensionDeclination()![0]);
    }

    [Fact]
    public void Only_a_body_with_an_animated_model_that_has_an_animator_has_the_animation_page()
    {
        var planet = Body("Jupiter");
        Assert.True(planet.IsHaveAnimator());
        // Having a model object is not enough; the animator component on it is looked for as well.
        // With no model at all the answer is false, not an exception.
        planet.StarAnimator = new GameObject("NoAnimator");
        Assert.False(planet.IsHaveAnimator());
        planet.StarAnimator = null;
        Assert.False(planet.IsHaveAnimator());
    }

    [Fact]
    public void The_animated_models_are_packaged_resources_with_their_named_points()
    {
        var moon = Body("Moon");
        Assert.True(Resources.Exists(moon.GetARModelName()));
        Assert.Contains("静海", moon.PointsText);
        // The two arrays are parallel: a point's label is found at the same index.
        Assert.Equal(moon.Points.Length, moon.PointsText.Length);
        Assert.True(moon.StarAnimator!.GetComponent<Animator>()!.HasParameter(BasicStarPlanet.CoParameter));
        // Each named point has to lie on the globe's surface, so its distance from the centre is
        // half the diameter, give or take one percent.
        foreach (var point in moon.Points)
            Assert.InRange(Vector3.Distance(point.Position, moon.ConstellationFoucsTransform!.Position), 0.99f * PlanetModels.DiameterUnits(SolarSystemBodies.Find("Moon")!) / 2, 1.01f * PlanetModels.DiameterUnits(SolarSystemBodies.Find("Moon")!) / 2);
    }

    [Theory]
    [InlineData(10, 350, true)]   // 20° from the default yaw, through 0°
    [InlineData(10, 60, false)]
    [InlineData(10, 54, true)]
    [InlineData(340, 300, true)]
    [InlineData(340, 20, true)]
    [InlineData(340, 200, false)]
    [InlineData(180, 134, false)]
    [InlineData(180, 226, false)]
    [InlineData(180, 225, true)]
    public void The_label_window_is_the_yaw_window_the_short_way_round(float defaultYaw, float cameraYaw, bool inView)
    {
        // For a default of 10 the window is −35 to 55, and a camera yaw of 350 must count as −10.
        // For 340 it is 295 to 25, with the lower bound above the upper, so it runs through 0: 300
        // and 20 are in, 200 is out. For 180 the edge 225 is in and 226 out.
        float min = BasicStarPlanet.ClampAngle(defaultYaw - 45), max = BasicStarPlanet.ClampAngle(defaultYaw + 45);
        Assert.Equal(inView, BasicStarPlanet.CheckTextInView(cameraYaw, min, max));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(60, true)]
    [InlineData(300, true)]   // looking 60° up
    [InlineData(71, false)]
    [InlineData(280, false)]  // looking 80° up
    public void The_labels_show_within_seventy_degrees_of_pitch_either_way(float pitch, bool inView)
    {
        var planet = Body("Mars");
        // Records the default angles the window is centred on. Handing the body's own recorded yaw
        // back below keeps yaw inside the window, so pitch decides the answer: 300 counts as −60
        // and passes, 280 as −80 and fails.
        planet.SetAnimatorDefultAngles();
        Assert.Equal(inView, planet.PointLabelsInView(pitch, planet.currentCameraEulerAnglesY));
    }

    [Theory]
    [InlineData(-400, -40)]
    [InlineData(-360, -360)]
    [InlineData(365, 5)]
    [InlineData(360, 360)]
    [InlineData(-35, -35)]
    public void ClampAngle_takes_one_turn_off_beyond_a_turn(float angle, float clamped) =>
        Assert.Equal(clamped, BasicStarPlanet.ClampAngle(angle));

    /// <summary>
    /// The state calls build on one another, so their order matters. Selecting in the main view
    /// turns the collider off and unselecting turns it on again, while in the look-at view the
    /// collider stays off both ways and the idle model is what comes and goes.
    /// </summary>
    [Fact]
    public void Display_states_switch_the_models_and_the_collider()
    {
        var planet = Body("Saturn");
        var idle = planet.StarIdle!;
        var model = planet.StarAnimator!;
        planet.MainStateSelect();
        Assert.True(planet.SelectedInMain);
        Assert.True(idle.ActiveSelf);
        Assert.False(model.ActiveSelf);
        Assert.False(planet.boxCollider!.Enabled);
        planet.MainStateUnselect();
        Assert.False(planet.SelectedInMain);
        Assert.True(planet.boxCollider.Enabled);
        planet.LookAtStateUnselect();
        Assert.False(idle.ActiveSelf);
        Assert.False(planet.boxCollider.Enabled);
        planet.LookAtStateSelect();
        Assert.True(idle.ActiveSelf);
        Assert.False(planet.boxCollider.Enabled);
        Assert.Equal(ViewCameraController.TagPlanet, planet.boxCollider.Tag);

        planet.SetMaterialLookAt();
        // Compared by reference: the renderer must hold the body's own material object, which is
        // swapped back for the main one below.
        Assert.Same(planet.MatLookAt, planet.TargetMeshRenderer!.Material);
        Assert.True(planet.MatLookAt!.Lit);
        planet.SetMaterialMain();
        Assert.Same(planet.MatMain, planet.TargetMeshRenderer.Material);
    }

    [Fact]
    public void The_animation_page_shows_the_turning_model_and_the_model_page_brings_the_idle_model_back_two_seconds_later()
    {
        var planet = Body("Jupiter");
        var animator = planet.StarAnimator!.GetComponent<Animator>()!;
        // The models change places at once, but the label check starts later, once the animated
        // model has had time to turn upright.
        planet.SetPanelLookAtState(BasicStarPlanet.PageAnimator);
        Assert.False(planet.StarIdle!.ActiveSelf);
        Assert.True(planet.StarAnimator.ActiveSelf);
        Assert.False(animator.GetBool(BasicStarPlanet.CoParameter));
        Assert.False(planet.StartCheckText);
        Frames(130);
        Assert.True(planet.StartCheckText);
        // Upright, facing the way the model faced.
        Assert.True(AngleBetween(planet.StarAnimator.Transform.Up, Vector3.UnitY) < 1);

        planet.SetPanelLookAtState(BasicStarPlanet.PageModel);
        Assert.True(animator.GetBool(BasicStarPlanet.CoParameter));
        Assert.False(planet.StartCheckText);
        // Two seconds are 120 frames at sixty a second. After 60 the animated model is still out,
        // and after 70 more, 130 in all, the idle model is back.
        Frames(60);
        Assert.True(planet.StarAnimator.ActiveSelf);
        Frames(70);
        Assert.True(planet.StarIdle.ActiveSelf);
        Assert.False(planet.StarAnimator.ActiveSelf);
        // The parameter has to be cleared again once the return is done, otherwise the next visit
        // to the animation page would start with it set.
        Assert.False(animator.GetBool(BasicStarPlanet.CoParameter));
        Assert.True(Rotations.Angle(Quaternion.Identity, planet.StarAnimator.Transform.LocalRotation) < 2);
    }

    [Fact]
    public void Choosing_the_animation_page_again_within_two_seconds_keeps_the_animated_model()
    {
        var planet = Body("Mars");
        planet.SetPanelLookAtState(BasicStarPlanet.PageAnimator);
        Frames(130);
        planet.SetPanelLookAtState(BasicStarPlanet.PageModel);
        Frames(30);
        planet.SetPanelLookAtState(BasicStarPlanet.PageAnimator);
        // With the 30 frames before, 130 have passed since the model page was chosen, more than
        // the two-second delay. A return still pending from then would have hidden the animated
        // model by now.
        Frames(100);
        Assert.True(planet.StarAnimator!.ActiveSelf);
        Assert.False(planet.StarIdle!.ActiveSelf);
    }

    [Fact]
    public void The_globe_turns_on_the_animation_page_and_stands_still_while_it_returns()
    {
        var planet = Body("Mars");
        // The turning is read from the globe under the axis, since the model's own root is also
        // rotated when pages change.
        var globe = planet.StarAnimator!.Transform.Find("Axis")!.Find("Globe")!;
        planet.SetPanelLookAtState(BasicStarPlanet.PageAnimator);
        var before = globe.LocalRotation;
        Frames(60);
        // Sixty frames are one second, so the globe has turned by TurnSpeed degrees, within one
        // degree.
        Assert.InRange(Rotations.Angle(before, globe.LocalRotation), PlanetModels.TurnSpeed - 1, PlanetModels.TurnSpeed + 1);
        planet.SetPanelLookAtState(BasicStarPlanet.PageModel);
        before = globe.LocalRotation;
        Frames(30);
        // Exact equality, as no turning at all is allowed while the model returns.
        Assert.Equal(before, globe.LocalRotation);
    }

    [Theory]
    [InlineData("2017-10-16T12:00:00Z", 26.9f)]
    [InlineData("2025-03-23T12:00:00Z", 0f)]
    [InlineData("2032-05-15T12:00:00Z", -26.5f)]
    public void Saturns_rings_open_toward_us_as_they_do_in_the_sky(string utc, float openingDegrees)
    {
        var saturn = Body("Saturn");
        Reposition(utc, 114.3f, 30.6f);
        var pole = saturn.StarIdle!.Transform.Up;
        // The viewer is at the origin, so the reversed position points from Saturn to Earth.
        var toEarth = -Vector3.Normalize(saturn.ConstellationFoucsTransform!.Position);
        // Zero means the rings are edge-on, and the sign tells which pole leans toward us. An
        // opening of 26.9 means the pole stands 63.1° from the line to Earth.
        float opening = 90 - AngleBetween(pole, toEarth);
        Assert.InRange(opening, openingDegrees - 2.5f, openingDegrees + 2.5f);
    }

    [Fact]
    public void The_moons_shadow_covers_the_half_turned_away_from_the_sun()
    {
        var moon = Body("Moon");
        Assert.Same(moon.PhaseMask!.GameObject, Hub.GameObjectMoonPhaseMask);
        var towardSun = SkyModel.BodySkyDirection("Sun");
        // The mask's Up points away from the Sun, so the dark half follows the Sun's direction and
        // not the camera's.
        Assert.True(AngleBetween(moon.PhaseMask.Up, -towardSun) < 0.1f);
        Hub.SetMoonPhaseMask(UsingModels.MoonPhaseMaskState.Invisible);
        Assert.False(moon.PhaseMask.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_moon_turns_its_near_side_to_us()
    {
        var moon = Body("Moon");
        // The map's middle meridian (longitude 0, the near side's centre) is the globe's local −x: on the equator,
        // as near to us as the axis allows (the Moon's pole is never far from square to our line of sight).
        var globe = moon.StarIdle!.Transform;
        var nearSide = globe.TransformDirection(-Vector3.UnitX);
        var toUs = -moon.ConstellationFoucsTransform!.Position;
        // Square to the pole, which puts the near side's centre on the globe's equator.
        Assert.InRange(AngleBetween(nearSide, globe.Up), 89.9f, 90.1f);
        // A point on the equator can come no closer to our line of sight than the pole's lean
        // allows: with the pole 85° from it, the least angle is 5°. That least angle is the lower
        // bound, and 7° the most accepted.
        Assert.InRange(AngleBetween(nearSide, toUs), MathF.Abs(90 - AngleBetween(globe.Up, toUs)) - 0.1f, 7);
    }
}
