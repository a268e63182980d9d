/*
 * Checks the geometry of the constellation figures: member stars resolved by name, depth points
 * placed by distance, and lines joining those points. Tests that alter the star table or a focus
 * node do so before StartFigures, then select or enter the view centre so that the pieces get
 * made. FigureStar stands in for the real stars and records the depth point it was last given.
 * FigureChecks holds the full comparison, while the tests on missing names look at the null slots,
 * the collected error text and the log.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

public class FigureTests : ConstellationTest
{
    [Fact]
    public void Every_figure_resolves_its_stars_and_its_lines_join_their_markers_at_any_time()
    {
        var all = Started(AllNumbers);
        FigureChecks.DrawAll(all);
        Assert.Equal(88, all.Length);
        Assert.Equal("", BasicStarConstellation.errorName);
        foreach (var c in all) FigureChecks.AssertOnItsStars(c);
        // Moves both time and place without drawing again, so the pieces already made have to
        // follow their stars.
        SetClock(new DateTime(2027, 6, 21, 3, 30, 0, DateTimeKind.Utc), -70.4f, -24.6f);
        foreach (var c in all) FigureChecks.AssertOnItsStars(c);
    }

    /// <summary>
    /// The rows fit 100 + parsecs * 2/3, limited to 300: 30 pc gives 100 + 20 = 120, 300 pc gives
    /// 300, and 900 pc stays at 300.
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
        // Set before the selection, because member stars are looked up and their offsets worked
        // out when the first piece is made.
        first.Dist = parsecs;
        StartFigures();
        c.MainStateSelect();
        Assert.Equal(offset, c.ElementStarOffsetValue[0], 3);
        // Depth points lie along the negative Z axis, as the focus nodes do, so the offset appears
        // with its sign turned.
        Assert.Equal(new Vector3(0, 0, -offset), c.DepthPointOf(0)!.LocalPosition);
        Assert.Same(c.DepthPointOf(0), first.Depth);
    }

    [Fact]
    public void A_star_shared_by_two_figures_keeps_each_figures_depth_point()
    {
        // 五车五 (Elnath) is a corner of both Taurus and Auriga; give Auriga a nearer focus node so the points differ
        const string shared = "五车五@Elnath";
        var (taurus, auriga) = (Constellation(2), Constellation(27));
        // Must come before the pieces are made, since the focus node's depth is the base to which
        // the star's distance is added.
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
        // Only the base differs, 40 instead of 100, so the same star stands 60 nearer in Auriga:
        // an offset of 120 in Taurus would give Z = -60 here.
        Assert.Equal(-(taurus.ElementStarOffsetValue[inTaurus] - 60), aurigaPoint.LocalPosition.Z, 3);
        Assert.True(Vector3.Distance(taurus.elementBigStars[inTaurus]!.Transform.Position, taurusPoint.Position) < 1e-3f);
        Assert.True(Vector3.Distance(auriga.elementBigStars[inAuriga]!.Transform.Position, aurigaPoint.Position) < 1e-3f);
        // Auriga was selected last, so its point is the one the star keeps; the markers above must
        // therefore use their own figure's point and not the star's.
        Assert.Same(aurigaPoint, ((FigureStar)Hub.NameBasicStarDictionary[shared]).Depth); // the star is told the last one
    }

    [Fact]
    public void An_odd_last_line_name_is_ignored_and_missing_names_are_skipped_and_reported_once()
    {
        var figures = AddStarAndLineFromXML.myElementStarsStruct;
        var aries = figures[0];
        string[] names = aries.ElementStarNames.Split('#');
        // Adds one unknown member and three line names: the first two form a pair with an unknown
        // end, and the third has no partner and must be dropped.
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
        // Repeated repositioning would repeat the reports if they were made on every pass.
        for (int i = 0; i < 5; i++) SetClock(Evening.AddMinutes(10 * i), WuhanLongitude, WuhanLatitude);

        Assert.Equal(names.Length, c.GetStarCount());
        // The unknown star keeps its slot, left null, so marker indexes still match
        // ElementStarName although GetStarCount counts only the stars found.
        Assert.Equal(names.Length + 1, c.elementBigStars.Length);
        Assert.Null(c.elementBigStars[^1]);
        // The original pairs plus the one with the unknown end; integer division would likewise
        // discard the unpaired name.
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
        // Index 31 holds constellation 32, as the table counts from zero. The unknown name goes in
        // front because the picture is turned towards the first member.
        figures[31] = figures[31] with { ElementStarNames = "无此星#" + figures[31].ElementStarNames };
        var orion = Constellation(32);
        AddFigureStars(32);
        StartFigures();
        orion.EnterViewCenter();
        for (int i = 0; i < 4; i++) SetClock(Evening.AddHours(i), WuhanLongitude, WuhanLatitude);
        // With no first star there is no direction to turn to, so the rotation stays at identity
        // through all four clock settings.
        Assert.Equal(Quaternion.Identity, orion.TheModelMesh!.Transform.LocalRotation);
        Assert.Equal(1, Logged.Count(l => l == BasicStarConstellation.ErrorNamePrefix + "无此星" + BasicStarConstellation.MissingFirstStarMark));
        Assert.Contains("无此星    #######\n", BasicStarConstellation.errorName);
    }
}
