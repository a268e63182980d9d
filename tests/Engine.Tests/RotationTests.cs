/*
 * Pins down the rotation conventions of Rotations and MathEx: angles in degrees, given as pitch,
 * yaw, roll, with roll applied first and yaw last. Results are compared by where they carry axis
 * vectors or by the angle between rotations, because one rotation can have several sets of angles
 * and two quaternions. The sky tests build on the same rules: a marker at minus z under a turned
 * pivot must land at a given altitude and azimuth.
 */
using System.Numerics;

namespace Engine.Tests;

public class RotationTests
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// Compares by distance, so small rounding errors on all three axes count together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Goes through DeltaAngle so that angles on both sides of the wrap match: 359.9999 and 0
    /// differ by 0.0001, not by almost 360.
    /// </summary>
    private static void SameAngles(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(
            MathF.Abs(MathEx.DeltaAngle(expected.X, actual.X)) < tol
            && MathF.Abs(MathEx.DeltaAngle(expected.Y, actual.Y)) < tol
            && MathF.Abs(MathEx.DeltaAngle(expected.Z, actual.Z)) < tol,
            $"expected {expected}, got {actual}");
    }

    // Where the forward axis (0,0,1) and the up axis (0,1,0) go under Euler(x, y, z).
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)] // positive pitch looks down
    [InlineData(-90, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)] // positive yaw turns +z toward +x
    [InlineData(0, -90, 0, -1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)] // roll leaves forward alone
    [InlineData(30, 90, 0, 0.8660254, -0.5, 0, 0.5, 0.8660254, 0)] // pitch applied before yaw
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1)] // roll applied first, about the original z axis
    public void Euler_moves_the_axes_as_the_conventions_say(float x, float y, float z,
        float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // Take the row (30, 90, 0): pitch carries +z to (0, -0.5, 0.866), then yaw turns its z
        // part onto +x, giving (0.866, -0.5, 0). With yaw first the result would differ.
        var q = Rotations.Euler(x, y, z);
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(ux, uy, uz), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Euler_is_yaw_times_pitch_times_roll_of_axis_rotations()
    {
        // A System.Numerics quaternion product applies its right factor first, so this is roll,
        // then pitch, then yaw.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.1f);
        var q = Rotations.Euler(0.3f * MathEx.Rad2Deg, 0.7f * MathEx.Rad2Deg, -1.1f * MathEx.Rad2Deg);
        // q and -q are the same rotation, so the sign of the dot product is ignored; a size near 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 1 - 1e-6f);
    }

    /// <summary>
    /// Pairs of altitude and azimuth in degrees, with values close to both poles and one below the
    /// horizon on each of two azimuths.
    /// </summary>
    public static TheoryData<float, float> SkyPositions => new()
    {
        { 0, 0 }, { 0, 90 }, { 0, 180 }, { 0, 270 }, { 45, 30 }, { 60, 200 }, { -20, 315 }, { 89.5f, 123 }, { -89, 10 },
    };

    [Theory]
    [MemberData(nameof(SkyPositions))]
    public void Pivot_turned_to_altitude_azimuth_carries_its_minus_z_child_to_the_sky_direction(float h, float a)
    {
        var pivot = new GameObject("pivot");
        var child = new GameObject("marker");
        child.Transform.SetParent(pivot.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);
        // The roll of 1 degree does not move the marker, because the marker lies on the roll axis.
        pivot.Transform.LocalRotation = Rotations.Euler(h, a, 1);

        double hr = h * Math.PI / 180, ar = a * Math.PI / 180;
        // With h = 0 and a = 90 this gives (-1, 0, 0), which is east; with both zero it gives (0,
        // 0, -1), which is north.
        var expected = new Vector3((float)(-Math.Cos(hr) * Math.Sin(ar)), (float)Math.Sin(hr), (float)(-Math.Cos(hr) * Math.Cos(ar)));
        Near(expected, child.Transform.Position);
        // This class does not derive from EngineTest, so the test clears the objects it made.
        Game.Reset();
    }

    [Fact]
    public void Sky_north_is_minus_z_and_east_is_minus_x()
    {
        Near(new Vector3(0, 0, -1), Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(0, 0, 1)));
        Near(new Vector3(-1, 0, 0), Vector3.Transform(-Vector3.UnitZ, Rotations.Euler(0, 90, 1)));
    }

    // Angles read back in [0, 360); pitch in [0, 90] or [270, 360).
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(10, -20, -30, 10, 340, 330)]
    [InlineData(45, 30, 1, 45, 30, 1)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, 725, 0, 0, 5, 0)]
    [InlineData(-89, 200, 15, 271, 200, 15)]
    [InlineData(120, 0, 0, 60, 180, 180)] // past the pole: the same rotation, named the canonical way
    [InlineData(90, 40, 0, 90, 40, 0)] // straight down: all of the turn goes to yaw
    [InlineData(90, 40, 25, 90, 15, 0)]
    [InlineData(-90, 40, 25, 270, 65, 0)]
    public void ToEuler_reads_angles_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Pitch 120 comes back as (60, 180, 180) because pitch never leaves the range up to 90
        // either way. At the poles yaw and roll turn about the same line, so roll reads 0 and yaw
        // takes both: 40 - 25 = 15 looking down, 40 + 25 = 65 looking up.
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        foreach (float v in new[] { back.X, back.Y, back.Z })
        {
            // The upper bound shuts out 360 itself, which must be given as 0.
            Assert.InRange(v, 0f, 359.9999f);
        }
        SameAngles(new Vector3(ex, ey, ez), back, 2e-2f);
        var again = Rotations.Euler(back);
        // Checks the rotation as well as the numbers: whatever angles were chosen, they must turn
        // things the same way as the input did.
        Assert.True(Rotations.Angle(again, Rotations.Euler(x, y, z)) < 0.05f);
    }

    [Fact]
    public void Random_rotations_survive_the_euler_round_trip()
    {
        // The fixed seed gives the same 500 rotations on each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f,
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            var back = Rotations.Euler(Rotations.ToEuler(q));
            Assert.True(Rotations.Angle(q, back) < 0.01f, $"{q} came back as {back}");
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0.3, -0.5, -0.8)]
    [InlineData(0, 1, 0)] // along up: still points the forward axis there
    [InlineData(0, -1, 0.0001)]
    public void LookRotation_points_forward_and_keeps_up_on_top(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(forward, Vector3.UnitY);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q), 1e-3f);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // Holds even for the rows that look along the up axis, where up alone does not settle
        // which way is right.
        Assert.True(MathF.Abs(right.Y) < 1e-3f, "the right axis stays level");
        // Looking almost straight up or down, the top lies nearly flat and its height is close to
        // zero, so the sign is checked only away from the poles.
        if (MathF.Abs(forward.Y) < 0.99f) Assert.True(up.Y > 0, "the top stays up");
    }

    [Fact]
    public void LookRotation_of_east_matches_yaw_minus_90()
    {
        var q = Rotations.LookRotation(new Vector3(-1, 0, 0), Vector3.UnitY);
        // Yaw 270 is the same turn as -90, which takes +z to -x.
        Assert.True(Rotations.Angle(q, Rotations.Euler(0, 270, 0)) < 1e-2f);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)] // opposite
    [InlineData(1, 2, 3, -3, 1, 0.5)]
    public void FromToRotation_carries_one_direction_onto_the_other(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        // For the opposite pair any axis at right angles would do, so the test asks only where the
        // vector lands.
        var q = Rotations.FromToRotation(a, b);
        // The inputs differ in length, about 3.74 and 3.20 in the last row, and a rotation keeps
        // length, so only directions are compared.
        Near(Vector3.Normalize(b), Vector3.Normalize(Vector3.Transform(a, q)), 1e-3f);
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_the_given_angle_and_stops_at_the_target()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        // 30 of the 90 degrees are used, so 60 remain. The last check then allows 500 for those 60
        // and must stop at the target, not go past it.
        var step = Rotations.RotateTowards(from, to, 30);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        Assert.Equal(60f, Rotations.Angle(step, to), 2);
        Assert.Equal(0f, Rotations.Angle(Rotations.RotateTowards(step, to, 500), to), 2);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(0, 90, 0, 0, 0, 0, 90)]
    [InlineData(0, 350, 0, 0, 10, 0, 20)]
    [InlineData(30, 0, 0, -30, 0, 0, 60)]
    public void Angle_between_rotations(float x1, float y1, float z1, float x2, float y2, float z2, float expected)
    {
        // Yaw 350 and yaw 10 are 20 apart, not 340: the angle is the shorter way round and has no
        // sign.
        Assert.Equal(expected, Rotations.Angle(Rotations.Euler(x1, y1, z1), Rotations.Euler(x2, y2, z2)), 2);
    }

    [Fact]
    public void AngleAxis_and_vector_angle()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90, Vector3.UnitY)));
        Assert.Equal(90f, Rotations.Angle(Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(180f, Rotations.Angle(Vector3.UnitZ, -Vector3.UnitZ), 3);
    }

    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(-720, 90, 90)]
    public void DeltaAngle_is_the_shortest_signed_turn(float from, float to, float expected)
    {
        // From 10 to 350 is 340, which wraps to -20. A half turn is given as +180, and whole turns
        // drop out: -720 to 90 is 90.
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 3);
    }
}
