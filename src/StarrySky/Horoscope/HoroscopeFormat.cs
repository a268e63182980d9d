using System.Text;
using System.Text.Json;

namespace StarrySky.Horoscope;

/// <summary>
/// The fortune service's reply: the envelope and the day's, next day's, week's, month's and year's fortune of one
/// sign. Every key of the tables below must be there with a value of its kind; otherwise there is no record.
/// </summary>
public sealed class HoroscopeFormat
{
    private static readonly string[] StarKeys = ["summary_star", "money_star", "love_star", "work_star"];

    private static readonly string[] DayTexts =
        ["love_txt", "money_txt", "work_txt", "lucky_num", "lucky_color", "time", "grxz", "general_txt", "lucky_direction", "lucky_time", "day_notice"];

    private static readonly string[] WeekTexts =
        ["love_txt", "money_txt", "work_txt", "health_txt", "lucky_num", "lucky_color", "grxz", "general_txt", "time", "week_notice", "lucky_day", "xrxz"];

    private static readonly string[] MonthTexts =
        ["love_txt", "money_txt", "work_txt", "xrxz", "grxz", "month_advantage", "lucky_direction", "time", "general_txt"];

    private static readonly string[] YearTexts =
        ["money_index", "love_index", "work_index", "general_index", "love_txt", "money_txt", "work_txt", "general_txt", "health_txt", "time", "oneword"];

    public string showapi_res_error { get; private init; } = "";
    public string showapi_res_id { get; private init; } = "";
    public int showapi_res_code { get; private init; }

    public required HoroscopePeriod day { get; init; }
    public required HoroscopePeriod tomorrow { get; init; }
    public required HoroscopePeriod week { get; init; }
    public required HoroscopePeriod month { get; init; }
    public required HoroscopeYear year { get; init; }

    /// <summary>How the reason of a reply the service sent to refuse the request begins.</summary>
    public const string Refused = "refused with code";

    /// <summary>
    /// The record, or null with the reason (for the log; it quotes no value of the reply): unreadable JSON, a missing
    /// key, or the service's own refusal (a nonzero code, the reason beginning with <see cref="Refused"/>).
    /// </summary>
    public static HoroscopeFormat? Parse(byte[] data, out string error) => Parse(Encoding.UTF8.GetString(data), out error);

    public static HoroscopeFormat? Parse(string data, out string error)
    {
        try
        {
            using var doc = JsonDocument.Parse(data);
            var root = doc.RootElement;
            int code = Integer(root, "showapi_res_code");
            if (code != 0)
            {
                error = $"{Refused} {code}";
                return null;
            }
            var body = Member(root, "showapi_res_body", JsonValueKind.Object);
            var record = new HoroscopeFormat
            {
                showapi_res_error = Text(root, "showapi_res_error"),
                showapi_res_id = Text(root, "showapi_res_id"),
                showapi_res_code = code,
                day = Period(body, "day", DayTexts),
                tomorrow = Period(body, "tomorrow", DayTexts),
                week = Period(body, "week", WeekTexts),
                month = Period(body, "month", MonthTexts),
                year = new HoroscopeYear(Texts(Member(body, "year", JsonValueKind.Object), "year", YearTexts)),
            };
            error = "";
            return record;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The period a tab shows (the year has its own record).</summary>
    public HoroscopePeriod? Period(HoroscopeType type) => type switch
    {
        HoroscopeType.today => day,
        HoroscopeType.tomorrow => tomorrow,
        HoroscopeType.week => week,
        HoroscopeType.month => month,
        _ => null,
    };

    private static HoroscopePeriod Period(JsonElement body, string name, string[] textKeys)
    {
        var section = Member(body, name, JsonValueKind.Object);
        var stars = new int[StarKeys.Length];
        for (int i = 0; i < StarKeys.Length; i++)
        {
            if (!section.TryGetProperty(StarKeys[i], out var v)) throw new FormatException($"{name}.{StarKeys[i]} is missing");
            stars[i] = HoroscopeNumbers.Stars(v);
        }
        return new HoroscopePeriod(stars[0], stars[1], stars[2], stars[3], Texts(section, name, textKeys));
    }

    private static Dictionary<string, string> Texts(JsonElement section, string name, string[] keys)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in keys) texts[key] = Text(section, key, name);
        return texts;
    }

    internal static JsonElement Member(JsonElement parent, string key, JsonValueKind kind, string where = "")
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(key, out var v))
            throw new FormatException($"{where}{(where.Length > 0 ? "." : "")}{key} is missing");
        if (v.ValueKind != kind) throw new FormatException($"{where}{(where.Length > 0 ? "." : "")}{key} is a {v.ValueKind}, not a {kind}");
        return v;
    }

    internal static string Text(JsonElement parent, string key, string where = "") => Member(parent, key, JsonValueKind.String, where).GetString()!;

    internal static int Integer(JsonElement parent, string key, string where = "") =>
        Member(parent, key, JsonValueKind.Number, where).TryGetInt32(out int n) ? n : throw new FormatException($"{key} is not a whole number");
}

/// <summary>One period's fortune: four star counts (0–5) and its texts by the reply's keys.</summary>
public sealed class HoroscopePeriod(int summary, int money, int love, int work, IReadOnlyDictionary<string, string> texts)
{
    public int summary_star { get; } = summary;
    public int money_star { get; } = money;
    public int love_star { get; } = love;
    public int work_star { get; } = work;

    /// <summary>The text under a reply key ("love_txt", "lucky_color", …), empty when this period has none.</summary>
    public string this[string key] => texts.GetValueOrDefault(key, "");
}

/// <summary>The year's fortune: four indices (0–100, read from "85分"-like texts) and its texts.</summary>
public sealed class HoroscopeYear(IReadOnlyDictionary<string, string> texts)
{
    public int money_index { get; } = HoroscopeNumbers.Index(texts["money_index"]) ?? 0;
    public int love_index { get; } = HoroscopeNumbers.Index(texts["love_index"]) ?? 0;
    public int work_index { get; } = HoroscopeNumbers.Index(texts["work_index"]) ?? 0;
    public int general_index { get; } = HoroscopeNumbers.Index(texts["general_index"]) ?? 0;

    public string this[string key] => texts.GetValueOrDefault(key, "");
}
