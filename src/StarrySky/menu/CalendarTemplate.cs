using System.Globalization;
using Engine;

namespace StarrySky;

/// <summary>The astronomical calendar "DialogAstronomicalCalendar": one page per year of the table, entries in time order.</summary>
public static class CalendarTemplate
{
    public static void Register() => Resources.Register(MenuFeatures.CalendarTemplate, Build);

    private static GameObject Build()
    {
        var (root, body, close) = ContentScreens.Screen(MenuFeatures.CalendarTemplate, "天文日历（北京时间）");
        root.AddComponent<UIAstronomicalCalendar>();
        var part = root.AddComponent<UIPart>();
        close.OnClick.AddListener(part.CloseUI);
        // the entries of each year, by the row's year cell; entry n shows row ac_n
        var years = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var (key, row) in UIAstronomicalCalendarIcon.AstronomicalCalendarData)
        {
            if (!key.StartsWith("ac_", StringComparison.Ordinal) || !int.TryParse(key[3..], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) continue;
            string year = row.Length > 4 ? row[4] : "";
            if (!years.TryGetValue(year, out var list)) years[year] = list = new List<int>();
            list.Add(n);
        }
        ContentScreens.Tabs(body, part, [.. years.Keys.Select(y => y + "年")]);
        var pages = new List<GameObject>();
        foreach (var (year, numbers) in years)
        {
            var page = ContentScreens.Page("Year" + year, body);
            var content = ContentScreens.List("List", page, 8);
            numbers.Sort();
            page.GameObject.AddComponent<BuildWhenShown>().Build = () =>
            {
                // made as a template each, so that an entry wakes with its texts in place
                foreach (int n in numbers)
                    Resources.Instantiate(() =>
                    {
                        var (button, name, data) = ContentScreens.Entry($"Button ({n})", null, 56, 270);
                        button.Interactable = false;
                        var icon = button.GameObject.AddComponent<UIAstronomicalCalendarIcon>();
                        icon.TextName = name;
                        icon.TextData = data;
                        return button.GameObject;
                    }, content);
            };
            page.GameObject.SetActive(false);
            pages.Add(page.GameObject);
        }
        part.UISelect = [.. pages];
        return root;
    }
}
