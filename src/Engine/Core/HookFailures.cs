namespace Engine;

/// <summary>
/// Failures of the frame hooks (input, tweens, drawing). Each kind of failure (phase, exception type and message)
/// is logged once in full; repeats are counted and summed up at shutdown. A hook that fails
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

    private static void Failed(FramePhase phase, Exception e)
    {
        string kind = $"{phase}: {e.GetType().Name}: {e.Message}";
        int seen = Kinds.GetValueOrDefault(kind);
        Kinds[kind] = seen + 1;
        if (seen == 0) Log.Error($"{phase} phase failed: {e}");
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
        foreach (var (kind, count) in Kinds)
        {
            if (count > 1) Log.Error($"failed {count} times in all: {kind}");
        }
        Kinds.Clear();
    }

    internal static void Reset()
    {
        Kinds.Clear();
        InARow.Clear();
        Stopped = false;
    }
}
