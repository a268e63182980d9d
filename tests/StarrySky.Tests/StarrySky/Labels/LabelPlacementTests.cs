/*
 * Pins down where LabelPlacement.Choose puts a name's text around its object. It returns an offset
 * from the object, or null when the name has to be hidden. The wished place is tried first, then
 * above, right and left, then the same at twice the distance. Brighter stars rule a place out,
 * while fainter ones only count against it.
 */
using System.Numerics;

namespace StarrySky.Tests.Sky;

public sealed class LabelPlacementTests
{
    /// <summary>
    /// Canvas coordinates have their origin in the middle, so Half stands for a 1280 × 720 canvas
    /// and a text reaches 30 sideways and 10 up and down from its centre.
    /// </summary>
    private static readonly Vector2 Half = new(640, 360), Text = new(60, 20), Below = new(0, -30);

    /// <summary>A star-name of magnitude 2 at (100, 100); other stars given as x, y, magnitude triples.</summary>
    public static TheoryData<string, float[], Vector2?> Cases => new()
    {
        { "nothing near: below", [], Below },
        { "its own star is no obstacle", [100, 100, -1], Below },
        { "a brighter star under it: above", [100, 70, 1], new Vector2(0, 30) },
        { "brighter above and below: right", [100, 70, 1, 100, 130, 0.5f], new Vector2(40, 0) },
        { "brighter on three sides: left", [100, 70, 1, 100, 130, 0.5f, 140, 100, 1.5f], new Vector2(-40, 0) },
        { "brighter all round close by: twice as far out", [100, 70, 1, 100, 130, 0.5f, 140, 100, 1.5f, 60, 100, 1], new Vector2(0, -60) },
        { "brighter all round near and far: hidden",
            [100, 70, 1, 100, 130, 0.5f, 140, 100, 1.5f, 60, 100, 1, 100, 40, 1, 100, 160, 1, 180, 100, 1, 20, 100, 1], null },
        { "a fainter star under it: where it covers none", [100, 70, 3], new Vector2(0, 30) },
        { "fainter stars everywhere: the fewest", [100, 70, 3, 100, 130, 3, 110, 135, 3, 140, 100, 3, 60, 100, 3], Below },
        { "a brighter star beside the text's corner, clear of it", [100 + 36, 70, 1], Below },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_name_never_covers_a_star_brighter_than_its_own_object(string why, float[] others, Vector2? expected)
    {
        var stars = Enumerable.Range(0, others.Length / 3)
            .Select(i => new CanvasStar(new Vector2(others[3 * i], others[3 * i + 1]), others[3 * i + 2])).ToArray();
        var chosen = LabelPlacement.Choose(new Vector2(100, 100), Text, Below, 2, stars, Half);
        // The comparison is between nullables, so an expected null matches only a hidden name.
        Assert.True(expected == chosen, $"{why}: {chosen}");
    }

    /// <summary>
    /// The name's own text would span x from 70 to 130. A higher text centred at 164 begins at 134,
    /// and that gap of 4 is still too small.
    /// </summary>
    [Theory]
    [InlineData(0, -30, 0, 30)] // a higher name's text where this one would go: above instead
    [InlineData(64, -30, 0, 30)] // right beside it, with no room between: above too
    [InlineData(200, -30, 0, -30)] // far enough aside: no matter
    public void A_name_moves_aside_from_the_names_that_outrank_it(float x, float y, float textX, float textY)
    {
        var chosen = LabelPlacement.Choose(new Vector2(100, 100), Text, Below, 2, [], Half, [(new Vector2(100 + x, 100 + y), Text)]);
        Assert.Equal(new Vector2(textX, textY), chosen);
    }

    /// <summary>
    /// The text stays 4 inside the edge: 640 − 30 − 4 = 606 and −360 + 10 + 4 = −346. Choose
    /// returns an offset, so the object's position is added before comparing.
    /// </summary>
    [Theory]
    [InlineData(630, 0, 606, -30)] // cut by the right edge: moved left inside it
    [InlineData(-630, 0, -606, -30)]
    [InlineData(0, -350, 0, -346)] // below the bottom edge: moved up
    [InlineData(0, 0, 0, -30)]
    public void A_name_cut_by_the_window_edge_moves_inside(float x, float y, float textX, float textY)
    {
        var chosen = LabelPlacement.Choose(new Vector2(x, y), Text, Below, 2, [], Half);
        Assert.Equal(new Vector2(textX, textY), new Vector2(x, y) + chosen!.Value);
    }
}
