using Engine;

namespace StarrySky;

/// <summary>
/// The menu's features: what each carousel number opens, the screens' template names, and the short names of
/// <c>--open</c>. A screen is opened through the table of screen builders (<see cref="Resources"/>): a feature
/// whose builder is not registered shows a short message instead.
/// </summary>
public static class MenuFeatures
{
    public const int Count = 9;

    public const int Calendar = 0, Horoscope = 1, Meteors = 2, Planets = 3, LiveSky = 4, Moon = 5, Quiz = 6, SolarTerms = 7, Phenomena = 8;

    /// <summary>The menu actions that are not carousel numbers.</summary>
    public const string Telescope = "ButtonMyTelescope", Scanning = "ButtonScanning", Settings = "ButtonSettings", BackToMenu = "Select";

    public const string CalendarTemplate = "DialogAstronomicalCalendar";
    public const string HoroscopeTemplate = "UIHoroscope";
    public const string MeteorsTemplate = "DialogMeteorShower";
    public const string PlanetsTemplate = "DialogSolarSystem";
    public const string MoonTemplate = "MoonPhaseUITypeC";
    public const string QuizTemplate = "DialogQuestionsAnswers";
    public const string SolarTermsTemplate = "DialogTheSolarSystem";
    public const string PhenomenaTemplate = "UIAstronomicalPhenomena";
    public const string ScanningScene = "Scanning";

    /// <summary>The guide shown on the first entry to the live sky is remembered under this key.</summary>
    public const string FirstInStarrySkyKey = "FirstInStarrySky";

    /// <summary>Shown when a feature's screen is not part of this build.</summary>
    public const string NotYetMessage = "这项功能即将推出";

    /// <summary>Each carousel feature's title and a line saying what it holds, by feature number.</summary>
    public static readonly (string Title, string Caption)[] Pictures =
    [
        ("天文日历", "五年内的节气、月相与天象"),
        ("星座运势", "十二星座的运势与配对"),
        ("流星雨", "主要流星雨的时间与观测"),
        ("行星", "太阳、月亮与八大行星"),
        ("实景星空", "头顶此刻的星空"),
        ("月相", "月龄、月相与月出月落"),
        ("天文问答", "一百道三选一的天文题"),
        ("二十四节气", "太阳在黄道上的二十四个位置"),
        ("天象", "日食、月食、合月与冲日"),
    ];

    /// <summary>The screen template a carousel feature creates (the live sky creates none).</summary>
    public static string? TemplateOf(int feature) => feature switch
    {
        Calendar => CalendarTemplate,
        Horoscope => HoroscopeTemplate,
        Meteors => MeteorsTemplate,
        Planets => PlanetsTemplate,
        Moon => MoonTemplate,
        Quiz => QuizTemplate,
        SolarTerms => SolarTermsTemplate,
        Phenomena => PhenomenaTemplate,
        _ => null,
    };

    /// <summary>The short names of <c>--open</c> and the menu action each one sends (null: the menu itself or the bare sky).</summary>
    public static readonly (string Name, string? Action)[] Open =
    [
        (StartScreenOptions.Menu, null),
        (StartScreenOptions.Sky, null),
        ("calendar", "0"),
        ("horoscope", "1"),
        ("meteors", "2"),
        ("planets", "3"),
        ("moon", "5"),
        ("quiz", "6"),
        ("terms", "7"),
        ("phenomena", "8"),
        ("telescope", Telescope),
        ("cards", Scanning),
        ("settings", Settings),
    ];

    public static IReadOnlyList<string> OpenNames { get; } = [.. Open.Select(o => o.Name)];

    /// <summary>The menu action of an <c>--open</c> name, or null for the menu, the sky and unknown names.</summary>
    public static string? ActionOf(string openName) => Open.FirstOrDefault(o => o.Name == openName).Action;

    /// <summary>
    /// Creates the screen registered under <paramref name="template"/> over the scene, after hiding the menu and
    /// the sky controls. Without a registered builder nothing changes but a short message.
    /// </summary>
    public static GameObject? OpenScreen(string template)
    {
        if (!Resources.Exists(template))
        {
            DialogWarning.Create(NotYetMessage);
            return null;
        }
        StarrySkyCentral.SetViewState(StarrySkyViewState.Empty);
        var screen = Resources.Instantiate(template);
        if (screen == null) StarrySkyCentral.SetViewState(StarrySkyViewState.Select); // logged by the builder
        return screen;
    }

    /// <summary>Wraps any number into 0 … 8.</summary>
    public static int Wrap(int v) => ((v % Count) + Count) % Count;
}
