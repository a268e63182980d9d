using System.Numerics;

namespace StarrySky.Tests.Sky;

/// <summary>The compass's arithmetic: the robust mean of a window, the angle helpers, the phone's heading and the readout.</summary>
public class CompassCorrectionTests
{
    public static TheoryData<float[], float, float?> Windows => new()
    {
        { [], 3, null }, // nothing to average: no correction, never NaN
        { [4, -2], 3, null }, // fewer samples than seconds in the window
        { [5, -1, 2], 3, -1 },
        { [4, -3, 2, 1, 10, -20], 3, 1.5f }, // the third of smallest magnitude: 1 and 2
        { [7, -7, 1], 1, 1 / 3f }, // a window of one second averages them all
        { [9, -9, 3], 0.5f, 1 }, // under a second: all of them, not a division by zero
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_robust_mean_takes_the_smallest_share_of_the_samples(float[] samples, float updateTime, float? expected)
    {
        var mean = MoveInGyro.AverageList(samples, updateTime);
        Assert.Equal(expected.HasValue, mean.HasValue);
        if (expected is { } e) Assert.Equal(e, mean!.Value, 4);
    }

    [Fact]
    public void Sorting_by_magnitude_keeps_equal_magnitudes_in_order()
    {
        float[] values = [3, -1, 2, 1, -3, 0];
        MoveInGyro.MyShort(values);
        Assert.Equal([0, -1, 1, 2, 3, -3], values);
    }

    [Theory]
    [InlineData(-10, 350)]
    [InlineData(370, 10)]
    [InlineData(0, 0)]
    [InlineData(360, 360)]
    [InlineData(180, 180)]
    public void Angles_are_brought_into_one_turn(float a, float expected) => Assert.Equal(expected, MoveInGyro.ClimitValue(a));

    [Theory]
    [InlineData(1 - 359, 2)] // an error across north is small
    [InlineData(359 - 1, -2)]
    [InlineData(180, 180)]
    [InlineData(-190, 170)]
    public void Heading_errors_are_signed_and_short(float a, float expected) => Assert.Equal(expected, MoveInGyro.SignedAngle(a), 3);

    [Theory]
    [InlineData(0, 0, 180)] // level north: the scene's north yaw
    [InlineData(90, -20, 270)] // looking down east
    [InlineData(90, 20, 270)] // looking up east: still east, no flip
    [InlineData(90, 1e-6f, 270)] // just above the horizon
    [InlineData(300, 45, 120)]
    [InlineData(-30, 0, 150)] // headings wrap
    public void The_compass_gives_the_yaw_of_the_view(float heading, float elevation, float yaw)
    {
        var phone = new VirtualAttitude();
        phone.Set(heading, elevation);
        Assert.Equal(yaw, MoveInGyro.CompassYaw(phone.TrueHeading), 2);
    }

    [Theory]
    [InlineData(0, 0, "罗盘 北 0°　高度角 0°")]
    [InlineData(90, 30.4f, "罗盘 东 90°　高度角 30°")]
    [InlineData(359.7f, -12, "罗盘 北 0°　高度角 −12°")]
    [InlineData(22.4f, 90, "罗盘 北 22°　高度角 90°")]
    [InlineData(22.6f, 5, "罗盘 东北 23°　高度角 5°")]
    [InlineData(225, 45, "罗盘 西南 225°　高度角 45°")]
    public void The_readout_names_the_compass_point(float heading, float altitude, string text) =>
        Assert.Equal(text, GyroCompassReadout.Text(heading, altitude));

    [Fact]
    public void Calibration_is_none_when_the_phone_faces_straight_up()
    {
        var phone = new VirtualAttitude();
        phone.Set(70, 90);
        Assert.Equal(Quaternion.Identity, GyroController.Calibration(phone.Attitude, Quaternion.Identity));
    }
}
