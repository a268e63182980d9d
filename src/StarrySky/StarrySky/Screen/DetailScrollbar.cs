using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A vertical scroll bar beside a scroll view: its thumb shows the share and place of the content in view, and
/// pressing or dragging on the track scrolls there. Hidden while everything fits.
/// </summary>
public sealed class DetailScrollbar : Behaviour, IPointerDownHandler, IDragHandler
{
    public ScrollRect? Scroll;
    public RectTransform? Track, Thumb;

    /// <summary>The thumb is never shorter than this (canvas units).</summary>
    public const float MinThumb = 24;

    protected override void LateUpdate()
    {
        if (Scroll?.Content is not { } content || Track == null || Thumb == null) return;
        float view = Scroll.Viewport.Rect.Height, all = content.Rect.Height;
        bool needed = all > view + 0.5f;
        if (Thumb.GameObject.ActiveSelf != needed) Thumb.GameObject.SetActive(needed);
        if (!needed) return;
        float track = Track.Rect.Height;
        float h = MathF.Max(MinThumb, track * view / all);
        float top = (1 - Scroll.VerticalNormalizedPosition) * (track - h);
        Thumb.SizeDelta = Thumb.SizeDelta with { Y = h };
        Thumb.AnchoredPosition = new Vector2(0, -top);
    }

    public void OnPointerDown(PointerEventData eventData) => ScrollTo(eventData.Position);

    public void OnDrag(PointerEventData eventData) => ScrollTo(eventData.Position);

    private void ScrollTo(Vector2 screenPoint)
    {
        if (Scroll == null || Track == null || !Track.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = Track.Rect;
        float t = Math.Clamp((local.Y - r.Y) / MathF.Max(1, r.Height), 0, 1);
        Scroll.StopMovement();
        Scroll.VerticalNormalizedPosition = t;
    }
}
