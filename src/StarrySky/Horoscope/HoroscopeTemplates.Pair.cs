/*
 * Builds the page that shows how two signs match: both partners and the verdict on top, then a
 * scroll view with three heart rows, the share gauge and two advice blocks, with a status box in
 * the same place. BuildPair only lays out blank controls and stores them in the UIHoroscopePair
 * component, whose Retry it passes to the status. Blocks stack in the scroll content in the order
 * they are added, so moving a call moves its block on screen.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

public static partial class HoroscopeTemplates
{
    /// <summary>The pairing page: the two signs and the verdict on top, the indices, shares and readings scrolled below.</summary>
    private static GameObject BuildPair(RectTransform panel, UIHoroscope dialog)
    {
        var page = Page("HoroscopePair", panel);
        var pair = page.GameObject.AddComponent<UIHoroscopePair>();

        (Image Icon, Text Name) Partner(string caption, float x)
        {
            var icon = UIFactory.Element(caption + "Icon", page, new Vector2(96, 96)).GameObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            Place(icon.RectTransform, x, 205);
            var name = UIFactory.Label(caption + "Name", page, "", new Vector2(200, 34), UITheme.FontSizeBody + 2);
            Place(name.RectTransform, x, 140);
            var tag = UIFactory.Label(caption, page, caption, new Vector2(60, 30), UITheme.FontSizeSmall, color: Dim);
            // The tag goes on the outer side of the icon: at x -330 it lands on -410, at 330 on
            // 410.
            Place(tag.RectTransform, x + (x < 0 ? -80 : 80), 205);
            return (icon, name);
        }
        (pair.ImageConsMale, pair.TextMaleName) = Partner("男方", -330);
        (pair.ImageConsFemale, pair.TextFeMaleName) = Partner("女方", 330);
        pair.TextJieguo = UIFactory.Label("Jieguo", page, "", new Vector2(420, 80), UITheme.FontSizeTitle, color: UITheme.Accent);
        Place(pair.TextJieguo.RectTransform, 0, 180);
        var change = UIFactory.Button("ChangePartner", page, "更换对方星座", new Vector2(200, 46), fontSize: UITheme.FontSizeSmall + 2);
        // The page's centre lies 40 below the panel's, so y 300 here is 260 in the panel, level
        // with the back button in the top bar.
        Place(change.RectTransform, PanelSize.X / 2 - 120, PanelSize.Y / 2);
        change.OnClick.AddListener(() => dialog.SetHoroscopeState(HoroscopeState.SelectPair));

        var scroll = Scroll(page, new Vector2(740, 370), -75);
        pair.m_ScrollRect = scroll;
        var content = scroll.Content!;
        pair.Reading = scroll.GameObject;

        pair.GO_PDZS = HeartRow(content, "配对指数");
        pair.GO_LQXY = HeartRow(content, "两情相悦");
        pair.GO_TCDJ = HeartRow(content, "天长地久");

        // Across the row the left number runs from 130 to 190, the gauge from 205 to 565 and the
        // right number from 580 to 640, within the 696 of BlockWidth.
        var shares = UIFactory.Element("Bizhong", content, new Vector2(BlockWidth, 44));
        Caption(shares, "男女比重", 0);
        pair.TextBizhongLeft = UIFactory.Label("Left", shares, "", new Vector2(60, 44), UITheme.FontSizeBody, TextAnchor.MiddleRight, UITheme.Accent);
        Left(pair.TextBizhongLeft.RectTransform, 130);
        // the man's share in gold from the left, the woman's in violet beyond it
        pair.ImageBizhong = Gauge(shares, 205, 360, Color.FromHex("#C77DD8"));
        pair.TextBizhongRight = UIFactory.Label("Right", shares, "", new Vector2(60, 44), UITheme.FontSizeBody, TextAnchor.MiddleLeft, Color.FromHex("#D9A6E6"));
        Left(pair.TextBizhongRight.RectTransform, 580);

        // TextBlock links each block to the one before it, so the component needs only chain[0] to
        // reach both; the list is not kept.
        var chain = new List<UIAutoSetTextLength>();
        pair.TextLianai = TextBlock(content, "Lianai", "恋爱建议", chain);
        pair.TextZhuyi = TextBlock(content, "Zhuyi", "注意事项", chain);
        pair.m_UIAutoSetTextLength = chain[0];
        pair.Status = BuildStatus(page, new Vector2(700, 340), -75, pair.Retry, dialog);
        return page.GameObject;
    }

    /// <summary>
    /// Ten hearts of 28 with a step of 32 run from 130 to 450 in the row.
    /// </summary>
    private static IconRow HeartRow(RectTransform content, string caption)
    {
        var row = UIFactory.Element(caption, content, new Vector2(BlockWidth, 36));
        Caption(row, caption, 0);
        var icons = Icons(row, HoroscopeSprites.Heart, 10, 130, 28);
        // Icons lists only the lit images, so the pink replaces their gold and the dim outlines
        // behind keep their colour.
        foreach (var icon in icons.Icons) icon.GetComponent<Image>()!.Color = Color.FromHex("#F27BA0");
        return icons;
    }
}
