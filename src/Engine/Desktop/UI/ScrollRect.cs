/*
 * Moves a content rectangle inside a viewport in response to drags, the wheel and leftover speed.
 * The pointer handlers write the content's anchored position at once, while LateUpdate does the
 * work that needs time: gliding, springing back, sampling the drag speed and raising
 * OnValueChanged. Edges are handled by CalculateOffset, which measures the content in the
 * viewport's local space through ContentBounds and returns the correction in anchored-position
 * units. The velocity field links the two halves: LateUpdate samples it during a drag and spends
 * it once the drag has ended.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Decides what becomes of the correction from CalculateOffset: Unrestricted gets none, Clamped
/// applies it in full, and Elastic gives part of it back during a drag and spends the rest over
/// time in LateUpdate. The wheel stops at the edges in Elastic mode too.
/// </summary>
public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted = 0,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stops at its edges.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (put a <see cref="Mask"/> on the
/// viewport to clip it) by dragging, with the wheel, and keeps gliding after a flick. Times are real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private RectTransform? viewport;
    /// <summary>
    /// pointerStart is in the viewport's local space and contentStart in anchored-position units,
    /// both fixed when the drag begins; previousPosition is the content position seen by the last
    /// LateUpdate.
    /// </summary>
    private Vector2 pointerStart, contentStart, velocity, previousPosition;
    private bool dragging, hasPrevious;

    public RectTransform? Content { get; set; }

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? RectTransform.Of(this);
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Time the content takes to spring back, seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, a drag leaves no speed behind and LateUpdate zeroes any that was set, but the
    /// elastic spring still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 at the left / bottom end, 1 at the right / top end (for each axis the content overflows).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A failed conversion leaves dragging false, so the OnDrag calls that follow do nothing.
        if (Content == null || !Viewport.ScreenPointToLocal(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !Viewport.ScreenPointToLocal(eventData.Position, out var local)) return;
        // Measured from the start of the drag rather than from the last frame, so the damping
        // below is not compounded from one call to the next.
        var position = contentStart + (local - pointerStart) / ContentScaleInViewport();
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            // The position already sits at the edge here, so subtracting the damped value lets the
            // content go past it by less than the pointer did. With a 200 unit view and an offset
            // of -100, RubberDelta gives about -43, and the content ends 43 units past the edge.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity is left as sampled, which is what starts the glide.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var delta = eventData.ScrollDelta;
        // the wheel moves a view that scrolls one way only along that way
        if (Vertical && !Horizontal && delta.Y == 0) delta.Y = delta.X;
        if (Horizontal && !Vertical && delta.X == 0) delta.X = delta.Y;
        // Y is negated because wheel-up must lower the content to reveal its top: one notch at the
        // default sensitivity moves it down 60 units.
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected override void OnEnable()
    {
        velocity = Vector2.Zero;
        hasPrevious = false;
    }

    protected override void OnDisable() => dragging = false;

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) FrameDemand.Busy();
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Get(velocity, axis), p = Get(position, axis), o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // The target is the nearest in-bounds position, and the glide speed carries
                    // into the spring through v.
                    p = MathEx.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second. Speeds under
                    // 1 are cut to zero, as the decay alone would hardly ever end.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                Set(ref velocity, axis, v);
                Set(ref position, axis, p);
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0 && hasPrevious)
        {
            var current = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends in the newest speed, by a sixth at 60 frames per second, so one jerky frame
            // does not set the flick and holding still before the release lets the speed fade.
            velocity = Vector2.Lerp(velocity, current, MathF.Min(1, dt * 10));
        }
        var now = Content.AnchoredPosition;
        // Comparing positions also catches moves made from outside this class. The first pass
        // after enabling only records the position, without an event.
        if (!hasPrevious || now != previousPosition)
        {
            bool notify = hasPrevious;
            previousPosition = now;
            hasPrevious = true;
            if (notify) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>
    /// Grows with the overstretch but stays below the view size, and keeps the sign of its input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    /// <summary>Viewport units per content anchored-position unit (the content's scale relative to the viewport).</summary>
    private Vector2 ContentScaleInViewport()
    {
        if (Content == null) return Vector2.One;
        var s = Content.LossyScale / Viewport.LossyScale;
        // A scale near zero becomes 1 because callers divide by the result.
        return new Vector2(MathF.Abs(s.X) < 1e-6f ? 1 : s.X, MathF.Abs(s.Y) < 1e-6f ? 1 : s.Y);
    }

    /// <summary>The content's rectangle in the viewport's local space, widened to the view where it is smaller.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        // Callers must have checked Content for null.
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = Viewport.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var view = Viewport.Rect;
        var excess = view.Size - (max - min);
        var pivot = content.Pivot;
        // The spare room is shared out by the pivot, which decides where small content rests: 100
        // units tall in a 300 unit view with pivot Y 1, all 200 are added below, so it stays at
        // the top.
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1 - pivot.X);
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1 - pivot.Y);
        }
        return (min, max);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var (min, max) = ContentBounds();
        var d = delta * ContentScaleInViewport();
        min += d;
        max += d;
        var view = Viewport.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // With the view spanning 0 to 200 and the moved content's top at 150, the offset is
            // +50.
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset / ContentScaleInViewport();
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        float contentSize = Get(max - min, axis), viewSize = Get(view.Size, axis);
        // Content that fits has no scroll range to divide by, so the answer is just 0 or 1.
        if (contentSize <= viewSize + 0.001f) return Get(view.Min, axis) > Get(min, axis) ? 1 : 0;
        // For 500 units of content in a 200 unit view, a lower edge 150 below the view's gives 150
        // / 300 = 0.5. Content pulled past an edge gives values outside 0 to 1.
        return (Get(view.Min, axis) - Get(min, axis)) / (contentSize - viewSize);
    }

    private void SetNormalized(float n, int axis)
    {
        if (Content == null) return;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        float contentSize = Get(max - min, axis), viewSize = Get(view.Size, axis);
        // n is not clamped. Content that fits was widened to the view size, so n then has no
        // effect.
        float wantedMin = Get(view.Min, axis) - n * (contentSize - viewSize);
        float move = (wantedMin - Get(min, axis)) / Get(ContentScaleInViewport(), axis);
        if (MathF.Abs(move) < 0.001f) return;
        var p = Content.AnchoredPosition;
        Set(ref p, axis, Get(p, axis) + move);
        // Written directly, so this also moves an axis whose Horizontal or Vertical flag is off;
        // the event follows from LateUpdate.
        Content.AnchoredPosition = p;
    }
}
