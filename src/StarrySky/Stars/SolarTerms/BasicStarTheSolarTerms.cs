using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// One of the 24 solar terms: a marker on the ecliptic where the Sun stands on that term, with the term's sign
/// (its 3D model, shown in the look-at view), its sound and its texts from the solar-term table.
/// </summary>
public sealed partial class BasicStarTheSolarTerms : BasicStar
{
    public const int FontSize = 40;
    public const int TermCount = 24;

    /// <summary>Ecliptic longitude of the first term (立春), and the step between terms, degrees.</summary>
    public const float FirstLongitude = 315, LongitudeStep = 15;

    /// <summary>Rate factor of the sign's turn back to rest.</summary>
    public const float MeshTurnRate = 0.5f;

    public const int MarkerLayer = 1;

    public static readonly Color LabelColor = new(0.96f, 0.345f, 0, 0.7f);

    /// <summary>The name's height over the marker on the canvas: just above the ecliptic, so the ring does not strike it through.</summary>
    public const float NameOffset = 24;

    public string SolarTermName = "";
    public Transform? NodeFoucs;
    public GameObject? VisibleModel;
    public GameObject? visibleMesh;
    public float DefualtDistance = 100, MaxDistance = 150, MinDistance = 60;
    public float ModelSize = 10;
    public Collider? boxCollider;

    /// <summary>The Sun's place on the term: right ascension in hours, declination in degrees.</summary>
    public float ra, dec;

    public AudioSource? MyAudioSource;
    public GameObject? UITextName;
    public SetUIPositionInMain? MySetUIElementPosition;
    public VisibleOrInvisible? MyVisibleOrInvisible;
    public int SolarTermIndex;
    public bool HaveCustom;
    public bool HavePedia = true;

    private UsingModels? hub;

    /// <summary>The Sun's right ascension (hours) and declination on term <paramref name="index"/> (0 = 立春).</summary>
    public static (float RightAscensionHours, float Declination) PlaceOfTerm(int index) =>
        CelestialCoordinates.EclipticToEquatorial(FirstLongitude + LongitudeStep * index);

    /// <summary>The term's sign, made from its packaged model the first time it is needed.</summary>
    public GameObject? VisibleMesh
    {
        get
        {
            if (visibleMesh != null || VisibleModel == null) return visibleMesh;
            visibleMesh = Resources.Instantiate(GetARModelName(), VisibleModel.Transform);
            if (visibleMesh != null)
            {
                visibleMesh.Transform.LocalPosition = Vector3.Zero;
                visibleMesh.Transform.LocalRotation = Quaternion.Identity;
                visibleMesh.Transform.LocalScale = Vector3.One;
            }
            return visibleMesh;
        }
    }

    protected override void Start()
    {
        if (SolarTermIndex < 0 || SolarTermIndex >= TermCount)
        {
            Log.Error($"solar-term marker \"{Name}\": index {SolarTermIndex} is not 0 to {TermCount - 1}");
            return;
        }
        SolarTermName = UsingModels.TheSolarTermsCNNames[SolarTermIndex];
        myStarInfo = new StarInfo
        {
            StarName = SolarTermName,
            ENName = UsingModels.TheSolarTermsEnNames[SolarTermIndex],
            StarFoucsTransform = NodeFoucs,
            DefualtDistance = DefualtDistance * ModelSize / 10,
            MaxDistance = MaxDistance * ModelSize / 10,
            MinDistance = MinDistance * ModelSize / 10,
        };
        hub = UsingModels.Instance;
        hub?.AllStarsList.Add(this);
        VisibleModel?.SetActive(false);
        if (NodeFoucs != null) MyVisibleOrInvisible = NodeFoucs.GetComponent<VisibleOrInvisible>() ?? NodeFoucs.GameObject.AddComponent<VisibleOrInvisible>();
        boxCollider = GetComponentInChildren<Collider>();
        ReadTexts();
        CreateNameLabel();
        UpdatePosition();
        hub?.FollowSetAllStarPosition(this, UpdatePosition);
        MyAudioSource = GetComponent<AudioSource>();
        if (NodeFoucs != null) NodeFoucs.GameObject.Layer = MarkerLayer;
    }

    protected override void OnDestroy()
    {
        if (MyVisibleOrInvisible != null) MyVisibleOrInvisible.VisibleOrInvisibleDelegete -= OnVisibleChanged;
    }

