using Engine;

namespace StarrySky;

/// <summary>
/// The pool of star markers, one list per look. Marker types by magnitude m: 0 for m &gt; 5.3, 1 for
/// 4.5 &lt; m ≤ 5.3, 2 for 3 &lt; m ≤ 4.5, 3 for 1 &lt; m ≤ 3, 4 for m ≤ 1 (each star's thresholds decide).
/// </summary>
public sealed class GeneralStarMeshPool : Behaviour
{
    public const int TypeCount = 5;

    public static GeneralStarMeshPool? Instance => Slot.Value;

    private static readonly SingletonSlot<GeneralStarMeshPool> Slot = new();

    /// <summary>The five marker looks: size in pixels (at a window 720 pixels high) and brightness.</summary>
    public StarMarkerLook[] starMeshObj = StarMarkerLook.Defaults;

    /// <summary>Markers made at creation, per type.</summary>
    public int[] starMax = [500, 150, 150, 20, 20];

    /// <summary>When set, the pool never makes markers beyond the prefill.</summary>
    public bool lockPoolSize;

    /// <summary>The free markers of each type.</summary>
    public readonly List<StarMarker>[] pooledObjects = new List<StarMarker>[TypeCount];

    protected override void Awake()
    {
        Slot.Claim(this);
        for (int t = 0; t < TypeCount; t++)
        {
            pooledObjects[t] = new List<StarMarker>(starMax[t]);
            for (int i = 0; i < starMax[t]; i++) pooledObjects[t].Add(new StarMarker(t));
        }
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>A free marker of the type, taken out of the pool; a new one when the pool is empty, unless the size is locked.</summary>
    public StarMarker? GetPooledObject(int meshType)
    {
        var free = pooledObjects[meshType];
        if (free.Count == 0) return lockPoolSize ? null : new StarMarker(meshType);
        // the last one: taking from the end moves nothing, and every free marker looks the same
        var marker = free[^1];
        free.RemoveAt(free.Count - 1);
        return marker;
    }

    /// <summary>The marker goes back into its type's list, hidden.</summary>
    public void GiveBackPooledObject(int type, StarMarker marker)
    {
        marker.Detach();
        pooledObjects[type].Add(marker);
    }
}
