using System.Text.RegularExpressions;

namespace StarrySky.Tests.Build;

/// <summary>Every singleton of the app and the engine keeps the one rule: its instance lives in a slot.</summary>
public partial class SingletonRuleTests
{
    // a static Instance that is a field, or a property with its own setter, keeps a rule of its own
    [GeneratedRegex(@"static\s+[\w<>?]+\s+Instance\s*(;|=[^>]|\{\s*get;\s*(private\s+)?set;)")]
    private static partial Regex OwnInstance();

    [Fact]
    public void No_singleton_sets_its_instance_by_hand()
    {
        var root = Path.Combine(Stars.SolarSystemTest.RepoRoot(), "src");
        var offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => OwnInstance().IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }
}
