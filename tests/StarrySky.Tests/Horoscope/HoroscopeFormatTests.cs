/*
 * Feeds replies of the fake services, mostly with one field changed, to the fortune and pairing
 * parsers and checks the records that come out. The parsers are strict about shape: a missing key
 * or a text of the wrong JSON kind gives a null record and, for fortunes, an error that names the
 * missing key. They are lenient about numbers: a value that cannot be read or is out of range
 * becomes a number within the range. HoroscopeNumbers holds the number rules and is also tested by
 * itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FakeHoroscope;
using StarrySky.Horoscope;

namespace StarrySky.Tests.Horoscope;

public class HoroscopeFormatTests
{
    /// <summary>
    /// Parses a new tree on each call, so a test may edit its reply without touching another's.
    /// </summary>
    private static JsonObject FakeFortune(string pinyin = "jinniu") => JsonNode.Parse(FakeReplies.Fortune(pinyin))!.AsObject();

    /// <summary>
    /// Returns the live node inside the reply, not a copy, so edits to it appear when the whole
    /// reply is written out again.
    /// </summary>
    private static JsonObject Body(JsonObject reply) => reply["showapi_res_body"]!.AsObject();

    [Fact]
    public void EveryPeriodOfAFortuneReplyIsRead()
    {
        var reply = FakeFortune();
        var body = Body(reply);
        body["day"]!["love_star"] = "4";
        body["week"]!["health_txt"] = "早睡早起。";
        body["month"]!["month_advantage"] = "做事踏实。";
        body["year"]!["general_index"] = "85分";
        body["year"]!["love_index"] = "79分";
        var record = HoroscopeFormat.Parse(reply.ToJsonString(), out string error);
        Assert.True(record != null, error);
        Assert.Equal(0, record.showapi_res_code);
        Assert.Equal("fake-jinniu", record.showapi_res_id);
        Assert.Equal(4, record.day.love_star);
        Assert.Equal("早睡早起。", record.week["health_txt"]);
        Assert.Equal("做事踏实。", record.month["month_advantage"]);
        Assert.Equal((string)body["tomorrow"]!["day_notice"]!, record.tomorrow["day_notice"]);
        Assert.Equal(85, record.year.general_index);
        Assert.Equal(79, record.year.love_index);
        // The text was set for the week only; asking the day for it gives an empty string, not an
        // exception.
        Assert.Equal("", record.day["health_txt"]);
        Assert.Same(record.week, record.Period(HoroscopeType.week));
        // The year has fields of its own, such as general_index, and so is not one of the periods
        // that this lookup returns.
        Assert.Null(record.Period(HoroscopeType.year));
    }

    /// <summary>
    /// Whole numbers count with or without quotes and are kept to 0 to 5, so 9 gives 5 and -2 gives
    /// 0. What is no whole number gives 0, and 4.5 is not rounded. 99999999999 does not fit an int,
    /// so it counts as unreadable and gives 0, not 5.
    /// </summary>
    public static TheoryData<string, int> StarValues => new()
    {
        { "4", 4 },
        { "\"4\"", 4 },
        { "\" 3 \"", 3 },
        { "4.5", 0 },
        { "true", 0 },
        { "null", 0 },
        { "\"很好\"", 0 },
        { "9", 5 },
        { "-2", 0 },
        { "\"77\"", 5 },
        { "99999999999", 0 },
    };

    [Theory]
    [MemberData(nameof(StarValues))]
    public void StarsAreReadAsWholeNumbersKeptToFive(string json, int stars)
    {
        var reply = FakeFortune();
        // For the text null, Parse returns a C# null, which is stored as a JSON null: the key
        // stays present, so this is a bad value and not a missing key.
        Body(reply)["week"]!["work_star"] = JsonNode.Parse(json);
        var record = HoroscopeFormat.Parse(reply.ToJsonString(), out _);
        Assert.Equal(stars, record!.week.work_star);
    }

    /// <summary>
    /// An empty section means that the key is removed from the reply's body itself, which takes
    /// away a whole period.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "day", "love_txt" },
        { "tomorrow", "day_notice" },
        { "week", "lucky_day" },
        { "month", "summary_star" },
        { "year", "oneword" },
        { "year", "general_index" },
        { "", "week" },
        { "", "year" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void AReplyWithAMissingKeyGivesNoRecord(string section, string key)
    {
        var reply = FakeFortune();
        var holder = section.Length == 0 ? Body(reply) : Body(reply)[section]!.AsObject();
        holder.Remove(key);
        Assert.Null(HoroscopeFormat.Parse(reply.ToJsonString(), out string error));
        Assert.Contains(key, error);
    }

    [Theory]
    [InlineData("{\"showapi_res_code\":0,\"showapi_res_body\":{\"day\":")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"showapi_res_error\":\"\",\"showapi_res_id\":\"x\",\"showapi_res_code\":\"0\",\"showapi_res_body\":{}}")]
    public void MalformedRepliesGiveNoRecord(string data) => Assert.Null(HoroscopeFormat.Parse(data, out _));

    [Fact]
    public void ATextOfAnotherKindGivesNoRecord()
    {
        var reply = FakeFortune();
        // Unlike the stars, a text field is not converted: a bare number in its place refuses the
        // whole reply.
        Body(reply)["day"]!["lucky_num"] = 7;
        Assert.Null(HoroscopeFormat.Parse(reply.ToJsonString(), out _));
    }

    [Fact]
    public void TheFakesRepliesOfEverySignAreRead()
    {
        foreach (var pinyin in UserDataForHoroscope.ConstellationNamesPinyin)
            Assert.True(HoroscopeFormat.Parse(FakeReplies.Fortune(pinyin), out string error) != null, $"{pinyin}: {error}");
    }

    /// <summary>
    /// A trailing unit is dropped, fractions are rounded (85.6 gives 86) and the result is kept to
    /// 0 to 100. Text without a number gives null, and so does NaN, although it parses as a
    /// floating-point number.
    /// </summary>
    [Theory]
    [InlineData("85分", 85)]
    [InlineData("85", 85)]
    [InlineData(" 79 分", 79)]
    [InlineData("120分", 100)]
    [InlineData("-5分", 0)]
    [InlineData("85.6分", 86)]
    [InlineData("60%", 60)]
    [InlineData("分", null)]
    [InlineData("", null)]
    [InlineData("很高", null)]
    [InlineData("NaN", null)]
    public void IndicesAreWholeNumbersOfZeroToHundred(string text, int? index) => Assert.Equal(index, HoroscopeNumbers.Index(text));

    [Fact]
    public void APairingReplyIsRead()
    {
        var record = HoroscopeFormatPair.Parse(FakeReplies.Pair("白羊", "金牛"), out string error);
        Assert.True(record != null, error);
        Assert.Equal(("白羊", "金牛"), (record.men, record.women));
        Assert.Equal(int.Parse(record.zhishu), record.Zhishu);
        Assert.NotEmpty(record.zhuyi);
    }

    /// <summary>
    /// Either the ASCII or the full-width colon divides the shares, and each side is kept to 0 to
    /// 100, so 150:-3 gives 100 and 0. A single number is the left share and the right one is the
    /// rest, 100 - 45 = 55. Once there is a colon, both sides must be numbers, so "45:" gives null.
    /// </summary>
    [Theory]
    [InlineData("45:55", 45, 55)]
    [InlineData("45：55", 45, 55)]
    [InlineData(" 30 : 70 ", 30, 70)]
    [InlineData("45", 45, 55)]
    [InlineData("45%", 45, 55)]
    [InlineData("150:-3", 100, 0)]
    [InlineData("", null, null)]
    [InlineData("四五:五五", null, null)]
    [InlineData("45:", null, null)]
    public void SharesAreCutAtTheColon(string bizhong, int? left, int? right)
    {
        var shares = HoroscopeNumbers.Shares(bizhong);
        Assert.Equal(left, shares?.Left);
        Assert.Equal(right, shares?.Right);
    }

    /// <summary>
    /// Covers error codes with and without a null result, a success code whose result is missing or
    /// incomplete, a quoted code with an empty result, and text cut off halfway.
    /// </summary>
    [Theory]
    [InlineData("{\"error_code\":10001,\"reason\":\"错误的请求KEY\",\"result\":null}")]
    [InlineData("{\"error_code\":10012,\"reason\":\"超过每日可允许请求次数\"}")]
    [InlineData("{\"error_code\":0,\"reason\":\"Success\"}")]
    [InlineData("{\"error_code\":0,\"reason\":\"Success\",\"result\":{\"men\":\"白羊\"}}")]
    [InlineData("{\"error_code\":\"0\",\"reason\":\"Success\",\"result\":{}}")]
    [InlineData("{\"error_code\":0,")]
    public void ARefusedOrBrokenPairingGivesNoRecord(string data) => Assert.Null(HoroscopeFormatPair.Parse(data, out _));

    [Fact]
    public void PairingIndicesOutsideTheirRangeAreKeptToIt()
    {
        var reply = JsonNode.Parse(FakeReplies.Pair("白羊", "金牛"))!.AsObject();
        reply["result"]!["zhishu"] = "250";
        // HoroscopeNumbers.Index gives null for this word, but the record's property turns that
        // into 0, so the pairing is still usable.
        reply["result"]!["xiangyue"] = "很高";
        reply["result"]!["tcdj"] = "70分";
        var record = HoroscopeFormatPair.Parse(reply.ToJsonString(), out _)!;
        Assert.Equal((100, 0, 70), (record.Zhishu, record.Xiangyue, record.Tcdj));
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(reply.ToJsonString()).RootElement.ValueKind);
    }
}

/// <summary>
/// Checks that the fake services' fortunes for each sign, and their pairings of each sign with 双鱼,
/// use only characters that the app's font can draw.
/// </summary>
public class FakeRepliesFontTests
{
    [Fact]
    public void TheFakesReadingsShowInTheAppFont()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "StarrySky.slnx"))) dir = dir.Parent;
        var font = Engine.Font.Load(Path.Combine(dir.FullName, "src/StarrySky/Packaged", SkyIdentity.FontPath));
        var texts = UserDataForHoroscope.ConstellationNamesPinyin.Select(FakeReplies.Fortune)
            .Concat(UserDataForHoroscope.ConstellationNames.Select(n => FakeReplies.Pair(n, "双鱼")));
        foreach (var text in texts)
            Assert.Empty(font.MissingCharacters(JsonNode.Parse(text)!.ToJsonString(new JsonSerializerOptions
            {
                Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            })));
    }
}
