/*
 * Turns presses and drags along a bar into a number, and shows that number through the anchors of
 * two optional rectangles. Pointer input becomes a fraction of the track in SetFromPointer, goes
 * through NormalizedValue to Value and ends in Set, where writes to the limits arrive too.
 * FillRect, HandleRect, Direction and WholeNumbers are plain properties that refresh nothing when
 * assigned, so a new rectangle or direction shows at the next Set or when the slider is next
 * enabled.
 */
using System.Numerics;

namespace Engine;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the bar.
/// The fill rectangle spans from the start to the value, the handle sits at the value (both by their anchors,
/// within their parents).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float minValue, maxValue = 1, value;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Re-clamps the current value, so moving a limit can change it and raise the event. Assign the
    /// range before the value: while the maximum is still 1, Value = 5 stores 1.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // A range of almost no width gives 0 instead of dividing by zero. Limits may run
        // backwards: from 10 to 0, a value of 2.5 gives 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound exceeds the upper.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        // Runs even when the value is unchanged, since the limits may have moved, and before the
        // event, so listeners find the anchors up to date.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At a fraction of 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1 - n);
            else SetAxis(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>The bar the pointer is measured along: the handle's parent, else the fill's, else the slider.</summary>
    private RectTransform Track => HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? RectTransform;

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = track.Rect;
        // On a track 200 wide with XMin at -100, a local X of -50 gives 0.25; reversed, that is
        // stored as 0.75.
        float n = Horizontal
            ? (r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.YMin) / r.Height);
        n = Math.Clamp(n, 0, 1);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
