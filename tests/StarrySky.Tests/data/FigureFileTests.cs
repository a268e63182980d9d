/*
 * Writes small XML figure files into the test's data folder, runs UpdateQuestionsFromXml and
 * checks what it leaves in the static myElementStarsStruct array and in the logged Errors. Figure
 * builds one constellation element and WriteFigures wraps a run of them in a root. The tests cover
 * good entries, bad entries between good ones, broken files and random bytes.
 * BuildElementStarNameList works on the array, so it runs after the reader, and
 * AddStarAndLineFromXML does both steps when it is added to an object.
 */
using System.Text;
using Engine;
using StarrySky;
using static StarrySky.AddStarAndLineFromXML;

namespace StarrySky.Tests.data;

public class FigureFileTests : DataTest
{
    /// <summary>
    /// The counts are parameters of their own and are not worked out from the lists, so a test can
    /// make them disagree. The id is a string so that "-1" and "x" can be written. Nothing is
    /// escaped, which lets "&amp;e;" reach the parser as an entity reference.
    /// </summary>
    private static string Figure(string id, string stars, string lines, int starCount = 2, int lineCount = 1) =>
        $"<c id=\"{id}\"><starcount>{starCount}</starcount><starnames>{stars}</starnames>" +
        $"<linecount>{lineCount}</linecount><linenamesgeminate>{lines}</linenamesgeminate></c>";

