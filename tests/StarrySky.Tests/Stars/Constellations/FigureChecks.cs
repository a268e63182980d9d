using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

/// <summary>What "a figure on its stars" means, for a constellation whose thin and bold figures are drawn.</summary>
public static class FigureChecks
{
    /// <summary>The angle between two directions in degrees, precise also for tiny angles.</summary>
    public static float DegreesBetween(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * 180 / MathF.PI;

    /// <summary>
    /// Every member star is found and has its depth point on its own direction with a bold marker on it; every line
    /// pair resolves to member stars and each thin and bold piece runs from one's depth point to the other's.
    /// </summary>
    public static void AssertOnItsStars(BasicStarConstellation c)
    {
        var hub = UsingModels.Instance!;
        Assert.Equal(c.ElementStarName.Length, c.GetStarCount());
        Assert.Equal(c.ElementStarCreatLineName.Length / 2, c.elementSmallLine.Length);
        for (int i = 0; i < c.ElementStarName.Length; i++)
        {
            var point = c.DepthPointOf(i)!;
            var focus = hub.NameBasicStarDictionary[c.ElementStarName[i]].MyStarInfo.StarFoucsTransform!;
            Assert.True(DegreesBetween(point.Position, focus.Position) < 1e-3f, $"{c.ConstellationName}: star {i} off its depth point");
            var marker = c.elementBigStars[i]!;
            Assert.True(marker.ActiveSelf, $"{c.ConstellationName}: bold star {i} not shown");
            Assert.True(Vector3.Distance(marker.Transform.Position, point.Position) < 1e-3f);
        }
        foreach (var pieces in new[] { c.elementSmallLine, c.elementBigLine })
            for (int i = 0; i < pieces.Length; i++)
            {
                var (a, b) = c.LineEndsOf(i);
                Assert.True(a >= 0 && b >= 0, $"{c.ConstellationName}: line {i} does not resolve");
                Assert.Equal(c.ElementStarCreatLineName[2 * i], c.ElementStarName[a]);
                Assert.Equal(c.ElementStarCreatLineName[2 * i + 1], c.ElementStarName[b]);
                var t = pieces[i]!.Transform;
                Assert.True(pieces[i]!.ActiveSelf, $"{c.ConstellationName}: line {i} not shown");
                Vector3 start = t.TransformPoint(Vector3.Zero), end = t.TransformPoint(Vector3.UnitZ);
                Vector3 from = c.DepthPointOf(a)!.Position, to = c.DepthPointOf(b)!.Position;
                Assert.True(Vector3.Distance(start, from) < 2e-3f, $"{c.ConstellationName}: line {i} starts {Vector3.Distance(start, from)} off");
                Assert.True(Vector3.Distance(end, to) < 2e-3f, $"{c.ConstellationName}: line {i} ends {Vector3.Distance(end, to)} off");
            }
    }

    /// <summary>Has every constellation show its thin and bold figure, and steps the clock until both are drawn.</summary>
    public static void DrawAll(IEnumerable<BasicStarConstellation> all)
    {
        foreach (var c in all)
        {
            c.EnterViewCenter();
            c.MainStateSelect();
        }
        for (int i = 0; i < 100; i++) Game.Step(0.05f);
    }
}
