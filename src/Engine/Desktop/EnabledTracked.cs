namespace Engine;

/// <summary>
/// A behaviour whose enabled instances the engine keeps, per kind, in the order they were enabled (cameras,
/// renderers, colliders, lights): the one registration of every such kind.
/// </summary>
public abstract class EnabledTracked<TSelf> : Behaviour where TSelf : EnabledTracked<TSelf>
{
    private static readonly List<TSelf> Items = new();

    static EnabledTracked() => Game.OnReset(() =>
    {
        Items.Clear();
        Version++;
    });

    /// <summary>Changes with every enabling and disabling (readers that keep a derived order compare it).</summary>
    internal static int Version { get; private set; }

    /// <summary>The enabled ones in enabling order. Objects a reset forgot without disabling them drop out here.</summary>
    internal static IReadOnlyList<TSelf> AllEnabled
    {
        get
        {
            if (Items.RemoveAll(i => i.IsDestroyed) > 0) Version++;
            return Items;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Items.Add((TSelf)this);
        Version++;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Items.Remove((TSelf)this);
        Version++;
    }
}
