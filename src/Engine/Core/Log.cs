namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Diagnostics: every line goes to stderr (verbatim) and, with time and level, to a log file in the persistent
/// data folder. The file of the previous run is kept beside it. Safe to call from any thread.
/// </summary>
public static class Log
{
    /// <summary>The log file's name without ".log" (the app's identity sets it); the previous run's has "-prev" added.</summary>
    public static string BaseName { get; set; } = "engine";

    public static string FileName => BaseName + ".log";

    public static string PreviousFileName => BaseName + "-prev.log";

    private static readonly object Gate = new();
    private static StreamWriter? _writer;
    private static string? _writerPath;
    private static bool _fileFailed;

    /// <summary>Raised for every line (level, message), e.g. for tests or an on-screen console.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Where the file goes: <see cref="PersistentData.Root"/>/<see cref="FileName"/>.</summary>
    public static string FilePath => Path.Combine(PersistentData.Root, FileName);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An exception thrown by a component's hook or routine, with the component it came from; the same failure
    /// again is counted, not written again (the count is logged at shutdown).
    /// </summary>
    public static void Exception(Exception e, EngineObject? context = null)
    {
        if (!HookFailures.FirstOfKind($"{context}: {e.GetType().Name}: {e.Message}")) return;
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(message);
            WriteFile(level, message);
        }
        Written?.Invoke(level, message);
    }

    private static void WriteFile(LogLevel level, string message)
    {
        string path;
        try
        {
            path = FilePath;
        }
        catch (InvalidOperationException)
        {
            return; // no folder for the file (no home): stderr has the line
        }
        if (_writerPath != path)
        {
            Close();
            _writerPath = path;
            _fileFailed = false;
        }
        if (_fileFailed) return;
        try
        {
            _writer ??= Open(path);
            char tag = level switch { LogLevel.Error => 'E', LogLevel.Warning => 'W', _ => 'I' };
            _writer.WriteLine($"{SystemClock.LocalTime:HH:mm:ss.fff} {tag} {message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging must never take the app down; stderr still has the line.
            _fileFailed = true;
            Console.Error.WriteLine($"log file {path} unavailable: {e.Message}");
        }
    }

    private static StreamWriter Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>Closes the file; the next line reopens it (starting a fresh file).</summary>
    public static void Close()
    {
        lock (Gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk fails the last flush; closing must still finish.
                Console.Error.WriteLine($"log file {_writerPath} not closed cleanly: {e.Message}");
            }
            _writer = null;
            _writerPath = null;
        }
    }
}
