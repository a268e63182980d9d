namespace Engine;

/// <summary>
/// Flat drawing over the 3D scene (the UI canvas): drawn right after <see cref="Camera"/> draws, or after all cameras
/// when it is null, in <see cref="SortingOrder"/>. Draw with <see cref="Draw2D"/> in screen pixels.
/// </summary>
public interface IOverlay
{
    Camera? Camera { get; }
    int SortingOrder { get; }
    void DrawOverlay();
}

/// <summary>The registry of overlays drawn each frame.</summary>
public static class Overlays
{
    private static readonly List<IOverlay> Registered = new();

    public static void Add(IOverlay overlay)
    {
        if (!Registered.Contains(overlay)) Registered.Add(overlay);
    }

    public static void Remove(IOverlay overlay) => Registered.Remove(overlay);

    internal static void DrawFor(Camera? camera)
    {
        IOverlay[]? list = null;
        foreach (var o in Registered)
            if (o.Camera == camera)
            {
                list ??= Registered.Where(x => x.Camera == camera).OrderBy(x => x.SortingOrder).ToArray();
                break;
            }
        if (list == null) return;
        foreach (var o in list) o.DrawOverlay();
    }
}
