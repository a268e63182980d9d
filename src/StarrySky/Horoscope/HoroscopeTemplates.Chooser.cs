/*
 * Builds the page on which a star sign is picked: a title, a masked row of seven cards, two arrow
 * buttons and a confirm button. Build calls BuildChooser twice, and the self flag decides the
 * page's name, its title and whether gender toggles or a hint fill the line below. The controls
 * are created here and handed to a UISelectConstellation component, which answers the clicks
 * through the listeners wired below. Slots, cards and slide points share one index, so a change to
 * the number or order of slots affects them together.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

public static partial class HoroscopeTemplates
{
    /// <summary>The card slots' places and sizes, left to right; the first and last are the hidden spares.</summary>
    private static readonly (float X, float Scale)[] Slots = [(-560, 0.55f), (-380, 0.7f), (-200, 0.85f), (0, 1.15f), (200, 0.85f), (380, 0.7f), (560, 0.55f)];

    /// <summary>A sign chooser: for one's own sign (with the gender switches) or the partner's.</summary>
    private static GameObject BuildChooser(RectTransform panel, UIHoroscope dialog, bool self)
    {
        var page = Page(self ? "SelectConstellation" : "SelectPairConstellation", panel);
        var chooser = page.GameObject.AddComponent<UISelectConstellation>();
        chooser.m_UIHoroscope = dialog;
        chooser.SelfOrPair = self;
        var title = UIFactory.Label("Title", page, self ? "选择你的星座" : "选择对方的星座", new Vector2(500, 44), UITheme.FontSizeTitle);
        Place(title.RectTransform, 0, 230);

        if (self)
        {
            // Sharing one group is what makes the two toggles exclusive; male starts on.
            var group = page.GameObject.AddComponent<ToggleGroup>();
            chooser.ToggleMale = UIFactory.Toggle("Male", page, "男", new Vector2(100, 44), isOn: true);
            Place(chooser.ToggleMale.RectTransform, -70, 172);
            chooser.ToggleFemale = UIFactory.Toggle("Female", page, "女", new Vector2(100, 44));
            Place(chooser.ToggleFemale.RectTransform, 90, 172);
            chooser.ToggleMale.Group = group;
            chooser.ToggleFemale.Group = group;
        }
        else
        {
            var hint = UIFactory.Label("Hint", page, "选定后查看你们的配对结果", new Vector2(500, 36), UITheme.FontSizeBody, color: Dim);
            Place(hint.RectTransform, 0, 172);
        }

        // the cards' row, clipped to the panel's inner width so the spares slide in from under its edges
        var clip = UIFactory.Element("Cards", page, new Vector2(PanelSize.X - 40, 300));
        Place(clip, 0, -5);
        // The mask clips by the graphic on its own object, so an Image is needed even though it is
        // never seen.
        clip.GameObject.AddComponent<Image>().Color = Color.Clear;
        clip.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var slide = clip.GameObject.AddComponent<UISlideItem>();
        chooser.m_UISlideItem = slide;
        var cards = new UIConstellationItem[Slots.Length];
        var points = new RectTransform[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            // Index 3 is the middle of the seven slots, at x 0 and the largest scale; the same
            // index gives the first SelectItem below.
            var card = Card(clip, i == 3);
            Place(card.RectTransform(), Slots[i].X, 0);
            card.Transform.LocalScale = new Vector3(Slots[i].Scale, Slots[i].Scale, 1);
            cards[i] = card;
            points[i] = card.RectTransform();
            // A copy for each pass: a lambda over i itself would see its final value, 7, whichever
            // card was clicked.
            int index = i;
            card.GameObject.AddComponent<Button>().OnClick.AddListener(() => chooser.ItemClick(index));
        }
        // The slide points are the cards' own transforms, not separate markers.
        slide.ItemPoints = points;
        chooser.m_UIConstellationItem = cards;
        chooser.SelectItem = cards[3];

        var left = UIFactory.Button("Previous", page, "<", new Vector2(60, 60), fontSize: UITheme.FontSizeTitle);
        Place(left.RectTransform, -PanelSize.X / 2 + 50, -5);
        // The left arrow moves the row to the right, which brings the card left of the middle into
        // it; the right arrow does the reverse.
        left.OnClick.AddListener(chooser.MoveItemRightCD);
        var right = UIFactory.Button("Next", page, ">", new Vector2(60, 60), fontSize: UITheme.FontSizeTitle);
        Place(right.RectTransform, PanelSize.X / 2 - 50, -5);
        right.OnClick.AddListener(chooser.MoveItemLeftCD);

        var ok = UIFactory.Button("OK", page, "确定", new Vector2(220, 56), primary: true);
        Place(ok.RectTransform, 0, -215);
        ok.OnClick.AddListener(chooser.OKButtonClick);
        return page.GameObject;
    }

    /// <summary>
    /// The cast throws if the object has a plain Transform, so this is for UI elements only.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;

    /// <summary>
    /// Name and date stay blank until UIConstellationItem.Set fills them. The middle flag affects
    /// only the object's name and outline; the size comes from the scale the caller sets.
    /// </summary>
    private static UIConstellationItem Card(RectTransform parent, bool middle)
    {
        var panel = UIFactory.Panel(middle ? "SelectItem" : "Item", parent, new Vector2(160, 220), UITheme.PanelRaised);
        if (middle) panel.OutlineColor = UITheme.Accent;
        var item = panel.GameObject.AddComponent<UIConstellationItem>();
        var icon = UIFactory.Element("Icon", panel.Transform, new Vector2(110, 110)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        Place(icon.RectTransform, 0, 40);
        item.ImageConstellation = icon;
        item.TextConstellationName = UIFactory.Label("Name", panel.Transform, "", new Vector2(150, 36), UITheme.FontSizeBody + 2);
        Place(item.TextConstellationName.RectTransform, 0, -45);
        item.TextConstellationDate = UIFactory.Label("Date", panel.Transform, "", new Vector2(150, 28), UITheme.FontSizeSmall, color: Dim);
        Place(item.TextConstellationDate.RectTransform, 0, -80);
        return item;
    }
}
