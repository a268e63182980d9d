namespace Engine;

/// <summary>The per-user folders of this platform: XDG on Linux, the usual places on Windows and macOS.</summary>
public static class UserDirs
{
    /// <summary>The app's folder name inside each per-user base folder (the app's identity sets it).</summary>
    public static string AppFolder { get; set; } = "Engine";

    /// <summary>Settings: $XDG_CONFIG_HOME (~/.config) on Linux.</summary>
    internal static string Config() => Path.Combine(Base("XDG_CONFIG_HOME", ".config", "Preferences"), AppFolder);

    /// <summary>Data the app writes: $XDG_DATA_HOME (~/.local/share) on Linux.</summary>
    internal static string Data() => Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share"), "Application Support"), AppFolder);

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
