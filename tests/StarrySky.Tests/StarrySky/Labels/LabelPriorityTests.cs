/*
 * Checks the order of the levels LabelPriority gives to bodies, stars, constellations and solar
 * terms, where the larger level wins an overlap. The rows are listed from strongest to weakest, so
 * a new kind of name belongs at its rank in that list.
 */
namespace StarrySky.Tests.Sky;

public sealed class LabelPriorityTests
{
    /// <summary>Names from the highest priority down, as a user expects them to win where they overlap.</summary>
    public static TheoryData<string, float> Ranked => new()
    {
        { "月球", LabelPriority.Body("Moon", 2) },
        { "太阳", LabelPriority.Body("Sun", 1) },
        { "金星", LabelPriority.Body("Venus", 4) },
        { "冥王星", LabelPriority.Body("Pluto", 10) },
        { "天狼星 −1.46", LabelPriority.Star(-1.46f) },
        { "南门二 −0.27", LabelPriority.Star(-0.27f) },
        { "参宿七 0.13", LabelPriority.Star(0.13f) },
        { "十字架三 1.25", LabelPriority.Star(1.25f) },
        { "弧矢七 1.83", LabelPriority.Star(1.83f) },
        { "王良四 2.24", LabelPriority.Star(2.24f) },
        { "白羊座", LabelPriority.Constellation(1) },
        { "南十字座", LabelPriority.Constellation(88) },
        { "立春", LabelPriority.SolarTerm(0) },
        { "大寒", LabelPriority.SolarTerm(23) },
    };

    /// <summary>
    /// One test walks the whole list because the rule concerns neighbours. Each level must be
    /// strictly above the next, which orders every pair.
    /// </summary>
    [Fact]
    public void Moon_planets_and_Sun_then_stars_by_magnitude_then_constellations_then_solar_terms()
    {
        var levels = Ranked.Select(row => ((string)row[0], (float)row[1])).ToList();
        for (int i = 1; i < levels.Count; i++)
            Assert.True(levels[i - 1].Item2 > levels[i].Item2, $"{levels[i - 1].Item1} should outrank {levels[i].Item1}");
    }
}
