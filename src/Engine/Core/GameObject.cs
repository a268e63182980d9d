namespace Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active switch and a transform, plus the components attached to it.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private string _name;
    private byte _layer; // 0..31; a byte leaves room in the object for the component count
    private bool _activeSelf = true;

    /// <summary>Components in the order they were added, the transform first; slots from <see cref="_componentCount"/> on are empty.</summary>
    private Component[] _components;
    private int _componentCount;

    /// <summary>Position in <see cref="World.Objects"/> (swap-removed on destroy).</summary>
    internal int RegistryIndex = -1;

    /// <summary>The scene this object belongs to while it is a root (children take their root's).</summary>
    internal Scene OwnScene = null!;

    internal bool ActiveInHierarchyCached;
    internal bool DestroyQueued;
    internal bool Destroying;
    internal bool ActivationDeferred;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        Transform = new Transform();
        // most objects get one component besides their transform
        _components = new Component[2];
        Init();
    }

    /// <summary>
    /// Creates an object with the given component types. A type derived from <see cref="Engine.Transform"/>
    /// (such as a UI rectangle transform) becomes the object's transform; the others are added in order.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        _name = name;
        var transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        Transform = transformType == typeof(Transform) ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        _components = new Component[Math.Max(2, 1 + components.Length)];
        Init();
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
        }
    }

    private void Init()
    {
        Transform.GameObject = this;
        AddToComponents(Transform);
        OwnScene = SceneManager.ActiveScene;
        ActiveInHierarchyCached = true;
        World.Register(this);
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Rendering layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = (byte)value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    /// <summary>The scene of this object's root, or the keep-alive scene for objects marked DontDestroyOnLoad.</summary>
    public Scene Scene => Transform.Root.GameObject.OwnScene;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroying) return;
        _activeSelf = value;
        World.PropagateActive(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException(
                $"An object has exactly one transform; create it with new GameObject(name, typeof({typeof(T).Name})).");
        }
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (Destroying) throw new InvalidOperationException($"Cannot add a component to destroyed object \"{_name}\".");
        c.GameObject = this;
        AddToComponents(c);
        c.OnAttached();
    }

    internal int ComponentCount => _componentCount;

    /// <summary>
    /// The component at <paramref name="index"/>. Loops that run hooks index with a fresh <see cref="ComponentCount"/>
    /// each step, as a hook may add or remove components.
    /// </summary>
    internal Component ComponentAt(int index) => _components[index];

    /// <summary>The components as they are now, for loops that run no hooks (or copy it first).</summary>
    internal ReadOnlySpan<Component> Components => new(_components, 0, _componentCount);

    private void AddToComponents(Component c)
    {
        if (_componentCount == _components.Length) Array.Resize(ref _components, _components.Length * 2);
        _components[_componentCount++] = c;
    }

    /// <summary>Takes <paramref name="c"/> out of the list; the later components move up one place.</summary>
    internal void RemoveFromComponents(Component c)
    {
        int i = Array.IndexOf(_components, c, 0, _componentCount);
        if (i < 0) return;
        _componentCount--;
        Array.Copy(_components, i + 1, _components, i, _componentCount - i);
        _components[_componentCount] = null!;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
        {
            if (type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in Components)
        {
            if (c is T t) found.Add(t);
        }
        return found.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
        {
            if (c is T t) found.Add(t);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the parameterless (or one-argument) method <paramref name="methodName"/> on every behaviour of this
    /// object that has it. Used where a result is delivered to an object and method given by name.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        bool any = false;
        foreach (var c in Components.ToArray())
        {
            if (c is Behaviour b && MethodCache.TryCall(b, methodName, argument)) any = true;
        }
        if (!any) Log.Error($"SendMessage {methodName} has no receiver on \"{_name}\"");
    }

    /// <summary>The first object active in the hierarchy with this name, or a path "Root/Child/Grandchild".</summary>
    public static GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        string first = slash < 0 ? name : name[..slash];
        foreach (var go in World.Objects)
        {
            if (!go.ActiveInHierarchy || go.Name != first) continue;
            if (slash < 0) return go;
            if (go.Transform.Parent != null) continue;
            var found = go.Transform.Find(name[(slash + 1)..]);
            if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.Objects)
        {
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        World.Objects.Where(go => go.ActiveInHierarchy && go.Tag == tag).ToArray();
}
