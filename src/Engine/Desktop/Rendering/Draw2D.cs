using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Flat drawing in screen pixels with the origin at the bottom-left, y up, for overlays (the UI canvas).
/// Only valid inside <see cref="IOverlay.DrawOverlay"/>. Texture coordinates have (0, 0) at the picture's bottom-left.
/// </summary>
public static class Draw2D
{
    private static readonly Stack<Rect> Clips = new();
    private static readonly Stack<Matrix3x2> Transforms = new();
    private static Matrix3x2 transform = Matrix3x2.Identity;

    /// <summary>Size of the target being drawn (the screen or a camera's texture).</summary>
    public static int TargetWidth { get; private set; }
    public static int TargetHeight { get; private set; }

    internal static void Begin(int width, int height)
    {
        TargetWidth = width;
        TargetHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, -1, 1); // y up: screen coordinates are used as they are
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        GlState.Apply(BlendMode.Alpha, depthTest: false, depthWrite: false, CullMode.Off);
        Clips.Clear();
        Transforms.Clear();
        transform = Matrix3x2.Identity;
    }

    internal static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (Clips.Count > 0) Rlgl.DisableScissorTest();
        Clips.Clear();
        GlState.Reset2D();
    }

    /// <summary>Applies <paramref name="m"/> (screen pixels to screen pixels) to everything drawn until the matching pop.</summary>
    public static void PushTransform(Matrix3x2 m)
    {
        Transforms.Push(transform);
        transform = m * transform;
    }

    public static void PopTransform() => transform = Transforms.Count > 0 ? Transforms.Pop() : Matrix3x2.Identity;

    /// <summary>Limits drawing to a screen rectangle (intersected with the current limit) until the matching pop.</summary>
    public static void PushClip(Rect r)
    {
        var clip = Clips.Count > 0 ? Clips.Peek().Intersect(r) : r;
        Clips.Push(clip);
        ApplyClip();
    }

    public static void PopClip()
    {
        if (Clips.Count > 0) Clips.Pop();
        ApplyClip();
    }

    private static void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (Clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var c = Clips.Peek();
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A filled rectangle.</summary>
    public static void Rect(Rect r, Color color) => Texture(null, r, new Rect(0, 0, 1, 1), color);

    /// <summary>A whole picture stretched over a rectangle.</summary>
    public static void Texture(Texture2D? texture, Rect dest, Color tint) => Texture(texture, dest, new Rect(0, 0, 1, 1), tint);

    /// <summary>Part of a picture (<paramref name="uv"/> in 0..1) stretched over a rectangle.</summary>
    public static void Texture(Texture2D? texture, Rect dest, Rect uv, Color tint) =>
        Quad(texture,
            new Vector2(dest.XMin, dest.YMin), new Vector2(dest.XMax, dest.YMin), new Vector2(dest.XMax, dest.YMax), new Vector2(dest.XMin, dest.YMax),
            new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMin, uv.YMax),
            tint);

    /// <summary>A line segment of the given width in pixels.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-12f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
        var uv = new Vector2(0.5f, 0.5f);
        Quad(null, a - n, b - n, b + n, a + n, uv, uv, uv, uv, color);
    }

    /// <summary>Any four-cornered shape: corners and their texture coordinates counter-clockwise from the bottom-left.</summary>
    public static void Quad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color tint)
    {
        uint id = (texture ?? Engine.Texture2D.White).Id;
        QuadById(id, p0, p1, p2, p3, uv0, uv1, uv2, uv3, tint.ToRaylib(), flipV: true);
    }

    /// <summary>Draws with a raw texture id; <paramref name="flipV"/> for pictures stored top row first.</summary>
    internal static void QuadById(uint textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Raylib_cs.Color c, bool flipV)
    {
        if (c.A == 0) return;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p0, uv0, flipV);
        Vertex(p1, uv1, flipV);
        Vertex(p2, uv2, flipV);
        Vertex(p3, uv3, flipV);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Vector2 uv, bool flipV)
    {
        var q = Vector2.Transform(p, transform);
        Rlgl.TexCoord2f(uv.X, flipV ? 1 - uv.Y : uv.Y);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>Text with its first line's top-left corner at <paramref name="topLeft"/>; see <see cref="Font"/>.</summary>
    public static void Text(Font font, string text, Vector2 topLeft, float size, Color color) =>
        font.Draw(text, topLeft, size, color);
}
