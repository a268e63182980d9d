using System.Globalization;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Runs the app in its window: opens it, calls the startup action (which builds the first scene), then steps
/// <see cref="Game"/> once per displayed frame until the window closes or <see cref="Game.Quit"/> is called.
/// Automation options replace the person: a fixed 1/60 s step, no waiting for the display, and an exit when done.
/// </summary>
public static class DesktopApp
{
    public const float AutomatedStep = 1f / 60f;

    /// <summary>Runs to the end; returns the process exit code (0, or 1 when the app could not start or work).</summary>
    public static int Run(AppOptions options, Action startup)
    {
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.PrefsDir is { } dir)
        {
            // the same layout the tests use: nothing of the user's own folders is read or written
            PersistentData.Root = Path.Combine(dir, "data");
            Prefs.Root = Path.Combine(dir, "config");
        }
        if (StartProblem() is { } problem)
        {
            Console.Error.WriteLine($"{AppIdentity.Current.Title}：{problem}");
            return 1;
        }
        try
        {
            Window.Open(options.Width, options.Height, AppIdentity.Current.Title, hidden: false, paced: !options.Automated);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{AppIdentity.Current.Title}：{e.Message}");
            return 1;
        }
        if (!options.Automated)
        {
            Window.FitMonitor(); // a person's window fits the screen; automated runs may draw larger pictures
            AudioDevice.Open(); // automated runs are silent
        }

        var raw = new RawInput();
        var before = new RawInput();
        IInputSource source = options.Script != null
            ? new ScriptPlayer(options.Script) { StartPosition = new(options.Width / 2f, options.Height / 2f) }
            : new WindowInputSource();
        var frameTimes = new FrameTimes();
        long started = SystemClock.Timestamp();
        double lastSwap = 0;
        int frame = 0;
        int? frameLimit = options.FrameLimit;
        Game.InputPhase = () =>
        {
            source.Read(raw);
            // the frame that sees the user act is drawn at once
            if (Moved(raw, before) || Raylib.IsWindowResized())
            {
                FrameDemand.Busy();
                Window.SetIdle(false);
            }
            raw.CopyTo(before);
            Input.Update(raw, Time.UnscaledDeltaTime);
        };
        Game.RenderPhase = () =>
        {
            if (options.ScreenshotPath != null && frame + 1 == frameLimit)
                ScreenCapture.CaptureScreenshot(options.ScreenshotPath);
            if (Window.DrawThisFrame()) RenderFrame();
        };
        int failedWrites = ScreenCapture.FailedWrites;
        try
        {
            startup();
            bool fixedStep = options.Automated && options.BenchSeconds == null, focused = true;
            while (!Game.QuitRequested && !Raylib.WindowShouldClose())
            {
                if (fixedStep) Game.Step(AutomatedStep);
                else Game.Step();
                Window.SetIdle(FrameDemand.Still);
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    Game.NotifyFocus(focused);
                }
                frame++;
                double now = SystemClock.MillisecondsSince(started);
                if (frame > 10) frameTimes.Add(now - lastSwap); // the first frames load glyphs and shaders
                lastSwap = now;
                if (frame >= frameLimit) break;
                if (source is ScriptPlayer { Finished: true }) break;
                if (options.BenchSeconds is { } s && SystemClock.MillisecondsSince(started) >= s * 1000) break;
            }
        }
        finally
        {
            ShutDown();
        }
        if (options.BenchSeconds != null) PrintBench(frameTimes);
        if (Game.Failed) return 1;
        if (ScreenCapture.FailedWrites > failedWrites)
        {
            Console.Error.WriteLine($"{AppIdentity.Current.Title}：截图没有保存");
            return 1;
        }
        return 0;
    }

    /// <summary>What keeps the app from starting, checked before the window opens, or null.</summary>
    private static string? StartProblem()
    {
        try
        {
            _ = Prefs.Root;
            _ = PersistentData.Root;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
        if (DisplayProbe.Problem() is { } display) return display;
        try
        {
            Font.LoadDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return $"无法读取字体 {AppIdentity.Current.FontPath}（{e.Message}）：请重新安装";
        }
        return null;
    }

    /// <summary>Every step runs even when one before it fails (a full disk fails the last writes).</summary>
    internal static void ShutDown()
    {
        Step(Game.Shutdown);
        Game.InputPhase = null;
        Game.RenderPhase = null;
        Step(AudioDevice.Close);
        Step(Window.Close);

        static void Step(Action step)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{AppIdentity.Current.Title}：关闭时出错：{e.Message}");
            }
        }
    }

    /// <summary>The user did something this frame: moved the pointer, held a button or key, turned the wheel, typed.</summary>
    internal static bool Moved(RawInput now, RawInput before) =>
        now.MousePosition != before.MousePosition || now.Wheel != 0 || now.Text.Length > 0 || now.KeysHeld.Count > 0
        || now.Buttons.Any(b => b) || before.Buttons.Any(b => b);

    /// <summary>The render phase of a frame: 2D overlaps, drawing every camera and overlay, captures, then the swap
    /// (which also polls the devices for the next frame).</summary>
    public static void RenderFrame()
    {
        Physics2D.Step();
        Raylib.BeginDrawing();
        FrameRenderer.Render();
        ScreenCapture.ServePending();
        Raylib.EndDrawing();
    }

    private static void PrintBench(FrameTimes t)
    {
        string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        Console.WriteLine($"app.frames: {t.Count} frames");
        Console.WriteLine($"app.frame_mean: {F(t.Mean)} ms");
        Console.WriteLine($"app.frame_median: {F(t.Median)} ms");
        Console.WriteLine($"app.frame_p95: {F(t.Percentile(95))} ms");
        Console.WriteLine($"app.frame_max: {F(t.Max)} ms");
        Console.WriteLine($"app.peak_memory: {F(FrameTimes.PeakMemoryMegabytes())} MB");
    }
}
