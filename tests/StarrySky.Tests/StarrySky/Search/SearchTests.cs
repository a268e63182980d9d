/*
 * Tests the search from typed text to the selected star, with a catalogue of five records and one
 * constellation. SearchCatalog.Matching finds the entries, UISearch puts them into its list and
 * handles choosing and going back, and the list reuses a fixed set of row objects while scrolling.
 * The constructor fills the catalogue reader before it builds the screen and the panel, both of
 * which the later tests share. A record in the catalogue has no object in the sky until a test
 * makes one with MakeStar, and choosing an entry depends on that difference.
 */
using Engine;
using StarrySky.Tests.Stars;
using static StarrySky.UIStarrySkyActivity;

namespace StarrySky.Tests.StarrySky;

public class SearchTests : SkyTest
{
    private readonly UIStarrySkyActivity screen;
    private readonly UISearch search;
    private readonly BasicStarConstellation orion;

    /// <summary>
    /// The order matters, because lists and row numbers in the tests follow it. Index 32 ties two
    /// stars to the constellation made in the constructor, and 天狼增一 shares two characters with
    /// Sirius so that short text finds both.
    /// </summary>
    private static readonly Star[] Catalogue =
    [
        Record("HIP 1", 9.1f, index: 12),
        Record("参宿四@Betelgeuse", 0.45f, index: 32, hip: 27989),
        Record("天狼星、天狼@Sirius", -1.44f, index: 43, hip: 32349),
        Record("天狼增一", 5.28f, index: 43, hip: 32492),
        Record("参宿七@Rigel", 0.18f, index: 32, hip: 24436),
    ];

    public SearchTests()
    {
        ToolkitTemplates.Register();
        var reader = new GameObject("catalogue").AddComponent<GetConstellationElementStarsInfo>();
        // The key is the whole name, including the @ and the western part.
        reader.myDictionary = Catalogue.ToDictionary(s => s.name);
        screen = UIStarrySkyActivity.Create(Camera);
        search = SearchPanelBuilder.Build(screen.MyCanvas!.Transform);
        var go = new GameObject("orion");
        orion = go.AddComponent<BasicStarConstellation>();
        // The Chinese name 猎户座 that the tests expect is not set here; the index is what identifies
        // the constellation.
        orion.ConstellationIndex = 32;
        Frames(1);
        var info = orion.MyStarInfo;
        info.ENName = "Orion";
        // The changed info is assigned back as a whole, after a frame has run, to give the
        // constellation the western name that the search must find.
        orion.MyStarInfo = info;
    }

    private List<string> Names(IEnumerable<SearchEntry> entries) => entries.Select(e => e.Name).ToList();

