using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The Sun, the Moon and the planets drawn as star-like points whose size and brightness follow their magnitude,
/// for as long as their true disc is only a few pixels across; zoomed in, the point gives way to the globe at its
/// true size. With the "放大行星" setting the globes keep the app's first, magnified size and no point is drawn.
/// One point batch holds the bodies' points; it also sizes every body's globe each frame.
/// </summary>
public sealed class BodyPoints : Behaviour
{
    /// <summary>Below this many pixels across, the body is all point; from <see cref="DiscPixels"/> on, all globe.</summary>
    public const float PointPixels = 4, DiscPixels = 8;

    /// <summary>Point sizes are pixels of a window this high, as the stars' are.</summary>
    public const float ReferenceScreenHeight = 720;

    /// <summary>The Sun's glare gives way to its globe only at this many times the disc size of the others.</summary>
    public const float SunGlareFactor = 4;

    public BasicStarPlanet[] Bodies = [];

    private PointBatch batch = null!;

    protected override void Awake()
    {
        batch = GameObject.AddComponent<PointBatch>();
        batch.Blend = BlendMode.Additive;
    }

    public static BodyPoints Build(Transform parent, IEnumerable<BasicStar> bodies)
    {
        var go = new GameObject(nameof(BodyPoints));
        go.Transform.SetParent(parent, false);
        var points = go.AddComponent<BodyPoints>();
        points.Bodies = bodies.OfType<BasicStarPlanet>().ToArray();
        foreach (var _ in points.Bodies) points.batch.Add(new Vector3(0, 0, -1), 0, Color.Clear, false);
        return points;
    }

    /// <summary>The point's size in pixels (window 720 high) for a magnitude: like a star's, growing a little for the brightest.</summary>
    public static float SizePixels(float magnitude) => magnitude switch
    {
        <= 1 => MathF.Min(62, 34 + 5 * (1 - magnitude)),
        <= 3 => 22,
        <= 4.5f => 14 * ((4.5f - magnitude) / 3 + 0.5f),
        <= 5.3f => 6.5f,
        _ => 4,
    };

    /// <summary>The point's brightness 0..1 for a magnitude.</summary>
    public static float Brightness(float magnitude) => magnitude <= 5.3f ? 1 : 0.8f * StarMarkerLook.FaintFade(magnitude);

    /// <summary>How much of the point shows for a disc <paramref name="discPixels"/> across: all of it below
    /// <see cref="PointPixels"/>, none from <see cref="DiscPixels"/>.</summary>
    public static float PointShare(float discPixels) => Math.Clamp((DiscPixels - discPixels) / (DiscPixels - PointPixels), 0, 1);

    /// <summary>The bright core of the point, in window pixels, that a name keeps clear of.</summary>
    public static float PointRadiusPixels(float magnitude) => SizePixels(magnitude) / 4 * MathF.Max(Screen.Height, 1) / ReferenceScreenHeight;

    /// <summary>The colour of the point of a body.</summary>
    public static Color Tint(string angleName) => angleName switch
    {
        "Sun" => new Color(1f, 0.96f, 0.85f),
        "Moon" => new Color(1f, 1f, 0.95f),
        "Mars" => new Color(1f, 0.62f, 0.42f),
        "Jupiter" => new Color(1f, 0.94f, 0.84f),
        "Saturn" => new Color(1f, 0.9f, 0.7f),
        "Uranus" => new Color(0.78f, 0.92f, 1f),
        "Neptune" => new Color(0.62f, 0.72f, 1f),
        _ => new Color(1f, 0.97f, 0.9f),
    };

    protected override void LateUpdate()
    {
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (camera == null) return;
        batch.SizeScale = MathF.Max(Screen.Height, 1) / ReferenceScreenHeight;
        float pixelsPerDegree = MathF.Max(Screen.Height, 1) / MathF.Max(camera.FieldOfView, 1e-3f);
        float limit = BackgroundStarBatch.Instance?.MagnitudeLimit ?? float.PositiveInfinity;
        bool magnified = SkyViewSettings.MagnifyPlanets;
        for (int i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            body.SetDrawnDiameter(body.WantedDiameter);
            // the Sun's point is its glare: it stays round the disc until the disc is large
            float pixels = body.DrawnDiameter * pixelsPerDegree / (body.AngleName == StarrySkyScene.SunName ? SunGlareFactor : 1);
            float share = magnified || body.InLookAt ? 0 : PointShare(pixels);
            bool shown = share > 0 && body.Magnitude <= limit && body.GameObject.ActiveInHierarchy
                && body.StarIdle is { ActiveInHierarchy: true } && body.ConstellationFoucsTransform != null;
            if (!shown)
            {
                if (batch.GetVisible(i)) batch.SetVisible(i, false);
                continue;
            }
            var direction = Vector3.Normalize(body.ConstellationFoucsTransform!.Position);
            batch.Set(i, direction, SizePixels(body.Magnitude), Tint(body.AngleName) with { A = Brightness(body.Magnitude) * share }, true);
        }
    }
}
