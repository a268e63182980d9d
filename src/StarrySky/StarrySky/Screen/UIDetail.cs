using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The detail panel beside the look-at view: filled once per entry from the object's record, one page at a time
/// (the model, the description, the numbers with live altitude and azimuth, astrology, myth, customs, the
/// animation, the Moon phase, the encyclopedia). Tab and Shift+Tab step through the object's pages, Esc returns to
/// the sky. The widgets are made by <see cref="UIDetailTemplates"/>.
/// </summary>
public sealed partial class UIDetail : Behaviour
{
    static UIDetail() => Game.OnReset(() =>
    {
        ShowFingerHint = true;
        OpenInBrowser = XdgOpen;
    });

    public enum UIState
    {
        Model = 0, Description = 1, InfoValue = 2, Animator = 3, Astrology = 4, Myth = 5, AR = 6, Custom = 7,
        SolarSystem = 8, MoonPhase = 9, Pedia = 10,
    }

    public static UIDetail? Instance => Slot.Value;

    private static readonly SingletonSlot<UIDetail> Slot = new();

    /// <summary>The finger hint shows until a page other than the model page has been seen, once per run.</summary>
    public static bool ShowFingerHint = true;

    /// <summary>Seconds between refreshes of the live numbers.</summary>
    public const float LiveRefreshSeconds = 0.25f;

    /// <summary>The labels of the numbers table whose values are live.</summary>
    public const string AzimuthLabel = "方位角", AltitudeLabel = "高度";

    /// <summary>The object shown.</summary>
    public BasicStar? bs;

    /// <summary>The last solar term shown (for its sound).</summary>
    public BasicStarTheSolarTerms? MyBasicStarTheSolarTerms;

    public UIState currentUIState = UIState.Model;

    /// <summary>The title: the object's name, and the page's name after it.</summary>
    public Text? TextName;

    /// <summary>The caption of the model tab: "星体", or "节气" for a solar term.</summary>
    public Text? TextButtonModel;

    public Text? TextDescription, TextAstrology, TextMyth, TextCustom, TextPediaAlert, TextPediaAddress;

    /// <summary>The pages by state (the model page also shows the photo buttons).</summary>
    public readonly Dictionary<UIState, GameObject> Pages = new();

    /// <summary>The tab buttons by state, in the order they are laid out.</summary>
    public readonly List<DetailTab> Tabs = new();

    /// <summary>The scroll views of the text pages and of the numbers page.</summary>
    public readonly Dictionary<UIState, ScrollRect> Scrolls = new();

    public GameObject? PanelARAndPhoto, PanelHint, SoundStateButton, PediaOpenButton;

    /// <summary>The rows of the numbers table (made as needed, reused).</summary>
    public RectTransform? InfoValueContent;

    /// <summary>The numbers table as shown: label, value, label, value …</summary>
    public string[] InfoValueShown = [];

    public bool SoundState;

    /// <summary>The encyclopedia address last built, or empty.</summary>
    public string pediaPath = "";

    /// <summary>The screen is in portrait (taller than wide) as the encyclopedia page last saw it.</summary>
    public bool screenDirection;

    private float liveTimer;

    protected override void Awake()
    {
        if (Slot.Claim(this)) StarrySkyCentral.DetailUI = this;
    }

    protected override void Start() => PanelHint?.SetActive(ShowFingerHint);

    protected override void OnDestroy()
    {
        Slot.Release(this);
        if (StarrySkyCentral.DetailUI == this) StarrySkyCentral.DetailUI = null;
    }

    // ---- Filling ----

    /// <summary>The pages <paramref name="b"/> has, in tab order.</summary>
    public static List<UIState> PagesOf(BasicStar b)
    {
        var pages = new List<UIState> { UIState.Model, UIState.Description };
        if (b.IsHaveInfoValue()) pages.Add(UIState.InfoValue);
        if (b.IsHaveAnimator()) pages.Add(UIState.Animator);
        if (b.IsHaveAstrology()) pages.Add(UIState.Astrology);
        if (b.IsHaveMyth()) pages.Add(UIState.Myth);
        if (b.IsHaveCustom()) pages.Add(UIState.Custom);
        if (b.IsHaveMoonPhase()) pages.Add(UIState.MoonPhase);
        if (b.IsHaveSolarSystem()) pages.Add(UIState.SolarSystem);
        if (b.IsHavePedia()) pages.Add(UIState.Pedia);
        return pages;
    }

