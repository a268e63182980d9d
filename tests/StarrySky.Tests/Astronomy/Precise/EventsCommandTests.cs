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
        var events = json.RootElement.GetProperty("events").EnumerateArray().ToList();
        var eclipse = Assert.Single(events, e => e.GetProperty("type").GetString() == "solarEclipse");
        Assert.Equal("日全食", eclipse.GetProperty("title").GetString());
        Assert.Equal("total", eclipse.GetProperty("kind").GetString());
        Assert.True(eclipse.GetProperty("visible").GetBoolean());
        Assert.Matches(@"^2027-08-02T10:0\d:\d\dZ$", eclipse.GetProperty("time").GetString());
        Assert.Equal(32.6, json.RootElement.GetProperty("longitude").GetDouble(), 1e-6);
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
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("events: ", errors);
    }
}
