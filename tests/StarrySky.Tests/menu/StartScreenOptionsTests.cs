/*
 * Checks how command-line arguments choose the first screen, which arguments are passed on, and
 * how a bad screen name ends the program. Parsing is tested through TryParse alone, while the
 * failure case runs Program.Main to see the exit code and the error text.
 */
namespace StarrySky.Tests.Menu;

public class StartScreenOptionsTests
{
    /// <summary>
    /// The name may follow as its own argument or after an equals sign. A sky argument such as
    /// --fov implies the sky, but an explicit --open wins, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("menu", new string[0])]
    [InlineData("sky", new[] { "--open", "sky" })]
    [InlineData("quiz", new[] { "--open=quiz" })]
    [InlineData("sky", new[] { "--fov", "40" })]
    [InlineData("sky", new[] { "--look=30,120" })]
    [InlineData("sky", new[] { "--time", "2026-12-23T14:00:00Z" })]
    [InlineData("sky", new[] { "--select", "天狼星" })]
    [InlineData("planets", new[] { "--fov", "40", "--open", "planets" })]
    public void The_start_screen_is_the_one_named_or_the_sky_when_a_sky_is_asked_for(string expected, string[] args)
    {
        Assert.True(StartScreenOptions.TryParse(args, out var options, out var rest, out _));
        Assert.Equal(expected, options.Open);
        Assert.DoesNotContain(rest, a => a.StartsWith("--open", StringComparison.Ordinal));
    }

    [Fact]
    public void Accept_terms_is_taken_and_the_rest_passed_on()
    {
        Assert.True(StartScreenOptions.TryParse(["--accept-terms", "--frames", "3"], out var options, out var rest, out _));
        Assert.True(options.AcceptTerms);
        Assert.Equal(["--frames", "3"], rest);
    }

    [Fact]
    public void Every_menu_feature_has_a_short_name_that_the_help_lists()
    {
        string[] names = ["menu", "sky", "calendar", "horoscope", "meteors", "planets", "moon", "quiz", "terms", "phenomena", "telescope", "cards", "settings"];
        // The comparison covers order as well as content, so a new feature name must be added here
        // at its place.
        Assert.Equal(names, MenuFeatures.OpenNames);
        Assert.All(names, n => Assert.Contains(n, StartScreenOptions.Usage));
    }

    [Theory]
    [InlineData("--open", "bogus")]
    [InlineData("--open")]
    public void An_unknown_screen_exits_with_code_2_and_the_list(params string[] args)
    {
        // Console.Error is shared by the whole process, so the old writer is put back even when
        // the check fails.
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.Contains("calendar, horoscope, meteors", captured.ToString());
    }
}
