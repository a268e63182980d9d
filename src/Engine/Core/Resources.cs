namespace Engine;

/// <summary>
/// Packaged resources by path: object templates (builders that make a fresh object tree) and other assets
/// (loaded once and cached).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> AssetLoaders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> builder) => Templates[path] = builder;

    public static bool Exists(string path) => Templates.ContainsKey(path) || AssetLoaders.ContainsKey(path);

    /// <summary>A fresh copy of the template at <paramref name="path"/> under <paramref name="parent"/>, or null (logged).</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Templates.TryGetValue(path, out var builder))
        {
            Log.Error($"resource \"{path}\" is not registered");
            return null;
        }
        return Instantiate(builder, parent);
    }

    /// <summary>
    /// Builds a tree and places it under <paramref name="parent"/> keeping its local pose. Awake and OnEnable of
    /// the new tree run after it is complete and parented, so they can reach every part of it.
    /// </summary>
    public static GameObject? Instantiate(Func<GameObject> builder, Transform? parent = null)
    {
        World.BeginDeferActivation();
        GameObject? made = null;
        try
        {
            made = builder();
            if (parent != null) made.Transform.SetParent(parent, worldPositionStays: false);
        }
        catch (Exception e)
        {
            Log.Error($"template failed to build: {e}");
            if (made != null) World.DestroyNow(made);
            made = null;
        }
        finally
        {
            World.EndDeferActivation();
        }
        return made;
    }

    public static void RegisterAsset<T>(string path, Func<T> loader) where T : class
    {
        AssetLoaders[path] = loader;
        Assets.Remove(path);
    }

    /// <summary>The asset at <paramref name="path"/> (loaded on first use), or null (logged) when missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Assets.TryGetValue(path, out var asset))
        {
            if (!AssetLoaders.TryGetValue(path, out var loader))
            {
                Log.Error($"resource \"{path}\" is not registered");
                return null;
            }
            try
            {
                asset = loader();
            }
            catch (Exception e)
            {
                Log.Error($"resource \"{path}\" failed to load: {e.Message}");
                return null;
            }
            Assets[path] = asset;
        }
        if (asset is T typed) return typed;
        Log.Error($"resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    internal static void Reset()
    {
        Templates.Clear();
        AssetLoaders.Clear();
        Assets.Clear();
    }
}
