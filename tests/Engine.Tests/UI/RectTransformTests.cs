/*
 * Checks the arithmetic that turns anchors, pivot, offsets and size delta into a rectangle's size
 * and its place in the parent. Tests build a parentless rectangle with Root, usually hang children
 * on it with the inherited MakeRect, and compare the outcome with figures worked out by hand. A
 * root's pivot sits at its centre, so a 400x200 root spans -200..200 by -100..100 in its own
 * space, and anchor points are counted from there. Near allows for float rounding, Assert.Equal
 * does not.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectTransformTests : UITest
{
    /// <summary>
    /// With no parent there is no anchor span to add, so SizeDelta is the whole size. The cast
    /// relies on RectTransform being asked for in the constructor.
    /// </summary>
    private static RectTransform Root(Vector2 size)
    {
        var go = new GameObject("Root", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Measures the distance between the whole vectors, not each component, and it must be strictly
    /// below the tolerance. A NaN makes the comparison false, so it fails the test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tol = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void StretchedChildFillsItsParent()
    {
        var root = Root(new Vector2(400, 200));
        var child = MakeRect("child", root, Vector2.Zero);
        // The child starts with zero size, so the 400x200 it ends with can only come from anchors
        // spread over the whole parent.
        child.Stretch();
        Assert.Equal(new Rect(-200, -100, 400, 200), child.Rect);
        Near(Vector3.Zero, child.LocalPosition);
    }

    /// <summary>
    /// In the first row anchor (0, 1) is the parent's top left corner, (-200, 100), and adding (10,
    /// -20) puts the pivot at (-190, 80). In the last, anchor (0.25, 0.75) gives (-200 + 100, -100
    /// + 150) = (-100, 50).
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position, size -> local position of the pivot in the 400x200 parent
    [InlineData(0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, -190f, 80f)]
    [InlineData(1f, 0f, 1f, 0f, -5f, 5f, 60f, 60f, 195f, -95f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 30f, 40f, 10f, 10f, 30f, 40f)]
    [InlineData(0.25f, 0.75f, 0f, 0f, 0f, 0f, 20f, 20f, -100f, 50f)]
    public void AnchorsAndPivotPlaceThePivot(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float localX, float localY)
    {
        var root = Root(new Vector2(400, 200));
        var child = MakeRect("child", root, new Vector2(w, h));
        // Both anchors on one point leave no span between them, so the size delta set by MakeRect
        // stays the full size.
        child.AnchorMin = child.AnchorMax = new Vector2(ax, ay);
        child.Pivot = new Vector2(px, py);
        child.AnchoredPosition = new Vector2(x, y);
        Near(new Vector3(localX, localY, 0), child.LocalPosition);
        // Rect is measured from the element's own pivot: pivot (0, 1) with size 100x50 starts at
        // (0, -50).
        Assert.Equal(new Rect(-px * w, -py * h, w, h), child.Rect);
    }

    [Fact]
    public void OffsetsInsetAStretchedRectangle()
    {
        var root = Root(new Vector2(400, 200));
        var child = MakeRect("child", root, Vector2.Zero);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The width is 400 - 10 - 30 = 360 and the height 200 - 20 - 40 = 140. Writing OffsetMax
        // must leave OffsetMin as it was, which the next check confirms.
        Assert.Equal(new Vector2(360, 140), child.Size);
        Near(new Vector2(10, 20), child.OffsetMin);
        Near(new Vector2(-30, -40), child.OffsetMax);
        var corners = child.GetWorldCorners();
        // Corner 0 is the lower left, (-200 + 10, -100 + 20), and corner 2 the upper right, (200 -
        // 30, 100 - 40).
        Near(new Vector3(-190, -80, 0), corners[0]);
        Near(new Vector3(170, 60, 0), corners[2]);
    }

    [Fact]
    public void ResizingAParentLaysOutItsDescendants()
    {
        var root = Root(new Vector2(400, 200));
        var panel = MakeRect("panel", root, Vector2.Zero);
        panel.Stretch();
        var corner = MakeRect("corner", panel, new Vector2(20, 20), new Vector2(-10, -10));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        // Only the root is written, so the change has to pass through the stretched panel to its
        // child. The top right corner moves to (400, 300), and the offset of -10 on both axes
        // gives (390, 290).
        root.SizeDelta = new Vector2(800, 600);
        Assert.Equal(new Vector2(800, 600), panel.Size);
        Near(new Vector3(390, 290, 0), corner.Position);
        Near(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        var root = Root(new Vector2(400, 200));
        var child = MakeRect("child", root, new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
        child.LocalPosition = new Vector3(-150, -50, 3);
        // The anchor corner is (-200, -100), so local (-150, -50) lies (50, 50) away from it.
        // After the resize that corner is (-100, -50), which puts the child at (-50, 0) with its z
        // untouched.
        Near(new Vector2(50, 50), child.AnchoredPosition);
        root.SizeDelta = new Vector2(200, 100);
        // the anchored position holds, so the element follows its corner
        Near(new Vector3(-50, 0, 3), child.LocalPosition);
    }

    [Fact]
    public void ChangingParentKeepsTheAnchoredLayout()
    {
        var a = Root(new Vector2(400, 200));
        var b = Root(new Vector2(100, 100));
        b.Position = new Vector3(1000, 0, 0);
        var child = MakeRect("child", a, new Vector2(10, 10), new Vector2(5, 5));
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.SetParent(b, worldPositionStays: false);
        Near(new Vector2(5, 5), child.AnchoredPosition);
        // The top right corner of b is (1000 + 50, 50) in the world, and the kept offset of (5, 5)
        // is added to it.
        Near(new Vector3(1055, 55, 0), child.Position);
    }

    [Fact]
    public void ScreenPointsMapToLocalPointsThroughRotationAndScale()
    {
        var root = Root(new Vector2(1280, 720));
        // Places the root's centre at the middle of a 1280x720 screen, so the pivot of el falls on
        // screen point (740, 360).
        root.Position = new Vector3(640, 360, 0);
        var el = MakeRect("el", root, new Vector2(100, 40), new Vector2(100, 0));
        el.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        el.LocalScale = new Vector3(2, 2, 1);
        var local = new Vector2(30, -10);
        var screen = el.LocalToScreenPoint(local);
        // turned a quarter to the left and doubled: local (30, -10) lands at (+20, +60) from the pivot
        Near(new Vector2(740 + 20, 360 + 60), screen);
        Assert.True(el.ScreenPointToLocal(screen, out var back));
        Near(local, back);
        // Undoing the turn and the scale takes 90 pixels up to local (45, 0), inside the half
        // width of 50. The same 90 pixels to the right become (0, -45), outside the half height of
        // 20.
        Assert.True(el.ContainsScreenPoint(new Vector2(740, 360 + 90)));
        Assert.False(el.ContainsScreenPoint(new Vector2(740 + 90, 360)));
    }

    [Fact]
    public void AnEdgeOnRectangleHasNoLocalPoint()
    {
        var root = Root(new Vector2(100, 100));
        // A quarter turn about the y axis leaves the plane parallel to the line of sight, so a
        // screen point has no single place on it.
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.False(root.ScreenPointToLocal(new Vector2(1, 1), out _));
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheVisibleSize()
    {
        var root = Root(new Vector2(400, 200));
        var child = MakeRect("child", root, Vector2.Zero);
        child.AnchorMin = new Vector2(0, 0.25f);
        child.AnchorMax = new Vector2(1, 0.75f);
        child.SetSizeWithCurrentAnchors(1, 150);
        child.SetSizeWithCurrentAnchors(0, 300);
        Assert.Equal(new Vector2(300, 150), child.Size);
        // The anchors span 400 by 100 of the parent, and the delta is what the wanted size adds to
        // that: 300 - 400 = -100 and 150 - 100 = 50.
        Assert.Equal(new Vector2(-100, 50), child.SizeDelta);
    }
}
