/*
 * Pins down how CSVFile cuts text into rows and cells, first through tables of small cases for
 * split, readcsv and makefield. A seeded random test then compares readcsv with ByteWalkReference,
 * a second reader of the same format, so that odd mixes of quotes, escapes and line ends are
 * covered as well.
 */
using StarrySky;

namespace StarrySky.Tests.data;

public class TokenizerTests
{
    /// <summary>
    /// In these literals a double backslash is one backslash in the input. Backslash with t or n
    /// becomes the real character, with r it vanishes, and with any other letter both characters
    /// stay. A stray quote is dropped, an unclosed one runs to the end of the line, and a trailing
    /// comma adds an empty cell.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "a,b,c", ["a", "b", "c"] },
        { "a,,c", ["a", "", "c"] },
        { "a,", ["a", ""] },
        { ",,", ["", "", ""] },
        { "\"x,y\",z", ["x,y", "z"] },
        { "\"say \"\"hi\"\"\",1", ["say \"hi\"", "1"] },
        { "ab\"c", ["abc"] },
        { "\"\"", [""] },
        { "\"", [""] },
        { "\"a,b", ["a,b"] },
        { "a\\tb", ["a\tb"] },
        { "a\\nb", ["a\nb"] },
        { "a\\rb", ["ab"] },
        { "a\\qb", ["a\\qb"] },
        { "ab\\", ["ab\\"] },
        { "\"a\\tb,c\",d", ["a\tb,c", "d"] },
        { "天狼星、天狼@Sirius,32349", ["天狼星、天狼@Sirius", "32349"] },
        { " a , b ", [" a ", " b "] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Split_cuts_a_line_into_cells(string line, string[] expected)
    {
        Assert.Equal(expected, CSVFile.split(line));
        // A single line must give the same cells through the whole-text reader.
        Assert.Equal(expected, Assert.Single(CSVFile.readcsv(line)));
    }

    /// <summary>
    /// Only a line feed ends a row, even inside quotes, and a carriage return is dropped wherever
    /// it stands. The byte order mark is removed only at the start of the text, and "#" marks a
    /// comment only as the first character of a line.
    /// </summary>
    public static TheoryData<string, string[][]> Texts => new()
    {
        { "", [] },
        { "# comment\n\na,b\nc", [["a", "b"], ["c"]] },
        { "a,b\r\nc,d\r\n", [["a", "b"], ["c", "d"]] },
        { "a\rb,c", [["ab", "c"]] },
        { "\r\n#x\r\n", [] },
        { "\uFEFFname,hip\n1,2", [["name", "hip"], ["1", "2"]] },
        { "\uFEFF#title\nx", [["x"]] },
        { "a\n\uFEFFb", [["a"], ["\uFEFFb"]] },
        { "\"a\nb\"", [["a"], ["b"]] },
        { " # not a comment", [[" # not a comment"]] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Readcsv_skips_comments_and_empty_lines_and_a_byte_order_mark(string text, string[][] expected)
    {
        Assert.Equal(expected, CSVFile.readcsv(text).Select(r => r.ToArray()).ToArray());
    }

    /// <summary>
    /// The outer quotes go first, then a doubled quote becomes one and a single one is dropped. So
    /// "a"b" loses its outer pair, leaving a"b, and ends as ab, while four quotes leave one.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("\"\"", "")]
    [InlineData("\"abc\"", "abc")]
    [InlineData("a\"\"b", "a\"b")]
    [InlineData("\"a\"b\"", "ab")]
    [InlineData("\"\"\"\"", "\"")]
    public void Makefield_strips_outer_quotes_and_keeps_doubled_ones(string raw, string expected)
    {
        Assert.Equal(expected, CSVFile.makefield(raw));
    }

    [Fact]
    public void Random_bytes_never_throw_and_match_the_byte_walk()
    {
        var random = new Random(20240601);
        // Holds the characters the format treats specially, plus the bytes of two multi-byte
        // characters. Drawing single bytes from it makes syntax far more frequent than pure noise
        // would, and also yields broken UTF-8.
        byte[] alphabet = "\",\\\n\r#tnra \u4e2d\uFEFF"u8.ToArray();
        for (int round = 0; round < 3000; round++)
        {
            var bytes = new byte[random.Next(0, 200)];
            if (round % 2 == 0)
                random.NextBytes(bytes);
            else
                for (int i = 0; i < bytes.Length; i++)
                    bytes[i] = alphabet[random.Next(alphabet.Length)];
            string text = System.Text.Encoding.UTF8.GetString(bytes);

            var rows = CSVFile.readcsv(text);

            // Decoding replaces invalid bytes, so the reference gets the decoded text encoded
            // again, not the raw bytes. Otherwise the two readers would see different input.
            var expected = ByteWalkReference.Read(System.Text.Encoding.UTF8.GetBytes(text));
            Assert.Equal(expected, rows.Select(r => r.ToArray()).ToArray());
        }
    }
}
