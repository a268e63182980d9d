/*
 * Runs the ephemeris command inside the test process and checks its exit code, its JSON and its
 * error text. Run passes the arguments on and collects both writers, then the tests read the JSON
 * by property name and by a body's place in the list. Good input gives code 0 with JSON or the
 * usage text. Bad input gives code 2, an empty output, and a message followed or preceded by the
 * usage on the error writer.
 */
using System.Text.Json;

namespace StarrySky.Tests.Astronomy;

public class EphemerisCommandTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = EphemerisCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Prints_every_body_with_its_positions()
    {
        (int code, string output, string errors) = Run("--time", "2000-01-01T12:00:00Z", "--lat", "0", "--lon", "0", "--ra", "6.7525", "--dec", "-16.7161");
        Assert.Equal(0, code);
        Assert.Equal("", errors);

        using JsonDocument json = JsonDocument.Parse(output);
        JsonElement root = json.RootElement;
        Assert.Equal("2000-01-01T12:00:00Z", root.GetProperty("time").GetString());
        string[] names = root.GetProperty("bodies").EnumerateArray().Select(b => b.GetProperty("name").GetString()!).ToArray();
        // The order matters as well as the names, since the Sun is read at index 0 and the Moon at
        // index 9.
        Assert.Equal(["Sun", "Mercury", "Venus", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune", "Pluto", "Moon"], names);

        JsonElement sun = root.GetProperty("bodies")[0];
        // The last argument is a tolerance. The expected figures have two decimals, so 0.006
        // covers their rounding of up to 0.005.
        Assert.Equal(281.29, sun.GetProperty("rightAscension").GetDouble(), 0.006);
        Assert.Equal(-23.03, sun.GetProperty("declination").GetDouble(), 0.006);
        // At noon on the equator the Sun stands about 90 - 23.03 degrees high and almost due
        // south, which makes 66.95 and 178.05 plausible at a glance.
        Assert.Equal(66.95, sun.GetProperty("altitude").GetDouble(), 0.006);
        Assert.Equal(178.05, sun.GetProperty("azimuth").GetDouble(), 0.006);
        Assert.Equal(0.9833, sun.GetProperty("distance").GetDouble(), 0.0001);

        JsonElement moon = root.GetProperty("bodies")[9];
        Assert.Equal(221.90, moon.GetProperty("rightAscension").GetDouble(), 0.006);
        Assert.Equal(399773.5, moon.GetProperty("distance").GetDouble(), 0.5);
        Assert.Equal("km", moon.GetProperty("distanceUnit").GetString());
        Assert.InRange(moon.GetProperty("illumination").GetDouble(), 0.0, 1.0);
        Assert.InRange(moon.GetProperty("phase").GetDouble(), 0.0, 1.0);
        DateTime rise = Utc.At(moon.GetProperty("rise").GetString()!);
        DateTime set = Utc.At(moon.GetProperty("set").GetString()!);
        // Rise and set are looked for from the given time onwards, so both must fall in the 24
        // hours after it, not in the calendar day around it.
        Assert.InRange(rise, Utc.J2000, Utc.J2000.AddDays(1));
        Assert.InRange(set, Utc.J2000, Utc.J2000.AddDays(1));

        JsonElement fixedObject = root.GetProperty("object");
        // The calculation below takes no time argument, so the app clock is first set to the
        // instant given to the command. The floats must then match exactly. The right ascension
        // here is in hours, whereas the bodies report theirs in degrees.
        UtcTimeInApp.UtcTime = Utc.J2000;
        System.Numerics.Vector3 expected = CelestialCoordinates.CalculateWorldCoordinates(0.0, 0.0, 6.7525f, -16.7161f, 0f);
        Assert.Equal(expected.X, fixedObject.GetProperty("altitude").GetSingle());
        Assert.Equal(expected.Y, fixedObject.GetProperty("azimuth").GetSingle());
    }

    [Fact]
    public void Next_rise_at_seventy_north_while_the_Moon_stays_up_is_days_away()
    {
        (int code, string output, _) = Run("--time", "2026-12-23T00:00:00Z", "--lat", "70", "--lon", "25");
        Assert.Equal(0, code);
        using JsonDocument json = JsonDocument.Parse(output);
        JsonElement moon = json.RootElement.GetProperty("bodies")[9];
        // At 70 degrees north a body with a declination above 20 degrees does not set. The search
        // therefore has to go on past the first day, four days ahead in this case.
        Assert.StartsWith("2026-12-27", moon.GetProperty("rise").GetString());
        Assert.StartsWith("2026-12-27", moon.GetProperty("set").GetString());
        // Shows that the Moon is already up at the start, so the rise found is a later one.
        Assert.True(moon.GetProperty("altitude").GetDouble() > 0.0);
    }

    [Fact]
    public void A_time_with_an_offset_is_turned_into_UTC()
    {
        (int code, string output, _) = Run("--time", "2026-12-23T22:00+08:00");
        Assert.Equal(0, code);
        using JsonDocument json = JsonDocument.Parse(output);
        // 22:00 at +08:00 is 14:00 UTC. The input has no seconds, yet the output writes them.
        Assert.Equal("2026-12-23T14:00:00Z", json.RootElement.GetProperty("time").GetString());
        // Without --lat and --lon the command falls back on the default place of GetGPS.
        Assert.Equal(GetGPS.DefaultLatitude, json.RootElement.GetProperty("latitude").GetSingle());
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        (int code, string output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains(EphemerisCommand.Usage, output);
    }

    /// <summary>
    /// The rows cover the rules one by one: a time needs a zone and must lie in the years 1900 to
    /// 2100 UTC, latitude and longitude come as a pair, and so do right ascension and declination.
    /// Right ascension stops short of 24, and plain numbers are required, so 1h is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--time", "yesterday" }, "ISO 8601")]
    [InlineData(new[] { "--time", "2026-02-30T00:00:00Z" }, "ISO 8601")]
    [InlineData(new[] { "--time" }, "缺少数值")]
    [InlineData(new[] { "--time", "9999-12-31T12:00:00Z" }, "超出范围")]
    [InlineData(new[] { "--time", "2101-01-01T00:00:00Z" }, "超出范围")]
    [InlineData(new[] { "--time", "1899-12-31T23:59:59Z" }, "超出范围")]
    [InlineData(new[] { "--time", "2026-12-23T14:00:00" }, "没有时区")]
    [InlineData(new[] { "--lat", "91", "--lon", "0" }, "超出范围")]
    [InlineData(new[] { "--lat", "x", "--lon", "0" }, "不是数字")]
    [InlineData(new[] { "--lat", "30" }, "要一起给出")]
    [InlineData(new[] { "--ra", "24", "--dec", "0" }, "赤经 24 超出范围")]
    [InlineData(new[] { "--ra", "1", "--dec", "-91" }, "赤纬 -91 超出范围")]
    [InlineData(new[] { "--ra", "1h", "--dec", "0" }, "不是数字")]
    [InlineData(new[] { "--dec", "10" }, "要一起给出")]
    [InlineData(new[] { "--planet", "Mars" }, "不认识的参数")]
    [InlineData(new[] { "Mars" }, "不认识的参数")]
    public void Bad_arguments_give_a_message_and_exit_code_2(string[] args, string message)
    {
        (int code, string output, string errors) = Run(args);
        Assert.Equal(2, code);
        // Nothing may reach the output on failure, so a reader of the JSON never gets half a
        // document.
        Assert.Equal("", output);
        Assert.Contains(message, errors);
        Assert.Contains(EphemerisCommand.Usage, errors);
    }

    /// <summary>
    /// The last row is in 2101 by its own offset but is 2100-12-31T23:00:00Z, so the range has to
    /// be checked after the conversion to UTC.
    /// </summary>
    [Theory]
    [InlineData("1900-01-01T00:00:00Z")]
    [InlineData("2100-12-31T23:59:59Z")]
    [InlineData("2101-01-01T07:00:00+08:00")]
    public void The_ends_of_the_clock_range_are_computed(string time)
    {
        (int code, string output, string errors) = Run("--time", time, "--lat", "30", "--lon", "114");
        Assert.True(code == 0, errors);
        using JsonDocument json = JsonDocument.Parse(output);
        Assert.Equal(10, json.RootElement.GetProperty("bodies").GetArrayLength());
    }
}
