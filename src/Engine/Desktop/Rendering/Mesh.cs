using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>Whether a mesh's indices make triangles or line segments.</summary>
public enum MeshTopology
{
    Triangles,
    Lines,
}

/// <summary>
/// Geometry in local space. Triangles wind clockwise as seen from their front (the side that is drawn).
/// Sent to the GPU when first drawn and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Raylib_cs.Mesh native;
    private int generation;
    private bool uploaded, changed = true;

    public Vector3[] Vertices { get; set; }
    public Vector2[]? Uv { get; set; }

    /// <summary>Outward normals for lit materials; worked out from the triangles when not given.</summary>
    public Vector3[]? Normals { get; set; }
    public Color[]? Colors { get; set; }
    public int[] Indices { get; set; }
    public MeshTopology Topology { get; }

    /// <summary>Line width in pixels for line meshes.</summary>
    public float LineWidth { get; set; } = 1f;

    public Vector3 BoundsCenter { get; private set; }
    public float BoundsRadius { get; private set; }

    public Mesh(Vector3[] vertices, int[] indices, Vector2[]? uv = null, Color[]? colors = null, MeshTopology topology = MeshTopology.Triangles)
    {
        Vertices = vertices;
        Indices = indices;
        Uv = uv;
        Colors = colors;
        Topology = topology;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays so bounds and the GPU copy follow.</summary>
    public void MarkChanged()
    {
        if (Indices.Any(i => (uint)i >= (uint)Vertices.Length)) throw new ArgumentException("an index points past the vertices");
        if (Uv != null && Uv.Length != Vertices.Length) throw new ArgumentException("one texture coordinate per vertex");
        if (Normals != null && Normals.Length != Vertices.Length) throw new ArgumentException("one normal per vertex");
        if (Colors != null && Colors.Length != Vertices.Length) throw new ArgumentException("one colour per vertex");
        if (Vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsRadius = 0;
        }
        else
        {
            var min = Vertices.Aggregate(Vector3.Min);
            var max = Vertices.Aggregate(Vector3.Max);
            BoundsCenter = (min + max) / 2;
            BoundsRadius = Vertices.Max(v => Vector3.Distance(v, BoundsCenter));
        }
        changed = true;
    }

    /// <summary>A UV sphere centred on the origin; u runs once round the equator (left to right seen from outside), v from the south pole (0) to the north pole (1).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 48, int rings = 24)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var verts = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings, lat = (v - 0.5f) * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, lon = u * 2 * MathF.PI;
                verts.Add(radius * new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)));
                uv.Add(new Vector2(u, v));
            }
        }
        var idx = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // clockwise seen from outside
                idx.AddRange([a, c, b, b, c, d]);
            }
        return new Mesh(verts.ToArray(), idx.ToArray(), uv.ToArray()) { Normals = verts.Select(Vector3.Normalize).ToArray() };
    }

    /// <summary>A rectangle in the xy plane centred on the origin, facing −z (seen by a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        float w = width / 2, h = height / 2;
        return new Mesh(
            [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            [0, 2, 1, 0, 3, 2],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
    }

    /// <summary>A flat ring in the xy plane facing −z, mapped like a square picture laid over it (u, v from −outer to +outer).</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 64)
    {
        if (innerRadius < 0 || outerRadius <= innerRadius) throw new ArgumentException($"ring radii {innerRadius}..{outerRadius}");
        segments = Math.Max(3, segments);
        var verts = new Vector3[2 * (segments + 1)];
        var uv = new Vector2[verts.Length];
        for (int s = 0; s <= segments; s++)
        {
            float a = s * 2 * MathF.PI / segments, c = MathF.Cos(a), sn = MathF.Sin(a);
            verts[2 * s] = new Vector3(c * innerRadius, sn * innerRadius, 0);
            verts[2 * s + 1] = new Vector3(c * outerRadius, sn * outerRadius, 0);
        }
        for (int i = 0; i < verts.Length; i++)
            uv[i] = new Vector2(verts[i].X / (2 * outerRadius) + 0.5f, verts[i].Y / (2 * outerRadius) + 0.5f);
        var idx = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            int i0 = 2 * s, o0 = i0 + 1, i1 = i0 + 2, o1 = i0 + 3;
            idx.AddRange([i0, i1, o0, o0, i1, o1]);
        }
        return new Mesh(verts, idx.ToArray(), uv);
    }

    /// <summary>Line segments: points 0-1, 2-3, … (an odd last point is ignored).</summary>
    public static Mesh Lines(IReadOnlyList<Vector3> points, IReadOnlyList<Color>? colors = null, float width = 1f)
    {
        int n = points.Count / 2 * 2;
        var verts = points.Take(n).ToArray();
        return new Mesh(verts, Enumerable.Range(0, n).ToArray(), null, colors?.Take(n).ToArray(), MeshTopology.Lines) { LineWidth = width };
    }

    /// <summary>The GPU copy of a triangle mesh.</summary>
    internal unsafe Raylib_cs.Mesh Native
    {
        get
        {
            if (generation == Window.Generation && !changed) return native;
            Window.RequireContext();
            if (uploaded && generation == Window.Generation) Raylib.UnloadMesh(native);
            native = Build();
            Raylib.UploadMesh(ref native, false);
            uploaded = true;
            generation = Window.Generation;
            changed = false;
            return native;
        }
    }

    /// <summary>Per-vertex normals averaged from the triangles (front faces wind clockwise, so the cross product points out).</summary>
    private Vector3[] FaceNormals()
    {
        var n = new Vector3[Vertices.Length];
        if (Topology == MeshTopology.Triangles)
            for (int i = 0; i + 2 < Indices.Length; i += 3)
            {
                int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
                var f = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
                n[a] += f;
                n[b] += f;
                n[c] += f;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : -Vector3.UnitZ;
        return n;
    }

    private unsafe Raylib_cs.Mesh Build()
    {
        // raylib frees these buffers with its own allocator when the mesh is unloaded
        var m = new Raylib_cs.Mesh(Vertices.Length, Indices.Length / 3);
        m.AllocVertices();
        var pos = m.VerticesAs<Vector3>();
        Vertices.CopyTo(pos);
        m.AllocTexCoords();
        var tex = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < Vertices.Length; i++)
            tex[i] = Uv == null ? Vector2.Zero : new Vector2(Uv[i].X, 1 - Uv[i].Y); // pictures are stored top row first
        m.AllocNormals(); // lit shaders read them; a missing buffer would be read as address 0
        var normals = m.NormalsAs<Vector3>();
        (Normals ?? FaceNormals()).CopyTo(normals);
        if (Colors != null)
        {
            m.AllocColors();
            var col = m.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < Colors.Length; i++) col[i] = Colors[i].ToRaylib();
        }
        m.AllocIndices();
        var ind = m.IndicesAs<ushort>();
        if (Vertices.Length > ushort.MaxValue + 1) throw new InvalidOperationException("a mesh holds at most 65,536 vertices");
        for (int i = 0; i < Indices.Length; i++) ind[i] = (ushort)Indices[i];
        return m;
    }
}
