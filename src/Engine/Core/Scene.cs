namespace Engine;

/// <summary>A loaded scene: the objects created while it was active (and their descendants).</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>False once another scene replaced this one.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public GameObject[] GetRootGameObjects() =>
        World.Objects.Where(go => go.Transform.Parent == null && go.OwnScene == this).ToArray();

    public override string ToString() => Name;
}
