using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Many round point sprites in one vertex buffer, drawn as GL points in a single call.
/// Each entry is a unit direction in the object's local space; the object's transform turns all of them at once
/// in the shader, so turning the whole field costs no per-point work.
/// Entries stay at infinite distance unless <see cref="Radius"/> is set. Each entry has a rank (a brightness class, say):
/// entries ranked above <see cref="RankLimit"/> are not drawn, so one uniform hides or shows any share of them.
/// Only the blocks of entries changed since the last frame are uploaded. With visibility tracking on, the tracked
/// camera draws only the entries its visibility pass found in view (drawn and within the rank limit), through a
/// list of their indices in entry order: the same picture as drawing them all, without the vertex work for the rest.
/// </summary>
public sealed class PointBatch : Renderer
{
    [StructLayout(LayoutKind.Sequential)]
    private struct PointVertex
    {
        public Vector3 Direction;
        public float Size;
        public float Shown;
        public float Rank;
        public uint Rgba;
    }

    private const int VertexBytes = 28;

    // entries per dirty block: a changed entry uploads its block, and neighbouring dirty blocks go up together
    private const int BlockShift = 6;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private static readonly ShaderProgram Program = new(PointShaders.Vertex, PointShaders.Fragment);

    private PointVertex[] points = new PointVertex[256];
    private bool[] visibleToCamera = new bool[256];
    private int count;
    private ulong[] dirtyBlocks = new ulong[1];
    private bool anyDirty;
    private uint vao, vbo, ebo;
    private int gpuCapacity, generation;

    // the entries in view of the tracked camera, drawn and within the rank limit, in entry order
    private uint[] drawList = [];
    private int drawCount;
    private bool drawListStale = true;
    private Camera? passCamera;

    // what the last visibility pass saw: when nothing of it changed, neither can any entry's visibility
    private int geometryVersion;
    private (Matrix4x4 View, float Tv, float Th, float HalfPixel, Camera Camera, bool Shown, int Count, int Version)? lastPass;

    /// <summary>Multiplies every entry's size (e.g. to follow the field of view).</summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>Entries whose rank is above this are not drawn (visibility tracking still sees them).</summary>
    public float RankLimit
    {
        get => rankLimit;
        set
        {
            if (rankLimit != value) drawListStale = true;
            rankLimit = value;
        }
    }

    private float rankLimit = float.MaxValue;

    /// <summary>Multiplies every entry's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>0: entries are directions at infinite distance; otherwise they sit at this distance from the object.</summary>
    public float Radius { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int RenderQueue { get; set; } = RenderQueues.Transparent;

    /// <summary>When on, <see cref="PointVisibilityChanged"/> reports entries entering and leaving the view of
    /// <see cref="VisibilityCamera"/> (or the main camera).</summary>
    public bool TrackVisibility { get; set; }

    public Camera? VisibilityCamera { get; set; }

    /// <summary>(index, visible): an entry entered or left the tracked camera's view.</summary>
    public event Action<int, bool>? PointVisibilityChanged;

    public int Count => count;

    /// <summary>Vertex bytes sent to the GPU by every point batch since the process started (diagnostics).</summary>
    public static long BytesUploaded { get; private set; }

    /// <summary>Adds an entry and returns its index. Sizes are in pixels before <see cref="SizeScale"/>.</summary>
    public int Add(Vector3 direction, float size, Color color, bool visible = true, float rank = 0)
    {
        if (count == points.Length) Grow(points.Length * 2);
        int i = count++;
        Write(i, direction, size, color, visible);
        points[i].Rank = rank;
        return i;
    }

    /// <summary>Makes room for at least <paramref name="capacity"/> entries, so adding that many grows nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > points.Length) Grow(capacity);
    }

    public void Set(int index, Vector3 direction, float size, Color color, bool visible)
    {
        Check(index);
        Write(index, direction, size, color, visible);
    }

    public void SetDirection(int index, Vector3 direction)
    {
        Check(index);
        points[index].Direction = Normalize(direction);
        geometryVersion++;
        MarkDirty(index);
    }

    public void SetSize(int index, float size)
    {
        Check(index);
        if (points[index].Size != size) geometryVersion++;
        points[index].Size = size;
        MarkDirty(index);
    }

    public void SetColor(int index, Color color)
    {
        Check(index);
        points[index].Rgba = color.ToRgba32();
        MarkDirty(index);
    }

