namespace Engine;

/// <summary>
/// Base of everything that lives in the scene (objects and their components), so that
/// <c>Destroy(x)</c> reads the same from any component and from outside.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been removed from the scene (after the deferred destroy ran).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Removes an object (with its whole subtree) or a single component at the end of the current frame,
    /// or <paramref name="delay"/> seconds of scaled time later. Null and already destroyed targets are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0) => World.QueueDestroy(target, delay);

    /// <summary>Removes the target at once. Meant for tests and tools; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target) => World.DestroyNow(target);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => SceneManager.KeepAcrossLoads(target);

    /// <summary>All components of type <typeparamref name="T"/> on objects active in the hierarchy (or on all objects).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var go in World.Objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is T t) found.Add(t);
            }
        }
        return found.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in World.Objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is T t) return t;
            }
        }
        return null;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
