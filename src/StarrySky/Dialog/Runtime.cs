using Engine;

namespace StarrySky;

/// <summary>
/// The process-wide object of the back key: Esc closes the top screen (<see cref="BackKeyScreen"/>), puts the sky's
/// settings away, leaves the sky view for the menu, and from the menu (or where there is no menu) quits at once.
/// The sky's look-at view, search, selection and help, and screens without the mark, take Esc themselves.
/// </summary>
public sealed class Runtime : Behaviour
{
    public const string ObjectName = "Runtime";

    private static Runtime? _instance;

    /// <summary>The runtime object, created (and kept across scenes) on first use.</summary>
    public static Runtime Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            return go.AddComponent<Runtime>();
        }
    }

    static Runtime() => Game.OnReset(() =>
    {
        _instance = null;
        skyOwnsBackKey = false;
        helpPanel = null;
    });

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            Log.Error("Runtime: a second runtime object was refused");
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Whether, at the end of the last frame, the sky view had something of its own that Esc closes.</summary>
    private static bool skyOwnsBackKey;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    // taken after every update, so that what the sky's own keys do with Esc in the same frame does not count
    protected override void LateUpdate() => skyOwnsBackKey = SkyOwnsBackKey();

    /// <summary>The look-at view, search, a selection and the help panel take Esc themselves.</summary>
    private static bool SkyOwnsBackKey()
    {
        if (StarrySkyCentral.StarrySkyActivityUI is not { } sky) return false;
        return sky.currentViewState is not (UIStarrySkyActivity.ViewState.Starry or UIStarrySkyActivity.ViewState.Set)
            || sky.SelectBasicStar != null
            || UISearch.Instance is { IsOpen: true }
            || HelpPanel(sky) is { Shown: true };
    }

    private static SkyHelpPanel? helpPanel;

    private static SkyHelpPanel? HelpPanel(UIStarrySkyActivity sky)
    {
        if (helpPanel is { IsDestroyed: false }) return helpPanel;
        return helpPanel = sky.GetComponentInChildren<SkyHelpPanel>(includeInactive: true) ?? EngineObject.FindObjectOfType<SkyHelpPanel>(includeInactive: true);
    }

    /// <summary>What the back key does now, besides what the screens that take it themselves do.</summary>
    public static void Back()
    {
        if (BackKeyScreen.Top is { } top)
        {
            top.Back();
            return;
        }
        if (UIMainSelect.Instance is not { IsDestroyed: false } || StarrySkyCentral.CurrentViewState == StarrySkyViewState.Select)
        {
            Game.Quit();
            return;
        }
        // a screen on top of the menu that has no back-key mark takes Esc itself
        if (StarrySkyCentral.CurrentViewState == StarrySkyViewState.Empty) return;
        var sky = StarrySkyCentral.StarrySkyActivityUI;
        if (sky is { currentViewState: UIStarrySkyActivity.ViewState.Set }) sky.SetViewState(UIStarrySkyActivity.ViewState.Starry);
        else if (!skyOwnsBackKey) UIMainSelect.ReturnFromSky();
    }
}
