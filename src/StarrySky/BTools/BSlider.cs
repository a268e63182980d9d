using Engine;

namespace StarrySky;

/// <summary>
/// A bar with a trailing shadow: the fill's x is k × value + b (<see cref="kb"/>); a growing bar pulls the
/// shadow along at once, a shrinking one leaves it to catch up in about 100 frames. The fill's parent should
/// clip it with a <see cref="Mask"/>.
/// </summary>
public sealed class BSlider : Behaviour
{
    public Transform? fill, fillShadow;
    public float value0X = -100, value1X = -100;
    public float value;
    public bool isLeftToRight;
    public float shadowSpeed;

    /// <summary>k and b of the fill's x = k × value + b.</summary>
    public (float k, float b) kb = (1, 0);

    protected override void Awake() => isLeftToRight = value0X < value1X;

    protected override void OnEnable()
    {
        if (fill != null && fill.Parent?.GetComponent<Mask>() == null) Log.Error("Fill的父级应该添加Mask");
    }

    protected override void Start() => InitShadow(false);

    public void SetValue(float percant)
    {
        value = Math.Clamp(percant, 0, 1);
        if (fill == null) return;
        var p = fill.LocalPosition;
        fill.LocalPosition = p with { X = kb.k * value + kb.b };
        if (fillShadow != null) shadowSpeed = MathF.Abs(fill.LocalPosition.X - fillShadow.LocalPosition.X) * 0.01f;
    }

    protected override void Update()
    {
        if (fill == null || fillShadow == null) return;
        float f = fill.LocalPosition.X, s = fillShadow.LocalPosition.X;
        bool ahead = isLeftToRight ? f > s : f < s;
        if (ahead) s = f;
        else s += isLeftToRight ? -shadowSpeed : shadowSpeed;
        // never past the fill on the way back
        if (isLeftToRight ? s < f : s > f) s = f;
        fillShadow.LocalPosition = fillShadow.LocalPosition with { X = s };
    }

    /// <summary>Puts the shadow on the fill; with <paramref name="considerAnimation"/> only when it is behind.</summary>
    public void InitShadow(bool considerAnimation)
    {
        if (fill == null || fillShadow == null) return;
        float f = fill.LocalPosition.X, s = fillShadow.LocalPosition.X;
        bool behind = isLeftToRight ? s < f : s > f;
        if (!considerAnimation || behind) fillShadow.LocalPosition = fillShadow.LocalPosition with { X = f };
    }
}
