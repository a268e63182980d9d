using System.Collections;

namespace Engine;

/// <summary>
/// A component with lifecycle hooks, timed routines and delayed calls. Override only the hooks you need:
/// only behaviours whose type overrides <see cref="Update"/> or <see cref="LateUpdate"/> are visited each frame.
/// </summary>
/// <remarks>
/// Order: <see cref="Awake"/> when the object is first active in the hierarchy (at once for an object that is
/// already active, otherwise when it is first activated), then <see cref="OnEnable"/>; <see cref="Start"/> once,
/// at the beginning of the next frame's update phase, if the behaviour is still active and enabled;
/// <see cref="OnDisable"/> when switched off or deactivated; <see cref="OnDestroy"/> when destroyed (only for
/// behaviours that were awoken). Deactivating the object ends its routines; disabling the behaviour does not.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal readonly BehaviourType Kind;
    internal bool Awoken;
    internal bool Running;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal List<Coroutine>? Routines;

    protected Behaviour()
    {
        Kind = BehaviourType.Of(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) Refresh();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is { ActiveInHierarchy: true };

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is about to close.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal override void OnAttached() => Refresh();

    internal override void Refresh()
    {
        if (IsDestroyed || GameObject.Destroying) return;
        var go = GameObject;
        if (!Awoken)
        {
            if (!go.ActiveInHierarchy) return;
            if (World.DeferringActivation)
            {
                World.DeferActivation(go);
                return;
            }
            Awoken = true;
            World.Call(this, static b => b.Awake());
            if (IsDestroyed || go.Destroying) return;
        }
        if (!go.ActiveInHierarchy) StopAllCoroutines();
        bool run = _enabled && go.ActiveInHierarchy;
        if (run && !Running)
        {
            Running = true;
            World.Call(this, static b => b.OnEnable());
            if (Running && !IsDestroyed) World.Join(this);
        }
        else if (!run && Running)
        {
            Running = false;
            World.Leave(this);
            World.Call(this, static b => b.OnDisable());
        }
    }

    internal override void TearDown()
    {
        if (Running)
        {
            Running = false;
            World.Leave(this);
            World.Call(this, static b => b.OnDisable());
        }
        if (Awoken) World.Call(this, static b => b.OnDestroy());
        StopAllCoroutines();
        CancelInvoke();
    }

    // ---- Timed routines ----

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes as its yields ask. An object that is
    /// not active in the hierarchy cannot run routines: the call is logged and the returned routine is already done.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine returned by this behaviour's parameterless method <paramref name="methodName"/>.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var routine = MethodCache.CreateRoutine(this, methodName);
        return routine == null ? Coroutine.Finished(this) : Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        foreach (var r in RoutinesSnapshot())
        {
            if (r.Root == routine) r.Stop();
        }
    }

    /// <summary>Stops every routine of this behaviour that was started by <paramref name="methodName"/>.</summary>
    public void StopCoroutine(string methodName)
    {
        foreach (var r in RoutinesSnapshot())
        {
            if (r.MethodName == methodName) r.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        foreach (var r in RoutinesSnapshot()) r.Stop();
    }

    private Coroutine[] RoutinesSnapshot() => Routines is { Count: > 0 } ? Routines.ToArray() : [];

    // ---- Delayed calls by method name ----

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> s of scaled time.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay, 0);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> s, then every <paramref name="rate"/> s.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0)
        {
            Log.Error($"InvokeRepeating {methodName}: the repeat rate must be above zero");
            return;
        }
        DelayedCalls.Schedule(this, methodName, delay, rate);
    }

    /// <summary>Cancels the pending calls of <paramref name="methodName"/>, or all of this behaviour's when null.</summary>
    public void CancelInvoke(string? methodName = null) => DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => DelayedCalls.IsPending(this, methodName);
}