    /// <summary>
    /// Text of blanks finds nothing instead of everything. The western name matches in any case but
    /// the entry is listed under its Chinese name.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "天狼", ["天狼星、天狼", "天狼增一"] },
        { "sirius", ["天狼星、天狼"] },
        { "SIRIUS", ["天狼星、天狼"] },
        { "orion", ["猎户座"] },
        { "参宿", ["参宿四", "参宿七"] },
        { "  ", [] },
        { "织女", [] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Typed_text_finds_names_and_western_names_regardless_of_case(string text, string[] expected) =>
        Assert.Equal(expected, Names(SearchCatalog.Matching(text)));

    [Fact]
    public void The_star_category_lists_the_whole_catalogue_with_only_visible_rows()
    {
        search.CreateStarsItemType(2);
        var list = search.List!;
        Assert.Equal(Catalogue.Length, list.Entries.Count);
        // The content is as high as all entries together, although only some of them have a row
        // object.
        Assert.Equal(Catalogue.Length * list.RowHeight, list.ContentHeight);
        Assert.Equal("HIP 1", list.RowOf(0)!.textName!.Value);
        // The row splits the name at the @ and shows the western part in its own field.
        Assert.Equal("Sirius", list.RowOf(2)!.textENName!.Value);
        // The extra row covers a view that starts in the middle of one: a height of 8.5 rows needs
        // nine, and ten once it is scrolled. The pool depends on the height, not on the number of
        // entries.
        int rowsThatFit = (int)MathF.Ceiling(SearchPanelBuilder.ListHeight / list.RowHeight) + 1;
        Assert.Equal(rowsThatFit, list.pooledObjects.Count);
    }

    [Fact]
    public void A_long_list_scrolls_end_to_end_with_the_same_rows()
    {
        var many = Enumerable.Range(1, 2000).Select(i => Record($"HIP {i}", 8, hip: i)).ToDictionary(s => s.name);
        // The catalogue is replaced on the live reader, so the list has to read it anew when the
        // category is opened.
        GetConstellationElementStarsInfo.Instance!.myDictionary = many;
        search.CreateStarsItemType(2);
        var list = search.List!;
        int rows = list.pooledObjects.Count;
        // A target beyond the end is clamped to the content height minus the visible height.
        list.ScrollTo(float.MaxValue);
        Assert.Equal(list.ContentHeight - SearchPanelBuilder.ListHeight, list.Offset, 3);
        Assert.Equal("HIP 2000", list.RowOf(1999)!.textName!.Value);
        // The object that showed the first entry now serves another, so there is no row for index
        // 0.
        Assert.Null(list.RowOf(0));
        Assert.Equal(rows, list.pooledObjects.Count);
    }

    [Fact]
    public void Text_that_matches_nothing_shows_an_empty_list()
    {
        // Assigning Text runs the search at once, with no confirm call.
        search.inputField!.Text = "织女";
        Assert.Equal(0, search.List!.ContentHeight);
        // The row objects stay in the pool and are only switched off.
        Assert.All(search.List.pooledObjects, r => Assert.False(r.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_empty_text_on_the_confirm_button_lists_the_constellations()
    {
        search.CreateStarsItemType(2);
        // The text is set silently, so the change of list can only come from the confirm call that
        // follows.
        search.inputField!.SetTextWithoutNotify("");
        search.CreateStarsItemType();
        Assert.Equal(0, search.type);
        Assert.Equal(["猎户座"], Names(search.List!.Entries));
    }

    [Fact]
    public void Back_from_members_returns_to_the_list_it_came_from()
    {
        search.CreateStarsItemType(0);
        search.CreateStarsItemConstellation(orion);
        // Members are the catalogue stars with the constellation's index 32, in catalogue order.
        Assert.Equal(["参宿四", "参宿七"], Names(search.List!.Entries));
        Assert.True(search.InConstellationUI);
        search.BackButtonClick();
        Assert.Equal(["猎户座"], Names(search.List.Entries));

        // The second round starts from typed text instead of a category, and back must restore
        // both the text and its result.
        search.inputField!.Text = "orion";
        search.CreateStarsItemConstellation(orion);
        search.BackButtonClick();
        Assert.Equal("orion", search.inputField.Text);
        Assert.Equal(["猎户座"], Names(search.List.Entries));
        Assert.False(search.InConstellationUI);
    }

    [Fact]
    public void Choosing_a_star_selects_it_and_opens_its_look_at_view_from_the_earlier_state()
    {
        // The star is made from the same record that the search will find, so the chosen entry has
        // an object in the sky.
        var sirius = MakeStar(Catalogue[2]);
        screen.SetViewState(ViewState.Starry);
        search.OpenFromSky();
        Assert.Equal(ViewState.Search, screen.currentViewState);
        search.inputField!.Text = "sirius";
        search.ChooseFirst();
        Assert.Same(sirius, screen.SelectBasicStar);
        // back in the sky view first, then into the star's look-at view
        Assert.Equal((ViewState.LookAt, ViewState.Starry), (screen.currentViewState, screen.oldViewState));
        Assert.False(search.IsOpen);
        
    }

    [Fact]
    public void Choosing_a_star_the_sky_has_no_object_for_gives_a_toast()
    {
        search.OpenFromSky();
        // Rigel is in the catalogue, so the search finds it, but no object was made for it.
        search.inputField!.Text = "Rigel";
        search.ChooseFirst();
        Frames(1);
        Assert.Null(screen.SelectBasicStar);
        Assert.Contains(EngineObject.FindObjectsOfType<DialogWarning>(), t => t.WarningContent!.Value == NotInSkyText);
    }

    [Fact]
    public void Choosing_while_the_gyroscope_has_the_view_selects_without_turning()
    {
        var sirius = MakeStar(Catalogue[2]);
        // The controller is added here because its tempTarget reveals whether a turn to the star
        // was started.
        var controller = Camera.GameObject.AddComponent<ViewCameraController>();
        screen.OpenGyro();
        search.OpenFromSky();
        // The third character rules out 天狼增一, so Sirius is the first and only match.
        search.inputField!.Text = "天狼星";
        search.ChooseFirst();
        Assert.Same(sirius, screen.SelectBasicStar);
        Assert.Equal(ViewState.Gyro, screen.currentViewState);
        Assert.Null(controller.tempTarget); // no turn to it was started: the gyroscope keeps the camera
        // The gyroscope is still there and the controller still locked, so choosing a star has not
        // ended that mode.
        Assert.True(GyroController.Instance is { } gyro && controller.BanControl);
    }
}
