/*
 * Checks how AppOptions.Parse turns a command line into settings, and that each mistake raises an
 * AppOptionsException whose message names it. Parse looks at the file system as well as the text,
 * so the tests work with real files in a temporary folder that is made for each test case and
 * deleted by Dispose.
 */
using System.Diagnostics;

namespace Engine.Tests.Desktop;

public class AppOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("app-options-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Good_options_are_read()
    {
        // The picture need not exist yet, but its folder must: the cases below show Parse refusing
        // a missing or unwritable one.
        string shot = Path.Combine(folder, "out.png");
        var o = AppOptions.Parse(["--size", "800x600", "--prefs", folder, "--screenshot", shot, "--frames", "30"]);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(folder, o.PrefsDir);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(30, o.FrameLimit);
        Assert.True(o.Automated);
        var plain = AppOptions.Parse([]);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
        Assert.False(plain.Automated);
        Assert.Null(plain.FrameLimit);
        Assert.Equal(2.5, AppOptions.Parse(["--bench", "2.5"]).BenchSeconds);
    }

    [Fact]
    public void A_screenshot_alone_draws_one_frame()
    {
        // Without --frames the limit is null for a plain start, but a screenshot sets it to 1 so
        // that the run ends by itself.
        Assert.Equal(1, AppOptions.Parse(["--screenshot", Path.Combine(folder, "one.png")]).FrameLimit);
    }

    [Theory]
    [InlineData("--size=100x100", "--frames=3")]
    [InlineData("--size", "100x100", "--frames", "3")]
    [InlineData("--size=100x100", "--frames", "3")]
    public void An_option_reads_the_same_with_an_equals_sign_or_a_space(params string[] args)
    {
        var o = AppOptions.Parse(args);
        Assert.Equal((100, 100, 3), (o.Width, o.Height, o.Frames));
    }

    /// <summary>
    /// The first string is a fragment of the expected message, the rest is the command line. An
    /// option name is not taken as a value, so "--prefs --size 800x600" reports a missing value for
    /// --prefs. Sizes are refused on both sides of 64 to 4096, and a repeat is noticed even when
    /// one use has an equals sign and the other a space. The /proc and /dev cases rely on a Linux
    /// file system.
    /// </summary>
    [Theory]
    [InlineData("不认识的选项 --fast", "--fast")]
    [InlineData("多余的参数", "extra")]
    [InlineData("--size 应写成", "--size", "800")]
    [InlineData("--size 应写成", "--size", "axb")]
    [InlineData("64 到 4096", "--size", "10x10")]
    [InlineData("64 到 4096", "--size", "16384x16384")]
    [InlineData("缺少数值", "--size")]
    [InlineData("缺少数值", "--prefs", "--size", "800x600")]
    [InlineData(".png 或 .jpg", "--screenshot", "out.bmp")]
    [InlineData("不存在", "--screenshot", "/nonexistent/folder/out.png")]
    [InlineData("无法写入", "--screenshot", "/proc/out.png")]
    [InlineData("大于 0 的整数", "--frames", "0")]
    [InlineData("大于 0 的整数", "--frames", "-3")]
    [InlineData("秒数", "--bench", "soon")]
    [InlineData("秒数", "--bench", "1e10")]
    [InlineData("秒数", "--bench", "Infinity")]
    [InlineData("不止一次", "--frames", "1", "--frames", "2")]
    [InlineData("不止一次", "--frames=1", "--frames", "2")]
    [InlineData("不能与", "--bench", "1", "--frames", "2")]
    [InlineData("没有这个文件", "--script", "/nonexistent/script.txt")]
    [InlineData("缺少文件名", "--script=")]
    [InlineData("缺少文件夹", "--prefs=")]
    [InlineData("缺少选项名", "--=x")]
    [InlineData("不是普通文件", "--script", "/dev/zero")]
    [InlineData("不是普通文件", "--script", "/proc/self/mem")]
    [InlineData("这是一个文件夹", "--script", "/tmp")]
    [InlineData("无法写入", "--prefs", "/proc/prefs")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        var e = Assert.Throws<AppOptionsException>(() => AppOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_prefs_folder_that_is_a_file_is_refused()
    {
        // An ordinary file takes the place where the preferences folder would go, so the path
        // exists but cannot serve as a folder.
        string file = Path.Combine(folder, "prefs");
        File.WriteAllText(file, "x");
        var e = Assert.Throws<AppOptionsException>(() => AppOptions.Parse(["--prefs", file]));
        Assert.Contains("这是一个文件", e.Message);
    }

    [Fact]
    public void A_script_that_is_a_pipe_or_too_large_is_refused_without_waiting()
    {
        // Opening a pipe for reading blocks until something writes to it, and nothing does here.
        // Parse therefore has to check the kind of file before opening it, or this test would
        // hang.
        string fifo = Path.Combine(folder, "script.fifo");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }
        Assert.Contains("不是普通文件", Assert.Throws<AppOptionsException>(() => AppOptions.Parse(["--script", fifo])).Message);

        string big = Path.Combine(folder, "big.txt");
        // "wait 0\n" is 7 bytes, and the division rounds down, so one more copy always passes the
        // limit: for a limit of 100 it would be 15 copies, 105 bytes. The lines are alike and
        // plain, which leaves size as the thing refused.
        File.WriteAllText(big, string.Concat(Enumerable.Repeat("wait 0\n", InputScript.MaxFileBytes / 7 + 1)));
        Assert.Contains("太大", Assert.Throws<AppOptionsException>(() => AppOptions.Parse(["--script", big])).Message);
    }
}
