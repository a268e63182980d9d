using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// One of the 88 constellations: its name label, its picture (shown while it is in the middle of the view, selected
/// or looked at), its thin line figure (drawn piece by piece while it is in the middle of the view) and its bold
/// figure of lines and large star markers (drawn piece by piece while it is selected). The figure's corners are
/// named stars; in the look-at view each sits at a depth that grows with its distance, so the figure stands in 3D.
/// </summary>
public sealed partial class BasicStarConstellation : BasicStar
{
    static BasicStarConstellation()
    {
        Game.OnReset(ResetErrorNames);
        Game.OnReset(ResetOpening);
    }

    public const int FontSize = 45;

    /// <summary>How far out the focus node sits on the constellation's centre direction.</summary>
    public const float FocusDistance = 100;

    /// <summary>The median angular extent of the 88 figures in degrees: a figure of this extent has model size 10.</summary>
    public const float MedianExtent = 9.764f;

    /// <summary>The log mark after a first member star that is not in the scene (the picture cannot be turned).</summary>
    public const string MissingFirstStarMark = "    #######";

    /// <summary>The prefix of the log line of each member-star or line name not found.</summary>
    public const string ErrorNamePrefix = "erro name:  ";

    public string ConstellationName = "";

    /// <summary>Camera target, label anchor and the point the view centre is measured to.</summary>
    public Transform? NodeFoucs;

    /// <summary>Parent of the picture model and of <see cref="Flag"/>; its plane passes through the first member star.</summary>
    public Transform? TheModelRotationPivot;

    public Transform? Flag;

    public float DefualtDistance = 100, MaxDistance = 150, MinDistance = 70;

    /// <summary>Scale of the constellation: the published camera distances are the three above × <see cref="ModelSize"/> ÷ 10.</summary>
    public float ModelSize = 10;

    /// <summary>The constellation can be found in the middle of the view (the stand-in of its collider).</summary>
    public bool boxCollider = true;

    /// <summary>The member stars found in the scene, in figure order.</summary>
    public List<BasicStar> myElementStars = new();

    /// <summary>Bold star markers, one slot per member-star name (null for a missing star).</summary>
    public GameObject?[] elementBigStars = [];

    /// <summary>Thin and bold line pieces, one per pair of line names.</summary>
    public GameObject?[] elementSmallLine = [], elementBigLine = [];

    public AddStarAndLineFromXML.StarLineStruct aafsls;
    public string[] ElementStarName = [];
    public string[] ElementStarCreatLineName = [];

    /// <summary>Depth offset of each member star (0 for a missing one).</summary>
    public float[] ElementStarOffsetValue = [];

    /// <summary>The constellation's centre: right ascension in hours, declination in degrees.</summary>
    public float ra, dec;

    public bool ViewCenterState;
    public bool currentMainStateSelect;

    /// <summary>Member-star and line names not found in the scene, each once, one a line.</summary>
    public static string errorName = "";

    public int ConstellationIndex;
    public bool HaveAstrology, HaveMyth;
    public bool HavePedia = true;

    private static readonly HashSet<string> ReportedNames = new(StringComparer.Ordinal);

    // This figure's own depth point of each member-star name: a star shared by two figures has one in each.
    private Transform?[] depthPoints = [];

    // Each line piece's ends as indices into the member-star names; −1 where a name is not a member star found.
    private (int A, int B)[] lineEnds = [];

    private bool depthPointsMade;
    private bool pictureMissing;
    private float pictureRoll;
    private GameObject? theModelMesh;

    /// <summary>The start has seen the figure stars and filled the record: the constellation takes part in the sky.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The world direction of the constellation's centre, as last placed.</summary>
    public Vector3 CenterDirection { get; private set; } = -Vector3.UnitZ;

    /// <summary>The angular radius in degrees within which the view centre finds this constellation.</summary>
    public float ViewCenterRadius => ModelSize * MedianExtent / 10;

    /// <summary>The picture model, loaded on first use (null when its resource is missing; that is logged once).</summary>
    public GameObject? GetTheModelMesh
    {
        get
        {
            if (theModelMesh != null || pictureMissing || TheModelRotationPivot == null) return theModelMesh;
            string path = ConstellationPictureModel.PathOf(ConstellationIndex);
            theModelMesh = Resources.Instantiate(path, TheModelRotationPivot);
            if (theModelMesh == null)
            {
                pictureMissing = true;
                Log.Error($"{ConstellationName}: no picture \"{path}\"; the constellation is shown without it");
                return null;
            }
            var t = theModelMesh.Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            t.LocalRotation = Rotations.Euler(new Vector3(0, 0, pictureRoll));
            return theModelMesh;
        }
    }

    /// <summary>The picture will soon be wanted: it is read in the background unless it is loaded already.</summary>
    public void ReadPictureAhead()
    {
        if (theModelMesh == null && !pictureMissing) ConstellationPictureModel.ReadAhead(ConstellationIndex);
    }

    /// <summary>The picture model if it has been loaded.</summary>
    public GameObject? TheModelMesh => theModelMesh;

