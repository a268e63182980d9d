/*
 * Builds the help overlay on a canvas of its own and opens or closes it. Build puts the component
 * on the canvas object and the visible content under a child root, so hiding the root leaves the
 * component active. Toggle is the one switch for both directions and reloads the stored settings
 * whenever it opens. The key list is display text only; no key is handled here.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The help over the sky (F1 or ?): what the mouse and every key do, and the view's switches (wide field, magnified
/// planets, the two grids, the simple ephemeris and refraction), which take effect at once and are stored.
/// </summary>
public sealed class SkyHelpPanel : Behaviour
{
    public const int CanvasOrder = 800;

    /// <summary>
    /// Nine rows end at y = 185 - 8 * 36 = -103; a tenth, at -139, would run into the first line of
    /// switches at -150.
    /// </summary>
    public static readonly (string Input, string Effect)[] Rows =
    [
        ("左键拖动", "转动星空（快速甩动后会继续转一会儿）"),
        ("滚轮 / 右键上下拖动", "缩放视野"),
        ("点击", "选中星星、行星、星座或名字；点击空白处取消"),
        ("方向键 / + −", "转动视野 / 缩放"),
        ("1 – 5", "星座显示方式：标准、星座图、连线、只显示星星、专家"),
        ("G / E", "地平坐标网格 / 赤道坐标网格"),
        ("M", "打开或关闭背景音乐"),
        ("Esc", "取消选中，关闭本帮助"),
        ("F1 或 ?", "打开或关闭本帮助"),
    ];

    /// <summary>
    /// The order decides each switch's place in the grid, and each key also indexes the toggles
    /// dictionary.
    /// </summary>
    public static readonly string[] Switches =
        [SkyViewSettings.WideFieldKey, SkyViewSettings.MagnifyPlanetsKey, SkyViewSettings.AltAzGridKey, SkyViewSettings.EquatorialGridKey,
            SkyViewSettings.SimpleEphemerisKey, SkyViewSettings.AtmosphericRefractionKey];

    private const int SwitchesPerRow = 4;

    /// <summary>
    /// Null until Build assigns it; until then Shown is false and Toggle does nothing.
    /// </summary>
    private GameObject? root;
    private readonly Dictionary<string, Toggle> toggles = new();

    public bool Shown => root is { ActiveSelf: true };

    public static SkyHelpPanel Build()
    {
        var canvas = UIFactory.Canvas("SkyHelp", CanvasOrder);
        var help = canvas.GameObject.AddComponent<SkyHelpPanel>();
        var root = UIFactory.Stretched("Root", canvas.Transform);
        help.root = root.GameObject;
        UIFactory.Rectangle("Backdrop", root, Vector2.Zero, new Engine.Color(0, 0, 0, 0.55f)).RectTransform.Stretch();
        var panel = UIFactory.Panel("Panel", root, new Vector2(900, 610)).RectTransform;
        UIFactory.Label("Title", panel, "鼠标和按键", new Vector2(840, 50), UITheme.FontSizeTitle).RectTransform.AnchoredPosition = new Vector2(0, 240);
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = 185 - i * 36;
            var key = UIFactory.Label("Key" + i, panel, Rows[i].Input, new Vector2(250, 34), UITheme.FontSizeBody, TextAnchor.MiddleRight, UITheme.Accent);
            key.RectTransform.AnchoredPosition = new Vector2(-290, y);
            var what = UIFactory.Label("Effect" + i, panel, Rows[i].Effect, new Vector2(560, 34), UITheme.FontSizeBody, TextAnchor.MiddleLeft);
            what.RectTransform.AnchoredPosition = new Vector2(150, y);
        }
        for (int i = 0; i < Switches.Length; i++)
        {
            // A fresh variable per iteration, so each listener stores under its own key.
            string key = Switches[i];
            var toggle = UIFactory.Toggle(key, panel, SkyViewSettings.NameOf(key), new Vector2(190, 40), SkyViewSettings.Get(key));
            toggle.RectTransform.AnchoredPosition = new Vector2(-315 + i % SwitchesPerRow * 210, -150 - i / SwitchesPerRow * 50);
            toggle.OnValueChanged.AddListener(on => SkyViewSettings.Set(key, on));
            help.toggles[key] = toggle;
        }
        var close = UIFactory.Button("Close", panel, "关闭", new Vector2(160, UITheme.ControlHeight), primary: true);
        close.RectTransform.AnchoredPosition = new Vector2(0, -255);
        close.OnClick.AddListener(help.Toggle);
        root.GameObject.SetActive(false);
        return help;
    }

    public void Toggle()
    {
        if (root == null) return;
        bool show = !root.ActiveSelf;
        // Settings may have changed since the toggles were last drawn. They are refreshed before
        // the root is shown, and without notifying, so the listeners do not write the same values
        // back.
        if (show)
            foreach (var (key, toggle) in toggles) toggle.SetIsOnWithoutNotify(SkyViewSettings.Get(key));
        root.SetActive(show);
    }
}
