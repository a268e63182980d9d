/*
 * Checks the events command, which lists sky events and Chinese festivals between two dates as
 * JSON. Run calls EventsCommand in-process and returns its exit code, output and error text. Good
 * input must give code 0 and a document with an "events" array, and bad input code 2 and a message
 * only.
 */
using System.Text.Json;

namespace StarrySky.Tests.Astronomy.Precise;

public class EventsCommandTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = EventsCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Prints_the_events_as_json_with_times_to_the_second()
    {
        (int code, string output, string errors) = Run("--from", "2027-08-01", "--to", "2027-08-03", "--lat", "25.7", "--lon", "32.6");
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        using var json = JsonDocument.Parse(output);
        // The elements still read from the parsed document, so they may be used only until json is
        // disposed at the end of the method.
        var events = json.RootElement.GetProperty("events").EnumerateArray().ToList();
        // Single also fails if the three days list a second solar eclipse.
        var eclipse = Assert.Single(events, e => e.GetProperty("type").GetString() == "solarEclipse");
        Assert.Equal("日全食", eclipse.GetProperty("title").GetString());
        Assert.Equal("total", eclipse.GetProperty("kind").GetString());
        Assert.True(eclipse.GetProperty("visible").GetBoolean());
        // The last digit of the minute and the seconds are left open, so small changes in the
        // model pass. The pattern still demands whole seconds and a final Z.
        Assert.Matches(@"^2027-08-02T10:0\d:\d\dZ$", eclipse.GetProperty("time").GetString());
        Assert.Equal(32.6, json.RootElement.GetProperty("longitude").GetDouble(), 1e-6);
    }

    [Fact]
    public void Each_event_carries_its_chinese_date_and_the_festivals_come_at_the_start_of_their_day()
    {
        (int code, string output, _) = Run("--from", "2026-08-01", "--to", "2026-10-01");
        // This call succeeds without --lat and --lon, so the place is optional. Giving only one of
        // them is refused, as a row further down shows.
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        var events = json.RootElement.GetProperty("events").EnumerateArray().ToList();
        var qixi = Assert.Single(events, e => e.GetProperty("title").GetString() == "七夕");
        Assert.Equal("festival", qixi.GetProperty("type").GetString());
        Assert.Equal("2026-08-18T16:00:00Z", qixi.GetProperty("time").GetString()); // 2026-08-19 00:00 in Beijing
        // The lunar text holds the year's cyclic name, the month and the day, here the seventh day
        // of the seventh month.
        Assert.Equal("丙午年七月初七", qixi.GetProperty("lunar").GetString());
        Assert.Single(events, e => e.GetProperty("title").GetString() == "中秋");
        // a new Moon begins its month: its day is the first of a month
        Assert.All(events.Where(e => e.GetProperty("title").GetString() == "新月"),
            e => Assert.EndsWith("初一", e.GetProperty("lunar").GetString()));
    }

    [Theory]
    [InlineData("--from", "2027-01-01")]
    [InlineData("--from", "2027-02-01", "--to", "2027-01-01")]
    [InlineData("--from", "1899-12-01", "--to", "1900-02-01")]
    [InlineData("--from", "2027-01-01", "--to", "next week")]
    [InlineData("--from", "2027-01-01", "--to", "2027-02-01", "--lat", "30")]
    [InlineData("--when", "2027-01-01")]
    public void Bad_arguments_give_a_message_and_exit_code_2(params string[] args)
    {
        (int code, string output, string errors) = Run(args);
        // The rows cover a missing --to, an end before the start, a start before 1900, an
        // unreadable date, a latitude without longitude and an unknown option.
        Assert.Equal(2, code);
        // Nothing may reach the output on failure, so a program reading the JSON never receives
        // part of a document.
        Assert.Equal("", output);
        Assert.StartsWith("events: ", errors);
    }
}
