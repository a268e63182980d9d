using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The search list, virtualised: only the rows that fit in the viewport (and one more) exist, and scrolling hands
/// them the entries that come into view. Any length of list opens at once. Wheel, drag and the scroll bar move it.
/// </summary>
public sealed class SearchItemPool : Behaviour, IScrollHandler, IBeginDragHandler, IDragHandler
{
    public static SearchItemPool? Instance => Slot.Value;

    private static readonly SingletonSlot<SearchItemPool> Slot = new();

    /// <summary>Height of a row in canvas units; a wheel notch moves three rows.</summary>
    public float RowHeight = 60;
    public const int RowsPerNotch = 3;

    /// <summary>Makes a row under the given parent (the entry template).</summary>
    public Func<Transform, SearchItem>? searchItemObj;

    /// <summary>The rows, made when the list is first shown.</summary>
    public readonly List<SearchItem> pooledObjects = new();

    /// <summary>The scroll bar's handle, moved along its track (its parent).</summary>
    public RectTransform? ScrollHandle;

    private IReadOnlyList<SearchEntry> entries = [];
    private float offset;
    private bool dirty = true;

    public IReadOnlyList<SearchEntry> Entries => entries;

    /// <summary>Distance scrolled from the top, in canvas units.</summary>
    public float Offset => offset;

    /// <summary>Height of the whole list (the Part's scroll content height).</summary>
    public float ContentHeight => entries.Count * RowHeight;

    public float MaxOffset => MathF.Max(0, ContentHeight - ViewportHeight);

    private RectTransform Viewport => (RectTransform)Transform;

    private float ViewportHeight => Viewport.Rect.Height;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Shows a list from its top.</summary>
    public void Show(IReadOnlyList<SearchEntry> list)
    {
        entries = list;
        offset = 0;
        Bind();
    }

    /// <summary>Empties the list (every row hidden).</summary>
    public void Clear() => Show([]);

    public void ScrollTo(float to)
    {
        float clamped = Math.Clamp(to, 0, MaxOffset);
        if (clamped == offset && !dirty) return;
        offset = clamped;
        Bind();
    }

    public void ScrollBy(float by) => ScrollTo(offset + by);

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta.Y * RowHeight * RowsPerNotch);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        float scale = MathF.Max(Viewport.LossyScale.Y, 1e-6f);
        ScrollBy(eventData.Delta.Y / scale);
    }

    /// <summary>The row showing <paramref name="index"/>, if it is in view.</summary>
    public SearchItem? RowOf(int index) => pooledObjects.FirstOrDefault(r => r.GameObject.ActiveSelf && r.Position == index);

    /// <summary>Gives every row the entry now under it; rows past the end hide.</summary>
    private void Bind()
    {
        dirty = false;
        EnsureRows();
        int first = (int)(offset / RowHeight);
        float top = Viewport.Rect.Height / 2;
        for (int r = 0; r < pooledObjects.Count; r++)
        {
            var row = pooledObjects[r];
            int index = first + r;
            bool shown = index < entries.Count;
            if (row.GameObject.ActiveSelf != shown) row.GameObject.SetActive(shown);
            if (!shown) continue;
            if (row.Position != index || !ReferenceEquals(row.Entry.Object ?? (object?)row.Entry.Record, entries[index].Object ?? (object?)entries[index].Record))
                row.AddInfo(entries[index], index);
            row.Place(top - (index + 0.5f) * RowHeight + offset, RowHeight);
        }
        PlaceHandle();
    }

    /// <summary>One row per row height of the viewport, and one for the row partly scrolled in.</summary>
    private void EnsureRows()
    {
        if (searchItemObj == null) return;
        int needed = (int)MathF.Ceiling(ViewportHeight / RowHeight) + 1;
        while (pooledObjects.Count < needed)
        {
            var row = searchItemObj(Transform);
            row.GameObject.SetActive(false);
            pooledObjects.Add(row);
        }
    }

    private void PlaceHandle()
    {
        if (ScrollHandle?.Parent is not RectTransform track) return;
        float trackHeight = track.Rect.Height;
        bool scrolls = MaxOffset > 0;
        ScrollHandle.GameObject.SetActive(scrolls);
        if (!scrolls) return;
        float h = MathF.Max(24, trackHeight * ViewportHeight / ContentHeight);
        ScrollHandle.SizeDelta = ScrollHandle.SizeDelta with { Y = h };
        float travel = trackHeight - h;
        ScrollHandle.AnchoredPosition = new Vector2(0, trackHeight / 2 - h / 2 - travel * offset / MaxOffset);
    }

    /// <summary>Scrolls so the handle's centre sits at <paramref name="screenY"/> (a press or drag on the bar).</summary>
    public void ScrollToBarPoint(Vector2 screenPoint)
    {
        if (ScrollHandle?.Parent is not RectTransform track || !track.ScreenPointToLocal(screenPoint, out var local)) return;
        float trackHeight = track.Rect.Height;
        float h = ScrollHandle.SizeDelta.Y;
        float travel = MathF.Max(1, trackHeight - h);
        float share = (trackHeight / 2 - h / 2 - local.Y) / travel;
        ScrollTo(Math.Clamp(share, 0, 1) * MaxOffset);
    }
}

/// <summary>The scroll bar of the search list: a press or drag on it scrolls the list to that point.</summary>
public sealed class SearchScrollBar : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public SearchItemPool? List;

    public void OnPointerDown(PointerEventData eventData) => List?.ScrollToBarPoint(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => List?.ScrollToBarPoint(eventData.Position);
}
