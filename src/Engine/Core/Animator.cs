namespace Engine;

/// <summary>
/// Named boolean parameters of an animated model. The model's own behaviours read them (or listen to
/// <see cref="BoolChanged"/>) and play accordingly; whoever drives the model only sets the flags. A parameter
/// exists once it is declared with <see cref="AddBool"/>; setting or reading an undeclared one is logged once
/// per name and does nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private HashSet<string>? reportedMissing;

    /// <summary>(name, value): a declared flag changed.</summary>
    public event Action<string, bool>? BoolChanged;

    /// <summary>Declares a flag with its first value (declaring it again keeps the current value).</summary>
    public void AddBool(string name, bool initial = false) => bools.TryAdd(name, initial);

    public bool HasParameter(string name) => bools.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (!bools.TryGetValue(name, out bool old))
        {
            ReportMissing(name);
            return;
        }
        if (old == value) return;
        bools[name] = value;
        BoolChanged?.Invoke(name, value);
    }

    /// <summary>The flag's value; false for an undeclared name.</summary>
    public bool GetBool(string name)
    {
        if (bools.TryGetValue(name, out bool value)) return value;
        ReportMissing(name);
        return false;
    }

    private void ReportMissing(string name)
    {
        reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedMissing.Add(name)) Log.Warning($"animator of \"{GameObject?.Name}\" has no parameter \"{name}\"");
    }
}
