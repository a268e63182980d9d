using Raylib_cs;

namespace Engine;

/// <summary>The native window and its GL context (one per process, used from the thread that opened it).</summary>
internal static class Window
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
        if (!DisplayAvailable) throw new InvalidOperationException("no display: set DISPLAY or run under xvfb-run");
        NativeHeap.ReturnLargeBlocksAtOnce(); // before the driver loads
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 context)");
        IsOpen = true;
        Generation++;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the app's back key, not a quit key
        // vsync is only a hint; pace by the monitor's rate as well so a missing vsync does not spin
        Raylib.SetTargetFPS(paced ? Math.Max(30, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) : 0);
        Gl.Enable(Gl.ProgramPointSize);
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
