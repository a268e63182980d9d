namespace Engine;

/// <summary>
/// The one live instance of a kind of behaviour: taken when it wakes (<see cref="Claim"/>), given up when it is
/// destroyed (<see cref="Release"/>). A second one while the first lives is refused with a log line and stays
/// without the slot. <see cref="Game.Reset"/> empties every slot.
/// </summary>
public sealed class SingletonSlot<T> where T : Behaviour
{
    private T? value;

    public SingletonSlot() => Game.OnReset(Clear);

    /// <summary>The live instance, or null.</summary>
    public T? Value => value is { IsDestroyed: false } ? value : null;

    /// <summary>Takes the slot for <paramref name="instance"/>; false, with a log line, while another one lives.</summary>
    public bool Claim(T instance)
    {
        if (Value is { } held && !ReferenceEquals(held, instance))
        {
            Log.Warning($"a second {typeof(T).Name} ({instance.GameObject.Name}) is refused: one lives already ({held.GameObject.Name})");
            return false;
        }
        value = instance;
        return true;
    }

    /// <summary>Empties the slot if <paramref name="instance"/> holds it.</summary>
    public void Release(T instance)
    {
        if (ReferenceEquals(value, instance)) value = null;
    }

    private void Clear() => value = null;
}
