/*
 * Checks the readers that turn CSV tables into dictionaries or lists: constellation texts, solar
 * terms, whole rows by first cell, and Milky Way outlines. Each test writes a small table into the
 * data folder, opens it and compares both the entries and the logged Errors, because a bad row is
 * skipped with a log line and does not throw. Two tests cover the holder components, which load
 * their table when added and publish themselves through a static Instance.
 */
using Engine;
using StarrySky;

namespace StarrySky.Tests.data;

public class TextTableReaderTests : DataTest
{
    private const string ConsTitle = "idcn,information,szxx,myth,Astrology\n";

    [Fact]
    public void An_empty_cell_keeps_the_later_columns_in_place()
    {
        // The second cell is empty. If it were dropped, the names would move into information and
        // each later cell one place to the left.
        WriteData("cons.csv", ConsTitle + "白羊座,,拉丁名：Aries@缩写：Ari,empty,星象\n");

        var row = CSVFileCons.OpenCSV("cons.csv")["白羊座"];

        Assert.Equal(new ConstellationInfo("白羊座", "", "拉丁名：Aries@缩写：Ari", "empty", "星象"), row);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The reader gives the title line no special treatment, so code that walks the whole table
    /// also meets the key "idcn".
    /// </summary>
    [Fact]
    public void The_title_line_is_an_entry_of_its_own()
    {
        WriteData("cons.csv", ConsTitle + "金牛座,a,b,c,d\n");

        var table = CSVFileCons.OpenCSV("cons.csv");

        Assert.Equal(["idcn", "金牛座"], table.Keys.Order());
        Assert.Equal("information", table["idcn"].information);
    }

    [Theory]
    [InlineData("双子座,a,b,c", "4 cells, 5 needed")]
    [InlineData("白羊座,again,b,c,d", "\"白羊座\" came before")]
    public void A_short_or_repeated_constellation_row_is_logged_and_skipped(string bad, string logged)
    {
        // The bad row stands before a good one, which must still be read. For a repeated key the
        // first row wins, and the later one is only logged.
        WriteData("cons.csv", ConsTitle + "白羊座,first,b,c,d\n" + bad + "\n巨蟹座,a,b,c,d\n");

        var table = CSVFileCons.OpenCSV("cons.csv");

        // Ordinal order goes by character code, which puts 巨 (U+5DE8) before 白 (U+767D).
        Assert.Equal(["idcn", "巨蟹座", "白羊座"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("first", table["白羊座"].information);
        Assert.Contains(logged, Assert.Single(Errors));
    }

    [Fact]
    public void Solar_terms_read_three_cells_and_ignore_more()
    {
        // The first row has a fourth cell, which is dropped without a log line; the second has
        // only two and is the single error.
        WriteData("terms.csv", "idcn,descript,custom\n立春,二十四节气之首。,咬春。,多余\n雨水,只有两格\n");

        var table = CSVFileSolarTerms.OpenCSV("terms.csv");

        Assert.Equal(new SolarTermsInfo("立春", "二十四节气之首。", "咬春。"), table["立春"]);
        Assert.False(table.ContainsKey("雨水"));
        Assert.Contains("2 cells, 3 needed", Assert.Single(Errors));
    }

    [Fact]
    public void The_holders_load_their_tables_at_creation()
    {
        // Both files have to exist before the components are added, because no frame runs between
        // AddComponent and the checks.
        WriteData(CSVFileCons.FileName, ConsTitle + "白羊座,a,b,empty,empty\n");
        WriteData(CSVFileSolarTerms.FileName, "idcn,descript,custom\n立春,a,b\n");

        var holders = new GameObject("holders");
        var cons = holders.AddComponent<GetConstellationInfo>();
        var terms = holders.AddComponent<GetSolarTermsInfo>();

        Assert.Same(cons, GetConstellationInfo.Instance);
        Assert.Same(terms, GetSolarTermsInfo.Instance);
        Assert.Equal("empty", GetConstellationInfo.Instance!.myDictionary["白羊座"].myth);
        Assert.Equal("a", GetSolarTermsInfo.Instance!.myDictionary["立春"].descript);
    }

    [Fact]
    public void A_destroyed_holder_gives_way_to_the_next_scene_s_holder()
    {
        WriteData(CSVFileCons.FileName, ConsTitle);
        var first = new GameObject("first").AddComponent<GetConstellationInfo>();
        GameObject.Destroy(first.GameObject);
        // A frame runs between the destruction and the next holder, so the old one is gone before
        // the new one claims Instance.
        Game.Step(0.1f);

        var next = new GameObject("next").AddComponent<GetConstellationInfo>();

        Assert.Same(next, GetConstellationInfo.Instance);
    }

    [Fact]
    public void OpenFile_keys_whole_rows_by_their_first_cell()
    {
        // Rows may have any length here, so "2" alone is a valid entry, unlike in the readers with
        // fixed columns. The quoted comma stays inside its cell, and the second row with key 1 is
        // logged and dropped.
        WriteData("content.csv", "id,title,text\n1,月全食,\"红色的,月亮\"\n1,again,x\n2\n");

        var table = ReadFile.OpenFile("content.csv");

        Assert.Equal(["id", "title", "text"], table["id"]);
        Assert.Equal(["1", "月全食", "红色的,月亮"], table["1"]);
        Assert.Equal(["2"], table["2"]);
        Assert.Contains("\"1\" came before", Assert.Single(Errors));
    }

    [Fact]
    public void Missing_tables_are_empty_and_logged()
    {
        Assert.Empty(ReadFile.OpenFile("none.csv"));
        Assert.Empty(CSVFileCons.OpenCSV("none.csv"));
        Assert.Empty(CSVFileSolarTerms.OpenCSV("none.csv"));
        Assert.Equal(3, Errors.Count);
    }

    [Fact]
    public void A_path_that_leaves_the_data_folder_is_refused()
    {
        System.IO.File.WriteAllText(Path.Combine(Folder, "outside.csv"), "a,b\n");

        Assert.Empty(ReadFile.OpenFile("../outside.csv"));
        Assert.Single(Errors);
    }

    [Fact]
    public void The_milky_way_file_gives_rings_of_corners_per_level()
    {
        // Corners start at the third cell, in pairs. The last two rows are refused: level 6 has
        // enough corners but an unaccepted level, and the level 2 row has only two corners, too
        // few for a ring.
        WriteData("mw.csv", "# outline\n1,0,6.5,34.6,6.6,34.5,6.4,34.9\n5,0,17.7,-34.7,17.8,-34.6,17.9,-34.5,18.0,-34.4\n6,0,1,1,2,2,3,3\n2,0,1,1,2,2\n");

        var rings = CSVFileMilkyWay.OpenCSV("mw.csv");

        Assert.Equal([1, 5], rings.Select(r => r.Level));
        Assert.Equal(new System.Numerics.Vector2(6.6f, 34.5f), rings[0].Points[1]);
        Assert.Equal(4, rings[1].Points.Length);
        Assert.Equal(2, Errors.Count);
    }
}
