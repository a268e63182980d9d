using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Asks the X server whether it takes a connection before the window is opened: the window library crashes the
/// process when it cannot reach the display, instead of reporting it. It also refuses an address-space limit
/// (ulimit -v) too small for the graphics driver, whose shader compiler crashes the process under one.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>The software renderer's shader compiler needs more than this much address space (measured: it crashes at 8 GiB).</summary>
    public const ulong LeastAddressSpace = 8UL << 30;

    /// <summary>Null when the display can be reached (or cannot be probed here), else the reason for the user.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (AddressSpaceLimit() is { } limit && limit <= LeastAddressSpace)
            return $"进程的地址空间被限制在 {limit / (1UL << 20)} MB（ulimit -v），图形驱动需要更多：请放宽这个限制后再运行";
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

    /// <summary>The process's address-space limit in bytes, or null when there is none (or it cannot be read).</summary>
    public static ulong? AddressSpaceLimit()
    {
        const int RlimitAs = 9; // Linux
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (getrlimit(RlimitAs, out var limit) != 0 || limit.Current == ulong.MaxValue) return null;
            return limit.Current;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current, Maximum;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrlimit(int resource, out ResourceLimit limit);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
