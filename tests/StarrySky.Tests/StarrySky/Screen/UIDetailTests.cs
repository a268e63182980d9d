/*
 * Tests the detail panel on a complete screen built from the templates, with one sample object for
 * each kind of sky body. AddAllInfo fills the panel for an object and shows its tabs, SetUIState
 * and NextTab move between the pages, and currentUIState tells which page is open. The rules for
 * texts and numbers are static methods of UIDetail and are checked without opening a page. Network
 * check and browser call are replaceable static delegates, so a test that swaps them relies on
 * TearDown to put harmless ones back.
 */
using Engine;
using StarrySky.Tests.Stars;
using S = StarrySky.UIDetail.UIState;

namespace StarrySky.Tests.StarrySky;

/// <summary>The detail panel: its pages per kind of object, texts, numbers, scrolling, tabs and the encyclopedia.</summary>
public class UIDetailTests : SkyTest
{
    private readonly UIStarrySkyActivity screen;
    private readonly UIDetail detail;

    public UIDetailTests()
    {
        // The templates are registered before the screen and the panel are built.
        ToolkitTemplates.Register();
        screen = UIStarrySkyActivity.Create(Camera);
        detail = UIDetailTemplates.Build(screen);
        screen.UIDetailVisible!.SetActive(true);
        Frames(1);
    }

    protected override void TearDown()
    {
        // Both delegates are static and would carry over into the next test. The network check
        // returns to the real one, while the browser call becomes one that reports success and
        // opens nothing.
        UIDetail.IsNetworkOK = () => BTool.IsNetWorkOK;
        UIDetail.OpenInBrowser = _ => Task.FromResult(true);
        base.TearDown();
    }

    /// <summary>
    /// Creates a component of the wanted type on an object of its own. The setUp action runs
    /// straight after the component is added, before any frame, so the first frame already sees its
    /// values.
    /// </summary>
    private static T Kind<T>(Action<T>? setUp = null) where T : BasicStar, new()
    {
        var o = new GameObject(typeof(T).Name).AddComponent<T>();
        setUp?.Invoke(o);
        return o;
    }

    /// <summary>
    /// The expected pages of each kind, in tab order. The comparison is by sequence, so a page in
    /// the wrong place fails as well as a missing or extra one.
    /// </summary>
    public static TheoryData<string, S[]> PageSets => new()
    {
        { "constellation", [S.Model, S.Description, S.InfoValue, S.Astrology, S.Myth, S.Pedia] },
        { "star", [S.Model, S.Description, S.InfoValue, S.Pedia] },
        { "moon", [S.Model, S.Description, S.InfoValue, S.Animator, S.MoonPhase, S.Pedia] },
        { "saturn", [S.Model, S.Description, S.InfoValue, S.Animator, S.Pedia] },
        { "solar term", [S.Model, S.Description, S.Custom, S.Pedia] },
    };

    /// <summary>
    /// The Have flags ask for the optional pages that PageSets lists. The last arm also takes any
    /// unknown kind, so a misspelt name in PageSets would quietly test a solar term.
    /// </summary>
    private BasicStar Object(string kind) => kind switch
    {
        "constellation" => Kind<BasicStarConstellation>(c => { c.HaveAstrology = c.HaveMyth = true; }),
        "star" => MakeStar("参宿四@Betelgeuse", 0.45f),
        "moon" => Planet("Moon"),
        "saturn" => Planet("Saturn"),
        _ => Kind<BasicStarTheSolarTerms>(t => t.HaveCustom = true),
    };

    /// <summary>
    /// Moon and Saturn are built alike except for AngleName, so the Moon's additional MoonPhase
    /// page depends on that name alone. The animated object is what the Animator page needs.
    /// </summary>
    private static BasicStarPlanet Planet(string name) => Kind<BasicStarPlanet>(p =>
    {
        p.AngleName = name;
        p.StarAnimator = new GameObject("animated");
        p.StarAnimator.AddComponent<Animator>();
    });

