using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The Sun, the Moon, a planet or Pluto in the sky: a pivot turned to the body's place from the ephemeris, with
/// its idle globe in the sky view, an animated globe with named points for the detail panel's animation page,
/// its record, its name label and its display states.
/// </summary>
public sealed partial class BasicStarPlanet : BasicStar
{
    public const int FontSize = 38;

    /// <summary>The animated model's flag: on while the model returns to rest (its turn stands still).</summary>
    public const string CoParameter = "co";

    /// <summary>Half the yaw window, and the pitch limit, within which the point labels show (degrees).</summary>
    public const float LabelYawHalfWindow = 45, LabelPitchLimit = 70;

    /// <summary>Seconds the animated model takes to turn before its labels appear, or to return before the idle model comes back.</summary>
    public const float ModelTurnSeconds = 2;

    /// <summary>Rate factor of the animated model's turns.</summary>
    public const float ModelTurnRate = 2;

    /// <summary>The name's height over the body's centre on the canvas: below the globe, clear of it at any zoom that shows it small.</summary>
    public const float NameOffset = -36;

    public static readonly Color LabelColor = new(1, 0.9f, 0.9f, 1);

    // The detail panel's pages.
    internal const int PageModel = 0, PageDescription = 1, PageInfoValue = 2, PageAnimator = 3, PageAstrology = 4,
        PageMyth = 5, PageAR = 6, PageCustom = 7, PageSolarSystem = 8, PageMoonPhase = 9, PagePedia = 10;

    // ---- Configured ----

    public string ConstellationName = "";
    public string ENName = "";

    /// <summary>The ephemeris name: "Sun", "Moon", "Mercury" … "Pluto".</summary>
    public string AngleName = "";

    public Transform? ConstellationFoucsTransform;
    public float DefualtDistance, MaxDistance, MinDistance;
    public GameObject? StarIdle;
    public GameObject? StarAnimator;
    public Collider? boxCollider;

    /// <summary>Its world rotation is the camera's rotation on the animation page.</summary>
    public Transform? AnimatorDefualtRotate;

    public string Info = "";
    public string[] Positions = [];
    public Transform[] Points = [];
    public string[] PointsText = [];

    // ---- Runtime ----

    public GameObject?[] UIsGameObject = [];
    public float currentCameraEulerAnglesX, currentCameraEulerAnglesY;
    public float MinCameraEulerAnglesY, ManCameraEulerAnglesY;
    public bool currentShow;
    public bool StartCheckText;
    public Vector3 MainStarAnimatorRotate, FrontStarAnimatorRotate;
    public int oldUIState = -1;

    // ---- Configured looks ----

    public Material? MatMain, MatMainAR, MatLookAt;
    public MeshRenderer? TargetMeshRenderer, TargetMeshRendererAR;
    public bool _isShowFocusStar = true;
    public bool HavePedia = true;
    public Sprite? SearchUIIcon;
    public GameObject? UITextName;
    public SetUIPositionInMain? MySetUIElementPosition;
    public VisibleOrInvisible? MyVisibleOrInvisible;
    public float UITextOffset;
    public float ConlliderLevel;

    /// <summary>The body's north pole (J2000 right ascension and declination, degrees): the idle globe turns its axis there.</summary>
    public Vector2 PoleRaDec = new(0, 90);

    /// <summary>The Moon's shadow over its unlit half, turned away from the Sun at every reposition (the hub shows or hides it).</summary>
    public Transform? PhaseMask;

    private UsingModels? hub;

    // ---- Lifecycle ----

    protected override void Start()
    {
        SetGPGValue();
        myStarInfo = new StarInfo
        {
            StarName = ConstellationName,
            ENName = ENName,
            StarFoucsTransform = ConstellationFoucsTransform,
            DefualtDistance = DefualtDistance,
            MaxDistance = MaxDistance,
            MinDistance = MinDistance,
            Description = Info,
            InfoValue = Positions.Where(p => !string.IsNullOrEmpty(p)).ToArray(),
        };
        UIsGameObject = new GameObject?[Points.Length];
        StarAnimator?.SetActive(false);
        boxCollider = GetComponentInChildren<Collider>();
        hub = UsingModels.Instance;
        if (hub != null)
        {
            hub.AllStarsList.Add(this);
            hub.FollowSetAllStarPosition(this, SetGPGValue);
        }
        CreateNameLabel();
    }

