namespace Engine;

/// <summary>How a control's picture is tinted in each state (multiplies the graphic's colour).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(1.18f, 1.18f, 1.18f), new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.55f));
}

/// <summary>
/// Base of the controls: reacts to the pointer with a tint of its <see cref="TargetGraphic"/> (highlighted under
/// the pointer, pressed while held, dimmed when not interactable).
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the element's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null) targetGraphic.StateTint = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(this);

    /// <summary>Interactable itself and no canvas group above it switched off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t is RectTransform { Group: { Interactable: false } }) return false;
        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.StateTint = !IsInteractable() ? Colors.Disabled
            : IsPointerDown && IsPointerInside ? Colors.Pressed
            : IsPointerInside ? Colors.Highlighted
            : Colors.Normal;
    }
}
