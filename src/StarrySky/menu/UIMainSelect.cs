using Engine;

namespace StarrySky;

/// <summary>
/// The main menu over the sky: nine carousel buttons, the telescope, card and settings buttons, and the one entry
/// every menu action goes through (<see cref="SelectButtonClick"/>).
/// </summary>
public sealed class UIMainSelect : Behaviour
{
    public static UIMainSelect? Instance => Slot.Value;

    private static readonly SingletonSlot<UIMainSelect> Slot = new();

    public Button? ButtonSettings, ButtonMyTelescope, ButtonScanning;

    /// <summary>The nine carousel buttons, Button0 … Button8 from left to right.</summary>
    public Button[] Buttons = [];

    /// <summary>Buttons elsewhere in the interface that lead back to the menu.</summary>
    public Button[] ButtonSelects = [];

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(this);
            return;
        }
    }

    /// <summary>The buttons are wired, the menu shows, then the screen the run was started on (once per run).</summary>
    protected override void Start()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            string content = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Buttons[i].OnClick.AddListener(() => SelectButtonClick(content));
        }
        ButtonMyTelescope?.OnClick.AddListener(() => SelectButtonClick(MenuFeatures.Telescope));
        ButtonScanning?.OnClick.AddListener(OpenScanner);
        ButtonSettings?.OnClick.AddListener(() => SelectButtonClick(MenuFeatures.Settings));
        foreach (var b in ButtonSelects) b.OnClick.AddListener(() => SelectButtonClick(MenuFeatures.BackToMenu));
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        OpenStartScreen(StartScreenOptions.Current.Open);
        StartScreenOptions.Current = StartScreenOptions.Current with { Open = StartScreenOptions.Menu };
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>
    /// A menu action. A carousel button's number is turned into the feature it shows, unless a content screen's
    /// jump into the sky is being replayed (then the number is the feature itself).
    /// </summary>
    public void SelectButtonClick(string content)
    {
        if (content.Length > 0 && content.All(char.IsAsciiDigit) && StarrySkyCentral.ButtonLastSelect == null
            && int.TryParse(content, out int button))
            content = MenuFeatures.Wrap(button - UIMainSelectAnimation.ButtonIndexOffset).ToString(System.Globalization.CultureInfo.InvariantCulture);
        OpenFeature(content);
    }

    /// <summary>Opens a feature by its number or action name, whatever the carousel's position.</summary>
    public void OpenFeature(string content)
    {
        switch (content)
        {
            case "0" or "1" or "2" or "3" or "6" or "8":
                MenuFeatures.OpenScreen(MenuFeatures.TemplateOf(content[0] - '0')!);
                break;
            case "4":
                EnterLiveSky();
                break;
            case "5":
                GetGPS.Init();
                MenuFeatures.OpenScreen(MenuFeatures.MoonTemplate);
                break;
            case "7":
                if (MenuFeatures.OpenScreen(MenuFeatures.SolarTermsTemplate) != null) SetUIPositionInMainButton.Instance?.ResetAll();
                break;
            case MenuFeatures.BackToMenu:
                StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
                break;
            case MenuFeatures.Telescope:
                StarrySkyCentral.SetViewState(StarrySkyViewState.Empty);
                UIMyTelescopeContent.Create(UIMyTelescope.CurrentTelescope);
                break;
            case MenuFeatures.Scanning:
                OpenScanner();
                break;
            case MenuFeatures.Settings:
                OpenSettings();
                break;
        }
    }

    /// <summary>The live sky: the sky controls instead of the menu, and a guide the first time ever.</summary>
    private static void EnterLiveSky()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.Empty);
        GetGPS.Init();
        SetUIPositionInMainButton.Instance?.ResetAll();
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        // a desktop without a gyroscope keeps the view under the mouse
        if (UIStarrySkyActivity.HasGyroscope()) StarrySkyCentral.StarrySkyActivityUI?.OpenGyro();
        bool first = Prefs.GetInt(MenuFeatures.FirstInStarrySkyKey) == 0;
        Prefs.SetInt(MenuFeatures.FirstInStarrySkyKey, 1);
        if (first && DialogTextView.Create("", null) is { } guide) guide.GameObject.AddComponent<BackKeyScreen>().Close = guide.CloseUI;
    }

    /// <summary>The sky screen's settings panel, over the sky.</summary>
    private static void OpenSettings()
    {
        if (StarrySkyCentral.StarrySkyActivityUI is not { } sky) return;
        StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        sky.SetViewState(UIStarrySkyActivity.ViewState.Set);
    }

    /// <summary>The card-scanning scene replaces the sky; without one in this build, a short message.</summary>
    public static void OpenScanner()
    {
        if (SceneManager.IsRegistered(MenuFeatures.ScanningScene)) SceneManager.LoadScene(MenuFeatures.ScanningScene);
        else DialogWarning.Create(MenuFeatures.NotYetMessage);
    }

    /// <summary>
    /// Back from the sky view: the menu again, or, after a content screen's jump into the sky, that screen
    /// again (its button's click is replayed, then forgotten).
    /// </summary>
    public static void ReturnFromSky()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        var replay = StarrySkyCentral.ButtonLastSelect;
        if (replay == null) return;
        replay.OnClick.Invoke();
        StarrySkyCentral.ButtonLastSelect = null;
    }

    /// <summary>The screen a run starts on: the menu, the bare sky, or a feature (by its <c>--open</c> name).</summary>
    public void OpenStartScreen(string openName)
    {
        if (openName == StartScreenOptions.Sky) StarrySkyCentral.SetViewState(StarrySkyViewState.StarrySky);
        else if (MenuFeatures.ActionOf(openName) is { } action) OpenFeature(action);
    }
}
