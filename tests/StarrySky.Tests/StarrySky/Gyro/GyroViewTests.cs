/*
 * Drives the gyroscope view through a virtual phone and checks what the camera then shows. Each
 * test enters the mode with Attach, sets the phone's attitude or sends keys and pointer moves,
 * then runs frames and reads the direction back through Sky. The camera closes on the phone's
 * attitude a fraction at a time, so tests that check a direction run about a second first. A
 * heading pivot above the camera carries drags and compass corrections, apart from that filter.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

/// <summary>The gyroscope view driven by the virtual phone: where it points the camera, how the filter follows, the keys and the way out.</summary>
public class GyroViewTests : SkyCameraTest
{
    /// <summary>
    /// Read only after Attach or SetGyroState, and looked up afresh on each use.
    /// </summary>
    private GyroController Gyro => GyroController.Instance!;

    /// <summary>
    /// Taken from the camera's world forward, so it includes the filter and the heading pivot and
    /// not merely what the phone was told.
    /// </summary>
    private (float Azimuth, float Altitude) Sky()
    {
        var f = Camera.Transform.Forward;
        return (SkyDirections.AzimuthOf(f), SkyDirections.AltitudeOf(f));
    }

    /// <summary>
    /// Taking the signed short angle first keeps north from splitting neighbours: 359 and 1 differ
    /// by 358, which becomes −2 and so a gap of 2.
    /// </summary>
    private static float AzimuthGap(float a, float b) => MathF.Abs(MoveInGyro.SignedAngle(a - b));

    private void Attach()
    {
        Controller.SetGyroState(true);
        Run(0.1f);
        Assert.True(Gyro.gyroEnabled);
    }

    [Fact]
    public void Entering_keeps_the_view_where_it_was()
    {
        // Scene yaw is heading plus 180, so a yaw of 250 is azimuth 70. The virtual phone must
        // take up that heading on entry, or the view would jump.
        Controller.InitCamera(-25, 250, 0); // altitude 25, azimuth 70
        Run(0.1f);
        var before = Sky();
        Attach();
        Run(0.5f);
        var after = Sky();
        Assert.True(AzimuthGap(before.Azimuth, after.Azimuth) < 0.5f, $"{before} → {after}");
        Assert.Equal(before.Altitude, after.Altitude, 0.5f);
        Assert.Equal(70, Gyro.Device.Heading, 0.5f);
    }

    [Theory]
    [InlineData(0, 0)] // north on the horizon
    [InlineData(90, 20)] // east
    [InlineData(200, -30)]
    [InlineData(315, 60)]
    [InlineData(10, 89.5f)] // nearly straight up
    public void The_camera_looks_where_the_phone_points(float heading, float elevation)
    {
        Attach();
        Gyro.Device.Set(heading, elevation);
        Run(1);
        var (az, alt) = Sky();
        Assert.Equal(elevation, alt, 0.3f);
        // Close to the zenith azimuth means little: at 89.5° a tilt of 0.01° sideways already
        // shifts it by about 1.1°, so only the altitude is checked there.
        if (elevation < 89) Assert.True(AzimuthGap(heading, az) < 0.3f, $"azimuth {az}, wanted {heading}");
    }

    [Fact]
    public void Straight_up_shows_the_zenith_with_the_phone_s_heading_as_up_on_the_screen()
    {
        Attach();
        Gyro.Device.Set(90, 90);
        Run(1);
        Assert.Equal(90, Sky().Altitude, 0.3f);
        // the top of the screen leans toward the heading's far side, as when tipping a phone back from east
        var up = Camera.Transform.TransformDirection(Vector3.UnitY);
        Assert.Equal(270, SkyDirections.AzimuthOf(up), 1);
    }

    [Fact]
    public void Rolling_the_phone_rolls_the_view_about_its_own_axis()
    {
        Attach();
        // Heading and elevation stay the same between calls, so only the roll differs. The signed
        // angle turns a roll read as 335 into −25, which lets the two sides be compared as
        // opposites.
        float Roll(float roll)
        {
            Gyro.Device.Set(100, 20, roll);
            Run(1);
            return MoveInGyro.SignedAngle(Camera.Transform.EulerAngles.Z);
        }
        float right = Roll(25);
        Assert.True(AzimuthGap(100, Sky().Azimuth) < 0.3f);
        Assert.Equal(20, Sky().Altitude, 0.3f);
        float left = Roll(-25);
        Assert.Equal(25, MathF.Abs(right), 0.5f);
        Assert.Equal(-right, left, 0.5f);
    }

    [Fact]
    public void The_filter_covers_a_fifth_of_the_remaining_turn_each_frame()
    {
        Attach();
        Run(0.5f);
        Gyro.Device.Set(Gyro.Device.Heading + 40, 10);
        // The phone is not touched again, so one target serves both frames. Each frame leaves 0.8
        // of the angle: 40° would become 32° and then 25.6°, which is 0.64 of the start.
        var target = GyroController.Target(Gyro.cameraBase, Gyro.referanceRotation, Gyro.Device.Attitude);
        float start = Rotations.Angle(Camera.Transform.LocalRotation, target);
        Step();
        float one = Rotations.Angle(Camera.Transform.LocalRotation, target);
        Step();
        float two = Rotations.Angle(Camera.Transform.LocalRotation, target);
        Assert.Equal(start * 0.8f, one, 0.2f);
        Assert.Equal(start * 0.64f, two, 0.2f);
        Assert.False(Gyro.Settled);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 60, 0, 0)]
    [InlineData(KeyCode.A, -60, 0, 0)]
    [InlineData(KeyCode.W, 0, 60, 0)]
    [InlineData(KeyCode.DownArrow, 0, -60, 0)]
    [InlineData(KeyCode.E, 0, 0, 45)]
    [InlineData(KeyCode.Q, 0, 0, -45)]
    public void Keys_held_for_a_second_turn_the_phone(KeyCode key, float right, float up, float roll)
    {
        Attach();
        Gyro.Device.Set(100, 10);
        // Sixty frames make one second, so the expected figures are rates: 60° a second for
        // heading and elevation, 45° for roll.
        for (int i = 0; i < 60; i++) Step(keys: key);
        Assert.Equal(100 + right, Gyro.Device.Heading, 1);
        Assert.Equal(10 + up, Gyro.Device.Elevation, 1);
        Assert.Equal(roll, Gyro.Device.Roll, 1);
    }

    [Fact]
    public void The_mouse_turns_the_phone_only_while_no_button_is_held()
    {
        var at = new Vector2(640, 360);
        // Puts the pointer at a known place before the mode starts, so the later step is a move of
        // exactly (100, 40).
        Step(pointer: at);
        Attach();
        Gyro.Device.Set(100, 10);
        Step(pointer: at + new Vector2(100, 40));
        Assert.Equal(100 + 100 * VirtualAttitude.MouseDegreesPerPixel, Gyro.Device.Heading, 0.01f);
        Assert.Equal(10 + 40 * VirtualAttitude.MouseDegreesPerPixel, Gyro.Device.Elevation, 0.01f);
        float heading = Gyro.Device.Heading, elevation = Gyro.Device.Elevation;
        DragHeld(Pointer, new Vector2(8, 5), 10);
        Assert.Equal(heading, Gyro.Device.Heading, 0.01f);
        Assert.Equal(elevation, Gyro.Device.Elevation, 0.01f);
    }

    [Fact]
    public void A_drag_turns_the_sky_about_the_vertical_only()
    {
        // The pointer already waits where the drag begins; travelling there with no button held
        // would turn the phone.
        Step(pointer: new Vector2(400, 360));
        Attach();
        Gyro.Device.Set(100, 30);
        Run(1);
        var before = Sky();
        // The drag also moves vertically, yet the altitude must hold. The sideways part ends up in
        // the pivot's offset.
        DragHeld(new Vector2(400, 360), new Vector2(10, 6), 20);
        Release();
        Run(0.5f);
        var after = Sky();
        Assert.Equal(before.Altitude, after.Altitude, 0.3f);
        Assert.True(AzimuthGap(before.Azimuth, after.Azimuth) > 5, $"{before} → {after}");
        Assert.NotEqual(0, Gyro.MyMoveInGyro!.offset);
    }

    [Fact]
    public void Leaving_keeps_the_picture_then_levels_the_roll_and_frees_the_mouse()
    {
        Attach();
        Gyro.Device.Set(120, 35, 20);
        Run(1);
        var before = Camera.Transform.Forward;
        Controller.SetGyroState(false);
        Step();
        Assert.True(Rotations.Angle(before, Camera.Transform.Forward) < 0.5f);
        Assert.False(Gyro.gyroEnabled);
        Assert.True(Gyro.MyMoveInGyro!.Ban);
        Run(1.2f);
        // Euler angles run from 0 to 360, so a roll just under level, such as 359.8, is read as
        // −0.2 before the comparison.
        Assert.Equal(0, Camera.Transform.EulerAngles.Z is > 180 and var z ? z - 360 : Camera.Transform.EulerAngles.Z, 0.5f);
        Assert.False(Controller.BanControl);
        Assert.True(Rotations.Angle(Quaternion.Identity, Gyro.MyMoveInGyro.Offset!.Rotation) < 0.01f);
        // the free view's keys turn the camera again, not the phone
        float heading = Gyro.Device.Heading;
        for (int i = 0; i < 20; i++) Step(keys: KeyCode.RightArrow);
        Assert.Equal(heading, Gyro.Device.Heading);
    }

    [Fact]
    public void A_heading_off_at_the_start_is_corrected_from_the_compass_while_the_view_is_still()
    {
        Attach();
        Gyro.Device.Set(60, 20);
        Run(1);
        // the heading pivot was taken 12° wrong
        var move = Gyro.MyMoveInGyro!;
        // The heading is kept both as a number and in the pivot's transform, so both are set. The
        // pivot acts unfiltered: one frame later the view is over 10° off, where a fifth of 12°
        // would be only 2.4°.
        move.CameraEulerAnglesY = MoveInGyro.ClimitValue(move.CameraEulerAnglesY + 12);
        move.Offset!.LocalEulerAngles = new Vector3(0, move.CameraEulerAnglesY, 0);
        Step();
        Assert.True(AzimuthGap(60, Sky().Azimuth) > 10);
        // Allows a full window for collecting samples and four more seconds for the correction to
        // turn the pivot.
        Run(move.UpdateTime + 4);
        Assert.True(AzimuthGap(60, Sky().Azimuth) < 1, $"azimuth {Sky().Azimuth}");
    }

    [Fact]
    public void A_rolled_phone_gives_no_compass_samples()
    {
        Attach();
        Gyro.Device.Set(60, 20, 40);
        Run(1);
        var move = Gyro.MyMoveInGyro!;
        // Frames already run may have left samples, so the list is emptied to count what this
        // single call adds: none at a roll of 40°, one at 10°.
        move.ListValue.Clear();
        move.UpdateCompass(0.1f);
        Assert.Empty(move.ListValue);
        Gyro.Device.Set(60, 20, 10);
        Run(1);
        move.ListValue.Clear();
        move.UpdateCompass(0.1f);
        Assert.Single(move.ListValue);
    }
}