    protected override void OnDestroy()
    {
        if (MyVisibleOrInvisible != null) MyVisibleOrInvisible.VisibleOrInvisibleDelegete -= OnVisibleChanged;
    }

    /// <summary>The name in the sky view: tapping it selects the body; it shows while the body's globe is in view.</summary>
    private void CreateNameLabel()
    {
        var focus = ConstellationFoucsTransform ?? Transform;
        MySetUIElementPosition = SetUIPositionInMain.Create(focus, ConstellationName, FontSize, UITextOffset,
            LabelPriority.Body(AngleName, (int)-ConlliderLevel), LabelColor, OnClick);
        if (MySetUIElementPosition is { } label)
        {
            label.OwnMagnitude = Magnitude;
            label.HiddenWhenFainterThanLimit = true;
            label.DrawnRadius = DrawnRadiusOnCanvas;
        }
        UITextName = MySetUIElementPosition?.GameObject;
        MyVisibleOrInvisible = GetComponentInChildren<VisibleOrInvisible>();
        if (MyVisibleOrInvisible != null) MyVisibleOrInvisible.VisibleOrInvisibleDelegete += OnVisibleChanged;
        UITextName?.SetActive(MyVisibleOrInvisible?.defualtState ?? false);
    }

    /// <summary>The name follows the globe in and out of view, but a selected body's name stays hidden (the target button shows it).</summary>
    private void OnVisibleChanged(bool visible)
    {
        if (visible && SelectedInMain) return;
        UITextName?.SetActive(visible);
    }

    // ---- Position ----

