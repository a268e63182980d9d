using Engine;

namespace StarrySky;

/// <summary>The root of the astronomical calendar; its pages (one per year) and close button are the <see cref="UIPart"/>'s.</summary>
public sealed class UIAstronomicalCalendar : Behaviour
{
}

/// <summary>A calendar entry: the row "ac_" + its number, shown as its name and "time  detail".</summary>
public sealed class UIAstronomicalCalendarIcon : Behaviour
{
    public const string TableFile = "AstronomicalCalendarData.csv";

    private static Dictionary<string, string[]>? _astronomicalCalendarData;

    static UIAstronomicalCalendarIcon() => Game.OnReset(() => _astronomicalCalendarData = null);

    /// <summary>The calendar table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> AstronomicalCalendarData => _astronomicalCalendarData ??= ReadFile.OpenFile(TableFile);

    public Text? TextName, TextData;
    public string ID = "";

    protected override void Awake()
    {
        ID = "ac_" + ContentTables.EntryKey(Name);
        var table = AstronomicalCalendarData;
        ContentTables.Fill(TextName, ContentTables.Cell(table, ID, 3));
        if (ContentTables.Cell(table, ID, 1) is { } time && ContentTables.Cell(table, ID, 2) is { } detail)
            ContentTables.Fill(TextData, time + "  " + detail);
    }
}

/// <summary>Builds its content the first time it is shown (the calendar's pages hold a hundred entries each).</summary>
public sealed class BuildWhenShown : Behaviour
{
    public Action? Build;

    protected override void OnEnable()
    {
        var build = Build;
        Build = null;
        build?.Invoke();
    }
}
