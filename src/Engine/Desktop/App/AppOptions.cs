using System.Globalization;

namespace Engine;

/// <summary>The app's command-line options (window size, private preferences, automation).</summary>
public sealed record AppOptions
{
    public const string Usage = """
        options:
          --size WxH               window size in pixels (default 1280x720)
          --prefs DIR              keep preferences and data in DIR instead of the user's folders
          --screenshot FILE        save the frame to FILE (.png or .jpg) after --frames frames, then exit
          --frames N               number of frames to draw before the screenshot, or before exiting (default 1)
          --script FILE            play timed input from FILE (see README), then exit
          --bench SECONDS          run for SECONDS, print frame times and peak memory, then exit
          --scene NAME             start in the scene NAME (e.g. gallery) instead of the usual first scene
          --help                   show this text
        """;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? PrefsDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public InputScript? Script { get; init; }
    public double? BenchSeconds { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The scene to start in, or null for the app's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>True when the run is driven by options (screenshot, frame count, script, bench) rather than a person.</summary>
    public bool Automated => ScreenshotPath != null || Frames != null || Script != null || BenchSeconds != null;

    /// <summary>Reads the options; throws <see cref="AppOptionsException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                o = o with { ShowHelp = true };
                continue;
            }
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new AppOptionsException($"unexpected argument \"{name}\"");
            if (!seen.Add(name)) throw new AppOptionsException($"{name} given twice");
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new AppOptionsException($"{name} needs a value");
            o = name switch
            {
                "--size" => ParseSize(o, Value()),
                "--prefs" => o with { PrefsDir = NonEmpty(name, Value()) },
                "--screenshot" => o with { ScreenshotPath = PicturePath(Value()) },
                "--frames" => o with { Frames = PositiveInt(name, Value()) },
                "--script" => o with { Script = InputScript.Load(Value()) },
                "--bench" => o with { BenchSeconds = PositiveSeconds(name, Value()) },
                "--scene" => o with { Scene = SceneName(Value()) },
                _ => throw new AppOptionsException($"unknown option {name}"),
            };
        }
        if (o.BenchSeconds != null && (o.ScreenshotPath != null || o.Frames != null || o.Script != null))
            throw new AppOptionsException("--bench cannot be combined with --screenshot, --frames or --script");
        if (o.Script != null && (o.ScreenshotPath != null || o.Frames != null))
            throw new AppOptionsException("--script cannot be combined with --screenshot or --frames (a script takes its own screenshots)");
        return o;
    }

    private static AppOptions ParseSize(AppOptions o, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new AppOptionsException($"--size wants WIDTHxHEIGHT in pixels, e.g. 1280x720, not \"{v}\"");
        if (w < 64 || h < 64 || w > 16384 || h > 16384)
            throw new AppOptionsException($"--size {v}: each side must be 64 to 16384 pixels");
        return o with { Width = w, Height = h };
    }

    private static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new AppOptionsException($"{name} needs a folder") : v;

    private static string SceneName(string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new AppOptionsException("--scene needs the name of a scene") : v;

    private static string PicturePath(string v)
    {
        var ext = Path.GetExtension(v).ToLowerInvariant();
        return ext is ".png" or ".jpg" or ".jpeg" ? v : throw new AppOptionsException($"--screenshot {v}: the file must end in .png or .jpg");
    }

    private static int PositiveInt(string name, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new AppOptionsException($"{name} wants a whole number above 0, not \"{v}\"");

    private static double PositiveSeconds(string name, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s)
            ? s
            : throw new AppOptionsException($"{name} wants a number of seconds above 0, not \"{v}\"");
}
