/*
 * Runs Program.Main with bad command lines to check the exit code and error text, and checks that
 * the option parsers read both spellings of an option alike. RunMain replaces the process-wide
 * Console.Error with a buffer while Main runs, then puts it back. The parser test calls
 * SkyStartOptions and PlaceOptions directly and needs no captured output.
 */
namespace StarrySky.Tests;

public class ProgramOptionsTests
{
    private static (int Code, string Errors) RunMain(params string[] args)
    {
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The tuple is evaluated left to right, so Main has finished writing before the buffer
            // is read.
            return (Program.Main(args), captured.ToString());
        }
        finally
        {
            // Restored even when Main throws, or later tests would write into this buffer.
            Console.SetError(err);
        }
    }

    [Theory]
    [InlineData("不认识的选项", "--bogus")]
    [InlineData("--size 应写成", "--size", "big")]
    [InlineData("大于 0 的整数", "--frames", "0")]
    [InlineData("视线高度", "--look", "95,10")]
    [InlineData("视场", "--fov", "0")]
    [InlineData("ISO 8601", "--time", "yesterday")]
    [InlineData("超出范围", "--time", "9999-12-31T23:59:59Z")]
    [InlineData("没有时区", "--time", "2026-12-23T14:00:00")]
    [InlineData("无法写入", "--screenshot", "/proc/shot.png")]
    [InlineData("这是一个文件夹", "--screenshot", "/tmp")]
    [InlineData("不止一次", "--fov", "40", "--fov=50")]
    [InlineData("不止一次", "--lat", "30", "--lon", "114", "--lat", "31")]
    [InlineData("不止一次", "--size=800x600", "--size", "800x600")]
    [InlineData("没有名为 “nowhere” 的场景", "--scene", "nowhere")]
    [InlineData("没有名为“Orien”的天体；相近的名字：Orion", "--select", "Orien")]
    public void Bad_options_print_one_chinese_line_and_the_help_pointer_and_exit_with_code_2(string message, params string[] args)
    {
        var (code, errors) = RunMain(args);
        Assert.Equal(2, code);
        // Without TrimEnd the closing line break would give a third, empty element and fail the
        // count.
        var lines = errors.TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("星空：", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.Equal("用 --help 查看全部选项。", lines[1].TrimEnd());
    }

    [Fact]
    public void A_prefs_folder_that_is_a_file_exits_with_code_2()
    {
        // GetTempFileName creates the file, so the path exists as a file where a folder is
        // expected.
        string file = Path.GetTempFileName();
        try
        {
            var (code, errors) = RunMain("--prefs", file, "--frames", "1");
            Assert.Equal(2, code);
            Assert.Contains("这是一个文件，不是文件夹", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--fov=50", "--look=-10,20", "--lat=-33.9", "--lon=151.2")]
    [InlineData("--fov", "50", "--look", "-10,20", "--lat", "-33.9", "--lon", "151.2")]
    public void Sky_options_read_the_same_with_an_equals_sign_or_a_space(params string[] args)
    {
        Assert.True(SkyStartOptions.TryParse(args, out var sky, out var rest, out string error), error);
        Assert.Equal(50, sky.FieldOfView);
        Assert.Equal(new System.Numerics.Vector2(-10, 20), sky.Look);
        // The arguments also hold --lat and --lon, so the sky parser must not hand those back as
        // leftovers, although PlaceOptions reads them from the same array.
        Assert.Empty(rest);
        Assert.True(PlaceOptions.TryRead(args, out var place, out error), error);
        Assert.Equal(new ObserverPlace(151.2f, -33.9f), place);
    }
}
