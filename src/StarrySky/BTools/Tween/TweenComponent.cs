using Engine;

namespace StarrySky;

/// <summary>
/// A per-object animator of the toolkit: advanced once per frame in the tween phase while it is switched on
/// (enabled and active), switched off when it arrives.
/// </summary>
public abstract class TweenComponent : Behaviour
{
    /// <summary>One frame of the animation.</summary>
    internal abstract void Step();

    protected override void OnEnable() => TweenRunner.Add(this);

    protected override void OnDisable() => TweenRunner.Remove(this);
}

/// <summary>Runs the switched-on tween components in the frame's tween phase.</summary>
internal static class TweenRunner
{
    static TweenRunner() => Game.OnReset(() =>
    {
        Running.Clear();
        installed = null;
        batch = [];
    });

    private static readonly List<TweenComponent> Running = new();
    private static readonly Action Hook = Run;
    private static Action? installed;
    private static TweenComponent[] batch = [];

    public static void Add(TweenComponent c)
    {
        if (!Running.Contains(c)) Running.Add(c);
        var phase = Game.TweenPhase;
        if (phase != null && (ReferenceEquals(phase, installed) || phase.GetInvocationList().Contains(Hook))) return;
        Game.TweenPhase = installed = phase + Hook;
    }

    public static void Remove(TweenComponent c) => Running.Remove(c);

    private static void Run()
    {
        Running.RemoveAll(static c => c.IsDestroyed); // forgotten by a reset of the world
        int n = Running.Count;
        if (n > 0) FrameDemand.Busy();
        if (batch.Length < n) batch = new TweenComponent[Math.Max(n, batch.Length * 2)];
        Running.CopyTo(batch);
        // tweens started by an end callback move from the next frame on
        for (int i = 0; i < n; i++)
        {
            var c = batch[i];
            batch[i] = null!;
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.Step();
            }
            catch (Exception e)
            {
                Log.Error($"tween {c.GetType().Name} on \"{c.Name}\" failed: {e}");
            }
        }
    }
}

/// <summary>
/// The toolkit's pausable component: its frame step runs <see cref="BUpdate"/> only while
/// <see cref="canUpdate"/> is on (it is on from the start; nothing turns it off).
/// </summary>
public abstract class BComponent : TweenComponent
{
    static BComponent() => Game.OnReset(() => canUpdate = true);

    public static bool canUpdate = true;

    internal sealed override void Step()
    {
        if (canUpdate) BUpdate();
    }

    protected abstract void BUpdate();
}
