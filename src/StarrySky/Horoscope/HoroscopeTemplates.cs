/*
 * Builds the whole horoscope dialog in code and registers it as a resource under two names. Build
 * creates the canvas, the panel and the UIHoroscope component, then has one builder per page fill
 * in the controls and wire the buttons to that component's methods. The pages overlap in the same
 * area and are left inactive, since UIHoroscope.SwitchState shows one at a time. The small layout
 * helpers further down (Place, Left, TopCentre, Gauge, Icons, TextBlock) are shared by the page
 * builders. The sign icons are cached in a static dictionary that a game reset clears.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky.Horoscope;

/// <summary>
/// The horoscope dialog's template: a dimmed screen with one panel holding the fortune page, the two sign choosers
/// and the pairing page. Registered under the name the main menu opens it by.
/// </summary>
public static partial class HoroscopeTemplates
{
    /// <summary>The name the menu's feature table opens the dialog by.</summary>
    public const string DialogHoroscope = "DialogHoroscope";

    /// <summary>The same dialog under its component's name.</summary>
    public const string UIHoroscopeName = "UIHoroscope";

    /// <summary>
    /// Passed to the dialog's canvas; a canvas with a higher order is drawn over one with a lower
    /// order.
    /// </summary>
    public const int CanvasOrder = 500;

    /// <summary>
    /// With the origin in the panel's centre, the edges lie at x -530 and 530 and at y -300 and
    /// 300. Widths such as 740 and 280 in the pages are fixed and do not follow a change here.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1060, 600);

    private static readonly Color Dim = UITheme.TextDim;

    /// <summary>
    /// Shared by the callers of SignIcon, so the cards of both choosers reuse one Sprite per sign.
    /// </summary>
    private static readonly Dictionary<ConstellationType, Sprite?> SignIcons = new();

    /// <summary>
    /// A static constructor runs once, so the clearing is hooked up once; after a reset each icon
    /// is loaded again when next asked for.
    /// </summary>
    static HoroscopeTemplates() => Game.OnReset(SignIcons.Clear);

    /// <summary>
    /// Must run before the dialog is asked for by either name. Both lead to the same Build, so the
    /// canvas object is called DialogHoroscope in either case.
    /// </summary>
    public static void Register()
    {
        Resources.Register(DialogHoroscope, Build);
        Resources.Register(UIHoroscopeName, Build);
    }

    /// <summary>A sign's packaged icon (loaded once).</summary>
    public static Sprite? SignIcon(ConstellationType sign)
    {
        // Unselected is not a sign with a picture, so it is answered before the cache and the icon
        // path are touched.
        if (sign == ConstellationType.Unselected) return null;
        if (!SignIcons.TryGetValue(sign, out var sprite))
        {
            // A texture that cannot be loaded gives null, and the null is stored too, so a failed
            // load is not repeated at every call.
            sprite = ReadFile.GetTexture(UserDataForHoroscope.IconPath(sign)) is { } t ? new Sprite(t) : null;
            SignIcons[sign] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// The order matters: the component comes before the pages, because their builders wire buttons
    /// to its methods, and the pages come before the loop that hides them.
    /// </summary>
    private static GameObject Build()
    {
        var canvas = UIFactory.Canvas(DialogHoroscope, CanvasOrder);
        var root = canvas.Transform;
        UIFactory.Rectangle("Backdrop", root, Vector2.Zero, new Color(0.01f, 0.02f, 0.06f, 0.82f)).RectTransform.Stretch();
        var parent = UIFactory.Panel("Parent", root, PanelSize);
        var dialog = canvas.GameObject.AddComponent<UIHoroscope>();
        // The back key goes to BackKey, which closes an open services form first; the on-screen
        // back button below calls BackButtonClick directly.
        canvas.GameObject.AddComponent<BackKeyScreen>().Close = dialog.BackKey;
        dialog.Parent = parent.GameObject;
        var p = parent.RectTransform;

        var back = UIFactory.Button("Back", p, "返回", new Vector2(110, 46), fontSize: UITheme.FontSizeSmall + 2);
        Place(back.RectTransform, -PanelSize.X / 2 + 75, PanelSize.Y / 2 - 40);
        back.OnClick.AddListener(dialog.BackButtonClick);
        var heading = UIFactory.Label("Heading", p, "星座运势", new Vector2(300, 46), UITheme.FontSizeTitle, color: UITheme.Accent);
        Place(heading.RectTransform, 0, PanelSize.Y / 2 - 40);

        dialog.HoroscopeBasic = BuildBasic(p, dialog);
        dialog.SelectConstellation = BuildChooser(p, dialog, self: true);
        dialog.SelectPairConstellation = BuildChooser(p, dialog, self: false);
        dialog.HoroscopePair = BuildPair(p, dialog);
        // The loop reads the four fields just assigned, so a new page must be added both here and
        // in UIHoroscope.SwitchState, or it would stay visible beside the others.
        foreach (var panel in new[] { dialog.HoroscopeBasic, dialog.SelectConstellation, dialog.SelectPairConstellation, dialog.HoroscopePair })
            panel.SetActive(false);
        // Built last so that, as the later sibling, it is drawn over the pages; it is not in the
        // loop because BuildServices hides the form itself.
        dialog.Services = BuildServices(p);
        return canvas.GameObject;
    }

    /// <summary>
    /// Moves an element relative to its anchors, which stay as they are. The numbers count from the
    /// parent's centre only while the anchors are central; after an edge anchor, as in BuildBasic,
    /// they count from that edge.
    /// </summary>
    private static void Place(RectTransform rt, float x, float y) => rt.AnchoredPosition = new Vector2(x, y);

    /// <summary>A panel's page: an element filling the panel below its top bar.</summary>
    private static RectTransform Page(string name, RectTransform panel)
    {
        var page = UIFactory.Stretched(name, panel);
        // Lowers the top edge by 80, so the page is 520 high in the 600 panel and its y 0 is the
        // panel's -40.
        page.OffsetMax = new Vector2(0, -80);
        return page;
    }

    /// <summary>The fortune page: the sign on the left, the tabs and the scrolled reading on the right.</summary>
    private static GameObject BuildBasic(RectTransform panel, UIHoroscope dialog)
    {
        var page = Page("HoroscopeBasic", panel);
        var basic = page.GameObject.AddComponent<UIHoroscopeBasic>();

        var side = UIFactory.Element("Sign", page, new Vector2(280, 500));
        // Anchored to the page's left edge: the centre is 170 in and the width 280, so the column
        // runs from 30 to 310.
        side.AnchorMin = side.AnchorMax = new Vector2(0, 0.5f);
        Place(side, 170, 0);
        var icon = UIFactory.Element("Icon", side, new Vector2(150, 150)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        Place(icon.RectTransform, 0, 145);
        basic.ImageConstellation = icon;
        basic.TextTitle = UIFactory.Label("Title", side, "", new Vector2(260, 46), UITheme.FontSizeTitle);
        Place(basic.TextTitle.RectTransform, 0, 40);
        basic.TextRange = UIFactory.Label("Range", side, "", new Vector2(260, 32), UITheme.FontSizeBody, color: Dim);
        Place(basic.TextRange.RectTransform, 0, 2);
        var change = UIFactory.Button("ChangeSign", side, "更换星座", new Vector2(210, 52));
        Place(change.RectTransform, 0, -80);
        // SetHoroscopeState tests the network only for Content, so the choosers open without a
        // connection.
        change.OnClick.AddListener(() => dialog.SetHoroscopeState(HoroscopeState.SelectCons));
        var pair = UIFactory.Button("ToPair", side, "星座配对", new Vector2(210, 52), primary: true);
        Place(pair.RectTransform, 0, -148);
        pair.OnClick.AddListener(() => dialog.SetHoroscopeState(HoroscopeState.SelectPair));
        var services = UIFactory.Button("Services", side, "服务设置", new Vector2(150, 40), fontSize: UITheme.FontSizeSmall);
        Place(services.RectTransform, 0, -218);
        services.OnClick.AddListener(dialog.OpenServices);

        var right = UIFactory.Element("Fortune", page, new Vector2(740, 500));
        // Anchored to the right edge: the centre is 395 in and half the width is 370, which leaves
        // a margin of 25.
        right.AnchorMin = right.AnchorMax = new Vector2(1, 0.5f);
        Place(right, -395, 0);
        // The index of each caption is cast to HoroscopeType below, so this order must be the
        // order of that enum's values, counted from 0.
        string[] tabs = ["今日", "明日", "本周", "本月", "今年"];
        basic.HoroscopeTypeImages = new Image?[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each listener keeps its own tab; capturing i would
            // give them all its final value, 5.
            var type = (HoroscopeType)i;
            var tab = UIFactory.Button("Tab" + i, right, tabs[i], new Vector2(134, 48));
            // Tabs 134 wide with a step of 148 leave gaps of 14; the centres run -296, -148, 0,
            // 148, 296, even about the middle.
            Place(tab.RectTransform, -296 + i * 148, 224);
            tab.OnClick.AddListener(() => basic.SetHoroscopeInfo(type));
            // The highlight covers the button's own caption, so it carries a second copy of the
            // text in a colour that reads on the accent.
            var mark = UIFactory.Rectangle("Highlight", tab.Transform, new Vector2(134, 48), UITheme.Accent);
            mark.CornerRadius = 12;
            // The highlight lies over the button, so it is kept out of pointer hits and leaves
            // them to the tab.
            mark.RaycastTarget = false;
            var caption = UIFactory.Label("Text", mark.Transform, tabs[i], Vector2.Zero, UITheme.FontSizeBody, color: UITheme.AccentText);
            caption.RectTransform.Stretch();
            basic.HoroscopeTypeImages[i] = mark;
        }

        var scroll = Scroll(right, new Vector2(740, 430), -30);
        basic.m_ScrollRect = scroll;
        basic.m_UIHoroscopeSetting = BuildReading(scroll.Content!);
        // Shares the scroll view's centre, so the message stands where the reading would be.
        basic.Status = BuildStatus(right, new Vector2(700, 400), -30, basic.Retry, dialog);
        return page.GameObject;
    }

    /// <summary>A scroll view whose content stacks its blocks top to bottom and is as tall as they are.</summary>
    private static ScrollRect Scroll(RectTransform parent, Vector2 size, float y)
    {
        // The padding of 18 on both sides is the 36 taken off in BlockWidth; change one and the
        // other must follow.
        var scroll = UIFactory.ScrollView("Scroll", parent, size, spacing: 14, padding: 18);
        Place(scroll.RectTransform, 0, y);
        return scroll;
    }

    /// <summary>The content width of a block inside a scroll view of width 740 (viewport and padding taken off).</summary>
    private const float BlockWidth = 740 - 8 - 36;

    /// <summary>The reading of one tab, built into the scroll content.</summary>
    private static UIHoroscopeSetting BuildReading(RectTransform content)
    {
        // The component sits on the scroll content itself, and the blocks below stack in the order
        // they are created.
        var setting = content.GameObject.AddComponent<UIHoroscopeSetting>();
        setting.m_RectTransformContent = content;

        // Across the row the caption runs from 0 to 120, the gauge from 130 to 510 and the number
        // from 530 to 650, within the 696 of BlockWidth.
        var summary = UIFactory.Element("Summary", content, new Vector2(BlockWidth, 56));
        Caption(summary, "综合指数", 0);
        setting.ImageAll = Gauge(summary, 130, 380, UITheme.PanelRaised);
        setting.TextAll = UIFactory.Label("Number", summary, "", new Vector2(120, 56), UITheme.FontSizeHeading, TextAnchor.MiddleLeft, UITheme.Accent);
        Left(setting.TextAll.RectTransform, 530);

        var lucky = UIFactory.Element("Lucky", content, new Vector2(BlockWidth, 40));
        setting.LuckyRow = lucky.GameObject;
        // The row and each of its two items are stored separately, so one item can be hidden while
        // the other stays.
        setting.GameObjectColor = LuckyItem(lucky, "幸运颜色", 0, out setting.TextColor);
        setting.GameObjectNumber = LuckyItem(lucky, "幸运数字", 340, out setting.TextNumber);

        var stars = UIFactory.Element("Stars", content, new Vector2(BlockWidth, 40));
        setting.GO_Love = StarRow(stars, "爱情", 0);
        setting.GO_Money = StarRow(stars, "财运", 236);
        setting.GO_Work = StarRow(stars, "事业", 472);

        var chain = new List<UIAutoSetTextLength>();
        setting.TextGeneral = TextBlock(content, "General", "综合运势", chain);
        setting.TexLove = TextBlock(content, "Love", "爱情运势", chain);
        setting.TextWork = TextBlock(content, "Work", "事业学业", chain);
        setting.TextMoney = TextBlock(content, "Money", "财富运势", chain);
        setting.TextHealth = TextBlock(content, "Health", "健康运势", chain);
        // The last entry is the health block only because it was added just before; a block added
        // in between would be taken instead.
        setting.GameObjectHealth = chain[^1].GameObject;
        // The head is enough, since UpdatePoint walks on from it through Next.
        setting.m_UIAutoSetTextLength = chain[0];
        return setting;
    }

    /// <summary>
    /// A titled text block of the scroll content, sized to its laid-out text; it joins the end of the page's
    /// <paramref name="chain"/>.
    /// </summary>
    private static Text TextBlock(RectTransform content, string name, string title, List<UIAutoSetTextLength> chain)
    {
        // The height of 60, like the body's 0 below, is provisional: UpdatePoint sets both from
        // the laid-out text.
        var rt = UIFactory.Element(name, content, new Vector2(BlockWidth, 60));
        var heading = UIFactory.Label("Heading", rt, title, new Vector2(BlockWidth, 32), UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.Accent);
        TopCentre(heading.RectTransform, 0);
        var body = UIFactory.Label("Text", rt, "", new Vector2(BlockWidth, 0), UITheme.FontSizeBody - 2, TextAnchor.UpperLeft);
        body.LineSpacing = 1.35f;
        // Lets the text run past its box, which is 0 high until UpdatePoint has sized it.
        body.VerticalOverflow = VerticalWrapMode.Overflow;
        TopCentre(body.RectTransform, -38);
        var auto = rt.GameObject.AddComponent<UIAutoSetTextLength>();
        auto.TextTarget = body;
        // The body starts 38 below the block's top, so 44 leaves 6 under the text: a text 100 high
        // gives a block of 144.
        auto.OffsetValue = 44;
        auto.m_RectTransform = rt;
        // The former last block must be linked before this one is added, or chain[^1] would be
        // this block and point to itself.
        if (chain.Count > 0) chain[^1].Next = auto;
        chain.Add(auto);
        return body;
    }

    /// <summary>
    /// With anchor and pivot both at the top, y counts down from the parent's upper edge, and an
    /// element that UpdatePoint makes taller grows downwards only.
    /// </summary>
    private static void TopCentre(RectTransform rt, float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>A horizontal gauge from <paramref name="x"/>: a track of the given colour and its gold fill (returned).</summary>
    private static Image Gauge(RectTransform row, float x, float width, Color trackColor)
    {
        var track = UIFactory.Rectangle("Gauge", row, new Vector2(width, 18), trackColor);
        track.CornerRadius = 9;
        Left(track.RectTransform, x);
        // The zero size does not matter, as Stretch fits the fill to the track.
        var fill = UIFactory.Rectangle("Fill", track.Transform, Vector2.Zero, UITheme.Accent);
        fill.RectTransform.Stretch();
        // A filled image shows part of its width according to its fill amount, so the level
        // changes without resizing the element.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>Puts an element's left edge at <paramref name="x"/> from its parent's left, vertically centred.</summary>
    private static void Left(RectTransform rt, float x)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(x, 0);
    }

    /// <summary>
    /// The label is 120 wide, yet LuckyItem starts its value at 110 and StarRow its icons at 60,
    /// over the label's unused end. A longer caption in those rows would run into them.
    /// </summary>
    private static void Caption(RectTransform row, string text, float x)
    {
        var label = UIFactory.Label("Caption", row, text, new Vector2(120, 40), UITheme.FontSizeBody, TextAnchor.MiddleLeft, Dim);
        Left(label.RectTransform, x);
    }

    /// <summary>
    /// Gives back the item's object, for showing or hiding it, and its blank value label through
    /// the out parameter. Items 320 wide at 0 and 340 leave a gap of 20.
    /// </summary>
    private static GameObject LuckyItem(RectTransform row, string caption, float x, out Text? value)
    {
        var item = UIFactory.Element(caption, row, new Vector2(320, 40));
        Left(item, x);
        Caption(item, caption, 0);
        value = UIFactory.Label("Value", item, "", new Vector2(200, 40), UITheme.FontSizeBody, TextAnchor.MiddleLeft);
        Left(value.RectTransform, 110);
        return item.GameObject;
    }

    /// <summary>
    /// Five stars of 30 with a step of 34 take 170, so from 60 they end at 230, exactly the item's
    /// width.
    /// </summary>
    private static IconRow StarRow(RectTransform row, string caption, float x)
    {
        var item = UIFactory.Element(caption, row, new Vector2(230, 40));
        Left(item, x);
        Caption(item, caption, 0);
        return Icons(item, HoroscopeSprites.Star, 5, 60, 30);
    }

    /// <summary>A row of <paramref name="count"/> icons, lit ones over dim ones, from <paramref name="x"/>.</summary>
    private static IconRow Icons(RectTransform parent, Sprite sprite, int count, float x, float size)
    {
        var holder = UIFactory.Element("Icons", parent, new Vector2(count * (size + 4), size));
        Left(holder, x);
        var row = holder.GameObject.AddComponent<IconRow>();
        var lit = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var dim = UIFactory.Element("Dim" + i, holder, new Vector2(size, size)).GameObject.AddComponent<Image>();
            dim.Sprite = sprite;
            dim.Color = new Color(1, 1, 1, 0.16f);
            Left(dim.RectTransform, i * (size + 4));
            // The lit image is a child of the dim one and has its size, so it covers it; switching
            // the child off uncovers the outline. The dim one must stay active, or its lit child
            // would vanish with it.
            var on = UIFactory.Element("Icon" + i, dim.Transform, new Vector2(size, size)).GameObject.AddComponent<Image>();
            on.Sprite = sprite;
            on.Color = UITheme.Accent;
            lit[i] = on.GameObject;
        }
        // Only the lit objects are handed over, left to right, because IconRow.Show switches by
        // index. Until it is first called, all the icons are lit.
        row.Icons = lit;
        return row;
    }

    /// <summary>The status over a page's reading: a message and the retry button.</summary>
    private static HoroscopeStatus BuildStatus(RectTransform parent, Vector2 size, float y, Action retry, UIHoroscope dialog)
    {
        var rt = UIFactory.Element("Status", parent, size);
        Place(rt, 0, y);
        var status = rt.GameObject.AddComponent<HoroscopeStatus>();
        // For a box of 700 by 400 the message is 640 by 290 and, raised by 40, reaches down to
        // -105; the button's top is at -134, so they do not touch.
        status.Message = UIFactory.Label("Message", rt, "", new Vector2(size.X - 60, size.Y - 110), UITheme.FontSizeBody);
        status.Message.LineSpacing = 1.3f;
        // a long folder path must not push the last lines out of the box
        status.Message.ResizeTextForBestFit = true;
        status.Message.ResizeTextMinSize = 14;
        status.Message.ResizeTextMaxSize = UITheme.FontSizeBody;
        Place(status.Message.RectTransform, 0, 40);
        var button = UIFactory.Button("Retry", rt, "重试", new Vector2(220, 52), primary: true);
        Place(button.RectTransform, 0, -size.Y / 2 + 40);
        status.OnRetry = retry;
        status.OnSetUp = dialog.OpenServices;
        // The button is wired to the status and not to retry, so the status chooses between the
        // two actions stored above.
        button.OnClick.AddListener(status.Click);
        status.RetryButton = button;
        // The button's own label, kept so that its wording can be changed along with the action.
        status.RetryCaption = button.GetComponentInChildren<Text>();
        rt.GameObject.SetActive(false);
        return status;
    }
}
