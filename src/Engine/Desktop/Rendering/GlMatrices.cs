using System.Numerics;

namespace Engine;

/// <summary>
/// The one place where the engine's left-handed world (+z forward, row vectors) meets GL's right-handed,
/// column-vector conventions.
/// </summary>
internal static class GlMatrices
{
    /// <summary>Camera space (+z forward) to GL eye space (−z forward).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        WorldToCamera(position, rotation) * FlipZ;

    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>GL perspective projection (clip z in −1..1) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float verticalFovDeg, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDeg * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>raylib reads matrices column-major with column vectors: the transpose of System.Numerics' form.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
