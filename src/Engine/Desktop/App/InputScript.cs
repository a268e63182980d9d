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

    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new AppOptionsException($"--script {path}: no such file");
        return Parse(File.ReadAllText(path), path);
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
                throw new AppOptionsException($"{source} line {n}: {e.Message}: \"{line.Trim()}\"");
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
            return rest.Length > 0 ? new TypeText(n, rest) : throw new FormatException("type needs text");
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
                return notches != 0 ? new Wheel(n, notches) : throw new FormatException("wheel needs a number other than 0");
            case "key" or "keydown" or "keyup":
                Count(a, 1, 1, verb + " KEY");
                return new Key(n, KeyName(a[0]), verb == "key" ? null : verb == "keydown");
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("screenshot needs a file");
                var ext = Path.GetExtension(rest).ToLowerInvariant();
                return ext is ".png" or ".jpg" or ".jpeg" ? new Screenshot(n, rest) : throw new FormatException("a screenshot file ends in .png or .jpg");
            default:
                throw new FormatException($"unknown command \"{verb}\"");
        }
    }

    private static void Count(string[] a, int min, int max, string form)
    {
        if (a.Length < min || a.Length > max) throw new FormatException($"expected {form}");
    }

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"\"{s}\" is not a number");

    private static float Seconds(string s)
    {
        float v = Number(s);
        return v >= 0 ? v : throw new FormatException($"\"{s}\" is not a duration");
    }

    private static int ButtonIndex(string[] a, int at) =>
        a.Length <= at ? 0 : a[at].ToLowerInvariant() switch
        {
            "left" => 0,
            "right" => 1,
            "middle" => 2,
            _ => throw new FormatException($"\"{a[at]}\" is not a mouse button (left, right, middle)"),
        };

    private static KeyCode KeyName(string s) =>
        Enum.TryParse<KeyCode>(s, ignoreCase: true, out var k) && k != KeyCode.None && Enum.IsDefined(k) && !int.TryParse(s, out _)
            ? k
            : throw new FormatException($"\"{s}\" is not a key name (e.g. Escape, Return, Space, A, Alpha1, LeftArrow, F1)");
}
