/*
 * Feeds small hand-made star tables to CSVFile.OpenCSVDictionary and checks the returned map,
 * keyed by star name, together with the errors logged on the way. Each test writes its file
 * through WriteData into the folder DataTest prepares, so the write has to come before the read.
 * Bad rows are usually placed between good ones to show that reading goes on after them. The list
 * of repeated names is static and outlives a read, so it is compared with its earlier length.
 */
using System.Text;
using Engine;
using StarrySky;

namespace StarrySky.Tests.data;

public class CatalogueReaderTests : DataTest
{
    private const string File = "stars.csv";
    /// <summary>
    /// Twelve column names; the fixture rows that are meant to load follow this order.
    /// </summary>
    private const string Title = "name,hip,ra,dec,dist,mag,index,information,pmdec,spect,hd,hr\n";
    private const string Sirius = "天狼星、天狼@Sirius,32349,6.752480,-16.71610,2.64,-1.44,43,全天最亮的恒星。,-1223.07,A1V+DA,48915,2491\n";
    private const string Vega = "织女星、织女一@Vega,91262,18.615647,38.78370,7.68,0.03,52,empty,286.23,A0Va,172167,7001\n";

    [Fact]
    public void A_row_becomes_a_star_with_every_field()
    {
        // The second row has a comma inside quotes, a blank last field and a thirteenth cell,
        // which must neither shift the fields nor cause an error.
        WriteData(File, Title + Sirius + "HIP 168,168,0.035560,-2.82010,884.96,9.56,12,empty,-93.14,\"C1,1CH4\",224959,,extra\n");

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(new Star("天狼星、天狼@Sirius", 32349, 6.75248f, -16.7161f, 2.64f, -1.44f, 43, "全天最亮的恒星。",
            "-1223.07", "A1V+DA", "48915", "2491"), stars["天狼星、天狼@Sirius"]);
        Assert.Equal("C1,1CH4", stars["HIP 168"].spect);
        Assert.Equal("", stars["HIP 168"].hr);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_repeated_name_keeps_the_first_row_and_is_recorded()
    {
        // Names recorded by earlier reads stay in the list, so just the entries after this count
        // belong to this test.
        int before = CSVFile.sameName.Count;
        // The text "43," occurs once in the row, as its index, so the copy differs in that field
        // alone and an index of 43 proves the first row won.
        WriteData(File, Title + Sirius + Sirius.Replace("43,", "44,"));

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(43, Assert.Single(stars).Value.index);
        Assert.Equal(["天狼星、天狼@Sirius"], CSVFile.sameName.Skip(before));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Reading_a_catalogue_forces_no_full_collection()
    {
        WriteData(File, Title + Sirius + Vega);
        int before = GC.CollectionCount(GC.MaxGeneration);

        for (int i = 0; i < 5; i++) CSVFile.OpenCSVDictionary(File);

        // Collections begun elsewhere in the process are counted too, so up to four are tolerated.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) - before < 5); // one forced collection per read would make five
    }

    [Fact]
    public void A_table_of_bad_rows_logs_a_few_and_then_one_line_with_the_count()
    {
        // the columns swapped: every row fails
        var rows = Enumerable.Range(0, 1000).Select(i => $"{i},x{i},1,1,1,1,1,empty,0,A0,1,1\n");
        // Row 0 reads "0,x0,1,...", which puts x0 in the hip column where a whole number is
        // required.
        WriteData(File, Title + Sirius + string.Concat(rows));

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Single(stars);
        // The extra one is the closing summary, which gives both the rows not logged singly and
        // the total.
        Assert.Equal(PackagedTable.MaxLoggedErrors + 1, Errors.Count);
        Assert.Equal($"{File}: {1000 - PackagedTable.MaxLoggedErrors} more rows skipped (1000 in all)", Errors[^1]);
    }

    /// <summary>
    /// Index 0 and 89 lie just outside the valid 1 to 88. 1e999 is beyond the range of a float and
    /// NaN is a value that float parsing can accept, so a successful parse alone is not enough to
    /// pass a cell.
    /// </summary>
    [Theory]
    [InlineData("short,1,2", "erro name:  short")]
    [InlineData("x,1,abc,0,1,1,1,empty,0,A0,1,1", "ra \"abc\" is not a number")]
    [InlineData("x,1.5,1,0,1,1,1,empty,0,A0,1,1", "hip \"1.5\" is not a whole number")]
    [InlineData("x,1,1,0,1,1,0,empty,0,A0,1,1", "index 0 is not a constellation number")]
    [InlineData("x,1,1,0,1,1,89,empty,0,A0,1,1", "index 89 is not a constellation number")]
    [InlineData("x,1,1,0,1e999,1,1,empty,0,A0,1,1", "dist \"1e999\" is not a number")]
    [InlineData("x,1,1,0,,1,1,empty,0,A0,1,1", "dist \"\" is not a number")]
    [InlineData("x,1,1,0,NaN,1,1,empty,0,A0,1,1", "dist \"NaN\" is not a number")]
    [InlineData("x,1,1;5,0,1,1,1,empty,0,A0,1,1", "ra \"1;5\" is not a number")]
    public void A_bad_row_is_logged_and_skipped_and_the_rest_loads(string bad, string logged)
    {
        // The bad row sits between two good ones, so finding Vega shows that the reader carried
        // on.
        WriteData(File, Title + Sirius + bad + "\n" + Vega);

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(["天狼星、天狼@Sirius", "织女星、织女一@Vega"], stars.Keys.Order());
        Assert.Contains(logged, Assert.Single(Errors));
    }

    [Fact]
    public void A_row_with_bytes_that_are_not_utf8_is_skipped()
    {
        // 0xC3 announces a two-byte character, but 0x28 is no continuation byte. The row is joined
        // from bytes because encoding a string would not produce this broken sequence.
        byte[] bad = [.. Encoding.UTF8.GetBytes("HIP 9,9,1,0,1,1,1,"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes(",0,A0,1,1\n")];
        WriteData(File, [.. Encoding.UTF8.GetBytes(Title + Sirius), .. bad, .. Encoding.UTF8.GetBytes(Vega)]);

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(2, stars.Count);
        Assert.Contains("not UTF-8", Assert.Single(Errors));
    }

    [Fact]
    public void A_line_of_a_megabyte_is_skipped_with_a_short_log_line()
    {
        // One cell of 1,048,576 characters with no comma, so the row is also too short.
        WriteData(File, Title + Sirius + new string('x', 1 << 20) + "\n" + Vega);

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(2, stars.Count);
        string line = Assert.Single(Errors);
        Assert.Contains("erro name:  xxxx", line);
        // The limit shows that the log quotes only the beginning of the long name.
        Assert.True(line.Length < 200, line);
    }

    [Fact]
    public void A_truncated_file_keeps_the_rows_before_the_cut()
    {
        string text = Title + Sirius + Vega;
        // The last 30 characters run from "empty" to the line end, so Vega's row keeps its first
        // seven cells and lacks the rest.
        WriteData(File, text[..^30]);

        var stars = CSVFile.OpenCSVDictionary(File);

        Assert.Equal(["天狼星、天狼@Sirius"], stars.Keys);
        Assert.Contains("erro name:  织女星", Assert.Single(Errors));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_or_empty_file_gives_an_empty_map_and_one_error(string? content)
    {
        // With null no file is written at all, while the other case writes one of zero bytes.
        if (content != null)
            WriteData(File, content);

        Assert.Empty(CSVFile.OpenCSVDictionary(File));
        Assert.Contains(File, Assert.Single(Errors));
    }

    [Fact]
    public void The_holder_loads_the_catalogue_at_creation_and_the_first_stays_the_instance()
    {
        // The file must be in place before AddComponent, because the component reads it while
        // being created.
        WriteData(CSVFile.CatalogueFile, Title + Sirius + Vega);

        var first = new GameObject("catalogue").AddComponent<GetConstellationElementStarsInfo>();
        var second = new GameObject("another").AddComponent<GetConstellationElementStarsInfo>();

        Assert.Same(first, GetConstellationElementStarsInfo.Instance);
        Assert.Equal(2, first.myDictionary.Count);
        Assert.Equal(2, second.myDictionary.Count);
    }

    [Fact]
    public void Random_bytes_never_throw_out_of_the_reader()
    {
        // A fixed seed makes a failing round repeatable.
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            var bytes = new byte[random.Next(0, 4000)];
            random.NextBytes(bytes);
            // Even rounds are noise from the first byte; odd rounds put the noise after a valid
            // header and row, so it reaches the reader as data rows.
            WriteData(File, round % 2 == 0 ? bytes : [.. Encoding.UTF8.GetBytes(Title + Sirius), .. bytes]);
            _ = CSVFile.OpenCSVDictionary(File);
        }
    }
}
