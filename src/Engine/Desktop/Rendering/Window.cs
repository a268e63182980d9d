using Raylib_cs;

namespace Engine;

/// <summary>The native window and its GL context (one per process, used from the thread that opened it).</summary>
public static class Window
{
    public static bool IsOpen { get; private set; }

    /// <summary>Counts the GL contexts opened so far; GPU objects made under an earlier one are made again.</summary>
    public static int Generation { get; private set; }

    /// <summary>True when a display server is reachable, so opening a window will not fail.</summary>
    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window. <paramref name="paced"/>: wait for the display's refresh between frames.</summary>
    public static void Open(int width, int height, string title, bool hidden, bool paced)
    {
        if (IsOpen) throw new InvalidOperationException("the window is already open");
        if (!DisplayAvailable) throw new InvalidOperationException("没有显示器：请设置 DISPLAY，或用 xvfb-run 运行");
        NativeHeap.ReturnLargeBlocksAtOnce(); // before the driver loads
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        WindowOpenWatch.Message = $"{title}：窗口无法打开，需要 OpenGL 3.3";
        WindowOpenWatch.During(() => Raylib.InitWindow(width, height, title));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("窗口无法打开（没有 OpenGL 3.3）");
        IsOpen = true;
        Generation++;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the app's back key, not a quit key
        // vsync is only a hint; pace by the monitor's rate as well so a missing vsync does not spin
        pacedRate = paced ? Math.Max(30, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) : 0;
        idle = false;
        Raylib.SetTargetFPS(pacedRate);
        Gl.Enable(Gl.ProgramPointSize);
    }

    /// <summary>Frames a second of a paced window with nothing moving, and how often one of them is drawn (seconds).</summary>
    public const int IdleRate = 4;
    public const double IdleRedraw = 1;

    private static int pacedRate;
    private static bool idle;
    private static double lastDrawn;

    /// <summary>A paced window slows to <see cref="IdleRate"/> while the app is still, and takes its full rate back.</summary>
    public static void SetIdle(bool still)
    {
        if (pacedRate == 0 || still == idle) return;
        idle = still;
        Raylib.SetTargetFPS(still ? IdleRate : pacedRate);
    }

    /// <summary>
    /// Whether this frame is drawn: always at the full rate; while still, once a <see cref="IdleRedraw"/> (the picture
    /// cannot have changed in between), the other frames only reading the devices and waiting out their time.
    /// </summary>
    public static bool DrawThisFrame()
    {
        double now = Raylib.GetTime();
        if (!idle || now - lastDrawn >= IdleRedraw)
        {
            lastDrawn = now;
            return true;
        }
        Raylib.PollInputEvents();
        Raylib.WaitTime(1.0 / IdleRate);
        return false;
    }

    /// <summary>Shrinks a window larger than its monitor to the monitor's size.</summary>
    public static void FitMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0 || (Raylib.GetScreenWidth() <= w && Raylib.GetScreenHeight() <= h)) return;
        Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} is larger than the screen; made {Math.Min(w, Raylib.GetScreenWidth())}x{Math.Min(h, Raylib.GetScreenHeight())}");
        Raylib.SetWindowSize(Math.Min(w, Raylib.GetScreenWidth()), Math.Min(h, Raylib.GetScreenHeight()));
    }

    public static void Close()
    {
        if (!IsOpen) return;
        Raylib.CloseWindow();
        IsOpen = false;
    }

    public static void RequireContext()
    {
        if (!IsOpen) throw new InvalidOperationException("drawing needs the window's GL context (DesktopApp.Run or a test window)");
    }
}
