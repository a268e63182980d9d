/*
 * Loads the star catalogue, constellation figures, text tables and Milky Way outline that ship
 * with the app, and checks that they are complete and agree with each other. Most tests read
 * through the app's own loaders, require an empty error list and then compare counts and ranges.
 * The naming tests use the shared Catalogue together with StarOtherNames, and the figure test
 * follows star names from the figures back into that catalogue.
 */
using Engine;
using StarrySky;
using static StarrySky.AddStarAndLineFromXML;

namespace StarrySky.Tests.data;

/// <summary>Checks over the data files the app ships (as copied beside the tests).</summary>
public class CommittedDataTests : PackagedDataTest
{
    public CommittedDataTests() : base("data-tests-") { }

    /// <summary>
    /// Counts lines without using the app's readers, so a row that a reader drops silently shows up
    /// as a difference. A row of column names is counted as well.
    /// </summary>
    private static int DataLines(string file) =>
        File.ReadLines(PackagedData.FullPath(file)).Count(l => l.Length > 0 && l[0] != '#');

    [Fact]
    public void The_catalogue_holds_every_hipparcos_star_once_with_a_constellation()
    {
        // sameName is static and may already hold names, so an unchanged count is what shows that
        // this read met no repeated name.
        int before = CSVFile.sameName.Count;
        var stars = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);

