using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The short message (toast) used for every brief notice: it removes itself after 2 seconds.</summary>
public sealed class DialogWarning : Behaviour
{
    public const string TemplatePath = "DialogWarning";

    /// <summary>The text box, sized to the message.</summary>
    public RectTransform? m_RectTransform;

    public Text? WarningContent;

    public static DialogWarning? Create(string str) => Create(str, 2);

    /// <summary>A new toast (any number can show at once); a <paramref name="liveTime"/> of 0 keeps it until closed.</summary>
    public static DialogWarning? Create(string str, float liveTime)
    {
        var warning = Resources.Instantiate(TemplatePath)?.GetComponentInChildren<DialogWarning>();
        warning?.AddText(str, liveTime);
        return warning;
    }

    public void AddText(string str) => AddText(str, 2);

    public void AddText(string str, float liveTime)
    {
        str ??= "";
        if (WarningContent != null) WarningContent.Value = str;
        if (m_RectTransform != null) m_RectTransform.SizeDelta = new Vector2(48 * str.Length + 50, 100);
        if (liveTime > 0) Destroy(Transform.Root.GameObject, liveTime);
    }

    public void CloseUI() => Destroy(Transform.Root.GameObject);

    protected override void Start() => FillCanvas((RectTransform)Transform);

    /// <summary>Makes a dialog's own rectangle cover its canvas.</summary>
    internal static void FillCanvas(RectTransform rt)
    {
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        rt.LocalScale = Vector3.One;
    }
}