    /// <summary>Fills the panel for <paramref name="b"/> and shows its model page.</summary>
    public void AddAllInfo(BasicStar b)
    {
        bs = b;
        var info = b.MyStarInfo;
        var pages = PagesOf(b);
        foreach (var tab in Tabs) tab.GameObject.SetActive(pages.Contains(tab.State));

        SetPageText(UIState.Description, TextDescription, WithOtherNames(DescriptionText(info.Description), b));
        if (b.IsHaveInfoValue()) FillInfoValue(info.InfoValue);
        if (b.IsHaveAstrology()) SetPageText(UIState.Astrology, TextAstrology, LineBreaks(info.Astrology, alsoReversed: false));
        if (b.IsHaveMyth()) SetPageText(UIState.Myth, TextMyth, LineBreaks(info.Myth, alsoReversed: true));
        if (b.IsHaveCustom()) SetPageText(UIState.Custom, TextCustom, LineBreaks(info.Custom, alsoReversed: false));

        bool solarTerm = b.GetStarType() == 3;
        if (solarTerm) MyBasicStarTheSolarTerms = b as BasicStarTheSolarTerms;
        if (TextButtonModel != null) TextButtonModel.Value = solarTerm ? "节气" : "星体";
        foreach (var tab in Tabs)
            if (tab.State == UIState.Model) tab.SetPictures(solarTerm ? DetailTab.ModelTypeB : DetailTab.ModelTypeA);
        SoundState = false;
        SoundStateButton?.SetActive(solarTerm);
        UpdateSoundPicture();
        SetUIState(UIState.Model);
    }

    /// <summary>
    /// A description as shown: the three stored line-break marks (backslash-n, "/n", n-backslash) become line
    /// breaks; "empty" is the general text about stars.
    /// </summary>
    public static string DescriptionText(string stored)
    {
        string text = LineBreaks(stored, alsoReversed: true);
        return text == BasicStar.NoContent || text.Length == 0 ? DetailTexts.GeneralStarText : text;
    }

    /// <summary>A catalogue star's description page ends with its other names (辅 is also 开阳增一), where it has any.</summary>
    public static string WithOtherNames(string text, BasicStar b) =>
        b is BasicStarGeneral star && StarOtherNames.Of(star.hip) is { Length: > 0 } others ? text + "\n\n又名：" + others : text;

    /// <summary>Backslash-n and "/n" (and, with <paramref name="alsoReversed"/>, n-backslash) become line breaks.</summary>
    public static string LineBreaks(string text, bool alsoReversed)
    {
        text = (text ?? "").Replace("\\n", "\n").Replace("/n", "\n");
        return alsoReversed ? text.Replace("n\\", "\n") : text;
    }

    private void SetPageText(UIState page, Text? text, string value)
    {
        if (text == null) return;
        text.Value = value;
        if (Scrolls.TryGetValue(page, out var scroll)) FitContentToText(scroll, text);
    }

    /// <summary>
    /// Sizes a text page's content to its laid-out text (every line reachable, however long) and scrolls it to the
    /// start. Returns the content's height.
    /// </summary>
    public static float FitContentToText(ScrollRect scroll, Text text)
    {
        var content = scroll.Content!;
        float width = scroll.Viewport.Rect.Width - 2 * TextPadding;
        text.RectTransform.SizeDelta = new Vector2(width, text.RectTransform.SizeDelta.Y);
        float height = text.PreferredHeight + 2 * TextPadding;
        text.RectTransform.SizeDelta = new Vector2(width, height - 2 * TextPadding);
        content.SizeDelta = content.SizeDelta with { Y = height };
        content.AnchoredPosition = Vector2.Zero;
        scroll.StopMovement();
        return height;
    }

    public const float TextPadding = 12;

