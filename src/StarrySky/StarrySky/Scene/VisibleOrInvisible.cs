using Engine;

namespace StarrySky;

/// <summary>
/// Reports when an object's marker enters or leaves the camera's view. On an object with a renderer it follows
/// the renderer; catalogue stars, whose markers are entries of the star field's point batch, are reported by the
/// star field through <see cref="Report"/>.
/// </summary>
public sealed class VisibleOrInvisible : Behaviour
{
    public delegate void VisibleOrInvisibleEvent(bool visible);

    /// <summary>The last reported visibility; false until the first report.</summary>
    public bool defualtState;

    public VisibleOrInvisibleEvent? VisibleOrInvisibleDelegete;

    private Renderer? followed;

    protected override void Awake()
    {
        followed = GetComponent<Renderer>();
        if (followed == null) return;
        followed.BecameVisible += OnBecameVisible;
        followed.BecameInvisible += OnBecameInvisible;
    }

    protected override void OnDestroy()
    {
        if (followed == null) return;
        followed.BecameVisible -= OnBecameVisible;
        followed.BecameInvisible -= OnBecameInvisible;
    }

    public void OnBecameVisible() => Report(true);

    public void OnBecameInvisible() => Report(false);

    /// <summary>Records the visibility and raises the notification with it.</summary>
    public void Report(bool visible)
    {
        defualtState = visible;
        VisibleOrInvisibleDelegete?.Invoke(visible);
    }
}
