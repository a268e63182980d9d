/*
 * Builds the toolkit's dialogs, popups, toast, guide and loading scene in code. Register ties each
 * builder to a name, and the dialog classes later instantiate by that name. A builder lays out the
 * elements, adds the behaviour that drives them, and fills its fields and button handlers, since
 * the behaviours look nothing up themselves. MessagePanel and YesNo hold the layout that the
 * message boxes share. Texts start empty where the behaviour's own Show or setter fills them in.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The toolkit's screen templates, registered under the names its dialogs load, and the scene "Loading".</summary>
public static class ToolkitTemplates
{
    public const string PopupConfirm = "Prefabs/PopupConfirm";
    public const string PopupAlert = "Prefabs/PopupAlert";
    public const string DialogAlertPath = "UIDialogAlert";
    public const string DialogConfirmPath = "UIDialogConfirm";

    /// <summary>
    /// Higher orders draw on top: dialogs at 700 lie under PopupManager's own canvas at 800, the
    /// guide at 850 covers both, and toasts at 900 stay visible over them all.
    /// </summary>
    public const int DialogCanvasOrder = 700;
    public const int GuideCanvasOrder = 850;
    public const int ToastCanvasOrder = 900;

    /// <summary>
    /// Must run before anything instantiates these names or loads the loading scene; it passes
    /// builders, not finished objects.
    /// </summary>
    public static void Register()
    {
        Resources.Register(DialogWarning.TemplatePath, BuildWarning);
        Resources.Register(DialogTextView.TemplatePath, BuildTextView);
        Resources.Register(Dialog.CanvasTemplate, () => UIFactory.Canvas(Dialog.CanvasTemplate, DialogCanvasOrder).GameObject);
        Resources.Register(Window.BlackBoardPath, BuildBlackBoard);
        Resources.Register(PopupConfirm, BuildPopupConfirm);
        Resources.Register(PopupAlert, BuildPopupAlert);
        Resources.Register(DialogAlertPath, BuildDialogAlert);
        Resources.Register(DialogConfirmPath, BuildDialogConfirm);
        SceneManager.Register(LoadManager.SceneName, BuildLoadingScene);
    }

    /// <summary>
    /// The behaviour sits on a child of the canvas. DialogWarning finds it with
    /// GetComponentInChildren and removes the toast through Transform.Root, so the canvas goes with
    /// it.
    /// </summary>
    private static GameObject BuildWarning()
    {
        var canvas = UIFactory.Canvas(DialogWarning.TemplatePath, ToastCanvasOrder);
        var root = UIFactory.Stretched("Warning", canvas.Transform);
        var warning = root.GameObject.AddComponent<DialogWarning>();
        // The width of 300 is only a start: AddText resizes the box to 48 units per character plus
        // 50, so ten characters give 530.
        var box = UIFactory.Panel("Box", root, new Vector2(300, 100), UITheme.Toast, 50);
        box.RaycastTarget = false;
        box.RectTransform.AnchoredPosition = new Vector2(0, -170);
        var text = UIFactory.Label("Text", box.Transform, "", Vector2.Zero, 36);
        text.RectTransform.Stretch();
        // Keeps the message on one line instead of wrapping it at the box's edge.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        warning.m_RectTransform = box.RectTransform;
        warning.WarningContent = text;
        return canvas.GameObject;
    }

    private static GameObject BuildTextView()
    {
        var canvas = UIFactory.Canvas(DialogTextView.TemplatePath, GuideCanvasOrder);
        var root = UIFactory.Stretched("TextView", canvas.Transform);
        var view = root.GameObject.AddComponent<DialogTextView>();
        UIFactory.Rectangle("Backdrop", root, Vector2.Zero, new Color(0, 0, 0, 0.6f)).RectTransform.Stretch();
        var panel = UIFactory.Panel("Panel", root, new Vector2(760, 440)).RectTransform;
        UIFactory.Label("Title", panel, "操作指南", new Vector2(700, 60), UITheme.FontSizeTitle)
            .RectTransform.AnchoredPosition = new Vector2(0, 165);
        view.GOPageA = GuidePage(panel, "PageA", "拖动鼠标转动星空，滚动滚轮缩放视野。\n\n点击星座、行星或亮星，查看它的详细介绍。");
        view.GOPageB = GuidePage(panel, "PageB", "用上方的时间转盘改变星空的时刻，\n拖动亮度滑条隐藏暗星。\n\n左右滑动可以翻页。");
        // Page A is the one left visible, matching currentPage, which starts at 0; the first swipe
        // then shows page 1 - 0 = 1.
        view.GOPageB.SetActive(false);
        var dots = new[] { PageDot(panel, -14), PageDot(panel, 14) };
        // ShowPage calls this with the new page index, so the order of the dots must match the
        // pages: index 0 is page A, on the left.
        view.PageChanged = page =>
        {
            for (int i = 0; i < dots.Length; i++) dots[i].Color = i == page ? UITheme.Accent : UITheme.PanelBorder;
        };
        // No ShowPage call happens on opening, so the first dot is coloured here by hand.
        view.PageChanged(0);
        var never = UIFactory.Toggle("NeverShow", panel, "不再提示", new Vector2(200, 44));
        never.RectTransform.AnchoredPosition = new Vector2(-250, -170);
        // AlertTextView hides this switch when the guide has no action to continue to; ToContinue
        // reads it to decide whether to store the preference.
        view.ToggleNeverShow = never;
        var go = UIFactory.Button("Continue", panel, "继续", new Vector2(180, UITheme.ControlHeight), primary: true);
        go.RectTransform.AnchoredPosition = new Vector2(260, -170);
        go.OnClick.AddListener(view.ToContinue);
        return canvas.GameObject;
    }

    private static GameObject GuidePage(RectTransform panel, string name, string text)
    {
        var page = UIFactory.Label(name, panel, text, new Vector2(660, 220), 26);
        page.LineSpacing = 1.3f;
        page.RectTransform.AnchoredPosition = new Vector2(0, 20);
        return page.GameObject;
    }

    private static Image PageDot(RectTransform panel, float x)
    {
        var dot = UIFactory.Rectangle("Dot", panel, new Vector2(12, 12), UITheme.PanelBorder);
        // Half of the 12-unit side, which turns the square into a circle.
        dot.CornerRadius = 6;
        dot.RectTransform.AnchoredPosition = new Vector2(x, -110);
        return dot;
    }

    /// <summary>
    /// The Image has to be on the returned object itself, because Window.ShowBlackboard uses
    /// GetComponent there and does not search children. It has no parent yet; ShowBlackboard
    /// attaches it beneath the popup layer.
    /// </summary>
    private static GameObject BuildBlackBoard()
    {
        var rt = UIFactory.Element("BlackBoard", null);
        rt.Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = UITheme.Backdrop;
        return rt.GameObject;
    }

    /// <summary>The rounded panel of a popup with its message text.</summary>
    private static (Image Panel, Text Text) MessagePanel(string name, Transform? parent, Vector2 size, float textY)
    {
        var rt = UIFactory.Element(name, parent, size);
        var panel = rt.GameObject.AddComponent<Image>();
        panel.Color = UITheme.Panel;
        panel.CornerRadius = UITheme.CornerRadius;
        panel.OutlineWidth = UITheme.BorderWidth;
        panel.OutlineColor = UITheme.PanelBorder;
        // The text area leaves 30 units at each side and 130 of height for buttons or a title: a
        // 600 by 300 panel gets 540 by 170. textY then shifts it away from whichever of these the
        // caller adds.
        var text = UIFactory.Label("Text", rt, "", new Vector2(size.X - 60, size.Y - 130), UITheme.FontSizeBody + 2);
        text.RectTransform.AnchoredPosition = new Vector2(0, textY);
        text.LineSpacing = 1.25f;
        return (panel, text);
    }

    /// <summary>The confirm (left, gold) and cancel (right) buttons at the bottom of a message panel.</summary>
    private static void YesNo(Transform panel, Action yes, Action no)
    {
        // With a width of 200 and centres at -120 and 120, the two buttons leave a gap of 40
        // between them.
        var y = UIFactory.Button("Yes", panel, "确定", new Vector2(200, UITheme.ControlHeight), primary: true);
        y.RectTransform.AnchoredPosition = new Vector2(-120, -95);
        y.OnClick.AddListener(yes);
        var n = UIFactory.Button("No", panel, "取消", new Vector2(200, UITheme.ControlHeight));
        n.RectTransform.AnchoredPosition = new Vector2(120, -95);
        n.OnClick.AddListener(no);
    }

    private static GameObject BuildPopupConfirm()
    {
        var (panel, text) = MessagePanel("PopupConfirm", null, new Vector2(600, 300), 35);
        // Window goes on the root, where PopupManager looks for it with GetComponent; its scaling
        // and sliding therefore move the whole panel.
        panel.GameObject.AddComponent<Window>();
        var confirm = panel.GameObject.AddComponent<Confirm>();
        confirm.text = text;
        YesNo(panel.Transform, confirm.BtnYesCli, confirm.BtnNoCli);
        return panel.GameObject;
    }

    private static GameObject BuildPopupAlert()
    {
        var (panel, text) = MessagePanel("PopupAlert", null, new Vector2(600, 300), 35);
        panel.GameObject.AddComponent<Window>();
        var alert = panel.GameObject.AddComponent<Alert>();
        alert.text = text;
        var ok = UIFactory.Button("Ok", panel.Transform, "知道了", new Vector2(220, UITheme.ControlHeight), primary: true);
        ok.RectTransform.AnchoredPosition = new Vector2(0, -95);
        ok.OnClick.AddListener(alert.Close);
        return panel.GameObject;
    }

    private static GameObject BuildDialogAlert()
    {
        // There is no button here, since DialogAlert closes by timer or pointer release. The text
        // area is 500 by 110, and its centre at -10 leaves room for the title above.
        var (panel, text) = MessagePanel("DialogAlert", null, new Vector2(560, 240), -10);
        var alert = panel.GameObject.AddComponent<DialogAlert>();
        var title = UIFactory.Label("Title", panel.Transform, "", new Vector2(500, 50), UITheme.FontSizeTitle, color: UITheme.Accent);
        title.RectTransform.AnchoredPosition = new Vector2(0, 75);
        // Show hides this label when it is given no title, and the message keeps its place.
        alert.texTitle = title;
        alert.texContent = text;
        return panel.GameObject;
    }

    private static GameObject BuildDialogConfirm()
    {
        var root = UIFactory.Element("DialogConfirm", null);
        root.Stretch();
        // The dimming is on the stretched root and the panel is a child, so setting dialog to the
        // panel lets it pop while the dimming stays full size.
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);
        var confirm = root.GameObject.AddComponent<DialogConfirm>();
        var (panel, text) = MessagePanel("Dialog", root, new Vector2(600, 300), 35);
        confirm.dialog = panel.Transform;
        confirm.text = text;
        YesNo(panel.Transform, confirm.BtnYesCli, confirm.BtnNoCli);
        return root.GameObject;
    }

    /// <summary>
    /// Only shows the text; the LoadManager added last waits half a second and then loads the
    /// target scene.
    /// </summary>
    private static void BuildLoadingScene()
    {
        var canvas = UIFactory.Canvas("LoadingCanvas");
        UIFactory.Rectangle("Background", canvas.Transform, Vector2.Zero, UITheme.Background).RectTransform.Stretch();
        UIFactory.Label("Text", canvas.Transform, "正在加载…", new Vector2(400, 60), UITheme.FontSizeTitle, color: UITheme.TextDim);
        canvas.GameObject.AddComponent<LoadManager>();
    }
}
