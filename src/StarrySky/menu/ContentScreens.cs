using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The look shared by the content screens: a full screen over the sky with a title, a way back and a body; lists of
/// entries; detail pages with a picture beside their texts. Also registers every content screen's template.
/// </summary>
public static class ContentScreens
{
    public const int CanvasOrder = 200;
    public const int DetailCanvasOrder = 220;

    public static void Register()
    {
        CalendarTemplate.Register();
        PhenomenaTemplates.Register();
        MeteorShowerTemplates.Register();
        TelescopeTemplates.Register();
        PlanetAndTermTemplates.Register();
        QuizTemplate.Register();
    }

    /// <summary>A screen: its canvas, a backdrop that takes the pointer, the title and a back button at the top right.</summary>
    public static (GameObject Root, RectTransform Body, Button Back) Screen(string name, string title, int order = CanvasOrder)
    {
        var canvas = UIFactory.Canvas(name, order);
        var back = UIFactory.Rectangle("Backdrop", canvas.Transform, Vector2.Zero, UITheme.Background with { A = 1 });
        back.RectTransform.Stretch();
        var heading = UIFactory.Label("Title", canvas.Transform, title, new Vector2(700, 56), UITheme.FontSizeTitle + 4, TextAnchor.MiddleLeft, UITheme.Accent);
        Pin(heading.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -22));
        var close = UIFactory.Button("ButtonClose", canvas.Transform, "返回", new Vector2(130, 50));
        Pin(close.RectTransform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-34, -24));
        close.GameObject.AddComponent<ButtonChange>();
        var body = UIFactory.Stretched("Body", canvas.Transform);
        body.OffsetMin = new Vector2(40, 24);
        body.OffsetMax = new Vector2(-40, -96);
        return (canvas.GameObject, body, close);
    }

    /// <summary>A vertical scroll list filling <paramref name="parent"/>; entries go under its content.</summary>
    public static RectTransform List(string name, RectTransform parent, float spacing = 10)
    {
        var scroll = UIFactory.ScrollView(name, parent, Vector2.Zero, spacing, 10);
        scroll.RectTransform.Stretch();
        return scroll.Content!;
    }

    /// <summary>A list entry: a raised panel that is a button, with its name (left) and its data line.</summary>
    public static (Button Button, Text Name, Text Data) Entry(string objectName, Transform? parent, float height = 66, float nameWidth = 230,
        float pictureWidth = 0)
    {
        var panel = UIFactory.Element(objectName, parent, new Vector2(0, height)).GameObject.AddComponent<Image>();
        panel.Color = UITheme.PanelRaised;
        panel.CornerRadius = UITheme.CornerRadiusSmall;
        panel.OutlineWidth = UITheme.BorderWidth;
        panel.OutlineColor = UITheme.PanelBorder;
        var button = panel.GameObject.AddComponent<Button>();
        float x = 18 + pictureWidth;
        var name = UIFactory.Label("TextName", panel.Transform, "", new Vector2(nameWidth, height), UITheme.FontSizeBody + 2, TextAnchor.MiddleLeft, UITheme.Accent);
        Pin(name.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0));
        name.RaycastTarget = false;
        var data = UIFactory.Label("TextData", panel.Transform, "", new Vector2(0, height), UITheme.FontSizeBody - 2, TextAnchor.MiddleLeft);
        data.RectTransform.AnchorMin = new Vector2(0, 0);
        data.RectTransform.AnchorMax = new Vector2(1, 1);
        data.RectTransform.OffsetMin = new Vector2(x + nameWidth + 10, 0);
        data.RectTransform.OffsetMax = new Vector2(-16, 0);
        data.RaycastTarget = false;
        return (button, name, data);
    }

    /// <summary>Tabs over a paged screen: one button per page, the chosen one gold.</summary>
    public static void Tabs(RectTransform body, UIPart part, IReadOnlyList<string> captions)
    {
        var buttons = new List<Image>();
        for (int i = 0; i < captions.Count; i++)
        {
            int page = i;
            var b = UIFactory.Button($"Tab{i}", body, captions[i], new Vector2(150, 46));
            Pin(b.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(i * 162, 0));
            var image = b.GetComponent<Image>()!;
            buttons.Add(image);
            b.OnClick.AddListener(() => part.SetUIPage(page));
        }
        part.PageShown = page =>
        {
            for (int i = 0; i < buttons.Count; i++) buttons[i].Color = i == page ? UITheme.Accent with { A = 0.85f } : UITheme.ButtonNormal;
        };
    }

    /// <summary>A page under the tabs, filling the rest of the body.</summary>
    public static RectTransform Page(string name, RectTransform body)
    {
        var page = UIFactory.Stretched(name, body);
        page.OffsetMax = new Vector2(0, -58);
        return page;
    }

    /// <summary>
    /// A detail page: the picture on the left, on the right the title, the data line and the texts under their
    /// headings in a scroll view. Returns the text slots in order (title, data line, then one per heading).
    /// </summary>
    public static (Text[] Texts, Image Picture) Detail(RectTransform body, IReadOnlyList<string> headings)
    {
        var frame = UIFactory.Panel("Picture", body, new Vector2(480, 300), UITheme.PanelRaised, UITheme.CornerRadiusSmall);
        Pin(frame.RectTransform, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero);
        var picture = UIFactory.Element("ImageContent", frame.Transform, new Vector2(472, 292)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.Color = Color.Clear;
        var texts = new List<Text>();
        var title = UIFactory.Label("Text0", body, "", new Vector2(480, 50), UITheme.FontSizeTitle, TextAnchor.MiddleLeft, UITheme.Accent);
        Pin(title.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -316));
        texts.Add(title);
        var line = UIFactory.Label("Text1", body, "", new Vector2(480, 90), UITheme.FontSizeBody - 2, TextAnchor.UpperLeft, UITheme.TextDim);
        Pin(line.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -370));
        line.LineSpacing = 1.2f;
        texts.Add(line);
        var area = UIFactory.Element("Texts", body, Vector2.Zero);
        area.AnchorMin = new Vector2(0, 0);
        area.AnchorMax = new Vector2(1, 1);
        area.OffsetMin = new Vector2(500, 0);
        area.OffsetMax = Vector2.Zero;
        var content = List("Scroll", area, 6);
        foreach (string heading in headings)
        {
            UIFactory.Label("Heading", content, heading, new Vector2(0, 34), UITheme.FontSizeBody, TextAnchor.MiddleLeft, UITheme.Accent);
            var text = UIFactory.Label($"Text{texts.Count}", content, "", new Vector2(0, 40), UITheme.FontSizeBody - 2, TextAnchor.UpperLeft);
            text.LineSpacing = 1.25f;
            text.GameObject.AddComponent<FitTextHeight>();
            texts.Add(text);
        }
        return ([.. texts], picture);
    }

    public static void Pin(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 at)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = at;
    }
}

/// <summary>Keeps a text's height to its wrapped lines, so a list lays the texts out one under another.</summary>
public sealed class FitTextHeight : Behaviour
{
    private string laidOut = "";
    private float width;

    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is not { } text) return;
        float w = text.RectTransform.Rect.Width;
        if (text.Value == laidOut && MathF.Abs(w - width) < 0.5f) return;
        laidOut = text.Value;
        width = w;
        text.RectTransform.SizeDelta = new Vector2(text.RectTransform.SizeDelta.X, text.PreferredHeight + 6);
    }
}
