namespace Engine;

/// <summary>
/// The one rule every option of the app follows, whoever reads it: <c>--name=value</c> and <c>--name value</c>
/// are the same, a value may start with a single minus (a negative number) but not with "--", and an option
/// is given at most once. <see cref="Normalize"/> brings a command line to the spaced form the readers take.
/// </summary>
public static class CommandLine
{
    public const string HelpHint = "用 --help 查看全部选项。";

    /// <summary>
    /// The arguments with every <c>--name=value</c> split in two; throws <see cref="AppOptionsException"/> for an
    /// option given twice or an "=" without a name. Already normal arguments come back unchanged.
    /// </summary>
    public static List<string> Normalize(IReadOnlyList<string> args)
    {
        var normal = new List<string>(args.Count + 4);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string arg in args)
        {
            if (!IsOption(arg))
            {
                normal.Add(arg);
                continue;
            }
            int eq = arg.IndexOf('=');
            string name = eq < 0 ? arg : arg[..eq];
            if (name == "--") throw new AppOptionsException($"“{arg}” 缺少选项名");
            if (!seen.Add(name is "-h" ? "--help" : name)) throw new AppOptionsException($"{name} 给了不止一次，每个选项只能给一次");
            normal.Add(name);
            if (eq >= 0) normal.Add(arg[(eq + 1)..]);
        }
        return normal;
    }

    /// <summary>True for an option's name (<c>--name</c>, or <c>-h</c>), false for a value.</summary>
    public static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    /// <summary>
    /// The value after the option at <paramref name="i"/> in normal arguments (moving <paramref name="i"/> onto it),
    /// or null when the option is last or followed by another option.
    /// </summary>
    public static string? ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || IsOption(args[i + 1])) return null;
        return args[++i];
    }
}
