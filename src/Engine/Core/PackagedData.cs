namespace Engine;

/// <summary>
/// The read-only data folder shipped beside the app. Paths are relative to it, use '/' and may not leave it.
/// </summary>
public static class PackagedData
{
    private static string? _root;

    /// <summary>AppContext.BaseDirectory/Data unless set.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Data");
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The full path of a packaged file; throws <see cref="ArgumentException"/> for a path that is absolute or leaves the folder.</summary>
    public static string FullPath(string relativePath) => SafePath.Under(Root, relativePath);

    /// <summary>False for a missing file and for a path that is not allowed.</summary>
    public static bool Exists(string relativePath) =>
        SafePath.TryUnder(Root, relativePath, out var full) && File.Exists(full);

    public static string ReadAllText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    public static byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(FullPath(relativePath));

    public static Stream OpenRead(string relativePath) => File.OpenRead(FullPath(relativePath));

    internal static void Reset() => _root = null;
}
