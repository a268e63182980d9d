namespace Engine;

/// <summary>
/// The frame loop. One frame: pending scene load and destroys, <see cref="InputPhase"/>, work posted from other
/// threads (<see cref="Post"/>), Start of new behaviours,
/// Update, delayed calls and routines, <see cref="TweenPhase"/>, LateUpdate, end-of-frame routines, destroys,
/// preference save, <see cref="RenderPhase"/>. The desktop layer sets the hooks and calls <see cref="Step()"/>;
/// tests call <see cref="Step(float)"/> with the frame time they want.
/// </summary>
public static class Game
{
    private static double? _lastClock;

    /// <summary>Reads the window's input for the frame.</summary>
    public static Action? InputPhase { get; set; }

    /// <summary>Advances the tweens, after the routines and before the late updates.</summary>
    public static Action? TweenPhase { get; set; }

    /// <summary>Draws the frame.</summary>
    public static Action? RenderPhase { get; set; }

    /// <summary>The clock <see cref="Step()"/> measures frame times with.</summary>
    public static IClock Clock { get; set; } = new SystemClock();

    public static FramePhase Phase { get; private set; }

    public static bool InFrame => Phase != FramePhase.None;

    /// <summary>Set by <see cref="Quit"/>; the desktop loop ends when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>End-of-frame passes so far (routines waiting for the end of a frame compare against it).</summary>
    internal static int EndOfFramePasses { get; private set; }

    /// <summary>Behaviours visited per frame in Update and LateUpdate, live objects and waiting routines (diagnostics).</summary>
    public static (int Updates, int LateUpdates, int Objects, int Routines) Counts =>
        (World.UpdateCount, World.LateUpdateCount, World.Objects.Count, Coroutines.Count);

    /// <summary>Runs one frame timed by <see cref="Clock"/> (the first frame has zero length), capped at <see cref="Time.MaximumDeltaTime"/>.</summary>
    public static void Step()
    {
        double now = Clock.Now;
        double dt = _lastClock is { } last ? Math.Clamp(now - last, 0, Time.MaximumDeltaTime) : 0;
        _lastClock = now;
        Step((float)dt);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public static void Step(float unscaledDeltaTime)
    {
        if (InFrame) throw new InvalidOperationException("Game.Step called from inside a frame");
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledDeltaTime);
        var outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            SceneManager.LoadPending();
            World.FlushDestroys();
            Time.BeginFrame(unscaledDeltaTime);

            Enter(FramePhase.Input);
            RunHook(InputPhase);

            MainThread.RunQueued();

            Enter(FramePhase.Update);
            World.RunStarts();
            World.RunUpdates();

            Enter(FramePhase.Routines);
            DelayedCalls.RunDue();
            Coroutines.RunRoutinePhase();

            Enter(FramePhase.Tween);
            RunHook(TweenPhase);

            Enter(FramePhase.LateUpdate);
            World.RunLateUpdates();

            Enter(FramePhase.EndOfFrame);
            EndOfFramePasses++;
            Coroutines.RunEndOfFramePhase();
            World.FlushDestroys();
            Prefs.SaveIfChanged();

            Enter(FramePhase.Render);
            RunHook(RenderPhase);
        }
        finally
        {
            Phase = FramePhase.None;
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }
    }

    private static void Enter(FramePhase phase) => Phase = phase;

    private static void RunHook(Action? hook) => HookFailures.Run(Phase, hook);

    /// <summary>True when a frame hook failed so often in a row that the loop was stopped.</summary>
    public static bool Failed => HookFailures.Stopped;

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame, after the input phase. Safe from any thread.</summary>
    public static void Post(Action action) => MainThread.Enqueue(action);

    /// <summary>Asks the loop to end after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Tells behaviours that override OnApplicationFocus that the window gained or lost the focus.</summary>
    public static void NotifyFocus(bool focused)
    {
        foreach (var b in ActiveBehaviours(static k => k.HasFocus))
        {
            World.Call(b, b2 => b2.OnApplicationFocus(focused));
        }
    }

    /// <summary>The app is closing: OnApplicationQuit for active behaviours, then preferences are saved and the log closed.</summary>
    public static void Shutdown()
    {
        foreach (var b in ActiveBehaviours(static k => k.HasQuit))
        {
            World.Call(b, static b2 => b2.OnApplicationQuit());
        }
        HookFailures.Summarize();
        Prefs.SaveAtExit();
        Log.Close();
    }

    private static List<Behaviour> ActiveBehaviours(Func<BehaviourType, bool> wants)
    {
        var found = new List<Behaviour>();
        foreach (var go in World.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is Behaviour { Running: true } b && wants(b.Kind)) found.Add(b);
            }
        }
        return found;
    }

    private static readonly List<Action> ResetSteps = new();

    /// <summary>
    /// Adds a step to <see cref="Reset"/>: an owner of static state (a singleton slot, an app's flags, tables and
    /// caches) puts it back as it was at start. Owners register from their static constructors, so whatever state
    /// was ever touched has its step.
    /// </summary>
    public static void OnReset(Action step)
    {
        lock (ResetSteps) ResetSteps.Add(step);
    }

    private static void RunResetSteps()
    {
        Action[] steps;
        lock (ResetSteps) steps = [.. ResetSteps];
        foreach (var step in steps) step();
    }

    /// <summary>
    /// Forgets every object, routine, delayed call, scene, resource and hook, and resets time, the clock and the
    /// folders (tests start from nothing). With <paramref name="userFolder"/>, the persistent data folder and the
    /// preference folder move below it (data/ and config/), so nothing touches the real user folders.
    /// </summary>
    public static void Reset(string? userFolder = null)
    {
        if (InFrame) throw new InvalidOperationException("Game.Reset called from inside a frame");
        World.Reset();
        Coroutines.Reset();
        DelayedCalls.Reset();
        MainThread.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Time.Reset();
        Prefs.Reset();
        PackagedData.Reset();
        PersistentData.Reset();
        RunResetSteps();
        Log.Close();
        HookFailures.Reset();
        InputPhase = null;
        TweenPhase = null;
        RenderPhase = null;
        Clock = new SystemClock();
        _lastClock = null;
        QuitRequested = false;
        EndOfFramePasses = 0;
        if (userFolder != null)
        {
            PersistentData.Root = Path.Combine(userFolder, "data");
            Prefs.Root = Path.Combine(userFolder, "config");
        }
    }
}
