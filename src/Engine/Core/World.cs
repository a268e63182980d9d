namespace Engine;

/// <summary>
/// The engine's bookkeeping of live objects: the registry, the per-frame lists, the start queue,
/// activation changes and destruction.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> All = new();
    private static readonly FrameList UpdateList = new(late: false);
    private static readonly FrameList LateUpdateList = new(late: true);
    private static readonly List<Behaviour> StartQueue = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    private static readonly List<(EngineObject Target, double Due)> TimedDestroys = new();
    private static readonly List<GameObject> DeferredActivations = new();
    private static int _deferDepth;

    public static IReadOnlyList<GameObject> Objects => All;

    public static int UpdateCount => UpdateList.Count;

    public static int LateUpdateCount => LateUpdateList.Count;

    public static void Register(GameObject go)
    {
        go.RegistryIndex = All.Count;
        All.Add(go);
    }

    private static void Unregister(GameObject go)
    {
        int i = go.RegistryIndex;
        if (i < 0) return;
        int last = All.Count - 1;
        var moved = All[last];
        All[i] = moved;
        moved.RegistryIndex = i;
        All.RemoveAt(last);
        go.RegistryIndex = -1;
    }

    /// <summary>Runs a hook, logging (not raising) what it throws: one failing component never stops the others.</summary>
    public static void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    // ---- Frame lists and Start ----

    /// <summary>A behaviour became active and enabled.</summary>
    public static void Join(Behaviour b)
    {
        if (b.Started)
        {
            if (b.Kind.HasUpdate) UpdateList.Add(b);
            if (b.Kind.HasLateUpdate) LateUpdateList.Add(b);
        }
        else if (!b.Kind.HasStart)
        {
            b.Started = true;
            Join(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            StartQueue.Add(b);
        }
    }

    public static void Leave(Behaviour b)
    {
        UpdateList.Remove(b);
        LateUpdateList.Remove(b);
    }

    /// <summary>Runs Start for every behaviour that became active and enabled since the last frame.</summary>
    public static void RunStarts()
    {
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var b = StartQueue[i];
            b.StartQueued = false;
            if (!b.Running || b.Started || b.IsDestroyed) continue;
            b.Started = true;
            Call(b, static x => x.Start());
            if (b.Running && !b.IsDestroyed) Join(b);
        }
        StartQueue.Clear();
    }

    public static void RunUpdates() => UpdateList.Run();

    public static void RunLateUpdates() => LateUpdateList.Run();

    // ---- Activation ----

    /// <summary>Recomputes the hierarchy-active state below <paramref name="go"/> and runs the hooks of what changed.</summary>
    public static void PropagateActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        List<GameObject>? changed = null;
        Mark(go, parentActive, ref changed);
        if (changed == null) return;
        // Hooks run after every flag is set, so a hook sees a consistent hierarchy and may change it freely.
        foreach (var c in changed)
        {
            RefreshComponents(c);
        }
    }

    private static void Mark(GameObject go, bool parentActive, ref List<GameObject>? changed)
    {
        bool now = parentActive && go.ActiveSelf;
        if (now == go.ActiveInHierarchyCached) return;
        go.ActiveInHierarchyCached = now;
        (changed ??= new List<GameObject>()).Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Mark(t.GetChild(i).GameObject, now, ref changed);
        }
    }

    private static void RefreshComponents(GameObject go)
    {
        // a hook may add or remove components: index afresh each step
        for (int i = 0; i < go.ComponentCount; i++)
        {
            go.ComponentAt(i).Refresh();
        }
    }

    public static bool DeferringActivation => _deferDepth > 0;

    /// <summary>
    /// While a template is being built, Awake/OnEnable wait until the whole tree exists and is parented,
    /// so a hook can find the template's other parts.
    /// </summary>
    public static void BeginDeferActivation() => _deferDepth++;

    public static void EndDeferActivation()
    {
        if (--_deferDepth > 0 || DeferredActivations.Count == 0) return;
        // A hook may build another template; that one flushes its own batch.
        var batch = DeferredActivations.ToArray();
        DeferredActivations.Clear();
        foreach (var go in batch)
        {
            go.ActivationDeferred = false;
            if (!go.Destroying) RefreshComponents(go);
        }
    }

    public static void DeferActivation(GameObject go)
    {
        if (go.ActivationDeferred) return;
        go.ActivationDeferred = true;
        DeferredActivations.Add(go);
    }

    // ---- Destruction ----

    public static void QueueDestroy(EngineObject? target, float delay)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0)
        {
            TimedDestroys.Add((target, Time.TimeSinceStartAsDouble + delay));
            return;
        }
        if (target is GameObject go)
        {
            if (go.DestroyQueued) return;
            go.DestroyQueued = true;
        }
        DestroyQueue.Add(target);
    }

    /// <summary>Carries out the destroys asked for so far (and those their OnDestroy hooks ask for).</summary>
    public static void FlushDestroys()
    {
        if (TimedDestroys.Count > 0)
        {
            double now = Time.TimeSinceStartAsDouble;
            for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                if (TimedDestroys[i].Due > now + Time.Epsilon) continue;
                QueueDestroy(TimedDestroys[i].Target, 0);
                TimedDestroys.RemoveAt(i);
            }
        }
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            DestroyNow(DestroyQueue[i]);
        }
        DestroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject go:
                DestroyObject(go);
                return;
            case Transform t:
                Log.Error($"A transform cannot be destroyed on its own; destroy its object \"{t.Name}\" instead");
                return;
            case Component c:
                DestroyComponent(c);
                return;
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c.GameObject.Destroying) return;
        c.TearDown();
        c.GameObject.RemoveFromComponents(c);
        c.IsDestroyed = true;
    }

    private static void DestroyObject(GameObject root)
    {
        if (root.IsDestroyed || root.Destroying) return;
        var doomed = new List<GameObject>();
        Collect(root, doomed);
        foreach (var go in doomed)
        {
            go.Destroying = true;
        }
        foreach (var go in doomed)
        {
            for (int i = 0; i < go.ComponentCount; i++)
            {
                go.ComponentAt(i).TearDown();
            }
        }
        root.Transform.DetachFromParent();
        foreach (var go in doomed)
        {
            Unregister(go);
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
            }
            go.IsDestroyed = true;
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (go.Destroying) return;
        into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }

    /// <summary>Forgets every object without running hooks (tests start from nothing).</summary>
    public static void Reset()
    {
        foreach (var go in All)
        {
            go.Destroying = true;
            go.IsDestroyed = true;
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
            }
        }
        All.Clear();
        UpdateList.Clear();
        LateUpdateList.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        TimedDestroys.Clear();
        DeferredActivations.Clear();
        _deferDepth = 0;
    }
}
