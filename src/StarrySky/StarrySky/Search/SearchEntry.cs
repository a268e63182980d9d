using Engine;

namespace StarrySky;

/// <summary>
/// One line of a search list: a sky object (constellation, Sun, Moon or planet), or a catalogue star by its record,
/// whose object the sky gives when the line is chosen.
/// </summary>
public readonly struct SearchEntry
{
    public readonly BasicStar? Object;
    public readonly Star? Record;

    public SearchEntry(BasicStar sky) => Object = sky;

    public SearchEntry(Star record) => Record = record;

    /// <summary>0 constellation, 1 Sun, Moon or planet, 2 star.</summary>
    public int Kind => Record != null ? 2 : Object?.GetStarType() ?? 2;

    /// <summary>The name shown: a star's name field up to its "@".</summary>
    public string Name => Record != null ? NamePart(Record.name) : Object?.MyStarInfo.StarName ?? "";

    /// <summary>The Western name: a star's after its "@", an object's English name.</summary>
    public string Latin => Record != null ? LatinPart(Record.name) : Object?.MyStarInfo.ENName ?? "";

    public bool IsConstellation => Object?.IsConstellation() ?? false;

    /// <summary>The sky object to select, or null when the sky has none of that name.</summary>
    public BasicStar? Resolve() => Record != null ? UIStarrySkyActivity.FindInSky(Record.name) : Object is { IsDestroyed: false } o ? o : null;

    /// <summary>The row's icon: the object's own, a star's one of the generic five chosen by its number (steady as rows are reused).</summary>
    public Sprite? Icon()
    {
        if (Record == null) return Object?.GetSearchUIIcon();
        var icons = UsingModels.Instance?.SearchIremIconMain ?? [];
        return icons.Length == 0 ? null : icons[Math.Abs(Record.hip) % Math.Min(5, icons.Length)];
    }

    /// <summary>The texts a typed text is looked for in: the whole name field of a star, the name and Latin name of an object.</summary>
    internal bool Matches(string text) => Record != null
        ? Record.name.Contains(text, StringComparison.OrdinalIgnoreCase)
        : Name.Contains(text, StringComparison.OrdinalIgnoreCase) || Latin.Contains(text, StringComparison.OrdinalIgnoreCase);

    public static string NamePart(string field)
    {
        int at = field.IndexOf('@');
        return at < 0 ? field : field[..at];
    }

    public static string LatinPart(string field)
    {
        int at = field.IndexOf('@');
        return at < 0 ? "" : field[(at + 1)..];
    }
}
