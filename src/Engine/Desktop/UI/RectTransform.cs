using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed against its parent's rectangle by anchors (fractions
/// of the parent), a pivot (fraction of itself), an anchored position (pivot relative to the anchor point)
/// and a size delta (size beyond what the anchors span). The local position follows from these and the
/// parent's rectangle, and is kept up to date when any of them or the parent's rectangle changes. A local
/// position written directly (a tween through the plain transform) moves the anchored position with it.
/// An element keeps its anchored layout when it changes parent.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100, 100);
    private Rect rect = new(-50, -50, 100, 100);

    // The element's parts the canvas visits each frame (set while they are enabled).
    internal Graphic? Graphic;
    internal Mask? Mask;
    internal CanvasGroup? Group;

    // What the last layout wrote, to notice local positions written past this class.
    private Vector2 writtenLocal;
    private Rect parentRectUsed;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { Sync(); anchorMin = value; Apply(); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { Sync(); anchorMax = value; Apply(); } }
    }

    /// <summary>The point the element is placed, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { Sync(); pivot = value; Apply(); } }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            if (anchoredPosition != value) { anchoredPosition = value; Apply(); }
        }
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { Sync(); sizeDelta = value; Apply(); } }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect Rect => rect;

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>Sets the width (axis 0) or height (axis 1), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Makes the element fill its parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// The point of this rectangle's plane (in its local space) under a screen point. Screen-space canvases
    /// lay their world out in screen pixels, so the screen ray runs along +z. False when the plane is edge-on.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = LocalToWorldMatrix;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        localPoint = default;
        if (MathF.Abs(normal.Z) < 1e-6f * normal.Length()) return false;
        // ray (sx, sy, z) meets the plane where dot(p - origin, normal) = 0
        float z = origin.Z - ((screenPoint.X - origin.X) * normal.X + (screenPoint.Y - origin.Y) * normal.Y) / normal.Z;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, z), inv);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var p) && rect.Contains(p);

    /// <summary>The screen point (pixels, origin bottom-left) of a point of this rectangle's local space.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var w = TransformPoint(new Vector3(localPoint, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The axis-aligned screen rectangle that holds the four corners.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    protected override void OnTransformParentChanged() => Apply();

    /// <summary>The UI rectangle of a component's object; UI parts need one.</summary>
    internal static RectTransform Of(Component c) => c.Transform as RectTransform
        ?? throw new InvalidOperationException($"\"{c.Name}\" needs a RectTransform for its {c.GetType().Name}: create it with new GameObject(name, typeof(RectTransform))");

    private Rect ParentRect => Parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    /// <summary>Takes over a local position written directly since the last layout.</summary>
    private void Sync()
    {
        var local = LocalPosition;
        if (local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        writtenLocal = new Vector2(local.X, local.Y);
        anchoredPosition = writtenLocal - AnchorReference(parentRectUsed);
    }

    /// <summary>Recomputes the rectangle and the local position, then lays out the children if the rectangle moved.</summary>
    private void Apply()
    {
        var pr = ParentRect;
        var size = pr.Size * (anchorMax - anchorMin) + sizeDelta;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        writtenLocal = AnchorReference(pr) + anchoredPosition;
        parentRectUsed = pr;
        var local = LocalPosition;
        if (local.X != writtenLocal.X || local.Y != writtenLocal.Y)
            LocalPosition = new Vector3(writtenLocal, local.Z);
        if (newRect == rect) return;
        rect = newRect;
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is not RectTransform child) continue;
            child.Sync();
            child.Apply();
        }
    }
}
