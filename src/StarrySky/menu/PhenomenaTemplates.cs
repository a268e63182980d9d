/*
 * Builds four screens: a list and a detail page each for sky phenomena and for meteor showers. The
 * two Register methods, reached through ContentScreens.Register, only store builders under
 * template names; a builder runs when its template is instantiated, so registration must come
 * before MenuFeatures.OpenScreen, which otherwise shows a short message. List builders make one
 * entry per numbered table row, and detail builders lay out empty slots and hand them to the
 * content component. The meteor-shower class borrows ListedKeys and PediaButton from the phenomena
 * class.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The sky-phenomena list and its detail page.</summary>
public static class PhenomenaTemplates
{
    /// <summary>
    /// Order matters: ContentScreens.Detail puts the title in texts[0] and the data line in
    /// texts[1], so heading i owns texts[i + 2]; the five here give seven slots, the last being
    /// texts[6].
    /// </summary>
    public static readonly string[] Headings = ["是什么", "为什么会发生", "怎样观看", "提示", "小知识"];

    public static void Register()
    {
        Resources.Register(MenuFeatures.PhenomenaTemplate, BuildList);
        Resources.Register(UIAstronomicalPhenomenaContent.TemplatePath, BuildDetail);
    }

    private static GameObject BuildList()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.PhenomenaTemplate, "天象");
        var list = root.AddComponent<UIAstronomicalPhenomena>();
        close.OnClick.AddListener(list.CloseUI);
        // Entries stack in the order they are added, which ListedKeys makes numeric: row 2 comes
        // before row 10, where a text sort would reverse them.
        var content = ContentScreens.List("List", body);
        foreach (string id in ListedKeys(UIAstronomicalPhenomena.MeteorShowerData))
        {
            // The object name carries the row key: ContentTables.EntryKey strips "Button (12)"
            // back to "12", so changing this format breaks that round trip.
            var (button, name, data) = ContentScreens.Entry($"Button ({id})", content, 72, 200);
            var icon = button.GameObject.AddComponent<UIAstronomicalPhenomenaIcon>();
            (icon.TextName, icon.TextData, icon.mButton) = (name, data, button);
            button.GameObject.AddComponent<ButtonChange>();
        }
        return root;
    }

    private static GameObject BuildDetail()
    {
        // Order 220 against the list's 200 draws the detail page above a list that is still open.
        var (root, body, close) = ContentScreens.Screen(UIAstronomicalPhenomenaContent.TemplatePath, "天象", ContentScreens.DetailCanvasOrder);
        var detail = root.AddComponent<UIAstronomicalPhenomenaContent>();
        close.OnClick.AddListener(detail.CloseUI);
        (detail.texts, detail.ImageContent) = ContentScreens.Detail(body, Headings);
        PediaButton(body, detail.URLButtonClick);
        return root;
    }

    /// <summary>The numbered rows of a content table in number order (the title line left out).</summary>
    public static IEnumerable<string> ListedKeys(Dictionary<string, string[]> table) =>
        table.Keys.Where(k => int.TryParse(k, out _)).OrderBy(int.Parse);

    /// <summary>The button under the picture that opens the encyclopedia page.</summary>
    public static void PediaButton(RectTransform body, Action click)
    {
        var b = UIFactory.Button("ButtonURL", body, "在百科中查看", new Vector2(200, 48));
        // Bottom left of the body, 200 wide, so it stays clear of the text column that Detail
        // starts at x = 500.
        ContentScreens.Pin(b.RectTransform, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0));
        b.OnClick.AddListener(click);
    }
}

/// <summary>The meteor-shower list and its detail page.</summary>
public static class MeteorShowerTemplates
{
    /// <summary>
    /// Six headings here, so the slots run from texts[0] to texts[7].
    /// </summary>
    public static readonly string[] Headings = ["极大时刻", "流量", "母体", "辐射点", "观测建议", "小知识"];

    public static void Register()
    {
        Resources.Register(MenuFeatures.MeteorsTemplate, BuildList);
        Resources.Register(UIMeteorShowerContent.TemplatePath, BuildDetail);
    }

    private static GameObject BuildList()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.MeteorsTemplate, "流星雨");
        root.AddComponent<UIMeteorShower>();
        // The back button closes through this UIPart, whereas the phenomena list closes through
        // its own component.
        var part = root.AddComponent<UIPart>();
        close.OnClick.AddListener(part.CloseUI);
        var content = ContentScreens.List("List", body);
        foreach (string id in PhenomenaTemplates.ListedKeys(UIMeteorShower.MeteorShowerData))
        {
            var (button, name, data) = ContentScreens.Entry($"Button ({id})", content, 72, 240);
            var icon = button.GameObject.AddComponent<UIMeteorShowerIcon>();
            (icon.TextName, icon.TextData, icon.mButton) = (name, data, button);
            button.GameObject.AddComponent<ButtonChange>();
        }
        return root;
    }

    private static GameObject BuildDetail()
    {
        var (root, body, close) = ContentScreens.Screen(UIMeteorShowerContent.TemplatePath, "流星雨", ContentScreens.DetailCanvasOrder);
        var detail = root.AddComponent<UIMeteorShowerContent>();
        close.OnClick.AddListener(detail.CloseUI);
        (detail.texts, detail.ImageContent) = ContentScreens.Detail(body, Headings);
        PhenomenaTemplates.PediaButton(body, detail.URLButtonClick);
        return root;
    }
}