        Assert.Empty(errors);
        Assert.Equal(CSVFile.sameName.Count, before);
        Assert.InRange(stars.Count, 118_000, 119_000);
        // One line is taken off for the column names; each remaining line must have become a star.
        Assert.Equal(DataLines(CSVFile.CatalogueFile) - 1, stars.Count);
        Assert.Equal(stars.Count, stars.Values.Select(s => s.hip).Distinct().Count());
        Assert.All(stars.Values, s => Assert.InRange(s.index, 1, ConstellationCount));
        // With each index already known to lie in range, this many distinct values means no
        // constellation is without a star.
        Assert.Equal(ConstellationCount, stars.Values.Select(s => s.index).Distinct().Count());
        // Right ascension is in hours and stops short of 24, which is the same place as 0, while
        // both poles are valid declinations. NaN fails these comparisons too.
        Assert.All(stars.Values, s => Assert.True(s.ra is >= 0 and < 24 && s.dec is >= -90 and <= 90 && s.dist >= 0, s.name));
    }

    [Theory]
    [InlineData(32349, "天狼星", "天狼", "Sirius")]
    [InlineData(91262, "织女星", "织女一、织女", "Vega")]
    [InlineData(97649, "牛郎星", "河鼓二、牛郎", "Altair")]
    [InlineData(11767, "北极星", "勾陈一", "Polaris")]
    [InlineData(69673, "大角星", "大角", "Arcturus")]
    [InlineData(30438, "老人星", "老人", "Canopus")]
    [InlineData(27989, "参宿四", "", "Betelgeuse")]
    [InlineData(24436, "参宿七", "", "Rigel")]
    [InlineData(80763, "心宿二", "大火", "Antares")]
    [InlineData(113368, "北落师门", "", "Fomalhaut")]
    [InlineData(71683, "南门二", "", "Rigil Kentaurus")]
    [InlineData(49669, "轩辕十四", "", "Regulus")]
    [InlineData(65474, "角宿一", "", "Spica")]
    [InlineData(21421, "毕宿五", "", "Aldebaran")]
    [InlineData(24608, "五车二", "", "Capella")]
    [InlineData(37826, "北河三", "", "Pollux")]
    [InlineData(37279, "南河三", "", "Procyon")]
    [InlineData(102098, "天津四", "", "Deneb")]
    public void The_best_known_stars_carry_their_everyday_names(int hip, string everyday, string others, string iau)
    {
        // A catalogue name joins the label and the international name with @, as in 织女星@Vega.
        string expected = everyday + "@" + iau;

        Star star = Assert.Single(Catalogue.Value.Values, s => s.hip == hip);

        Assert.Equal(expected, star.name);
        // Same compares references, so the search by HIP number and the lookup by name must reach
        // the same string object.
        Assert.Same(star.name, Catalogue.Value[expected].name);
        Assert.Equal(others, StarOtherNames.Of(hip));
    }

    // A label is one name: the everyday one where the star has one, else its traditional name, a member of an
    // asterism before an added star; numbers written out; no translator's marks; same-named asterisms told
    // apart by their wall or group, never by a HIP number.
    [Theory]
    [InlineData(68756, "右枢@Thuban", "紫微右垣一")]
    [InlineData(65477, "辅@Alcor", "开阳增一")]
    [InlineData(55203, "三台六@Alula Australis", "下台二")]           // not 中台二, which is μ UMa
    [InlineData(61318, "轸宿增一", "")]                               // not the determinative 轸宿一 (γ Crv)
    [InlineData(116971, "羽林军四十五", "")]                           // not 羽林军四五
    [InlineData(19849, "九州殊口增七@Keid", "九州殊口增十一")]
    [InlineData(25028, "参宿增三十九", "")]                            // not 参宿增卅九
    [InlineData(24674, "玉井四", "参宿增三十八")]
    [InlineData(9677, "天庾一", "")]                                  // no stray "*"
    [InlineData(65109, "柱十一", "")]                                 // the asterism's mansion stays off the label
    [InlineData(22783, "少卫（紫微右垣）", "紫微右垣六")]
    [InlineData(114222, "少卫（紫微左垣）", "紫微左垣七")]
    [InlineData(29997, "上卫增二（紫微右垣）", "")]
    [InlineData(78072, "郑（天市右垣）", "天市右垣四")]
    [InlineData(103616, "郑（十二国）", "")]
    [InlineData(72622, "氐宿一@Zubenelgenubi", "")]
    [InlineData(71681, "南门二B@Toliman", "")]
    [InlineData(87937, "巴纳德星@Barnard's Star", "")]
    [InlineData(54035, "拉兰德21185", "")]
    [InlineData(70890, "比邻星@Proxima", "")]
    [InlineData(104214, "天鹅座61", "")]
    [InlineData(104382, "南极座σ@Polaris Australis", "")]
    [InlineData(78322, "北冕座T", "")]
    [InlineData(181, "仙后座V822", "")]
    [InlineData(26221, "HIP 26221", "猎户座θ1")]                           // the fainter of two stars called 猎户座θ1
    [InlineData(1, "HIP 1", "")]
    public void Other_stars_follow_the_naming_rules(int hip, string name, string others)
    {
        Assert.Equal(name, Assert.Single(Catalogue.Value.Values, s => s.hip == hip).name);
        Assert.Equal(others, StarOtherNames.Of(hip));
    }

    [Fact]
    public void No_name_carries_a_short_number_a_mark_or_a_hip_suffix()
    {
        // The last alternative finds two digits side by side with no 十 between them: 四五 is caught
        // and 四十五 passes. A plain "HIP 1" also passes, since only an opening full-width bracket
        // before HIP is refused.
        var style = new System.Text.RegularExpressions.Regex("[廿卅*？?]|（HIP|[一二三四五六七八九][一二三四五六七八九]");
        Assert.All(Catalogue.Value.Values, s => Assert.False(style.IsMatch(s.name), s.name));
        // The other names obey the same rule; a failure reports the star's label, which identifies
        // the row.
        Assert.All(Catalogue.Value.Values, s => Assert.False(style.IsMatch(StarOtherNames.Of(s.hip)), s.name));
    }

    [Fact]
    public void All_88_figures_are_present_and_every_name_resolves_to_a_catalogue_star()
    {
        // The checks below read static members of AddStarAndLineFromXML, so both calls have to
        // come first.
        UpdateQuestionsFromXml();
        BuildElementStarNameList();

        Assert.Empty(errors);
        for (int k = 0; k < ConstellationCount; k++)
        {
            StarLineStruct figure = myElementStarsStruct[k];
            // A figure keeps its star names in one string, separated by #.
            string[] members = figure.ElementStarNames.Split('#');
            string[] ends = figure.LineNameGeminate.Split('#');
            Assert.Equal(k, figure.ConstellationIndex);
            Assert.Equal(figure.ElementStarCount, members.Length);
            // Each line contributes two names, so a figure of 3 lines needs 6.
            Assert.Equal(2 * figure.LineCount, ends.Length);
            Assert.True(figure.LineCount > 0, $"figure {k} has no lines");
            Assert.All(members, n => Assert.True(Catalogue.Value.ContainsKey(n), $"figure {k}: {n}"));
            // The first argument is the larger set: each line end must be a member, but a member
            // may lie on no line.
            Assert.Subset(members.ToHashSet(), ends.ToHashSet());
            // A few figure stars lie just over the boundary; most lie inside their own constellation.
            int inside = members.Count(n => Catalogue.Value[n].index == k + 1);
            // Catalogue indices start at 1 and figures at 0, hence k + 1 above. The test asks for
            // a strict majority: 4 of 7 passes, 4 of 8 does not.
            Assert.True(2 * inside > members.Length, $"figure {k}: {inside} of {members.Length} stars inside");
        }
        Assert.All(elementStarNameList, n => Assert.True(Catalogue.Value.ContainsKey(n), n));
    }

    [Fact]
    public void The_text_tables_load_without_errors()
    {
        var cons = CSVFileCons.OpenCSV(CSVFileCons.FileName);
        var terms = CSVFileSolarTerms.OpenCSV(CSVFileSolarTerms.FileName);

        Assert.Empty(errors);
        // The row of column names is kept in these maps under the key idcn.
        Assert.True(cons.ContainsKey("idcn") && terms.ContainsKey("idcn"));
        // The upper limits are 88 constellations and 24 solar terms, each with one more for the
        // column names.
        Assert.InRange(cons.Count, 1, 89);
        Assert.InRange(terms.Count, 1, 25);
        // Nothing is subtracted here, unlike for the catalogue, because the column names are an
        // entry of the map.
        Assert.Equal(DataLines(CSVFileCons.FileName), cons.Count);
        Assert.Equal(DataLines(CSVFileSolarTerms.FileName), terms.Count);
    }

    [Fact]
    public void The_milky_way_has_all_five_levels_on_the_sky()
    {
        var rings = CSVFileMilkyWay.OpenCSV(CSVFileMilkyWay.FileName);

        Assert.Empty(errors);
        Assert.Equal([1, 2, 3, 4, 5], rings.Select(r => r.Level).Distinct().Order());
        // X is right ascension in hours and Y is declination in degrees.
        Assert.All(rings, r => Assert.All(r.Points, p => Assert.True(p.X is >= 0 and < 24 && p.Y is >= -90 and <= 90)));
        // A wide range on the total catches an outline that was cut short or loaded twice without
        // fixing the exact number of points.
        Assert.InRange(rings.Sum(r => r.Points.Length), 25_000, 35_000);
    }
}
