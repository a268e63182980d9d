namespace Engine;

/// <summary>
/// The enabled components of one kind, in the order they were enabled (cameras, renderers, colliders, lights).
/// Objects that a reset forgot without disabling them drop out when the set is read.
/// </summary>
internal sealed class EnabledSet<T> where T : Behaviour
{
    private readonly List<T> items = new();

    public void Add(T item) => items.Add(item);

    public void Remove(T item) => items.Remove(item);

    public IReadOnlyList<T> Items
    {
        get
        {
            items.RemoveAll(i => i.IsDestroyed);
            return items;
        }
    }
}
