using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Planar geometry in single precision between two positions, or two objects' world positions
/// (Δ is to minus from).
/// </summary>
public static class BMath
{
    private const float Pi = 3.1415927f;
    private const float Rad2Deg = 180f / Pi;

    /// <summary>The line y = k·x + b.</summary>
    public struct KB
    {
        public float k;
        public float b;
    }

    public static float GetDistanceXY(Vector3 fromPos, Vector3 toPos)
    {
        Vector3 d = toPos - fromPos;
        return MathF.Sqrt(d.X * d.X + d.Y * d.Y);
    }

    public static float GetDistanceXZ(Vector3 fromPos, Vector3 toPos)
    {
        Vector3 d = toPos - fromPos;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>atan2(Δy, Δx) in degrees.</summary>
    public static float GetAngle2D(Vector3 fromPos, Vector3 toPos) => GetRaidan2D(fromPos, toPos) * Rad2Deg;

    /// <summary>atan2(Δy, Δx) in radians.</summary>
    public static float GetRaidan2D(Vector3 fromPos, Vector3 toPos) => MathF.Atan2(toPos.Y - fromPos.Y, toPos.X - fromPos.X);

    /// <summary>Heading in the x–z plane, from +z toward +x, in degrees.</summary>
    public static float GetAngle3D(Vector3 fromPos, Vector3 toPos) => GetRaidan3D(fromPos, toPos) * Rad2Deg;

    /// <summary>Heading in the x–z plane, from +z toward +x, in radians.</summary>
    public static float GetRaidan3D(Vector3 fromPos, Vector3 toPos) => MathF.Atan2(toPos.X - fromPos.X, toPos.Z - fromPos.Z);

    public static float GetDistanceXY(Transform fromPos, Transform toPos) => GetDistanceXY(fromPos.Position, toPos.Position);

    public static float GetDistanceXZ(Transform fromPos, Transform toPos) => GetDistanceXZ(fromPos.Position, toPos.Position);

    public static float GetAngle2D(Transform fromPos, Transform toPos) => GetAngle2D(fromPos.Position, toPos.Position);

    public static float GetRaidan2D(Transform fromPos, Transform toPos) => GetRaidan2D(fromPos.Position, toPos.Position);

    public static float GetAngle3D(Transform fromPos, Transform toPos) => GetAngle3D(fromPos.Position, toPos.Position);

    public static float GetRaidan3D(Transform fromPos, Transform toPos) => GetRaidan3D(fromPos.Position, toPos.Position);

    /// <summary>(the object's local z rotation + 90°) in radians.</summary>
    public static float GetRaidan2D(Transform trans) => GetRaidan2D(trans.LocalEulerAngles);

    /// <summary>(z rotation + 90°) in radians, from local Euler angles in degrees.</summary>
    public static float GetRaidan2D(Vector3 localEulerAngles) => (localEulerAngles.Z + 90f) * Pi / 180f;

    /// <summary>The line through two points; a vertical line gives an infinite or undefined slope.</summary>
    public static KB GetKB(float x1, float y1, float x2, float y2)
    {
        float k = (y2 - y1) / (x2 - x1);
        return new KB { k = k, b = y1 - k * x1 };
    }
}
