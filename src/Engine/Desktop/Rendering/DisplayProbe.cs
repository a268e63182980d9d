using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Asks the X server whether it takes a connection before the window is opened: the window library crashes the
/// process when it cannot reach the display, instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when the display can be reached (or cannot be probed here), else the reason for the user.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return "没有显示器：请设置 DISPLAY，或用 xvfb-run 运行";
        if (string.IsNullOrEmpty(x)) return null; // Wayland alone: the library reports its own failures
        try
        {
            IntPtr display = XOpenDisplay(x);
            if (display == IntPtr.Zero) return $"无法连接显示器 {x}：请检查 DISPLAY，或用 xvfb-run 运行";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
