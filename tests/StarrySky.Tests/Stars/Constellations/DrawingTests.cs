/*
 * Drives the piece-by-piece drawing of the bold and thin constellation figures with a simulated
 * clock and checks how many pieces show at chosen moments. Run advances the time and Shown counts
 * the active pieces, so the tests observe the drawing only through the piece arrays. Selecting
 * starts the bold figure, and entering the view centre starts the thin one. The expected counts
 * assume about half a second of waiting followed by about a second of drawing.
 */
using Engine;

namespace StarrySky.Tests.Constellations;

public class DrawingTests : ConstellationTest
{
    /// <summary>
    /// Slots may still be null before their piece is made, so null counts as not shown.
    /// </summary>
    private static int Shown(GameObject?[] pieces) => pieces.Count(p => p != null && p.ActiveSelf);

    /// <summary>Steps the clock until <paramref name="seconds"/> have passed since the call, in steps of 10 ms.</summary>
    private static void Run(float seconds)
    {
        // The small margin absorbs float rounding in the sum: for 0.1 the loop ends after ten
        // steps, even if t then lies just under 0.1.
        for (float t = 0; t < seconds - 1e-4f; t += 0.01f) Step(0.01f);
    }

    [Fact]
    public void Selecting_draws_the_bold_figure_piece_by_piece_in_about_one_and_a_half_seconds()
    {
        var orion = Started(32)[0];
        // Line names come in pairs of end stars, so there are half as many lines as names.
        int lines = orion.ElementStarCreatLineName.Length / 2, stars = orion.ElementStarName.Length;
        orion.MainStateSelect();
        Run(0.45f);
        Assert.Equal(0, Shown(orion.elementBigLine));
        Assert.Equal(0, Shown(orion.elementBigStars));
        Run(0.1f);
        Assert.InRange(Shown(orion.elementBigLine), 1, 2);
        Run(0.5f);
        // About 1.05 s have passed, halfway through the drawing second; the range allows for
        // frame-sized delays.
        Assert.InRange(Shown(orion.elementBigLine), lines / 2 - 1, lines / 2 + 2);
        Assert.InRange(Shown(orion.elementBigStars), stars / 2 - 1, stars / 2 + 2);
        Run(0.6f); // each step waits at least a frame: the last piece comes a little after 1.5 s
        Assert.Equal(lines, Shown(orion.elementBigLine));
        Assert.Equal(stars, Shown(orion.elementBigStars));
        Assert.Equal(0, Shown(orion.elementSmallLine));
    }

    [Fact]
    public void Unselecting_during_the_drawing_stops_it_and_hides_the_bold_figure()
    {
        var orion = Started(32)[0];
        orion.MainStateSelect();
        Run(0.9f);
        Assert.True(Shown(orion.elementBigLine) > 0);
        orion.MainStateUnselect();
        Assert.Equal(0, Shown(orion.elementBigLine));
        Assert.Equal(0, Shown(orion.elementBigStars));
        // Longer than a whole drawing, so one that was only hidden and still running would show
        // pieces again here.
        Run(2);
        Assert.Equal(0, Shown(orion.elementBigLine));
        Assert.Equal(0, Shown(orion.elementBigStars));
    }

    [Fact]
    public void The_thin_figure_draws_while_in_the_middle_of_the_view_and_leaving_stops_it()
    {
        var leo = Started(5)[0];
        int lines = leo.ElementStarCreatLineName.Length / 2;
        leo.EnterViewCenter();
        Run(0.8f);
        int partly = Shown(leo.elementSmallLine);
        Assert.InRange(partly, 1, lines - 1);
        leo.ExitViewCenter();
        Assert.Equal(0, Shown(leo.elementSmallLine));
        Run(1);
        Assert.Equal(0, Shown(leo.elementSmallLine));
        leo.EnterViewCenter();
        leo.EnterViewCenter(); // entering again starts the drawing afresh, not twice over
        Run(0.5f + 0.5f);
        // The half-drawn count is measured from the second entry, 1 s ago.
        Assert.InRange(Shown(leo.elementSmallLine), lines / 2 - 1, lines / 2 + 2);
        Run(0.6f);
        Assert.Equal(lines, Shown(leo.elementSmallLine));
        Assert.Equal(0, Shown(leo.elementBigLine));
    }

    [Fact]
    public void Looked_at_by_another_object_the_thin_figure_is_stopped_and_hidden()
    {
        var leo = Started(5)[0];
        // Entering through SkyScreen puts the constellation in the screen's own records, which
        // LookAtStateUnselect must then clear as well as hiding the figure.
        SkyScreen.ViewCenterEnter(leo);
        Run(0.8f);
        leo.LookAtStateUnselect();
        Assert.DoesNotContain(leo, SkyScreen.ViewCenterBasicStar);
        Assert.Null(SkyScreen.currentBasicStar);
        Assert.False(leo.boxCollider);
        Run(1);
        Assert.Equal(0, Shown(leo.elementSmallLine));
    }
}