    /// <summary>Turns the pivot to the body's (altitude, azimuth, 1°) for the app clock and place; (0, 0, 0) for an unknown name.</summary>
    public void SetGPGValue()
    {
        UpdateAppearance();
        Vector3 place = SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, AngleName);
        Transform.LocalEulerAngles = place;
        if (place == Vector3.Zero) return;
        var placement = SkyModel.PlacementNow();
        Vector3 toBody = CelestialCoordinates.HorizontalToSkyDirection(place.X, place.Y);
        if (StarIdle != null)
        {
            // The globe's axis on the body's pole, its map's middle meridian (local −x) toward us.
            Vector3 pole = EquatorialFrame.SkyDirection(placement, PoleRaDec.X, PoleRaDec.Y);
            StarIdle.Transform.Rotation = EquatorialFrame.FromAxes(toBody, pole);
        }
        if (PhaseMask != null)
        {
            Vector3 towardSun = SkyModel.Precise ? SkyModel.BodySkyDirection(CelestialCoordinates.BodyNames[0]) : SimpleSunDirection(placement);
            PhaseMask.Rotation = EquatorialFrame.FromAxes(toBody, -towardSun);
        }
        if (AnimatorDefualtRotate != null) AnimatorDefualtRotate.Rotation = Rotations.Euler(new Vector3(10, place.Y + 180, 0));
    }

    private static Vector3 SimpleSunDirection(in StarPlacement placement)
    {
        double[] sun = CelestialCoordinates.CalculateRightAscensionDeclinationPlanets(CelestialCoordinates.BodyNames[0]);
        return EquatorialFrame.SkyDirection(placement, (float)sun[0], (float)sun[1]);
    }

    // ---- Answers ----

    public override string[]? GetRightAscensionDeclination()
    {
        double[] raDec = SkyModel.BodyRightAscensionDeclination(AngleName);
        return [UsingModels.ConvertAngle((float)raDec[0]), UsingModels.ConvertDDToDMS((float)raDec[1], false)];
    }

    public override Vector3 GetAnimatorDefualtRotate() => AnimatorDefualtRotate?.EulerAngles ?? Vector3.Zero;
    public override GameObject? GetStarAnimator() => StarAnimator;
    public override bool IsShowFocusStar() => _isShowFocusStar;
    public override bool IsHaveInfoValue() => true;

    /// <summary>Whether the animation page has a model to show: an animated model with an animator.</summary>
    public override bool IsHaveAnimator() => StarAnimator?.GetComponent<Animator>() != null;

    public override bool IsHaveMoonPhase() => AngleName == CelestialCoordinates.MoonName;
    public override bool IsHavePedia() => HavePedia;
    public override int GetStarType() => 1;
    public override Sprite? GetSearchUIIcon() => SearchUIIcon;
    public override float GetConlliderLevel() => ConlliderLevel;
    public override string GetARModelName() => ARModelPath((int)-ConlliderLevel);

    /// <summary>The packaged animated model of body number <paramref name="number"/> (the negated label priority).</summary>
    public static string ARModelPath(int number) => "ARModel/Planet/" + number + "ARModelPlanet";

    // ---- Selection and display states ----

    public override void OnClick()
    {
        SelectInSky();
        if (ConstellationFoucsTransform != null)
            SetUIPositionInMainButton.Instance?.AddTargetObject(ConstellationFoucsTransform, ConstellationName, FontSize, UITextOffset, MyVisibleOrInvisible);
    }

    public override void MainStateSelect()
    {
        base.MainStateSelect();
        UITextName?.SetActive(false);
        MySetUIElementPosition?.Clear();
        ShowIdle(true);
        SetCollider(false);
        DeleteUIsGameObject();
    }

    public override void MainStateUnselect()
    {
        InLookAt = false;
        base.MainStateUnselect();
        UITextName?.SetActive(MyVisibleOrInvisible?.defualtState ?? true);
        ShowIdle(true);
        SetCollider(true);
    }

    public override void LookAtStateSelect()
    {
        InLookAt = true;
        ShowIdle(true);
        SetCollider(false);
    }

    public override void LookAtStateUnselect()
    {
        ShowIdle(false);
        SetCollider(false);
    }

    public override void SetMaterialLookAt()
    {
        if (TargetMeshRenderer != null && MatLookAt != null) TargetMeshRenderer.Material = MatLookAt;
        if (TargetMeshRendererAR != null && MatLookAt != null) TargetMeshRendererAR.Material = MatLookAt;
    }

    public override void SetMaterialMain()
    {
        if (TargetMeshRenderer != null && MatMain != null) TargetMeshRenderer.Material = MatMain;
        if (TargetMeshRendererAR != null && MatMainAR != null) TargetMeshRendererAR.Material = MatMainAR;
    }

    /// <summary>The idle model shown or hidden; the animated model hidden either way.</summary>
    private void ShowIdle(bool shown)
    {
        StarIdle?.SetActive(shown);
        StarAnimator?.SetActive(false);
    }

    private void SetCollider(bool on)
    {
        if (boxCollider != null) boxCollider.Enabled = on;
    }

    // ---- Detail panel pages ----

    public override void SetPanelLookAtState(int page)
    {
        StartCheckText = false;
        if (page == PageModel && oldUIState == PageAnimator)
        {
            SetCo(true);
            if (StarAnimator != null) BTool.Rotate(StarAnimator.Transform, MainStarAnimatorRotate, ModelTurnRate, false);
            Invoke(nameof(SetPanelLookAtStateModelLater), ModelTurnSeconds);
            HideUIsGameObject();
        }
        else if (page == PageAnimator)
        {
            SetAnimatorDefultAngles();
            StarIdle?.SetActive(false);
            StarAnimator?.SetActive(true);
            SetCo(false);
            if (StarAnimator != null) BTool.Rotate(StarAnimator.Transform, FrontStarAnimatorRotate, ModelTurnRate, false);
            Invoke(nameof(ShowUIsGameObject), ModelTurnSeconds);
            Invoke(nameof(SetStartCheckText), ModelTurnSeconds);
        }
        else if (page is PageModel or PageDescription or PageInfoValue or PageAstrology or PageMyth or PageMoonPhase)
        {
            ShowIdle(true);
            HideUIsGameObject();
        }
        oldUIState = page;
    }

    /// <summary>Back on the model page after the animation page: the idle model returns, unless the animation page was chosen again.</summary>
    public void SetPanelLookAtStateModelLater()
    {
        if (oldUIState == PageAnimator) return;
        SetCo(false);
        ShowIdle(true);
    }

    public void SetStartCheckText() => StartCheckText = true;

    private void SetCo(bool on) => StarAnimator?.GetComponent<Animator>()?.SetBool(CoParameter, on);

    /// <summary>The label window around the animation page's camera yaw, and the animated model's rest and front rotations.</summary>
    public void SetAnimatorDefultAngles()
    {
        float y = GetAnimatorDefualtRotate().Y;
        currentCameraEulerAnglesY = ClampAngle(y);
        MinCameraEulerAnglesY = ClampAngle(y - LabelYawHalfWindow);
        ManCameraEulerAnglesY = ClampAngle(y + LabelYawHalfWindow);
        if (StarAnimator == null) return;
        var model = StarAnimator.Transform;
        MainStarAnimatorRotate = model.LocalEulerAngles;
        model.Rotation = Rotations.Euler(new Vector3(0, model.EulerAngles.Y, 0));
        FrontStarAnimatorRotate = model.LocalEulerAngles;
        model.LocalEulerAngles = MainStarAnimatorRotate;
    }

    /// <summary>One turn into [−360, 360]: 360 is added below −360 and taken off above 360.</summary>
    public static float ClampAngle(float angle)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return angle;
    }

    /// <summary>
    /// Whether yaw <paramref name="y"/> lies in the window from <paramref name="min"/> to <paramref name="max"/>,
    /// going the short way round: every angle is compared by its wrapped difference, so a window through 0° works.
    /// </summary>
    public static bool CheckTextInView(float y, float min, float max) =>
        MathEx.DeltaAngle(min, y) >= 0 && MathEx.DeltaAngle(y, max) >= 0;

    /// <summary>The point labels are in view for a camera pitch and yaw as the engine reports them (in [0, 360)).</summary>
    public bool PointLabelsInView(float pitch, float yaw) =>
        CheckTextInView(yaw, MinCameraEulerAnglesY, ManCameraEulerAnglesY) && MathF.Abs(MathEx.DeltaAngle(0, pitch)) <= LabelPitchLimit;

    protected override void Update()
    {
        if (oldUIState != PageAnimator || !StartCheckText) return;
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (camera == null) return;
        var angles = camera.Transform.EulerAngles;
        currentCameraEulerAnglesX = ClampAngle(angles.X);
        currentCameraEulerAnglesY = ClampAngle(angles.Y);
        bool inView = PointLabelsInView(currentCameraEulerAnglesX, currentCameraEulerAnglesY);
        if (inView && !currentShow)
        {
            currentShow = true;
            ShowUIsGameObject();
        }
        else if (!inView && currentShow)
        {
            currentShow = false;
            HideUIsGameObject();
        }
    }

    // ---- Point labels ----

    public void ShowUIsGameObject()
    {
        if (oldUIState != PageAnimator) return;
        for (int i = 0; i < UIsGameObject.Length; i++)
        {
            UIsGameObject[i] ??= CreatePointLabel(Points[i], i < PointsText.Length ? PointsText[i] : "");
            UIsGameObject[i]?.SetActive(true);
        }
    }

    /// <summary>A point's label from the hub's template, on the sky screen's name layer.</summary>
    private static GameObject? CreatePointLabel(Transform point, string text)
    {
        var layer = StarrySkyCentral.StarrySkyActivityUI?.PanelMainUIName;
        var go = Resources.Instantiate(UsingModels.Instance?.StarNameUIInLookAtAnimator ?? SkyLabelTemplates.StarNameUIInLookAtAnimator, layer);
        go?.GetComponent<SetUIPosition>()?.AddTargetObject(point, text);
        return go;
    }

    public void HideUIsGameObject()
    {
        foreach (var label in UIsGameObject) label?.SetActive(false);
    }

    public void DeleteUIsGameObject()
    {
        for (int i = 0; i < UIsGameObject.Length; i++)
        {
            if (UIsGameObject[i] is { } label) GameObject.Destroy(label);
            UIsGameObject[i] = null;
        }
        currentShow = false;
    }
}
