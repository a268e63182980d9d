namespace Bench;

/// <summary>One named group of figures. Groups are found by reflection, so a new group is one new file.</summary>
public interface IBenchGroup
{
    string Name { get; }

    /// <summary>Measures and reports each figure through <paramref name="report"/> (figure, value, unit).</summary>
    void Run(Action<string, double, string> report);
}
