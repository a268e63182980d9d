using System.Numerics;

namespace Engine;

/// <summary>A sphere in the object's local space (scaled by its largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    internal override float? Intersect(Ray ray)
    {
        var c = Transform.TransformPoint(Center);
        float r = Radius * MaxAbs(Transform.LossyScale);
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction), cc = oc.LengthSquared() - r * r;
        if (cc <= 0) return null; // starts inside
        float disc = b * b - cc;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : null;
    }
}
