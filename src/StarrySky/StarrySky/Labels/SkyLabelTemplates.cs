/*
 * Registers builders for the sky's labels under fixed names, and builds the selection mark, its
 * bottom button and the off-screen arrow into the sky screen. Label builders share BuildLabel,
 * which makes a zero-sized root, its text and the label component; the main label then adds click
 * handling. BuildInto makes the target button first, because the arrow is given that button's root
 * to point at. Clicks on the mark's icon and the bottom button go through the current sky screen,
 * looked up at click time, and do nothing while there is none.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The templates of the sky's screen labels (registered by name, made by the sky objects) and the sky screen's
/// target button, bottom name button and off-screen arrow.
/// </summary>
public static class SkyLabelTemplates
{
    public const string StarNameUIInMain = "StarNameUIInMain";
    public const string StarNameUIInLookAt = "StarNameUIInLookAt";
    public const string StarNameUIInLookAtAnimator = "StarNameUIInLookAtAnimator";
    public const string StarNameUIInDodaraAR = "StarNameUIInDodaraAR";

    /// <summary>Label texts are drawn at this share of their font size: the sizes the objects ask for suit a phone's canvas.</summary>
    public const float TextScale = 0.6f;

    public static void Register()
    {
        Resources.Register(StarNameUIInMain, BuildMainLabel);
        Resources.Register(StarNameUIInLookAt, () => BuildLabel<SetUIPositionInLookAt>(StarNameUIInLookAt, withCollider: true).Root.GameObject);
        Resources.Register(StarNameUIInLookAtAnimator, () => BuildLabel<SetUIPosition>(StarNameUIInLookAtAnimator, withCollider: false).Root.GameObject);
        Resources.Register(StarNameUIInDodaraAR, () => BuildLabel<SetUIPosition>(StarNameUIInDodaraAR, withCollider: false).Root.GameObject);
    }

    /// <summary>
    /// Needs withCollider true, since the collider is fetched back from the root below; TextInfo is
    /// already set by BuildLabel, so the null-forgiving access holds. A click on the name runs the
    /// label's own OnClick.
    /// </summary>
    private static GameObject BuildMainLabel()
    {
        var (root, label) = BuildLabel<SetUIPositionInMain>(StarNameUIInMain, withCollider: true);
        label.RectTransformTextInfo = label.TextInfo!.RectTransform;
        label.BoxCollider2DThis = root.GetComponent<BoxCollider2D>();
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = label.TextInfo;
        button.OnClick.AddListener(label.OnClick);
        return root.GameObject;
    }

    /// <summary>A label: a root of no size (placed on the object) and its text, centred on it.</summary>
    private static (RectTransform Root, T Label) BuildLabel<T>(string name, bool withCollider) where T : SetUIPosition, new()
    {
        var root = UIFactory.Element(name, null, Vector2.Zero);
        if (withCollider) root.GameObject.AddComponent<BoxCollider2D>();
        var text = LabelText(root, 30, Color.White);
        var label = root.GameObject.AddComponent<T>();
        // The root is what gets placed on the object, so it has no size and the centred text lands
        // exactly on that point.
        label.RectTransformPoint = root;
        label.TextInfo = text;
        return (root, label);
    }

    /// <summary>
    /// Overflow lets a name wider than the 200-unit box stay on one line. The scale also applies to
    /// children of the text: at 0.6, font size 30 draws as 18 and a 50-unit icon as 30.
    /// </summary>
    private static Text LabelText(Transform parent, int fontSize, Color color)
    {
        var text = UIFactory.Label("Text", parent, "", new Vector2(200, 40), fontSize, TextAnchor.MiddleCenter, color);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Transform.LocalScale = new Vector3(TextScale, TextScale, 1);
        return text;
    }

    /// <summary>Adds the target button, the bottom name button and the arrow to the sky screen.</summary>
    public static void BuildInto(UIStarrySkyActivity screen)
    {
        // Without the panel or the canvas nothing is built, neither button nor arrow.
        if (screen.PanelMainUIName == null || screen.MyCanvas == null) return;
        var button = BuildTargetButton(screen.PanelMainUIName, screen.MyCanvas.RectTransform);
        BuildArrow(screen.PanelMainUIName, button.RectTransformPoint!);
    }

    private static SetUIPositionInMainButton BuildTargetButton(RectTransform layer, RectTransform canvas)
    {
        var root = UIFactory.Element("ButtonConstellationName", layer, Vector2.Zero);
        // Parked far outside the screen until an object is selected; ResetAll sends it back to the
        // same place.
        root.AnchoredPosition = new Vector2(10000, 10000);
        var offset = UIFactory.Element("Offset", root, Vector2.Zero);
        Reticle(offset, 44, UITheme.Accent);
        var text = LabelText(offset, 30, UITheme.Accent);
        text.RaycastTarget = false;
        // The icon is a child of the text, so its position and size are in unscaled text units,
        // the ones IconOffset and IconSize return. A radius of 25 on a 50-unit square draws a
        // disc.
        var icon = UIFactory.Element("ImageIcon", text.Transform, new Vector2(50, 50));
        var disc = icon.GameObject.AddComponent<Image>();
        disc.Color = UITheme.Accent with { A = 0.85f };
        disc.CornerRadius = 25;
        icon.GameObject.AddComponent<Button>().OnClick.AddListener(OpenSelection);
        var glyph = UIFactory.Label("Glyph", icon, "›", Vector2.Zero, 40, TextAnchor.MiddleCenter, UITheme.AccentText);
        glyph.RectTransform.Stretch();
        glyph.RectTransform.AnchoredPosition = new Vector2(2, 3);

        var bottom = UIFactory.Button("BottomNameButton", canvas, "", new Vector2(SetUIPositionInMainButton.BottomButtonMinWidth, 48), fontSize: 24);
        var rt = bottom.RectTransform;
        // Anchor and pivot are both at the bottom centre, so the button keeps 20 units above the
        // canvas's lower edge and widens evenly to both sides when a longer name is set.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 20);
        bottom.OnClick.AddListener(CentreOnSelection);
        var bottomText = bottom.GetComponentInChildren<Text>()!;
        // Hidden until AddTargetObject fills in a name and shows it.
        bottom.GameObject.SetActive(false);

        // The component sits on the root while only Offset is switched with visibility, so hiding
        // the mark leaves the component's own object active and the root's position available to
        // the arrow.
        var target = root.GameObject.AddComponent<SetUIPositionInMainButton>();
        target.RectTransformPoint = root;
        target.TextInfo = text;
        target.Offset = offset.GameObject;
        target.ImageIcon = icon;
        target.TextBottomButton = bottomText;
        return target;
    }

    /// <summary>The mark's icon opens the look-at view of the selected object.</summary>
    private static void OpenSelection() => StarrySkyCentral.StarrySkyActivityUI?.SetViewStateLookAt();

    /// <summary>The bottom name button turns the view to the selected object.</summary>
    private static void CentreOnSelection()
    {
        if (StarrySkyCentral.StarrySkyActivityUI?.SelectBasicStar is { } selected) ViewCameraController.Instance?.LookAtTarget(selected);
    }

    /// <summary>Four corner brackets around the element's centre.</summary>
    private static void Reticle(RectTransform parent, float size, Color color)
    {
        const float arm = 12, thick = 3;
        for (int i = 0; i < 4; i++)
        {
            // The index runs through bottom left, bottom right, top left, top right. For size 44,
            // index 0 gives the corner (-22, -22), with bars centred at (-16, -22) and (-22, -16):
            // each is shifted half an arm inward so that its end meets the corner.
            float sx = i % 2 == 0 ? -1 : 1, sy = i < 2 ? -1 : 1;
            var corner = new Vector2(sx, sy) * (size / 2);
            Bar(parent, corner + new Vector2(-sx * arm / 2, 0), new Vector2(arm, thick), color);
            Bar(parent, corner + new Vector2(0, -sy * arm / 2), new Vector2(thick, arm), color);
        }
    }

    private static Image Bar(RectTransform parent, Vector2 at, Vector2 size, Color color)
    {
        var bar = UIFactory.Rectangle("Bar", parent, size, color);
        bar.RectTransform.AnchoredPosition = at;
        // The bars are decoration and must not take clicks meant for what lies under them.
        bar.RaycastTarget = false;
        return bar;
    }

    private static void BuildArrow(RectTransform layer, RectTransform target)
    {
        var root = UIFactory.Element("ArrowParent", layer, Vector2.Zero);
        // Two levels split the motion: the parent turns toward the target, and this child slides
        // along the parent's up axis.
        var arrow = UIFactory.Element("Arrows", root, new Vector2(40, 40));
        // a chevron pointing up (+y), the way the parent's turn reads
        foreach (float side in new[] { -1f, 1f })
        {
            var bar = Bar(arrow, new Vector2(side * 9, 0), new Vector2(28, 6), UITheme.Accent);
            // The left bar turns +40° and the right one -40°, which raises their inner ends until
            // they overlap about 9 units above the centre, forming the tip.
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, -side * 40);
        }
        arrow.GameObject.SetActive(false);
        // Placed on the parent, not on the arrow it hides, so its LateUpdate can still run and
        // show the arrow again.
        var updater = root.GameObject.AddComponent<UpdateArrowTransform>();
        updater.RectTransformImageArrowParent = root;
        updater.RectTransformImageArrows = arrow;
        updater.ButtonConstellationName = target;
    }
}
