/*
 * Builds two linked pieces of the sky screen: the phenomena panel, on a canvas layer of its own,
 * and the "more" drop-down, on the canvas passed in. Build makes the panel first and gives its
 * UIAstronomical to BuildMore, whose 天象 button opens it. The buttons hold no logic beyond calling
 * UIAstronomical or UIMoreMask. Both pieces start hidden, and UIMoreMask keeps a flag in step with
 * the drop-down's visibility.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Builds the phenomena panel and the "more" drop-down on the sky screen's canvas. The drop-down opens beside the
/// button column: 天象 shows the phenomena panel, 星宿 switches the figures to the Chinese sky and back.
/// </summary>
public static class AstronomicalPanelBuilder
{
    /// <summary>
    /// Only the drop-down is placed on the given canvas; the panel goes on the new layer.
    /// </summary>
    public static void Build(Transform canvas)
    {
        // a canvas of its own, over the sky view's readouts (the gyroscope view's compass among them)
        var layer = UIFactory.Canvas("UIAstronomicalCanvas", ContentScreens.CanvasOrder);
        var panel = UIFactory.Panel("UIAstronomical", layer.Transform, new Vector2(760, 470), UITheme.Background);
        var astronomical = panel.GameObject.AddComponent<UIAstronomical>();
        var title = UIFactory.Label("Title", panel.Transform, "天象", new Vector2(300, 48), UITheme.FontSizeTitle, TextAnchor.MiddleLeft, UITheme.Accent);
        ContentScreens.Pin(title.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -14));
        var close = UIFactory.Button("ButtonClose", panel.Transform, "关闭", new Vector2(110, 44));
        ContentScreens.Pin(close.RectTransform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-18, -16));
        close.OnClick.AddListener(() => astronomical.VisibleUI(false));
        for (int p = 0; p < UIAstronomical.PageNames.Length; p++)
        {
            // Copied for the handler, since the loop variable is shared and would leave every tab
            // asking for page PageNames.Length, one past the last.
            int page = p;
            var tab = UIFactory.Button("Tab" + p, panel.Transform, UIAstronomical.PageNames[p], new Vector2(108, 44));
            // Tabs are 108 wide and 120 apart, leaving gaps of 12: tab 2 starts at 24 + 240 = 264.
            ContentScreens.Pin(tab.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24 + 120 * p, -74));
            tab.OnClick.AddListener(() => astronomical.SetAstronomicalState(page));
        }
        var text = UIFactory.Label("PageText", panel.Transform, "", new Vector2(712, 230), UITheme.FontSizeBody, TextAnchor.UpperLeft);
        ContentScreens.Pin(text.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -134));
        astronomical.PageText = text;

        var viewer = UIFactory.Button("ButtonMoonViewer", panel.Transform, "打开月相", new Vector2(160, 46), primary: true);
        ContentScreens.Pin(viewer.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 20));
        viewer.OnClick.AddListener(astronomical.OpenMoonViewer);
        astronomical.ButtonMoonViewer = viewer.GameObject;

        // Starts from the same corner as the Moon viewer button, so the two overlap when both are
        // active. UIAstronomical is given each as a separate object.
        var planets = UIFactory.Element("PlanetButtons", panel.Transform, new Vector2(712, 110));
        ContentScreens.Pin(planets, new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 20));
        for (int i = 0; i < SolarSystemBodies.All.Count; i++)
        {
            int index = i;
            var b = UIFactory.Button("Body" + i, planets, SolarSystemBodies.All[i].ConstellationName, new Vector2(104, 44));
            // Six to a row, filled left to right: body 7 is in column 1 of row 1, at (116, −54).
            // The 712 × 110 holder has room for two rows, so twelve bodies.
            ContentScreens.Pin(b.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(116 * (i % 6), -54 * (i / 6)));
            b.OnClick.AddListener(() => astronomical.ToStarrySky(index));
        }
        astronomical.PlanetButtons = planets.GameObject;
        astronomical.Layer = layer.GameObject;
        // Switching off the layer hides the whole panel with it, once all its references are set.
        layer.GameObject.SetActive(false);

        BuildMore(canvas, astronomical);
    }

    private static void BuildMore(Transform canvas, UIAstronomical astronomical)
    {
        var holder = UIFactory.Element("UIMoreMask", canvas, new Vector2(120, 120));
        ContentScreens.Pin(holder, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-96, -150));
        // The component sits on the holder, which stays active, while the child panel is what gets
        // switched on and off.
        var more = holder.GameObject.AddComponent<UIMoreMask>();
        var mask = UIFactory.Panel("TransformParent", holder, new Vector2(120, 120), UITheme.Panel);
        more.TransformParent = mask.GameObject;
        var phenomena = UIFactory.Button("ButtonAstronomical", mask.Transform, "天象", new Vector2(100, 44));
        ContentScreens.Pin(phenomena.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8));
        phenomena.OnClick.AddListener(() =>
        {
            // The drop-down closes first, so it isn't left open when the panel appears.
            more.CloseDefault();
            astronomical.VisibleUI(true);
        });
        var mansions = UIFactory.Button("ButtonXingxiu", mask.Transform, "星宿", new Vector2(100, 44));
        ContentScreens.Pin(mansions.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8));
        mansions.OnClick.AddListener(more.Xingxiu);
        // Has to agree with on_off, which starts false: were the entries visible now, the first
        // ChangeState would leave them showing.
        mask.GameObject.SetActive(false);
    }
}

/// <summary>The "more" drop-down beside the sky's buttons.</summary>
public sealed class UIMoreMask : Behaviour
{
    /// <summary>
    /// Holds the drop-down that claimed the slot in Awake, so there is none to find before that.
    /// </summary>
    public static UIMoreMask? Instance => Slot.Value;

    private static readonly SingletonSlot<UIMoreMask> Slot = new();

    /// <summary>
    /// Mirrors whether TransformParent is active. Change it through ChangeState, which moves both
    /// together; setting it alone would turn the next toggle the wrong way round.
    /// </summary>
    public bool on_off;

    /// <summary>The drop-down's entries, shown while it is open.</summary>
    public GameObject? TransformParent;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public void ChangeState()
    {
        on_off = !on_off;
        TransformParent?.SetActive(on_off);
    }

    /// <summary>
    /// Closes the drop-down only if it is open, so repeated calls do nothing more; a bare
    /// ChangeState would open a closed one.
    /// </summary>
    public void CloseDefault()
    {
        if (on_off) ChangeState();
    }

    /// <summary>The lunar mansions: the sky's figures switch to the Chinese sky (三垣二十八宿) and back.</summary>
    public void Xingxiu()
    {
        CloseDefault();
        // Flipped before the message is chosen, so the text names the sky just switched to: from
        // false it becomes true and the Chinese message shows.
        SkyCulture.Chinese = !SkyCulture.Chinese;
        DialogWarning.Create(SkyCulture.Chinese ? "星空换成中国星官：三垣二十八宿" : "星空换回西方星座");
    }
}
