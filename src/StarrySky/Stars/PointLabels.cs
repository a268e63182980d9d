using Engine;

namespace StarrySky;

/// <summary>The labels of an animated model's named points.</summary>
public static class PointLabels
{
    public static GameObject? Create(Transform point, string text) => null;
}
