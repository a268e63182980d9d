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
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        // The XDG rules say a relative value is to be ignored.
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without a home folder the files would land in whatever folder the app was started from.
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            throw new InvalidOperationException($"没有可用的主文件夹（HOME 是 “{home}”）：请设置 HOME 或 {xdgVariable}，或用 --prefs 指定文件夹");
        return OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", macFolder) : Path.Combine(home, xdgFallback);
    }
}
