/*
 * Checks that constellation figures put their star markers and line pieces on the depth points of
 * their stars. A test takes constellations and figure stars from the base class, starts the
 * figures, selects them with MainStateSelect and, where positions are compared, steps time on
 * until the drawing is done. The figure table AddStarAndLineFromXML.myElementStarsStruct counts
 * from zero while constellations are numbered from one, so constellation 32 is entry 31. Tests
 * that alter an entry do so before they ask for the constellation, so that it is built from the
 * altered names.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

public class FigureTests : ConstellationTest
{
    /// <summary>Shows the thin and the bold figure of every constellation at once, drawn to the end.</summary>
    private BasicStarConstellation[] AllDrawn()
    {
        var all = Started(AllNumbers);
        foreach (var c in all)
        {
            // Both calls are needed, because AssertFigureOnItsStars expects the small and the big
            // line pieces to be active together.
            c.EnterViewCenter();
            c.MainStateSelect();
        }
        // 100 steps of 0.05 add up to 5 seconds, enough for the lines to reach full length; the
        // end points compared later are only right after that.
        Steps(100, 0.05f);
        return all;
    }

    /// <summary>
    /// Needs a figure that is fully drawn and whose stars are all in the name dictionary, since
    /// each marker and line piece is taken as present.
    /// </summary>
    private static void AssertFigureOnItsStars(BasicStarConstellation c)
    {
        Assert.Equal(c.ElementStarName.Length, c.GetStarCount());
        // Line names come in pairs, so piece i joins names 2i and 2i+1: six names give three
        // pieces, and piece 2 joins names 4 and 5.
        Assert.Equal(c.ElementStarCreatLineName.Length / 2, c.elementSmallLine.Length);
        for (int i = 0; i < c.ElementStarName.Length; i++)
        {
            var point = c.DepthPointOf(i)!;
            var focus = c.myElementStars.Count > 0 ? ((FigureStar)UsingModels.Instance!.NameBasicStarDictionary[c.ElementStarName[i]]).Focus : null;
            // Only the direction is compared, because the depth point lies on the star's line of
            // sight but at a distance of its own.
            Assert.True(DegreesBetween(point.Position, focus!.Position) < 1e-3f, $"{c.ConstellationName}: star {i} off its depth point");
            var marker = c.elementBigStars[i]!;
            Assert.True(marker.ActiveSelf);
            Assert.True(Vector3.Distance(marker.Transform.Position, point.Position) < 1e-3f);
        }
        foreach (var pieces in new[] { c.elementSmallLine, c.elementBigLine })
            for (int i = 0; i < pieces.Length; i++)
            {
                // The ends are indexes into ElementStarName, and a negative one means that the
                // name was not found there.
                var (a, b) = c.LineEndsOf(i);
                Assert.True(a >= 0 && b >= 0, $"{c.ConstellationName}: line {i} does not resolve");
                Assert.Equal(c.ElementStarCreatLineName[2 * i], c.ElementStarName[a]);
                Assert.Equal(c.ElementStarCreatLineName[2 * i + 1], c.ElementStarName[b]);
                var t = pieces[i]!.Transform;
                Assert.True(pieces[i]!.ActiveSelf);
                // A piece runs from 0 to 1 along its local Z axis, so transforming those two
                // points gives its world ends with position, turn and scale all included.
                Vector3 start = t.TransformPoint(Vector3.Zero), end = t.TransformPoint(Vector3.UnitZ);
                Vector3 from = c.DepthPointOf(a)!.Position, to = c.DepthPointOf(b)!.Position;
                Assert.True(Vector3.Distance(start, from) < 2e-3f, $"{c.ConstellationName}: line {i} starts {Vector3.Distance(start, from)} off");
                Assert.True(Vector3.Distance(end, to) < 2e-3f, $"{c.ConstellationName}: line {i} ends {Vector3.Distance(end, to)} off");
            }
    }

    [Fact]
    public void Every_figure_resolves_its_stars_and_its_lines_join_their_markers_at_any_time()
    {
        var all = AllDrawn();
        Assert.Equal(88, all.Length);
        Assert.Equal("", BasicStarConstellation.errorName);
        foreach (var c in all) AssertFigureOnItsStars(c);
        // Another time and place turn the sky. No steps follow, so the second round also proves
        // that markers and lines move along with their depth points at once.
        SetClock(new DateTime(2027, 6, 21, 3, 30, 0, DateTimeKind.Utc), -70.4f, -24.6f);
        foreach (var c in all) AssertFigureOnItsStars(c);
    }

    /// <summary>
    /// With the node at -100 the offset starts at 100 and grows to 300 at 300 parsecs, where it
    /// stops. The rows fit a straight line between: 30 parsecs give 100 + 30 * 200 / 300 = 120, and
    /// 900 stay at 300.
    /// </summary>
    [Theory]
    [InlineData(900, 300)]
    [InlineData(300, 300)]
    [InlineData(30, 120)]
    [InlineData(0, 100)]
    public void A_member_star_stands_deeper_the_farther_it_is_up_to_a_limit(float parsecs, float offset)
    {
        Assert.Equal(offset, BasicStarConstellation.DepthOffset(parsecs, -100), 3);
        Hub.NameBasicStarDictionary.Clear();
        var c = Constellation(1);
        AddFigureStars(1);
        var first = (FigureStar)Hub.NameBasicStarDictionary[AddStarAndLineFromXML.myElementStarsStruct[0].ElementStarNames.Split('#')[0]];
        // The distance has to be set before StartFigures and the selection, because the offsets
        // checked below are worked out from it.
        first.Dist = parsecs;
        StartFigures();
        c.MainStateSelect();
        Assert.Equal(offset, c.ElementStarOffsetValue[0], 3);
        Assert.Equal(new Vector3(0, 0, -offset), c.DepthPointOf(0)!.LocalPosition);
        Assert.Same(c.DepthPointOf(0), first.Depth);
    }

    [Fact]
    public void A_star_shared_by_two_figures_keeps_each_figures_depth_point()
    {
        // 五车五 (Elnath) is a corner of both Taurus and Auriga; give Auriga a nearer focus node so the points differ
        const string shared = "五车五@Elnath";
        var (taurus, auriga) = (Constellation(2), Constellation(27));
        // Moving the node from -100 to -40 takes 60 off each offset in Auriga, which the check on
        // the Z value below relies on: a star at 300 in Taurus would stand at 240 here. It must
        // happen before the figures start.
        auriga.NodeFoucs!.LocalPosition = new Vector3(0, 0, -40);
        AddFigureStars(2, 27);
        StartFigures();
        taurus.MainStateSelect();
        auriga.MainStateSelect();
        Steps(100, 0.05f);
        int inTaurus = Array.IndexOf(taurus.ElementStarName, shared), inAuriga = Array.IndexOf(auriga.ElementStarName, shared);
        Assert.True(inTaurus >= 0 && inAuriga >= 0);
        Transform taurusPoint = taurus.DepthPointOf(inTaurus)!, aurigaPoint = auriga.DepthPointOf(inAuriga)!;
        Assert.NotSame(taurusPoint, aurigaPoint);
        Assert.Equal(-(taurus.ElementStarOffsetValue[inTaurus] - 60), aurigaPoint.LocalPosition.Z, 3);
        Assert.True(Vector3.Distance(taurus.elementBigStars[inTaurus]!.Transform.Position, taurusPoint.Position) < 1e-3f);
        Assert.True(Vector3.Distance(auriga.elementBigStars[inAuriga]!.Transform.Position, aurigaPoint.Position) < 1e-3f);
        Assert.Same(aurigaPoint, ((FigureStar)Hub.NameBasicStarDictionary[shared]).Depth); // the star is told the last one
    }

    [Fact]
    public void An_odd_last_line_name_is_ignored_and_missing_names_are_skipped_and_reported_once()
    {
        var figures = AddStarAndLineFromXML.myElementStarsStruct;
        var aries = figures[0];
        string[] names = aries.ElementStarNames.Split('#');
        // The line text gains three names: one pair with an unknown star and a single name left
        // over. Halving the count as a whole number drops the leftover, so 10 names plus 3 give 13
        // / 2 = 6 pieces, one more than before.
        figures[0] = aries with
        {
            ElementStarNames = string.Join('#', names.Append("无此星")),
            LineNameGeminate = aries.LineNameGeminate + "#" + names[0] + "#无此星#" + names[1],
        };
        var c = Constellation(1);
        AddFigureStars(1);
        StartFigures();
        c.EnterViewCenter();
        c.MainStateSelect();
        Steps(100, 0.05f);
        // Each clock change places the figure anew, so a report made on each placing would show up
        // as repeated text and extra log lines below.
        for (int i = 0; i < 5; i++) SetClock(Evening.AddMinutes(10 * i), WuhanLongitude, WuhanLatitude);

        Assert.Equal(names.Length, c.GetStarCount());
        // The array keeps a slot for each name, found or not, so marker indexes still match
        // ElementStarName; only GetStarCount leaves the missing star out.
        Assert.Equal(names.Length + 1, c.elementBigStars.Length);
        Assert.Null(c.elementBigStars[^1]);
        Assert.Equal(aries.LineNameGeminate.Split('#').Length / 2 + 1, c.elementSmallLine.Length);
        Assert.Null(c.elementSmallLine[^1]); // the pair with a missing name has no piece
        Assert.True(c.elementSmallLine[^2]!.ActiveSelf);
        Assert.Equal("白羊座:无此星\n白羊座:" + names[0] + " OR 无此星\n", BasicStarConstellation.errorName);
        Assert.Equal(2, Logged.Count(l => l.StartsWith(BasicStarConstellation.ErrorNamePrefix)));
    }

    [Fact]
    public void A_missing_first_star_leaves_the_picture_unturned_and_is_logged_once()
    {
        var figures = AddStarAndLineFromXML.myElementStarsStruct;
        // The unknown name goes in front because the picture is turned by the first star of the
        // list; without that star the rotation has to stay at identity, however often the clock
        // moves.
        figures[31] = figures[31] with { ElementStarNames = "无此星#" + figures[31].ElementStarNames };
        var orion = Constellation(32);
        AddFigureStars(32);
        StartFigures();
        orion.EnterViewCenter();
        for (int i = 0; i < 4; i++) SetClock(Evening.AddHours(i), WuhanLongitude, WuhanLatitude);
        Assert.Equal(Quaternion.Identity, orion.TheModelMesh!.Transform.LocalRotation);
        Assert.Equal(1, Logged.Count(l => l == BasicStarConstellation.ErrorNamePrefix + "无此星" + BasicStarConstellation.MissingFirstStarMark));
        Assert.Contains("无此星    #######\n", BasicStarConstellation.errorName);
    }
}