    public void SetVisible(int index, bool visible)
    {
        Check(index);
        points[index].Shown = visible ? 1 : 0;
        MarkDirty(index);
    }

    public void SetRank(int index, float rank)
    {
        Check(index);
        points[index].Rank = rank;
        MarkDirty(index);
    }

    public Vector3 GetDirection(int index) { Check(index); return points[index].Direction; }
    public float GetRank(int index) { Check(index); return points[index].Rank; }
    public float GetSize(int index) { Check(index); return points[index].Size; }
    /// <summary>The entry's colour as drawn (eight bits a channel).</summary>
    public Color GetColor(int index) { Check(index); return Color.FromRgba32(points[index].Rgba); }
    public bool GetVisible(int index) { Check(index); return points[index].Shown > 0; }

    /// <summary>The entry is drawn: shown and ranked within <see cref="RankLimit"/>.</summary>
    public bool IsDrawn(int index) { Check(index); return points[index].Shown > 0 && points[index].Rank <= RankLimit; }

    /// <summary>Whether the entry is in the tracked camera's view (kept only while <see cref="TrackVisibility"/> is on).</summary>
    public bool IsPointInView(int index) { Check(index); return visibleToCamera[index]; }

    public void Clear()
    {
        count = 0;
        Array.Clear(visibleToCamera);
        geometryVersion++;
        drawListStale = true;
    }

    private void Write(int i, Vector3 direction, float size, Color color, bool visible)
    {
        var unit = Normalize(direction);
        if (i >= count - 1 || points[i].Direction != unit || points[i].Size != size) geometryVersion++;
        points[i] = new PointVertex { Direction = unit, Size = size, Shown = visible ? 1 : 0, Rank = points[i].Rank, Rgba = color.ToRgba32() };
        MarkDirty(i);
    }

    private static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitZ;

    private void Check(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of {count}");
    }

