using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The target button: the mark of the selected object, with its name and an icon right of the name, following
/// the object while it is on screen; the bottom name button repeats the name. Retargeted by every selection.
/// </summary>
public sealed class SetUIPositionInMainButton : SetUIPosition
{
    public static SetUIPositionInMainButton? Instance => Slot.Value;

    private static readonly SingletonSlot<SetUIPositionInMainButton> Slot = new();

    /// <summary>The icon right of the name.</summary>
    public RectTransform? ImageIcon;

    /// <summary>The button's visible part.</summary>
    public GameObject? Offset;

    /// <summary>The visibility monitor last attached.</summary>
    public VisibleOrInvisible? old;

    /// <summary>Text of the bottom name button (its parent is the button).</summary>
    public Text? TextBottomButton;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy()
    {
        Slot.Release(this);
        if (old != null) old.VisibleOrInvisibleDelegete -= VisibleOrInvisible;
    }

    /// <summary>Marks <paramref name="tr"/> with <paramref name="info"/>; the mark hides while <paramref name="voi"/> reports the object off screen.</summary>
    public void AddTargetObject(Transform tr, string info, int FontSize, float HighOffset, VisibleOrInvisible? voi)
    {
        Offset?.SetActive(true);
        if (TextBottomButton != null)
        {
            TextBottomButton.Value = info;
            if (TextBottomButton.Transform.Parent is RectTransform bottom)
            {
                bottom.SizeDelta = bottom.SizeDelta with { X = MathF.Max(BottomButtonMinWidth, TextBottomButton.PreferredWidth + 2 * BottomButtonPadding) };
                bottom.GameObject.SetActive(true);
            }
        }
        if (old != null) old.VisibleOrInvisibleDelegete -= VisibleOrInvisible;
        if (voi != null) voi.VisibleOrInvisibleDelegete += VisibleOrInvisible;
        old = voi;
        AddTargetObject(tr, info, FontSize, HighOffset);
        if (ImageIcon != null && TextInfo != null)
        {
            ImageIcon.AnchoredPosition = IconOffset(FontSize, info, TextInfo.PreferredWidth);
            float s = IconSize(FontSize);
            ImageIcon.SizeDelta = new Vector2(s, s);
        }
    }

    public const float BottomButtonMinWidth = 200, BottomButtonPadding = 28;

    /// <summary>Room between the end of the name and the icon (text units).</summary>
    public const float IconGap = 10;

    /// <summary>
    /// Where the icon sits from the name's centre: further right for larger and longer names, and never over a name
    /// <paramref name="nameWidth"/> wide (text units).
    /// </summary>
    public static Vector2 IconOffset(int fontSize, string info, float nameWidth)
    {
        float byLength = fontSize / 30f * 70 * MathF.Sqrt(info.Length / 3f);
        return new Vector2(MathF.Max(byLength, nameWidth / 2 + IconGap + IconSize(fontSize) / 2), 0);
    }

    public static float IconSize(int fontSize) => MathF.Sqrt(fontSize / 30f) * 50;

    /// <summary>The mark shows exactly while the selected object is on screen.</summary>
    public void VisibleOrInvisible(bool b)
    {
        if (Instance != null) Offset?.SetActive(b);
    }

    /// <summary>Forgets the selection: the sky screen's, the arrow's and the mark's.</summary>
    public void ResetAll()
    {
        StarrySkyCentral.StarrySkyActivityUI?.ResetAll();
        UpdateArrowTransform.Instance?.HideArrow();
        TargetObject = null;
        if (RectTransformPoint != null) RectTransformPoint.AnchoredPosition = new Vector2(10000, 10000);
        TextBottomButton?.Transform.Parent?.GameObject.SetActive(false);
    }
}
