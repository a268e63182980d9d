namespace Engine.Tests.Desktop;

public class AppOptionsTests
{
    [Fact]
    public void Good_options_are_read()
    {
        var o = AppOptions.Parse(["--size", "800x600", "--prefs", "/tmp/p", "--screenshot", "out.png", "--frames", "30"]);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("/tmp/p", o.PrefsDir);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.True(o.Automated);
        var plain = AppOptions.Parse([]);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
        Assert.False(plain.Automated);
        Assert.Equal(2.5, AppOptions.Parse(["--bench", "2.5"]).BenchSeconds);
    }

    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unexpected argument", "extra")]
    [InlineData("--size wants", "--size", "800")]
    [InlineData("--size wants", "--size", "axb")]
    [InlineData("64 to 16384", "--size", "10x10")]
    [InlineData("needs a value", "--size")]
    [InlineData("needs a value", "--prefs", "--size", "800x600")]
    [InlineData(".png or .jpg", "--screenshot", "out.bmp")]
    [InlineData("whole number above 0", "--frames", "0")]
    [InlineData("whole number above 0", "--frames", "-3")]
    [InlineData("seconds above 0", "--bench", "soon")]
    [InlineData("given twice", "--frames", "1", "--frames", "2")]
    [InlineData("cannot be combined", "--bench", "1", "--frames", "2")]
    [InlineData("no such file", "--script", "/nonexistent/script.txt")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        var e = Assert.Throws<AppOptionsException>(() => AppOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }
}