    // ---- The numbers ----

    /// <summary>
    /// The numbers table of <paramref name="b"/> as shown: backslash-n as line breaks, and for constellations,
    /// bodies and named stars the live azimuth and altitude (and for bodies the live right ascension and declination)
    /// after their labels. A table without the azimuth or altitude label is logged and shown as it is.
    /// </summary>
    public static string[] LiveInfoValue(string[] stored, BasicStar b)
    {
        var cells = AsPairs(stored.Select(s => (s ?? "").Replace("\\n", "\n")).ToArray());
        int kind = b.GetStarType();
        // a constellation's table holds no places for the live values: they lead it
        if (kind == 0 && !cells.Contains(AzimuthLabel)) cells = [AzimuthLabel, "", AltitudeLabel, "", .. cells];
        if (kind is 0 or 1 or 2)
        {
            if (!SetValueAfter(cells, AzimuthLabel, b.GetAzimuth())) Log.Error("no item Azimuth");
            if (!SetValueAfter(cells, AltitudeLabel, b.GetAltitude())) Log.Error("no item Altitude");
        }
        if (kind == 1 && b.GetRightAscensionDeclination() is { Length: >= 2 } raDec)
        {
            SetValueAfter(cells, SolarSystemBodies.RightAscensionLabel, raDec[0]);
            SetValueAfter(cells, SolarSystemBodies.DeclinationLabel, raDec[1]);
        }
        return cells;
    }

    /// <summary>
    /// A table written as "label：value" entries (one string each) as label, value pairs; a table already in pairs
    /// is returned as it is.
    /// </summary>
    public static string[] AsPairs(string[] cells)
    {
        if (cells.Length == 0 || !cells.All(c => c.Contains('：'))) return cells;
        return [.. cells.SelectMany(c => c.Split('：', 2))];
    }

    private static bool SetValueAfter(string[] cells, string label, string value)
    {
        for (int i = 0; i + 1 < cells.Length; i += 2)
        {
            if (cells[i] != label) continue;
            cells[i + 1] = value;
            return true;
        }
        return false;
    }

    private void FillInfoValue(string[] stored)
    {
        if (bs == null) return;
        InfoValueShown = LiveInfoValue(stored, bs);
        UIDetailTemplates.LayNumberRows(this, InfoValueShown);
        if (Scrolls.TryGetValue(UIState.InfoValue, out var scroll))
        {
            scroll.Content!.AnchoredPosition = Vector2.Zero;
            scroll.StopMovement();
        }
    }

    /// <summary>Rewrites the live values in place (the rows keep their sizes: the live texts are one line each).</summary>
    private void RefreshLiveValues()
    {
        if (bs == null || InfoValueContent == null) return;
        var fresh = LiveInfoValue(bs.MyStarInfo.InfoValue, bs);
        if (fresh.Length != InfoValueShown.Length) return;
        for (int i = 1; i < fresh.Length; i += 2)
        {
            if (fresh[i] == InfoValueShown[i]) continue;
            InfoValueShown[i] = fresh[i];
            UIDetailTemplates.SetNumberValue(this, i / 2, fresh[i]);
        }
    }

    // ---- Pages ----

    /// <summary>A tab: switches to the page of that name.</summary>
    public void SetUIState(string name)
    {
        if (Enum.TryParse<UIState>(name, out var page)) SetUIState(page);
        else Log.Error("erro name:  " + name);
    }

