namespace Engine;

/// <summary>The per-user folder the app writes into (photos, logs).</summary>
public static class PersistentData
{
    private static string? _root;

    /// <summary>$XDG_DATA_HOME/<see cref="UserDirs.AppFolder"/> (~/.local/share/…) on Linux; settable for tests and automation.</summary>
    public static string Root
    {
        get => _root ??= UserDirs.Data();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The full path of a file in the folder (which is created if missing); relative paths only.</summary>
    public static string FullPath(string relativePath)
    {
        Directory.CreateDirectory(Root);
        return SafePath.Under(Root, relativePath);
    }

    internal static void Reset() => _root = null;
}
