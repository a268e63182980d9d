/*
 * Builds a demonstration screen in code when the scene registered under Name is loaded. Build
 * creates the camera and canvas, then the star field, the titles and four independent sections,
 * almost all placed through Pin. After that the screen runs on callbacks: buttons and list entries
 * open toolkit dialogs or toasts, and the slider feeds both the bar and the digits through one
 * local function. TouchArea does the per-frame work here, keeping the list's touch limits in step
 * with the window.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The toolkit on one screen (<c>--scene gallery</c>): buttons that open a toast, the guide, a popup over a
/// backdrop, a self-closing alert and a confirm dialog; a list of 200 entries; a slider driving a shadowed bar
/// and digit text; a text field and a switch; a line of typewriter text.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "gallery";
    /// <summary>
    /// Used for both the loop and the heading, so the two agree. With 20 names, each one appears
    /// ten times in 200 entries.
    /// </summary>
    public const int ListLength = 200;

    private static readonly string[] StarNames =
    [
        "天狼星", "老人星", "南门二", "大角星", "织女星", "五车二", "参宿七", "南河三", "水委一", "参宿四",
        "马腹一", "牛郎星", "十字架二", "毕宿五", "心宿二", "角宿一", "北河三", "北落师门", "天津四", "轩辕十四",
    ];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.08f);
        var canvas = UIFactory.Canvas("GalleryCanvas");
        var root = canvas.Transform;
        // Comes first so that everything added to the canvas later is drawn over the stars.
        StarField(root);

        var title = UIFactory.Label("Title", root, "工具箱展示", new Vector2(500, 56), UITheme.FontSizeHeading, TextAnchor.MiddleLeft);
        // Offsets count upwards, so a negative y moves down from the top edge. The title covers 28
        // to 84 below it, and the subtitle starts at exactly 84.
        Pin(title.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -28));
        var subtitle = UIFactory.Label("Subtitle", root, "星空应用的界面组件：对话框、列表、滑条与数字", new Vector2(700, 32),
            UITheme.FontSizeSmall, TextAnchor.MiddleLeft, UITheme.TextDim);
        Pin(subtitle.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(42, -84));

        DialogButtons(canvas);
        StarList(root);
        Controls(root);
        Typewriter(root);
    }

    /// <summary>Anchors an element at a point of its parent, its pivot at the same point, offset by <paramref name="at"/>.</summary>
    private static void Pin(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 at)
    {
        // Setting both anchors to one point keeps the element's own size when the parent is
        // resized. Anchor and pivot may differ: stars and the digit holder use a central pivot at
        // another anchor.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = at;
    }

    private static void StarField(Transform root)
    {
        var field = UIFactory.Stretched("Stars", root);
        // The fixed seed gives the same field on every build. Each star uses six draws in order:
        // two for size, then tint, opacity, x and y.
        var random = new Random(11);
        for (int i = 0; i < 160; i++)
        {
            // The product of two draws makes large stars rare: the range is 1.5 to just under 4,
            // and two draws of 0.5 give 2.125.
            float size = 1.5f + 2.5f * random.NextSingle() * random.NextSingle();
            // The tint is blended between a bluish and a warm white; the with-expression then
            // replaces the blended alpha by 0.3 to 0.9.
            var star = UIFactory.Rectangle("Star", field, new Vector2(size, size),
                Color.Lerp(new Color(0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.7f), random.NextSingle()) with { A = 0.3f + 0.6f * random.NextSingle() });
            star.CornerRadius = size / 2;
            star.RaycastTarget = false;
            var a = new Vector2(random.NextSingle(), random.NextSingle());
            Pin(star.RectTransform, a, new Vector2(0.5f), Vector2.Zero);
        }
    }

    private static void DialogButtons(Canvas canvas)
    {
        var column = UIFactory.Element("Dialogs", canvas.Transform, new Vector2(260, 420));
        Pin(column, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, -10));
        // The layout group stacks the children in the order they are added, so the heading and
        // buttons below are not pinned. Inserting a button only needs another Add call in the
        // right place.
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildControlWidth = true;
        UIFactory.Label("Heading", column, "对话框", new Vector2(260, 36), UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.Accent);
        Add(column, "短消息", () => DialogWarning.Create("这是一条两秒后消失的短消息"), primary: true);
        Add(column, "操作指南", () => DialogTextView.Create("GalleryGuide", () => DialogWarning.Create("已继续")));
        Add(column, "弹出窗口", () =>
        {
            var window = PopupManager.Self.Popup(ToolkitTemplates.PopupConfirm, Vector3.Zero, true, true);
            // If no window comes back, or it has no Confirm component, the content and both
            // callbacks are skipped without an error.
            window?.GetComponent<Confirm>()?.SetContent("要打开星空，开始观星吗？\n点击暗色背景也可以关闭。",
                () => DialogWarning.Create("好的，开始观星"), () => DialogWarning.Create("已取消"));
        });
        // Parented to the canvas rather than the column, where the layout group would arrange the
        // alert as one more row. The 3 has to match the three seconds promised in the message.
        Add(column, "自动关闭的提示", () =>
            DialogAlert.Show(ToolkitTemplates.DialogAlertPath, canvas.Transform, "提示", "照片已保存，三秒后自动关闭。", 3));
        Add(column, "确认对话框", () =>
            DialogConfirm.Show(ToolkitTemplates.DialogConfirmPath, canvas.Transform, "删除这张星空照片吗？",
                () => DialogWarning.Create("已删除"), () => DialogWarning.Create("已保留")));
    }

    /// <summary>
    /// The caption also serves as the object's name. The width equals the column's 260, and the
    /// height comes from the theme.
    /// </summary>
    private static void Add(RectTransform column, string caption, Action onClick, bool primary = false)
    {
        var button = UIFactory.Button(caption, column, caption, new Vector2(260, UITheme.ControlHeight), primary);
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonChange>();
    }

    /// <summary>A vertical toolkit scroll list of star entries inside a clipping panel.</summary>
    private static void StarList(Transform root)
    {
        var frame = UIFactory.Panel("ListPanel", root, new Vector2(400, 440));
        Pin(frame.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-40, -30));
        var heading = UIFactory.Label("Heading", frame.Transform, $"滚动列表（{ListLength} 项）", new Vector2(360, 40),
            UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.Accent);
        Pin(heading.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8));
        // The clipping area is 380 high and starts 10 above the panel's bottom, so its top is 50
        // below the panel's top, just clear of the heading, which ends at 48.
        var maskRt = UIFactory.Element("Mask", frame.Transform, new Vector2(380, 380));
        Pin(maskRt, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10));
        // The mask needs a graphic to define its shape; a clear colour and a hidden mask graphic
        // keep that shape invisible while it still clips the entries.
        maskRt.GameObject.AddComponent<Image>().Color = Color.Clear;
        maskRt.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = UIFactory.Element("Content", maskRt, Vector2.Zero);
        var scroll = content.GameObject.AddComponent<BScroll>();
        scroll.type = BScroll.Type.FreeVertical;
        scroll.itemSize = new Vector2(360, 60);
        scroll.colCount = 1;
        scroll.rowSpace = 8;
        var items = new List<Transform>();
        for (int i = 0; i < ListLength; i++)
        {
            // Entries are children of the mask, not of the content object, so the mask clips them;
            // the scroll component gets them through the list passed to SetPos. Taking the size
            // from itemSize keeps the panels equal to what the scroll list is told.
            var entry = UIFactory.Panel($"Entry{i}", maskRt, scroll.itemSize, UITheme.PanelRaised, UITheme.CornerRadiusSmall);
            // Padded to three digits, from 001 to 200. The number ends at 76 from the left edge,
            // leaving 4 before the name at 80.
            var number = UIFactory.Label("Number", entry.Transform, $"{i + 1:000}", new Vector2(70, 60), UITheme.FontSizeSmall,
                TextAnchor.MiddleCenter, UITheme.TextDim);
            Pin(number.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0));
            // Copied to a local for the click handler. The loop variable is shared by all closures
            // and ends at 200, so indexing with it inside the handler would report the first name
            // for every entry.
            string star = StarNames[i % StarNames.Length];
            var name = UIFactory.Label("Name", entry.Transform, star, new Vector2(260, 60), UITheme.FontSizeBody, TextAnchor.MiddleLeft);
            Pin(name.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 0));
            BTool.SetButtonEvent(entry.GameObject, down =>
            {
                // Acts only when the flag is false, so the call with true shows nothing.
                if (!down) DialogWarning.Create($"你选择了{star}");
            });
            items.Add(entry.Transform);
        }
        // Called once the scroll settings and the full list are ready.
        scroll.SetPos(items, Vector2.One);
        // Must be on the same object as the scroll component, which TouchArea looks up with
        // GetComponent.
        content.GameObject.AddComponent<TouchArea>().Area = maskRt;
    }

    /// <summary>Keeps a toolkit scroll list's touch limits on its own area of the screen, whatever the window size.</summary>
    private sealed class TouchArea : Behaviour
    {
        public RectTransform? Area;

        protected override void Update()
        {
            // Until the area is assigned and a scroll component is found, the limits stay as they
            // are.
            if (Area == null || GetComponent<BScroll>() is not { } scroll) return;
            var r = Area.ScreenBounds;
            float w = Screen.Width, h = Screen.Height;
            // Limits are fractions of the screen, recomputed each frame: an area from 400 to 780
            // in a window 1280 wide gives about 0.31 and 0.61. The left and bottom limits are held
            // at 1e-4 or more, so they never reach zero or go negative when the area touches or
            // crosses that edge.
            scroll.touchLimitL = MathF.Max(r.XMin / w, 1e-4f);
            scroll.touchLimitR = r.XMax / w;
            scroll.touchLimitB = MathF.Max(r.YMin / h, 1e-4f);
            scroll.touchLimitT = r.YMax / h;
        }
    }

    private static void Controls(Transform root)
    {
        var column = UIFactory.Panel("Controls", root, new Vector2(340, 440));
        Pin(column.RectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-40, -30));
        var c = column.RectTransform;

        var heading = UIFactory.Label("Heading", c, "滑条与数字", new Vector2(300, 40), UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.Accent);
        Pin(heading.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8));

        var slider = UIFactory.Slider("Brightness", c, new Vector2(300, 40), 0, 1, 0.68f);
        Pin(slider.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -60));

        // the toolkit bar: a gold fill over a pale shadow that lags behind when the value drops
        var barMask = UIFactory.Element("BarMask", c, new Vector2(300, 14));
        Pin(barMask, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -118));
        var barBack = barMask.GameObject.AddComponent<Image>();
        barBack.Color = UITheme.PanelRaised;
        barMask.GameObject.AddComponent<Mask>();
        // The shadow is added before the fill so that the fill covers it. Both are as wide as the
        // mask and slide inside it, which cuts off whatever moves out on the left.
        var shadow = UIFactory.Rectangle("Shadow", barMask, new Vector2(300, 14), new Color(1, 1, 1, 0.35f));
        var fill = UIFactory.Rectangle("Fill", barMask, new Vector2(300, 14), UITheme.Accent);
        var barGo = new GameObject("Bar", typeof(RectTransform));
        // Kept inactive while the component is added and its fields are set, so its start-up code
        // does not run with them empty; it is activated once everything is assigned.
        barGo.SetActive(false);
        barGo.Transform.SetParent(c, false);
        var bar = barGo.AddComponent<BSlider>();
        bar.fill = fill.Transform;
        bar.fillShadow = shadow.Transform;
        // At 0 the 300-wide fill sits a full width to the left, out of the mask; at 1 it fills it.
        // The pair in kb describes the same line as slope and intercept: 300 × 0.68 − 300 = −96,
        // which leaves 204 visible. Change the bar's width and all of these must change together.
        bar.value0X = -300;
        bar.value1X = 0;
        bar.kb = (300, -300);
        barGo.SetActive(true);
        bar.SetValue(slider.Value);
        bar.InitShadow(false);

        // the digits are placed around the holder's centre
        var digitsHolder = UIFactory.Element("Digits", c, new Vector2(300, 56));
        Pin(digitsHolder, new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -172));
        var digitRt = UIFactory.Element("Digit", digitsHolder, new Vector2(30, 48));
        var digitImage = digitRt.GameObject.AddComponent<Image>();
        digitImage.RaycastTarget = false;
        // Inactive for the same reason as the bar: the digit sprites and layout settings have to
        // be in place before the component starts.
        digitRt.GameObject.SetActive(false);
        var digits = digitRt.GameObject.AddComponent<BText>();
        (digits.zeroToNine, digits.extras) = DigitSprites.Create();
        digits.space = 32;
        digits.center = true;
        digitRt.GameObject.SetActive(true);
        // The single path from slider to display, so bar and digits cannot disagree. A value of
        // 0.68 becomes "68.0"; the invariant culture keeps the decimal point where a local format
        // might give a comma.
        void Show(float v)
        {
            bar.SetValue(v);
            digits.SetText((v * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), UITheme.Accent);
        }
        slider.OnValueChanged.AddListener(Show);
        // Called once by hand because the listener only hears later changes; without it the digits
        // would have no text until the slider moves.
        Show(slider.Value);

        var caption = UIFactory.Label("Caption", c, "亮度（%）", new Vector2(300, 30), UITheme.FontSizeSmall, TextAnchor.MiddleCenter, UITheme.TextDim);
        Pin(caption.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -204));

        var fieldLabel = UIFactory.Label("FieldLabel", c, "输入框（最多 12 个字）", new Vector2(300, 30), UITheme.FontSizeSmall,
            TextAnchor.MiddleLeft, UITheme.TextDim);
        Pin(fieldLabel.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -240));
        // The limit of 12 is also written out in the label above, so change both together.
        var field = UIFactory.InputField("Search", c, new Vector2(300, UITheme.ControlHeight), "输入星名，例如织女星", 12);
        Pin(field.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -272));
        field.OnEndEdit.AddListener(text =>
        {
            // Ending the edit with an empty field shows no toast.
            if (text.Length > 0) DialogWarning.Create($"搜索：{text}");
        });

        var lines = UIFactory.Toggle("Lines", c, "显示星座连线", new Vector2(300, 44), isOn: true);
        Pin(lines.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -340));
        // Starts 4 below the previous switch, which ends at 384, and itself ends at 432 of the
        // panel's 440, so another row needs a taller panel.
        var names = UIFactory.Toggle("Names", c, "显示星名", new Vector2(300, 44));
        Pin(names.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -388));
    }

    private static void Typewriter(Transform root)
    {
        // Created empty because the writer component supplies the text. It is pinned by its bottom
        // edge, 14 above the canvas's.
        var line = UIFactory.Label("Story", root, "", new Vector2(1000, 40), UITheme.FontSizeBody, TextAnchor.MiddleCenter, UITheme.TextDim);
        Pin(line.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14));
        line.GameObject.AddComponent<UITextWriter>()
            .SetTextWriting("冬夜的南方天空，猎户座的三颗腰带星排成一线，向左下方指向全天最亮的恒星天狼星。");
    }
}
