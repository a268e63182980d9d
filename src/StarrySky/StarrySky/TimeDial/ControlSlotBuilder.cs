/*
 * Assembles the two panels from UIFactory parts in code and hands their objects and components to
 * the settings object. The components do the work later through the references filled in here: the
 * dial writes the time into the field texts and turns the hands, and the clock player and the
 * buttons call back into it. A press on the handle goes through DialHandle to the dial, which then
 * follows the pointer in its own Update. The slider works alike, with its component on the bar's
 * background.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Builds the control slot at the bottom left of the sky view: the time dial (fields, clock face, dial strip and
/// handle, "now" and the running clock) and the star-brightness slider. The settings choose which one shows.
/// </summary>
public static class ControlSlotBuilder
{
    /// <summary>
    /// Child offsets are fitted to these sizes by hand. The lowest field button is centred at -144
    /// and is 40 high, so it ends at -164, just inside half the dial's height (165).
    /// </summary>
    public static readonly Vector2 DialSize = new(270, 330);
    public static readonly Vector2 SliderSize = new(130, 330);
    /// <summary>
    /// The order is the field index that SetUImask, FieldGains and Stepped use. The length must
    /// stay 5, since the dial holds five masks and five texts.
    /// </summary>
    public static readonly string[] FieldNames = ["年", "月", "日", "时", "分"];

    /// <summary>Height of the dial strip's window and its tick spacing (the strip wraps every spacing).</summary>
    public const float StripWindow = 210, TickSpacing = 10;

    /// <summary>The dial's pictures (made by tools/screen-pictures): the strip's ticks and the face's twelve marks.</summary>
    public const string DialStripPicture = "Textures/Screen/DialStrip.png", ClockFacePicture = "Textures/Screen/ClockFace.png";

    /// <summary>
    /// Gives null when the texture can't be had; callers then leave the image out and the control
    /// still works.
    /// </summary>
    private static Sprite? Picture(string path) => ReadFile.GetTexture(path, mipmaps: false) is { } t ? new Sprite(t) : null;

    public static void Build(Transform parent, UISettings settings)
    {
        var dial = BuildDial(parent, out var dialPanel);
        var slider = BuildSlider(parent, out var sliderPanel);
        settings.TimeSetPanel = dialPanel;
        // The stretched child that carries the dial component, not the panel around it.
        settings.TimeSetState = dial.GameObject;
        settings.LayerSetPanel = sliderPanel;
        settings.MyTimeSettingUI = dial;
        settings.MyLayersSettingUI = slider;
    }

    /// <summary>
    /// Anchors and pivot share the bottom left corner, so size doesn't shift the panel: the dial
    /// covers 16 to 286 across and 16 to 346 up. Both panels take this same spot.
    /// </summary>
    private static RectTransform Corner(string name, Transform parent, Vector2 size)
    {
        var panel = UIFactory.Panel(name, parent, size, UITheme.Background).RectTransform;
        panel.AnchorMin = panel.AnchorMax = new Vector2(0, 0);
        panel.Pivot = new Vector2(0, 0);
        panel.AnchoredPosition = new Vector2(16, 16);
        return panel;
    }

    private static UIStarrySkyTimeSetting BuildDial(Transform parent, out GameObject panelObject)
    {
        var panel = Corner("TimeSetPanel", parent, DialSize);
        panelObject = panel.GameObject;
        var dialRoot = UIFactory.Stretched("TimeSetState", panel);
        var dial = dialRoot.GameObject.AddComponent<UIStarrySkyTimeSetting>();
        // An invisible surface over the whole dial, so that the wheel and a click also reach it
        // between the buttons.
        var hit = dialRoot.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        BuildClockFace(dialRoot, new Vector2(-80, 112), dial);

        var player = dialRoot.GameObject.AddComponent<SkyClockPlayer>();
        // Has to be set before the player's Start, which subscribes to MovedByHand once; without
        // it, moving the dial by hand wouldn't stop the running clock.
        player.Dial = dial;
        var now = UIFactory.Button("ButtonNow", dialRoot, "此刻", new Vector2(130, 40), fontSize: UITheme.FontSizeSmall);
        now.RectTransform.AnchoredPosition = new Vector2(55, 134);
        now.OnClick.AddListener(player.BackToNow);
        var play = UIFactory.Button("ButtonPlay", dialRoot, "播放", new Vector2(62, 38), fontSize: UITheme.FontSizeSmall);
        play.RectTransform.AnchoredPosition = new Vector2(21, 88);
        play.OnClick.AddListener(player.TogglePlay);
        // The player rewrites this caption and the rate's from its own state, so the texts given
        // to the buttons last only until its Start.
        player.PlayCaption = play.GetComponentInChildren<Text>();
        var rate = UIFactory.Button("ButtonRate", dialRoot, "×1", new Vector2(62, 38), fontSize: UITheme.FontSizeSmall);
        rate.RectTransform.AnchoredPosition = new Vector2(89, 88);
        rate.OnClick.AddListener(player.NextRate);
        player.RateCaption = rate.GetComponentInChildren<Text>();

        var texts = new Text[FieldNames.Length];
        for (int i = 0; i < FieldNames.Length; i++)
        {
            // A copy for the lambda, which captures the variable and not its value. With i itself,
            // each button would call SetUImask(5) after the loop, which selects no field.
            int field = i;
            var button = UIFactory.Button("Field" + i, dialRoot, "", new Vector2(126, 40), fontSize: UITheme.FontSizeBody);
            // Rows are 45 apart and 40 high, centred at 36, -9, -54, -99 and -144; the strip is
            // centred on the middle one.
            button.RectTransform.AnchoredPosition = new Vector2(-62, 36 - 45 * i);
            button.OnClick.AddListener(() => dial.SetUImask(field));
            var mask = UIFactory.Rectangle("Mask", button.Transform, new Vector2(126, 40), UITheme.Accent with { A = 0.35f });
            mask.CornerRadius = UITheme.CornerRadiusSmall;
            // The mask covers its button, so it must let clicks through.
            mask.RaycastTarget = false;
            // Hidden until the dial's Start calls SetUImask, which shows the mask of the selected
            // field, at first the day.
            mask.GameObject.SetActive(false);
            dial.GameObjectMasks[i] = mask.GameObject;
            texts[i] = button.GetComponentInChildren<Text>()!;
        }
        (dial.TextYear, dial.TextMonth, dial.TextDay, dial.TextHour, dial.TextMinute) = (texts[0], texts[1], texts[2], texts[3], texts[4]);

        BuildStrip(dialRoot, new Vector2(82, -54), dial);
        return dial;
    }

    /// <summary>A round face with twelve marks and the two hands.</summary>
    private static void BuildClockFace(RectTransform parent, Vector2 at, UIStarrySkyTimeSetting dial)
    {
        const float d = 84;
        var face = UIFactory.Rectangle("ClockFace", parent, new Vector2(d, d), UITheme.PanelRaised);
        // Half the side as radius turns the square into a circle.
        face.CornerRadius = d / 2;
        face.OutlineWidth = 2;
        face.OutlineColor = UITheme.PanelBorder;
        face.RaycastTarget = false;
        face.RectTransform.AnchoredPosition = at;
        if (Picture(ClockFacePicture) is { } marks)
        {
            var drawn = UIFactory.Element("Marks", face.Transform, new Vector2(d, d)).GameObject.AddComponent<Image>();
            drawn.Sprite = marks;
            drawn.Color = UITheme.TextDim;
            drawn.RaycastTarget = false;
        }
        // The dial sets only the z angle of these pivots. At 15:30 the hour hand gets -30 × 15 -
        // 15 = -465, the same as -105: halfway between three and four.
        dial.PointerHour = Hand(face.Transform, "PointerHour", new Vector2(5, 24), UITheme.TextColor);
        dial.PointerMinute = Hand(face.Transform, "PointerMinute", new Vector2(3, 34), UITheme.Accent);
        var dot = UIFactory.Rectangle("Centre", face.Transform, new Vector2(8, 8), UITheme.Accent);
        dot.CornerRadius = 4;
        dot.RaycastTarget = false;
    }

    /// <summary>A hand turning about the face's centre: its pivot at the centre, the bar reaching up from it.</summary>
    private static RectTransform Hand(Transform face, string name, Vector2 size, Color color)
    {
        var pivot = UIFactory.Element(name, face, Vector2.Zero);
        var bar = UIFactory.Rectangle("Bar", pivot, size, color);
        bar.CornerRadius = size.X / 2;
        // The bar starts 2 below the centre: the hour hand, 24 long, is centred at 10 and runs
        // from -2 to 22. The centre dot, 4 in radius, covers that end.
        bar.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 2);
        bar.RaycastTarget = false;
        return pivot;
    }

    /// <summary>The dial strip: ticks in a window that scroll under the drag, and the handle riding on them.</summary>
    private static void BuildStrip(RectTransform parent, Vector2 at, UIStarrySkyTimeSetting dial)
    {
        var window = UIFactory.Rectangle("TimeScaleWindow", parent, new Vector2(64, StripWindow), UITheme.PanelRaised);
        window.CornerRadius = 10;
        window.RectTransform.AnchoredPosition = at;
        // Clips the strip and the handle to the window, as both are its children.
        window.GameObject.AddComponent<Mask>();
        var strip = UIFactory.Element("TimeScale", window.Transform, new Vector2(55, StripWindow + 4 * TickSpacing));
        if (Picture(DialStripPicture) is { } ticks)
        {
            var drawn = strip.GameObject.AddComponent<Image>();
            drawn.Sprite = ticks;
            drawn.Color = UITheme.TextColor;
            drawn.RaycastTarget = false;
        }
        // Drag shifts this element and puts it back to zero once it is more than ImageOffdet from
        // there.
        dial.TimeScale = strip;
        // the strip jumps back after five ticks: the major marks land where they were
        dial.ImageOffdet = 5 * TickSpacing;

        var handle = UIFactory.Rectangle("ClickPoint", window.Transform, new Vector2(58, 30), UITheme.Accent);
        handle.CornerRadius = 15;
        // The same point the dial eases the handle back to on release.
        handle.RectTransform.AnchoredPosition = UIStarrySkyTimeSetting.HandleRest;
        foreach (float y in (float[])[-5, 0, 5])
        {
            var line = UIFactory.Rectangle("Grip", handle.Transform, new Vector2(26, 2), UITheme.AccentText);
            line.RectTransform.AnchoredPosition = new Vector2(0, y);
            // Keeps the grip lines from taking the press meant for the handle.
            line.RaycastTarget = false;
        }
        handle.GameObject.AddComponent<DialHandle>().Dial = dial;
        dial.ClickPoint = handle.RectTransform;
    }

    private static LayersSettingUI BuildSlider(Transform parent, out GameObject panelObject)
    {
        var panel = Corner("LayerSetPanel", parent, SliderSize);
        panelObject = panel.GameObject;
        UIFactory.Label("Title", panel, "星等", new Vector2(110, 34), UITheme.FontSizeSmall).RectTransform.AnchoredPosition = new Vector2(0, 142);
        var bg = UIFactory.Rectangle("FillAmountBG", panel, new Vector2(45, 230), UITheme.PanelRaised);
        bg.CornerRadius = 10;
        bg.RectTransform.AnchoredPosition = new Vector2(0, 4);
        // Sits on the background, which receives the pointer and wheel; the fill above it must
        // therefore not be a raycast target.
        var slider = bg.GameObject.AddComponent<LayersSettingUI>();
        var fill = UIFactory.Rectangle("FillAmount", bg.Transform, new Vector2(45, 230), UITheme.Accent);
        fill.CornerRadius = 10;
        fill.RaycastTarget = false;
        // With both anchors in one point, SizeDelta.Y is the fill's height, and the pivot at the
        // bottom makes it grow upward. A level of 0.4 gives 230 × 0.4 = 92.
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        fill.RectTransform.Pivot = new Vector2(0.5f, 0);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        // Empty until ShowFill writes the limit.
        var limit = UIFactory.Label("Limit", panel, "", new Vector2(120, 30), UITheme.FontSizeSmall, TextAnchor.MiddleCenter, UITheme.TextDim);
        limit.RectTransform.AnchoredPosition = new Vector2(0, -140);
        slider.RectTransformLayersSetUI = panel;
        slider.RectTransformFillAmountBG = bg.RectTransform;
        slider.RectTransformFillAmount = fill.RectTransform;
        slider.TextLimit = limit;
        return slider;
    }
}

/// <summary>The dial's handle: a press starts the drag, and the drag is kept from the sky.</summary>
public sealed class DialHandle : Behaviour, IPointerDownHandler, IDragHandler
{
    public UIStarrySkyTimeSetting? Dial;

    /// <summary>
    /// Stops the running clock at the press, before any movement, because StartSettingTime raises
    /// MovedByHand.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => Dial?.StartSettingTime();

    /// <summary>
    /// Does nothing with the event, as the dial reads the movement from Input; the interface is
    /// what lets the handle take the drag.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
    }
}
