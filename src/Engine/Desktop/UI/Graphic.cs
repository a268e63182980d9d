using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the UI elements that draw (image, text). An element has at most one graphic; the canvas draws
/// them in tree order (parents first, then children in sibling order), so later ones cover earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint of a control's state (pressed, highlighted), multiplied with <see cref="Color"/> when drawn.</summary>
    internal Color StateTint = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> with the state tint and the given opacity.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return new Color(Math.Min(c.R, 1), Math.Min(c.G, 1), Math.Min(c.B, 1), Math.Clamp(c.A * alpha, 0, 1));
    }

    /// <summary>Whether the pointer can hit this element (and what lies behind it is then not hit).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>The root canvas this element is drawn on, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>True when the element lies under the screen point (the pointer hit test).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Draws the element in its own local space (canvas units, origin at the pivot). The transform to
    /// screen pixels is set; <paramref name="alpha"/> is the opacity of the canvas groups above.</summary>
    internal abstract void Draw(in UIDrawContext context, float alpha);

    protected override void OnEnable()
    {
        var rt = RectTransform.Of(this);
        if (rt.Graphic != null && rt.Graphic != this)
            Log.Error($"\"{Name}\" already has a {rt.Graphic.GetType().Name}; its {GetType().Name} is not drawn");
        else rt.Graphic = this;
    }

    protected override void OnDisable()
    {
        var rt = RectTransform.Of(this);
        if (rt.Graphic == this) rt.Graphic = null;
    }
}

/// <summary>Where a graphic is being drawn: its local-to-screen transform and the scale that transform applies.</summary>
internal readonly struct UIDrawContext(Matrix3x2 localToScreen)
{
    public Matrix3x2 LocalToScreen { get; } = localToScreen;

    /// <summary>Screen pixels per local unit (along the local y axis).</summary>
    public float Scale { get; } = new Vector2(localToScreen.M21, localToScreen.M22).Length();
}
