namespace Engine;

/// <summary>The drawing surface: the window's framebuffer in pixels, or a fixed size when there is no window.</summary>
public static class Screen
{
    private static int headlessWidth = 1280, headlessHeight = 720;

    // a size that wins over the window's: tests that lay out against a known screen while a test window is open
    private static (int Width, int Height)? pinned;

    public static int Width => pinned?.Width ?? (Window.IsOpen ? Raylib_cs.Raylib.GetRenderWidth() : headlessWidth);
    public static int Height => pinned?.Height ?? (Window.IsOpen ? Raylib_cs.Raylib.GetRenderHeight() : headlessHeight);

    /// <summary>Reports this size whatever the window's, until <see cref="Unpin"/> (tests).</summary>
    internal static void Pin(int width, int height) => pinned = (width, height);

    internal static void Unpin() => pinned = null;

    /// <summary>Dots per inch: 96 times the window's content scale.</summary>
    public static float Dpi => Window.IsOpen ? 96f * Raylib_cs.Raylib.GetWindowScaleDPI().X : 96f;

    /// <summary>Resizes the window, or sets the size used when there is none (tests).</summary>
    public static void SetResolution(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height}");
        if (pinned != null) pinned = (width, height);
        else if (Window.IsOpen) Raylib_cs.Raylib.SetWindowSize(width, height);
        else (headlessWidth, headlessHeight) = (width, height);
    }
}
