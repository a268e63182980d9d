/*
 * Registers and builds the screens of the telescope guide: a list of kinds, the detail of one kind
 * and two pages of plain text. Register ties each template path to its builder, and the two text
 * pages share ReadingPage with different arguments. BuildList and BuildDetail lay out the controls
 * and pass them to UIMyTelescope, UIMyTelescopeIcon and UIMyTelescopeContent. The list and the
 * text pages close through handlers attached here, whereas the detail's buttons are only handed
 * over to its component.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The telescope guide: the list of kinds, a kind's detail, and the two reading pages of the detail.</summary>
public static class TelescopeTemplates
{
    public const int ListCanvasOrder = 230;
    public const int PageCanvasOrder = 240;

    public static readonly string[] Headings = ["原理", "长处", "不足", "适合观看", "使用要点"];

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, so an added line must be
    /// indented at least as far or it will not compile.
    /// </summary>
    public const string Directions = """
        一、选择观测地点：远离路灯和城市灯光，地面平稳、视野开阔。月亮明亮的夜晚适合看月面和行星，看星云星系要选没有月亮的夜晚。
        二、让镜筒适应气温：观测前把望远镜搬到室外放置半小时到一小时，镜筒内外温度一致后像才会稳定。
        三、先用低倍率：用焦距最长的目镜和寻星镜找到目标，把它移到视野中央，再换高倍率目镜。倍率一般不超过口径毫米数的两倍。
        四、让眼睛适应黑暗：在暗处待二十分钟以上，用红光手电看星图，能看到的暗星会多得多。
        五、保护眼睛：没有在镜筒前端装好合格的太阳滤光膜，任何时候都不要把望远镜对着太阳。
        """;

    public const string About = """
        这份望远镜指南介绍天文爱好者最常用的六种望远镜：折射望远镜、牛顿反射望远镜、多布森望远镜、马克苏托夫-卡塞格林望远镜、施密特-卡塞格林望远镜和双筒望远镜。

        选中一种望远镜后，菜单中的“我的望远镜”会直接打开它的介绍；点击“换一种”可以随时改选。“安装说明”会在浏览器中打开这种望远镜的百科页面。

        买第一台望远镜时，口径比倍率重要，稳固的支架比花哨的附件重要。不确定的话，一副7×50或10×50的双筒望远镜是很好的开始。
        """;

    public static void Register()
    {
        Resources.Register(UIMyTelescope.TemplatePath, BuildList);
        Resources.Register(UIMyTelescopeContent.TemplatePath, BuildDetail);
        // A lambda is needed because ReadingPage takes arguments, while the builders registered
        // above take none.
        Resources.Register(UIMyTelescopeContent.DirectionsTemplate, () => ReadingPage(UIMyTelescopeContent.DirectionsTemplate, "使用指南", Directions));
        Resources.Register(UIMyTelescopeContent.AboutTemplate, () => ReadingPage(UIMyTelescopeContent.AboutTemplate, "关于望远镜指南", About));
    }

    private static GameObject BuildList()
    {
        var (root, body, close) = ContentScreens.Screen(UIMyTelescope.TemplatePath, "选择你的望远镜", ListCanvasOrder);
        var list = root.AddComponent<UIMyTelescope>();
        close.OnClick.AddListener(list.CloseUI);
        var content = ContentScreens.List("List", body);
        // The table's "ID" key is skipped so that it gets no button of its own.
        foreach (string id in UIMyTelescope.MineData.Keys.Where(k => k != "ID"))
        {
            var (button, name, data) = ContentScreens.Entry("Button " + id, content, 96, 340, 140);
            var picture = UIFactory.Element("ImageIcon", button.Transform, new Vector2(120, 90)).GameObject.AddComponent<Image>();
            ContentScreens.Pin(picture.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0));
            picture.PreserveAspect = true;
            // Keeps the picture from catching clicks meant for the button beneath it.
            picture.RaycastTarget = false;
            var icon = button.GameObject.AddComponent<UIMyTelescopeIcon>();
            (icon.NumberID, icon.TextName, icon.TextData, icon.ImageIcon, icon.mButton) = (id, name, data, picture, button);
            button.GameObject.AddComponent<ButtonChange>();
        }
        return root;
    }

    private static GameObject BuildDetail()
    {
        var (root, body, close) = ContentScreens.Screen(UIMyTelescopeContent.TemplatePath, "我的望远镜", ContentScreens.DetailCanvasOrder);
        var detail = root.AddComponent<UIMyTelescopeContent>();
        detail.ButtonClose = close;
        (detail.texts, detail.ImageContent) = ContentScreens.Detail(body, Headings);
        detail.ButtonSelectTelescope = Small(body, "ButtonSelectTelescope", "换一种", 0);
        detail.ButtonDirectionsForUse = Small(body, "ButtonDirectionsForUse", "使用指南", 1);
        detail.ButtonInstallationInstructions = Small(body, "ButtonInstallationInstructions", "安装说明", 2);
        detail.ButtonSelectAbout = Small(body, "ButtonSelectAbout", "关于", 3);
        return root;
    }

    private static Button Small(RectTransform body, string name, string caption, int index)
    {
        var b = UIFactory.Button(name, body, caption, new Vector2(112, 46));
        // Each button is 112 wide and starts 122 after the previous one, leaving a gap of 10: x is
        // 0, 122, 244 and 366.
        ContentScreens.Pin(b.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(index * 122, 0));
        b.GameObject.AddComponent<ButtonChange>();
        return b;
    }

    /// <summary>A page of text over the detail, closed by its back button or Esc.</summary>
    private static GameObject ReadingPage(string name, string title, string text)
    {
        var (root, body, close) = ContentScreens.Screen(name, title, PageCanvasOrder);
        var back = root.AddComponent<BackKeyScreen>();
        // Destroys only this page's root, so the detail it was opened over stays.
        back.Close = () => EngineObject.Destroy(root);
        close.OnClick.AddListener(back.Back);
        // The zero size does not matter, as the stretch and the offsets below set the real one.
        var label = UIFactory.Label("Text", body, text, Vector2.Zero, UITheme.FontSizeBody, TextAnchor.UpperLeft);
        label.LineSpacing = 1.35f;
        label.RectTransform.Stretch();
        // On a stretched rectangle the offsets act as margins: 60 left and right, 20 at the bottom
        // and 10 at the top.
        label.RectTransform.OffsetMin = new Vector2(60, 20);
        label.RectTransform.OffsetMax = new Vector2(-60, -10);
        return root;
    }
}
