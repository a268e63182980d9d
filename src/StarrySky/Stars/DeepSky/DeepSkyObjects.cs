using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The deep-sky objects in the sky: their atlas symbols (<see cref="DeepSkySymbols"/>) in line meshes by magnitude
/// step and patch of sky, in the equatorial frame turned onto the sky with the Milky Way's rotation; a step is drawn while the faint-star
/// limit (which follows the field and the twilight) reaches it. Only the names of the shown objects near the view exist
/// as labels, ranked below the stars. A tap on a name selects the object (<see cref="BasicStarDeepSky"/>, made on first
/// use). The settings switch <see cref="Shown"/> hides them all.
/// </summary>
public sealed class DeepSkyObjects : Behaviour
{
    public const string Key = "DeepSkyShown";
    public const int FontSize = 22;

    public static readonly Color SymbolColor = new(0.62f, 0.78f, 1f, 0.75f), NameColor = new(0.7f, 0.82f, 1f, 0.85f);

    /// <summary>Objects without a magnitude are drawn as of this one.</summary>
    public const float UnknownMagnitude = 10;

    /// <summary>The smallest symbol, as a fraction of the vertical field (degrees of semi-axis per degree of field).</summary>
    public const float MinimumSymbol = 0.007f;

    private const float ViewMargin = 0.05f;

    /// <summary>At most this many names at once, the brightest objects first.</summary>
    public const int MaxLabels = 12;

    private readonly List<int> wanted = new();

    // magnitude steps: ≤4, ≤5 … ≤10
    private const int FirstStep = 4, LastStep = 10;

    public static DeepSkyObjects? Instance => Slot.Value;
    private static readonly SingletonSlot<DeepSkyObjects> Slot = new();

    static DeepSkyObjects() => Game.OnReset(() => Changed = null);

    /// <summary>Raised after the switch changes.</summary>
    public static event Action? Changed;

