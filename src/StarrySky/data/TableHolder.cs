using Engine;

namespace StarrySky;

/// <summary>
/// A scene component that loads one table when created and holds it for the life of the scene.
/// The first holder of a kind becomes its <see cref="Instance"/>; later ones load their own copy
/// but do not replace it while it lives.
/// </summary>
public abstract class TableHolder<TSelf, TRow> : Behaviour where TSelf : TableHolder<TSelf, TRow>
{
    private static TSelf? _instance;

    public static TSelf? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Dictionary<string, TRow> myDictionary = new();

    protected abstract Dictionary<string, TRow> Load();

    protected override void Awake()
    {
        if (Instance is null)
            _instance = (TSelf)this;
        myDictionary = Load();
    }
}
