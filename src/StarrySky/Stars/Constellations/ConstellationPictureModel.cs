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
    static ConstellationPictureModel() => Game.OnReset(() => pictures = new());

    public const string PathPrefix = "ConstellationPrefab/";
    public const string PathSuffix = "TheModelMesh";

    public static readonly Color Tint = new(0.62f, 0.74f, 1f, 0.42f);

    /// <summary>
    /// The one colour of every drawing (tools/content writes light strokes of it on transparent): a picture is read as
    /// its alpha alone, a quarter of the memory, and drawn in this colour.
    /// </summary>
    public static readonly Color DrawingColor = Color.FromBytes(205, 225, 255, 255);

    /// <summary>Texture coordinates of the corners, in the table's order: top-left, top-right, bottom-right, bottom-left.</summary>
    private static readonly Vector2[] CornerUv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    private static Dictionary<int, ConstellationPicture> pictures = new();

    // pictures being read ahead, off the main thread (the table is used on the main thread only)
    private static readonly Dictionary<int, Lazy<Texture2D>> ReadingAhead = new();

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
        var reading = new Lazy<Texture2D>(() => ReadPicture(picture), LazyThreadSafetyMode.ExecutionAndPublication);
        ReadingAhead[number] = reading;
        _ = Task.Run(() => reading.Value);
    }

    /// <summary>Lets a picture read ahead but not shown go (its reading may still finish; nothing keeps it).</summary>
    public static void ForgetReadAhead(int number) => ReadingAhead.Remove(number);

    internal static bool IsReadingAhead(int number) => ReadingAhead.ContainsKey(number);

    // no mipmaps: a picture is seldom drawn much smaller than it is, and each is a quarter of a megabyte without them.
    // Read straight from the file (also off the main thread): a failure is logged when the model is made.
    private static Texture2D ReadPicture(ConstellationPicture picture) =>
        Texture2D.Load(PackagedData.FullPath(picture.image), mipmaps: false, TextureFormat.Alpha8);

    /// <summary>The model: a quad whose corners are the picture's corners on the plane at distance 1.</summary>
    public static GameObject Build(ConstellationPicture picture)
    {
        // a picture read ahead is taken (waiting for the rest of the reading); a failed reading throws here
        var texture = ReadingAhead.Remove(picture.number, out var reading) ? reading.Value : ReadPicture(picture);
        var go = new GameObject(PathOf(picture.number));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = QuadMesh(picture.Plane);
        renderer.Material = new Material
        {
            Texture = texture,
            TintColor = Tint * DrawingColor,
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
