/*
 * Turns the command line into an immutable settings record, which DesktopApp.Run reads. Parse has
 * the arguments normalized, walks them left to right and replaces the record with a changed copy
 * for each option, while private helpers check the values. Some checks touch the disk during
 * parsing: a preferences folder is created and a script is loaded, so such problems surface before
 * a window opens. A refused value ends parsing with AppOptionsException, and conflicts between
 * options are looked for only after the last one is read.
 */
using System.Globalization;

namespace Engine;

/// <summary>The app's command-line options (window size, private preferences, automation).</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Plain text, not interpolated: the default size and the 3600 s limit are repeated here by
    /// hand and must change together with the properties and constants below.
    /// </summary>
    public const string Usage = """
        选项（--名称 值 与 --名称=值 相同，每个选项只给一次）：
          --size 宽x高             窗口大小，单位为像素（默认 1280x720）
          --prefs 文件夹           偏好设置和数据放在这个文件夹里，不用用户自己的文件夹
          --screenshot 文件        画完 --frames 帧（默认 1 帧）后把画面存为文件（.png 或 .jpg），然后退出
          --frames N               画 N 帧后退出（与 --screenshot 一起时，存下最后一帧）
          --script 文件            按文件里的脚本输入（见 README），放完后退出
          --bench 秒数             运行这么多秒，打印帧时间和内存峰值，然后退出（最多 3600 秒）
          --scene 名称             从这个场景开始（例如 gallery），不从通常的第一个场景开始
          --help                   显示这段说明
        """;

    public const int MaxSide = 4096;
    public const double MaxBenchSeconds = 3600;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? PrefsDir { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null means not given, which Automated and FrameLimit rely on.
    /// </summary>
    public int? Frames { get; init; }
    public InputScript? Script { get; init; }
    public double? BenchSeconds { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The scene to start in, or null for the app's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>True when the run is driven by options (screenshot, frame count, script, bench) rather than a person.</summary>
    public bool Automated => ScreenshotPath != null || Frames != null || Script != null || BenchSeconds != null;

    /// <summary>The frames to draw before exiting: <see cref="Frames"/>, one for a screenshot alone, else no limit.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? 1 : null);

    /// <summary>Reads the options; throws <see cref="AppOptionsException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> given)
    {
        // Splits "--name=value" and refuses repeats, so the loop below sees one form and no option
        // overwrites an earlier one.
        var args = CommandLine.Normalize(given);
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                o = o with { ShowHelp = true };
                continue;
            }
            // Values are consumed along with their option, so a bare word here belongs to none:
            // "--help=1" becomes "--help", "1" and the "1" is refused.
            if (!CommandLine.IsOption(name)) throw new AppOptionsException($"多余的参数 “{name}”");
            // Moves the loop index onto the value so the loop then steps past it. Only the arms
            // that take a value call it, so an unknown name is reported as unknown rather than as
            // lacking a value.
            string Value() => CommandLine.ValueAfter(args, ref i) ?? throw new AppOptionsException($"{name} 后面缺少数值");
            o = name switch
            {
                "--size" => ParseSize(o, Value()),
                "--prefs" => o with { PrefsDir = PrefsFolder(Value()) },
                "--screenshot" => o with { ScreenshotPath = PicturePath(Value()) },
                "--frames" => o with { Frames = PositiveInt(name, Value()) },
                "--script" => o with { Script = InputScript.Load(Value()) },
                "--bench" => o with { BenchSeconds = BenchTime(name, Value()) },
                "--scene" => o with { Scene = SceneName(Value()) },
                _ => throw new AppOptionsException($"不认识的选项 {name}"),
            };
        }
        // Checked after the loop so that the order of the options doesn't matter. A screenshot
        // together with a frame count stays allowed: FrameLimit then takes the count.
        if (o.BenchSeconds != null && (o.ScreenshotPath != null || o.Frames != null || o.Script != null))
            throw new AppOptionsException("--bench 不能与 --screenshot、--frames 或 --script 一起用");
        if (o.Script != null && (o.ScreenshotPath != null || o.Frames != null))
            throw new AppOptionsException("--script 不能与 --screenshot 或 --frames 一起用（脚本自己截图）");
        return o;
    }

    private static AppOptions ParseSize(AppOptions o, string v)
    {
        // "1280x720" gives two parts; "1280" or "1x2x3" fails the count. NumberStyles.None admits
        // digits only, so signs, spaces and numbers too large for an int are refused too.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new AppOptionsException($"--size 应写成 宽x高（像素），例如 1280x720，而不是 “{v}”");
        if (w < 64 || h < 64 || w > MaxSide || h > MaxSide)
            throw new AppOptionsException($"--size {v}：每边应在 64 到 {MaxSide} 像素之间");
        return o with { Width = w, Height = h };
    }

    /// <summary>The folder must be one the app can write into (it is made when missing).</summary>
    private static string PrefsFolder(string v)
    {
        // "--prefs=" arrives as an empty value, not a missing one, so Value() lets it through.
        if (string.IsNullOrWhiteSpace(v)) throw new AppOptionsException("--prefs 后面缺少文件夹");
        if (File.Exists(v)) throw new AppOptionsException($"--prefs {v}：这是一个文件，不是文件夹");
        try
        {
            Directory.CreateDirectory(v);
            WritableFolder.Check(v);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AppOptionsException($"--prefs {v}：文件夹无法写入（{e.Message}）");
        }
        return v;
    }

    /// <summary>
    /// Refuses only a blank name; whether such a scene exists is not checked here.
    /// </summary>
    private static string SceneName(string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new AppOptionsException("--scene 后面缺少场景名") : v;

    /// <summary>A picture file the app can write: its folder exists and takes a new file.</summary>
    private static string PicturePath(string v)
    {
        if (Directory.Exists(v)) throw new AppOptionsException($"--screenshot {v}：这是一个文件夹");
        var ext = Path.GetExtension(v).ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg")) throw new AppOptionsException($"--screenshot {v}：文件名应以 .png 或 .jpg 结尾");
        // The full path gives a bare "shot.png" the current directory as its folder; without it
        // the folder would be an empty string and fail the next check.
        string folder = Path.GetDirectoryName(Path.GetFullPath(v))!;
        if (!Directory.Exists(folder)) throw new AppOptionsException($"--screenshot {v}：文件夹 {folder} 不存在");
        try
        {
            WritableFolder.Check(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AppOptionsException($"--screenshot {v}：文件夹 {folder} 无法写入（{e.Message}）");
        }
        return v;
    }

    private static int PositiveInt(string name, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new AppOptionsException($"{name} 应是大于 0 的整数，而不是 “{v}”");

    /// <summary>
    /// Fractions and exponents are accepted, so "1e2" is 100 s. NaN fails the comparisons and
    /// infinity exceeds the inclusive upper limit.
    /// </summary>
    private static double BenchTime(string name, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= MaxBenchSeconds
            ? s
            : throw new AppOptionsException($"{name} 应是 0 到 {MaxBenchSeconds} 之间的秒数，而不是 “{v}”");
}
