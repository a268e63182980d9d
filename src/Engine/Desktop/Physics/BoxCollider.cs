/*
 * Finds where a ray enters a box by taking the ray into local space, where the box is
 * axis-aligned, and narrowing one parameter interval against three pairs of planes. The entry
 * point goes back to world space to be measured.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box in the object's local space (turned and scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override float? Intersect(Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2;
        var max = Center + Size / 2;
        if (o.X > min.X && o.X < max.X && o.Y > min.Y && o.Y < max.Y && o.Z > min.Z && o.Z < max.Z) return null; // starts inside
        // Starting at 0 makes a box wholly behind the origin miss, as its tFar is negative.
        float tNear = 0, tFar = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            // A ray parallel to these planes never crosses them, and dividing by da would blow up.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis]) return null;
                continue;
            }
            float t1 = (min[axis] - oa) / da, t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            // Axis intervals 2..4 and 5..6 leave tNear 5 beyond tFar 4: a miss.
            if (tNear > tFar) return null;
        }
        // local ray parameter to world distance
        var hit = Vector3.Transform(o + d * tNear, Transform.LocalToWorldMatrix);
        return Vector3.Distance(ray.Origin, hit);
    }
}
