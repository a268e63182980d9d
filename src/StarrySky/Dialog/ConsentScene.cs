/*
 * Registers two builders with the engine: one for the start scene and one for the consent dialog's
 * template. DialogServerPrivacy.Init loads the scene by Name and then opens the dialog, which
 * instantiates the template by its path, so Register has to run before Init. BuildDialog puts
 * together three pages with Page and Button and hands their objects to the DialogServerPrivacy
 * component, which owns all behaviour; the code here only lays things out.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The start scene, shown behind the consent dialog until the user accepts: a night background with the app's
/// name. Also registers the dialog's template.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Start";

    public const int DialogCanvasOrder = 800;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        // The path is the one DialogServerPrivacy.instance instantiates; if that yields null, Open
        // silently shows nothing.
        Resources.Register(DialogServerPrivacy.TemplatePath, BuildDialog);
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = SkyLook.NightZenith;
        var canvas = UIFactory.Canvas("StartCanvas");
        // A fixed seed repeats the same sequence, so the sky looks alike on every build. Each star
        // takes five draws in order (two for size, then opacity, x, y); adding or reordering one
        // changes the whole picture.
        var random = new Random(7);
        for (int i = 0; i < 120; i++)
        {
            // Multiplying two draws favours small stars: sizes run from 1.5 to just under 3.5, and
            // two draws of 0.5 give 2.0.
            float size = 1.5f + 2f * random.NextSingle() * random.NextSingle();
            var star = UIFactory.Rectangle("Star", canvas.Transform, new Vector2(size, size), new Color(0.85f, 0.9f, 1f, 0.3f + 0.6f * random.NextSingle()));
            star.CornerRadius = size / 2;
            star.RaycastTarget = false;
            // Equal anchors tie the star to a fraction of the canvas, so the field spreads with
            // the window while star sizes stay fixed.
            star.RectTransform.AnchorMin = star.RectTransform.AnchorMax = new Vector2(random.NextSingle(), random.NextSingle());
        }
    }

    private static GameObject BuildDialog()
    {
        var canvas = UIFactory.Canvas(DialogServerPrivacy.TemplatePath, DialogCanvasOrder);
        var root = UIFactory.Stretched("DialogServerPrivacy", canvas.Transform);
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.5f);
        // The component sits below the canvas object: the instance getter finds it with
        // GetComponentInChildren, and closing destroys the transform's root so that the canvas
        // goes too.
        var dialog = root.GameObject.AddComponent<DialogServerPrivacy>();

        var inform = Page(root, "GoInform", ConsentTexts.NoticeTitle, ConsentTexts.Notice, scrolls: false);
        dialog.GoInform = inform.GameObject;
        // The dialog's Awake attaches handlers through null-conditional calls, so a button left
        // unassigned here would do nothing and raise no error.
        dialog.ButtonServer1 = Button(inform, "ButtonServer1", "《服务协议》", new Vector2(-300, -205), 190);
        dialog.ButtonPrivacy1 = Button(inform, "ButtonPrivacy1", "《隐私政策》", new Vector2(-100, -205), 190);
        dialog.ButtonReject = Button(inform, "ButtonReject", "不同意", new Vector2(110, -205), 170);
        dialog.ButtonAccept = Button(inform, "ButtonAccept", "同意", new Vector2(300, -205), 170, primary: true);

        var server = Page(root, "GoServer", ConsentTexts.AgreementTitle, ConsentTexts.Agreement, scrolls: true);
        dialog.GoServer = server.GameObject;
        dialog.ButtonBack1 = Button(server, "ButtonBack1", "返回", new Vector2(0, -205), 200, primary: true);

        var privacy = Page(root, "GoPrivacy", ConsentTexts.PrivacyTitle, ConsentTexts.Privacy, scrolls: true);
        dialog.GoPrivacy = privacy.GameObject;
        dialog.ButtonBack2 = Button(privacy, "ButtonBack2", "返回", new Vector2(0, -205), 200, primary: true);

        // The template starts with the notice alone active; OpenPage switches all three pages
        // afterwards.
        server.GameObject.SetActive(false);
        privacy.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A page: a panel with its title and its text (in a scroll view when long).</summary>
    private static RectTransform Page(RectTransform root, string name, string title, string text, bool scrolls)
    {
        var panel = UIFactory.Panel(name, root, new Vector2(860, 520)).RectTransform;
        UIFactory.Label("Title", panel, title, new Vector2(800, 56), UITheme.FontSizeTitle, color: UITheme.Accent)
            .RectTransform.AnchoredPosition = new Vector2(0, 215);
        if (!scrolls)
        {
            var body = UIFactory.Label("Text", panel, text, new Vector2(780, 350), UITheme.FontSizeBody, TextAnchor.UpperLeft);
            body.LineSpacing = 1.25f;
            body.RectTransform.AnchoredPosition = new Vector2(0, 0);
            return panel;
        }
        var scroll = UIFactory.ScrollView("Scroll", panel, new Vector2(800, 340), padding: 14);
        scroll.RectTransform.AnchoredPosition = new Vector2(0, 10);
        // Created without a size because the height depends on how the text wraps. Line spacing
        // must be set before measuring, as it changes the result.
        var label = UIFactory.Label("Text", scroll.Content!, text, new Vector2(0, 0), UITheme.FontSizeBody - 2, TextAnchor.UpperLeft);
        label.LineSpacing = 1.3f;
        label.RectTransform.SizeDelta = new Vector2(760, MeasureHeight(label, 760));
        return panel;
    }

    /// <summary>
    /// Fixes the width first so that the preferred height is for text wrapped at that width, then
    /// adds 10 units of slack. It leaves the label 10 high, so the caller must assign the final
    /// size.
    /// </summary>
    private static float MeasureHeight(Text label, float width)
    {
        label.RectTransform.SizeDelta = new Vector2(width, 10);
        return label.PreferredHeight + 10;
    }

    private static Button Button(RectTransform page, string name, string caption, Vector2 at, float width, bool primary = false)
    {
        var b = UIFactory.Button(name, page, caption, new Vector2(width, UITheme.ControlHeight), primary);
        b.RectTransform.AnchoredPosition = at;
        b.GameObject.AddComponent<ButtonChange>();
        return b;
    }
}
