using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The figures of the Chinese sky: every asterism's lines as one mesh in the equatorial frame (turned onto the sky
/// with the Milky Way's rotation at every reposition), and the asterisms' names at their middles. Shown instead of
/// the western figures while <see cref="SkyCulture.Chinese"/> is on; the lines follow the show mode's line switch
/// (<see cref="SettingVisible"/>). Only the names near the view exist as labels at a time. The names of the mansions
/// and of the enclosures' walls select their division (<see cref="BasicStarAsterism"/>).
/// </summary>
public sealed class ChineseSkyFigures : Behaviour
{
    public const int MainFontSize = 30, FontSize = 24;

    /// <summary>Warm, to tell the Chinese lines from the western ones at a glance.</summary>
    public static readonly Color LineColor = new(1f, 0.78f, 0.45f, 0.6f);
    public static readonly Color MainNameColor = new(1f, 0.86f, 0.6f, 1f), NameColor = new(1f, 0.86f, 0.6f, 0.8f);

    /// <summary>A name is made while its middle lies within this margin of the viewport (fractions of its size).</summary>
    private const float ViewMargin = 0.15f;

    public const string TextsFile = "chinese_sky_texts.csv";

    public static ChineseSkyFigures? Instance => Slot.Value;

    private static readonly SingletonSlot<ChineseSkyFigures> Slot = new();

    /// <summary>The mansions in their order, each with its determinative star's right ascension (degrees, J2000).</summary>
    public IReadOnlyList<(string Name, float Start)> MansionStarts { get; private set; } = [];

    public IReadOnlyList<ChineseAsterism> Asterisms { get; private set; } = [];

    /// <summary>The selectable mansions and enclosures; the names of a mansion or of an enclosure's walls select them.</summary>
    public IReadOnlyList<BasicStarAsterism> Divisions { get; private set; } = [];

    // the division each asterism's name selects, by asterism index
    private readonly Dictionary<int, BasicStarAsterism> divisionOf = new();

    /// <summary>The label anchor of each asterism (its middle on the sphere), in <see cref="Asterisms"/> order.</summary>
    public Transform[] Anchors { get; private set; } = [];

    private readonly Dictionary<int, SetUIPositionInMain> labels = new();

    public static ChineseSkyFigures Build(Transform? parent, float radius, IReadOnlyList<ChineseAsterism> asterisms)
    {
        var root = new GameObject("ChineseSky");
        root.Transform.SetParent(parent, false);
        var pose = root.AddComponent<TheGalaxyPoint>();
        var lineObject = new GameObject("ChineseSkyLines");
        lineObject.Transform.SetParent(root.Transform, false);
        var renderer = lineObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Lines(LinePoints(asterisms, radius), width: ConstellationFigureTemplates.SmallLineWidth);
        renderer.Material = new Material
        {
            TintColor = LineColor, Blend = BlendMode.Alpha, Cull = CullMode.Off, RenderQueue = ConstellationFigureTemplates.SmallLineQueue,
        };
        var group = root.AddComponent<SettingVisible>();
        group.TheType = SettingVisible.Type.Line;
        group.Culture = SettingVisible.FigureCulture.Chinese;
        group.GameObjectVisible = lineObject;

        var figures = root.AddComponent<ChineseSkyFigures>();
        figures.Asterisms = asterisms;
        figures.Anchors = new Transform[asterisms.Count];
        for (int i = 0; i < asterisms.Count; i++)
        {
            var anchor = new GameObject(asterisms[i].Name).Transform;
            anchor.SetParent(root.Transform, false);
            anchor.LocalPosition = radius * Middle(asterisms[i]);
            figures.Anchors[i] = anchor;
        }
        pose.TransformElement = [root.Transform];
        figures.MakeDivisions(root.Transform, radius);
        return figures;
    }

