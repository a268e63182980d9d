using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The preference store: int, float and string values by key, kept in one JSON file in the user's config folder.
/// Changes are written at the end of the frame they were made in (and by <see cref="Save"/>), atomically: a
/// temporary file of this save alone is created (never through a link), written and flushed, then renamed over the
/// old one, under an advisory lock. Two running apps may share the folder: a save applies this app's changes to
/// what the file holds then, so neither loses the other's. The file is read once; one that is not a regular file,
/// is larger than <see cref="MaxFileBytes"/>, or cannot be parsed is logged and moved aside as a backup, and the
/// store starts from defaults.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Held while a save writes (other apps on the folder wait for their next frame).</summary>
    private const string SaveLockName = "prefs.json.lock";

    /// <summary>Held for the life of the app; a second app finds it taken and knows it shares the folder.</summary>
    private const string InstanceLockName = "prefs.json.instance";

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

    // This app's changes since the file was last read or written: keys set or deleted, or everything replaced.
    private static readonly HashSet<string> Changed = new(StringComparer.Ordinal);
    private static bool _replacedAll;
    private static FileStream? _instanceLock;
    private static bool _shared;

    /// <summary>$XDG_CONFIG_HOME/<see cref="UserDirs.AppFolder"/> (~/.config/…) on Linux unless set. Setting it drops unsaved changes.</summary>
    public static string Root
    {
        get => _root ??= UserDirs.Config();
        set
        {
            Forget();
            _root = Path.GetFullPath(value);
        }
    }

    /// <summary>True when another running app uses the same folder (its changes and ours are both kept).</summary>
    public static bool Shared
    {
        get
        {
            _ = Values;
            return _shared;
        }
    }

    public static string FilePath => Path.Combine(Root, FileName);

    private static Stored Values
    {
        get
        {
            if (_values != null) return _values;
            ClaimFolder();
            return _values = Load();
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Values.Ints.GetValueOrDefault(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Values.Floats.GetValueOrDefault(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Values.Strings.GetValueOrDefault(key, defaultValue);

    /// <summary>A key holds one value; setting it as another type replaces the old value.</summary>
    public static void SetInt(string key, int value)
    {
        Remove(key);
        Values.Ints[key] = value;
        Touch(key);
    }

    public static void SetFloat(string key, float value)
    {
        Remove(key);
        Values.Floats[key] = value;
        Touch(key);
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        Values.Strings[key] = value;
        Touch(key);
    }

    public static bool HasKey(string key) =>
        Values.Ints.ContainsKey(key) || Values.Floats.ContainsKey(key) || Values.Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Remove(key)) Touch(key);
    }

    public static void DeleteAll()
    {
        _values = new Stored();
        Changed.Clear();
        _replacedAll = true;
        _dirty = true;
    }

    private static void Touch(string key)
    {
        Changed.Add(key);
        _dirty = true;
    }

    private static bool Remove(string key)
    {
        var v = Values;
        return v.Ints.Remove(key) | v.Floats.Remove(key) | v.Strings.Remove(key);
    }

    /// <summary>Writes the store now (atomically). Failures are logged; the values stay in memory.</summary>
    public static void Save() => Write(waitForLock: false);

    /// <summary>
    /// Writes the store under the save lock. While another app holds it, the end of a frame leaves the save to the
    /// next frame; an explicit save (and the one at exit) writes without it rather than not at all.
    /// </summary>
    private static void Write(bool waitForLock)
    {
        var values = Values;
        string path = FilePath;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Root);
            using var saveLock = TryLock(Path.Combine(Root, SaveLockName));
            if (saveLock == null && waitForLock) return; // another app is writing; _dirty stays set
            if (!_replacedAll) values = Merged(values);
            temp = Path.Combine(Root, $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            // CreateNew fails on anything already there, a link included: the bytes go to this new file only
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
            _values = values;
            Changed.Clear();
            _replacedAll = false;
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs not saved to {path}: {e.Message}");
            // Retried with the next change or Save, not every frame.
            _dirty = false;
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    /// <summary>The file as it is now with this app's changes on top (another app may have saved since we read it).</summary>
    private static Stored Merged(Stored ours)
    {
        if (ReadFile(FilePath, out Stored? onDisk, out _) != ReadResult.Read) return ours;
        foreach (string key in Changed)
        {
            onDisk!.Ints.Remove(key);
            onDisk.Floats.Remove(key);
            onDisk.Strings.Remove(key);
            if (ours.Ints.TryGetValue(key, out int i)) onDisk.Ints[key] = i;
            else if (ours.Floats.TryGetValue(key, out float f)) onDisk.Floats[key] = f;
            else if (ours.Strings.TryGetValue(key, out string? t)) onDisk.Strings[key] = t;
        }
        return onDisk!;
    }

    /// <summary>An advisory lock on <paramref name="path"/> (made when missing, never through a link), or null while another app holds it.</summary>
    private static FileStream? TryLock(string path)
    {
        if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Takes the folder for this app, or notes once that another app has it too.</summary>
    private static void ClaimFolder()
    {
        if (_instanceLock != null || _shared) return;
        try
        {
            Directory.CreateDirectory(Root);
            _instanceLock = TryLock(Path.Combine(Root, InstanceLockName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // a folder that cannot be written: the first save says so
        }
        if (_instanceLock != null)
        {
            // alone on the folder: a temp file here was left by a save that was killed
            foreach (string stale in Directory.EnumerateFiles(Root, FileName + ".*.tmp")) TryDelete(stale);
            return;
        }
        _shared = true;
        Log.Info($"another {UserDirs.AppFolder} uses the preference folder {Root} too: the changes of both are kept");
    }

    /// <summary>Called at the end of each frame.</summary>
    internal static void SaveIfChanged()
    {
        if (_dirty) Write(waitForLock: true);
    }

    /// <summary>The app is closing: what is unsaved is written now, whoever holds the lock.</summary>
    internal static void SaveAtExit()
    {
        if (_dirty) Save();
    }

    private enum ReadResult
    {
        Missing,
        Read,
        Unusable,
    }

    private static Stored Load()
    {
        string path = FilePath;
        switch (ReadFile(path, out Stored? stored, out string problem))
        {
            case ReadResult.Read:
                return stored!;
            case ReadResult.Missing:
                return new Stored();
        }
        string backup = Path.Combine(Root, $"prefs.corrupt-{SystemClock.UtcTime:yyyyMMdd-HHmmss}.json");
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, backup);
            else File.Move(path, backup, overwrite: true);
            Log.Error($"prefs file {path} unreadable ({problem}); kept as {backup}, using defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs file {path} unreadable ({problem}) and could not be moved aside ({moveError.Message}); using defaults");
        }
        return new Stored();
    }

    /// <summary>Reads a regular file of at most <see cref="MaxFileBytes"/>: a pipe or a device is never opened, so never waited on.</summary>
    private static ReadResult ReadFile(string path, out Stored? stored, out string problem)
    {
        stored = null;
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget == null) return Directory.Exists(path) ? Fail("a folder", out problem) : ReadResult.Missing;
            // pipes, devices and links to them have no size; an empty regular file holds no JSON either
            if (!info.Exists || info.Length == 0) return Fail("empty, or not a regular file", out problem);
            if (info.Length > MaxFileBytes) return Fail($"larger than {MaxFileBytes} bytes", out problem);
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                bytes = new byte[MaxFileBytes + 1];
                int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                if (read > MaxFileBytes) return Fail($"larger than {MaxFileBytes} bytes", out problem);
                Array.Resize(ref bytes, read);
            }
            stored = JsonSerializer.Deserialize<Stored>(bytes, Json) ?? throw new JsonException("the file holds null");
            // A section given as null in the file reads as empty.
            stored.Ints ??= new SortedDictionary<string, int>(StringComparer.Ordinal);
            stored.Floats ??= new SortedDictionary<string, float>(StringComparer.Ordinal);
            stored.Strings ??= new SortedDictionary<string, string>(StringComparer.Ordinal);
            if (stored.Strings.ContainsValue(null!)) throw new JsonException("a string value is null");
            return ReadResult.Read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stored = null;
            return Fail(e.Message, out problem);
        }

        static ReadResult Fail(string why, out string problem)
        {
            problem = why;
            return ReadResult.Unusable;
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

    private static void Forget()
    {
        _values = null;
        _dirty = false;
        Changed.Clear();
        _replacedAll = false;
        _instanceLock?.Dispose();
        _instanceLock = null;
        _shared = false;
    }

    internal static void Reset()
    {
        Forget();
        _root = null;
    }
}
