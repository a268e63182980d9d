using System.Numerics;

namespace Engine;

/// <summary>A shape that ray casts can hit. Its object's tag and layer describe what was hit.</summary>
public abstract class Collider : Behaviour
{
    private static readonly EnabledSet<Collider> ActiveSet = new();

    internal static IReadOnlyList<Collider> Active => ActiveSet.Items;

    protected override void OnEnable()
    {
        base.OnEnable();
        ActiveSet.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ActiveSet.Remove(this);
    }

    /// <summary>Distance along the ray to the first entry into the shape, or null. A ray starting inside misses.</summary>
    internal abstract float? Intersect(Ray ray);

    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
