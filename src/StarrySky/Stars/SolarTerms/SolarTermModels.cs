using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The 24 solar-term markers: each a pivot with a small diamond on the ecliptic (its focus node) and, registered
/// as the packaged resources "ARModel/SolarTerms/" + number + "ARModelSolarTerms", its sign: the term's plate
/// picture ("SolarTerms/" + number + ".png": name, season colour and a small picture) on a post.
/// </summary>
public static class SolarTermModels
{
    static SolarTermModels() => Game.OnReset(() => diamond = null);

    /// <summary>Angular size of the marker in the sky view, degrees.</summary>
    public const float MarkerDegrees = 0.7f;

    /// <summary>Side of the sign's plate and length of its post, scene units (seen from the look-at distance of 100).</summary>
    public const float PlateSize = 26, PostLength = 14;

    public static readonly Color MarkerColor = new(1f, 0.55f, 0.15f, 0.95f);
    public static readonly Color PostColor = new(0.36f, 0.27f, 0.2f, 1);

    private static Texture2D? diamond;

    /// <summary>The seasons' sounds ("Sound/SolarTerms/" + season), six terms each from 立春.</summary>
    public static readonly string[] SeasonSounds = ["spring", "summer", "autumn", "winter"];

    /// <summary>The sound of the term at <paramref name="index"/> (0 = 立春): its season's scene.</summary>
    public static string SoundOf(int index) => "SolarTerms/" + SeasonSounds[index / 6];

    /// <summary>The plate picture of term number <paramref name="number"/> (1 = 立春).</summary>
    public static string PlatePicture(int number) => "SolarTerms/" + number + ".png";

    public static void RegisterModels()
    {
        for (int n = 1; n <= BasicStarTheSolarTerms.TermCount; n++)
        {
            int number = n;
            Resources.Register(BasicStarTheSolarTerms.ARModelPath(number), () => BuildSign(number));
        }
    }

    /// <summary>A term's marker: pivot with the marker component, its focus node on the ecliptic with the diamond and the collider.</summary>
    public static BasicStarTheSolarTerms BuildMarker(int index, Transform? parent)
    {
        var pivot = new GameObject(UsingModels.TheSolarTermsCNNames[index]);
        pivot.Transform.SetParent(parent, false);
        var node = new GameObject("NodeFoucs");
        node.Transform.SetParent(pivot.Transform, false);
        node.Transform.LocalPosition = new Vector3(0, 0, -SkyDepths.SolarTerms);
        float size = 2 * SkyDepths.SolarTerms * MathF.Tan(MarkerDegrees * MathF.PI / 360);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(size, size);
        renderer.Material = new Material { Texture = Diamond, TintColor = MarkerColor, Blend = BlendMode.Alpha, Cull = CullMode.Off };
        node.Tag = "Constellation";
        node.AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
        var holder = new GameObject("VisibleModel");
        holder.Transform.SetParent(node.Transform, false);

        if (SoundEmitter.Clip(SoundOf(index)) is { } clip) pivot.AddComponent<AudioSource>().Clip = clip;
        var term = pivot.AddComponent<BasicStarTheSolarTerms>();
        term.SolarTermIndex = index;
        term.NodeFoucs = node.Transform;
        term.VisibleModel = holder;
        (term.ra, term.dec) = BasicStarTheSolarTerms.PlaceOfTerm(index);
        return term;
    }

    /// <summary>
    /// The sign of term number <paramref name="number"/>: its plate, centred on the marker, on a post; every few
    /// seconds it rocks a little about the post's foot (its animator's "anim", looped by <see cref="AnimationSoundAlign"/>).
    /// </summary>
    public static GameObject BuildSign(int number)
    {
        var root = new GameObject("SolarTermSign" + number);
        var animator = root.AddComponent<Animator>();
        animator.AddBool(AnimationSoundAlign.AnimParameter);
        root.AddComponent<AnimationSoundAlign>().animator = animator;
        float foot = -PlateSize * 0.47f - PostLength;
        var board = new GameObject("Board");
        board.Transform.SetParent(root.Transform, false);
        board.Transform.LocalPosition = new Vector3(0, foot, 0);
        var swing = board.AddComponent<SwingOnFlag>();
        swing.animator = animator;

        var picture = SkyPictures.Get(PlatePicture(number));
        var front = Quad("Plate", board.Transform, PlateSize, PlateSize, new Material { Texture = picture, Blend = BlendMode.Alpha, Cull = CullMode.Back });
        front.Transform.LocalPosition = new Vector3(0, -foot, 0);
        // The back of the plate in its season's colour, so the sign is never seen as mirror writing.
        var back = Quad("Back", board.Transform, PlateSize * 0.94f, PlateSize * 0.94f, new Material { TintColor = picture == null ? PostColor : AverageColor(picture) });
        back.Transform.LocalPosition = new Vector3(0, -foot, 0.2f);
        back.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var post = Quad("Post", board.Transform, 1.6f, PostLength, new Material { TintColor = PostColor, Cull = CullMode.Off });
        post.Transform.LocalPosition = new Vector3(0, PostLength / 2, 0.1f);
        return root;
    }

    private static GameObject Quad(string name, Transform parent, float width, float height, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(width, height);
        renderer.Material = material;
        return go;
    }

    /// <summary>The mean colour of the opaque pixels of a picture.</summary>
    private static Color AverageColor(Texture2D picture)
    {
        byte[] px = picture.CopyPixels();
        double r = 0, g = 0, b = 0;
        long n = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] < 250) continue;
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
            n++;
        }
        return n == 0 ? PostColor : new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>A white diamond with a soft rim, the marker's picture.</summary>
    private static Texture2D Diamond => diamond ??= MakeDiamond(64);

    private static Texture2D MakeDiamond(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / size * 2 - 1), dy = MathF.Abs((y + 0.5f) / size * 2 - 1);
                float d = dx + dy; // 1 on the diamond's edge
                float core = Math.Clamp((0.62f - d) * size / 3, 0, 1);
                float halo = Math.Clamp(1 - d, 0, 1) * 0.45f;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Color.ToByteChannel(MathF.Max(core, halo));
            }
        return Texture2D.FromPixels(size, size, px, mipmaps: true);
    }
}
