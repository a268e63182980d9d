using System.Numerics;

namespace StarrySky;

/// <summary>
/// The equatorial sphere as a model frame: local +x toward right ascension 0h on the equator, +y the north
/// celestial pole, +z toward 6h on the equator (the frame of an equirectangular sky map on the engine's
/// sphere mesh). A pose of this frame in the sky frame follows from two fixed equatorial points: turning the
/// first onto its place in the sky and rolling about it until the second lies on its place too.
/// </summary>
public static class EquatorialFrame
{
    /// <summary>The point of right ascension and declination (degrees) in the model frame, on the unit sphere.</summary>
    public static Vector3 LocalPoint(float rightAscension, float declination)
    {
        const float deg2Rad = MathF.PI / 180f;
        (float sinA, float cosA) = MathF.SinCos(rightAscension * deg2Rad);
        (float sinD, float cosD) = MathF.SinCos(declination * deg2Rad);
        return new Vector3(cosD * cosA, sinD, cosD * sinA);
    }

    /// <summary>The sky-frame direction of a fixed object (right ascension and declination in degrees).</summary>
    public static Vector3 SkyDirection(in StarPlacement placement, float rightAscension, float declination)
    {
        Vector2 horizontal = placement.Place(rightAscension, declination);
        return CelestialCoordinates.HorizontalToSkyDirection(horizontal.X, horizontal.Y);
    }

    /// <summary>
    /// The rotation that carries the model frame onto the sky for <paramref name="placement"/>, fitted on the
    /// anchor point (carried exactly onto its sky direction) and the reference point (which sets the roll about
    /// it). The two points (degrees) must be neither equal nor opposite.
    /// </summary>
    public static Quaternion Rotation(in StarPlacement placement, Vector2 anchor, Vector2 reference)
    {
        var local = Basis(LocalPoint(anchor.X, anchor.Y), LocalPoint(reference.X, reference.Y));
        var sky = Basis(SkyDirection(placement, anchor.X, anchor.Y), SkyDirection(placement, reference.X, reference.Y));
        // Row vectors: each local basis row times R is the sky row, so R is the transpose of local times sky.
        Matrix4x4 rotation = Matrix4x4.Transpose(local) * sky;
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(rotation));
    }

    /// <summary>The rotation whose local +x, +y and +z go to <paramref name="x"/>, <paramref name="y"/> and their cross product.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y)
    {
        var basis = Basis(y, x);
        // Basis puts the first argument on its first row; reorder to x, y, x × y.
        var m = new Matrix4x4(basis.M21, basis.M22, basis.M23, 0, basis.M11, basis.M12, basis.M13, 0,
            -basis.M31, -basis.M32, -basis.M33, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rows: a, the part of b at right angles to a, and their cross product (all unit).</summary>
    private static Matrix4x4 Basis(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a);
        Vector3 c = Vector3.Normalize(b - Vector3.Dot(a, b) * a);
        Vector3 d = Vector3.Cross(a, c);
        return new Matrix4x4(a.X, a.Y, a.Z, 0, c.X, c.Y, c.Z, 0, d.X, d.Y, d.Z, 0, 0, 0, 0, 1);
    }
}
