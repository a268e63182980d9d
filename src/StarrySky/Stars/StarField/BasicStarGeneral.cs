using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The object of a catalogue star, made from the template "FXCommonStarBG" when something needs one (a figure, a
/// name label, a tap, a search, a look): the star field holds every star as data and makes it on first use.
/// Its marker is its entry of the star field's point batch (lent from the marker pool while on screen), its
/// visibility comes from the batch's one visibility pass, taps find it through the batch's index of directions,
/// and its focus node, visibility monitor and figures list are made when first needed.
/// </summary>
public sealed class BasicStarGeneral : BasicStar
{
    public const string TemplateName = "FXCommonStarBG";
    public const string StarTag = "BackgroundStar";

    /// <summary>How far out on the star's direction its focus node (camera target, label anchor) sits.</summary>
    public const float FocusDistance = 100;

    public const float pcLightYeardd = 3.26164f;
    public const float UITextOffset = -35;
    public const int FontSize = 30;

    /// <summary>The star can be tapped (the stand-in of its collider: stars carry none).</summary>
    public bool boxCollider = true;

    // What few of the stars ever get: a figure's depth point, a lent marker, a focus node, a visibility monitor and
    // a name label. Held apart, so that a sky of a hundred thousand stars does not carry six empty references each.
    private sealed class Attachments
    {
        public Transform? ElementStarDepth;
        public StarMarker? CommonStarModel;
        public Transform? Focus;
        public VisibleOrInvisible? Monitor;
        public GameObject? UITextName;
        public SetUIPositionInMain? MySetUIElementPosition;
    }

    private Attachments? attachments;

    private Attachments Attached => attachments ??= new Attachments();

    /// <summary>Depth point given by a constellation figure; null until then.</summary>
    public Transform? ElementStarDepth
    {
        get => attachments?.ElementStarDepth;
        set => Attached.ElementStarDepth = value;
    }

    /// <summary>The constellation number (the record's <see cref="index"/>).</summary>
    public int StarIndex => index;

    /// <summary>The magnitude (the record's <see cref="mag"/>).</summary>
    public float BrightnessMag => mag;

    /// <summary>The marker lent by the pool, or null.</summary>
    public StarMarker? CommonStarModel
    {
        get => attachments?.CommonStarModel;
        set
        {
            if (value != null || attachments != null) Attached.CommonStarModel = value;
        }
    }

    public int starMeshType;

    // The catalogue's own record, shared, not copied.
    private Star record = Star.None;

    public string namecn => record.name;
    public float mag => record.mag;
    public int index => record.index;
    public string description => record.information;
    public float ra => record.ra;
    public float dec => record.dec;
    public float dist => record.dist;
    public int hip => record.hip;
    public string pmdec => record.pmdec;
    public string spect => record.spect;
    public string hd => record.hd;
    public string hr => record.hr;

    public bool HavePedia;

    /// <summary>Magnitude thresholds of the five marker types (the same for every star).</summary>
    public const float SplitValueA = 1, SplitValueB = 3, SplitValueC = 4.5f, SplitValueD = 5.3f;

    private bool focusHidden;
    private bool recordStale;

    /// <summary>This star's entry in the star field; −1 until it is one of the field's stars.</summary>
    public int BatchIndex { get; private set; } = -1;

    /// <summary>The star's focus node: camera target and label anchor, out on the star's direction (made on first use).</summary>
    public Transform ConstellationFoucsTransform
    {
        get
        {
            if (attachments?.Focus is { IsDestroyed: false } focus) return focus;
            var node = new GameObject("Focus");
            node.Transform.SetParent(Transform, worldPositionStays: false);
            node.Transform.LocalPosition = new Vector3(0, 0, -FocusDistance);
            node.SetActive(!focusHidden);
            Attached.Focus = node.Transform;
            if (!recordStale) myStarInfo.StarFoucsTransform = node.Transform;
            return node.Transform;
        }
    }

    /// <summary>The star's visibility monitor (made on first use, already holding the star's current visibility).</summary>
    public VisibleOrInvisible MyVisibleOrInvisible
    {
        get
        {
            if (Monitor is { } existing) return existing;
            var monitor = GameObject.AddComponent<VisibleOrInvisible>();
            monitor.defualtState = IsOnScreen;
            monitor.VisibleOrInvisibleDelegete += VisibleOrInvisible;
            Attached.Monitor = monitor;
            return monitor;
        }
    }

    /// <summary>The visibility monitor if one was made and lives.</summary>
    private VisibleOrInvisible? Monitor => attachments?.Monitor is { IsDestroyed: false } m ? m : null;

    /// <summary>The star is active and its direction lies in the sky camera's view.</summary>
    public bool IsOnScreen => BatchIndex >= 0 && GameObject.ActiveInHierarchy && BackgroundStarBatch.Instance is { } b && b.IsInView(BatchIndex);

    // ---- Initialisation ----

    /// <summary>Initialises the star from the catalogue fields one by one (<paramref name="pmdec"/> is carried only).</summary>
    public void SetName(string namecn, float mag, int index, string description, float ra, float dec, float dist, int hip,
        string pmdec, string spect, string hd, string hr) =>
        SetName(new Star(namecn, hip, ra, dec, dist, mag, index, description, pmdec, spect, hd, hr));

    /// <summary>The catalogue record becomes this star: one more star of the star field (or, without one, of the hub's own lists).</summary>
    public void SetName(Star record)
    {
        TakeRecordFields(record);
        var batch = BackgroundStarBatch.Instance;
        if (batch != null && BatchIndex < 0) BatchIndex = batch.Add(this, record);
        if (mag > MagnitudeLimit) GameObject.SetActive(false);
        if (batch == null && UsingModels.Instance is { } hub)
        {
            hub.AllStarsList.Add(this);
            hub.NameBasicStarDictionary.TryAdd(namecn, this);
            hub.NameUsed.Add(namecn);
        }
    }

    /// <summary>The star field made this object for its star at <paramref name="batchIndex"/>: it takes over the star's marker.</summary>
    internal void TakeRecord(Star record, int batchIndex)
    {
        BatchIndex = batchIndex;
        TakeRecordFields(record);
        if (mag > MagnitudeLimit) GameObject.SetActive(false);
        else if (IsOnScreen) OnMarkerVisibility(true);
        else RefreshEntry();
    }

    private static float MagnitudeLimit => BackgroundStarBatch.Instance?.MagnitudeLimit ?? UsingModels.defaultStarBrightness;

    private void TakeRecordFields(Star record)
    {
        this.record = record;
        starMeshType = StarMeshType(mag);

        boxCollider = true;
        recordStale = true;
        HavePedia = HasEncyclopediaName(DisplayName(namecn));
        GameObject.Name = TemplateName;

        if (mag < UsingModels.ShowNameBrightnessFlag)
        {
            if (IsLatinDesignation(namecn)) Log.Info("IsMatch " + namecn);
            else CreateOneselfNameUI();
        }

        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        SetGPGValue();
    }

    protected override void OnDestroy()
    {
        if (BatchIndex >= 0) BackgroundStarBatch.Instance?.Forget(BatchIndex, this);
    }

    /// <summary>The marker type of a magnitude, by the thresholds every star shares.</summary>
    public static int StarMeshType(float magnitude) =>
        magnitude > SplitValueD ? 0 : magnitude > SplitValueC ? 1 : magnitude > SplitValueB ? 2 : magnitude > SplitValueA ? 3 : 4;

    /// <summary>The extra size of the marker of a star of magnitude <paramref name="magnitude"/>: type 2 encodes the brightness, 1.0 at 3 to 0.5 at 4.5.</summary>
    public static float MarkerOffsetScale(float magnitude) => StarMeshType(magnitude) == 2 ? (4.5f - magnitude) / 3 + 0.5f : 1;

    /// <summary>Places the star's pivot for the app clock and the observer's place.</summary>
    public void SetGPGValue()
    {
        var placement = BackgroundStarBatch.PlacementNow();
        var h = placement.Place(ra * 15f, dec);
        Transform.LocalRotation = Rotations.Euler(new Vector3(h.X, h.Y, 1));
    }

    /// <summary>The star's name label (bright stars only).</summary>
    public GameObject? UITextName
    {
        get => attachments?.UITextName;
        private set => Attached.UITextName = value;
    }

    /// <summary>The follow component of the star's name label (bright stars only).</summary>
    public SetUIPositionInMain? MySetUIElementPosition
    {
        get => attachments?.MySetUIElementPosition;
        private set => Attached.MySetUIElementPosition = value;
    }

    /// <summary>The name label of a bright star: tapping it selects the star; shown while the star is on screen.</summary>
    public void CreateOneselfNameUI()
    {
        MySetUIElementPosition = SetUIPositionInMain.Create(ConstellationFoucsTransform, LabelName(MyStarInfo.StarName), FontSize, UITextOffset,
            LabelPriority.Star(mag), new Engine.Color(1, 0.9f, 0.9f, 1), OnClick);
        if (MySetUIElementPosition != null) MySetUIElementPosition.OwnMagnitude = mag;
        UITextName = MySetUIElementPosition?.GameObject;
        UITextName?.SetActive(MyVisibleOrInvisible.defualtState && !SelectedInMain);
    }

    /// <summary>A name label carries one name: the first of the names the record lists ("天狼星、天狼" is labelled 天狼星).</summary>
    public static string LabelName(string starName)
    {
        int cut = starName.IndexOf('、');
        return cut < 0 ? starName : starName[..cut];
    }

    // ---- Record ----

    /// <summary>The part of a name field before the first "@": the name shown.</summary>
    public static ReadOnlySpan<char> DisplayName(string namecn)
    {
        int at = namecn.IndexOf('@');
        return at < 0 ? namecn : namecn.AsSpan(0, at);
    }

    /// <summary>
    /// The record is made when it is first read after <see cref="SetName(Star)"/> (few of the stars are ever
    /// opened): distances 6, 14 and 4, the name before the first "@", the description, the focus node and the
    /// 20 entries of the figures list.
    /// </summary>
    protected override void CompleteStarInfo()
    {
        if (!recordStale) return;
        recordStale = false;
        int at = namecn.IndexOf('@');
        myStarInfo = new StarInfo
        {
            StarName = at < 0 ? namecn : namecn[..at],
            DefualtDistance = 6,
            MaxDistance = 14,
            MinDistance = 4,
            Description = description,
            StarFoucsTransform = ConstellationFoucsTransform,
            InfoValue = BuildInfoValue(),
        };
    }

    private string[] BuildInfoValue()
    {
        var inv = CultureInfo.InvariantCulture;
        bool known = dist > 0;
        return
        [
            "RA / 赤经", UsingModels.ConvertDDToDMS(ra, true),
            "DEC/ 赤纬", UsingModels.ConvertDDToDMS(dec, false),
            "方位角", GetAzimuth(),
            "高度", GetAltitude(),
            "目视星等", mag.ToString(inv),
            "绝对星等", known ? (mag + 5 * MathF.Log10(10 / dist)).ToString("0.00", inv) : UnknownText,
            "星座", index is >= 1 and <= 88 ? UsingModels.ConstellationNames[index - 1] : "",
            "其他星表名称", CatalogueNumbers(),
            "光谱型", spect,
            "距离", known ? dist.ToString(inv) + "pc\n" + (dist * pcLightYeardd).ToString("0.00", inv) + "光年" : UnknownText,
        ];
    }

    /// <summary>Shown for a figure that cannot be computed (no distance).</summary>
    public const string UnknownText = "未知";

    private string CatalogueNumbers()
    {
        string text = "HIP " + hip.ToString(CultureInfo.InvariantCulture);
        if (hr.Length > 0) text += ", HR " + hr;
        if (hd.Length > 0) text += ", HD " + hd;
        return text;
    }

    /// <summary>The first name before "、" is made only of the CJK characters U+4E00 to U+9FA5.</summary>
    internal static bool HasEncyclopediaName(ReadOnlySpan<char> starName)
    {
        int cut = starName.IndexOf('、');
        var first = cut < 0 ? starName : starName[..cut];
        if (first.IsEmpty) return false;
        foreach (char c in first)
            if (c < '\u4e00' || c > '\u9fa5') return false;
        return true;
    }

    /// <summary>The whole name field is ASCII letters and digits only.</summary>
    internal static bool IsLatinDesignation(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    // ---- Marker and visibility ----

    /// <summary>The star field reports that the star's direction entered or left the view.</summary>
    internal void OnMarkerVisibility(bool visible)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (Monitor is { } monitor) monitor.Report(visible);
        else VisibleOrInvisible(visible);
    }

    /// <summary>The monitor's handler: the label follows the visibility; the marker is borrowed, or given back by faint stars.</summary>
    public void VisibleOrInvisible(bool b)
    {
        VisibleUI(b);
        if (b) BorrowMesh();
        else if (starMeshType is 0 or 1) GiveBackMesh();
    }

    /// <summary>The label rule: shown exactly when visible, except that a selected star does not show it again.</summary>
    public void VisibleUI(bool b)
    {
        if (UITextName != null && !(b && SelectedInMain)) UITextName.SetActive(b);
    }

    public void BorrowMesh()
    {
        if (CommonStarModel != null) return;
        var marker = GeneralStarMeshPool.Instance?.GetPooledObject(starMeshType);
        if (marker == null) return;
        marker.OffsetScale = MarkerOffsetScale(mag);
        CommonStarModel = marker;
        marker.AttachTo(this);
    }

    public void GiveBackMesh()
    {
        if (CommonStarModel == null) return;
        var marker = CommonStarModel;
        CommonStarModel = null;
        if (GeneralStarMeshPool.Instance is { } pool) pool.GiveBackPooledObject(starMeshType, marker);
        else marker.Detach();
    }

    /// <summary>Draws or hides this star's batch entry as its marker says.</summary>
    internal void ShowMarkerEntry(StarMarker marker, bool on) => RefreshEntry(marker, on);

    private void RefreshEntry(StarMarker? marker, bool markerShown)
    {
        if (BatchIndex < 0 || BackgroundStarBatch.Instance is not { } batch) return;
        bool shown = marker != null && markerShown && !focusHidden && GameObject.ActiveInHierarchy;
        batch.ShowMarker(BatchIndex, shown, marker?.Type ?? starMeshType, marker?.OffsetScale ?? 1);
    }

    private void RefreshEntry() => RefreshEntry(CommonStarModel, CommonStarModel?.ActiveSelf ?? false);

    // A hidden star neither draws nor reports visibility; shown again in view, it reports itself visible.
    protected override void OnEnable()
    {
        if (BatchIndex < 0) return;
        if (IsOnScreen) OnMarkerVisibility(true);
        else RefreshEntry();
    }

    protected override void OnDisable()
    {
        if (BatchIndex < 0) return;
        if (BackgroundStarBatch.Instance is { } batch && batch.IsInView(BatchIndex))
        {
            if (Monitor is { } monitor) monitor.Report(false);
            else VisibleOrInvisible(false);
        }
        RefreshEntry(CommonStarModel, false);
    }

    private void SetFocusHidden(bool hidden)
    {
        focusHidden = hidden;
        attachments?.Focus?.GameObject.SetActive(!hidden);
        RefreshEntry();
    }

    // ---- Display states ----

    public override void MainStateSelect()
    {
        SelectedInMain = true;
        UITextName?.SetActive(false);
        MySetUIElementPosition?.Clear();
        boxCollider = false;
        CommonStarModel?.SetActive(true);
    }

    public override void MainStateUnselect()
    {
        SelectedInMain = false;
        if (UITextName != null && (Monitor is not { } monitor || monitor.defualtState)) UITextName.SetActive(true);
        boxCollider = true;
        if (focusHidden) SetFocusHidden(false);
    }

    public override void LookAtStateSelect()
    {
        boxCollider = false;
        CommonStarModel?.SetActive(false);
    }

    public override void LookAtStateUnselect()
    {
        boxCollider = false;
        // the sky's name goes with the hidden marker: the looked-at object's view names its own stars
        UITextName?.SetActive(false);
        if (!focusHidden) SetFocusHidden(true);
    }

    public override void SetCommonStarLookAt() => CommonStarParent.Instance?.ShowCommonStar(ConstellationFoucsTransform);

    public override void SetCommonStarMain() => CommonStarParent.Instance?.HideCommonStar();

    public override void OnClick()
    {
        SelectInSky();
        SetUIPositionInMainButton.Instance?.AddTargetObject(ConstellationFoucsTransform, MyStarInfo.StarName, FontSize, UITextOffset, MyVisibleOrInvisible);
    }

    // ---- Answers ----

    public override float GetBrightness() => BrightnessMag;
    public override bool IsShowFocusStar() => true;
    public override float GetFocusOffset() => 0;
    public override int GetStarType() => 2;
    public override void SetElementStarDepth(Transform depth) => ElementStarDepth = depth;
    public override Transform? GetElementStarDepth() => ElementStarDepth;
    public override int GetStarBelongConstellationIndex() => StarIndex;
    public override float GetConlliderLevel() => -100 - BrightnessMag;
    public override float GetDist() => dist;
    public override string GetARModelName() => "ARModel/ARModelCommonStar";
    public override bool IsHavePedia() => HavePedia;
}
