using Engine;

namespace StarrySky;

/// <summary>
/// The process-wide object that owns the back key: Esc closes the top screen (<see cref="BackKeyScreen"/>), leaves
/// the look-at view (back to the list it was entered from, if any), leaves the sky view for the menu, and from the
/// menu (or where there is no menu) quits at once.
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

    static Runtime() => Game.OnReset(() => _instance = null);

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

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    /// <summary>What the back key does now.</summary>
    public static void Back()
    {
        var sky = StarrySkyCentral.StarrySkyActivityUI;
        if (BackKeyScreen.Top is { } top) top.Back();
        else if (UISearch.Instance is { IsOpen: true }) { } // the search panel closes itself
        else if (sky is { currentViewState: UIStarrySkyActivity.ViewState.LookAt })
        {
            sky.SetViewStateMain();
            if (StarrySkyCentral.ButtonLastSelect != null) UIMainSelect.ReturnFromSky();
        }
        else if (sky is { currentViewState: UIStarrySkyActivity.ViewState.Set }) sky.SetViewState(UIStarrySkyActivity.ViewState.Starry);
        else if (UIMainSelect.Instance is { IsDestroyed: false } && StarrySkyCentral.CurrentViewState != StarrySkyViewState.Select)
            UIMainSelect.ReturnFromSky();
        else Game.Quit();
    }
}
