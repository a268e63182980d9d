/*
 * Tests the camera's guided moves: turning to an object, returning the field of view and the
 * gyroscope view, plus the static angle helpers of ViewCameraController. LookAtTarget and
 * SetGyroState take control from the user through BanControl, and later timed stages hand it back.
 * Run advances simulated time, so the durations in each test must fall between those stages.
 * Controller, Camera, SkyObject and Run come from the SkyCameraTest base.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

public class CameraMoveTests : SkyCameraTest
{
    [Fact]
    public void Looking_at_an_object_turns_the_view_to_it_then_levels_and_frees_control()
    {
        var star = SkyObject(25, 60);
        Controller.LookAtTarget(star);
        Assert.True(Controller.BanControl);
        // The star pass is paused during the turn and resumes when levelling begins, earlier than
        // control returns.
        Assert.True(UsingModels.CreatBackgroundStarsPause);
        Run(0.55f);
        Assert.True(DegreesFromView(star) < 1, $"{DegreesFromView(star)}° off");
        Run(0.1f); // the levelling has begun
        Assert.False(UsingModels.CreatBackgroundStarsPause);
        Assert.True(Controller.BanControl);
        Run(0.5f);
        Assert.False(Controller.BanControl);
        Assert.Equal(0, Camera.Transform.LocalEulerAngles.Z, 1);
        // Looking up is a negative pitch, so an altitude of 25° reads as -25.
        Assert.Equal(-25, Controller.CameraEulerAnglesX, 0);
        Run(0.5f); // the free view keeps it there
        Assert.True(DegreesFromView(star) < 1, $"{DegreesFromView(star)}° off");
    }

    [Fact]
    public void A_second_look_within_the_first_ones_stages_is_not_cut_short_by_them()
    {
        var first = SkyObject(20, 30);
        var second = SkyObject(-10, 200);
        Controller.LookAtTarget(first);
        Run(0.3f);
        Controller.LookAtTarget(second);
        // the first look's levelling (0.6 s) and hand-back (1.1 s) are stale
        Run(0.85f);
        // This is 1.15 s after the first look, past its hand-back at 1.1 s, but only 0.85 s into
        // the second, whose own hand-back comes at 1.4 s.
        Assert.True(Controller.BanControl, "control came back in the middle of the second turn");
        Run(0.4f);
        Assert.False(Controller.BanControl);
        Run(0.3f);
        Assert.True(DegreesFromView(second) < 1, $"{DegreesFromView(second)}° off");
    }

    [Theory]
    [InlineData(10, 10)] // returns down to the field before the look-at view
    [InlineData(50, 50)] // or up to it, and stops there
    [InlineData(2, 5)] // never below 5
    [InlineData(30, 30)]
    public void The_field_of_view_return_stops_at_the_field_before(float before, float expected)
    {
        Controller.SetCameraField(30);
        // The offset is the present field minus the one to return to: 20 for a field of 10, -20
        // for a field of 50.
        Controller.CameraFieldOffset = 30 - before;
        Controller.ResetCameraField = true;
        var seen = new List<float>();
        Controller.GetCameraField += seen.Add;
        Run(1);
        Assert.Equal(expected, Controller.MyCameraField, 3);
        // Runs on after arrival to show that the field stays there and does not drift past.
        Run(2);
        Assert.Equal(expected, Controller.MyCameraField, 3);
        Assert.Equal(expected, Camera.FieldOfView, 3);
        // Each value told to listeners must lie between start and end, so an overshoot that is
        // corrected later still fails.
        Assert.All(seen, f => Assert.InRange(f, MathF.Min(30, expected) - 1e-3f, MathF.Max(30, expected) + 1e-3f));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(50)]
    public void The_gyroscope_view_brings_the_field_of_view_to_thirty_from_either_side_and_keeps_it(float before)
    {
        Controller.SetCameraField(before);
        Controller.SetGyroState(true);
        Assert.True(Controller.BanControl);
        Assert.Equal(1, Controller.CameraRotateScale);
        Run(0.5f); // at 2 × offset per second: there after half a second
        Assert.Equal(30, Controller.MyCameraField, 2);
        Run(2);
        Assert.Equal(30, Controller.MyCameraField, 3);
        Controller.SetGyroState(false);
        Assert.False(Controller.InitCameraField);
        Run(0.6f);
        Assert.False(Controller.BanControl);
    }

    [Fact]
    public void The_virtual_point_faces_the_object_from_its_orbit_distance()
    {
        var star = SkyObject(40, 120);
        Controller.LookAtTarget(star);
        var pose = Controller.CameraVirtualPoint!;
        var forward = pose.Forward;
        // The direction in which the object is seen is its own backward axis, local -Z.
        var toStar = Vector3.Normalize(star.Transform.TransformDirection(new Vector3(0, 0, -1)));
        Assert.True(Rotations.Angle(forward, toStar) < 0.01f);
        var focus = star.MyStarInfo.StarFoucsTransform!.Position;
        Assert.Equal(6, Vector3.Distance(pose.Position, focus), 3);
        // Pitch is read here in the range 0 to 360, so 40° up is 320.
        Assert.Equal(360 - 40, Controller.CameraEulerAnglesX, 2);
        Assert.Equal(300, Controller.CameraEulerAnglesY, 2);
    }

    /// <summary>
    /// One turn is added or taken off first: -361 + 360 = -1 and 370 - 360 = 10. 100 needs no turn
    /// and is cut to the limit.
    /// </summary>
    [Theory]
    [InlineData(-361, -1)]
    [InlineData(370, 10)]
    [InlineData(100, 89.999f)]
    [InlineData(-100, -89.999f)]
    public void ClampAngle_wraps_once_then_clamps(float a, float expected) =>
        Assert.Equal(expected, ViewCameraController.ClampAngle(a, -89.999f, 89.999f), 3);

    /// <summary>
    /// 350 reads as 350 - 360 = -10. 270 reads as -90, which is then cut to -89.999.
    /// </summary>
    [Theory]
    [InlineData(350, -10)]
    [InlineData(30, 30)]
    [InlineData(270, -89.999f)]
    public void ClampAngleTypeB_reads_a_pitch_above_ninety_as_negative(float a, float expected) =>
        Assert.Equal(expected, ViewCameraController.ClampAngleTypeB(a, -89.999f, 89.999f), 3);

    /// <summary>
    /// Values too near zero become a millionth with their sign kept, and zero itself counts as
    /// positive. Larger values pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.000001f)]
    [InlineData(-0.0000001f, -0.000001f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2, -2)]
    public void ClimitZero_keeps_divisors_away_from_zero(float f, float expected) =>
        Assert.Equal(expected, ViewCameraController.ClimitZero(f));

    [Fact]
    public void IsMove_counts_zero_as_positive()
    {
        // With zero taken as positive, both components agree in sign. In the next pair the X signs
        // differ.
        Assert.True(ViewCameraController.IsMove(new Vector2(0, 1), new Vector2(3, 0)));
        Assert.False(ViewCameraController.IsMove(new Vector2(-1, 1), new Vector2(1, 1)));
        // One finger stays at the origin while the distance to the other grows from 10 to 11.
        Assert.True(ViewCameraController.isEnlarge(Vector2.Zero, new Vector2(10, 0), Vector2.Zero, new Vector2(11, 0)));
    }
}
