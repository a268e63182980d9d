using System.Globalization;
using System.Numerics;
using Engine;
using StarrySky.Precise;

namespace StarrySky;

/// <summary>
/// The sky screen's phenomena panel: six pages (概况, 月相, 日食, 月食, 合月, 行星). The Moon-phase page gives the phase, rise
/// and set for the present and opens the Moon-phase viewer; the eclipse and conjunction pages list what the event search
/// finds in the two years from the app clock (worked out off the frame loop); the planets page jumps to a body in the sky.
/// </summary>
public sealed class UIAstronomical : Behaviour
{
    public static UIAstronomical? Instance => Slot.Value;

    private static readonly SingletonSlot<UIAstronomical> Slot = new();

    public static readonly string[] PageNames = ["概况", "月相", "日食", "月食", "合月", "行星"];

    /// <summary>How far ahead of the app clock the event pages look.</summary>
    public static readonly TimeSpan Ahead = TimeSpan.FromDays(730);

    public const string Working = "正在计算…";

    public Text? PageText;
    public GameObject? PlanetButtons, ButtonMoonViewer;

    /// <summary>What is shown and hidden with the panel (its canvas); the panel itself when it has none.</summary>
    public GameObject? Layer;
    public int Page { get; private set; }
    public bool visible;

    private GameObject? moonViewer;
    private List<SkyEvent>? events;
    private DateTime eventsFrom;
    private volatile List<SkyEvent>? found;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Shows or hides the panel; either way it comes back on its first page.</summary>
    public void VisibleUI(bool v)
    {
        if (v == visible) return;
        visible = v;
        (Layer ?? GameObject).SetActive(v);
        StarrySkyCentral.SetViewState(v ? StarrySkyViewState.Astronomical : StarrySkyViewState.StarrySky);
        if (v) RequestEvents();
        SetAstronomicalState(0);
    }

    /// <summary>Shows page 0 to 5; the Moon-phase viewer closes whenever the page changes.</summary>
    public void SetAstronomicalState(int page)
    {
        if (moonViewer != null) Destroy(moonViewer);
        moonViewer = null;
        if (page is < 0 or > 5) return;
        Page = page;
        PlanetButtons?.SetActive(page == 5);
        ButtonMoonViewer?.SetActive(page == 1);
        if (PageText != null) PageText.Value = Describe(page);
    }

    protected override void Update()
    {
        if (found is { } ready)
        {
            found = null;
            events = ready;
            if (PageText != null) PageText.Value = Describe(Page);
        }
        if (visible && Input.GetKeyDown(KeyCode.Escape)) VisibleUI(false);
    }

    /// <summary>Opens the Moon-phase viewer over the panel.</summary>
    public void OpenMoonViewer()
    {
        if (moonViewer == null) moonViewer = Resources.Instantiate(MoonPhaseTemplate.FromPhenomena);
    }

    /// <summary>Selects a body of the sky (the hub's list, by index) and turns the view to it.</summary>
    public void ToStarrySky(int index)
    {
        var bodies = UsingModels.Instance?.planetStars ?? [];
        if (index < 0 || index >= bodies.Length) return;
        VisibleUI(false);
        bodies[index].OnClick();
        if (StarrySkyCentral.StarrySkyActivityUI?.currentViewState != UIStarrySkyActivity.ViewState.Gyro)
            ViewCameraController.Instance?.LookAtTarget(bodies[index]);
    }

    private void RequestEvents()
    {
        var from = UtcTimeInApp.UtcTime;
        if (events != null && eventsFrom == from) return;
        eventsFrom = from;
        events = null;
        var to = UtcTimeInApp.Clamp(from + Ahead);
        var observer = new Observer(GetGPS.longitude, GetGPS.latitude);
        _ = Task.Run(() =>
        {
            try
            {
                found = to > from ? SkyEventSearch.Find(from, to, observer) : [];
            }
            catch (Exception e)
            {
                Log.Error("phenomena: " + e.Message);
                found = [];
            }
        });
    }

    /// <summary>The text of a page for the events found so far (null: still working).</summary>
    public string Describe(int page) => page switch
    {
        0 => Overview(),
        1 => MoonPage(),
        2 => EventList(events, "solarEclipse", "两年内没有日食"),
        3 => EventList(events, "lunarEclipse", "两年内没有月食"),
        4 => EventList(events, "closeConjunction", "两年内没有相距不到1°的合月或行星相合"),
        _ => "选一个天体，星空会转到它那里：",
    };

    private static string Overview()
    {
        var t = UtcTimeInApp.UtcTime;
        var beijing = t + ChineseCalendar.Beijing;
        string lunar = SkyInfoOverlay.LunarLine(DateOnly.FromDateTime(beijing));
        MoonPhaseCentral.UpdateMoonPhase(t, GetGPS.longitude, GetGPS.latitude, null);
        var moon = MoonPhaseCentral.Last;
        return string.Concat(beijing.ToString("yyyy年M月d日 HH:mm", CultureInfo.InvariantCulture), "（北京时间）\n农历 ", lunar,
            "\n月相：", moon.PhaseName, "，月龄", moon.Age.ToString(CultureInfo.InvariantCulture), "天\n\n其余各页列出这一刻起两年内的日食、月食和相合。");
    }

    private static string MoonPage()
    {
        var texts = MoonPhaseCentral.InfoWrite;
        MoonPhaseCentral.UpdateMoonPhase(UtcTimeInApp.DeviceUtcNow, GetGPS.longitude, GetGPS.latitude, null);
        return string.Concat("此刻的月亮\n月相：", texts[7], "\n月出：", texts[0], "\n月落：", texts[9]);
    }

    /// <summary>The events of one type in time order, each in Beijing time, or the given text when there are none.</summary>
    public static string EventList(IReadOnlyList<SkyEvent>? events, string type, string none)
    {
        if (events == null) return Working;
        var lines = events.Where(e => e.Type == type).Take(8).Select(e =>
        {
            string when = (e.Utc + ChineseCalendar.Beijing).ToString("yyyy年M月d日 HH:mm", CultureInfo.InvariantCulture);
            string seen = e.Visible switch { true => "（本地可见）", false => "（本地不可见）", _ => "" };
            return when + "  " + e.Title + seen;
        }).ToList();
        return lines.Count == 0 ? none : string.Join("\n", lines);
    }
}
