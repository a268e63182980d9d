using System.Collections;
using System.Globalization;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The sky scene's hub: the registries of sky objects, the notifications that reposition or re-show the whole
/// sky, the display settings read from the preferences, the name tables, the day/night look, the lights and
/// the Moon-phase mask, and the text converters of equatorial coordinates. One per sky scene.
/// </summary>
public sealed partial class UsingModels : Behaviour
{
    static UsingModels() => Game.OnReset(() =>
    {
        SolarTermsState = ShowTimeSetUI = LineVisible = ConstellationVisible = false;
        Atmosphere = true;
        CreatConstellationElementStarsComplate = CreatBackgroundStarsPause = false;
    });

    public enum LightState { SunLight = 0, PointLight = 1, None = 2 }

    public enum MoonPhaseMaskState { Visible = 0, Invisible = 1, None = 2 }

    public enum MoonPhaseARState { NotAR = 0, AR = 1 }

    // ---- Static state (one copy per process) ----

    /// <summary>The hub of the sky scene now loaded; taken by every new hub, cleared when it is destroyed.</summary>
    public static UsingModels? Instance => Slot.Value;

    private static readonly SingletonSlot<UsingModels> Slot = new();

    public static bool SolarTermsState;
    public static bool ShowTimeSetUI;
    public static bool Atmosphere = true;
    public static bool LineVisible;
    public static bool ConstellationVisible;

    /// <summary>Every star a constellation figure needs exists (set by the star field, awaited by constellations).</summary>
    public static bool CreatConstellationElementStarsComplate;

    /// <summary>The faint-star pass of the star field must wait (the user touches the screen, the camera moves).</summary>
    public static bool CreatBackgroundStarsPause;

    // ---- Constants ----

    public const float defaultStarBrightness = 9;
    public const float ShowNameBrightnessFlag = 2.5f;
    public const string starsPathTitle = "pldv_all6.csv";
    public const string constellationsPathTitle = "88CONS.csv";
    public const string solarTermsPathTitle = "24SolarTerms.csv";
    public const string defDesc = SkyTexts.DefDesc;

    /// <summary>The preference keys of the sky's display flags (stored inverted: 0 is on).</summary>
    public const string SolarTermsStateKey = "SolarTermsState";
    public const string ShowTimeSetUIKey = "ShowTimeSetUI";
    public const string LineVisibleKey = "LineVisible";
    public const string ConstellationVisibleKey = "ConstellationVisible";

    // ---- Notifications (of this scene's hub; empty at creation) ----

    /// <summary>Every sky object places itself again: the clock or the place changed.</summary>
    public Action? SetAllStarPosition;

    public Action<bool>? SettingLineVisivle;
    public Action<bool>? SettingConstellationVisivle;

    // ---- Registries ----

    /// <summary>Every sky object: the others in the order they started, then every catalogue star.</summary>
    public readonly SkyObjectList AllStarsList;

    /// <summary>Named stars by their whole catalogue name field.</summary>
    public readonly SkyNameLookup NameBasicStarDictionary;

    /// <summary>The whole name fields of the named stars.</summary>
    public readonly SkyNameList NameUsed;

    /// <summary>Markers rescaled with the camera's field of view.</summary>
    public List<StarScaleFromCameraField> BackgroundStarScaleFromCameraField = new();

    /// <summary>The generic icons of the search list (five pictures; empty until they are loaded).</summary>
    public Sprite[] SearchIremIconMain = [];

    // ---- Day and night ----

    public GameObject? Day;
    public GameObject? Night;
    public GameObject? EffectSun;

    /// <summary>The Sun's pivot: its pitch decides the day/night look.</summary>
    public Transform? SunTransform;

    public Material? skyMaskNightGradual;
    public Material? HillGradual;
    public Material? RosyClouds;

    // ---- Lights, Moon, solar terms ----