    public void SetUIState(UIState page)
    {
        if (page == UIState.Animator && currentUIState == UIState.Animator) page = UIState.Model;
        var previous = currentUIState;
        currentUIState = page;
        bs?.SetPanelLookAtState((int)page);
        if (page != UIState.Model && ShowFingerHint)
        {
            ShowFingerHint = false;
            PanelHint?.SetActive(false);
        }
        foreach (var p in Pages.Values) p.SetActive(false);
        PanelARAndPhoto?.SetActive(false);
        foreach (var tab in Tabs) tab.Select(tab.State == page);
        UsingModels.Instance?.SetLightSate(UsingModels.LightState.PointLight);
        CloseMoonPhase();
        if (Pages.TryGetValue(page, out var shown)) shown.SetActive(true);

        string name = bs?.MyStarInfo.StarName ?? "";
        switch (page)
        {
            case UIState.Model:
                PanelARAndPhoto?.SetActive(true);
                SetTitle(name);
                bs?.ShowStarsNameUI();
                if (previous == UIState.Animator) ViewCameraController.Instance?.InitFoucusPointInModelView();
                break;
            case UIState.Animator:
                bs?.HideStarNameUI();
                ViewCameraController.Instance?.RotateAnimatorView();
                break;
            case UIState.AR:
                break;
            case UIState.MoonPhase:
                UsingModels.Instance?.SetLightSate(UsingModels.LightState.None);
                moonPhase ??= Dialog.AlertMoonPhase("MoonPhaseUI");
                SetPageText(UIState.MoonPhase, TextMoonPhase, moonPhase == null ? MoonPhaseText(UtcTimeInApp.UtcTime, GetGPS.latitude, GetGPS.longitude) : "");
                SetTitle(name + PageTitle(page));
                bs?.HideStarNameUI();
                break;
            case UIState.Pedia:
                SetTitle(name + PageTitle(page));
                bs?.HideStarNameUI();
                OpenPediaPage();
                break;
            case UIState.InfoValue:
                RefreshLiveValues();
                SetTitle(name + PageTitle(page));
                bs?.HideStarNameUI();
                break;
            default:
                SetTitle(name + PageTitle(page));
                bs?.HideStarNameUI();
                break;
        }
    }

    /// <summary>What the title adds for a page.</summary>
    public static string PageTitle(UIState page) => page switch
    {
        UIState.Description => " / 一般信息 /",
        UIState.InfoValue => " / 数字 /",
        UIState.Astrology => " / 占星 /",
        UIState.Myth => " / 神话 /",
        UIState.Custom => " / 风俗 /",
        UIState.SolarSystem => " / 太阳系 /",
        UIState.MoonPhase => " / 月相 /",
        UIState.Pedia => " / 百科 /",
        _ => "",
    };

    private void SetTitle(string title)
    {
        if (TextName != null) TextName.Value = title;
    }

    /// <summary>The open Moon-phase popup, or null.</summary>
    public GameObject? moonPhase;

    /// <summary>The Moon-phase page's own text, shown while no Moon-phase viewer is packaged.</summary>
    public Text? TextMoonPhase;

    /// <summary>Beijing time, in which the Moon's rise and set are told.</summary>
    public static readonly TimeSpan BeijingOffset = TimeSpan.FromHours(8);

    /// <summary>The phase's name for a phase in [0, 1) (0 new, 0.25 first quarter, 0.5 full, 0.75 last quarter).</summary>
    public static string MoonPhaseName(double phase) => phase switch
    {
        < 0.03 or >= 0.97 => "新月",
        < 0.22 => "娥眉月",
        < 0.28 => "上弦月",
        < 0.47 => "盈凸月",
        < 0.53 => "满月",
        < 0.72 => "亏凸月",
        < 0.78 => "下弦月",
        _ => "残月",
    };

    /// <summary>The Moon's phase, age and lit share at <paramref name="utc"/>, and its next rise and set at the place.</summary>
    public static string MoonPhaseText(DateTime utc, float latitude, float longitude)
    {
        var light = SkyModel.MoonLight(utc, latitude, longitude);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string rise = (SkyModel.NextMoonRise(utc, latitude, longitude) + BeijingOffset).ToString("M月d日 HH:mm", inv);
        string set = (SkyModel.NextMoonSet(utc, latitude, longitude) + BeijingOffset).ToString("M月d日 HH:mm", inv);
        return string.Create(inv, $"{MoonPhaseName(light.Phase)}\n\n月龄约 {light.Phase * SynodicMonthDays:0.0} 天，被照亮的部分约占 {light.Fraction * 100:0}%\n\n下次月出：{rise}\n下次月落：{set}\n（北京时间）");
    }

    /// <summary>Mean length of the Moon's cycle of phases, days.</summary>
    public const double SynodicMonthDays = 29.530589;

