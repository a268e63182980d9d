/*
 * Builds the widget tree of the detail panel once, in code, and hands the parts that change later
 * to a UIDetail component. Build is the entry point: it sorts existing sky-screen controls into
 * groups that can be switched as a whole, then creates the panel with its title, tabs, pages and
 * bottom row, and leaves pages and panel hidden. The helpers store what they make in UIDetail's
 * fields and its Pages, Scrolls and Tabs collections, and wire clicks to UIDetail's methods. After
 * Build, LayNumberRows and SetNumberValue work on the numbers table, and both rely on row k being
 * child k of InfoValueContent.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// Builds the detail panel on the sky screen (the right 35 % beside the narrowed sky: title, tabs, pages and the
/// bottom buttons), the look-at view's key hint, and the groups the look-at moves switch: the sky view's controls
/// and the selection's controls.
/// </summary>
public static class UIDetailTemplates
{
    /// <summary>
    /// Title, tabs and bottom row share these sizes with the page area, so changing one moves the
    /// pages as well. The nine tabs need 9 × 60 + 8 × 4 = 572 units of width, which limits TabWidth
    /// and the number of entries in TabLayout.
    /// </summary>
    public const float TitleHeight = 56, TabHeight = 72, TabWidth = 60, BottomHeight = 64, Margin = 12;

    /// <summary>Font size of the pages' texts.</summary>
    public const int PageFontSize = 20;

    /// <summary>Height of a one-line row of the numbers table, and the room around a row's text.</summary>
    public const float NumberRowPadding = 10;

    /// <summary>
    /// The order here is the order of the tabs from left to right and of UIDetail.Tabs. Animator
    /// has a tab, but Build enters no page for it in Pages, so a lookup by state has to allow for a
    /// missing key.
    /// </summary>
    private static readonly (UIDetail.UIState State, string Picture, string Caption)[] TabLayout =
    [
        (UIDetail.UIState.Model, DetailTab.ModelTypeA, "星体"),
        (UIDetail.UIState.Description, "Info", "信息"),
        (UIDetail.UIState.InfoValue, "Position", "数字"),
        (UIDetail.UIState.Animator, "Animator", "动画"),
        (UIDetail.UIState.Astrology, "Astrology", "占星"),
        (UIDetail.UIState.Myth, "Myth", "神话"),
        (UIDetail.UIState.Custom, "Custom", "风俗"),
        (UIDetail.UIState.MoonPhase, "MoonPhase", "月相"),
        (UIDetail.UIState.Pedia, "Pedia", "百科"),
    ];

    /// <summary>Adds the look-at groups and the detail panel to the sky screen.</summary>
    public static UIDetail Build(UIStarrySkyActivity screen)
    {
        // MyCanvas must be set before Build is called; the groups, the hint and the panel all hang
        // below it.
        var canvas = screen.MyCanvas!.RectTransform;
        // An existing sky view takes in the bottom name button; without one, a new group is made
        // around that button. Either way, switching UIStarry switches the button too.
        if (screen.UIStarry?.Transform is RectTransform starry)
        {
            if (canvas.Find("BottomNameButton") is { } bottom) bottom.SetParent(starry, false);
        }
        else screen.UIStarry = Group("UIStarry", canvas, "BottomNameButton").GameObject;
        // Without the name panel, ModelMainSelectView keeps whatever value it had, so its users
        // must allow for null.
        if (screen.PanelMainUIName != null)
            screen.ModelMainSelectView = Group("ModelMainSelectView", screen.PanelMainUIName, "ButtonConstellationName", "ArrowParent").GameObject;
        screen.ModelLookAtView = LookAtHint(canvas).GameObject;
        screen.ModelLookAtView.SetActive(false);

        // The zero size has no effect, because the anchors and offsets set next decide the
        // rectangle. Its left edge uses the camera's own viewport constant, so sky and panel meet
        // without a gap or overlap if that constant changes.
        var panel = UIFactory.Panel("UIDetailVisible", canvas, Vector2.Zero, UITheme.Panel, 0);
        var rt = panel.RectTransform;
        rt.AnchorMin = new Vector2(ViewCameraController.LookAtViewportWidth, 0);
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        screen.UIDetailVisible = panel.GameObject;

        // The component sits on an object of its own and not under the panel, so switching the
        // panel off leaves UIDetail itself active.
        var detail = new GameObject(nameof(UIDetail)).AddComponent<UIDetail>();
        screen.m_UIDetail = detail;
        detail.TextName = UIFactory.Label("TextName", rt, "", Vector2.Zero, UITheme.FontSizeTitle - 4, TextAnchor.MiddleLeft);
        Band(detail.TextName.RectTransform, top: 0, height: TitleHeight, inset: Margin + 4);
        // A long name runs on in one line instead of wrapping out of the 56-unit title band.
        detail.TextName.HorizontalOverflow = HorizontalWrapMode.Overflow;

        BuildTabs(detail, rt);
        var pages = UIFactory.Element("Pages", rt);
        pages.AnchorMin = Vector2.Zero;
        pages.AnchorMax = Vector2.One;
        // The page area is what the other bands leave: it starts 64 + 12 = 76 units above the
        // panel's bottom and ends 56 + 72 + 12 = 140 units below its top.
        pages.OffsetMin = new Vector2(Margin, BottomHeight + Margin);
        pages.OffsetMax = new Vector2(-Margin, -(TitleHeight + TabHeight + Margin));

        // TextPage enters its page in Pages itself and returns the text, while the other page
        // builders return the page and leave the entry to this method. A new page needs one or the
        // other, or it is missed by the loop below that hides them.
        detail.Pages[UIDetail.UIState.Model] = ModelPage(detail, pages).GameObject;
        detail.TextDescription = TextPage(detail, pages, UIDetail.UIState.Description);
        detail.Pages[UIDetail.UIState.InfoValue] = NumbersPage(detail, pages).GameObject;
        detail.TextAstrology = TextPage(detail, pages, UIDetail.UIState.Astrology);
        detail.TextMyth = TextPage(detail, pages, UIDetail.UIState.Myth);
        detail.TextCustom = TextPage(detail, pages, UIDetail.UIState.Custom);
        detail.Pages[UIDetail.UIState.Pedia] = PediaPage(detail, pages).GameObject;
        detail.TextMoonPhase = TextPage(detail, pages, UIDetail.UIState.MoonPhase);
        detail.TextMoonPhase.FontSize = UITheme.FontSizeBody;
        foreach (var p in detail.Pages.Values) p.SetActive(false);

        BuildBottom(detail, rt);
        panel.GameObject.SetActive(false);
        return detail;
    }

    /// <summary>A group filling <paramref name="parent"/> that takes over the named children, where they are.</summary>
    private static RectTransform Group(string name, RectTransform parent, params string[] children)
    {
        // The group fills its parent, so a child moved with its local placement kept (the false
        // argument) stays at the same spot on screen. Names that aren't found are skipped
        // silently.
        var group = UIFactory.Stretched(name, parent);
        foreach (var child in children)
            if (parent.Find(child) is { } t) t.SetParent(group, false);
        return group;
    }

    /// <summary>The look-at view's own control: a line of key hints under the sky.</summary>
    private static RectTransform LookAtHint(RectTransform canvas)
    {
        var group = UIFactory.Stretched("ModelLookAtView", canvas);
        var hint = UIFactory.Label("KeyHint", group, "Esc 返回星空　Ctrl+S 拍照　Tab 切换页面", new Vector2(600, 32),
            UITheme.FontSizeSmall, TextAnchor.MiddleLeft, UITheme.TextDim);
        // The pointer passes through the hint, so dragging the sky also works where the text lies.
        hint.RaycastTarget = false;
        var rt = hint.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(16, 12);
        return group;
    }

    /// <summary>Places an element as a band across its parent, <paramref name="top"/> units below the top.</summary>
    private static void Band(RectTransform rt, float top, float height, float inset)
    {
        // Both anchors lie on the parent's top edge, so the vertical offsets are negative
        // distances down from it. The tab row, with top 56 and height 72, gets -128 for its lower
        // edge and -56 for its upper one. The right inset is negated because it is measured
        // leftwards from the right anchor.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.OffsetMin = new Vector2(inset, -(top + height));
        rt.OffsetMax = new Vector2(-inset, -top);
    }

    /// <summary>
    /// Makes one button per TabLayout entry, with icon and caption, and adds its DetailTab to
    /// UIDetail.Tabs. A click goes to UIDetail.SetUIState, which has to do the switching, as
    /// nothing here shows a page.
    /// </summary>
    private static void BuildTabs(UIDetail detail, RectTransform panel)
    {
        var row = UIFactory.Element("Tabs", panel);
        Band(row, TitleHeight, TabHeight, Margin);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        foreach (var (state, picture, caption) in TabLayout)
        {
            var button = UIFactory.Element("Button" + state, row, new Vector2(TabWidth, TabHeight));
            // This invisible image makes the whole 60 × 72 cell clickable; the icon and caption on
            // top of it let the pointer through.
            var hit = button.GameObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            var tab = button.GameObject.AddComponent<DetailTab>();
            tab.State = state;
            var icon = UIFactory.Element("Icon", button, new Vector2(40, 40));
            icon.AnchoredPosition = new Vector2(0, 10);
            tab.Icon = icon.GameObject.AddComponent<Image>();
            tab.Icon.RaycastTarget = false;
            tab.Icon.PreserveAspect = true;
            tab.Caption = UIFactory.Label("Caption", button, caption, new Vector2(TabWidth, 20), UITheme.FontSizeSmall - 2);
            tab.Caption.RectTransform.AnchoredPosition = new Vector2(0, -24);
            tab.Caption.RaycastTarget = false;
            // UIDetail keeps hold of the model tab's caption so that it can be changed later. The
            // B pictures set here are followed at once by the table's type A pictures, so the
            // order of the two calls matters.
            if (state == UIDetail.UIState.Model)
            {
                tab.SetPictures(DetailTab.ModelTypeB);
                detail.TextButtonModel = tab.Caption;
            }
            tab.SetPictures(picture);
            tab.Select(false);
            var click = button.GameObject.AddComponent<Button>();
            click.TargetGraphic = hit;
            // The loop variable is new in each pass, so every handler keeps its own state and not
            // the last one.
            click.OnClick.AddListener(() => detail.SetUIState(state));
            detail.Tabs.Add(tab);
        }
    }

    private static RectTransform Page(string name, RectTransform pages)
    {
        var page = UIFactory.Stretched(name, pages);
        return page;
    }

    /// <summary>The model page: the finger hint and, at the bottom, the photo and camera buttons.</summary>
    private static RectTransform ModelPage(UIDetail detail, RectTransform pages)
    {
        // Only the hint is made here. The photo and camera buttons come from BuildBottom, since
        // they stand in the bottom row outside the page area.
        var page = Page("PanelMain", pages);
        var hint = UIFactory.Panel("PanelHint", page, new Vector2(0, 120), UITheme.PanelRaised);
        Band(hint.RectTransform, 0, 120, 0);
        var icon = UIFactory.Element("FingerIcon", hint.RectTransform, new Vector2(64, 64));
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(48, 0);
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Sprite = DetailTab.Load("Hint", 1);
        // Load can return null; the image is then made transparent so that no blank block shows in
        // place of the icon.
        iconImage.Color = iconImage.Sprite == null ? Color.Clear : Color.White;
        iconImage.RaycastTarget = false;
        var text = UIFactory.Label("Text", hint.RectTransform, "左键拖动：绕着它转\n滚轮：拉近推远\n右键或中键拖动：平移",
            Vector2.Zero, UITheme.FontSizeSmall, TextAnchor.MiddleLeft, UITheme.TextColor);
        text.RectTransform.Stretch();
        // The left 92 units stay free for the icon.
        text.RectTransform.OffsetMin = new Vector2(92, 8);
        text.RaycastTarget = false;
        detail.PanelHint = hint.GameObject;
        return page;
    }

    /// <summary>A page of one text in a scroll view with a scroll bar; the text is returned.</summary>
    private static Text TextPage(UIDetail detail, RectTransform pages, UIDetail.UIState state)
    {
        var page = Page("Panel" + state, pages);
        var scroll = ScrollArea(page);
        var text = UIFactory.Label("Text", scroll.Content!, "", new Vector2(0, 0), PageFontSize, TextAnchor.UpperLeft);
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;
        // Registering the scroll view under its state lets UIDetail find it from the state alone.
        // The model and pedia pages have no entry in Scrolls.
        detail.Scrolls[state] = scroll;
        detail.Pages[state] = page.GameObject;
        return text;
    }

    /// <summary>A scroll view filling <paramref name="page"/> (less room for its bar) with the bar on the right.</summary>
    private static ScrollRect ScrollArea(RectTransform page)
    {
        var scroll = UIFactory.ScrollView("Scroll", page, Vector2.Zero, spacing: 0, padding: UIDetail.TextPadding);
        var rt = scroll.RectTransform;
        rt.Stretch();
        // The view gives up 14 units on the right: the track below takes the outer 8, which leaves
        // a gap of 6. Both numbers have to change together.
        rt.OffsetMax = new Vector2(-14, 0);
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = 40;
        var track = UIFactory.Rectangle("Scrollbar", page, new Vector2(6, 0), UITheme.PanelRaised);
        var tr = track.RectTransform;
        tr.AnchorMin = new Vector2(1, 0);
        tr.AnchorMax = Vector2.One;
        tr.Pivot = new Vector2(1, 0.5f);
        tr.OffsetMin = new Vector2(-8, 4);
        tr.OffsetMax = new Vector2(0, -4);
        var thumb = UIFactory.Rectangle("Thumb", tr, new Vector2(8, 40), UITheme.Accent with { A = 0.8f });
        var th = thumb.RectTransform;
        // Anchored and pivoted at the top centre, the thumb has its position measured from the
        // track's upper end, with negative y moving it down. It ignores the pointer, so a press on
        // it lands on the track, which carries the DetailScrollbar.
        th.AnchorMin = th.AnchorMax = th.Pivot = new Vector2(0.5f, 1);
        thumb.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<DetailScrollbar>();
        bar.Scroll = scroll;
        bar.Track = tr;
        bar.Thumb = th;
        return scroll;
    }

    /// <summary>
    /// The table starts without rows; LayNumberRows creates them under InfoValueContent when there
    /// are values to show.
    /// </summary>
    private static RectTransform NumbersPage(UIDetail detail, RectTransform pages)
    {
        var page = Page("PanelInfoValue", pages);
        var scroll = ScrollArea(page);
        detail.Scrolls[UIDetail.UIState.InfoValue] = scroll;
        detail.InfoValueContent = scroll.Content;
        return page;
    }

    /// <summary>
    /// Lays the numbers table out as rows of label and value, each row as tall as its wrapped value, row
    /// backgrounds alternating. Rows are reused between objects.
    /// </summary>
    public static void LayNumberRows(UIDetail detail, string[] cells)
    {
        var content = detail.InfoValueContent;
        if (content == null) return;
        // Cells alternate label and value, and an odd count is rounded up: 5 cells give 3 rows,
        // the last with an empty value. An empty array gives 0 rows, and all existing ones are
        // hidden.
        int rows = (cells.Length + 1) / 2;
        // The content must already have its real width here, since wrapping and row heights follow
        // from it.
        float width = content.Rect.Width - 2 * UIDetail.TextPadding;
        // Labels get 38 % of the width up to 130 units: a width of 300 gives 114, and from about
        // 342 on the limit holds.
        float labelWidth = MathF.Min(130, width * 0.38f);
        // The loop runs past the needed rows to reach those left over from a longer table. New
        // rows are added only while k is below rows, so the growing child count doesn't lengthen
        // it.
        for (int k = 0; k < Math.Max(rows, content.ChildCount); k++)
        {
            if (k >= rows)
            {
                content.GetChild(k).GameObject.SetActive(false);
                continue;
            }
            // A new row is appended just when k equals the child count, so it becomes child k and
            // the numbering stays unbroken.
            var row = k < content.ChildCount ? (RectTransform)content.GetChild(k) : NewNumberRow(content);
            row.GameObject.SetActive(true);
            row.GetComponent<Image>()!.Color = k % 2 == 0 ? UITheme.PanelRaised : UITheme.PanelRaised with { A = 0.35f };
            var label = row.GetChild(0).GetComponent<Text>()!;
            var value = row.GetChild(1).GetComponent<Text>()!;
            label.Value = cells[2 * k];
            value.Value = 2 * k + 1 < cells.Length ? cells[2 * k + 1] : "";
            // The final widths go in before measuring, because the preferred height depends on
            // where the text wraps; the height of 10 is a placeholder. With width 400 the label is
            // 120 wide at x 10 and the value 260 wide at x 130, ending 10 short of the edge. If
            // they need 24 and 72 units of height, the row becomes 72 + 20 = 92 high.
            label.RectTransform.SizeDelta = new Vector2(labelWidth - NumberRowPadding, 10);
            value.RectTransform.SizeDelta = new Vector2(width - labelWidth - NumberRowPadding, 10);
            float h = MathF.Max(label.PreferredHeight, value.PreferredHeight) + 2 * NumberRowPadding;
            row.SizeDelta = new Vector2(width, h);
            label.RectTransform.SizeDelta = new Vector2(labelWidth - NumberRowPadding, h);
            value.RectTransform.SizeDelta = new Vector2(width - labelWidth - NumberRowPadding, h);
            label.RectTransform.AnchoredPosition = new Vector2(NumberRowPadding, 0);
            value.RectTransform.AnchoredPosition = new Vector2(labelWidth, 0);
        }
    }

    /// <summary>
    /// Creates an empty row whose sizes are provisional until LayNumberRows sets them. Label must
    /// come before Value, because both table methods reach them as child 0 and child 1.
    /// </summary>
    private static RectTransform NewNumberRow(RectTransform content)
    {
        var row = UIFactory.Rectangle("Row", content, new Vector2(100, 40), UITheme.PanelRaised);
        row.RaycastTarget = false;
        foreach (var (name, color) in new[] { ("Label", UITheme.TextDim), ("Value", UITheme.TextColor) })
        {
            var t = UIFactory.Label(name, row.RectTransform, "", new Vector2(100, 40), PageFontSize, TextAnchor.MiddleLeft, color);
            var rt = t.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            // With the pivot at the middle of the left side, the x that LayNumberRows sets is the
            // text's left edge, and the text stays vertically centred in a row of any height.
            rt.Pivot = new Vector2(0, 0.5f);
            t.RaycastTarget = false;
        }
        return row.RectTransform;
    }

    /// <summary>Writes the value of row <paramref name="row"/> of the numbers table.</summary>
    public static void SetNumberValue(UIDetail detail, int row, string value)
    {
        // Only the text changes; the row keeps the height from the last LayNumberRows call. A
        // value that may wrap to more lines needs the table laid out again. Before the page
        // exists, or for a row beyond the last, nothing happens.
        if (detail.InfoValueContent is { } content && row < content.ChildCount)
            content.GetChild(row).GetChild(1).GetComponent<Text>()!.Value = value;
    }

    /// <summary>
    /// Both texts start empty and are handed to UIDetail together with the button's object, so it
    /// can fill them and switch the button.
    /// </summary>
    private static RectTransform PediaPage(UIDetail detail, RectTransform pages)
    {
        var page = Page("PanelPedia", pages);
        detail.TextPediaAlert = UIFactory.Label("TextPediaAlert", page, "", Vector2.Zero, PageFontSize, TextAnchor.UpperCenter, UITheme.TextDim);
        Band(detail.TextPediaAlert.RectTransform, 24, 80, 0);
        detail.TextPediaAddress = UIFactory.Label("TextPediaAddress", page, "", Vector2.Zero, UITheme.FontSizeSmall, TextAnchor.UpperLeft, UITheme.TextDim);
        Band(detail.TextPediaAddress.RectTransform, 24, 120, 8);
        var open = UIFactory.Button("ButtonOpenPedia", page, "在浏览器中打开百科", new Vector2(260, 52), primary: true);
        open.RectTransform.AnchoredPosition = new Vector2(0, -20);
        open.OnClick.AddListener(detail.OpenWebViewURL);
        detail.PediaOpenButton = open.GameObject;
        return page;
    }

    /// <summary>The bottom row: back; on the model page photo and camera; for a solar term its sound.</summary>
    private static void BuildBottom(UIDetail detail, RectTransform panel)
    {
        var bottom = UIFactory.Element("Bottom", panel);
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1, 0);
        bottom.Pivot = new Vector2(0.5f, 0);
        bottom.OffsetMin = new Vector2(Margin, 8);
        // The row spans 8 to 56 units above the panel's bottom, so its height of 48 equals the
        // BottomHeight - 16 that IconButton gives its buttons.
        bottom.OffsetMax = new Vector2(-Margin, 8 + BottomHeight - 16);

        var back = IconButton("ButtonBack", bottom, "返回", "Back", detail.RetuenToMain);
        Anchor(back, 0, 0);
        // Photo and camera share a stretched group, so one switch hides both while the back button
        // stays.
        var photos = UIFactory.Element("PanelARAndPhoto", bottom);
        photos.Stretch();
        var photo = IconButton("ButtonPhoto", photos, "拍照", "Photo", detail.TakePhoto);
        Anchor(photo, 1, 0);
        var ar = IconButton("ButtonAR", photos, "实景", "AR", detail.ChangeARState);
        // 118 is a button's width of 110 plus a gap of 8. It is negative because positions on the
        // right side count from the right edge.
        Anchor(ar, 1, -118);
        detail.PanelARAndPhoto = photos.GameObject;
        var sound = IconButton("SoundStateButton", bottom, "播放声音", "Sound", detail.ChangeSoundState);
        Anchor(sound, 0, 118);
        // The pivot is on the left, so the extra width grows to the right, away from the back
        // button: the sound button covers 118 to 258.
        sound.SizeDelta = sound.SizeDelta with { X = 140 };
        detail.SoundStateButton = sound.GameObject;
        detail.TextSoundState = sound.GetComponentInChildren<Text>();
        sound.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a bottom-row button with a caption and, if its picture loads, an icon to the left.
    /// Without the picture the caption keeps the full button, and the click works the same.
    /// </summary>
    private static RectTransform IconButton(string name, RectTransform parent, string caption, string picture, Action onClick)
    {
        var button = UIFactory.Button(name, parent, caption, new Vector2(110, BottomHeight - 16), fontSize: UITheme.FontSizeSmall);
        var text = button.GetComponentInChildren<Text>()!;
        if (DetailTab.Load(picture, 2) is { } sprite)
        {
            var icon = UIFactory.Element("Icon", button.RectTransform, new Vector2(28, 28));
            icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
            icon.AnchoredPosition = new Vector2(24, 0);
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            text.RectTransform.OffsetMin = new Vector2(34, 0);
        }
        button.OnClick.AddListener(onClick);
        return button.RectTransform;
    }

    /// <summary>Pins a button to the left (side 0) or right (side 1) of its row, <paramref name="x"/> units in.</summary>
    private static void Anchor(RectTransform rt, int side, float x)
    {
        // Anchor and pivot share the same side, so x = 0 puts the button flush with that edge. On
        // the right side x has to be negative to move it inwards.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(side, 0.5f);
        rt.AnchoredPosition = new Vector2(x, 0);
    }
}