    [Theory]
    [MemberData(nameof(PageSets))]
    public void Each_kind_offers_exactly_its_pages_as_tabs(string kind, S[] pages)
    {
        var o = Object(kind);
        Assert.Equal(pages, UIDetail.PagesOf(o));
        detail.AddAllInfo(o);
        // The panel keeps a tab for other kinds too and hides it, so only active tabs are compared
        // with the list.
        Assert.Equal(pages, detail.Tabs.Where(t => t.GameObject.ActiveSelf).Select(t => t.State).ToArray());
        Assert.Equal(S.Model, detail.currentUIState);
    }

    [Fact]
    public void Tab_and_shift_tab_step_through_the_shown_tabs_and_wrap()
    {
        detail.AddAllInfo(Object("solar term"));
        var seen = new List<S>();
        for (int i = 0; i < 5; i++)
        {
            // Four tabs and five steps from Model: the fourth step wraps back to Model and the
            // fifth reaches Description again.
            detail.SetUIState(detail.NextTab(backwards: false));
            seen.Add(detail.currentUIState);
        }
        Assert.Equal([S.Description, S.Custom, S.Pedia, S.Model, S.Description], seen);
        // Going back from Description gives Model, and once more wraps over the front to Pedia.
        detail.SetUIState(detail.NextTab(backwards: true));
        detail.SetUIState(detail.NextTab(backwards: true));
        Assert.Equal(S.Pedia, detail.currentUIState);
    }

    [Fact]
    public void The_animator_tab_twice_is_the_model_page_and_the_finger_hint_never_returns()
    {
        detail.AddAllInfo(Object("saturn"));
        Assert.True(detail.PanelHint!.ActiveSelf);
        detail.SetUIState("Animator");
        // Asking for the Animator page while it is open acts as a toggle back to Model.
        detail.SetUIState("Animator");
        Assert.Equal(S.Model, detail.currentUIState);
        // The flag is static, so once it is off the hint stays hidden for the next object too.
        Assert.False(UIDetail.ShowFingerHint);
        detail.AddAllInfo(Object("star"));
        Assert.False(detail.PanelHint.ActiveSelf);
    }

