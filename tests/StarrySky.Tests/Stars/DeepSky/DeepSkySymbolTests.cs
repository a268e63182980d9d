using System.Numerics;
using StarrySky;

namespace StarrySky.Tests.DeepSky;

/// <summary>The atlas symbol of each kind of deep-sky object.</summary>
public class DeepSkySymbolTests
{
    private static Vector2[] Ends(List<Vector2> s) => [.. s];

    [Theory]
    [InlineData(DeepSkyKind.Galaxy, 24, 2f, 0.5f)]
    [InlineData(DeepSkyKind.OpenCluster, 12, 2f, 2f)]
    [InlineData(DeepSkyKind.GlobularCluster, 26, 2f, 2f)]
    [InlineData(DeepSkyKind.Nebula, 4, 2f, 2f)]
    [InlineData(DeepSkyKind.PlanetaryNebula, 28, 2f, 2f)]
    public void Each_kind_has_its_own_outline_as_wide_and_tall_as_the_object(DeepSkyKind kind, int segments, float width, float height)
    {
        var s = DeepSkySymbols.Outline(kind, 2f, 0.5f);
        Assert.Equal(2 * segments, s.Count);
        Assert.Equal(width, s.Max(p => MathF.Abs(p.X)), 3);
        Assert.Equal(height, s.Max(p => MathF.Abs(p.Y)), 3);
    }

    [Fact]
    public void The_symbols_differ_where_an_atlas_reader_tells_them_apart()
    {
        // open cluster: every other chord left out (dotted); globular: a cross through the middle
        var open = DeepSkySymbols.Outline(DeepSkyKind.OpenCluster, 1, 1);
        for (int i = 0; i + 2 < open.Count; i += 2) Assert.NotEqual(open[i + 1], open[i + 2]);
        var globular = DeepSkySymbols.Outline(DeepSkyKind.GlobularCluster, 1, 1);
        Assert.Contains(new Vector2(-1, 0), globular[^4..]);
        Assert.Contains(new Vector2(0, 1), globular[^4..]);
        // nebula: the corners of a square; planetary nebula: spokes from a smaller circle out to the extent
        Assert.All(DeepSkySymbols.Outline(DeepSkyKind.Nebula, 1, 1), p => Assert.Equal(1, MathF.Abs(p.X) * MathF.Abs(p.Y), 3));
        var pn = DeepSkySymbols.Outline(DeepSkyKind.PlanetaryNebula, 1, 1);
        Assert.All(pn[..^8], p => Assert.Equal(0.6f, p.Length(), 3));
        Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(1, pn[^(2 * k + 1)].Length(), 3));
        // a galaxy never flattens past a quarter of its length
        Assert.Equal(0.25f, DeepSkySymbols.Outline(DeepSkyKind.Galaxy, 1, 0.01f).Max(p => MathF.Abs(p.Y)), 3);
    }

    [Theory]
    [InlineData(0.712f, 41.27f, 190f, 0.1f)]    // M31: its own extent, 95′ each side
    [InlineData(18.893f, 33.03f, 1.4f, 0.1f)]   // M57: far under the smallest symbol
    [InlineData(6f, 89.9f, 10f, 0.1f)]          // by the pole
    public void On_the_sphere_the_symbol_spans_the_object_or_the_smallest_size(float ra, float dec, float major, float minimum)
    {
        var o = new DeepSkyObject("X", "", "", 0, "", DeepSkyKind.OpenCluster, ra, dec, 5, major, major, null, "", "");
        var points = new List<Vector3>();
        DeepSkySymbols.AddOnSphere(points, o, 50, minimum);
        var centre = EquatorialFrame.LocalPoint(ra * 15, dec);
        float expected = MathF.Max(major / 120, minimum);
        Assert.All(points, p =>
        {
            Assert.Equal(50, p.Length(), 2);
            float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p), centre), -1, 1)) * 180 / MathF.PI;
            Assert.Equal(expected, degrees, 1);
        });
    }
}
