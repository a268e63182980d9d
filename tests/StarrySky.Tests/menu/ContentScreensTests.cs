/*
 * Drives the content screens of the menu as a user would and compares them with the tables behind
 * them. A test opens a feature by its key, runs a frame, finds entries by object name and presses
 * them, then looks at the shown texts and at which screens still exist. Other tests check the
 * shipped tables themselves: calendar rows against the event search, meteor showers against their
 * peaks, and quiz answers against the app's own data. Choices such as the telescope and the page
 * index are static state that outlives a screen.
 */
using System.Globalization;
using Engine;
using StarrySky.Precise;

namespace StarrySky.Tests.Menu;

public class ContentScreensTests : MenuTest
{
    /// <summary>
    /// The content screens have to be registered before a test opens a feature.
    /// </summary>
    public ContentScreensTests() => ContentScreens.Register();

    /// <summary>
    /// Fails with the object's name when the component is missing, which says more than a null
    /// reference later in the test.
    /// </summary>
    private static T Entry<T>(string objectName) where T : class =>
        Find(objectName)!.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{objectName} has no {typeof(T).Name}");

    [Theory]
    [InlineData("Button (12)", "12")]
    [InlineData("Button (0)", "0")]
    [InlineData("Button 7", "7")]
    [InlineData("(3)", "3")]
    public void An_entry_takes_its_key_from_its_object_name(string objectName, string key) =>
        Assert.Equal(key, ContentTables.EntryKey(objectName));

    [Fact]
    public void A_calendar_entry_shows_its_rows_name_and_time_then_detail()
    {
        Menu.OpenFeature("0");
        Frame();
        // The number in the object name picks the row: "Button (3)" has the key "3" and shows row
        // "ac_3".
        var row = UIAstronomicalCalendarIcon.AstronomicalCalendarData["ac_3"];
        var entry = Entry<UIAstronomicalCalendarIcon>("Button (3)");
        Assert.Equal(row[3], entry.TextName!.Value);
        Assert.Equal(row[1] + "  " + row[2], entry.TextData!.Value);
        // While a content screen covers the menu the view state is Empty; returning to the menu
        // sets it to Select.
        Assert.Equal(StarrySkyViewState.Empty, StarrySkyCentral.CurrentViewState);
    }