    /// <summary>The figure's own depth point of member-star name <paramref name="i"/>, or null.</summary>
    public Transform? DepthPointOf(int i) => i >= 0 && i < depthPoints.Length ? depthPoints[i] : null;

    /// <summary>The member-star name indices that line piece <paramref name="i"/> joins (−1 for a name not found).</summary>
    public (int A, int B) LineEndsOf(int i) => lineEnds[i];

    // ---- Start ----

    protected override void Awake() => UsingModels.Instance?._constellation.Add(this);

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void OnDestroy()
    {
        UsingModels.Instance?._constellation.Remove(this);
        if (MyVisibleOrInvisible != null) MyVisibleOrInvisible.VisibleOrInvisibleDelegete -= VisibleOrInvisible;
    }

    private IEnumerator StartRoutine()
    {
        myStarInfo = new StarInfo();
        ConstellationName = UsingModels.ConstellationNames[ConstellationIndex - 1];
        myStarInfo.StarName = ConstellationName;
        UsingModels.Instance?.AllStarsList.Add(this);
        AddMonitor();

        while (!UsingModels.CreatConstellationElementStarsComplate) yield return null;

        if (TheModelRotationPivot != null) TheModelRotationPivot.LocalRotation = Quaternion.Identity;
        FillRecord();
        aafsls = AddStarAndLineFromXML.myElementStarsStruct[ConstellationIndex - 1];
        ElementStarName = Split(aafsls.ElementStarNames);
        ElementStarCreatLineName = Split(aafsls.LineNameGeminate);
        MakeFlag();
        CreateNameLabel();
        IsReady = true;
        UpdatePosition();
        UsingModels.Instance?.FollowSetAllStarPosition(this, UpdatePosition);
        if (NodeFoucs != null) NodeFoucs.GameObject.Layer = 1;
    }

    private static string[] Split(string? names) => string.IsNullOrEmpty(names) ? [] : names.Split('#');

    /// <summary>The focus node's monitor reports when the node enters or leaves the view (an empty renderer marks it).</summary>
    private void AddMonitor()
    {
        if (NodeFoucs == null) return;
        var node = NodeFoucs.GameObject;
        if (node.GetComponent<Renderer>() == null) node.AddComponent<MeshRenderer>().Mesh = FocusMarkMesh;
        MyVisibleOrInvisible = node.GetComponent<VisibleOrInvisible>() ?? node.AddComponent<VisibleOrInvisible>();
    }

