using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The C heap under the graphics driver and our picture buffers. glibc raises the size from which it maps blocks on
/// their own each time such a block is freed, so after the first decoded picture goes, the next ones (and the
/// driver's texture storage) come from its shared heap, where freed space is seldom given back. A fixed threshold
/// keeps every block of a picture's size mapped on its own, and freeing it returns the memory at once.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int OwnMappingFrom = 256 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    public static void ReturnLargeBlocksAtOnce()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // not glibc: its own policy stands
        }
    }
}
