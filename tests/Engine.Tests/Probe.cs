/*
 * Gives tests behaviours to attach to objects: Probe records its hook calls in a shared static
 * list, in the order they happen, and Quiet overrides no hook at all.
 */
namespace Engine.Tests;

/// <summary>Writes every hook call to the test trace as "name.Hook".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Shared by all probes and settable, so a test can point it at its own list or swap in a new
    /// one to silence them.
    /// </summary>
    public static List<string> Trace { get; set; } = new();

    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string hook) => Trace.Add($"{Name}.{hook}");

    protected override void Awake() => Note(nameof(Awake));

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update()
    {
        // Noted before the callback runs, so anything the callback adds to the trace comes after
        // it.
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));
}

/// <summary>A behaviour without per-frame work.</summary>
public class Quiet : Behaviour
{
}
