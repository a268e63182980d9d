/*
 * GL is reached here directly through P/Invoke, with each entry point imported three times, once
 * for each platform's library. A small wrapper per call asks for the operating system every time
 * it runs: Windows first, then macOS, and libGL.so.1 for everything else. An import is resolved
 * when it is first called, so the libraries of the other platforms need not exist. The wrappers
 * hold no state and act on the GL context current on the calling thread, so one must exist first.
 * They bypass raylib's batch, so a caller that depends on draw order has to flush it beforehand.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The few OpenGL calls raylib does not wrap: drawing points (all, or those of an element buffer), enabling
/// shader-set point sizes, clearing depth and reading one-channel textures as alpha.</summary>
internal static partial class Gl
{
    /// <summary>
    /// Points and Lines go into the mode argument of the draw calls, ProgramPointSize into Enable
    /// and DepthBufferBit into Clear. They are all plain ints, so the compiler won't catch a
    /// mix-up.
    /// </summary>
    public const int Points = 0x0000;
    public const int Lines = 0x0001;
    public const int ProgramPointSize = 0x8642;
    public const int DepthBufferBit = 0x0100;

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawArrays")]
    private static partial void DrawArraysNative(int mode, int first, int count);

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void EnableNative(int cap);

    /// <summary>
    /// With an element buffer bound, GL reads the last argument as a byte offset into that buffer
    /// rather than an address, hence the pointer-sized type.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glDrawElements")]
    private static partial void DrawElementsNative(int mode, int count, int type, nint indices);

    [LibraryImport("opengl32.dll", EntryPoint = "glDrawElements")]
    private static partial void DrawElementsWindows(int mode, int count, int type, nint indices);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glDrawElements")]
    private static partial void DrawElementsMac(int mode, int count, int type, nint indices);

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

    /// <summary>
    /// The four swizzle names choose what a shader gets for each channel of a sample. One and Red
    /// are the values given to them: the constant 1, or the stored red channel.
    /// </summary>
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTextureNative(int target, uint texture);

    [LibraryImport("opengl32.dll", EntryPoint = "glBindTexture")]
    private static partial void BindTextureWindows(int target, uint texture);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glBindTexture")]
    private static partial void BindTextureMac(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameterNative(int target, int name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteri")]
    private static partial void TexParameterWindows(int target, int name, int value);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteri")]
    private static partial void TexParameterMac(int target, int name, int value);

    /// <summary>A one-channel (red) texture is sampled as white whose alpha is that channel.</summary>
    public static void SampleAsWhiteWithAlpha(uint texture)
    {
        // Texture parameters apply to whichever texture is bound, not to an id, so binding comes
        // first. GL stores them in the texture itself, so they last until changed.
        BindTexture(texture);
        // A texel with red 0.25 is sampled as (1, 1, 1, 0.25); with GL's default mapping it would
        // be (0.25, 0, 0, 1).
        foreach (var (name, value) in (ReadOnlySpan<(int, int)>)[(SwizzleR, One), (SwizzleG, One), (SwizzleB, One), (SwizzleA, Red)])
            TexParameter(name, value);
        // Leaves no 2D texture bound on the active unit; a binding made before the call is not
        // restored.
        BindTexture(0);
    }

    private static void BindTexture(uint texture)
    {
        if (OperatingSystem.IsWindows()) BindTextureWindows(Texture2D, texture);
        else if (OperatingSystem.IsMacOS()) BindTextureMac(Texture2D, texture);
        else BindTextureNative(Texture2D, texture);
    }

    private static void TexParameter(int name, int value)
    {
        if (OperatingSystem.IsWindows()) TexParameterWindows(Texture2D, name, value);
        else if (OperatingSystem.IsMacOS()) TexParameterMac(Texture2D, name, value);
        else TexParameterNative(Texture2D, name, value);
    }

    /// <summary>
    /// GL's depth clear obeys the depth mask, so depth writes must be on for DepthBufferBit to have
    /// an effect.
    /// </summary>
    public static void Clear(int mask)
    {
        if (OperatingSystem.IsWindows()) ClearWindows(mask);
        else if (OperatingSystem.IsMacOS()) ClearMac(mask);
        else ClearNative(mask);
    }

    /// <summary>
    /// Both first and count are in vertices, not shapes: Lines with a count of 6 gives three
    /// segments.
    /// </summary>
    public static void DrawArrays(int mode, int first, int count)
    {
        if (OperatingSystem.IsWindows()) DrawArraysWindows(mode, first, count);
        else if (OperatingSystem.IsMacOS()) DrawArraysMac(mode, first, count);
        else DrawArraysNative(mode, first, count);
    }

    /// <summary>Draws <paramref name="count"/> elements of the bound vertex array's element buffer (32-bit indices) from its start.</summary>
    public static void DrawElements(int mode, int count)
    {
        // GL's name for 32-bit unsigned indices, which must match how the bound element buffer was
        // filled. The 0 passed as offset starts at its first index, so without such a buffer GL
        // would take it as a null address.
        const int unsignedInt = 0x1405;
        if (OperatingSystem.IsWindows()) DrawElementsWindows(mode, count, unsignedInt, 0);
        else if (OperatingSystem.IsMacOS()) DrawElementsMac(mode, count, unsignedInt, 0);
        else DrawElementsNative(mode, count, unsignedInt, 0);
    }

    /// <summary>
    /// The capability stays on for later draws in this context too, not just the next one.
    /// </summary>
    public static void Enable(int cap)
    {
        if (OperatingSystem.IsWindows()) EnableWindows(cap);
        else if (OperatingSystem.IsMacOS()) EnableMac(cap);
        else EnableNative(cap);
    }
}
