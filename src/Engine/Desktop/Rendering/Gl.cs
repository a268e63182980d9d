using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The few OpenGL calls raylib does not wrap: drawing points and enabling shader-set point sizes.</summary>
internal static partial class Gl
{
    public const int Points = 0x0000;
    public const int Lines = 0x0001;
    public const int ProgramPointSize = 0x8642;
    public const int DepthBufferBit = 0x0100;

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawArrays")]
    private static partial void DrawArraysNative(int mode, int first, int count);

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void EnableNative(int cap);

    [LibraryImport("opengl32.dll", EntryPoint = "glDrawArrays")]
    private static partial void DrawArraysWindows(int mode, int first, int count);

    [LibraryImport("opengl32.dll", EntryPoint = "glEnable")]
    private static partial void EnableWindows(int cap);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glDrawArrays")]
    private static partial void DrawArraysMac(int mode, int first, int count);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glEnable")]
    private static partial void EnableMac(int cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearNative(int mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(int mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(int mask);

    public static void Clear(int mask)
    {
        if (OperatingSystem.IsWindows()) ClearWindows(mask);
        else if (OperatingSystem.IsMacOS()) ClearMac(mask);
        else ClearNative(mask);
    }

    public static void DrawArrays(int mode, int first, int count)
    {
        if (OperatingSystem.IsWindows()) DrawArraysWindows(mode, first, count);
        else if (OperatingSystem.IsMacOS()) DrawArraysMac(mode, first, count);
        else DrawArraysNative(mode, first, count);
    }

    public static void Enable(int cap)
    {
        if (OperatingSystem.IsWindows()) EnableWindows(cap);
        else if (OperatingSystem.IsMacOS()) EnableMac(cap);
        else EnableNative(cap);
    }
}