    /// <summary>A division for every mansion and one for each enclosure, made of its two walls.</summary>
    private void MakeDivisions(Transform frame, float radius)
    {
        var texts = ReadFile.OpenFile(TextsFile);
        string Text(string name) => texts.TryGetValue(name, out var row) && row.Length > 1 ? row[1] : "";
        var wanted = Asterisms.Where(a => a.Kind == ChineseAsterism.Mansion).Select(a => a.Determinative).ToHashSet();
        var determinatives = (GetConstellationElementStarsInfo.Instance?.myDictionary.Values ?? Enumerable.Empty<Star>())
            .Where(star => wanted.Contains(star.hip)).ToDictionary(star => star.hip);
        var names = determinatives.ToDictionary(kv => kv.Key, kv => BasicStarGeneral.DisplayName(kv.Value.name).ToString());
        MansionStarts = [.. Asterisms.Where(a => a.Kind == ChineseAsterism.Mansion && determinatives.ContainsKey(a.Determinative))
            .Select(a => (a.Name, determinatives[a.Determinative].ra * 15))];
        string StarName(int hip) => names.TryGetValue(hip, out var n) ? n : "HIP " + hip.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var divisions = new List<BasicStarAsterism>();
        for (int i = 0; i < Asterisms.Count; i++)
        {
            if (Asterisms[i].Kind != ChineseAsterism.Mansion) continue;
            var d = BasicStarAsterism.Create(Asterisms[i].Name, [Asterisms[i]], Text(Asterisms[i].Name), StarName, frame, radius);
            divisions.Add(d);
            divisionOf[i] = d;
        }
        foreach (var group in Enumerable.Range(0, Asterisms.Count).Where(i => Asterisms[i].Kind == ChineseAsterism.Wall)
                     .GroupBy(i => Asterisms[i].Group))
        {
            var d = BasicStarAsterism.Create(group.Key, group.Select(i => Asterisms[i]).ToList(), Text(group.Key), StarName, frame, radius);
            divisions.Add(d);
            foreach (int i in group) divisionOf[i] = d;
        }
        Divisions = divisions;
    }

    /// <summary>Every asterism's line ends, in the equatorial frame at <paramref name="radius"/>.</summary>
    public static List<Vector3> LinePoints(IReadOnlyList<ChineseAsterism> asterisms, float radius)
    {
        var points = new List<Vector3>();
        foreach (var a in asterisms)
            foreach (var p in a.LinePoints)
                points.Add(radius * EquatorialFrame.LocalPoint(p.X, p.Y));
        return points;
    }

    /// <summary>The direction of an asterism's middle: the mean of its line ends, on the unit sphere.</summary>
    public static Vector3 Middle(ChineseAsterism asterism)
    {
        var sum = Vector3.Zero;
        foreach (var p in asterism.LinePoints) sum += EquatorialFrame.LocalPoint(p.X, p.Y);
        return sum == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sum);
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void Start()
    {
        SkyCulture.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        SkyCulture.Changed -= Apply;
    }

    private void Apply()
    {
        if (!SkyCulture.Chinese) ClearLabels();
        if (UsingModels.Instance is { } hub)
            foreach (var c in hub._constellation) c.ApplySkyCulture();
    }

    protected override void LateUpdate()
    {
        if (!SkyCulture.Chinese) return;
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (camera == null) return;
        for (int i = 0; i < Anchors.Length; i++)
        {
            var v = camera.WorldToViewportPoint(Anchors[i].Position);
            bool near = v.Z > 0 && v.X > -ViewMargin && v.X < 1 + ViewMargin && v.Y > -ViewMargin && v.Y < 1 + ViewMargin
                // the selection's mark carries the name of a selected division
                && !(divisionOf.TryGetValue(i, out var division) && division.SelectedInMain);
            bool shown = labels.TryGetValue(i, out var label);
            if (near && !shown) MakeLabel(i);
            else if (!near && shown)
            {
                Destroy(label!.GameObject);
                labels.Remove(i);
            }
        }
    }

    private void MakeLabel(int i)
    {
        var a = Asterisms[i];
        SetUIPositionInMain.DidOnClick? select = divisionOf.TryGetValue(i, out var division) ? division.OnClick : null;
        var label = SetUIPositionInMain.Create(Anchors[i], a.Name, a.IsMain ? MainFontSize : FontSize, 0,
            LabelPriority.Asterism(a.IsMain, i), a.IsMain ? MainNameColor : NameColor, select);
        if (label != null) labels[i] = label;
    }

    private void ClearLabels()
    {
        foreach (var label in labels.Values) Destroy(label.GameObject);
        labels.Clear();
    }

    /// <summary>The names that exist now, by asterism index.</summary>
    public IReadOnlyDictionary<int, SetUIPositionInMain> Labels => labels;
}
