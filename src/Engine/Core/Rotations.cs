using System.Numerics;

namespace Engine;

/// <summary>
/// Rotation math in the engine's conventions: left-handed, +y up, +z forward. Euler angles are degrees
/// (x pitch, y yaw, z roll) applied roll first, then pitch, then yaw: q = Ry · Rx · Rz. Positive pitch looks
/// down (+z toward −y); positive yaw turns +z toward +x. Angles read back lie in [0, 360).
/// </summary>
public static class Rotations
{
    private const double DegToRad = Math.PI / 180.0;
    private const double RadToDeg = 180.0 / Math.PI;

    public static Quaternion Identity => Quaternion.Identity;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AxisHalf(x);
        var qy = AxisHalf(y);
        var qz = AxisHalf(z);
        // Ry * Rx * Rz, in double so angles survive a round trip.
        double rxw = qx.c, rxx = qx.s;
        double ryw = qy.c, ryy = qy.s;
        double rzw = qz.c, rzz = qz.s;
        // a = Ry * Rx
        double aw = ryw * rxw;
        double ax = ryw * rxx;
        double ay = ryy * rxw;
        double az = -ryy * rxx;
        // a * Rz
        double w = aw * rzw - az * rzz;
        double qxv = ax * rzw + ay * rzz;
        double qyv = ay * rzw - ax * rzz;
        double qzv = aw * rzz + az * rzw;
        return new Quaternion((float)qxv, (float)qyv, (float)qzv, (float)w);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    private static (double c, double s) AxisHalf(float degrees)
    {
        double half = degrees * DegToRad * 0.5;
        return (Math.Cos(half), Math.Sin(half));
    }

    /// <summary>The Euler degrees of a rotation, each in [0, 360); pitch comes back in [0, 90] or [270, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double n = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (n < 1e-12) return Vector3.Zero;
        double x = q.X / n, y = q.Y / n, z = q.Z / n, w = q.W / n;

        // Images of the axes: forward f = q·(0,0,1), right r = q·(1,0,0), up u = q·(0,1,0).
        double fx = 2 * (x * z + w * y);
        double fy = 2 * (y * z - w * x);
        double fz = 1 - 2 * (x * x + y * y);
        double rx = 1 - 2 * (y * y + z * z);
        double ry = 2 * (x * y + w * z);
        double rz = 2 * (x * z - w * y);
        double uy = 1 - 2 * (x * x + z * z);

        double pitch = Math.Asin(Math.Clamp(-fy, -1, 1));
        double yaw, roll;
        if (Math.Abs(fy) < 0.999999)
        {
            yaw = Math.Atan2(fx, fz);
            roll = Math.Atan2(ry, uy);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis; put it all in yaw.
            yaw = Math.Atan2(-rz, rx);
            roll = 0;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    private static float Wrap(double degrees)
    {
        double r = degrees % 360.0;
        if (r < 0) r += 360.0;
        // Rounding can leave a hair below 360 for an angle that is really 0.
        if (r >= 360.0 - 1e-4) r = 0;
        return (float)r;
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/> (right-hand rule on the numbers).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), (float)(degrees * DegToRad));
    }

    /// <summary>
    /// The rotation whose forward (+z) is <paramref name="forward"/> and whose up (+y) leans toward
    /// <paramref name="up"/>. A zero forward gives the identity; a forward along up turns the shortest way.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f) return FromToRotation(Vector3.UnitZ, f);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest rotation that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions: any axis at right angles will do.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // In double: a float dot product of two nearly equal rotations already reads as a few hundredths of a degree.
        double dot = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z + (double)a.W * b.W;
        double norms = Math.Sqrt(((double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z + (double)a.W * a.W)
                                 * ((double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z + (double)b.W * b.W));
        if (norms < 1e-15) return 0f;
        double cos = Math.Min(Math.Abs(dot / norms), 1.0);
        return (float)(2.0 * Math.Acos(cos) * RadToDeg);
    }

    /// <summary>The angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        double denominator = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * RadToDeg);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, Math.Min(1f, maxDegrees / angle));
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);
}
