using Engine;

namespace StarrySky;

/// <summary>
/// A label whose text gives way where it overlaps labels of its own kind: the 2D colliders of the labels report
/// when they start and stop overlapping; a label that loses to any label it overlaps hides its text. A label that
/// is hidden tells the labels it overlapped, so they can show theirs again.
/// </summary>
public abstract class OverlappingLabel<T> : SetUIPosition where T : OverlappingLabel<T>
{
    /// <summary>Labels of the same kind that overlap this one.</summary>
    public readonly List<T> UIElementList = new();

    private BoxCollider2D? listened;

    /// <summary>True when this label's text must give way to <paramref name="other"/>'s.</summary>
    protected abstract bool GivesWayTo(T other);

    protected override void Awake()
    {
        listened = LabelCollider;
        if (listened == null) return;
        listened.TriggerEnter += OnOverlapStart;
        listened.TriggerExit += OnOverlapEnd;
    }

    protected override void OnDestroy()
    {
        if (listened == null) return;
        listened.TriggerEnter -= OnOverlapStart;
        listened.TriggerExit -= OnOverlapEnd;
    }

    protected override void OnDisable()
    {
        // the colliders part silently: tell the others, then start afresh
        for (int i = UIElementList.Count - 1; i >= 0; i--) UIElementList[i].OverlapEnd((T)this);
        Clear();
    }

    private void OnOverlapStart(BoxCollider2D other)
    {
        if (other.GetComponent<T>() is { } o && o != this) OverlapStart(o);
    }

    private void OnOverlapEnd(BoxCollider2D other)
    {
        if (other.GetComponent<T>() is { } o) OverlapEnd(o);
    }

    internal void OverlapStart(T o)
    {
        if (!UIElementList.Contains(o)) UIElementList.Add(o);
        if (GivesWayTo(o) && TextInfo != null) TextInfo.Enabled = false;
    }

    internal void OverlapEnd(T o)
    {
        UIElementList.Remove(o);
        for (int i = 0; i < UIElementList.Count; i++)
            if (GivesWayTo(UIElementList[i])) return;
        if (TextInfo != null) TextInfo.Enabled = true;
    }

    /// <summary>Empties the overlap list and shows the text.</summary>
    public void Clear()
    {
        UIElementList.Clear();
        if (TextInfo != null) TextInfo.Enabled = true;
    }
}
