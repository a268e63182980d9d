namespace Engine;

/// <summary>The per-user folders of this platform: XDG on Linux, the usual places on Windows and macOS.</summary>
internal static class UserDirs
{
    public const string AppFolder = "StarrySky";

    /// <summary>Settings: $XDG_CONFIG_HOME (~/.config) on Linux.</summary>
    public static string Config() => Path.Combine(Base("XDG_CONFIG_HOME", ".config", "Preferences"), AppFolder);

    /// <summary>Data the app writes: $XDG_DATA_HOME (~/.local/share) on Linux.</summary>
    public static string Data() => Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share"), "Application Support"), AppFolder);

    private static string Base(string xdgVariable, string xdgFallback, string macFolder)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", macFolder);
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        // The XDG rules say a relative value is to be ignored.
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, xdgFallback);
    }
}
