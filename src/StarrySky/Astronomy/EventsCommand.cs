/*
 * Turns a command line into a JSON report of dated sky events. Run is the entry point: TryParse
 * checks the arguments and gives a UTC range and a place, SkyEventSearch supplies the astronomical
 * events, Festivals adds the calendar ones, and Write serialises the merged list once it is sorted
 * by time. The range is half-open throughout, so adjoining ranges share no festival. Nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// <c>events --from DATE --to DATE [--lat φ --lon λ]</c>: the sky's events in [from, to) as JSON on stdout, times
/// UTC to the second, each with its day in the Chinese calendar ("lunar"), and the festivals of that calendar
/// (type "festival", at the start of their Beijing day). The place (default the default place) decides whether an
/// eclipse is seen. Bad arguments: a message on stderr and exit code 2.
/// </summary>
public static class EventsCommand
{
    public const string Usage = "用法：events --from 2027-01-01 --to 2028-01-01 [--lat 纬度 --lon 经度]";

    private const int BadArguments = 2;
    private static readonly DateTime First = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Exclusive end, compared with "to" itself: 2101-01-01 is accepted as an end, so the whole of
    /// 2100 can be searched.
    /// </summary>
    private static readonly DateTime Last = new(2101, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly string[] KnownOptions = ["--from", "--to", PlaceOptions.Latitude, PlaceOptions.Longitude];

    /// <summary>
    /// Returns the process exit code, 0 after a report or the help text. A null writer means the
    /// console.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (!TryParse(args, out DateTime from, out DateTime to, out ObserverPlace place, out string error))
        {
            errors.WriteLine("events: " + error);
            errors.WriteLine(Usage);
            return BadArguments;
        }
        var events = SkyEventSearch.Find(from, to, new Observer(place.Longitude, place.Latitude));
        events.AddRange(Festivals(from, to));
        // The festivals were appended after the search results, so the merged list needs sorting.
        // List.Sort is not stable: events at the same instant may come out in either order.
        events.Sort((x, y) => x.Utc.CompareTo(y.Utc));
        output.WriteLine(Write(from, to, place, events));
        return 0;
    }

    /// <summary>
    /// On false, error holds the message and the other results must not be used; on true, error is
    /// empty.
    /// </summary>
    internal static bool TryParse(IReadOnlyList<string> args, out DateTime from, out DateTime to, out ObserverPlace place, out string error)
    {
        from = to = default;
        place = default;
        for (int i = 0; i < args.Count; i++)
        {
            if (!KnownOptions.Contains(args[i].Split('=', 2)[0]))
            {
                error = $"不认识的参数 “{args[i]}”";
                return false;
            }
            // An option without "=" takes the next argument as its value, so that one is skipped
            // unchecked: "--lat -30" uses two arguments, "--lat=-30" one.
            if (!args[i].Contains('=')) i++;
        }
        if (!PlaceOptions.TryFind(args, "--from", out string? fromText, out error)
            || !PlaceOptions.TryFind(args, "--to", out string? toText, out error)
            || !PlaceOptions.TryRead(args, out ObserverPlace? given, out error))
        {
            return false;
        }
        if (fromText == null || toText == null)
        {
            error = "要给出 --from 和 --to（起止日期，例如 2027-01-01）";
            return false;
        }
        if (!EphemerisCommand.TryParseTime(fromText, out from, out error) || !EphemerisCommand.TryParseTime(toText, out to, out error))
        {
            return false;
        }
        // Equal times are refused too, as the half-open range would be empty.
        if (to <= from)
        {
            error = $"结束时间 {toText} 应晚于开始时间 {fromText}";
            return false;
        }
        if (from < First || to > Last)
        {
            error = "日期应在 1900-01-01 到 2100-12-31 之间";
            return false;
        }
        place = given ?? new ObserverPlace(GetGPS.DefaultLongitude, GetGPS.DefaultLatitude);
        error = "";
        return true;
    }

    /// <summary>The festivals of the Chinese calendar whose Beijing day begins in [from, to): type "festival", the
    /// day's start (midnight in Beijing) as the time.</summary>
    internal static IEnumerable<SkyEvent> Festivals(DateTime from, DateTime to)
    {
        var first = DateOnly.FromDateTime(from + ChineseCalendar.Beijing);
        // One day beyond the Beijing date of "to" makes the candidates deliberately too wide; the
        // exact test on each start below trims them.
        var last = DateOnly.FromDateTime(to + ChineseCalendar.Beijing).AddDays(1);
        foreach (var (day, name) in ChineseCalendar.FestivalsBetween(first, last))
        {
            var start = day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc) - ChineseCalendar.Beijing;
            // With from = 2027-01-01 00:00 UTC, the Beijing day 1 January is a candidate but began
            // at 16:00 UTC on 31 December, so it is dropped.
            if (start >= from && start < to) yield return new SkyEvent("festival", start, name, ChineseCalendar.FromBeijingDate(day).ToString());
        }
    }

    internal static string Write(DateTime from, DateTime to, ObserverPlace place, IReadOnlyList<SkyEvent> events)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("from", Iso(from));
            json.WriteString("to", Iso(to));
            json.WriteNumber("longitude", place.Longitude);
            json.WriteNumber("latitude", place.Latitude);
            json.WriteStartArray("events");
            foreach (SkyEvent e in events)
            {
                json.WriteStartObject();
                json.WriteString("type", e.Type);
                json.WriteString("time", Iso(e.Utc));
                json.WriteString("title", e.Title);
                json.WriteString("lunar", ChineseCalendar.FromUtc(e.Utc).ToString());
                if (e.Kind != null) json.WriteString("kind", e.Kind);
                if (e.Body != null) json.WriteString("body", e.Body);
                if (e.OtherBody != null) json.WriteString("otherBody", e.OtherBody);
                if (e.Value is { } value) json.WriteNumber(ValueName(e.Type), value);
                // Null leaves the property out, while false is written, so readers can tell "not
                // applicable" from "not visible".
                if (e.Visible is { } visible) json.WriteBoolean("visible", visible);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Names the JSON property after what the number measures. Any unlisted type falls to
    /// "magnitude", so a new type with another quantity needs its own arm.
    /// </summary>
    private static string ValueName(string type) => type switch
    {
        "solarTerm" => "solarLongitude",
        "greatestElongation" => "elongation",
        "closeConjunction" => "separation",
        _ => "magnitude",
    };

    /// <summary>
    /// The Z is literal text and nothing is converted, so the argument must already be UTC.
    /// Fractions of a second are cut, not rounded: 12:00:59.9 gives 12:00:59. The invariant culture
    /// keeps the Gregorian year whatever the system's calendar.
    /// </summary>
    private static string Iso(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
