using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// What tells the user where they look: the horizon line, the eight points of the compass on it, and the optional
/// alt-azimuth and equatorial grids (settings, keys G and E). The equatorial grid turns with the sky.
/// </summary>
public static class SkyBearings
{
    /// <summary>In front of every hill, so the line marks the true horizon across them.</summary>
    public const float HorizonRadius = 350, AltAzGridRadius = 640, EquatorialGridRadius = 620;

    public static readonly Color HorizonColor = new(0.95f, 0.62f, 0.35f, 0.75f);
    public static readonly Color AltAzGridColor = new(0.35f, 0.8f, 0.55f, 0.32f);
    public static readonly Color EquatorialGridColor = new(0.45f, 0.6f, 1f, 0.34f);

    /// <summary>The eight points, from north through east.</summary>
    public static readonly string[] CompassPoints = ["北", "东北", "东", "东南", "南", "西南", "西", "西北"];

    public static void Build(UsingModels hub, UIStarrySkyActivity screen)
    {
        Lines("Horizon", Circle(0, HorizonRadius, 720, horizontal: true), HorizonColor, 1.6f);
        var altAz = Lines("AltAzGrid", AltAzGrid(AltAzGridRadius), AltAzGridColor, 1);
        var equatorial = Lines("EquatorialGrid", EquatorialGrid(EquatorialGridRadius), EquatorialGridColor, 1);
        var turn = equatorial.AddComponent<EquatorialGridTurn>();
        turn.Hub = hub;
        altAz.SetActive(SkyViewSettings.AltAzGrid);
        equatorial.SetActive(SkyViewSettings.EquatorialGrid);
        // on an object of its own: an inactive grid would never wake it
        var follow = new GameObject("GridSwitches").AddComponent<GridSwitches>();
        follow.AltAz = altAz;
        follow.Equatorial = equatorial;
        if (screen.StandardAnchor != null) CompassMarks.Build(screen.StandardAnchor);
    }

    private static GameObject Lines(string name, List<Vector3> points, Color color, float width)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Lines(points, null, width);
        renderer.Material = new Material { TintColor = color, Blend = BlendMode.Alpha };
        return go;
    }

    /// <summary>A circle of constant altitude (or declination, <paramref name="horizontal"/> false) as line segments.</summary>
    private static List<Vector3> Circle(float latitude, float radius, int segments, bool horizontal, List<Vector3>? into = null)
    {
        var points = into ?? new List<Vector3>();
        for (int s = 0; s < segments; s++)
        {
            points.Add(radius * Direction(latitude, 360f * s / segments, horizontal));
            points.Add(radius * Direction(latitude, 360f * (s + 1) / segments, horizontal));
        }
        return points;
    }

    /// <summary>A half circle of constant azimuth (or right ascension) from pole to pole.</summary>
    private static void Meridian(float longitude, float radius, int segments, bool horizontal, List<Vector3> points)
    {
        for (int s = 0; s < segments; s++)
        {
            points.Add(radius * Direction(-90 + 180f * s / segments, longitude, horizontal));
            points.Add(radius * Direction(-90 + 180f * (s + 1) / segments, longitude, horizontal));
        }
    }

    private static Vector3 Direction(float latitude, float longitude, bool horizontal) => horizontal
        ? CelestialCoordinates.HorizontalToSkyDirection(latitude, longitude)
        : BackgroundStarBatch.EquatorialDirection(longitude / 15f, latitude);

    /// <summary>Altitude circles every 10°, azimuth lines every 15°.</summary>
    public static List<Vector3> AltAzGrid(float radius)
    {
        var points = new List<Vector3>();
        for (int alt = -80; alt <= 80; alt += 10) Circle(alt, radius, 180, horizontal: true, points);
        for (int az = 0; az < 360; az += 15) Meridian(az, radius, 90, horizontal: true, points);
        return points;
    }

    /// <summary>Declination circles every 10°, right-ascension lines every hour.</summary>
    public static List<Vector3> EquatorialGrid(float radius)
    {
        var points = new List<Vector3>();
        for (int dec = -80; dec <= 80; dec += 10) Circle(dec, radius, 180, horizontal: false, points);
        for (int ra = 0; ra < 360; ra += 15) Meridian(ra, radius, 90, horizontal: false, points);
        return points;
    }

    /// <summary>The compass point (of <see cref="CompassPoints"/>) nearest to an azimuth.</summary>
    public static string CompassPoint(float azimuth) =>
        CompassPoints[(int)MathF.Round(AngleTools.NormalizeAngle360(azimuth) / 45f) % 8];
}