    public GameObject? LightSun;
    public GameObject? LightPoint;
    public LightState currentLightState;
    public GameObject? GameObjectMoonPhaseMask;
    public MoonPhaseMaskState currentMoonPhaseMask;
    public MoonPhaseARState currentMoonPhaseARState;
    public GameObject? SolarTermsParent;

    private readonly Random random = new();

    public UsingModels()
    {
        // the catalogue stars are the star field's: the registries make their objects on first use
        Func<IStarCatalogue?> catalogue = () => BackgroundStarBatch.Instance;
        AllStarsList = new SkyObjectList(catalogue);
        NameBasicStarDictionary = new SkyNameLookup(catalogue);
        NameUsed = new SkyNameList(catalogue);
    }

    // ---- Lifecycle ----

    protected override void Awake()
    {
        // A new scene's hub replaces the one of an earlier load, and the scene's progress starts over.
        Slot.Claim(this);
        CreatConstellationElementStarsComplate = false;
        CreatBackgroundStarsPause = false;
        ReadDisplayPreferences();
        GetGPS.GPSStopped += OnGPSStopped;
        SkyViewSettings.Changed += OnSkyViewSettingChanged;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void OnDestroy()
    {
        GetGPS.GPSStopped -= OnGPSStopped;
        SkyViewSettings.Changed -= OnSkyViewSettingChanged;
        if (ViewCameraController.Instance is { } camera) camera.GetCameraField -= SetBackgroundStarScale;
        Slot.Release(this);
    }

    /// <summary>Reads the four display flags; each is on exactly when its stored value is 0 (also when absent).</summary>
    public static void ReadDisplayPreferences()
    {
        SolarTermsState = Prefs.GetInt(SolarTermsStateKey, 0) == 0;
        ShowTimeSetUI = Prefs.GetInt(ShowTimeSetUIKey, 0) == 0;
        LineVisible = Prefs.GetInt(LineVisibleKey, 0) == 0;
        ConstellationVisible = Prefs.GetInt(ConstellationVisibleKey, 0) == 0;
    }

    /// <summary>Stores a display flag the way the hub reads it back: 0 for on, 1 for off.</summary>
    public static void StoreDisplayFlag(string key, bool on) => Prefs.SetInt(key, on ? 0 : 1);

    private IEnumerator StartRoutine()
    {
        if (ViewCameraController.Instance is { } camera) camera.GetCameraField += SetBackgroundStarScale;
        while (!GetGPS.UpdateGPGComplate) yield return null;
        yield return new WaitForSeconds(0.2f);
        SetDayNightAndEffect();
        if (SetAllStarPosition != null) FollowSetAllStarPosition(this, SetDayNightAndEffect);
    }

    private void OnGPSStopped() => RaiseSetAllStarPosition();

    // The ephemeris and the refraction switches change every place: the sky is placed again at once.
    private void OnSkyViewSettingChanged(string key)
    {
        if (key is SkyViewSettings.SimpleEphemerisKey or SkyViewSettings.AtmosphericRefractionKey) RaiseSetAllStarPosition();
    }

    /// <summary>Has every sky object placed again (when any listens).</summary>
    public void RaiseSetAllStarPosition() => SetAllStarPosition?.Invoke();

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen == null || screen.currentViewState != UIStarrySkyActivity.ViewState.Starry) return;
        RaiseSetAllStarPosition();
        ViewCameraController.Instance?.ResetModelPosition();
    }

    /// <summary>
    /// The faint-star limit: the star field draws the catalogue stars of magnitude at most <paramref name="limit"/>,
    /// and every sky object that exists is shown exactly when its magnitude is at most the limit.
    /// </summary>
    public void ShowObjectsUpTo(float limit)
    {
        if (BackgroundStarBatch.Instance is { } field) field.MagnitudeLimit = limit;
        foreach (var o in AllStarsList.Existing)
        {
            bool shown = o.GetBrightness() <= limit;
            if (o.GameObject.ActiveSelf != shown) o.GameObject.SetActive(shown);
        }
    }

    // ---- Field of view ----

    /// <summary>Listener of the camera's field of view: every registered marker is scaled by field ÷ 30.</summary>
    public void SetBackgroundStarScale(float field)
    {
        float scale = field / 30f;
        var list = BackgroundStarScaleFromCameraField;
        for (int i = 0; i < list.Count; i++) list[i].SetScale(scale);
    }

    // ---- Choices ----

    public Sprite? GetSearchIremIconMain() =>
        SearchIremIconMain.Length == 0 ? null : SearchIremIconMain[random.Next(Math.Min(5, SearchIremIconMain.Length))];

    // ---- Lights and masks ----

    public void SetLightSate(LightState state)
    {
        currentLightState = state;
        LightSun?.SetActive(state == LightState.SunLight);
        LightPoint?.SetActive(state == LightState.PointLight);
    }

    public void SetMoonPhaseMask(MoonPhaseMaskState state)
    {
        currentMoonPhaseMask = state;
        if (state == MoonPhaseMaskState.None) return;
        GameObjectMoonPhaseMask?.SetActive(state == MoonPhaseMaskState.Visible);
    }

    public void SetMoonPhaseARState(MoonPhaseARState state) => currentMoonPhaseARState = state;

    public void SetSolarTermsVisible(bool b) => SolarTermsParent?.SetActive(b);

    // ---- Day and night ----

    /// <summary>The day/night look from the pitch of <see cref="SunTransform"/>.</summary>
    public void SetDayNightAndEffect()
    {
        if (SunTransform == null) return;
        var look = DayNightLook.ForSunPitch(SunTransform.EulerAngles.X);
        Day?.SetActive(look.IsDay);
        Night?.SetActive(!look.IsDay);
        skyMaskNightGradual?.SetColor(Material.TintColorName, look.NightMask);
        HillGradual?.SetColor(Material.TintColorName, look.Hill);
        EffectSun?.SetActive(look.Glow);
        if (look.Glow) RosyClouds?.SetColor(Material.TintColorName, look.RosyClouds);
        TwilightSky.Instance?.Apply(SunTransform.GetComponent<BasicStarPlanet>(),
            planetStars.OfType<BasicStarPlanet>().FirstOrDefault(p => p.AngleName == CelestialCoordinates.MoonName));
    }

    // ---- Text of equatorial coordinates ----

    /// <summary>
    /// Sexagesimal text of a right ascension in hours (RaDec true: "5h 30m 0.00s") or of a declination
    /// ("-16° 42′ 57.96′′"), in single precision, seconds with two decimals.
    /// </summary>
    public static string ConvertDDToDMS(float angle, bool RaDec)
    {
        int w = (int)angle;
        float f = angle - w;
        int c = (int)(f * 60);
        int minutes = Math.Abs(c);
        string minuteText = minutes <= 9 ? "0" + minutes.ToString(CultureInfo.InvariantCulture) : minutes.ToString(CultureInfo.InvariantCulture);
        float s = MathF.Abs((f - c / 60f) * 3600);
        string sign = angle < 0 && w == 0 ? "-" : "";
        return string.Concat(sign, w.ToString(CultureInfo.InvariantCulture), RaDec ? "h " : "° ", minuteText, RaDec ? "m " : "′ ",
            s.ToString("f2", CultureInfo.InvariantCulture), RaDec ? "s" : "′′");
    }

    /// <summary>Hour-minute-second text of a right ascension in degrees ("2h 30m 0s").</summary>
    public static string ConvertAngle(float angle)
    {
        if (angle < 0) angle += 360;
        int h = (int)(angle / 15);
        float r = (angle - 15 * h) * 4;
        int m = (int)r;
        int s = (int)((r - m) * 60);
        return string.Create(CultureInfo.InvariantCulture, $"{h}h {m}m {s}s");
    }
}
