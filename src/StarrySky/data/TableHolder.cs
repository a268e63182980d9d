using Engine;

namespace StarrySky;

/// <summary>
/// A scene component that loads one table when created and holds it for the life of the scene.
/// The first holder of a kind becomes its <see cref="Instance"/>; later ones load their own copy
/// but are refused the slot while it lives.
/// </summary>
public abstract class TableHolder<TSelf, TRow> : Behaviour where TSelf : TableHolder<TSelf, TRow>
{
    private static readonly SingletonSlot<TSelf> Slot = new();

    public static TSelf? Instance => Slot.Value;

    public Dictionary<string, TRow> myDictionary = new();

    protected abstract Dictionary<string, TRow> Load();

    protected override void Awake()
    {
        Slot.Claim((TSelf)this);
        myDictionary = Load();
    }

    protected override void OnDestroy() => Slot.Release((TSelf)this);
}
