using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The menu layer of the sky screen: its own canvas over the sky's labels, the carousel of the nine features with
/// the middle feature's title under it, and the telescope, card and settings buttons.
/// </summary>
public static class MainMenuTemplate
{
    public const int CanvasOrder = 100;

    /// <summary>Slot size at the middle; the others shrink toward the edges.</summary>
    private const float SlotSize = 160;

    /// <summary>Offsets and scales of the slots from the middle outward (the last is the hidden spare).</summary>
    private static readonly float[] SlotX = [0, 160, 300, 420, 520, 600];
    private static readonly float[] SlotScale = [1, 0.86f, 0.74f, 0.64f, 0.56f, 0.5f];

    /// <summary>Each feature's colour, by feature number.</summary>
    private static readonly Color[] FeatureColors =
    [
        Color.FromHex("#3D6FB8"), Color.FromHex("#8B5BB5"), Color.FromHex("#2F8F9D"),
        Color.FromHex("#C07A35"), Color.FromHex("#2E5E9E"), Color.FromHex("#6C7A96"),
        Color.FromHex("#3F8F5A"), Color.FromHex("#A8553F"), Color.FromHex("#B5427A"),
    ];

    /// <summary>Builds the menu into the sky screen as its select layer.</summary>
    public static UIMainSelect Build(UIStarrySkyActivity screen)
    {
        var canvas = UIFactory.Canvas("UIMainSelect", CanvasOrder);
        var root = UIFactory.Stretched("Menu", canvas.Transform);
        var veil = root.GameObject.AddComponent<Image>();
        veil.Color = new Color(0.01f, 0.02f, 0.06f, 0.35f);
        root.GameObject.AddComponent<TakesDrags>(); // a drag across a button turns the carousel and clicks nothing
        screen.UISelect = canvas.GameObject;

        var menu = root.GameObject.AddComponent<UIMainSelect>();
        var carousel = root.GameObject.AddComponent<UIMainSelectAnimation>();
        var slots = UIFactory.Element("Carousel", root, new Vector2(1200, 220));
        slots.AnchoredPosition = new Vector2(0, 10);
        int count = MenuFeatures.Count + 2, middle = count / 2;
        var rects = new RectTransform[count];
        var titles = new Text[count];
        var discs = new Image[count];
        // the outer slots first, so the middle one is drawn on top of its neighbours while they move
        foreach (int i in Enumerable.Range(0, count).OrderByDescending(i => Math.Abs(i - middle)))
        {
            int k = Math.Abs(i - middle);
            var disc = UIFactory.Panel($"Slot{i}", slots, new Vector2(SlotSize, SlotSize), radius: SlotSize / 2);
            disc.OutlineColor = new Color(1, 1, 1, 0.55f);
            disc.OutlineWidth = 2.5f;
            var rt = disc.RectTransform;
            rt.AnchoredPosition = new Vector2(Math.Sign(i - middle) * SlotX[k], -8 * k);
            rt.LocalScale = new Vector3(SlotScale[k], SlotScale[k], 1);
            titles[i] = UIFactory.Label("Title", rt, "", new Vector2(SlotSize - 16, SlotSize - 16), UITheme.FontSizeTitle);
            titles[i].RaycastTarget = false;
            rects[i] = rt;
            discs[i] = disc;
        }
        // slots 1 … 9 hold Button0 … Button8
        menu.Buttons = [.. Enumerable.Range(1, MenuFeatures.Count).Select(i => rects[i].GameObject.AddComponent<Button>())];
        carousel.ButtonsRect = rects;
        carousel.PaintSlot = (i, feature) =>
        {
            titles[i].Value = MenuFeatures.Pictures[feature].Title;
            titles[i].FontSize = titles[i].Value.Length > 4 ? 26 : UITheme.FontSizeTitle;
            discs[i].Color = FeatureColors[feature];
        };

        var name = UIFactory.Label("FeatureTitle", root, "", new Vector2(600, 50), UITheme.FontSizeTitle, color: UITheme.Accent);
        name.RectTransform.AnchoredPosition = new Vector2(0, -130);
        var caption = UIFactory.Label("FeatureCaption", root, "", new Vector2(700, 36), UITheme.FontSizeBody, color: UITheme.TextColor);
        caption.RectTransform.AnchoredPosition = new Vector2(0, -172);
        carousel.Turned += () =>
        {
            var (t, c) = MenuFeatures.Pictures[UIMainSelectAnimation.GetSprite(middle)];
            name.Value = t;
            caption.Value = c;
        };
        var hint = UIFactory.Label("Hint", root, "拖动、滚动滚轮或按 ← → 键挑选功能，点击或按回车键打开；Esc 键退出", new Vector2(1000, 30),
            UITheme.FontSizeSmall, color: UITheme.TextDim);
        Pin(hint.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24));

        menu.ButtonMyTelescope = CornerButton(root, "Telescope", "我的望远镜", 0);
        menu.ButtonScanning = CornerButton(root, "Scanning", "星座卡片", 1);
        menu.ButtonSettings = CornerButton(root, "Settings", "设置", 2);
        return menu;
    }

    private static Button CornerButton(RectTransform root, string name, string caption, int index)
    {
        var b = UIFactory.Button(name, root, caption, new Vector2(150, 48));
        Pin(b.RectTransform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-36 - (2 - index) * 164, -30));
        b.GameObject.AddComponent<ButtonChange>();
        return b;
    }

    private static void Pin(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 at)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = at;
    }

    /// <summary>Takes the pointer's drags on the menu, so that a press that becomes a drag is no click.</summary>
    private sealed class TakesDrags : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData) { }
        public void OnDrag(PointerEventData eventData) { }
        public void OnEndDrag(PointerEventData eventData) { }
    }
}
