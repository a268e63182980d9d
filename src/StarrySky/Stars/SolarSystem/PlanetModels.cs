using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The Sun, the Moon and the planets as scene objects: each body's pivot with its idle globe (Saturn with its
/// rings, the Sun with its glow, the Moon with its phase shadow) and, registered as the packaged resources
/// "ARModel/Planet/" + number + "ARModelPlanet", the animated globes of the detail page: slowly turning, tilted
/// by the body's axial tilt, with the named points of its map.
/// </summary>
public static class PlanetModels
{
    static PlanetModels() => Game.OnReset(() =>
    {
        globe = null;
        shadow = null;
    });

    /// <summary>Degrees per second of the animated globe's turn (backwards for a body that turns backwards).</summary>
    public const float TurnSpeed = 12;

    /// <summary>How far the animated globe's axis leans toward the viewer of its front pose, degrees.</summary>
    public const float AxisTowardViewer = 20;

    /// <summary>Smallest angular radius a tap still finds a body within (degrees).</summary>
    public const float TapRadius = 0.6f;

    public const string SunGlowPicture = "Textures/Planets/sun_glow.png";

    /// <summary>
    /// The Moon's unlit half is not drawn at all: its shadow draws no colour but lies in front of the Moon's surface
    /// in the depth buffer, before the Moon, so the sky behind shows there, by day and by night, and stars behind
    /// the dark limb stay hidden as they are in the sky.
    /// </summary>
    public static Material ShadowMaterial() =>
        new() { TintColor = new Color(0, 0, 0, 0), Blend = BlendMode.Opaque, RenderQueue = RenderQueues.Geometry - 1 };

    /// <summary>A ringed globe is drawn a little darker than its map: its rings are as bright as it is, and would
    /// not stand out where they cross in front of it.</summary>
    public static readonly Color RingedGlobeTint = new(0.8f, 0.8f, 0.8f);

    private static Mesh? globe;
    private static Mesh? shadow;

    /// <summary>The globe of every body: radius 0.5, its map once round.</summary>
    public static Mesh Globe => globe ??= Mesh.Sphere(0.5f, 48, 24);

    /// <summary>The half of the globe round its +y pole, seen from outside; a hair larger, so no pixel of the Moon's rim leaks past it.</summary>
    private static Mesh Shadow => shadow ??= Hemisphere(0.505f, 48, 12);

    /// <summary>The drawn diameter of a body at the bodies' depth, in scene units.</summary>
    public static float DiameterUnits(SolarSystemBody body) => 2 * SkyDepths.Bodies * MathF.Tan(body.SkyDiameter * MathF.PI / 360);

    /// <summary>Registers every body's animated model; looks up the bodies' tables once.</summary>
    public static void RegisterModels(IReadOnlyDictionary<string, PlanetBodyInfo> bodies, IReadOnlyDictionary<string, List<PlanetPointInfo>> points)
    {
        foreach (var body in SolarSystemBodies.All)
        {
            PlanetBodyInfo? info = bodies.TryGetValue(body.AngleName, out var found) ? found : null;
            if (info == null) Log.Error($"{CSVFilePlanets.BodiesFile}: no row for {body.AngleName}; its globe is drawn without its map");
            var named = points.TryGetValue(body.AngleName, out var list) ? list : [];
            Resources.Register(BasicStarPlanet.ARModelPath(body.Number), () => BuildAnimatedModel(body, info, named));
        }
    }

