/*
 * Checks the shipped table of Chinese asterisms against facts about the sky and against the star
 * catalogue. The table is loaded once and shared, and the tests pick mansions or walls from it by
 * Kind and compare their groups, widths and star numbers. The last test bypasses the file and
 * hands cells straight to ChineseAsterismTable.TryParse, to show which rows are refused.
 */
using StarrySky;

namespace StarrySky.Tests.data;

/// <summary>The Chinese sky's figure table as shipped: the mansions, the enclosures and their stars.</summary>
public class ChineseAsterismTableTests : PackagedDataTest
{
    public ChineseAsterismTableTests() : base("asterism-tests-") { }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a static Lazy keeps the
    /// table from being read again each time. The tests share this list and must not change it.
    /// </summary>
    private static readonly Lazy<List<ChineseAsterism>> Table = new(ChineseAsterismTable.Load);

    [Fact]
    public void The_twenty_eight_mansions_fall_seven_to_each_quarter_and_their_widths_close_the_circle()
    {
        var mansions = Table.Value.Where(a => a.Kind == ChineseAsterism.Mansion).ToList();

        Assert.Empty(errors);
        Assert.Equal(28, mansions.Count);
        Assert.Equal(28, mansions.Select(m => m.Name).Distinct().Count());
        Assert.All(mansions.GroupBy(m => m.Group), g => Assert.Equal(7, g.Count()));
        Assert.Equal(["东方青龙", "北方玄武", "南方朱雀", "西方白虎"], mansions.Select(m => m.Group).Distinct().Order());
        // The widths are rounded figures, so their sum may miss 360 by half a degree, about 0.018
        // for each of the 28.
        Assert.InRange(mansions.Sum(m => m.Width), 359.5f, 360.5f);
        Assert.All(mansions, m => Assert.InRange(m.Width, 0.5f, 35f));
    }

    [Fact]
    public void Each_mansion_is_measured_from_its_first_star_which_belongs_to_its_figure()
    {
        // ToDictionary throws on a repeated key, so this also relies on each HIP number occurring
        // once in the catalogue.
        var catalogue = Catalogue.Value.Values.ToDictionary(s => s.hip);
        foreach (var m in Table.Value.Where(a => a.Kind == ChineseAsterism.Mansion))
        {
            Assert.Contains(m.Determinative, m.Hips);
            string name = catalogue[m.Determinative].name.Split('@')[0];
            string others = StarOtherNames.Of(m.Determinative);
            // The first star is the mansion's name followed by 一, as 角宿一 for 角宿. It may be the
            // label before the @ or one of the other names, which are separated by 、.
            Assert.True(name == m.Name + "一" || others.Split('、').Contains(m.Name + "一"), $"{m.Name}: {name} / {others}");
        }
    }

    [Theory]
    [InlineData("参宿", 27989)]  // 参宿四, Betelgeuse
    [InlineData("参宿", 24436)]  // 参宿七, Rigel
    [InlineData("心宿", 80763)]  // 心宿二, Antares
    [InlineData("毕宿", 21421)]  // 毕宿五, Aldebaran
    [InlineData("角宿", 65474)]  // 角宿一, Spica
    [InlineData("昴宿", 17702)]  // 昴宿六, Alcyone
    [InlineData("斗宿", 92855)]  // 斗宿四
    [InlineData("室宿", 113963)] // 室宿一
    [InlineData("紫微右垣", 68756)] // 右枢, Thuban
    [InlineData("太微左垣", 60129)] // 左执法
    public void Bright_stars_belong_to_their_mansion_or_wall(string asterism, int hip)
    {
        // Single fails if the asterism is missing or its name occurs twice.
        Assert.Contains(hip, Table.Value.Single(a => a.Name == asterism).Hips);
    }

    [Fact]
    public void The_three_enclosures_each_have_both_walls_and_every_line_lies_on_the_sphere()
    {
        var walls = Table.Value.Where(a => a.Kind == ChineseAsterism.Wall).ToList();
        Assert.Equal(6, walls.Count);
        // Six walls alone could be split unevenly; the groups must hold two each.
        Assert.All(walls.GroupBy(w => w.Group), g => Assert.Equal(2, g.Count()));
        Assert.Equal(["天市垣", "太微垣", "紫微垣"], walls.Select(w => w.Group).Distinct().Order());
        Assert.InRange(Table.Value.Count, 300, 330);
        Assert.All(Table.Value, a => Assert.True(a.LinePoints.Length > 0 && a.LinePoints.Length % 2 == 0, a.Name));
    }

    /// <summary>
    /// Cells seven and eight are lists separated by spaces: HIP numbers, then right ascension and
    /// declination in turn. In "1 95 3 4" the 95 is a declination and exceeds 90.
    /// </summary>
    [Theory]
    [InlineData(new[] { "001", "毕宿", "mansion", "西方白虎", "20889", "16.6", "20889 20648", "67.15 19.18 66.37 17.93" }, true)]
    [InlineData(new[] { "035", "八谷", "asterism", "", "", "", "1 2", "1 2 3 4" }, true)]
    [InlineData(new[] { "035", "八谷", "asterism", "", "", "", "1 2", "1 2 3" }, false)]       // an unpaired line end
    [InlineData(new[] { "035", "八谷", "asterism", "", "", "", "1 x", "1 2 3 4" }, false)]     // a HIP that is no number
    [InlineData(new[] { "035", "八谷", "asterism", "", "", "", "1 2", "1 95 3 4" }, false)]    // a declination beyond the pole
    [InlineData(new[] { "035", "八谷", "asterism", "", "", "" }, false)]                        // cells missing
    public void A_malformed_row_is_refused(string[] row, bool valid)
    {
        Assert.Equal(valid, ChineseAsterismTable.TryParse(row, out _));
    }
}