/// <summary>Turns the equatorial grid with the sky whenever the sky is placed again.</summary>
public sealed class EquatorialGridTurn : Behaviour
{
    public UsingModels? Hub;

    protected override void Start()
    {
        Turn();
        Hub?.FollowSetAllStarPosition(this, Turn);
    }

    private void Turn() => Transform.LocalRotation = BackgroundStarBatch.SkyRotation(BackgroundStarBatch.PlacementNow());
}

/// <summary>Shows the grids as their settings change.</summary>
public sealed class GridSwitches : Behaviour
{
    public GameObject? AltAz, Equatorial;

    protected override void Awake() => SkyViewSettings.Changed += OnChanged;

    protected override void OnDestroy() => SkyViewSettings.Changed -= OnChanged;

    private void OnChanged(string key)
    {
        if (key == SkyViewSettings.AltAzGridKey) AltAz?.SetActive(SkyViewSettings.AltAzGrid);
        if (key == SkyViewSettings.EquatorialGridKey) Equatorial?.SetActive(SkyViewSettings.EquatorialGrid);
    }
}

/// <summary>北, 东, 南, 西 and the four between them, standing on the horizon where the camera sees it.</summary>
public sealed class CompassMarks : Behaviour
{
    public const int MainSize = 30, BetweenSize = 21;

    /// <summary>How far above the horizon's point the text stands (canvas units).</summary>
    public const float Lift = 20;

    public static readonly Color MainColor = new(1f, 0.6f, 0.38f, 0.95f), BetweenColor = new(1f, 0.75f, 0.55f, 0.8f);

    private readonly Text[] marks = new Text[SkyBearings.CompassPoints.Length];
    private readonly Vector3[] directions = new Vector3[SkyBearings.CompassPoints.Length];

    public static CompassMarks Build(RectTransform anchor)
    {
        var layer = UIFactory.Stretched("CompassMarks", anchor);
        var marks = layer.GameObject.AddComponent<CompassMarks>();
        for (int i = 0; i < marks.marks.Length; i++)
        {
            bool main = i % 2 == 0;
            string name = SkyBearings.CompassPoints[i];
            var text = UIFactory.Label(name, layer, name, new Vector2(80, 40), main ? MainSize : BetweenSize, TextAnchor.MiddleCenter,
                main ? MainColor : BetweenColor);
            text.RaycastTarget = false;
            marks.marks[i] = text;
            marks.directions[i] = CelestialCoordinates.HorizontalToSkyDirection(0, 45 * i);
        }
        return marks;
    }

    protected override void LateUpdate()
    {
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera;
        if (camera == null) return;
        var forward = camera.Transform.Forward;
        float cosEdge = MathF.Cos(MathF.Min(89, camera.FieldOfView * MathF.Max(1, camera.Aspect)) * MathF.PI / 180);
        for (int i = 0; i < marks.Length; i++)
        {
            bool shown = Vector3.Dot(directions[i], forward) > MathF.Min(cosEdge, 0.05f);
            if (marks[i].GameObject.ActiveSelf != shown) marks[i].GameObject.SetActive(shown);
            if (shown) marks[i].RectTransform.AnchoredPosition = StarrySkyCentral.WorldToUIPoint(directions[i] * SkyBearings.HorizonRadius) + new Vector2(0, Lift);
        }
    }
}
