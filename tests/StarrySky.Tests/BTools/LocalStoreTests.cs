/*
 * Checks the text and JSON file stores with and without encipherment, the generated keys, the MD5
 * digest and lookups in a CSV table. The stores derive their file from a name, and both use the
 * keys in ToolkitSettings, so deleting that file makes earlier enciphered data unreadable.
 * Failures show up as null and a line in Logged, not as exceptions.
 */
using Engine;
using StarrySky.Tests.Astronomy;

namespace StarrySky.Tests.BTools;

public class LocalStoreTests : EngineSession
{
    private const string JsonWithSlashes = """{"url":"https://example.org/a/b","date":"2026/12/23","note":"一/二"}""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_json_text_holding_slashes_reads_back_whole(bool encrypt)
    {
        var db = new JsonDb("sky");
        db.Write(JsonWithSlashes, encrypt);
        Assert.Equal(JsonWithSlashes, db.Read(encrypt));
        Assert.True(File.Exists(Path.Combine(db.GetDataPath(), encrypt ? "sky.dat" : "sky.json")));
    }

    [Fact]
    public void The_enciphered_file_holds_no_plain_text()
    {
        var db = new JsonDb("sky");
        db.Write(JsonWithSlashes, true);
        Assert.DoesNotContain("example", File.ReadAllText(Path.Combine(db.GetDataPath(), "sky.dat")));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_and_an_empty_one_as_empty()
    {
        var db = new TxtDb("none");
        Assert.Null(db.Read(false));
        db.Write("", false);
        Assert.Equal("", db.Read(false));
    }

    [Theory]
    [InlineData("not base64")]
    [InlineData("cut short")]
    [InlineData("other keys")]
    public void A_corrupt_enciphered_file_reads_as_nothing(string damage)
    {
        var db = new JsonDb("broken");
        db.Write(JsonWithSlashes, true);
        string file = Path.Combine(db.GetDataPath(), "broken.dat");
        string cipher = File.ReadAllText(file);
        if (damage == "other keys") File.Delete(ToolkitSettings.FilePath); // new keys are made: the file is no longer theirs
        // Cutting four characters removes one whole base64 group, so the text still decodes, but
        // the cipher bytes no longer fill complete blocks. Each kind of damage thus fails at a
        // different stage.
        File.WriteAllText(file, damage switch
        {
            "not base64" => "这不是密文!",
            "cut short" => cipher[..^4],
            _ => cipher,
        });
        Assert.Null(db.Read(true));
        Assert.Contains(Logged, l => l.Contains("read as nothing"));
    }

    [Fact]
    public void A_file_the_text_store_enciphered_reads_through_the_fallback_cipher()
    {
        // The two stores encipher differently but share the file for a name. The log line checked
        // below proves that JsonDb took its second way of reading.
        new TxtDb("shared").Write("星空", true);
        Assert.Equal("星空", new JsonDb("shared").Read(true));
        Assert.Contains(Logged, l => l.Contains("启用Crypto.Decrypt"));
    }

    [Fact]
    public void The_keys_are_settings_made_once_and_kept_for_the_owner()
    {
        string first = DesHelper.EncryptDES("星空")!;
        var settings = ToolkitSettings.Current;
        Assert.Matches("^[a-z]{8}$", settings.DesKey);
        Assert.Matches("^[A-Za-z0-9]{8}$", settings.DesIv);
        Assert.Matches("^[0-9]{32}$", settings.AesKey);
        // Equal output for equal input shows that the keys were kept between the calls and not
        // made anew.
        Assert.Equal(first, DesHelper.EncryptDES("星空"));
        Assert.Equal("星空", DesHelper.DecryptDES(first));
        // Unix file modes cannot be read on Windows, so the check that only the owner may read and
        // write runs elsewhere.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ToolkitSettings.FilePath));
    }

    [Fact]
    public void The_digest_is_32_upper_case_hex_digits() =>
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", MD5Tool.GetMD5_32("abc"));

    [Fact]
    public void A_keyed_table_keeps_the_first_row_of_a_key_and_answers_bad_places_with_texts()
    {
        // Keys and cells are trimmed, so " A " finds the first row and " 1 " reads as "1". The
        // second A row is hidden from lookups by key but still counts as a row, which makes three;
        // the final line break adds none. Indexes start at 0, so (1, 1) is the 3 in row B.
        var table = new CsvData(" A, 1 ,2\r\nB,3\r\nA,9\r\n", true);
        Assert.Equal("1", table.GetDataByID(" A ", 1));
        Assert.Equal(" iCol超出范围", table.GetDataByID("A", 99));
        Assert.Equal(" Key: C不存在", table.GetDataByID("C", 1));
        Assert.Equal("colFirstStr为null", table.GetDataByID(null, 1));
        Assert.Equal("3", table.GetDataByIndex(1, 1));
        Assert.Equal(" iRow超出范围", table.GetDataByIndex(5, 0));
        Assert.Equal(3, table.RowLeng);
    }
}
