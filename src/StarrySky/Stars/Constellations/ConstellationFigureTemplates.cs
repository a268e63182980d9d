using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The templates of the constellation figures' pieces: thin and bold line pieces (a line of unit length along local
/// +z, drawn with a fixed width in pixels) and three looks of the bold star marker. Every piece starts hidden.
/// They draw in the sky's background pass, after the sky domes and before the ground, so the hills hide what is
/// below the horizon and the stars shine over them.
/// </summary>
public static class ConstellationFigureTemplates
{
    public const string SmallLine = "ConstellationSmallLine";
    public const string BigLine = "ConstellationBigLine";
    public static readonly string[] BigStars = ["StarElementTypeBig0", "StarElementTypeBig1", "StarElementTypeBig2"];

    /// <summary>Draw order: pictures, then thin lines, bold lines and bold stars (blended, but before the ground).</summary>
    public const int PictureQueue = RenderQueues.Background + 100, SmallLineQueue = PictureQueue + 10,
        BigLineQueue = PictureQueue + 20, BigStarQueue = PictureQueue + 30;

    public const float SmallLineWidth = 1.5f, BigLineWidth = 3.5f;
    public static readonly Color SmallLineColor = new(0.55f, 0.72f, 1f, 0.55f);
    public static readonly Color BigLineColor = new(0.72f, 0.86f, 1f, 0.95f);

    /// <summary>The bold markers' pictures and tints: a bright white star, a pale blue one and a warm one.</summary>
    private static readonly (string Picture, Color Tint)[] BigStarLooks =
    [
        ("Textures/Sky/StarMarker4.png", new Color(1f, 1f, 1f)),
        ("Textures/Sky/StarMarker4.png", new Color(0.78f, 0.88f, 1f)),
        ("Textures/Sky/StarMarker3.png", new Color(1f, 0.93f, 0.8f)),
    ];

    private static readonly Mesh SmallLineMesh = Mesh.Lines([Vector3.Zero, Vector3.UnitZ], width: SmallLineWidth);
    private static readonly Mesh BigLineMesh = Mesh.Lines([Vector3.Zero, Vector3.UnitZ], width: BigLineWidth);

    private static readonly Material SmallLineMaterial = LineMaterial(SmallLineColor, SmallLineQueue);
    private static readonly Material BigLineMaterial = LineMaterial(BigLineColor, BigLineQueue);

    private static readonly Material?[] bigStarMaterials = new Material?[BigStars.Length];
    private static readonly Texture2D?[] bigStarPictures = new Texture2D?[BigStars.Length];

    public static void Register()
    {
        Resources.Register(SmallLine, () => LinePiece(SmallLine, SmallLineMesh, SmallLineMaterial));
        Resources.Register(BigLine, () => LinePiece(BigLine, BigLineMesh, BigLineMaterial));
        for (int i = 0; i < BigStars.Length; i++)
        {
            int look = i;
            Resources.Register(BigStars[i], () => BigStarPiece(look));
        }
    }

    /// <summary>
    /// The material of a bold marker look, shared by its pieces (its picture is loaded on first use). It is one of
    /// the hub's star materials, so the expert look turns it red.
    /// </summary>
    public static Material BigStarMaterial(int look)
    {
        var material = bigStarMaterials[look];
        var picture = bigStarPictures[look];
        if (material == null || picture == null)
        {
            picture = SkyPictures.Get(BigStarLooks[look].Picture) ?? throw new FileNotFoundException(BigStarLooks[look].Picture);
            material = new Material
            {
                Texture = picture,
                TintColor = BigStarLooks[look].Tint,
                Blend = BlendMode.Additive,
                Cull = CullMode.Off,
                RenderQueue = BigStarQueue,
            };
            bigStarMaterials[look] = material;
            bigStarPictures[look] = picture;
        }
        UsingModels.Instance?.AddStarsMaterial(material, picture);
        return material;
    }

    private static Material LineMaterial(Color color, int queue) =>
        new() { TintColor = color, Blend = BlendMode.Alpha, Cull = CullMode.Off, RenderQueue = queue };

    /// <summary>A line piece; the pieces of a kind share their mesh and material.</summary>
    private static GameObject LinePiece(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        go.SetActive(false);
        return go;
    }

    private static GameObject BigStarPiece(int look)
    {
        var go = new GameObject(BigStars[look]);
        var sprite = new GameObject("Marker");
        sprite.Transform.SetParent(go.Transform, false);
        var renderer = sprite.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad();
        renderer.Material = BigStarMaterial(look);
        sprite.AddComponent<BigStarMarker>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The bright star picture in red: what every star material shows in the expert look.</summary>
    public static Texture2D? RedStarPicture()
    {
        var white = SkyPictures.Get(BigStarLooks[0].Picture);
        if (white == null) return null;
        var red = UsingModels.ExpertStarTint;
        return white.Adjusted(px =>
        {
            for (int i = 0; i < px.Length; i += 4)
            {
                px[i] = (byte)(px[i] * red.R);
                px[i + 1] = (byte)(px[i + 1] * red.G);
                px[i + 2] = (byte)(px[i + 2] * red.B);
            }
        });
    }
}
