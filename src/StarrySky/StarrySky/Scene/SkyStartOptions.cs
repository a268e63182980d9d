using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The sky's own command-line options: <c>--time ISO-8601</c> (the app clock), <c>--lat</c>/<c>--lon</c> (the
/// place, read by the location service), <c>--look ALT,AZ</c> (the first view, degrees) and <c>--fov DEG</c>
/// (the camera's vertical field of view).
/// </summary>
public sealed record SkyStartOptions
{
    static SkyStartOptions() => Game.OnReset(() => Current = new());

    public const string Usage = """
        星空的选项：
          --time 时刻              星空的时钟，ISO 8601 并带时区，例如 2026-12-23T14:00:00Z（世界时）或
                                   2026-12-23T22:00+08:00（北京时间）；只写日期时为世界时 0 点；
                                   1900 到 2100 年之间（默认：现在）
          --lat 度 --lon 度        观测地点的纬度和经度，北纬、东经为正
          --look 高度,方位         最初的视线：高度和方位（从正北经正东量起），单位为度
          --fov 度                 最初的上下视场，单位为度（默认 30）
          --select 名称            开始时选中这个天体并打开它的详情（中文名或英文名，不分大小写）
          --guide                  自动运行（截图、脚本）时也显示初次使用的指南
        """;

    public const float DefaultFieldOfView = 30;

    /// <summary>The options of this run (defaults until <see cref="TryParse"/> is applied).</summary>
    public static SkyStartOptions Current { get; set; } = new();

    public DateTime? Time { get; init; }

    /// <summary>Altitude and azimuth of the first view, in degrees.</summary>
    public Vector2 Look { get; init; } = new(30, 180);

    public float FieldOfView { get; init; } = DefaultFieldOfView;

    /// <summary>The object to open at the start (<c>--select</c>), as typed until the app resolves it to its lookup key.</summary>
    public string? Select { get; init; }

    /// <summary>The first-start guide shows although the run is automated.</summary>
    public bool ShowGuide { get; init; }

    /// <summary>The camera rotation that looks at <see cref="Look"/>: pitch −altitude (positive looks down), yaw azimuth + 180.</summary>
    public Quaternion LookRotation => Rotations.Euler(new Vector3(-Look.X, Look.Y + 180, 0));

    /// <summary>
    /// Reads the sky's options out of <paramref name="args"/>; <paramref name="rest"/> keeps the others (the place
    /// options stay too, for the location service). False with a message for the user when one is malformed.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> given, out SkyStartOptions options, out List<string> rest, out string error)
    {
        options = new SkyStartOptions();
        rest = new List<string>();
        List<string> args;
        try
        {
            args = CommandLine.Normalize(given);
        }
        catch (AppOptionsException e)
        {
            error = e.Message;
            return false;
        }
        if (!PlaceOptions.TryRead(args, out _, out error)) return false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--guide")
            {
                options = options with { ShowGuide = true };
                continue;
            }
            if (name is not ("--time" or "--look" or "--fov" or "--select" or PlaceOptions.Latitude or PlaceOptions.Longitude))
            {
                rest.Add(name);
                continue;
            }
            if (CommandLine.ValueAfter(args, ref i) is not { } value)
            {
                error = $"{name} 后面缺少数值";
                return false;
            }
            switch (name)
            {
                case "--time":
                    if (!EphemerisCommand.TryParseTime(value, out var time, out error)) return false;
                    options = options with { Time = time };
                    break;
                case "--look":
                    if (!TryParseLook(value, out var look, out error)) return false;
                    options = options with { Look = look };
                    break;
                case "--fov":
                    if (!TryParseFieldOfView(value, out float fov, out error)) return false;
                    options = options with { FieldOfView = fov };
                    break;
                case "--select":
                    options = options with { Select = value };
                    break;
                default: // the place: checked above, read by the location service from the command line
                    break;
            }
        }
        return true;
    }

    /// <summary>Applies the clock of the options; the rest is read by the scene as it is built.</summary>
    public void Apply()
    {
        if (Time is { } t) UtcTimeInApp.UtcTime = t;
    }

    private const NumberStyles Number = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    private static bool TryParseLook(string text, out Vector2 look, out string error)
    {
        look = default;
        var parts = text.Split(',');
        if (parts.Length != 2
            || !float.TryParse(parts[0], Number, CultureInfo.InvariantCulture, out float altitude)
            || !float.TryParse(parts[1], Number, CultureInfo.InvariantCulture, out float azimuth)
            || !float.IsFinite(altitude) || !float.IsFinite(azimuth))
        {
            error = $"视线（--look）“{text}” 应写成 高度,方位 两个度数，例如 30,135";
            return false;
        }
        if (altitude < -90 || altitude > 90)
        {
            error = $"视线高度 {parts[0]} 超出范围：应在 -90 到 90 度之间";
            return false;
        }
        look = new Vector2(altitude, AngleTools.NormalizeAngle360(azimuth));
        error = "";
        return true;
    }

    private static bool TryParseFieldOfView(string text, out float fov, out string error)
    {
        if (!float.TryParse(text, Number, CultureInfo.InvariantCulture, out fov) || !float.IsFinite(fov) || fov < 1 || fov > 120)
        {
            error = $"视场（--fov）“{text}” 应是 1 到 120 之间的度数";
            return false;
        }
        error = "";
        return true;
    }
}