    /// <summary>
    /// A body's sky object: pivot (with its <see cref="BasicStarPlanet"/>), focus node at the bodies' depth, the
    /// idle globe, the animated model from its resource, and the camera rotation of the animation page.
    /// </summary>
    public static BasicStarPlanet BuildBody(SolarSystemBody body, PlanetBodyInfo? info, Transform? parent)
    {
        var pivot = new GameObject(body.ConstellationName);
        pivot.Transform.SetParent(parent, false);
        var focus = Child("Focus", pivot.Transform);
        focus.Transform.LocalPosition = new Vector3(0, 0, -SkyDepths.Bodies);

        float diameter = DiameterUnits(body);
        var map = info is { } i ? SkyPictures.Get(i.map) : null;
        var idle = Child("Idle", focus.Transform);
        idle.Transform.LocalScale = new Vector3(diameter);
        var renderer = idle.AddComponent<MeshRenderer>();
        renderer.Mesh = Globe;
        var matMain = new Material { Texture = map, TintColor = GlobeTint(map, info) };
        var matLookAt = new Material(matMain) { Lit = body.AngleName != "Sun" };
        renderer.Material = matMain;
        idle.Tag = ViewCameraController.TagPlanet;
        idle.AddComponent<SphereCollider>().Radius = MathF.Max(0.5f, SkyDepths.Bodies * MathF.Tan(TapRadius * MathF.PI / 180) / diameter);
        idle.AddComponent<VisibleOrInvisible>();

        var planet = pivot.AddComponent<BasicStarPlanet>();
        float extent = diameter / 2;
        if (info is { HasRings: true } ringed)
        {
            AddRings(idle.Transform, ringed, 0.5f);
            extent *= ringed.ringOuter / ringed.radius;
        }
        if (body.AngleName == "Sun") AddGlow(idle.Transform, 1);
        if (body.AngleName == CelestialCoordinates.MoonName) planet.PhaseMask = AddShadow(idle.Transform).Transform;

        var view = Child("AnimatorView", focus.Transform);
        planet.ConstellationName = body.ConstellationName;
        planet.ENName = body.ENName;
        planet.AngleName = body.AngleName;
        planet.ConstellationFoucsTransform = focus.Transform;
        planet.DefualtDistance = 8 * extent;
        planet.MaxDistance = 16 * extent;
        planet.MinDistance = 3 * extent;
        planet.StarIdle = idle;
        planet.AnimatorDefualtRotate = view.Transform;
        planet.Info = body.Info;
        planet.Positions = body.Positions;
        planet.MatMain = matMain;
        planet.MatLookAt = matLookAt;
        planet.TargetMeshRenderer = renderer;
        planet.ConlliderLevel = body.ConlliderLevel;
        planet.MagnifiedDiameter = body.SkyDiameter;
        planet.UITextOffset = BasicStarPlanet.NameOffset;
        planet.PoleRaDec = new Vector2(body.PoleRightAscension, body.PoleDeclination);
        if (map != null) planet.SearchUIIcon = PlanetIcon.Disc(map, 96);

        var model = Resources.Instantiate(BasicStarPlanet.ARModelPath(body.Number), focus.Transform);
        if (model != null)
        {
            model.Transform.LocalScale = new Vector3(diameter / 2);
            planet.StarAnimator = model;
            if (model.GetComponent<NamedPoints>() is { } named)
            {
                planet.Points = named.Points;
                planet.PointsText = named.Texts;
            }
        }
        return planet;
    }