    private void MarkDirty(int i)
    {
        int block = i >> BlockShift;
        dirtyBlocks[block >> 6] |= 1UL << (block & 63);
        anyDirty = true;
        drawListStale = true;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref points, capacity);
        Array.Resize(ref visibleToCamera, capacity);
        Array.Resize(ref dirtyBlocks, (((capacity + (1 << BlockShift) - 1) >> BlockShift) + 63) / 64);
    }

    private void ClearDirty()
    {
        Array.Clear(dirtyBlocks);
        anyDirty = false;
    }

    /// <summary>The runs of dirty blocks as entry ranges (start, length), clipped to the entries in use.</summary>
    private IEnumerable<(int Start, int Length)> DirtyRuns()
    {
        int blocks = (count + (1 << BlockShift) - 1) >> BlockShift;
        int b = 0;
        while (b < blocks)
        {
            if ((dirtyBlocks[b >> 6] & (1UL << (b & 63))) == 0)
            {
                // skip whole clean words at once
                if ((b & 63) == 0 && dirtyBlocks[b >> 6] == 0) b += 64;
                else b++;
                continue;
            }
            int first = b;
            while (b < blocks && (dirtyBlocks[b >> 6] & (1UL << (b & 63))) != 0) b++;
            int start = first << BlockShift;
            yield return (start, Math.Min(b << BlockShift, count) - start);
        }
    }

    internal override int Queue => RenderQueue;

    internal override float SortDistance(Camera camera) => Radius > 0 ? Vector3.Distance(camera.Transform.Position, Transform.Position) : float.MaxValue;

    internal override bool InView(Camera camera) => count > 0 && (Radius <= 0 || camera.SphereInView(Transform.Position, Radius * MaxScale));

    private float MaxScale
    {
        get { var s = Transform.LossyScale; return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); }
    }

    /// <summary>Local point to camera space; directions at infinity ignore every translation.</summary>
    private Matrix4x4 LocalToCamera(Camera camera)
    {
        var m = Matrix4x4.CreateScale(Radius > 0 ? Radius : 1) * Transform.LocalToWorldMatrix * camera.WorldToCameraMatrix;
        if (Radius <= 0) m.Translation = Vector3.Zero;
        return m;
    }

    internal override void AfterVisibility(IReadOnlyList<Camera> cameras)
    {
        passCamera = null;
        if (!TrackVisibility) return;
        var camera = VisibilityCamera ?? Camera.Main;
        if (camera == null || !camera.IsActiveAndEnabled) return;
        passCamera = camera;
        var m = LocalToCamera(camera);
        float tv = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), th = tv * camera.Aspect;
        float pixel = 2 * tv / camera.PixelHeight; // one pixel in tangent units, for the sprite's radius
        var handler = PointVisibilityChanged;
        bool shown = IsActiveAndEnabled;
        float near = Radius > 0 ? camera.NearClipPlane : 0, halfPixel = 0.5f * SizeScale * pixel;
        var pass = (m, tv, th, halfPixel, camera, shown, count, geometryVersion);
        if (lastPass == pass) return;
        lastPass = pass;
        drawListStale = true;
        var seen = visibleToCamera;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref points[i];
            var c = Vector3.Transform(p.Direction, m);
            float margin = halfPixel * p.Size * c.Z;
            // no short-circuits: with points all round the view each test is a coin toss for the branch predictor
            bool inView = shown & (c.Z > near) & (MathF.Abs(c.X) <= c.Z * th + margin) & (MathF.Abs(c.Y) <= c.Z * tv + margin);
            if (inView == seen[i]) continue;
            seen[i] = inView;
            handler?.Invoke(i, inView);
        }
    }

    internal override unsafe void Draw(Camera camera)
    {
        if (count == 0) return;
        EnsureBuffer();
        GlState.Apply(Blend, depthTest: true, depthWrite: false, CullMode.Off);
        var mvp = Matrix4x4.CreateScale(Radius > 0 ? Radius : 1) * Transform.LocalToWorldMatrix * camera.GlView;
        if (Radius <= 0) mvp.Translation = Vector3.Zero;
        mvp *= camera.GlProjection;
        var shader = Program.Shader;
        Rlgl.EnableShader(shader.Id);
        Program.Set("mvp", mvp);
        Program.Set("sizeScale", SizeScale);
        Program.Set("rankLimit", RankLimit);
        Program.Set("atInfinity", Radius > 0 ? 0f : 1f);
        Program.Set("tint", new Vector4(Tint.R, Tint.G, Tint.B, Tint.A));
        Rlgl.EnableVertexArray(vao);
        if (ReferenceEquals(camera, passCamera))
        {
            UpdateDrawList();
            if (drawCount > 0) Gl.DrawElements(Gl.Points, drawCount);
        }
        else Gl.DrawArrays(Gl.Points, 0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Rebuilds and uploads the list of entries to draw when the view, the entries or the limit changed (the vertex array is bound).</summary>
    private unsafe void UpdateDrawList()
    {
        if (!drawListStale) return;
        drawListStale = false;
        if (drawList.Length < count) drawList = new uint[points.Length];
        int n = 0;
        float limit = rankLimit;
        for (int i = 0; i < count; i++)
        {
            if (visibleToCamera[i] && points[i].Shown > 0 && points[i].Rank <= limit) drawList[n++] = (uint)i;
        }
        drawCount = n;
        if (n == 0) return;
        fixed (uint* data = drawList)
            Rlgl.UpdateVertexBufferElements(ebo, data, n * sizeof(uint), 0);
        BytesUploaded += (long)n * sizeof(uint);
    }

    private unsafe void EnsureBuffer()
    {
        if (generation != Window.Generation || gpuCapacity < count)
        {
            if (generation == Window.Generation && vao != 0)
            {
                Rlgl.UnloadVertexBuffer(vbo);
                Rlgl.UnloadVertexBuffer(ebo);
                Rlgl.UnloadVertexArray(vao);
            }
            gpuCapacity = points.Length;
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            fixed (PointVertex* data = points)
                vbo = Rlgl.LoadVertexBuffer(data, gpuCapacity * VertexBytes, true);
            Rlgl.SetVertexAttribute(0, 3, GlFloat, false, VertexBytes, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 3, GlFloat, false, VertexBytes, 12);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, VertexBytes, 24);
            Rlgl.EnableVertexAttribute(3);
            // the element buffer belongs to the vertex array: made while it is bound
            ebo = Rlgl.LoadVertexBufferElement(null, gpuCapacity * sizeof(uint), true);
            drawListStale = true;
            Rlgl.DisableVertexArray();
            generation = Window.Generation;
            BytesUploaded += (long)gpuCapacity * VertexBytes;
            ClearDirty();
            return;
        }
        if (!anyDirty) return;
        foreach (var (start, length) in DirtyRuns())
        {
            fixed (PointVertex* data = &points[start])
                Rlgl.UpdateVertexBuffer(vbo, data, length * VertexBytes, start * VertexBytes);
            BytesUploaded += (long)length * VertexBytes;
        }
        ClearDirty();
    }
}
