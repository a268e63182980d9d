namespace Engine;

/// <summary>Ray casts against the enabled colliders of active objects.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        foreach (var c in Collider.Active)
        {
            if (!Candidate(c, layerMask) || c.Intersect(ray) is not { } t || t > best) continue;
            best = t;
            hit = new RaycastHit(c, ray.GetPoint(t), t);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in Collider.Active)
            if (Candidate(c, layerMask) && c.Intersect(ray) is { } t && t <= maxDistance)
                hits.Add(new RaycastHit(c, ray.GetPoint(t), t));
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    private static bool Candidate(Collider c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.GameObject.Layer)) != 0;
}
