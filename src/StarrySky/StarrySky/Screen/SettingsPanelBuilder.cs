/*
 * Assembles the settings dialog in code and wires its widgets to a UISettings component, which
 * does the page switching and handles most of the input. Build creates the root, backdrop, panel
 * and close button, then calls one private method per page; each returns the page's GameObject for
 * UISettings to hold. Page supplies the titled container that three of the four share. The widgets
 * a handler needs later are stored on UISettings while the pages are built, so the first page is
 * selected only after all four exist.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Builds the settings panel's four pages on the sky screen's canvas; the panel rests off screen until opened.</summary>
public static class SettingsPanelBuilder
{
    public static readonly Vector2 PanelSize = new(760, 560);

    /// <summary>The show modes' buttons, in the modes' order.</summary>
    public static readonly string[] ModeNames = ["标准", "星座图案", "星座连线", "只看星星", "专家"];

    /// <summary>
    /// Modes count from zero here, so mode 0 gives "Textures/ShowModes/ShowMode0.png", while the
    /// button captions count from one.
    /// </summary>
    public static string PreviewPath(int mode) => $"Textures/ShowModes/ShowMode{mode}.png";

    /// <summary>
    /// Needs screen.MyCanvas to be set already, since the null check is suppressed. The root goes
    /// to the caller through screen.UISetting and the component through the return value.
    /// </summary>
    public static UISettings Build(UIStarrySkyActivity screen)
    {
        var root = UIFactory.Stretched("UISetting", screen.MyCanvas!.Transform);
        root.AnchoredPosition = UIStarrySkyActivity.SettingHiddenPosition;
        screen.UISetting = root.GameObject;
        // the settings live beside the panel: they apply at start and take the number keys while it is hidden
        var settings = new GameObject(nameof(UISettings)).AddComponent<UISettings>();
        // The zero size is only a starting value; Stretch on the next line sets the real extent.
        var back = UIFactory.Rectangle("Backdrop", root, Vector2.Zero, UITheme.Backdrop with { A = 0.35f });
        back.RectTransform.Stretch();
        var panel = UIFactory.Panel("Panel", root, PanelSize).RectTransform;
        var close = UIFactory.Button("Close", panel, "关闭", new Vector2(90, 44));
        // Offsets are taken from half the panel size, giving (315, 238), so the button follows the
        // corner if PanelSize changes.
        close.RectTransform.AnchoredPosition = new Vector2(PanelSize.X / 2 - 65, PanelSize.Y / 2 - 42);
        close.OnClick.AddListener(screen.BackButtonClick);

        settings.PanelSetting = SettingPage(panel, settings);
        settings.PanelAdvice = AdvicePage(panel, settings);
        settings.PanelThanks = ThanksPage(panel);
        settings.PanelSetMode = ModePage(panel, settings);
        // Index 0 is the main settings page, the same index the back buttons pass; the page fields
        // must be filled before this call.
        settings.SetSettingUI(0);
        root.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The title sits at 560 / 2 - 42 = 238, level with the close button.
    /// </summary>
    private static RectTransform Page(RectTransform panel, string name, string title)
    {
        var page = UIFactory.Stretched(name, panel);
        UIFactory.Label("Title", page, title, new Vector2(400, 50), UITheme.FontSizeTitle).RectTransform.AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 42);
        return page;
    }

    private static GameObject SettingPage(RectTransform panel, UISettings settings)
    {
        var page = Page(panel, "PanelSetting", "设置");
        var rows = SettingSwitches.All;
        for (int i = 0; i < rows.Count; i++)
        {
            // Declared inside the loop, so each listener captures its own row. The toggle takes
            // its initial value from Read before the listener is attached, so building the page
            // applies nothing.
            var row = rows[i];
            var toggle = UIFactory.Toggle(row.Name, page, row.Caption, new Vector2(400, 44), row.Read());
            // Rows step down by 56 from 170 (170, 114, 58, ...), leaving 12 units between toggles
            // 44 high.
            toggle.RectTransform.AnchoredPosition = new Vector2(-140, 170 - 56 * i);
            toggle.OnValueChanged.AddListener(v => row.Apply(settings, v));
            settings.Toggles[row.Name] = toggle;
        }
        (string Caption, Action Click)[] buttons =
        [
            ("星座显示方式", () => settings.SetSettingUI(3)),
            ("意见反馈", () => settings.SetSettingUI(1)),
            ("恢复默认设置", settings.StandardSetting),
            ("服务协议", () => DialogServerPrivacy.Open(DialogServerPrivacy.Server)),
            ("隐私政策", () => DialogServerPrivacy.Open(DialogServerPrivacy.Privacy)),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UIFactory.Button("Button" + i, page, buttons[i].Caption, new Vector2(220, UITheme.ControlHeight));
            // The five buttons land at 150, 74, -2, -78 and -154, in the order of the array above.
            b.RectTransform.AnchoredPosition = new Vector2(230, 150 - 76 * i);
            b.OnClick.AddListener(buttons[i].Click);
        }
        return page.GameObject;
    }

    private static GameObject AdvicePage(RectTransform panel, UISettings settings)
    {
        var page = Page(panel, "PanelAdvice", "意见反馈");
        var content = UIFactory.InputField("InputFieldAdviceContent", page, new Vector2(660, 230), "请写下您的意见或建议（可以粘贴）", 500);
        content.LineType = LineType.MultiLineNewline;
        // Typed text and placeholder are aligned separately, so both must be set for the hint to
        // start where the typing does.
        content.TextComponent!.Alignment = TextAnchor.UpperLeft;
        content.TextComponent.HorizontalOverflow = HorizontalWrapMode.Wrap;
        content.Placeholder!.GetComponent<Text>()!.Alignment = TextAnchor.UpperLeft;
        content.RectTransform.AnchoredPosition = new Vector2(0, 65);
        settings.InputFieldAdviceContent = content;
        var contact = UIFactory.InputField("InputFieldContact", page, new Vector2(660, 50), "联系电话（选填）", 20);
        contact.RectTransform.AnchoredPosition = new Vector2(0, -110);
        settings.InputFieldContact = contact;
        var send = UIFactory.Button("Submit", page, UISettings.SubmitCaption, new Vector2(200, UITheme.ControlHeight), primary: true);
        // With Back at -120 and both buttons 200 wide, a gap of 40 units stays between them.
        send.RectTransform.AnchoredPosition = new Vector2(120, -205);
        send.OnClick.AddListener(settings.AdvicePutIn);
        settings.ButtonSubmit = send;
        var back = UIFactory.Button("Back", page, "返回", new Vector2(200, UITheme.ControlHeight));
        back.RectTransform.AnchoredPosition = new Vector2(-120, -205);
        back.OnClick.AddListener(() => settings.SetSettingUI(0));
        return page.GameObject;
    }

    private static GameObject ThanksPage(RectTransform panel)
    {
        // Four units smaller than the panel on each side, and fully opaque so that nothing beneath
        // shows through the message. It skips Page because it has neither a title nor controls.
        var cover = UIFactory.Panel("PanelThanks", panel, PanelSize - new Vector2(8, 8), UITheme.Panel with { A = 1 });
        UIFactory.Label("Text", cover.Transform, "感谢您的反馈！\n我们会认真阅读每一条意见。", new Vector2(600, 160), UITheme.FontSizeTitle);
        return cover.GameObject;
    }

    private static GameObject ModePage(RectTransform panel, UISettings settings)
    {
        var page = Page(panel, "PanelSetMode", "星座显示方式");
        var preview = UIFactory.Panel("RawImageWindow", page, new Vector2(480, 270), UITheme.Background);
        preview.RectTransform.AnchoredPosition = new Vector2(0, 60);
        var picture = UIFactory.Element("Picture", preview.Transform, new Vector2(472, 262)).GameObject.AddComponent<Image>();
        settings.RawImageWindow = picture;
        // A picture that fails to load leaves a null entry instead of being dropped, so the index
        // into this array stays equal to the mode.
        settings.TextureStandards = [.. Enumerable.Range(0, ModeNames.Length)
            .Select(m => ReadFile.GetTexture(PreviewPath(m)) is { } t ? new Sprite(t) : null)];
        var buttons = new Image[ModeNames.Length];
        for (int m = 0; m < ModeNames.Length; m++)
        {
            // A for loop shares one m among all its iterations; without this copy every click
            // would pass 5, the value m has after the loop.
            int mode = m;
            var b = UIFactory.Button("Mode" + m, page, $"{ModeNames[m]}（{m + 1}）", new Vector2(136, 50), fontSize: UITheme.FontSizeSmall);
            // Centres fall at -292, -146, 0, 146 and 292, with 10 units between buttons. The row
            // is centred only for five modes, so adding one means changing these numbers.
            b.RectTransform.AnchoredPosition = new Vector2(-292 + 146 * m, -130);
            b.OnClick.AddListener(() => settings.SetConsMode(mode));
            buttons[m] = b.GetComponent<Image>()!;
        }
        settings.ImageButtons = buttons;
        var back = UIFactory.Button("Back", page, "返回", new Vector2(200, UITheme.ControlHeight));
        back.RectTransform.AnchoredPosition = new Vector2(0, -210);
        back.OnClick.AddListener(() => settings.SetSettingUI(0));
        return page.GameObject;
    }
}
