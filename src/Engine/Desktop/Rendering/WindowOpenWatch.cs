using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Watches the window library's messages while the window opens. When it cannot make the window (no display, no
/// OpenGL 3.3 context) it reports that and carries on into drawing calls without a context, which crashes the
/// process; on such a report the process ends here instead, with a message and exit code 1.
/// </summary>
internal static unsafe partial class WindowOpenWatch
{
    public const int ExitCode = 1;

    // The window system's errors after which no window comes: out of memory, no OpenGL (or not the version asked
    // for), no pixel format, no platform.
    private static readonly int[] FatalErrors = [65541, 65542, 65543, 65545, 65550];

    /// <summary>The line the user sees before the exit.</summary>
    public static string Message { get; set; } = "";

    public static void During(Action open)
    {
        if (!OperatingSystem.IsLinux())
        {
            open();
            return;
        }
        Raylib.SetTraceLogCallback(&OnTrace);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null); // the library prints its own lines again
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string line = Format(format, args);
        if (!IsFatal(line))
        {
            Console.Out.WriteLine("WARNING: " + line);
            return;
        }
        Console.Error.WriteLine($"{Message}（{line}）");
        Environment.Exit(ExitCode);
    }

    internal static bool IsFatal(string line)
    {
        if (line.Contains("Failed to initialize", StringComparison.Ordinal)) return true;
        const string error = "GLFW: Error: ";
        if (!line.StartsWith(error, StringComparison.Ordinal)) return false;
        var rest = line.AsSpan(error.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) && FatalErrors.Contains(code);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[512];
        int n = VsNPrintF(buffer, 512, format, args);
        return n < 0 ? Marshal.PtrToStringUTF8((IntPtr)format) ?? "" : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
