/*
 * Starts the desktop app without a usable font and shuts the engine down on a full disk, checking
 * what each writes to standard error. Both tests swap Console.Error for a StringWriter and restore
 * it in a finally block, because the console belongs to the whole process. Their files live under
 * the base class's UserFolder, which is deleted after the test.
 */
namespace Engine.Tests.Desktop;

public class StartAndShutdownTests : EngineTest
{
    private static (int Code, string Errors) Run(Action startup)
    {
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // Tuple items are evaluated left to right, so the captured text is read only after Run
            // has returned.
            return (DesktopApp.Run(new AppOptions { Frames = 1 }, startup), captured.ToString());
        }
        finally
        {
            Console.SetError(err);
        }
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("OTTO not really a font")]
    public void A_missing_or_damaged_font_stops_the_start_with_one_message(string? fontFile)
    {
        PackagedData.Root = Path.Combine(UserFolder, "packaged");
        // With null the file stays missing; the other two cases write an empty and a garbled one.
        if (fontFile != null)
        {
            Directory.CreateDirectory(Path.Combine(PackagedData.Root, "Fonts"));
            File.WriteAllText(PackagedData.FullPath(TestIdentity.Identity.FontPath), fontFile);
        }
        bool started = false;
        var (code, errors) = Run(() => started = true);
        Skip.If(errors.Contains("显示器"), "no display to get as far as the font");
        Assert.Equal(1, code);
        Assert.False(started);
        Assert.StartsWith("引擎测试：无法读取字体 Fonts/NotoSansSC-Subset.otf", errors); // the app's title and font
        // TrimEnd drops the closing newline, which would otherwise split off a second, empty
        // entry.
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [SkippableFact]
    public void Closing_finishes_and_keeps_the_values_when_the_disk_is_full()
    {
        // Unmounted before the base class deletes UserFolder, which contains the mount point.
        using var disk = FullDisk.Mount(Path.Combine(UserFolder, "full"));
        PersistentData.Root = Path.Combine(disk.Folder, "data");
        Prefs.Root = Path.Combine(disk.Folder, "config");
        var err = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Log.Info("the disk is full");
            Prefs.SetInt("kept", 1);
            Game.Shutdown();
        }
        finally
        {
            Console.SetError(err);
        }
        Assert.Contains("the disk is full", captured.ToString());
        Assert.Contains("prefs not saved", captured.ToString());
        Assert.Equal(1, Prefs.GetInt("kept"));
    }
}
