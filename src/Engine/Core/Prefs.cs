using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The preference store: int, float and string values by key, kept in one JSON file in the user's config folder.
/// Changes are written at the end of the frame they were made in (and by <see cref="Save"/>), atomically: a
/// temporary file is written and flushed, then renamed over the old one. A file that cannot be read or parsed is
/// logged and moved aside as a backup, and the store starts from defaults.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private sealed class Stored
    {
        public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
        public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static string? _root;
    private static Stored? _values;
    private static bool _dirty;

    /// <summary>$XDG_CONFIG_HOME/<see cref="UserDirs.AppFolder"/> (~/.config/…) on Linux unless set. Setting it drops unsaved changes.</summary>
    public static string Root
    {
        get => _root ??= UserDirs.Config();
        set
        {
            _root = Path.GetFullPath(value);
            _values = null;
            _dirty = false;
        }
    }

    public static string FilePath => Path.Combine(Root, FileName);

    private static Stored Values => _values ??= Load();

    public static int GetInt(string key, int defaultValue = 0) => Values.Ints.GetValueOrDefault(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Values.Floats.GetValueOrDefault(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Values.Strings.GetValueOrDefault(key, defaultValue);

    /// <summary>A key holds one value; setting it as another type replaces the old value.</summary>
    public static void SetInt(string key, int value)
    {
        Remove(key);
        Values.Ints[key] = value;
        _dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        Remove(key);
        Values.Floats[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        Values.Strings[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key) =>
        Values.Ints.ContainsKey(key) || Values.Floats.ContainsKey(key) || Values.Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        _values = new Stored();
        _dirty = true;
    }

    private static bool Remove(string key)
    {
        var v = Values;
        return v.Ints.Remove(key) | v.Floats.Remove(key) | v.Strings.Remove(key);
    }

    /// <summary>Writes the store now (atomically). Failures are logged; the values stay in memory.</summary>
    public static void Save()
    {
        var values = Values;
        string path = FilePath;
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Root);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs not saved to {path}: {e.Message}");
            TryDelete(temp);
            // Retried with the next change or Save, not every frame.
            _dirty = false;
        }
    }

    /// <summary>Called at the end of each frame.</summary>
    internal static void SaveIfChanged()
    {
        if (_dirty) Save();
    }

    private static Stored Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new Stored();
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path), Json)
                         ?? throw new JsonException("the file holds null");
            // A section given as null in the file reads as empty.
            stored.Ints ??= new SortedDictionary<string, int>(StringComparer.Ordinal);
            stored.Floats ??= new SortedDictionary<string, float>(StringComparer.Ordinal);
            stored.Strings ??= new SortedDictionary<string, string>(StringComparer.Ordinal);
            if (stored.Strings.ContainsValue(null!)) throw new JsonException("a string value is null");
            return stored;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string backup = Path.Combine(Root, $"prefs.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}.json");
            try
            {
                File.Move(path, backup, overwrite: true);
                Log.Error($"prefs file {path} unreadable ({e.Message}); kept as {backup}, using defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"prefs file {path} unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); using defaults");
            }
            return new Stored();
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save overwrites it.
        }
    }

    internal static void Reset()
    {
        _root = null;
        _values = null;
        _dirty = false;
    }
}
