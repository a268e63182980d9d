/*
 * Flies the look-at view on the manual clock and checks the camera at moments chosen inside or
 * just after a stage. The constructor leaves a distinctive sky view, Open selects an object and
 * starts the entry, Run lets time pass, and AssertBackInTheSkyAsLeft compares the end of a return
 * with the constructor's values. The entry hands over the orbit at 1 s and the sky then narrows
 * for 0.7 s, so the waits depend on those durations and must change with them.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

/// <summary>The look-at view's flights on a driven clock: stages, the orbit, the returns and their interplay.</summary>
public class LookAtFlightTests : SkyCameraTest
{
    private readonly UIStarrySkyActivity screen;

    /// <summary>
    /// Pitch -20, yaw 10 and field 12 all differ from the base fixture's 0, 0 and 30, so a return
    /// that merely reset the camera would fail. AssertBackInTheSkyAsLeft repeats these numbers;
    /// change both together.
    /// </summary>
    public LookAtFlightTests()
    {
        screen = UIStarrySkyActivity.Create(Camera);
        UIDetailTemplates.Build(screen);
        Controller.InitCamera(-20, 10, 0); // the sky view the user left: 20° up, yaw 10
        Controller.SetCameraField(12);
        Step();
    }

    /// <summary>
    /// Selects first, since SetViewStateLookAt takes no target of its own. No frame runs here, so
    /// the flight's time counts from the caller's next Run or Step.
    /// </summary>
    private CountingStar Open(float altitude, float azimuth)
    {
        var star = SkyObject(altitude, azimuth);
        screen.AddOneConstellation(star);
        screen.SetViewStateLookAt();
        return star;
    }

    /// <summary>
    /// Measured between world positions rather than read from Controller.distance, so it also
    /// catches a camera that is not where the controller says. The expected 6 is the default
    /// distance set by Place.
    /// </summary>
    private float DistanceToFocus(BasicStar star) =>
        Vector3.Distance(Camera.Transform.Position, star.MyStarInfo.StarFoucsTransform!.Position);

    private void AssertBackInTheSkyAsLeft()
    {
        Assert.False(Controller.CameraType);
        Assert.False(Controller.BanControl);
        Assert.False(Controller.InLookAt);
        Assert.Equal(Vector3.Zero, Camera.Transform.Position);
        Assert.Equal(-20, Controller.CameraEulerAnglesX, 2);
        Assert.Equal(10, Controller.CameraEulerAnglesY, 2);
        Assert.Equal(12, Controller.MyCameraField, 3);
        Assert.Equal(1, Camera.Rect.Width, 3);
        Assert.True(screen.UIStarry!.ActiveSelf);
        Assert.False(screen.UIDetailVisible!.ActiveSelf);
        Assert.False(UsingModels.CreatBackgroundStarsPause);
    }

    [Fact]
    public void The_entry_turns_then_moves_onto_the_orbit_then_hands_it_over_and_narrows_the_sky()
    {
        // The checks fall at 0.45, 0.75, 1.05 and 1.85 s: after the turn, during the move, just
        // past the handover at 1 s and past the end of the narrowing at 1.7 s. Looking up is a
        // negative pitch, so altitude 35 ends as -35.
        var star = Open(35, 120);
        Run(0.45f); // turning at the centre
        Assert.True(Controller.BanControl);
        Assert.Equal(Vector3.Zero, Camera.Transform.Position);
        Assert.True(DegreesFromView(star) < 3, $"{DegreesFromView(star)}° off after the turn");
        Run(0.3f); // moving
        Assert.True(Camera.Transform.Position.Length() > 1);
        Assert.False(Controller.CameraType);
        Assert.False(screen.UIDetailVisible!.ActiveSelf);
        Run(0.3f); // the orbit is the user's
        Assert.True(Controller.CameraType);
        Assert.False(Controller.BanControl);
        Assert.True(screen.UIDetailVisible.ActiveSelf);
        Assert.Equal(6, DistanceToFocus(star), 2);
        Assert.Equal(ViewCameraController.LookAtField, Camera.FieldOfView, 2);
        Assert.Equal(-35, Controller.CameraEulerAnglesX, 1); // read back without a flip to the other pole
        Run(0.8f);
        Assert.Equal(ViewCameraController.LookAtViewportWidth, Camera.Rect.Width, 3);
    }

    [Fact]
    public void The_return_flies_back_to_the_sky_exactly_as_it_was()
    {
        var star = Open(35, 120);
        Run(2);
        DragHeld(new Vector2(300, 360), new Vector2(6, 2), 20); // circle the object a little
        Release();
        Run(0.5f);
        screen.SetViewStateMain();
        Run(0.5f);
        Assert.True(Controller.BanControl);
        Assert.Equal(6, DistanceToFocus(star), 1); // the turn keeps to the orbit
        Run(0.6f);
        AssertBackInTheSkyAsLeft();
        // Looking again half a second later catches a late stage that would still move the camera
        // after the return has ended.
        Run(0.5f);
        AssertBackInTheSkyAsLeft();
    }

    /// <summary>
    /// The three moments fall in the turn, in the move and just before the handover at 1 s. The 2.5
    /// s wait outlasts the whole entry, so a stage left pending would show itself.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    [InlineData(0.98f)]
    public void A_return_during_the_entry_wins_over_the_entrys_later_stages(float after)
    {
        Open(35, 120);
        Run(after);
        screen.SetViewStateMain();
        Run(2.5f);
        AssertBackInTheSkyAsLeft();
    }

    [Fact]
    public void Leaving_the_look_at_view_by_another_path_brings_the_camera_back_at_once()
    {
        Open(35, 120);
        Run(0.7f);
        screen.SetViewState(UIStarrySkyActivity.ViewState.Search);
        Step();
        Assert.False(Controller.CameraType);
        Assert.False(Controller.BanControl);
        Assert.Equal(Vector3.Zero, Camera.Transform.Position);
        // Runs past the moment when the interrupted entry would have handed over the orbit, to
        // show that its remaining stages were dropped.
        Run(2);
        Assert.False(Controller.CameraType);
        Assert.Equal(Vector3.Zero, Camera.Transform.Position);
        Assert.Equal(12, Controller.MyCameraField, 3);
    }

    [Fact]
    public void The_quick_entry_ends_where_the_animated_one_does_and_the_quick_return_undoes_it()
    {
        var star = SkyObject(-30, 250);
        screen.AddOneConstellation(star);
        screen.SetViewStateLookAtQuickly();
        Step();
        Assert.True(Controller.CameraType);
        Assert.False(Controller.BanControl);
        Assert.Equal(6, DistanceToFocus(star), 2);
        Assert.Equal(ViewCameraController.LookAtViewportWidth, Camera.Rect.Width, 3);
        Assert.True(screen.UIDetailVisible!.ActiveSelf);
        screen.SetViewStateMainQuickly();
        Step();
        AssertBackInTheSkyAsLeft();
    }

    [Fact]
    public void An_object_low_under_the_horizon_is_looked_at_from_below_not_from_the_other_pole()
    {
        // Altitude -85 has to read back as pitch 85. The same direction can be written as pitch 95
        // with yaw 220 and the camera rolled over, which the first assertion rules out.
        var star = Open(-85, 40);
        Run(1.2f);
        Assert.Equal(85, Controller.CameraEulerAnglesX, 1);
        Assert.True(DegreesFromView(star) < 1, $"{DegreesFromView(star)}° off");
    }

    [Fact]
    public void Dragging_on_the_orbit_circles_the_object_and_keeps_its_distance()
    {
        var star = Open(35, 120);
        Run(1.2f);
        float yaw = Controller.CameraEulerAnglesY;
        DragHeld(new Vector2(300, 360), new Vector2(8, 0), 15);
        Release();
        Assert.NotEqual(yaw, Controller.CameraEulerAnglesY, 1);
        Run(1.5f);
        Assert.Equal(6, DistanceToFocus(star), 2);
        // Distance alone would also hold if the drag did nothing. This angle shows that the camera
        // has gone round, and the next one that it still faces the focus node.
        Assert.True(DegreesFromView(star) > 3, "the camera still looks along the object's direction");
        var toFocus = Vector3.Normalize(star.MyStarInfo.StarFoucsTransform!.Position - Camera.Transform.Position);
        Assert.True(Rotations.Angle(Camera.Transform.Forward, toFocus) < 0.5f, "the orbit lost its centre");
    }

    [Fact]
    public void The_wheel_changes_the_orbit_distance_and_it_settles_back_into_its_range()
    {
        var star = Open(35, 120);
        Run(1.2f);
        for (int i = 0; i < 12; i++) Step(pointer: new Vector2(300, 360), wheel: 1);
        Assert.True(Controller.distance < 6);
        // With a minimum of 4 the hold begins at 3.6, and a step of up to 0.5 may pass it, which
        // gives 3.1; the 1e-3 absorbs float error.
        Assert.True(Controller.distance >= 0.9f * 4 - 0.5f - 1e-3f, $"{Controller.distance}");
        Run(3);
        Assert.InRange(Controller.distance, 4 - 1e-3f, 14 + 1e-3f);
        Assert.Equal(Controller.distance, DistanceToFocus(star), 2);
    }

    [Fact]
    public void The_sky_narrows_to_the_left_65_percent_in_0_7_s_and_widens_back_in_0_35_s()
    {
        // The samples lie 0.05, 0.65 and 0.85 s after the handover, on both sides of 0.7 s; those
        // of the return, at 0.25 and 0.4 s, lie on both sides of 0.35 s.
        Open(35, 120);
        Run(1.05f); // the orbit is handed over at 1 s
        Assert.InRange(Camera.Rect.Width, 0.95f, 1);
        Run(0.6f);
        Assert.True(Camera.Rect.Width > ViewCameraController.LookAtViewportWidth);
        Run(0.2f);
        Assert.Equal(ViewCameraController.LookAtViewportWidth, Camera.Rect.Width, 3);
        screen.SetViewStateMain();
        Run(0.25f);
        Assert.InRange(Camera.Rect.Width, 0.75f, 0.99f);
        Run(0.15f);
        Assert.Equal(1, Camera.Rect.Width, 3);
    }

    [Fact]
    public void A_solar_terms_orbit_keeps_above_its_horizon_and_the_return_frees_the_pitch()
    {
        // The pitch is checked against a constant, not against the 20 that altitude -20 would
        // give. The floor sits in the controller's yMinLimit, so the return must restore -89.999
        // or the next orbit would inherit it.
        var term = Place(new GameObject("term").AddComponent<SolarTermLike>(), -20, 200);
        screen.AddOneConstellation(term);
        screen.SetViewStateLookAt();
        Run(1.2f);
        Assert.Equal(ViewCameraController.SolarTermPitchFloor, Controller.yMinLimit);
        Assert.Equal(ViewCameraController.SolarTermPitch, Controller.CameraEulerAnglesX, 2);
        Assert.True(term.Befitting);
        DragHeld(new Vector2(300, 360), new Vector2(0, 40), 20); // drag far down: the pitch stops at the floor
        Release();
        Run(1.5f);
        Assert.True(Controller.CameraEulerAnglesX >= ViewCameraController.SolarTermPitchFloor - 1e-3f, $"{Controller.CameraEulerAnglesX}");
        screen.SetViewStateMain();
        Run(1.2f);
        Assert.Equal(-89.999f, Controller.yMinLimit, 3);
        Assert.False(term.Befitting);
    }

    [Fact]
    public void A_right_drag_pans_the_orbit_centre_but_never_half_the_distance_away()
    {
        var star = Open(35, 120);
        Run(1.2f);
        // Vector3 is a value type, so this keeps the centre from before the pan even if the
        // transform moves.
        var focus = star.MyStarInfo.StarFoucsTransform!.Position;
        Step(pointer: new Vector2(300, 360));
        Step(pointer: new Vector2(300, 360), right: true);
        for (int i = 1; i <= 6; i++) Step(pointer: new Vector2(300 + 5 * i, 360), right: true);
        float moved = Vector3.Distance(Controller.targetT!.Position, focus);
        Assert.True(moved > 0.05f, $"the centre moved {moved}");
        // Continues from i = 7 so that the pointer does not jump. It travels 1000 pixels in all,
        // yet the centre must stay within 3 units, half the distance of 6.
        for (int i = 7; i <= 200; i++) Step(pointer: new Vector2(300 + 5 * i, 360), right: true);
        Step(pointer: Pointer);
        Assert.True(Vector3.Distance(Controller.targetT.Position, focus) < 6f / 2, "the centre went half the distance away");
    }

    /// <summary>A solar-term marker as the camera sees it: kind 3, turning its mesh for the look-at view.</summary>
    private sealed class SolarTermLike : BasicStar
    {
        public bool Befitting;

        public override int GetStarType() => 3;
        public override void SetMeshEulerAnglesBefitting() => Befitting = true;
        public override void InitMeshEulerAngles() => Befitting = false;
    }

    [Fact]
    public void A_click_in_the_look_at_view_selects_nothing_else()
    {
        var star = Open(35, 120);
        Run(1.2f);
        // Stands 3 units ahead, nearer than the focus at 6, so it lies right under the click. The
        // click point comes from PixelRect because the viewport is still narrowing at 1.2 s.
        var other = Tappable("BackgroundStar", Camera.Transform.Position + Camera.Transform.Forward * 3, radius: 1);
        Click(new Vector2(Camera.PixelRect.Width / 2, 360));
        Assert.Equal(0, other.Clicks);
        screen.AddOneConstellation(other); // a name label tapped in the look-at view
        Assert.Same(star, screen.SelectBasicStar);
    }

    [Fact]
    public void Return_opens_the_selections_details_Tab_steps_the_pages_and_Esc_flies_back()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        var star = SkyObject(35, 120);
        screen.AddOneConstellation(star);
        Step(keys: KeyCode.Return);
        Step();
        Run(1.2f);
        Assert.True(Controller.CameraType);
        var detail = screen.m_UIDetail!;
        Step(keys: KeyCode.Tab);
        Step();
        Assert.Equal(UIDetail.UIState.Description, detail.currentUIState);
        Step(keys: [KeyCode.LeftShift, KeyCode.Tab]);
        Step();
        Assert.Equal(UIDetail.UIState.Model, detail.currentUIState);
        Step(keys: KeyCode.Escape);
        Step();
        Run(1.2f);
        AssertBackInTheSkyAsLeft();
        Assert.Same(star, screen.SelectBasicStar);
    }

    [Fact]
    public void The_wheel_over_the_panel_leaves_the_orbit_alone()
    {
        Open(35, 120);
        Run(1.2f);
        // x = 1100 lies right of the narrowed sky, which ends at 0.65 × 1280 = 832.
        for (int i = 0; i < 8; i++) Step(pointer: new Vector2(1100, 300), wheel: 1);
        Run(1);
        Assert.Equal(6, Controller.distance, 3);
    }

    /// <summary>
    /// The range is 4 to 14, so the holds are 3.6 and 16.8. The distance before the step decides:
    /// 16 is still under 16.8 and goes on to 18, while 18 is already past it and comes back to
    /// 16.8.
    /// </summary>
    [Theory]
    [InlineData(6, 1, true, 5)]
    [InlineData(3.7f, 1, true, 2.7f)] // one step below 0.9 × min is allowed …
    [InlineData(2.7f, 1, true, 3.6f)] // … and then it is held at 0.9 × min
    [InlineData(16, 2, false, 18)]
    [InlineData(18, 2, false, 16.8f)] // held at 1.2 × max
    public void A_pinch_step_overshoots_the_range_by_at_most_one_step(float distance, float f, bool spreading, float expected) =>
        Assert.Equal(expected, ViewCameraController.PinchDistance(distance, f, spreading, 4, 14), 3);
}
