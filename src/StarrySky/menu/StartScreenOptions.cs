namespace StarrySky;

/// <summary>
/// Where the app starts and how consent is given on the command line: <c>--open NAME</c> (a menu feature, the
/// sky or the menu itself) and <c>--accept-terms</c> (records the user's consent, for unattended runs).
/// </summary>
public sealed record StartScreenOptions
{
    public const string Menu = "menu";
    public const string Sky = "sky";

    /// <summary>Options that ask for a sky: given without <c>--open</c>, the app opens the sky view.</summary>
    private static readonly string[] SkyOptions = ["--select", "--look", "--fov", "--time"];

    public static string Usage => $"""
        start options:
          --open NAME              start on a screen: {string.Join(", ", MenuFeatures.OpenNames)} (default menu)
          --accept-terms           accept the service agreement and the privacy policy (for unattended runs)
        """;

    static StartScreenOptions() => Engine.Game.OnReset(() => Current = new StartScreenOptions());

    /// <summary>The options of this run.</summary>
    public static StartScreenOptions Current { get; set; } = new();

    /// <summary>The screen to start on: <see cref="Menu"/>, <see cref="Sky"/> or a feature's short name.</summary>
    public string Open { get; init; } = Menu;

    public bool AcceptTerms { get; init; }

    /// <summary>Reads <c>--open</c> and <c>--accept-terms</c>; <paramref name="rest"/> keeps the others. False with a message when the name is unknown.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out StartScreenOptions options, out List<string> rest, out string error)
    {
        options = new StartScreenOptions();
        rest = new List<string>();
        error = "";
        string? open = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "--accept-terms")
            {
                options = options with { AcceptTerms = true };
                continue;
            }
            if (arg.Split('=', 2)[0] != "--open")
            {
                rest.Add(arg);
                continue;
            }
            string? value = arg.Contains('=') ? arg["--open=".Length..] : i + 1 < args.Count ? args[++i] : null;
            if (value == null || !MenuFeatures.OpenNames.Contains(value))
            {
                error = value == null
                    ? $"--open 后面缺少界面名，可用的有：{string.Join(", ", MenuFeatures.OpenNames)}"
                    : $"没有名为 “{value}” 的界面，可用的有：{string.Join(", ", MenuFeatures.OpenNames)}";
                return false;
            }
            open = value;
        }
        bool asksForSky = args.Any(a => SkyOptions.Contains(a.Split('=', 2)[0]));
        options = options with { Open = open ?? (asksForSky ? Sky : Menu) };
        return true;
    }
}