    [Fact]
    public void The_calendar_holds_the_event_searchs_events_in_Beijing_time()
    {
        var table = UIAstronomicalCalendarIcon.AstronomicalCalendarData;
        // The prefix leaves out the title line, whose cells could not be parsed as years below.
        var rows = table.Where(kv => kv.Key.StartsWith("ac_", StringComparison.Ordinal)).Select(kv => kv.Value).ToList();
        var years = rows.Select(r => int.Parse(r[4], CultureInfo.InvariantCulture)).Distinct().Order().ToList();
        Assert.Equal(5, years.Count);
        Assert.Equal(Enumerable.Range(years[0], 5), years);
        var beijing = TimeSpan.FromHours(8);
        int year = years[1];
        // A Beijing day begins at 16:00 UTC on the day before, so both ends move back by eight
        // hours. Without that, events in the first eight hours of the Beijing year would be missed
        // and those of the next year's first hours found instead.
        var found = SkyEventSearch.Find(new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc) - beijing,
            new DateTime(year + 1, 1, 1, 0, 0, 0, DateTimeKind.Utc) - beijing, new Observer(GetGPS.DefaultLongitude, GetGPS.DefaultLatitude));
        var ofYear = rows.Where(r => r[4] == year.ToString(CultureInfo.InvariantCulture)).ToList();
        // Meteor showers and festivals are left out because SkyEventSearch is not their source.
        // The festivals are compared separately below and the showers have a test of their own.
        var listed = ofYear.Where(r => r[5] is not "meteorShower" and not "festival").Select(r => (r[3], r[1])).ToHashSet();
        // the festivals are the Chinese calendar's, on their Beijing days
        var festivals = EventsCommand.Festivals(new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc) - beijing,
            new DateTime(year + 1, 1, 1, 0, 0, 0, DateTimeKind.Utc) - beijing).Select(e => (e.Title, e.Utc + beijing)).ToList();
        // Month and day are written without leading zeros, and a festival carries the time 00:00
        // because it belongs to a whole day. Both sides are sorted, so the order of rows in the
        // table does not matter.
        Assert.Equal(festivals.Select(f => (f.Title, $"{f.Item2.Year}年{f.Item2.Month}月{f.Item2.Day}日 00:00")).Order(),
            ofYear.Where(r => r[5] == "festival").Select(r => (r[3], r[1])).Order());
        Assert.Contains(festivals, f => f.Title == "七夕");
        // The equal counts catch rows that the search no longer finds, and the loop below catches
        // events that the table does not list or lists at another minute.
        Assert.True(found.Count == listed.Count, $"the calendar lists {listed.Count} events of {year}, the event search finds {found.Count}: run tools/content/menu_content.py");
        foreach (var e in found)
        {
            var t = e.Utc + beijing;
            Assert.True(listed.Contains((e.Title, $"{t.Year}年{t.Month}月{t.Day}日 {t:HH:mm}")),
                $"{e.Title} at {t:yyyy-MM-dd HH:mm} is not in the calendar: the event search changed, run tools/content/menu_content.py");
        }
        Assert.Equal(24, found.Count(e => e.Type == "solarTerm"));
    }

    [Fact]
    public void Every_meteor_shower_has_a_peak_each_year_of_the_calendar()
    {
        // The length check comes first because a row with fewer than six cells has no type cell to
        // read.
        var rows = UIAstronomicalCalendarIcon.AstronomicalCalendarData.Values.Where(r => r.Length > 5 && r[5] == "meteorShower").ToList();
        var showers = UIMeteorShower.MeteorShowerData.Where(kv => kv.Key != "ID").Select(kv => kv.Value[1]).ToList();
        Assert.Equal(8, showers.Count);
        // A peak row is titled with the shower's name followed by "极大". Five matches per shower
        // fit the five years of the calendar.
        foreach (string shower in showers)
            Assert.Equal(5, rows.Count(r => r[3] == shower + "极大"));
    }

    [Fact]
    public void A_paged_screen_clamps_a_page_left_by_a_screen_with_more_pages()
    {
        // Index 4 is the fifth page, while the solar terms screen has four, numbered 0 to 3.
        // Opening it must pull the index back to 3, or no page would be active.
        UIPart.UISelectIndex = 4; // the calendar's last year
        Menu.OpenFeature("7");
        Frame();
        var part = EngineObject.FindObjectOfType<UIPart>()!;
        Assert.Equal(3, UIPart.UISelectIndex);
        Assert.Equal([false, false, false, true], part.UISelect.Select(p => p.ActiveSelf));
        part.CloseUI();
        Assert.Equal(0, UIPart.UISelectIndex);
        Assert.True(MenuShown);
    }

    [Fact]
    public void The_first_solar_term_entry_shows_the_first_name_its_rows_line_and_its_picture()
    {
        Menu.OpenFeature("7");
        Frame();
        var entry = Entry<UITheSolarSystemIcon>("Button (0)");
        Assert.Equal("立春", entry.TextName!.Value);
        // Entries count from 0 but the rows and pictures from 1, so "Button (0)" belongs to
        // "1SolarTerms" and to the picture starting with "1".
        Assert.Equal(UITheSolarSystemIcon.ViewModelsSolarTerms["1SolarTerms"][6], entry.TextData!.Value);
        Assert.NotNull(entry.ImageIcon!.Sprite);
        Assert.True(PackagedData.Exists("UI/UITheSolarSystemIcon/1立春.png"));
        Assert.All(Enumerable.Range(0, 24), k => Assert.True(PackagedData.Exists($"UI/UITheSolarSystemIcon/{k + 1}{UsingModels.TheSolarTermsCNNames[k]}.png")));
    }

    [Fact]
    public void A_backslash_n_in_a_content_cell_is_a_line_break_in_the_detail()
    {
        string dir = Path.Combine(Path.GetTempPath(), "menu-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // In the file the doubled backslash becomes a backslash and an n inside the cell,
            // while the plain escapes end the rows. The cell therefore stays on one line of the
            // file and breaks only when shown.
            File.WriteAllText(Path.Combine(dir, UIAstronomicalPhenomena.TableFile), "ID,name,line\n0,日全食,第一行\\n第二行\n");
            File.WriteAllText(Path.Combine(dir, UIMeteorShower.TableFile), "ID,name,line\n0,英仙座流星雨,第一行\\n第二行\n");
            // From here the tables come from the temporary folder, which holds no pictures, so the
            // details are created only after this line.
            PackagedData.Root = dir;
            var phenomenon = UIAstronomicalPhenomenaContent.Create("0")!;
            var meteor = UIMeteorShowerContent.Create("0")!;
            Assert.Equal("日全食", phenomenon.texts[0].Value);
            Assert.Equal("第一行\n第二行", phenomenon.texts[1].Value);
            Assert.Equal("第一行\n第二行", meteor.texts[1].Value); // the table reader already breaks the line
            Assert.Null(phenomenon.ImageContent!.Sprite); // no picture: the image stays empty
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Phenomenon_and_meteor_details_close_back_to_their_list_and_the_list_back_to_the_menu()
    {
        Menu.OpenFeature("8");
        Frame();
        Entry<Button>("Button (2)").OnClick.Invoke();
        Frame();
        var detail = EngineObject.FindObjectOfType<UIAstronomicalPhenomenaContent>()!;
        Assert.Equal("月全食", detail.texts[0].Value);
        Assert.NotNull(detail.ImageContent!.Sprite);
        // Each Escape closes only the topmost screen: first the detail, with the list still there
        // behind it, then the list.
        Key(KeyCode.Escape);
        Assert.Null(EngineObject.FindObjectOfType<UIAstronomicalPhenomenaContent>());
        Assert.NotNull(EngineObject.FindObjectOfType<UIAstronomicalPhenomena>());
        Key(KeyCode.Escape);
        Assert.True(MenuShown);

        Menu.OpenFeature("2");
        Frame();
        Entry<Button>("Button (3)").OnClick.Invoke();
        Frame();
        var meteor = EngineObject.FindObjectOfType<UIMeteorShowerContent>()!;
        Assert.Equal("英仙座流星雨", meteor.texts[0].Value);
        // The detail does not show the cells in table order: its text 7 comes from cell 9 of the
        // row.
        Assert.Equal(UIMeteorShower.MeteorShowerData["3"][9], meteor.texts[7].Value);
    }

    [Fact]
    public void The_telescope_button_opens_the_list_until_a_telescope_is_chosen_then_its_detail_also_after_a_restart()
    {
        // Nothing has been chosen yet, so the button leads to the list. Once Choose has stored a
        // name, the same button goes straight to the detail.
        Menu.OpenFeature(MenuFeatures.Telescope);
        Frame();
        Assert.NotNull(EngineObject.FindObjectOfType<UIMyTelescope>());
        Entry<UIMyTelescopeIcon>("Button 多布森望远镜").Choose();
        Frame();
        Assert.Null(EngineObject.FindObjectOfType<UIMyTelescope>());
        Assert.Equal("多布森望远镜", UIMyTelescopeContent.Single!.texts[0].Value);
        // The choice must be in the file before the store is read again, since the reread takes
        // its values from there.
        Prefs.Save();
        Prefs.Root = Prefs.Root; // a restart: the store is read again from its file
        Assert.Equal("多布森望远镜", UIMyTelescope.CurrentTelescope);
        UIMyTelescopeContent.Single.ButtonClose!.OnClick.Invoke();
        Frame();
        Assert.True(MenuShown);
        Menu.OpenFeature(MenuFeatures.Telescope);
        Frame();
        Assert.Null(EngineObject.FindObjectOfType<UIMyTelescope>());
        Assert.Equal("多布森望远镜", UIMyTelescopeContent.Single!.ID);
    }

    [Fact]
    public void Choosing_another_telescope_from_a_detail_leaves_one_detail_showing_it()
    {
        // Setting the choice beforehand makes the menu open the detail directly, and the list is
        // then reached from the detail's own button.
        UIMyTelescope.CurrentTelescope = "折射望远镜";
        Menu.OpenFeature(MenuFeatures.Telescope);
        Frame();
        UIMyTelescopeContent.Single!.ButtonSelectTelescope!.OnClick.Invoke();
        Frame();
        Entry<UIMyTelescopeIcon>("Button 双筒望远镜").Choose();
        Frame();
        Frame();
        var details = EngineObject.FindObjectsOfType<UIMyTelescopeContent>();
        // The detail that was open before the choice must be gone by now; otherwise two would
        // exist, one still showing the old telescope.
        Assert.Single(details);
        Assert.Equal("双筒望远镜", details[0].ID);
        Assert.Equal("双筒望远镜", UIMyTelescope.CurrentTelescope);
    }

    [Fact]
    public void Closing_the_telescope_list_opened_from_the_menu_returns_to_the_menu()
    {
        Menu.OpenFeature(MenuFeatures.Telescope);
        Frame();
        Assert.False(MenuShown);
        // Nothing was chosen, so no detail may open in place of the list; the menu has to come
        // back with its Select state.
        EngineObject.FindObjectOfType<UIMyTelescope>()!.CloseUI();
        Frame();
        Assert.True(MenuShown);
        Assert.Equal(StarrySkyViewState.Select, StarrySkyCentral.CurrentViewState);
    }

    [Theory]
    [InlineData("全天共划分为多少个星座？")]
    [InlineData("一年有多少个节气？")]
    [InlineData("春分这天，太阳到达黄经多少度？")]
    [InlineData("夜空中最亮的恒星是哪一颗？")]
    public void Quiz_facts_agree_with_the_apps_own_tables(string question)
    {
        // Single throws when the question is missing from the table or appears twice, so rewording
        // a question breaks this test.
        var row = UIDialogQuestionsAnswers.QaaData.Values.Single(r => r[1] == question);
        // Cells 2 to 4 hold the answers A to C and cell 5 the letter of the right one: "B" has
        // index 1 and so gives cell 3.
        string answer = row["ABC".IndexOf(row[5], StringComparison.Ordinal) + 2];
        switch (question)
        {
            case "全天共划分为多少个星座？":
                Assert.Equal(88, UsingModels.ConstellationNames.Length);
                Assert.Equal("八十八个", answer);
                break;
            case "一年有多少个节气？":
                Assert.Equal(24, UITheSolarSystemIcon.ViewModelsSolarTerms.Count(kv => kv.Key.EndsWith("SolarTerms", StringComparison.Ordinal)));
                Assert.Equal("二十四个", answer);
                break;
            case "春分这天，太阳到达黄经多少度？":
                // Row 4 is the spring equinox, counting from 立春 as 1, and its cell 2 holds the
                // sun's ecliptic longitude.
                Assert.Equal("0°", UITheSolarSystemIcon.ViewModelsSolarTerms["4SolarTerms"][2]);
                Assert.Equal("零度", answer);
                break;
            default:
                // Magnitudes grow as stars get fainter, so the brightest star has the smallest
                // one. Its name may go on with further names after the first, hence the comparison
                // by its beginning only.
                var brightest = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile).Values.MinBy(s => s.mag)!;
                Assert.StartsWith(answer, brightest.name);
                break;
        }
    }
}
