using Engine;

namespace StarrySky;

/// <summary>
/// The root of a paged content screen: shows one page at a time (the page shared by every paged screen), closes
/// back to the menu, and jumps into the sky at a planet or a solar term.
/// </summary>
public sealed class UIPart : Behaviour
{
    /// <summary>The page shown; one value for every paged screen, kept while the user visits the sky.</summary>
    public static int UISelectIndex;

    static UIPart() => Game.OnReset(() => UISelectIndex = 0);

    public GameObject[] UISelect = [];

    /// <summary>Told the page after every change (the tabs follow it).</summary>
    public Action<int>? PageShown;

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    protected override void Start() => SetUIPage(UISelectIndex);

    /// <summary>Shows page <paramref name="page"/>, kept within this screen's pages (another screen may have left a larger one).</summary>
    public void SetUIPage(int page)
    {
        if (UISelect.Length == 0) return;
        UISelectIndex = Math.Clamp(page, 0, UISelect.Length - 1);
        for (int i = 0; i < UISelect.Length; i++) UISelect[i].SetActive(i == UISelectIndex);
        PageShown?.Invoke(UISelectIndex);
    }

    /// <summary>Back to the menu; the next paged screen starts on its first page.</summary>
    public void CloseUI()
    {
        Destroy(Transform.Root.GameObject);
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        UISelectIndex = 0;
    }

    /// <summary>The sky, with planet <paramref name="index"/> selected and turned to.</summary>
    public void ToStarrySky(int index)
    {
        var hub = UsingModels.Instance;
        if (hub == null || index < 0 || index >= hub.planetStars.Length) return;
        JumpTo(hub.planetStars[index]);
    }

    /// <summary>Planet <paramref name="index"/> in the look-at view; leaving it reopens the planets list.</summary>
    public void ToLookAtStar(int index)
    {
        var hub = UsingModels.Instance;
        if (hub == null || index < 0 || index >= hub.planetStars.Length) return;
        LookAt(hub.planetStars[index], MenuFeatures.Planets);
    }

    /// <summary>Solar term <paramref name="index"/> in the look-at view; leaving it reopens the solar-term list.</summary>
    public void ToLookAtTheSolarSystem(int index)
    {
        var hub = UsingModels.Instance;
        if (hub == null || index < 0 || index >= hub.TheSolarTerms.Length || hub.TheSolarTerms[index] is not { } term) return;
        LookAt(term, MenuFeatures.SolarTerms);
    }

    private void LookAt(BasicStar target, int feature)
    {
        JumpTo(target);
        if (UIMainSelect.Instance is { } menu && feature < menu.Buttons.Length) StarrySkyCentral.ButtonLastSelect = menu.Buttons[feature];
        StarrySkyCentral.StarrySkyActivityUI?.SetViewStateLookAtQuickly();
    }

    private void JumpTo(BasicStar target)
    {
        Destroy(Transform.Root.GameObject);
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        target.OnClick();
        var sky = StarrySkyCentral.StarrySkyActivityUI;
        if (sky is not { IsGyroState: true }) ViewCameraController.Instance?.LookAtTarget(target);
    }
}
