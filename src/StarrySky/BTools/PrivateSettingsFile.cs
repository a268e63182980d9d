using System.Text.Json;
using Engine;

namespace StarrySky;

/// <summary>
/// A settings file that holds codes or keys: JSON in the config folder, written readable by its owner only (beside
/// it first, then moved over it). Errors are logged by the file's name and kind, never with its values.
/// </summary>
public static class PrivateSettingsFile
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The settings in <paramref name="path"/>, or new ones when it is missing or cannot be read (logged).</summary>
    public static T Read<T>(string path, string owner) where T : class, new()
    {
        if (!File.Exists(path)) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // the message of a JSON error can quote what it read: only its kind is logged
            Log.Error($"{owner}: {path} cannot be read ({e.GetType().Name})");
            return new T();
        }
    }

    /// <summary>Writes <paramref name="value"/> to <paramref name="path"/> for its owner alone; throws when it cannot.</summary>
    public static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(stream, value, Json);
            stream.Flush(flushToDisk: true);
        }
        // a temporary file left by an earlier run keeps its own mode: set it again
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }
}
