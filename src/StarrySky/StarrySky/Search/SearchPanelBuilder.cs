/*
 * Assembles the search panel's object tree once and hands its pieces to the components that run
 * it. Build creates the root with UISearch on it, then the panel's controls, filling UISearch's
 * fields and hooking each button to one of its methods. It also sets up the SearchItemPool on the
 * viewport and gives it BuildRow as a factory, so rows are made later, when a list is first shown.
 * The panel is left inactive, and UISearch.ShowSearchUI activates it, fills the list and slides it
 * in.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Builds the search panel on the sky screen's canvas: field, tabs, member title, the list and its scroll bar.</summary>
public static class SearchPanelBuilder
{
    public static readonly Vector2 PanelSize = new(600, 580);
    public const float ListHeight = 430;
    public const string Placeholder = "输入名称，如 天狼、orion";
    /// <summary>
    /// The position in this array is the category number passed to UISearch.CreateStarsItemType, so
    /// the order matters. UISearch.ImageButtons has three slots, and a fourth name would index past
    /// its end.
    /// </summary>
    public static readonly string[] TabNames = ["星座", "太阳系", "恒星"];

    public static UISearch Build(Transform canvas)
    {
        var root = UIFactory.Stretched("UISearch", canvas);
        var offset = UIFactory.Stretched("PanelOffset", root);
        var panel = UIFactory.Panel("PanelSearch", offset, PanelSize).RectTransform;
        panel.AnchoredPosition = UISearch.HiddenPosition;
        // UISearch sits on the root, which stays active, and not on the offset object that is
        // switched off, because its Update must catch Ctrl+F while the panel is closed.
        var search = root.GameObject.AddComponent<UISearch>();
        search.PanelOffset = offset.GameObject;
        search.PanelSearchRectTransform = panel;

        // Positions are offsets from the panel's centre with Y upwards, so the top edge is 580 / 2
        // = 290 and the field's row is centred at 250.
        float top = PanelSize.Y / 2;
        var field = UIFactory.InputField("InputField", panel, new Vector2(370, 48), Placeholder, characterLimit: 40);
        field.RectTransform.AnchoredPosition = new Vector2(-95, top - 40);
        search.inputField = field;
        var ok = UIFactory.Button("OKButton", panel, "搜索", new Vector2(90, 48), primary: true);
        ok.RectTransform.AnchoredPosition = new Vector2(145, top - 40);
        ok.OnClick.AddListener(search.CreateStarsItemType);
        ok.GameObject.SetActive(false);
        search.OKButton = ok.GameObject;
        var close = UIFactory.Button("CloseButton", panel, "关闭", new Vector2(80, 48));
        close.RectTransform.AnchoredPosition = new Vector2(245, top - 40);
        close.OnClick.AddListener(search.CloseUI);

        var tabs = UIFactory.Stretched("Tabs", panel);
        search.Tabs = tabs.GameObject;
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Each listener needs its own copy: a lambda capturing i would see its final value, 3,
            // whichever tab is pressed.
            int t = i;
            var tab = UIFactory.Button("Tab" + i, tabs, TabNames[i], new Vector2(176, 44));
            tab.RectTransform.AnchoredPosition = new Vector2(-190 + 190 * i, top - 100);
            tab.OnClick.AddListener(() => search.CreateStarsItemType(t));
            search.ImageButtons[i] = tab.GetComponent<Image>();
        }

        // The title and back button share the tabs' row at top - 100; UISearch shows either them
        // or the tabs.
        var title = UIFactory.Label("TextConstellationName", panel, "", new Vector2(400, 40), UITheme.FontSizeBody, TextAnchor.MiddleCenter, UITheme.Accent);
        title.RectTransform.AnchoredPosition = new Vector2(40, top - 100);
        title.GameObject.SetActive(false);
        search.TextConstellationName = title;
        var back = UIFactory.Button("BackButton", panel, "返回", new Vector2(100, 44));
        back.RectTransform.AnchoredPosition = new Vector2(-235, top - 100);
        back.OnClick.AddListener(search.BackButtonClick);
        back.GameObject.SetActive(false);
        search.BackButton = back.GameObject;
        var viewport = UIFactory.Element("Viewport", panel, new Vector2(PanelSize.X - 56, ListHeight));
        viewport.AnchoredPosition = new Vector2(-12, -top + 16 + ListHeight / 2);
        // The transparent image gives the mask its shape, which cuts off rows only partly scrolled
        // into view.
        var hit = viewport.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var list = viewport.GameObject.AddComponent<SearchItemPool>();
        list.searchItemObj = parent => BuildRow(parent, viewport.SizeDelta.X, list.RowHeight);
        search.List = list;

        var track = UIFactory.Rectangle("ScrollBar", panel, new Vector2(14, ListHeight), UITheme.PanelRaised);
        track.CornerRadius = 7;
        track.RectTransform.AnchoredPosition = new Vector2(PanelSize.X / 2 - 24, viewport.AnchoredPosition.Y);
        track.GameObject.AddComponent<SearchScrollBar>().List = list;
        var handle = UIFactory.Rectangle("Handle", track.Transform, new Vector2(14, 60), UITheme.TextDim);
        handle.CornerRadius = 7;
        // Presses on the handle must reach the track beneath, whose SearchScrollBar does the
        // scrolling. The pool finds the track as the handle's parent and resizes the handle to
        // suit the list's length.
        handle.RaycastTarget = false;
        list.ScrollHandle = handle.RectTransform;

        offset.GameObject.SetActive(false);
        return search;
    }

    /// <summary>A row: the whole row chooses, the members button (on constellations) lists the members.</summary>
    private static SearchItem BuildRow(Transform parent, float width, float height)
    {
        var bg = UIFactory.Element("SearchItem", parent, new Vector2(width, height)).GameObject.AddComponent<Image>();
        bg.Color = Color.Clear;
        var item = bg.GameObject.AddComponent<SearchItem>();
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = new ColorBlock(Color.Clear, UITheme.ButtonHighlighted, UITheme.ButtonPressed, Color.Clear);
        // Rows are reused while scrolling, so the listeners bind to the item, which passes on
        // whatever Entry it holds when clicked.
        button.OnClick.AddListener(item.ButtonClick);
        var line = UIFactory.Rectangle("Line", bg.Transform, new Vector2(width - 20, 1), UITheme.PanelBorder);
        line.RectTransform.AnchoredPosition = new Vector2(0, -height / 2 + 0.5f);
        line.RaycastTarget = false;

        var icon = UIFactory.Element("Icon", bg.Transform, new Vector2(44, 44)).GameObject.AddComponent<Image>();
        icon.RectTransform.AnchoredPosition = new Vector2(-width / 2 + 36, 0);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.imageIcon = icon;
        var name = UIFactory.Label("Name", bg.Transform, "", new Vector2(width - 210, 30), UITheme.FontSizeBody, TextAnchor.MiddleLeft);
        // The name's left edge is 72 from the row's left: with width 544 that is -200, and half
        // its 334 width puts the centre at -33. SearchItem.AddInfo later changes only the Y.
        name.RectTransform.AnchoredPosition = new Vector2(-width / 2 + 72 + name.RectTransform.SizeDelta.X / 2, item.NameY);
        name.RaycastTarget = false;
        item.textName = name;
        var latin = UIFactory.Label("ENName", bg.Transform, "", new Vector2(width - 210, 22), UITheme.FontSizeSmall - 2, TextAnchor.MiddleLeft, UITheme.TextDim);
        latin.RectTransform.AnchoredPosition = new Vector2(name.RectTransform.AnchoredPosition.X, -14);
        latin.RaycastTarget = false;
        item.textENName = latin;
        var members = UIFactory.Button("ButtonShowChildStar", bg.Transform, "成员", new Vector2(86, 38), fontSize: UITheme.FontSizeSmall);
        members.RectTransform.AnchoredPosition = new Vector2(width / 2 - 56, 0);
        members.OnClick.AddListener(item.SearchContstellation);
        item.ButtonShowChildStar = members.GameObject;
        return item;
    }
}
