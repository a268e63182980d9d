/*
 * Checks the plane geometry helpers: distances, angles and the line through two points. Some
 * overloads take plain vectors and others take transforms, so one test builds engine objects and
 * resets the engine around its work.
 */
using System.Numerics;

namespace StarrySky.Tests.Astronomy;

public class BMathTests
{
    private static readonly Vector3 From = new(1f, 2f, 3f);
    private static readonly Vector3 To = new(4f, 6f, -1f);

    [Fact]
    public void Distances_drop_one_axis()
    {
        // The differences are (3, 4, -4), so either pair of axes gives a 3-4-5 triangle.
        Assert.Equal(5f, BMath.GetDistanceXY(From, To));
        Assert.Equal(5f, BMath.GetDistanceXZ(From, To));
    }

    [Fact]
    public void Angles_are_measured_from_the_second_axis_pair()
    {
        Assert.Equal(MathF.Atan2(4f, 3f), BMath.GetRaidan2D(From, To));
        Assert.Equal(MathF.Atan2(4f, 3f) * 180f / 3.1415927f, BMath.GetAngle2D(From, To));
        // The angle starts at the z axis and grows towards x: UnitX gives 90 and UnitZ gives 0.
        Assert.Equal(90f, BMath.GetAngle3D(Vector3.Zero, Vector3.UnitX), 4);
        Assert.Equal(0f, BMath.GetAngle3D(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Local_z_angle_is_turned_a_quarter_and_made_radians()
    {
        // 90 degrees about z plus the quarter turn is 180 degrees, or pi.
        Assert.Equal(3.1415927f, BMath.GetRaidan2D(new Vector3(0f, 0f, 90f)), 5);
    }

    [Fact]
    public void Objects_are_measured_at_their_world_positions()
    {
        Engine.Game.Reset();
        var parent = new Engine.GameObject("parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var child = new Engine.GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Written after SetParent, so it counts from the parent: (1, 0) + (3, 4) gives the world
        // position (4, 4).
        child.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        var origin = new Engine.GameObject("origin");
        origin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.Equal(BMath.GetDistanceXY(Vector3.Zero, new Vector3(4f, 4f, 0f)), BMath.GetDistanceXY(origin.Transform, child.Transform));
        Assert.Equal(3.1415927f, BMath.GetRaidan2D(origin.Transform), 5);
        Engine.Game.Reset();
    }

    [Fact]
    public void A_line_through_two_points()
    {
        // The arguments are x and y of one point, then of the other: k = (7 - 3) / (3 - 1) = 2 and
        // b = 3 - 2 * 1 = 1.
        BMath.KB line = BMath.GetKB(1f, 3f, 3f, 7f);
        Assert.Equal(2f, line.k);
        Assert.Equal(1f, line.b);
    }
}
