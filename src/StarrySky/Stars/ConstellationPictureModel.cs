using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The picture models "ConstellationPrefab/" + number + "TheModelMesh": each constellation's drawing on a flat quad
/// in its own frame (reference direction local −x, toward the first member star; seen from the observer along
/// local −z with −x to the right), at distance 1 from the centre of the sky: its holder scales it to the distance of
/// the picture plane. Tinted softly so the drawing lies over the night sky without hiding it.
/// </summary>
public static class ConstellationPictureModel
{
    public const string PathPrefix = "ConstellationPrefab/";
    public const string PathSuffix = "TheModelMesh";

    public static readonly Color Tint = new(0.62f, 0.74f, 1f, 0.42f);

    /// <summary>Texture coordinates of the corners, in the table's order: top-left, top-right, bottom-right, bottom-left.</summary>
    private static readonly Vector2[] CornerUv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    private static Dictionary<int, ConstellationPicture> pictures = new();

    // pictures being read ahead, off the main thread (the table is used on the main thread only)
    private static readonly Dictionary<int, Task<Texture2D>> ReadingAhead = new();

    public static string PathOf(int constellationNumber) => PathPrefix + constellationNumber + PathSuffix;

    /// <summary>Registers the model of every picture of the table.</summary>
    public static void Register()
    {
        pictures = CSVFileConstellationContent.OpenPictures();
        ReadingAhead.Clear();
        foreach (var picture in pictures.Values)
            Resources.Register(PathOf(picture.number), () => Build(picture));
    }

    /// <summary>
    /// Starts reading constellation <paramref name="number"/>'s picture in the background, so that showing it soon
    /// after costs the frame nothing but the model (reading a picture takes a few milliseconds).
    /// </summary>
    public static void ReadAhead(int number)
    {
        if (ReadingAhead.ContainsKey(number) || !pictures.TryGetValue(number, out var picture)) return;
        ReadingAhead[number] = Task.Run(() => ReadPicture(picture));
    }

    /// <summary>Lets a picture read ahead but not shown go (its reading may still finish; nothing keeps it).</summary>
    public static void ForgetReadAhead(int number) => ReadingAhead.Remove(number);

    internal static bool IsReadingAhead(int number) => ReadingAhead.ContainsKey(number);

    /// <summary>The largest side a picture is kept at: every shown picture stays in memory (twice, with the GPU's copy).</summary>
    public const int MaxPictureSide = 384;

    // no mipmaps: a picture is seldom drawn much smaller than it is kept
    private static Texture2D ReadPicture(ConstellationPicture picture) =>
        FitWithin(Texture2D.Load(PackagedData.FullPath(picture.image), mipmaps: false), MaxPictureSide);

    /// <summary>
    /// The picture scaled down (bilinear, weighting colour by alpha so transparent edges do not darken the strokes)
    /// until neither side exceeds <paramref name="side"/>; the picture itself when it is small enough.
    /// </summary>
    public static Texture2D FitWithin(Texture2D picture, int side)
    {
        int w = picture.Width, h = picture.Height;
        if (w <= side && h <= side) return picture;
        float scale = (float)side / Math.Max(w, h);
        int nw = Math.Max(1, (int)MathF.Round(w * scale)), nh = Math.Max(1, (int)MathF.Round(h * scale));
        var src = picture.CopyPixels();
        var dst = new byte[nw * nh * 4];
        for (int y = 0; y < nh; y++)
        {
            float sy = Math.Clamp((y + 0.5f) / scale - 0.5f, 0, h - 1);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, h - 1);
            float fy = sy - y0;
            for (int x = 0; x < nw; x++)
            {
                float sx = Math.Clamp((x + 0.5f) / scale - 0.5f, 0, w - 1);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, w - 1);
                float fx = sx - x0;
                float r = 0, g = 0, b = 0, a = 0;
                void Add(int px, int py, float weight)
                {
                    int i = (py * w + px) * 4;
                    float wa = weight * src[i + 3];
                    r += wa * src[i];
                    g += wa * src[i + 1];
                    b += wa * src[i + 2];
                    a += wa;
                }
                Add(x0, y0, (1 - fx) * (1 - fy));
                Add(x1, y0, fx * (1 - fy));
                Add(x0, y1, (1 - fx) * fy);
                Add(x1, y1, fx * fy);
                int o = (y * nw + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)MathF.Round(r / a);
                    dst[o + 1] = (byte)MathF.Round(g / a);
                    dst[o + 2] = (byte)MathF.Round(b / a);
                }
                dst[o + 3] = (byte)MathF.Round(a);
            }
        }
        return Texture2D.FromPixels(nw, nh, dst);
    }

    /// <summary>The model: a quad whose corners are the picture's corners on the plane at distance 1.</summary>
    public static GameObject Build(ConstellationPicture picture)
    {
        // a picture read ahead is taken (waiting for the rest of the reading); a failed reading throws here
        var texture = ReadingAhead.Remove(picture.number, out var reading) ? reading.GetAwaiter().GetResult() : ReadPicture(picture);
        var go = new GameObject(PathOf(picture.number));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = QuadMesh(picture.Plane);
        renderer.Material = new Material
        {
            Texture = texture,
            TintColor = Tint,
            Blend = BlendMode.Alpha,
            Cull = CullMode.Off,
            RenderQueue = ConstellationFigureTemplates.PictureQueue,
        };
        return go;
    }

    /// <summary>Two triangles over the four corners (x, y on the plane, z = 0).</summary>
    public static Mesh QuadMesh(IReadOnlyList<Vector2> plane)
    {
        var vertices = new Vector3[4];
        for (int k = 0; k < 4; k++) vertices[k] = new Vector3(plane[k].X, plane[k].Y, 0);
        return new Mesh(vertices, [0, 1, 2, 0, 2, 3], CornerUv);
    }
}
