using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of UI elements. A root canvas covers the screen: its rectangle is the screen size
/// divided by the scale factor of its <see cref="CanvasScaler"/>, so the elements below it are laid out in
/// canvas units and drawn in screen pixels. Canvases below another canvas are part of that canvas.
/// </summary>
public sealed class Canvas : EnabledTracked<Canvas>, IOverlay
{
    private static readonly List<Canvas> Ordered = new();
    private static int order;

    private int enableOrder;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera canvas belongs to (it decides only the drawing order here).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Drawing order among canvases of the same mode: higher on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels, from the scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas \"{Name}\" needs a RectTransform: create it with new GameObject(name, typeof(RectTransform))");

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    Camera? IOverlay.Camera => RenderMode == RenderMode.ScreenSpaceCamera ? WorldCamera : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        enableOrder = ++order;
        Overlays.Add(this);
        UISystem.Install();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Overlays.Remove(this);
    }

    void IOverlay.DrawOverlay()
    {
        if (IsDestroyed)
        {
            Overlays.Remove(this);
            return;
        }
        if (!IsRootCanvas) return;
        UISystem.PrepareForDrawing();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        Draw2D.PushClip(screen);
        try
        {
            DrawTree(RectTransform, screen, 1);
        }
        finally
        {
            Draw2D.PopClip();
        }
    }

    private static void DrawTree(RectTransform rt, Rect clip, float alpha)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0) return;
        }
        var mask = rt.Mask;
        Rect bounds = default;
        bool haveBounds = false;
        if (rt.Graphic is { } g && (mask == null || mask.ShowMaskGraphic))
        {
            bounds = rt.ScreenBounds;
            haveBounds = true;
            if (bounds.Overlaps(clip)) g.Draw(new UIDrawContext(ToScreen(rt)), alpha);
        }
        int n = rt.ChildCount;
        if (n == 0) return;
        if (mask != null)
        {
            if (!haveBounds) bounds = rt.ScreenBounds;
            clip = clip.Intersect(bounds);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            Draw2D.PushClip(bounds);
        }
        try
        {
            for (int i = 0; i < n; i++)
                if (rt.GetChild(i) is RectTransform child) DrawTree(child, clip, alpha);
        }
        finally
        {
            if (mask != null) Draw2D.PopClip();
        }
    }

    /// <summary>The element's local-to-screen transform (screen-space canvases lay the world out in pixels).</summary>
    private static System.Numerics.Matrix3x2 ToScreen(RectTransform rt)
    {
        var m = rt.LocalToWorldMatrix;
        return new System.Numerics.Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The topmost element of this canvas under the screen point that takes the pointer, or null.</summary>
    internal GameObject? Raycast(Vector2 screenPoint)
    {
        GameObject? top = null;
        RaycastTree(RectTransform, screenPoint, blocks: true, ref top);
        return top;
    }

    private static void RaycastTree(RectTransform rt, Vector2 p, bool blocks, ref GameObject? top)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.Group is { BlocksRaycasts: false }) blocks = false;
        if (blocks && rt.Graphic is { RaycastTarget: true } g && g.Raycast(p)) top = rt.GameObject;
        if (rt.Mask != null && !rt.ContainsScreenPoint(p)) return;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) RaycastTree(child, p, blocks, ref top);
    }

    /// <summary>
    /// The enabled root canvases from bottom to top: camera canvases (by camera depth, then sorting order)
    /// before overlay canvases (by sorting order); ties keep the order they were enabled in.
    /// </summary>
    internal static List<Canvas> RootCanvasesInOrder()
    {
        Ordered.Clear();
        foreach (var c in AllEnabled)
            if (c.IsRootCanvas && c.Transform is RectTransform) Ordered.Add(c);
        Ordered.Sort(static (a, b) =>
        {
            int m = b.RenderMode.CompareTo(a.RenderMode);
            if (m != 0) return m;
            if (a.RenderMode == RenderMode.ScreenSpaceCamera)
            {
                int d = (a.WorldCamera?.Depth ?? 0).CompareTo(b.WorldCamera?.Depth ?? 0);
                if (d != 0) return d;
            }
            int s = a.SortingOrder.CompareTo(b.SortingOrder);
            return s != 0 ? s : a.enableOrder.CompareTo(b.enableOrder);
        });
        return Ordered;
    }

    /// <summary>Fits a root canvas to the screen: centred, scaled by the scaler's factor, sized to match.</summary>
    internal void FitToScreen(Vector2 screenSize)
    {
        var rt = RectTransform;
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screenSize) : 1;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(ScaleFactor / parentScale.X, ScaleFactor / parentScale.Y, 1 / parentScale.Z);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        var centre = new Vector3(screenSize / 2, 0);
        if (rt.Position != centre) rt.Position = centre;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screenSize / ScaleFactor;
    }
}
