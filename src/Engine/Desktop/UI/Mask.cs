namespace Engine;

/// <summary>Clips the element's children to its rectangle (on screen) for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own image is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(this);

    protected override void OnEnable() => RectTransform.Of(this).Mask = this;

    protected override void OnDisable()
    {
        var rt = RectTransform.Of(this);
        if (rt.Mask == this) rt.Mask = null;
    }
}