    /// <summary>The name in the sky view (taps pass through it); it shows while the marker is in view.</summary>
    private void CreateNameLabel()
    {
        if (NodeFoucs == null) return;
        MySetUIElementPosition = SetUIPositionInMain.Create(NodeFoucs, SolarTermName, FontSize, NameOffset, LabelPriority.SolarTerm(SolarTermIndex), LabelColor, null);
        if (MySetUIElementPosition != null) MySetUIElementPosition.MovesAsideFromHigher = true;
        UITextName = MySetUIElementPosition?.GameObject;
        if (MyVisibleOrInvisible != null) MyVisibleOrInvisible.VisibleOrInvisibleDelegete += OnVisibleChanged;
        UITextName?.SetActive(MyVisibleOrInvisible?.defualtState ?? false);
    }

    /// <summary>The name follows the marker in and out of view, but a selected marker's name stays hidden.</summary>
    private void OnVisibleChanged(bool visible)
    {
        if (visible && SelectedInMain) return;
        UITextName?.SetActive(visible);
    }

    /// <summary>Description and customs from the solar-term table; a term without a row keeps the default texts.</summary>
    private void ReadTexts()
    {
        var table = GetSolarTermsInfo.Instance?.myDictionary;
        if (table != null && table.TryGetValue(SolarTermName, out var row))
        {
            myStarInfo.Description = tableDescription = row.descript;
            myStarInfo.Custom = row.custom;
            HaveCustom = true;
            return;
        }
        myStarInfo.Description = NoContent;
        HaveCustom = false;
        Log.Error($"solar term \"{SolarTermName}\" has no row in {UsingModels.solarTermsPathTitle}");
    }

    /// <summary>Turns the pivot to the term's (altitude, azimuth, 1°) for the app clock and place.</summary>
    public void UpdatePosition() =>
        Transform.LocalEulerAngles = SkyModel.EclipticWorldCoordinates(GetGPS.longitude, GetGPS.latitude,
            FirstLongitude + LongitudeStep * SolarTermIndex, ra, dec);

    // ---- Sound ----

    public void PlaySound() => MyAudioSource?.Play();

    public void StopSound() => MyAudioSource?.Stop();

    /// <summary>The sound's length in seconds (0 without one).</summary>
    public float TimeSound() => MyAudioSource?.Clip?.Length ?? 0;

    public bool isPlayingSound() => MyAudioSource?.IsPlaying ?? false;

    // ---- Answers ----

    public override int GetStarType() => 3;
    public override bool IsShowFocusStar() => true;
    public override bool IsHaveInfoValue() => false;
    public override bool IsHaveCustom() => HaveCustom;
    public override bool IsHavePedia() => HavePedia;
    public override float GetConlliderLevel() => SolarTermIndex + 340;
    public override string GetARModelName() => ARModelPath(SolarTermIndex + 1);

    /// <summary>The packaged sign of term number <paramref name="number"/> (1 = 立春).</summary>
    public static string ARModelPath(int number) => "ARModel/SolarTerms/" + number + "ARModelSolarTerms";

    // ---- Selection and display states ----

    public override void OnClick()
    {
        SelectInSky();
        if (NodeFoucs != null) SetUIPositionInMainButton.Instance?.AddTargetObject(NodeFoucs, SolarTermName, FontSize, 0, MyVisibleOrInvisible);
    }

    public override void MainStateSelect()
    {
        base.MainStateSelect();
        UITextName?.SetActive(false);
        MySetUIElementPosition?.Clear();
        VisibleModel?.SetActive(false);
        SetCollider(false);
    }

    public override void MainStateUnselect()
    {
        base.MainStateUnselect();
        UITextName?.SetActive(MyVisibleOrInvisible?.defualtState ?? true);
        VisibleModel?.SetActive(false);
        SetCollider(true);
    }

    public override void LookAtStateSelect()
    {
        _ = VisibleMesh;
        VisibleModel?.SetActive(true);
        SetCollider(false);
    }

    public override void LookAtStateUnselect()
    {
        VisibleModel?.SetActive(false);
        SetCollider(false);
    }

    /// <summary>Stands the sign upright, facing along the sky camera's yaw.</summary>
    public override void SetMeshEulerAnglesBefitting()
    {
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (VisibleMesh is { } mesh && camera != null) mesh.Transform.Rotation = Rotations.Euler(new Vector3(0, camera.Transform.EulerAngles.Y, 0));
    }

    /// <summary>Turns the sign back to its rest rotation.</summary>
    public override void InitMeshEulerAngles()
    {
        if (VisibleMesh is { } mesh) BTool.Rotate(mesh.Transform, Vector3.Zero, MeshTurnRate, false);
    }

    private void SetCollider(bool on)
    {
        if (boxCollider != null) boxCollider.Enabled = on;
    }
}
