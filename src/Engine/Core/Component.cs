namespace Engine;

/// <summary>Something attached to a <see cref="Engine.GameObject"/>. Behaviours add the lifecycle hooks.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The owner; set when the component is attached (a component is never moved to another object).</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The owner's name (empty before the component is attached).</summary>
    public override string Name
    {
        get => GameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once the component is in its owner's list.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Brings the component's lifecycle state in line with its owner's (and its own) active state.</summary>
    internal virtual void Refresh()
    {
    }

    /// <summary>Runs the disable and destroy hooks and ends everything the component scheduled.</summary>
    internal virtual void TearDown()
    {
    }
}
