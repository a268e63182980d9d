using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Timed input read from a text file, one command per line ('#' starts a comment). Positions are screen
/// pixels from the bottom-left corner; BUTTON is left (default), right or middle; KEY is a <see cref="KeyCode"/> name.
/// <code>
/// wait SECONDS                       do nothing for a while
/// move X Y                           put the pointer at (X, Y)
/// press [BUTTON] / release [BUTTON]  hold or let go of a mouse button
/// click [BUTTON]                     press, then release on the next frame
/// drag X1 Y1 X2 Y2 SECONDS [BUTTON]  press at (X1, Y1), move to (X2, Y2) over SECONDS, release
/// wheel N                            turn the wheel N notches (positive away from the user)
/// key KEY                            tap a key (held for one frame)
/// keydown KEY / keyup KEY            hold or let go of a key
/// type TEXT                          type the rest of the line
/// screenshot FILE                    save this frame as .png or .jpg
/// </code>
/// Every command takes at least one frame; the app exits after the last one.
/// </summary>
public sealed class InputScript
{
    internal abstract record Command(int Line);
    internal sealed record Wait(int Line, float Seconds) : Command(Line);
    internal sealed record Move(int Line, Vector2 To) : Command(Line);
    internal sealed record Button(int Line, int Index, bool Down) : Command(Line);
    internal sealed record Click(int Line, int Index) : Command(Line);
    internal sealed record Drag(int Line, Vector2 From, Vector2 To, float Seconds, int Index) : Command(Line);
    internal sealed record Wheel(int Line, float Notches) : Command(Line);
    internal sealed record Key(int Line, KeyCode Code, bool? Down) : Command(Line); // null: tap
    internal sealed record TypeText(int Line, string Text) : Command(Line);
    internal sealed record Screenshot(int Line, string Path) : Command(Line);

    internal IReadOnlyList<Command> Commands { get; }
    public string Source { get; }

    private InputScript(IReadOnlyList<Command> commands, string source)
    {
        Commands = commands;
        Source = source;
    }

    public int CommandCount => Commands.Count;

    /// <summary>The most a script file may hold, and the longest a wait or drag may take (seconds).</summary>
    public const int MaxFileBytes = 1 << 20;
    public const float MaxSeconds = 3600;
    public const float MaxNotches = 1000;

    /// <summary>Reads a script file: a regular file of at most <see cref="MaxFileBytes"/> bytes (a pipe or a device is refused, not waited on).</summary>
    public static InputScript Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new AppOptionsException("--script 后面缺少文件名");
        var info = new FileInfo(path);
        if (Directory.Exists(path)) throw new AppOptionsException($"--script {path}：这是一个文件夹");
        if (!info.Exists) throw new AppOptionsException($"--script {path}：没有这个文件");
        // A pipe, a device and most /proc files have no size: nothing of theirs is opened or read.
        if (info.Length == 0) throw new AppOptionsException($"--script {path}：文件是空的，或不是普通文件");
        if (info.Length > MaxFileBytes) throw new AppOptionsException($"--script {path}：文件太大（最多 {MaxFileBytes / 1024} KB）");
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[MaxFileBytes + 1];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > MaxFileBytes) throw new AppOptionsException($"--script {path}：文件太大（最多 {MaxFileBytes / 1024} KB）");
            text = new System.Text.UTF8Encoding(false).GetString(bytes, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AppOptionsException($"--script {path}：文件无法读取（{e.Message}）");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a script; throws <see cref="AppOptionsException"/> naming the line of the first mistake.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var commands = new List<Command>();
        var lines = text.Split('\n');
        for (int n = 1; n <= lines.Length; n++)
        {
            var line = lines[n - 1].TrimEnd('\r');
            var trimmed = line.TrimStart();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            try
            {
                commands.Add(ParseLine(n, trimmed));
            }
            catch (FormatException e)
            {
                throw new AppOptionsException($"{source} 第 {n} 行：{e.Message}：“{line.Trim()}”");
            }
        }
        return new InputScript(commands, source);
    }

    private static Command ParseLine(int n, string line)
    {
        int space = line.IndexOf(' ');
        string verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        if (verb == "type")
            return rest.Length > 0 ? new TypeText(n, rest) : throw new FormatException("type 后面缺少文字");
        var a = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                Count(a, 1, 1, "wait SECONDS");
                return new Wait(n, Seconds(a[0]));
            case "move":
                Count(a, 2, 2, "move X Y");
                return new Move(n, new Vector2(Number(a[0]), Number(a[1])));
            case "press" or "release":
                Count(a, 0, 1, verb + " [left|right|middle]");
                return new Button(n, ButtonIndex(a, 0), verb == "press");
            case "click":
                Count(a, 0, 1, "click [left|right|middle]");
                return new Click(n, ButtonIndex(a, 0));
            case "drag":
                Count(a, 5, 6, "drag X1 Y1 X2 Y2 SECONDS [left|right|middle]");
                return new Drag(n, new Vector2(Number(a[0]), Number(a[1])), new Vector2(Number(a[2]), Number(a[3])), Seconds(a[4]), ButtonIndex(a, 5));
            case "wheel":
                Count(a, 1, 1, "wheel N");
                var notches = Number(a[0]);
                return notches != 0 && Math.Abs(notches) <= MaxNotches ? new Wheel(n, notches) : throw new FormatException($"wheel 的格数应在 -{MaxNotches} 到 {MaxNotches} 之间，且不是 0");
            case "key" or "keydown" or "keyup":
                Count(a, 1, 1, verb + " KEY");
                return new Key(n, KeyName(a[0]), verb == "key" ? null : verb == "keydown");
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("screenshot 后面缺少文件名");
                var ext = Path.GetExtension(rest).ToLowerInvariant();
                return ext is ".png" or ".jpg" or ".jpeg" ? new Screenshot(n, rest) : throw new FormatException("截图文件名应以 .png 或 .jpg 结尾");
            default:
                throw new FormatException($"不认识的命令 “{verb}”");
        }
    }

    private static void Count(string[] a, int min, int max, string form)
    {
        if (a.Length < min || a.Length > max) throw new FormatException($"应写成 {form}");
    }

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"“{s}” 不是数字");

    private static float Seconds(string s)
    {
        float v = Number(s);
        return v is >= 0 and <= MaxSeconds ? v : throw new FormatException($"“{s}” 不是 0 到 {MaxSeconds} 之间的秒数");
    }

    private static int ButtonIndex(string[] a, int at) =>
        a.Length <= at ? 0 : a[at].ToLowerInvariant() switch
        {
            "left" => 0,
            "right" => 1,
            "middle" => 2,
            _ => throw new FormatException($"“{a[at]}” 不是鼠标按键（left、right、middle）"),
        };

    private static KeyCode KeyName(string s) =>
        Enum.TryParse<KeyCode>(s, ignoreCase: true, out var k) && k != KeyCode.None && Enum.IsDefined(k) && !int.TryParse(s, out _)
            ? k
            : throw new FormatException($"“{s}” 不是按键名（例如 Escape、Return、Space、A、Alpha1、LeftArrow、F1）");
}
