/*
 * Registers builders for two menu screens, a planet list and a solar-term list split into seasons.
 * Resources holds the builders by template name, so Register has to run before either screen is
 * asked for. Both builders start from the frame that ContentScreens.Screen returns, put a UIPart
 * on its root and wire the close button to it. Planet rows call back into that UIPart with their
 * index, while term rows hand their texts, picture and button to an icon component.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The planets list "DialogSolarSystem" and the solar-term list "DialogTheSolarSystem" (one page per season).</summary>
public static class PlanetAndTermTemplates
{
    /// <summary>
    /// Its length sets both the tabs and the pages, with six entries to a page, so a fifth name
    /// would add entries 24 to 29.
    /// </summary>
    public static readonly string[] Seasons = ["春季", "夏季", "秋季", "冬季"];

    public static void Register()
    {
        Resources.Register(MenuFeatures.PlanetsTemplate, BuildPlanets);
        Resources.Register(MenuFeatures.SolarTermsTemplate, BuildTerms);
    }

    private static GameObject BuildPlanets()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.PlanetsTemplate, "太阳系");
        root.AddComponent<UIDialogSolarSystem>();
        var part = root.AddComponent<UIPart>();
        close.OnClick.AddListener(part.CloseUI);
        var content = ContentScreens.List("List", body);
        // A missing UsingModels instance or planet array gives an empty list instead of an
        // exception.
        var planets = UsingModels.Instance?.planetStars ?? [];
        for (int i = 0; i < planets.Length; i++)
        {
            // The click handlers capture this copy, because they would otherwise share i and see
            // planets.Length once the loop has ended.
            int index = i;
            var info = planets[i].MyStarInfo;
            var (button, name, data) = ContentScreens.Entry($"Button ({i})", content, 64, 160);
            name.Value = info.StarName;
            data.Value = FirstSentence(info.Description);
            data.RectTransform.OffsetMax = new Vector2(-200, 0);
            button.OnClick.AddListener(() => part.ToLookAtStar(index));
            button.GameObject.AddComponent<ButtonChange>();
            var find = UIFactory.Button("ButtonToStarrySky", button.Transform, "在星空中找到", new Vector2(170, 44), fontSize: UITheme.FontSizeSmall);
            ContentScreens.Pin(find.RectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0));
            find.OnClick.AddListener(() => part.ToStarrySky(index));
        }
        return root;
    }

    /// <summary>A description's first sentence, for a one-line entry.</summary>
    private static string FirstSentence(string text)
    {
        if (text == BasicStar.NoContent) return "";
        int end = text.IndexOf('。');
        // A stop at index 0, or none at all (-1), returns the whole text; "AB。C" has it at 2, so
        // the first three characters are kept.
        return end > 0 ? text[..(end + 1)] : text;
    }

    private static GameObject BuildTerms()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.SolarTermsTemplate, "二十四节气");
        var part = root.AddComponent<UIPart>();
        close.OnClick.AddListener(part.CloseUI);
        ContentScreens.Tabs(body, part, Seasons);
        var pages = new List<GameObject>();
        for (int season = 0; season < Seasons.Length; season++)
        {
            var page = ContentScreens.Page("Season" + season, body);
            var content = ContentScreens.List("List", page, 8);
            // Numbers run on across the seasons: season 2 gets 12 to 17.
            for (int k = season * 6; k < season * 6 + 6; k++)
            {
                var (button, name, data) = ContentScreens.Entry($"Button ({k})", content, 72, 120, 70);
                var picture = UIFactory.Element("ImageIcon", button.Transform, new Vector2(60, 60)).GameObject.AddComponent<Image>();
                ContentScreens.Pin(picture.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0));
                picture.RaycastTarget = false;
                var icon = button.GameObject.AddComponent<UITheSolarSystemIcon>();
                (icon.TextName, icon.TextData, icon.ImageIcon, icon.mButton) = (name, data, picture, button);
                button.GameObject.AddComponent<ButtonChange>();
            }
            page.GameObject.SetActive(false);
            pages.Add(page.GameObject);
        }
        part.UISelect = [.. pages];
        return root;
    }
}
