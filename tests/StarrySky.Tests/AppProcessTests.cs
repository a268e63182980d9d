/*
 * Starts the app as a separate process and checks the exit code, the message on the error stream
 * and the files left behind. Most cases go through AppProcess, while the memory limit case starts
 * its own shell. Tests that need a window are skipped when DISPLAY is not set. Each one works in a
 * temporary folder of its own, which also serves as the app's preferences folder where --prefs is
 * given.
 */
namespace StarrySky.Tests;

public class AppProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it with whatever the app wrote.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("app-process-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// An empty set of changes: the app runs with the environment of the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> Same = new();

    [Fact]
    public void A_display_that_cannot_be_reached_exits_with_code_1_and_a_message()
    {
        // Removing WAYLAND_DISPLAY leaves the unreachable X display as the only one named,
        // whatever the desktop running the tests has set.
        var (code, _, errors) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = ":999", ["WAYLAND_DISPLAY"] = null },
            "--prefs", folder, "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains("星空：无法连接显示器 :999", errors);
    }

    [SkippableFact]
    public void An_address_space_limit_too_small_for_the_graphics_driver_exits_with_code_1_and_a_message()
    {
        Skip.IfNot(AppProcess.HasDisplay, "needs a display (./test runs under xvfb-run)");
        // 6 GiB: the runtime starts under it, the software renderer's shader compiler would crash
        var info = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("-c");
        // ulimit -v counts in KiB, so 6291456 / 1024 gives the 6144 MB of the expected message.
        // exec replaces the shell, which makes the exit code the app's own. After the -c script
        // bash takes the next arguments as $0 and $1, here the dll and the preferences folder.
        info.ArgumentList.Add("ulimit -v 6291456 && exec dotnet \"$0\" --prefs \"$1\" --frames 1");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StarrySky.dll"));
        info.ArgumentList.Add(folder);
        using var p = System.Diagnostics.Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("地址空间被限制在 6144 MB", errors);
    }

    [SkippableFact]
    public void A_screenshot_alone_draws_one_frame_saves_it_and_exits()
    {
        Skip.IfNot(AppProcess.HasDisplay, "needs a display (./test runs under xvfb-run)");
        string shot = Path.Combine(folder, "one.png");
        var (code, _, errors) = AppProcess.Run(Same, "--prefs", folder, "--size", "320x240", "--screenshot", shot, "--scene", "gallery");
        // The app's error text serves as the assertion message, so a failed run shows its reason.
        Assert.True(code == 0, errors);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_exits_with_code_1()
    {
        Skip.IfNot(AppProcess.HasDisplay, "needs a display (./test runs under xvfb-run)");
        // the folder takes files, but the name leads nowhere
        string shot = Path.Combine(folder, "lost.png");
        File.CreateSymbolicLink(shot, "/nonexistent/folder/lost.png");
        var (code, _, errors) = AppProcess.Run(Same, "--prefs", folder, "--size", "320x240", "--screenshot", shot, "--scene", "gallery");
        Assert.Equal(1, code);
        Assert.Contains("截图没有保存", errors);
    }

    [Fact]
    public void Without_a_home_folder_nothing_is_written_where_the_app_was_started_and_it_says_why()
    {
        // No --prefs is given, so the app has to look for a user folder itself, and the variables
        // leave it only a home that does not exist.
        var (code, _, errors) = AppProcess.RunIn(folder, new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(folder, "no-such-home"),
            ["XDG_CONFIG_HOME"] = null,
            ["XDG_DATA_HOME"] = null,
        }, "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains("没有可用的主文件夹", errors);
        // The folder is also the working directory, so this covers stray files as well as a newly
        // made no-such-home.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [SkippableTheory]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1")]
    [InlineData("LIBGL_DRIVERS_PATH", "/nonexistent")]
    public void A_display_without_opengl_3_3_exits_with_code_1_and_a_message(string variable, string value)
    {
        Skip.IfNot(AppProcess.HasDisplay, "needs a display (./test runs under xvfb-run)");
        var (code, _, errors) = AppProcess.Run(new Dictionary<string, string?> { [variable] = value },
            "--prefs", folder, "--size", "320x240", "--frames", "1", "--scene", "gallery");
        // Exit code 0 means that the window opened in spite of the variable, so there is no
        // failure to check on this machine.
        Skip.If(code == 0, $"the OpenGL driver here ignores {variable}");
        Assert.Equal(1, code);
        Assert.Contains("星空：窗口无法打开，需要 OpenGL 3.3（GLFW: Error: ", errors);
    }
}