    /// <summary>The settings switch (stored in the preferences; on by default).</summary>
    public static bool Shown
    {
        get => Prefs.GetInt(Key, 1) == 1;
        set
        {
            if (Shown == value) return;
            Prefs.SetInt(Key, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    public IReadOnlyList<DeepSkyObject> Objects { get; private set; } = [];
    public Transform[] Anchors { get; private set; } = [];

    // one line mesh per magnitude step and patch of sky, so that the patches out of view are not drawn
    private readonly List<(int Step, int[] Members, MeshRenderer Renderer)> steps = new();
    private readonly Dictionary<int, SetUIPositionInMain> labels = new();
    private readonly Dictionary<int, BasicStarDeepSky> selectable = new();
    private float radius, builtField;
    private Transform? frame;

    public static DeepSkyObjects Build(Transform? parent, float radius, IReadOnlyList<DeepSkyObject> objects)
    {
        var root = new GameObject("DeepSky");
        root.Transform.SetParent(parent, false);
        var pose = root.AddComponent<TheGalaxyPoint>();
        var sky = root.AddComponent<DeepSkyObjects>();
        sky.Objects = objects;
        sky.radius = radius;
        sky.frame = root.Transform;
        sky.Anchors = new Transform[objects.Count];
        for (int i = 0; i < objects.Count; i++)
        {
            var anchor = new GameObject(objects[i].Id).Transform;
            anchor.SetParent(root.Transform, false);
            anchor.LocalPosition = radius * EquatorialFrame.LocalPoint(objects[i].Ra * 15, objects[i].Dec);
            sky.Anchors[i] = anchor;
        }
        foreach (var group in Enumerable.Range(0, objects.Count).GroupBy(i => (StepOf(objects[i]), RegionOf(objects[i]))).OrderBy(g => g.Key))
        {
            var go = new GameObject($"DeepSkySymbols{group.Key.Item1}-{group.Key.Item2}");
            go.Transform.SetParent(root.Transform, false);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Lines([], width: ConstellationFigureTemplates.SmallLineWidth);
            renderer.Material = new Material
            {
                TintColor = SymbolColor, Blend = BlendMode.Alpha, Cull = CullMode.Off, RenderQueue = ConstellationFigureTemplates.SmallLineQueue,
            };
            sky.steps.Add((group.Key.Item1, [.. group], renderer));
        }
        pose.TransformElement = [root.Transform];
        sky.Rebuild(ViewCameraController.CameraDefualtField);
        return sky;
    }

    /// <summary>The magnitude step an object is drawn in.</summary>
    public static int StepOf(DeepSkyObject o) => Math.Clamp((int)MathF.Ceiling(o.Magnitude ?? UnknownMagnitude), FirstStep, LastStep);

    /// <summary>The patch of sky an object is drawn in: bands of 30° of declination cut into sectors of about 45°.</summary>
    public static int RegionOf(DeepSkyObject o)
    {
        int band = Math.Clamp((int)((o.Dec + 90) / 30), 0, 5);
        int sectors = band is 0 or 5 ? 2 : 8;
        return band * 8 + Math.Clamp((int)(o.Ra / 24 * sectors), 0, sectors - 1);
    }

    /// <summary>The magnitude an object counts as for the faint limit.</summary>
    public static float MagnitudeOf(DeepSkyObject o) => o.Magnitude ?? UnknownMagnitude;

    /// <summary>The faint-object limit now: the star field's.</summary>
    public static float Limit => BackgroundStarBatch.Instance?.MagnitudeLimit ?? UsingModels.defaultStarBrightness;

    /// <summary>Remakes the symbols for a field of view (the smallest symbol follows the field).</summary>
    public void Rebuild(float field)
    {
        builtField = field;
        float minimum = MinimumSymbol * field;
        foreach (var (_, members, renderer) in steps)
        {
            var points = new List<Vector3>();
            foreach (int i in members) DeepSkySymbols.AddOnSphere(points, Objects[i], radius, minimum);
            var mesh = renderer.Mesh!;
            mesh.Vertices = [.. points];
            mesh.Indices = [.. Enumerable.Range(0, points.Count)];
            mesh.MarkChanged();
        }
    }

    /// <summary>Whether the symbols of objects of magnitude step <paramref name="step"/> are drawn now.</summary>
    public bool StepShown(int step) => steps.Any(s => s.Step == step && s.Renderer.GameObject.ActiveSelf);

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void LateUpdate()
    {
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        bool shown = Shown;
        float limit = Limit;
        foreach (var (step, _, renderer) in steps)
        {
            bool on = shown && step - 1 < limit;
            if (renderer.GameObject.ActiveSelf != on) renderer.GameObject.SetActive(on);
        }
        if (camera == null) return;
        float ratio = camera.FieldOfView / MathF.Max(builtField, 0.01f);
        if (ratio is > 1.25f or < 0.8f) Rebuild(camera.FieldOfView);
        wanted.Clear();
        for (int i = 0; i < Anchors.Length && shown; i++)
        {
            if (!Labelled(Objects[i], limit) || (selectable.TryGetValue(i, out var s) && s.SelectedInMain)) continue;
            var v = camera.WorldToViewportPoint(Anchors[i].Position);
            if (v.Z > 0 && v.X > -ViewMargin && v.X < 1 + ViewMargin && v.Y > -ViewMargin && v.Y < 1 + ViewMargin) wanted.Add(i);
        }
        if (wanted.Count > MaxLabels)
        {
            wanted.Sort((a, b) => MagnitudeOf(Objects[a]).CompareTo(MagnitudeOf(Objects[b])));
            wanted.RemoveRange(MaxLabels, wanted.Count - MaxLabels);
        }
        foreach (int i in labels.Keys.Where(i => !wanted.Contains(i)).ToList())
        {
            Destroy(labels[i].GameObject);
            labels.Remove(i);
        }
        foreach (int i in wanted)
            if (!labels.ContainsKey(i)) MakeLabel(i);
    }

    /// <summary>
    /// Whether an object's name is shown under the faint limit <paramref name="limit"/>: the named and catalogued
    /// (Messier, Caldwell) objects the limit shows, the others only once the field is two magnitudes deeper than they are.
    /// </summary>
    public static bool Labelled(DeepSkyObject o, float limit) =>
        MagnitudeOf(o) <= (o.Name.Length > 0 || o.Messier.Length > 0 || o.Caldwell > 0 ? limit : limit - 2);

    private void MakeLabel(int i)
    {
        int index = i;
        var label = SetUIPositionInMain.Create(Anchors[i], Objects[i].DisplayName, FontSize, 0,
            LabelPriority.DeepSky(MagnitudeOf(Objects[i])), NameColor, () => Select(index));
        if (label != null) labels[i] = label;
    }

    /// <summary>The selectable object of entry <paramref name="i"/> (made on first use).</summary>
    public BasicStarDeepSky Selectable(int i)
    {
        if (!selectable.TryGetValue(i, out var s))
        {
            s = BasicStarDeepSky.Create(Objects[i]);
            selectable[i] = s;
        }
        return s;
    }

    /// <summary>Selects entry <paramref name="i"/> as a tap on its name does.</summary>
    public void Select(int i) => Selectable(i).OnClick();

    /// <summary>The index of the object answering to a designation or its Chinese name, or −1.</summary>
    public int Find(string query) =>
        Objects.Select((o, i) => (o, i)).FirstOrDefault(p => p.o.AnswersTo(query) || (p.o.Name.Length > 0 && p.o.Name == query.Trim()), (null!, -1)).Item2;

    /// <summary>The objects a search text finds: a whole designation ("M13", "ngc 224") or a part of a Chinese name.</summary>
    public IEnumerable<int> Matching(string text)
    {
        text = text.Trim();
        if (text.Length == 0) yield break;
        for (int i = 0; i < Objects.Count; i++)
            if (Objects[i].AnswersTo(text) || (Objects[i].Name.Length > 0 && Objects[i].Name.Contains(text, StringComparison.Ordinal)))
                yield return i;
    }

    /// <summary>The names that exist now, by object index.</summary>
    public IReadOnlyDictionary<int, SetUIPositionInMain> Labels => labels;
}
