using System.Numerics;

namespace Engine;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float v) => new(v, v, v, v);
}

/// <summary>
/// Places the active children of its element in a row, a column or a grid, in sibling order, each frame
/// before the pointer is handled and before drawing. With <see cref="FitContent"/> it also sizes its own
/// rectangle to hold them (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : EnabledTracked<LayoutGroup>
{
    private static readonly List<(int Depth, LayoutGroup Group)> Order = new();
    private static readonly List<RectTransform> Children = new();

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grows or shrinks the group's own rectangle along the direction it stacks in to fit the children.</summary>
    public bool FitContent { get; set; }

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>Lays out every enabled group, innermost first so that fitted children are measured by their parents.</summary>
    internal static void RunAll()
    {
        var enabled = AllEnabled;
        if (enabled.Count == 0) return;
        Order.Clear();
        foreach (var g in enabled)
        {
            int depth = 0;
            for (var t = g.Transform.Parent; t != null; t = t.Parent) depth++;
            Order.Add((depth, g));
        }
        Order.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, g) in Order) g.SetLayout();
    }

    /// <summary>Lays the children out now.</summary>
    public void SetLayout()
    {
        var rt = RectTransform;
        Children.Clear();
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf && c.GetComponent<LayoutIgnore>() == null) Children.Add(c);
        Arrange(rt, Children);
    }

    protected abstract void Arrange(RectTransform self, List<RectTransform> children);

    /// <summary>Places a child's rectangle with its top-left corner at (x, y) measured from the group's top-left.</summary>
    protected static void Place(RectTransform self, RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(x + p.X * size.X, -y - (1 - p.Y) * size.Y);
    }

    /// <summary>Sets the group's own size on one axis (0 width, 1 height), keeping its anchors.</summary>
    protected static void FitSize(RectTransform self, int axis, float size) => self.SetSizeWithCurrentAnchors(axis, size);

    protected float AlignOffset(float free, bool horizontalAxis)
    {
        int idx = horizontalAxis ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        return idx switch { 1 => free / 2, 2 => free, _ => 0 } * (free > 0 ? 1 : 0);
    }
}

/// <summary>Marks a child that its layout group leaves where it is.</summary>
public sealed class LayoutIgnore : Component
{
}

/// <summary>Stacks the children in a line: top to bottom, or left to right.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected abstract bool Vertical { get; }

    /// <summary>Stretches every child across the line to the group's inner size.</summary>
    protected bool StretchAcross { get; set; }

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        bool v = Vertical;
        int along = v ? 1 : 0, across = 1 - along;
        float padStart = v ? Padding.Top : Padding.Left, padEnd = v ? Padding.Bottom : Padding.Right;
        float crossStart = v ? Padding.Left : Padding.Top, crossEnd = v ? Padding.Right : Padding.Bottom;
        var rect = self.Rect;
        float inner = Get(rect.Size, across) - crossStart - crossEnd;
        float total = padStart + padEnd;
        foreach (var c in children) total += Get(c.Size, along);
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        if (FitContent)
        {
            FitSize(self, along, total);
            rect = self.Rect;
        }
        float pos = padStart + AlignOffset(Get(rect.Size, along) - total, horizontalAxis: !v);
        foreach (var c in children)
        {
            var size = c.Size;
            if (StretchAcross)
            {
                if (v) size.X = inner;
                else size.Y = inner;
            }
            float cross = crossStart + AlignOffset(inner - Get(size, across), horizontalAxis: v);
            if (v) Place(self, c, cross, pos, size);
            else Place(self, c, pos, cross, size);
            pos += Get(size, along) + Spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => true;

    /// <summary>Stretches every child to the group's inner width.</summary>
    public bool ChildControlWidth
    {
        get => StretchAcross;
        set => StretchAcross = value;
    }
}

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => false;

    /// <summary>Stretches every child to the group's inner height.</summary>
    public bool ChildControlHeight
    {
        get => StretchAcross;
        set => StretchAcross = value;
    }
}

/// <summary>Fills rows of <see cref="ColumnCount"/> cells of one size, top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row (at least 1).</summary>
    public int ColumnCount { get; set; } = 1;

    protected override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int cols = Math.Max(1, ColumnCount);
        int rows = (children.Count + cols - 1) / cols;
        float height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitContent) FitSize(self, 1, height);
        var rect = self.Rect;
        float rowWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        float x0 = Padding.Left + AlignOffset(rect.Width - Padding.Left - Padding.Right - rowWidth, horizontalAxis: true);
        for (int i = 0; i < children.Count; i++)
        {
            int r = i / cols, k = i % cols;
            Place(self, children[i], x0 + k * (CellSize.X + Spacing.X), Padding.Top + r * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