    /// <summary>
    /// The strings are joined raw between the root tags, so a caller may pass a torn or foreign
    /// piece of XML as a "figure".
    /// </summary>
    private static void WriteFigures(params string[] figures) =>
        WriteData(FileName, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>" + string.Concat(figures) + "</root>");

    [Fact]
    public void Entries_land_at_their_id_and_the_rest_stay_empty()
    {
        // Ids 0 and 87 are the two ends of the 88-entry array, so an index shifted by one would
        // show at either end.
        WriteFigures(Figure("0", "娄宿三@Hamal#娄宿一@Sheratan", "娄宿三@Hamal#娄宿一@Sheratan"), Figure("87", "十字架二@Acrux#十字架一", "十字架二@Acrux#十字架一"));

        UpdateQuestionsFromXml();

        Assert.Equal(ConstellationCount, myElementStarsStruct.Length);
        Assert.Equal(new StarLineStruct(0, 2, "娄宿三@Hamal#娄宿一@Sheratan", 1, "娄宿三@Hamal#娄宿一@Sheratan"), myElementStarsStruct[0]);
        Assert.Equal(87, myElementStarsStruct[87].ConstellationIndex);
        Assert.Equal(StarLineStruct.Empty, myElementStarsStruct[1]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_id_of_88_or_more_is_ignored_and_a_repeated_id_leaves_the_later_entry()
    {
        // 88 is the first id past the end of the array and 1000 lies far beyond it. Both are
        // dropped without a log line, while an id of -1 is logged (see Malformed).
        WriteFigures(Figure("3", "A#B", "A#B"), Figure("88", "X", "X"), Figure("3", "C#D", "C#D"), Figure("1000", "Y", "Y"));

        UpdateQuestionsFromXml();

        Assert.Equal("C#D", myElementStarsStruct[3].ElementStarNames);
        Assert.DoesNotContain(myElementStarsStruct, e => e.ElementStarNames.Contains('X') || e.ElementStarNames.Contains('Y'));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Counts_are_carried_as_written_and_an_odd_line_list_is_kept()
    {
        // The lists hold three names, so neither 7 nor 9 can have been counted from them. Three
        // names also leave one without a partner in the line list, and it still has to be carried
        // over.
        WriteFigures(Figure("5", "A#B#C", "A#B#C", starCount: 7, lineCount: 9));

        UpdateQuestionsFromXml();

        Assert.Equal((7, 9, "A#B#C"), (myElementStarsStruct[5].ElementStarCount, myElementStarsStruct[5].LineCount, myElementStarsStruct[5].LineNameGeminate));
    }

    [Fact]
    public void The_name_list_joins_every_entry_with_empty_names_for_empty_entries()
    {
        WriteFigures(Figure("0", "A#B", "A#B"), Figure("1", "C", ""));

        UpdateQuestionsFromXml();
        BuildElementStarNameList();

        // "A#B" gives two names and "C" one. Each of the other 86 entries has an empty name
        // string, which splits into one empty name, so the list holds 2 + 1 + 86 = 89 items.
        Assert.Equal(["A", "B", "C", .. Enumerable.Repeat("", 86)], elementStarNameList);
    }

    [Fact]
    public void A_file_cut_short_ends_the_reading_keeps_what_came_before_and_is_logged()
    {
        // The torn piece ends inside a closing tag and the next "<c" follows directly, so the XML
        // stops being well formed there. Figure 0 is complete before that point and is kept.
        // Figure 2 comes after it and is not reached.
        WriteFigures(Figure("0", "A#B", "A#B") + "<c id=\"1\"><starcount>2</starc", Figure("2", "E", "E"));

        UpdateQuestionsFromXml();

        Assert.Equal("A#B", myElementStarsStruct[0].ElementStarNames);
        Assert.Equal("", myElementStarsStruct[2].ElementStarNames);
        Assert.StartsWith("没有找到starinconstellation.xml", Assert.Single(Errors));
    }

    /// <summary>
    /// The first two build a figure with a count of 0 and then replace that digit. The argument and
    /// the replaced text must match, or Replace changes nothing and the figure stays valid.
    /// 9999999999 is a number but exceeds the int limit of 2147483647. The last element has no id
    /// at all.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        Figure("1", "C", "C", starCount: 0).Replace("<starcount>0", "<starcount>two"),
        Figure("1", "C", "C", lineCount: 0).Replace("<linecount>0", "<linecount>9999999999"),
        Figure("-1", "C", "C"),
        Figure("x", "C", "C"),
        "<c><starnames>C</starnames></c>",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_constellation_is_skipped_alone_and_logged(string figure)
    {
        // The bad figure stands between two good ones. Entry 2 being filled shows that reading
        // goes on after the skip, unlike in a file cut short.
        WriteFigures(Figure("0", "A#B", "A#B"), figure, Figure("2", "E", "E"));

        UpdateQuestionsFromXml();

        Assert.Equal("A#B", myElementStarsStruct[0].ElementStarNames);
        Assert.Equal("", myElementStarsStruct[1].ElementStarNames);
        Assert.Equal("E", myElementStarsStruct[2].ElementStarNames);
        Assert.Contains("a constellation is skipped", Assert.Single(Errors));
    }

    [Fact]
    public void Deep_nesting_is_refused_at_once()
    {
        const int levels = 100_000;
        // The nested tags are closed evenly, so the XML is well formed and depth alone can be the
        // reason for the refusal. Recursing once per level could overflow the stack, which .NET
        // code cannot catch and which would end the whole test run.
        WriteFigures(Figure("0", "A#B", "A#B"), "<c id=\"1\">" + string.Concat(Enumerable.Repeat("<x>", levels)) + string.Concat(Enumerable.Repeat("</x>", levels)) + "</c>");

        UpdateQuestionsFromXml();

        Assert.Equal("A#B", myElementStarsStruct[0].ElementStarNames);
        Assert.Contains("nested deeper than", Assert.Single(Errors));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<other><c id=\"0\"><starnames>A</starnames></c></other>")]
    public void A_missing_empty_or_foreign_file_leaves_every_entry_empty(string? content)
    {
        // Null writes no file, "" makes one of zero length, and the third content is well-formed
        // XML with a usable id but under another root element.
        if (content != null)
            WriteData(FileName, content);

        UpdateQuestionsFromXml();

        Assert.All(myElementStarsStruct, e => Assert.Equal(StarLineStruct.Empty, e));
        string error = Assert.Single(Errors);
        Assert.StartsWith("没有找到starinconstellation.xml", error);
        // The file name first appears at index 4, so cutting at 20 leaves only "ion.xml" of it.
        // The name therefore has to occur a second time, in the detail after the fixed opening.
        Assert.Contains("starinconstellation", error[20..]);
    }

    [Fact]
    public void A_document_type_with_entities_is_refused()
    {
        // The entity points at a file outside the document and is used as the star names of figure
        // 0. That entry has to stay empty, so no text from the entity may arrive there.
        WriteData(FileName, "<?xml version=\"1.0\"?><!DOCTYPE root [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><root>" + Figure("0", "&e;", "") + "</root>");

        UpdateQuestionsFromXml();

        Assert.Equal("", myElementStarsStruct[0].ElementStarNames);
        Assert.Single(Errors);
    }

    [Fact]
    public void The_component_reads_the_file_and_builds_the_name_list_at_creation()
    {
        WriteFigures(Figure("0", "A#B", "A#B"));

        // No reader call and no frame step follows, so both the array and the name list must be
        // ready when AddComponent returns.
        new GameObject("figures").AddComponent<AddStarAndLineFromXML>();

        Assert.Equal("A#B", myElementStarsStruct[0].ElementStarNames);
        Assert.Equal(89, elementStarNameList.Count);
    }

    [Fact]
    public void Random_bytes_never_throw_out_of_the_reader()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(11);
        byte[] start = Encoding.UTF8.GetBytes("<root>" + Figure("0", "A", "A"));
        for (int round = 0; round < 300; round++)
        {
            var bytes = new byte[random.Next(0, 500)];
            random.NextBytes(bytes);
            // Even rounds are pure noise, possibly of zero length. Odd rounds begin with an open
            // root and one whole figure, so the noise meets the parser after it has already
            // accepted an entry. An exception from either call fails the test by itself.
            WriteData(FileName, round % 2 == 0 ? bytes : [.. start, .. bytes]);
            UpdateQuestionsFromXml();
            BuildElementStarNameList();
            Assert.Equal(ConstellationCount, myElementStarsStruct.Length);
        }
    }
}
