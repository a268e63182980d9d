namespace Engine;

/// <summary>Fades a whole subtree and decides whether it takes pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1;

    /// <summary>Multiplies the opacity of every element below (0..1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>When false, the elements below are not hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, the controls below do not react.</summary>
    public bool Interactable { get; set; } = true;

    protected override void OnEnable() => RectTransform.Of(this).Group = this;

    protected override void OnDisable()
    {
        var rt = RectTransform.Of(this);
        if (rt.Group == this) rt.Group = null;
    }
}
