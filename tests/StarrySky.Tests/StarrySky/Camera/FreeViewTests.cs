/*
 * Drives the free view frame by frame with simulated pointer, wheel and key input, and checks
 * pitch, yaw and field of view. DragHeld presses and moves, Release lifts the button and Step or
 * Steps lets frames pass, so a flick starts with Release and needs further frames to run out.
 * Turning is scaled by the field of view, and both turning and zooming have limits that these
 * tests fix in numbers. Unless a test sets another field, the view starts at 30°.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

public class FreeViewTests : SkyCameraTest
{
    /// <summary>
    /// The middle of a 1280 × 720 window.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Horizontal field in degrees for a vertical field of 30°, whose half is 15°. For 1280 × 720,
    /// tan 15° × 1.7778 = 0.4764, an angle of 25.47°, doubled to 50.94°.
    /// </summary>
    private static float HorizontalField(float w, float h) => 2 * MathF.Atan(MathF.Tan(15 * MathF.PI / 180) * w / h) * 180 / MathF.PI;

    /// <summary>Pitch and yaw change of one frame of dragging by (dx, dy) pixels.</summary>
    [Theory]
    [InlineData(0, 12, 30, 0.5f, 0)] // 30° over 720 px: the sky follows the pointer
    [InlineData(0, -12, 30, -0.5f, 0)]
    [InlineData(10, 0, 30, 0, -0.39797f)] // 50.94° over 1280 px
    [InlineData(0, 200, 30, 3, 0)] // at most 3° a frame
    [InlineData(-1000, -1000, 30, -3, 3)]
    [InlineData(0, 12, 15, 0.125f, 0)] // zoomed to 15°: a quarter of the turn
    public void One_frame_of_drag_turns_at_most_three_degrees(float dx, float dy, float field, float pitch, float yaw)
    {
        Controller.SetCameraField(field);
        // Presses the button without moving, so that the next Step is a single frame of dragging
        // and can be measured alone.
        DragHeld(Centre, Vector2.Zero, 0);
        float x0 = Controller.CameraEulerAnglesX, y0 = Controller.CameraEulerAnglesY;
        Step(pointer: Centre + new Vector2(dx, dy), left: true);
        // 12 px of 720 at a field of 30° is 0.5°. 200 px would be 8.33° and is cut to 3.
        Assert.Equal(pitch, Controller.CameraEulerAnglesX - x0, 3);
        // DeltaAngle gives the signed short way round, so a yaw that passes from 0 to just under
        // 360 reads as a small negative turn.
        Assert.Equal(yaw, MathEx.DeltaAngle(y0, Controller.CameraEulerAnglesY), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void A_drag_across_the_window_turns_the_field_of_view_it_shows(int w, int h)
    {
        Screen.SetResolution(w, h);
        // Enough frames to keep each one far below the 3° limit: the widest window here turns
        // about 0.32° a frame. With few frames the limit would cut the drag short.
        const int frames = 200;
        DragHeld(new Vector2(0, 0), new Vector2(w / (float)frames, 0), frames);
        Assert.Equal(-HorizontalField(w, h), MathEx.DeltaAngle(0, Controller.CameraEulerAnglesY), 2);
        Release();
        Steps(60); // the flick runs out
        float x0 = Controller.CameraEulerAnglesX, y0 = Controller.CameraEulerAnglesY;
        DragHeld(new Vector2(0, 0), new Vector2(0, h / (float)frames), frames);
        // From a level view this also ends right at the lowest pitch, so a larger turn would be
        // cut off.
        Assert.Equal(30, Controller.CameraEulerAnglesX - x0, 2);
        Assert.Equal(y0, Controller.CameraEulerAnglesY, 3);
    }

    [Fact]
    public void Dragging_up_looks_down_and_right_looks_left()
    {
        // 40 px in all, which is 40 × 30 / 720 = 1.67° downwards, enough for the 1° checked below.
        DragHeld(Centre, new Vector2(4, 4), 10);
        var (alt, az) = ViewDirection();
        Assert.True(alt < -1, $"altitude {alt}");
        Assert.True(az > 180, $"azimuth {az}");
    }

    /// <summary>A drag of <paramref name="frames"/> frames of 10 px, then held still for <paramref name="held"/> frames and released.</summary>
    [Theory]
    [InlineData(10, 0, 0f)] // 3.98°: too short to run on
    [InlineData(20, 0, 0.9f)] // 7.96°, released while moving
    [InlineData(20, 1, 0.6f)] // held still: a 0.6 s run at once
    [InlineData(20, 90, 0.6f)] // and lifting later starts none
    public void A_flick_runs_on_only_after_five_degrees(int frames, int held, float run)
    {
        DragHeld(Centre, new Vector2(10, 0), frames);
        // Read before the release, while they still describe the drag.
        float dragged = Controller.InertiaOfRotateValueY, dragTime = Controller.InertiaOfRotateTime;
        for (int i = 0; i < held; i++) Step(pointer: Pointer, left: true);
        if (held > 0 && run > 0) Assert.Equal(run, Controller.InertiaOfRotateTimeStay);
        float before = Controller.CameraEulerAnglesY;
        Release();
        float firstStep = MathEx.DeltaAngle(before, Controller.CameraEulerAnglesY);
        int runFrames = 0;
        // The count of 600 frames ends the loop if the flick never stops, so the test fails
        // instead of hanging.
        while (Controller.InertiaOfRotate && runFrames < 600)
        {
            Step();
            runFrames++;
        }
        float after = Controller.CameraEulerAnglesY;
        Steps(30);
        // Compared without tolerance: once the flick is over, the view must not creep.
        Assert.Equal(after, Controller.CameraEulerAnglesY);
        // These cases expect no flick at all, neither in the frame of the release nor after it.
        if (run == 0 || held > 60)
        {
            Assert.Equal(0, runFrames);
            Assert.Equal(0, firstStep, 5);
            return;
        }
        if (held == 0)
        {
            // the mean speed of the drag, damped by the square of the remaining time (0.81 at the start of 0.9 s)
            Assert.Equal(run * run * dragged / dragTime * Frame60, firstStep, 3);
            // Release itself already ran the first frame of the flick, hence the one added to the
            // count.
            Assert.InRange((runFrames + 1) * Frame60, run - Frame60, run + 2 * Frame60);
        }
    }

    [Theory]
    [InlineData(300, 30)] // dragging the sky up looks down: the centre stops 30° under the horizon
    [InlineData(-300, -89.999f)] // and up to the zenith
    public void The_pitch_stays_within_its_limits_under_any_drag_and_flick(float perFrame, float end)
    {
        for (int round = 0; round < 3; round++)
        {
            // 300 px would be 12.5° and is cut to 3° a frame, so 60 frames could turn 180° and
            // each round pushes against the limit.
            DragHeld(Centre, new Vector2(0, perFrame), 60);
            Release();
            for (int i = 0; i < 90; i++)
            {
                Step();
                // Checked in each frame of the flick too, since its run could carry the view past
                // a limit that the drag kept.
                Assert.InRange(Controller.CameraEulerAnglesX, -89.999f, ViewCameraController.FreeViewLowestPitch);
            }
        }
        Assert.Equal(end, Controller.CameraEulerAnglesX, 3);
        // Altitude is the pitch with its sign reversed.
        Assert.Equal(-end, ViewDirection().Altitude, 1);
    }

    [Theory]
    [InlineData(1, 4)] // away from the user spreads the fingers: zoom in, no further than 4°
    [InlineData(-1, 40)]
    public void A_pinch_stays_within_four_and_forty_and_springs_back_inside_five_to_thirty(float notch, float extreme)
    {
        float reached = Controller.MyCameraField;
        // At 2° a notch, 40 notches are far more than the 26° down to 4 or the 10° up to 40.
        for (int i = 0; i < 40; i++)
        {
            Step(pointer: Centre, wheel: notch);
            Assert.InRange(Controller.MyCameraField, 4, 40);
            Assert.Equal(Controller.MyCameraField, Camera.FieldOfView);
            // Keeps the furthest field seen, because the view may have sprung back by the last
            // notch.
            reached = notch > 0 ? MathF.Min(reached, Controller.MyCameraField) : MathF.Max(reached, Controller.MyCameraField);
        }
        Assert.Equal(extreme, reached);
        for (int i = 0; i < 120; i++)
        {
            Step(pointer: Centre);
            Assert.Equal(Controller.MyCameraField, Camera.FieldOfView);
        }
        Assert.False(Controller.InertiaOfScale);
        Assert.InRange(Controller.MyCameraField, 5, 30);
        // The spring stops close to the limit it crossed: between 5 and 6 after zooming in,
        // between 29 and 30 after zooming out.
        Assert.InRange(Controller.MyCameraField, notch > 0 ? 5 : 29, notch > 0 ? 6 : 30);
        // The turning scale follows the field as its square relative to 30°, and has to keep up
        // with the spring.
        Assert.Equal(MathF.Pow(Controller.MyCameraField / 30, 2), Controller.CameraRotateScale, 5);
    }

    [Fact]
    public void A_wheel_notch_zooms_two_degrees_and_tells_the_listeners()
    {
        var told = new List<float>();
        Controller.GetCameraField += told.Add;
        Step(pointer: Centre, wheel: 1);
        Step(pointer: Centre);
        Assert.Equal(28, Controller.MyCameraField, 4);
        // The last value told must be the final field, or a listener would keep an outdated one.
        Assert.Equal(28, told[^1], 4);
    }

    [Fact]
    public void The_rotation_scale_at_fifteen_degrees_is_a_quarter()
    {
        Controller.SetCameraField(15);
        // (15 / 30)² = 0.25.
        Assert.Equal(0.25f, Controller.CameraRotateScale);
        Assert.Equal(15, Camera.FieldOfView);
    }

    [Theory]
    [InlineData(120, true)] // up: zoom in
    [InlineData(-120, false)]
    public void A_right_button_drag_is_the_pinch(float dy, bool zoomsIn)
    {
        // Places the pointer before the button goes down, so the jump to the centre is not part of
        // the drag.
        Step(pointer: Centre);
        Step(pointer: Centre, right: true);
        for (int i = 1; i <= 10; i++) Step(pointer: Centre + new Vector2(0, dy * i / 10), right: true);
        Assert.Equal(zoomsIn, Controller.MyCameraField < 30);
        // 120 px × 2 × 0.04 = 9.6, which gives 20.4 or 39.6. The cap of 960 is not reached by
        // either case.
        Assert.Equal(30 + (zoomsIn ? -1 : 1) * Math.Min(MathF.Abs(dy) * 2, 40 * 24) * 0.04f, Controller.MyCameraField, 3);
        Assert.Equal(0, Controller.CameraEulerAnglesX, 3);
    }

    [Theory]
    [InlineData(UIStarrySkyActivity.ViewState.Starry, true)]
    [InlineData(UIStarrySkyActivity.ViewState.Gyro, true)]
    [InlineData(UIStarrySkyActivity.ViewState.LookAt, false)]
    [InlineData(UIStarrySkyActivity.ViewState.Search, false)]
    [InlineData(UIStarrySkyActivity.ViewState.Photo, false)]
    [InlineData(UIStarrySkyActivity.ViewState.Set, false)]
    public void Pinching_zooms_only_in_the_sky_and_gyroscope_views(UIStarrySkyActivity.ViewState state, bool zooms)
    {
        var screen = new GameObject("Sky screen").AddComponent<UIStarrySkyActivity>();
        // The screen needs the camera before its view state is set, so that the state applies to
        // the view under test.
        screen.MainCamera = Camera;
        screen.SetViewState(state);
        Step(pointer: Centre, wheel: 1);
        Step(pointer: Centre);
        // The wheel turns the zoom-in way, so a field still at 30 means that the state ignored it.
        Assert.Equal(zooms, Controller.MyCameraField < 30);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 0, 15, 30)] // half a second: half the field of view
    [InlineData(KeyCode.UpArrow, -15, 0, 30)]
    [InlineData(KeyCode.Equals, 0, 0, 16.514f)] // zoom in by 3.3 per second
    [InlineData(KeyCode.Minus, 0, 0, 30)] // not out of the resting range
    public void Keys_turn_and_zoom(KeyCode key, float pitch, float yaw, float field)
    {
        // Half a second of a held key: 15° is half of the 30° field, and zooming gives 30 / √3.3 =
        // 16.514.
        for (int i = 0; i < 30; i++) Step(keys: key);
        Assert.Equal(pitch, Controller.CameraEulerAnglesX, 2);
        Assert.Equal(yaw, MathEx.DeltaAngle(0, Controller.CameraEulerAnglesY), 2);
        Assert.Equal(field, Controller.MyCameraField, 2);
    }

    /// <summary>
    /// 60 and 1 lie outside the resting range of 5 to 30, so the spring that ends a pinch must not
    /// pull a start field back.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(1)]
    public void A_start_field_stays_after_a_drag(float start)
    {
        var told = new List<float>();
        Controller.GetCameraField += told.Add;
        Controller.SetStartField(start);
        Assert.Equal(start, Camera.FieldOfView, 3);
        Assert.Equal(start, told[^1], 3);
        // The start field counts as unscaled, whatever its size.
        Assert.Equal(1, Controller.CameraFieldScale);
        DragHeld(Centre, new Vector2(5, 0), 10);
        Release();
        // Leaves a second for any spring or flick to act before the field is compared.
        Steps(60);
        Assert.Equal(start, Camera.FieldOfView, 3);
    }

    /// <summary>
    /// The pause is a static flag shared with other tests, and the release here also clears it.
    /// </summary>
    [Fact]
    public void A_drag_pauses_the_faint_star_pass_until_the_button_is_lifted()
    {
        DragHeld(Centre, new Vector2(3, 0), 5);
        Assert.True(UsingModels.CreatBackgroundStarsPause);
        Release();
        Assert.False(UsingModels.CreatBackgroundStarsPause);
    }
}
