/*
 * Checks the built-in mesh shapes for winding, size and index rules, without needing a GL window.
 * AssertFacesPoint walks the index list in threes and compares each triangle's normal with the
 * direction the test calls outward. Winding matters because back-face culling would hide a
 * triangle that is wound the wrong way.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class MeshTests
{
    /// <summary>Front faces wind clockwise seen from the front; in the left-handed world their cross product points at the viewer.</summary>
    private static void AssertFacesPoint(Mesh mesh, Func<Vector3, Vector3> outward)
    {
        var v = mesh.Vertices;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = v[mesh.Indices[i]], b = v[mesh.Indices[i + 1]], c = v[mesh.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no dependable normal, so their direction isn't
            // tested.
            if (n.LengthSquared() < 1e-12f) continue; // the slivers at the poles
            Assert.True(Vector3.Dot(n, outward((a + b + c) / 3)) > 0, $"triangle {i / 3} faces the wrong way");
        }
    }

    [Fact]
    public void Sphere_faces_outward_with_bounds_of_its_radius()
    {
        var m = Mesh.Sphere(2, 16, 8);
        AssertFacesPoint(m, p => p);
        // 16 segments by 8 rings need 17 by 9 vertices, since both ends of each direction get
        // their own row or column.
        Assert.Equal(17 * 9, m.Vertices.Length);
        Assert.Equal(2, m.BoundsRadius, 3);
        Assert.All(m.Vertices, p => Assert.Equal(2, p.Length(), 3));
    }

    [Fact]
    public void Quad_and_ring_face_minus_z()
    {
        AssertFacesPoint(Mesh.Quad(2, 1), _ => -Vector3.UnitZ);
        var ring = Mesh.Ring(1, 2, 12);
        AssertFacesPoint(ring, _ => -Vector3.UnitZ);
        Assert.All(ring.Vertices, p => Assert.InRange(p.Length(), 0.999f, 2.001f));
        Assert.Throws<ArgumentException>(() => Mesh.Ring(2, 1));
    }

    [Fact]
    public void Lines_pair_their_points_and_ignore_an_odd_last_one()
    {
        var m = Mesh.Lines([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One]);
        Assert.Equal(MeshTopology.Lines, m.Topology);
        // Five points make two pairs, so the fifth gets no index.
        Assert.Equal(4, m.Indices.Length);
    }

    [Fact]
    public void Bad_indices_are_refused()
    {
        // With a single vertex only index 0 is valid; 1 and 2 are out of range.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [0, 1, 2]));
    }
}