    /// <summary>A mesh with a size but nothing to draw: what the focus node's renderer is seen by.</summary>
    private static readonly Mesh FocusMarkMesh = new([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)], []);

    private void FillRecord()
    {
        float scale = ModelSize / 10;
        myStarInfo.ENName = UsingModels.ConstellationLatinNames[ConstellationIndex - 1];
        myStarInfo.StarFoucsTransform = NodeFoucs;
        myStarInfo.DefualtDistance = DefualtDistance * scale;
        myStarInfo.MaxDistance = MaxDistance * scale;
        myStarInfo.MinDistance = MinDistance * scale;
        var texts = GetConstellationInfo.Instance?.myDictionary;
        if (texts == null || !texts.TryGetValue(ConstellationName, out var row))
        {
            Log.Error($"constellation table: no row for {ConstellationName}");
            myStarInfo.Description = myStarInfo.Astrology = myStarInfo.Myth = NoContent;
            return;
        }
        myStarInfo.Description = row.information;
        myStarInfo.InfoValue = row.szxx.Split('@');
        myStarInfo.Astrology = row.Astrology;
        HaveAstrology = row.Astrology != NoContent;
        myStarInfo.Myth = row.myth;
        HaveMyth = row.myth != NoContent;
    }

    private void MakeFlag()
    {
        if (TheModelRotationPivot == null) return;
        var flag = new GameObject("flag");
        flag.Transform.SetParent(TheModelRotationPivot, false);
        flag.Transform.LocalPosition = new Vector3(-50, 0, 0);
        Flag = flag.Transform;
    }

    // ---- Position ----

    /// <summary>Places the constellation for the app clock and place, turns its picture and re-lays its figure.</summary>
    public void UpdatePosition()
    {
        var placement = SkyModel.PlacementNow();
        var h = placement.Place(ra * 15f, dec);
        Transform.LocalRotation = Rotations.Euler(new Vector3(h.X, h.Y, 1));
        CenterDirection = Vector3.Normalize(Transform.TransformDirection(-Vector3.UnitZ));
        RollPicture();
        PlacePieces();
    }

    /// <summary>
    /// Rolls the picture about the line of sight so that its reference direction (local −x, toward <see cref="Flag"/>)
    /// points at its first member star. The picture plane is put through that star's focus node, so the turn is
    /// measured in the plane and is exact.
    /// </summary>
    private void RollPicture()
    {
        if (TheModelRotationPivot == null || Flag == null) return;
        var first = ElementStarName.Length > 0 ? NamedStar(ElementStarName[0]) : null;
        var focus = first?.MyStarInfo.StarFoucsTransform;
        if (focus == null)
        {
            if (ElementStarName.Length > 0) ReportOnce(ElementStarName[0] + MissingFirstStarMark);
            return;
        }
        var s = focus.Position;
        float depth = Vector3.Dot(s - Transform.Position, CenterDirection);
        TheModelRotationPivot.LocalPosition = new Vector3(0, 0, -depth);
        TheModelRotationPivot.LocalScale = new Vector3(depth, depth, depth);

        var p = TheModelRotationPivot.Position;
        float e = AngleBetween(Flag.Position - p, s - p);
        var parent = TheModelRotationPivot.Parent;
        float starHeight = parent == null ? s.Y : parent.InverseTransformPoint(s).Y;
        pictureRoll = Flag.LocalPosition.Y < starHeight ? -e : e;
        if (theModelMesh != null) theModelMesh.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 0, pictureRoll));
    }

    /// <summary>The angle in degrees between two vectors; 0 when they are too short to tell.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.LengthSquared() * b.LengthSquared();
        if (lengths < 1e-15f) return 0;
        float cos = Math.Clamp(Vector3.Dot(a, b) / MathF.Sqrt(lengths), -1, 1);
        return MathF.Acos(cos) * 180 / MathF.PI;
    }

    /// <summary>The named star of the scene with this whole catalogue name field, or null.</summary>
    private static BasicStar? NamedStar(string name) =>
        UsingModels.Instance is { } hub && hub.NameBasicStarDictionary.TryGetValue(name, out var star) ? star : null;

    /// <summary>Adds an entry to <see cref="errorName"/> and the log, once for the life of the process.</summary>
    private static void ReportOnce(string entry)
    {
        if (!ReportedNames.Add(entry)) return;
        errorName += entry + "\n";
        Log.Info(ErrorNamePrefix + entry);
    }

    /// <summary>Forgets the names reported so far (for a fresh start of the diagnostics).</summary>
    public static void ResetErrorNames()
    {
        ReportedNames.Clear();
        errorName = "";
    }

    // ---- Display states ----

    public override void EnterViewCenter()
    {
        ViewCenterState = true;
        GetTheModelMesh?.SetActive(true);
        Restart(nameof(ShowSmallLine));
    }

    public override void ExitViewCenter()
    {
        ViewCenterState = false;
        theModelMesh?.SetActive(false);
        SetAll(elementSmallLine, false);
    }

    public override void MainStateSelect()
    {
        SelectedInMain = true;
        HideNameLabel();
        boxCollider = false;
        GetTheModelMesh?.SetActive(true);
        currentMainStateSelect = true;
        Restart(nameof(ShowBigLine));
        Restart(nameof(ShowBigStars));
    }

    public override void MainStateUnselect()
    {
        SelectedInMain = false;
        ShowNameLabelUnlessOffScreen();
        boxCollider = true;
        theModelMesh?.SetActive(false);
        SetAll(elementBigStars, false);
        currentMainStateSelect = false;
        SetAll(elementSmallLine, false);
        SetAll(elementBigLine, false);
    }

    public override void LookAtStateSelect()
    {
        boxCollider = false;
        GetTheModelMesh?.SetActive(true);
    }

    public override void LookAtStateUnselect()
    {
        boxCollider = false;
        theModelMesh?.SetActive(false);
        StarrySkyCentral.StarrySkyActivityUI?.RemoveOneFromViewCenterBasicStar(this);
        StopCoroutine(nameof(ShowSmallLine));
        SetAll(elementSmallLine, false);
    }

    /// <summary>Starts a drawing routine afresh (a second start would draw the same pieces twice over).</summary>
    private void Restart(string routine)
    {
        if (!IsReady || !GameObject.ActiveInHierarchy) return;
        StopCoroutine(routine);
        StartCoroutine(routine);
    }

    private static void SetAll(GameObject?[] pieces, bool shown)
    {
        foreach (var piece in pieces) piece?.SetActive(shown);
    }

    public override void OnClick()
    {
        SelectInSky();
        MarkSelection();
    }

    // ---- Answers ----

    public override int GetStarCount() => myElementStars.Count;
    public override bool ClickSoundOrStarsSound() => false;

    public override Sprite? GetSearchUIIcon() => Resources.Load<Sprite>(SearchIconPath(ConstellationIndex));

    public static string SearchIconPath(int constellationNumber) => "SearchConstellationIcon/Constellation" + constellationNumber;

    public override bool IsConstellation() => true;
    public override int GetConstellationIndex() => ConstellationIndex;
    public override float GetConlliderLevel() => ConstellationIndex;
    public override int GetStarType() => 0;
    public override bool IsHaveAstrology() => HaveAstrology;
    public override bool IsHaveMyth() => HaveMyth;
    public override bool IsHavePedia() => HavePedia;
    public override bool IsShowFocusStar() => false;
    public override string GetARModelName() => "ARModel/Constellations/" + ConstellationIndex + "ARModel";
}
