namespace Engine;

/// <summary>
/// Something a camera draws. It is visible while it lies in the view of at least one enabled camera that
/// draws its layer; <see cref="BecameVisible"/> and <see cref="BecameInvisible"/> report the changes once per frame,
/// before the frame is drawn.
/// </summary>
public abstract class Renderer : EnabledTracked<Renderer>
{
    internal static IReadOnlyList<Renderer> Active => AllEnabled;

    public bool IsVisible { get; private set; }

    public event Action? BecameVisible;
    public event Action? BecameInvisible;

    protected override void OnDisable()
    {
        base.OnDisable();
        SetVisible(false);
    }

    /// <summary>Drawing order: lower first; 2500 and above count as transparent and draw back to front.</summary>
    internal abstract int Queue { get; }

    internal bool IsTransparent => Queue >= RenderQueues.TransparentStart;

    internal abstract bool InView(Camera camera);

    /// <summary>Distance from the camera used to order draws within a queue.</summary>
    internal abstract float SortDistance(Camera camera);

    /// <summary>Draws with the camera's matrices already set.</summary>
    internal abstract void Draw(Camera camera);

    /// <summary>Per-frame work of the visibility pass (e.g. per-point visibility of a batch).</summary>
    internal virtual void AfterVisibility(IReadOnlyList<Camera> cameras) { }

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        (visible ? BecameVisible : BecameInvisible)?.Invoke();
    }
}

/// <summary>Standard render queue values.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int TransparentStart = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