    /// <summary>
    /// Three marks stand for a line break: backslash n, slash n, and n backslash. The doubled
    /// backslashes are C# escapes for a single one. The word "empty" counts as no text, just like
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData("一行\\n二行/n三行n\\四行", "一行\n二行\n三行\n四行")]
    [InlineData("empty", DetailTexts.GeneralStarText)]
    [InlineData("", DetailTexts.GeneralStarText)]
    public void Descriptions_turn_their_marks_into_line_breaks_and_empty_is_the_general_text(string stored, string shown) =>
        Assert.Equal(shown, UIDetail.DescriptionText(stored));

    [Fact]
    public void The_general_text_is_a_paragraph_of_about_five_hundred_characters() =>
        Assert.InRange(DetailTexts.GeneralStarText.Length, 400, 650);

    [Fact]
    public void A_stars_numbers_show_its_live_altitude_and_azimuth()
    {
        var star = MakeStar("参宿四@Betelgeuse", 0.45f, ra: 5.919527f, dec: 7.4071f);
        Frames(1);
        // The table is a flat array of label, value, label, value, so a value sits one place after
        // its label.
        var cells = UIDetail.LiveInfoValue(star.MyStarInfo.InfoValue, star);
        string azimuth = cells[Array.IndexOf(cells, UIDetail.AzimuthLabel) + 1];
        string altitude = cells[Array.IndexOf(cells, UIDetail.AltitudeLabel) + 1];
        Assert.Equal(star.GetAzimuth(), azimuth);
        Assert.Equal(star.GetAltitude(), altitude);
        UtcTimeInApp.UtcTime = Evening.AddHours(3);
        // Changing the time alone does not move the stars; this event makes them take new
        // positions, from which the altitude is read.
        Hub.RaiseSetAllStarPosition();
        // The index found in the earlier table is used again, which works because refreshing the
        // values leaves the layout unchanged.
        Assert.NotEqual(altitude, UIDetail.LiveInfoValue(star.MyStarInfo.InfoValue, star)[Array.IndexOf(cells, UIDetail.AltitudeLabel) + 1]);
    }

    [Fact]
    public void A_constellations_table_of_label_value_entries_is_split_and_led_by_the_live_values()
    {
        var c = Kind<BasicStarConstellation>();
        var cells = UIDetail.LiveInfoValue(["拉丁名：Orion", "面积：594平方度（第26位）"], c);
        // Each entry is split at its full-width colon, so two entries give four cells. The live
        // azimuth and altitude go in front as two more pairs, eight cells in all.
        Assert.Equal([UIDetail.AzimuthLabel, c.GetAzimuth(), UIDetail.AltitudeLabel, c.GetAltitude(), "拉丁名", "Orion", "面积", "594平方度（第26位）"], cells);
        // A constellation's entries have no live labels to look for, so their absence must not be
        // logged as it is for a star.
        Assert.DoesNotContain(Logged, l => l.Contains("no item"));
    }

    [Fact]
    public void A_table_without_the_live_labels_is_shown_as_it_is_and_logged()
    {
        var star = MakeStar("HIP 1", 3);
        // There is no place to write the live values, so the table comes back unchanged and each
        // missing label gets its own log line.
        Assert.Equal(["光谱型", "A0"], UIDetail.LiveInfoValue(["光谱型", "A0"], star));
        Assert.Contains(Logged, l => l.Contains("no item Azimuth"));
        Assert.Contains(Logged, l => l.Contains("no item Altitude"));
    }

    [Fact]
    public void Every_body_has_a_real_numbers_table_with_its_live_rows()
    {
        foreach (var body in SolarSystemBodies.All)
        {
            // Labels and values alternate, so the length must be even; 16 cells are eight rows.
            Assert.True(body.Positions.Length >= 16 && body.Positions.Length % 2 == 0, body.AngleName);
            foreach (var label in new[] { SolarSystemBodies.RightAscensionLabel, SolarSystemBodies.DeclinationLabel, UIDetail.AzimuthLabel, UIDetail.AltitudeLabel })
                Assert.Contains(label, body.Positions);
            // Values have odd indices. Those at 1, 3, 5 and 7 may still hold the Computed mark;
            // from the fifth row on each must be a real value.
            for (int i = 9; i < body.Positions.Length; i += 2) Assert.NotEqual(SolarSystemBodies.Computed, body.Positions[i]);
        }
    }

    [Fact]
    public void A_text_page_is_as_tall_as_its_laid_out_text_so_its_last_line_can_be_reached()
    {
        var scroll = detail.Scrolls[S.Myth];
        var text = detail.TextMyth!;
        text.Value = "短短一句。";
        // The method returns the height it gives the content, so the two texts can be compared
        // without reading the layout.
        float shortHeight = UIDetail.FitContentToText(scroll, text);
        text.Value = string.Concat(Enumerable.Repeat("很长很长的神话故事，一句接着一句。\n", 400));
        float longHeight = UIDetail.FitContentToText(scroll, text);
        Frames(1);
        Assert.True(longHeight > 5000, $"{longHeight}"); // past any cap an estimate from the length would set
        // The padding counts twice, once above and once below the text.
        Assert.Equal(text.PreferredHeight + 2 * UIDetail.TextPadding, longHeight, 1);
        // A short text is not stretched to fill the viewport, so the content may be lower than the
        // window it scrolls in.
        Assert.True(shortHeight < scroll.Viewport.Rect.Height);
        Assert.Equal(longHeight, scroll.Content!.Rect.Height, 1);
        scroll.VerticalNormalizedPosition = 0; // the end
        Frames(1);
        // At the end the content has moved up by just the part that does not fit: 6000 high in a
        // viewport of 600 would stand at 5400.
        Assert.Equal(longHeight - scroll.Viewport.Rect.Height, scroll.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The phase is the fraction of the cycle since new moon. The circle closes, so 0.99 is named
    /// new moon like 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, "新月")]
    [InlineData(0.1, "娥眉月")]
    [InlineData(0.25, "上弦月")]
    [InlineData(0.5, "满月")]
    [InlineData(0.75, "下弦月")]
    [InlineData(0.9, "残月")]
    [InlineData(0.99, "新月")]
    public void Moon_phases_have_their_names(double phase, string name) => Assert.Equal(name, UIDetail.MoonPhaseName(phase));

    [Fact]
    public void The_moon_page_tells_the_phase_of_the_skys_time()
    {
        // 2026-12-24 01:28 UTC is a full Moon
        string text = UIDetail.MoonPhaseText(new DateTime(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc), 30.48f, 114.40f);
        // The time is 28 minutes before the exact full Moon, so the name has to cover a span
        // around 0.5 and not just the one value.
        Assert.StartsWith("满月", text);
        Assert.Contains("月出", text);
        Assert.Contains("月落", text);
    }

    /// <summary>
    /// Only the name before the first 、 is used. It is percent-encoded whole, so &amp;, / and ? in
    /// a name cannot become part of the address structure. A prefix that is not an absolute http or
    /// https address gives null.
    /// </summary>
    [Theory]
    [InlineData("天狼星、狼星", "https://baike.baidu.com/item/", "https://baike.baidu.com/item/%E5%A4%A9%E7%8B%BC%E6%98%9F")]
    [InlineData("A&B/C?", "https://example.org/item/", "https://example.org/item/A%26B%2FC%3F")]
    [InlineData("土星", "http://example.org/item/", "http://example.org/item/%E5%9C%9F%E6%98%9F")]
    [InlineData("土星", "file:///etc/item/", null)]
    [InlineData("土星", "javascript:alert(1)//", null)]
    [InlineData("土星", "not an address", null)]
    public void The_encyclopedia_address_is_the_prefix_and_the_first_name_percent_encoded(string name, string prefix, string? expected) =>
        Assert.Equal(expected, UIDetail.PediaAddress(name, prefix));

    [Fact]
    public void Offline_the_encyclopedia_page_says_so_and_builds_no_address()
    {
        // The delegate is swapped before the page opens, because opening it is what checks the
        // network.
        UIDetail.IsNetworkOK = () => false;
        detail.AddAllInfo(Object("saturn"));
        detail.SetUIState(S.Pedia);
        Assert.Equal(UIDetail.NoNetworkText, detail.TextPediaAlert!.Value);
        Assert.Equal("", detail.pediaPath);
        Assert.False(detail.PediaOpenButton!.ActiveSelf);
    }

    [Fact]
    public void A_browser_that_cannot_start_gives_a_message()
    {
        UIDetail.IsNetworkOK = () => true;
        string? opened = null;
        // The replacement notes the address it is given and reports that no browser started, which
        // is the case that must lead to the message.
        UIDetail.OpenInBrowser = a =>
        {
            opened = a;
            return Task.FromResult(false);
        };
        detail.AddAllInfo(MakeStar("参宿四@Betelgeuse", 0.45f));
        detail.SetUIState(S.Pedia);
        // The address is made from 参宿四, the part of the name before the @. Only the end is
        // compared, so the prefix may change.
        Assert.EndsWith("/item/%E5%8F%82%E5%AE%BF%E5%9B%9B", detail.pediaPath);
        detail.OpenWebViewURL();
        // The result arrives through a task, so frames are run before looking for the dialog.
        Frames(2);
        Assert.Equal(detail.pediaPath, opened);
        Assert.Contains(EngineObject.FindObjectsOfType<DialogWarning>(), w => w.WarningContent?.Value == UIDetail.BrowserFailedText);
    }

    [Fact]
    public void A_star_with_other_names_lists_them_after_its_description()
    {
        var alcor = MakeStar(Record("辅@Alcor", 3.99f, hip: 65477));
        detail.AddAllInfo(alcor);
        // The other name is not among the arguments of the record, so it has to be looked up for
        // this star.
        Assert.EndsWith("\n\n又名：开阳增一", detail.TextDescription!.Value);
        Assert.StartsWith(DetailTexts.GeneralStarText, detail.TextDescription.Value); // no text of its own: the general one first
        // The same panel is filled again, which shows that the list of names from the previous
        // star does not linger.
        detail.AddAllInfo(MakeStar(Record("参宿四@Betelgeuse", 0.45f, hip: 27989)));
        Assert.DoesNotContain("又名", detail.TextDescription.Value);
    }
}
