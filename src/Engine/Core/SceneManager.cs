namespace Engine;

/// <summary>
/// Scenes by name. A scene is a builder registered in code; loading one destroys every object not marked
/// DontDestroyOnLoad and runs the builder. A load asked for during a frame happens at the start of the next frame,
/// so the frame that asked finishes with the objects it began with.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static string? _pending;

    /// <summary>The scene of objects that survive loads.</summary>
    public static Scene DontDestroyOnLoadScene { get; private set; } = new("DontDestroyOnLoad");

    public static Scene ActiveScene { get; private set; } = new("");

    public static string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after a scene's builder ran, with the new scene.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene \"{name}\" is not registered");
            return;
        }
        if (Game.InFrame) _pending = name;
        else Load(name);
    }

    internal static void LoadPending()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        Load(name);
    }

    private static void Load(string name)
    {
        var keep = DontDestroyOnLoadScene;
        var doomed = World.Objects.Where(go => go.Transform.Parent == null && go.OwnScene != keep).ToList();
        foreach (var go in doomed)
        {
            World.DestroyNow(go);
        }
        ActiveScene.IsLoaded = false;
        ActiveScene = new Scene(name);
        try
        {
            Builders[name]();
        }
        catch (Exception e)
        {
            Log.Error($"scene \"{name}\" failed to build: {e}");
        }
        var loaded = ActiveScene;
        SceneLoaded?.Invoke(loaded);
    }

    internal static void KeepAcrossLoads(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go == null || go.Destroying) return;
        go.Transform.Root.GameObject.OwnScene = DontDestroyOnLoadScene;
    }

    internal static void Reset()
    {
        Builders.Clear();
        SceneLoaded = null;
        _pending = null;
        ActiveScene = new Scene("");
        DontDestroyOnLoadScene = new Scene("DontDestroyOnLoad");
    }
}
