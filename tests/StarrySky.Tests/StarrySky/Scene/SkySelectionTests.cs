/*
 * Checks how a typed name is resolved to an object's key, what is suggested when nothing matches,
 * and the edit distance between two words. The first two go through the same small name list.
 */
namespace StarrySky.Tests.StarrySky;

/// <summary>The start option that opens an object by name.</summary>
public class SkySelectionTests
{
    /// <summary>
    /// An entry such as 参宿四@Betelgeuse is found by either half, but Resolve returns the whole key.
    /// </summary>
    private static readonly List<(string Name, string Key)> Names = SkySelection.Names(["参宿四@Betelgeuse", "天狼星@Sirius", "HIP 1234"]);

    [Theory]
    [InlineData("猎户座", "猎户座")]
    [InlineData("orion", "猎户座")]
    [InlineData(" ORION ", "猎户座")]
    [InlineData("betelgeuse", "参宿四@Betelgeuse")]
    [InlineData("参宿四", "参宿四@Betelgeuse")]
    [InlineData("Saturn", "土星")]
    [InlineData("月球", "月球")]
    [InlineData("立春", "立春")]
    public void Chinese_and_English_names_in_any_case_find_the_object(string typed, string key) =>
        Assert.Equal(key, SkySelection.Resolve(typed, Names, out _));

    [Fact]
    public void An_unknown_name_lists_near_matches()
    {
        // One edit away from Orion is still no match: Resolve returns null and only suggests it.
        Assert.Null(SkySelection.Resolve("Orien", Names, out var near));
        Assert.Contains("Orion", near);
        Assert.True(near.Count <= SkySelection.NearMatchCount);
        Assert.Contains("Orion", SkySelection.UnknownMessage("Orien", near));
        Assert.Null(SkySelection.Resolve("qqqqqqqqqqqq", Names, out var none));
        Assert.Empty(none);
    }

    [Theory]
    [InlineData("", "", 0)]
    [InlineData("orion", "orien", 1)]
    [InlineData("saturn", "sat", 3)]
    [InlineData("abc", "", 3)]
    public void Distance_counts_edits(string a, string b, int d) => Assert.Equal(d, SkySelection.Distance(a, b));
}
