namespace Engine;

/// <summary>
/// Failures of the frame hooks (input, tweens, drawing) and of components' hooks and routines. Each kind of failure
/// (where, exception type and message) is logged once in full; repeats are counted and summed up at shutdown, so a
/// failure that comes back every frame does not fill the disk. A hook that fails
/// <see cref="StopAfter"/> frames in a row will not recover: the app is stopped as failed.
/// </summary>
public static class HookFailures
{
    public const int StopAfter = 120;

    private static readonly Dictionary<string, int> Kinds = new(StringComparer.Ordinal);
    private static readonly Dictionary<FramePhase, int> InARow = new();

    /// <summary>True once a hook has failed too often in a row.</summary>
    public static bool Stopped { get; private set; }

    internal static void Run(FramePhase phase, Action? hook)
    {
        if (hook == null) return;
        try
        {
            hook();
            InARow[phase] = 0;
        }
        catch (Exception e)
        {
            Failed(phase, e);
        }
    }

    /// <summary>Counts a failure of its kind; true for the first, which is the one to log in full.</summary>
    internal static bool FirstOfKind(string kind)
    {
        lock (Kinds)
        {
            int seen = Kinds.GetValueOrDefault(kind);
            Kinds[kind] = seen + 1;
            return seen == 0;
        }
    }

    private static void Failed(FramePhase phase, Exception e)
    {
        if (FirstOfKind($"{phase}: {e.GetType().Name}: {e.Message}")) Log.Error($"{phase} phase failed: {e}");
        int row = InARow.GetValueOrDefault(phase) + 1;
        InARow[phase] = row;
        if (row == StopAfter && !Stopped)
        {
            Stopped = true;
            Log.Error($"{phase} phase failed {row} frames in a row; stopping");
            Game.Quit();
        }
    }

    /// <summary>One line for each kind that came back, with its count.</summary>
    internal static void Summarize()
    {
        KeyValuePair<string, int>[] kinds;
        lock (Kinds)
        {
            kinds = Kinds.ToArray();
            Kinds.Clear();
        }
        foreach (var (kind, count) in kinds)
        {
            if (count > 1) Log.Error($"failed {count} times in all: {kind}");
        }
    }

    internal static void Reset()
    {
        lock (Kinds) Kinds.Clear();
        InARow.Clear();
        Stopped = false;
    }
}