    private void CloseMoonPhase()
    {
        if (moonPhase != null) Destroy(moonPhase);
        moonPhase = null;
    }

    /// <summary>The tab after (or, <paramref name="backwards"/>, before) the current one, among the tabs shown.</summary>
    public UIState NextTab(bool backwards)
    {
        var shown = Tabs.Where(t => t.GameObject.ActiveSelf).Select(t => t.State).ToList();
        if (shown.Count == 0) return currentUIState;
        int i = shown.IndexOf(currentUIState);
        if (i < 0) return shown[0];
        int n = shown.Count;
        return shown[((backwards ? i - 1 : i + 1) % n + n) % n];
    }

    // ---- Leaving ----

    /// <summary>The back button and Esc: the model page again, then the sky view (or the calling screen).</summary>
    public void RetuenToMain()
    {
        SetUIState(UIState.Model);
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        var caller = StarrySkyCentral.ButtonLastSelect;
        if (caller != null) screen?.SetViewStateMainQuickly();
        else screen?.SetViewStateMain();
        if (SoundState) ChangeSoundState();
        if (caller == null) return;
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        // the recorded button is still there while its click runs: the menu takes its number as the feature
        caller.OnClick.Invoke();
        StarrySkyCentral.ButtonLastSelect = null;
    }

    // ---- Keys ----

    protected override void Update()
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen == null || EventSystem.CurrentSelected?.GetComponent<InputField>() != null) return;
        if (screen.currentViewState == UIStarrySkyActivity.ViewState.Starry)
        {
            // Return opens the details of the selection, as its round icon does (not while the menu is over the sky)
            if (Input.GetKeyDown(KeyCode.Return) && screen.SelectBasicStar != null && StarrySkyCentral.CurrentViewState == StarrySkyViewState.StarrySky)
                screen.SetViewStateLookAt();
            return;
        }
        if (screen.currentViewState != UIStarrySkyActivity.ViewState.LookAt) return;
        if (Input.GetKeyDown(KeyCode.Tab))
            SetUIState(NextTab(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)));
        if (currentUIState != UIState.InfoValue) return;
        liveTimer += Time.DeltaTime;
        if (liveTimer < LiveRefreshSeconds) return;
        liveTimer = 0;
        RefreshLiveValues();
    }

    /// <summary>Esc leaves the look-at view after every update has run, so that the sky view's own Esc (which
    /// clears the selection) does not see the sky view in the same frame.</summary>
    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || EventSystem.CurrentSelected?.GetComponent<InputField>() != null) return;
        if (StarrySkyCentral.StarrySkyActivityUI?.currentViewState == UIStarrySkyActivity.ViewState.LookAt) RetuenToMain();
    }

    // ---- Buttons ----

    /// <summary>Photographs the look-at view (without the panel).</summary>
    public void TakePhoto() => global::StarrySky.TakeOnePhoto.Instance?.TakePhoto();

    /// <summary>The camera page: no camera is wired to the sky yet, so a message says so.</summary>
    public void ChangeARState() => DialogWarning.Create(UIStarrySkyActivity.NoCameraText);

    /// <summary>Plays or stops a solar term's sound; the button goes off again when the sound ends.</summary>
    public void ChangeSoundState()
    {
        var term = MyBasicStarTheSolarTerms;
        if (SoundState)
        {
            SoundState = false;
            term?.StopSound();
        }
        else if (term != null)
        {
            SoundState = true;
            term.PlaySound();
            CancelInvoke(nameof(CheckSoundState));
            Invoke(nameof(CheckSoundState), term.TimeSound() + 0.1f);
        }
        UpdateSoundPicture();
    }

    public void CheckSoundState()
    {
        if (MyBasicStarTheSolarTerms?.isPlayingSound() == true) return;
        SoundState = false;
        UpdateSoundPicture();
    }

    public Text? TextSoundState;

    private void UpdateSoundPicture()
    {
        if (TextSoundState != null) TextSoundState.Value = SoundState ? "停止声音" : "播放声音";
    }
}
