using System.Numerics;

namespace Engine;

/// <summary>A shape that ray casts can hit. Its object's tag and layer describe what was hit.</summary>
public abstract class Collider : EnabledTracked<Collider>
{
    internal static IReadOnlyList<Collider> Active => AllEnabled;

    /// <summary>Distance along the ray to the first entry into the shape, or null. A ray starting inside misses.</summary>
    internal abstract float? Intersect(Ray ray);

    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