    /// <summary>
    /// An animated globe of radius 1: an animator with the flag "co" (while it is on, the turn stands still), the
    /// globe turning about its axis, which leans by the body's tilt, and one point per named place of its map.
    /// </summary>
    public static GameObject BuildAnimatedModel(SolarSystemBody body, PlanetBodyInfo? info, IReadOnlyList<PlanetPointInfo> points)
    {
        var root = new GameObject(body.ENName + "Model");
        var animator = root.AddComponent<Animator>();
        animator.AddBool(BasicStarPlanet.CoParameter);
        // The axis leans sideways by the body's tilt (Uranus lies on its side) and a little toward the viewer of
        // the front pose (+z), so rings and poles are seen a little from above.
        var axis = Child("Axis", root.Transform);
        axis.Transform.LocalEulerAngles = new Vector3(AxisTowardViewer, 0, info?.tilt ?? 0);
        var globeObject = Child("Globe", axis.Transform);
        // The map's middle meridian faces the viewer of the front pose (local −x turned to +z).
        globeObject.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        globeObject.Transform.LocalScale = new Vector3(2);
        var map = info is { } i ? SkyPictures.Get(i.map) : null;
        var renderer = globeObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Globe;
        renderer.Material = new Material { Texture = map, TintColor = GlobeTint(map, info), Lit = body.AngleName != "Sun" };
        var spin = globeObject.AddComponent<SolarSystemRotate>();
        spin.RotateSpeed = (info?.rotation ?? 1) < 0 ? TurnSpeed : -TurnSpeed;
        spin.HoldWhile = animator;
        spin.HoldParameter = BasicStarPlanet.CoParameter;
        if (info is { HasRings: true } ringed) AddRings(globeObject.Transform, ringed, 0.5f);
        if (body.AngleName == "Sun") AddGlow(root.Transform, 2);

        var named = root.AddComponent<NamedPoints>();
        named.Points = new Transform[points.Count];
        named.Texts = new string[points.Count];
        for (int k = 0; k < points.Count; k++)
        {
            var point = Child("Point" + k, globeObject.Transform);
            point.Transform.LocalPosition = points[k].point * 0.5f;
            named.Points[k] = point.Transform;
            named.Texts[k] = points[k].text;
        }
        return root;
    }

    private static Color GlobeTint(Texture2D? map, PlanetBodyInfo? info) =>
        map == null ? new Color(0.7f, 0.7f, 0.7f) : info is { HasRings: true } ? RingedGlobeTint : Color.White;

    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The rings in the globe's equatorial plane, radii in units of a globe of radius <paramref name="globeRadius"/>.</summary>
    private static void AddRings(Transform globeTransform, PlanetBodyInfo info, float globeRadius)
    {
        var rings = Child("Rings", globeTransform);
        rings.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        float scale = globeRadius / info.radius;
        var renderer = rings.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Ring(info.ringInner * scale, info.ringOuter * scale, 128);
        renderer.Material = new Material { Texture = SkyPictures.Get(info.rings), Blend = BlendMode.Alpha, Cull = CullMode.Off };
    }

    /// <summary>The Sun's halo: a picture four times the globe's diameter, always turned to the camera.</summary>
    private static void AddGlow(Transform parent, float globeDiameter)
    {
        var glow = Child("Glow", parent);
        var renderer = glow.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(4 * globeDiameter, 4 * globeDiameter);
        renderer.Material = new Material { Texture = SkyPictures.Get(SunGlowPicture), Blend = BlendMode.Additive, Cull = CullMode.Off };
        glow.AddComponent<FaceCamera>();
    }

    /// <summary>The Moon's phase shadow; the hub shows and hides it as its Moon-phase mask.</summary>
    private static GameObject AddShadow(Transform idle)
    {
        var mask = Child("MoonPhaseMask", idle);
        var renderer = mask.AddComponent<MeshRenderer>();
        renderer.Mesh = Shadow;
        renderer.Material = ShadowMaterial();
        mask.AddComponent<MoonShadow>().Globe = idle;
        if (UsingModels.Instance is { } hub) hub.GameObjectMoonPhaseMask ??= mask;
        return mask;
    }

    /// <summary>The northern half (+y) of a sphere, wound like <see cref="Mesh.Sphere"/> so its outside is its front.</summary>
    public static Mesh Hemisphere(float radius, int segments, int rings)
    {
        var vertices = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2 * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2 * MathF.PI * s / segments;
                vertices.Add(radius * new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)));
            }
        }
        var indices = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        return new Mesh(vertices.ToArray(), indices.ToArray()) { Normals = vertices.Select(Vector3.Normalize).ToArray() };
    }
}

/// <summary>The named points of an animated model and their labels, in the same order.</summary>
public sealed class NamedPoints : Component
{
    public Transform[] Points = [];
    public string[] Texts = [];
}
