using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A screen label that follows a sky object: after each frame's updates its root moves to the canvas point that
/// shows the object (<see cref="StarrySkyCentral.WorldToUIPoint(Vector3)"/>). Without a target it keeps its place.
/// </summary>
public class SetUIPosition : Behaviour
{
    /// <summary>The label's root, moved to the target's canvas point.</summary>
    public RectTransform? RectTransformPoint;

    public Text? TextInfo;

    /// <summary>The followed object, or null.</summary>
    public Transform? TargetObject;

    /// <summary>Priority where labels overlap.</summary>
    public float ColliderLevel;

    /// <summary>The text's height over the target's point, as the owner set it.</summary>
    protected float TextOffset;

    public void AddTargetObject(Transform tr)
    {
        TargetObject = tr;
        CountPosition();
    }

    public void AddTargetObject(Transform tr, string info)
    {
        if (TextInfo != null) TextInfo.Value = info;
        FitToText();
        AddTargetObject(tr);
    }

    public void AddTargetObject(Transform tr, string info, int FontSize)
    {
        if (TextInfo != null) TextInfo.FontSize = FontSize;
        AddTargetObject(tr, info);
    }

    /// <summary>Also moves the text (and the label's 2D collider with it) by <paramref name="HighOffset"/> vertically.</summary>
    public void AddTargetObject(Transform tr, string info, int FontSize, float HighOffset)
    {
        TextOffset = HighOffset;
        if (TextInfo != null) TextInfo.RectTransform.AnchoredPosition = new Vector2(0, HighOffset);
        if (LabelCollider is { } c) c.Offset = new Vector2(0, HighOffset);
        AddTargetObject(tr, info, FontSize);
    }

    /// <summary>Puts the root on the target's canvas point.</summary>
    public void CountPosition()
    {
        if (TargetObject == null || RectTransformPoint == null) return;
        RectTransformPoint.AnchoredPosition = StarrySkyCentral.WorldToUIPoint(TargetObject.Position);
    }

    protected override void LateUpdate() => CountPosition();

    /// <summary>The 2D collider on the label's root through which overlapping labels notice each other, if any.</summary>
    protected BoxCollider2D? LabelCollider => RectTransformPoint?.GetComponent<BoxCollider2D>();

    /// <summary>Sizes the text's rectangle (what a tap hits) and the collider to the text as it is drawn.</summary>
    private void FitToText()
    {
        if (TextInfo == null) return;
        var size = new Vector2(TextInfo.PreferredWidth, TextInfo.Font.LineHeight(TextInfo.FontSize));
        TextInfo.RectTransform.SizeDelta = size;
        var s = TextInfo.Transform.LocalScale;
        if (LabelCollider is { } c) c.Size = new Vector2(size.X * s.X, size.Y * s.Y);
    }
}
