namespace Engine;

/// <summary>Tells before any work is done whether a folder takes new files (a probe file is made and removed).</summary>
internal static class WritableFolder
{
    /// <summary>Throws the IO error a write into <paramref name="folder"/> would meet.</summary>
    public static void Check(string folder)
    {
        string probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}
