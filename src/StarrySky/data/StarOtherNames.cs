using Engine;
namespace StarrySky;

/// <summary>
/// The other Chinese names of catalogue stars: a star's label holds one name (辅), its traditional names in the
/// asterisms (开阳增一) are kept here for the detail page. Read once, on first use.
/// </summary>
public static class StarOtherNames
{
    static StarOtherNames() => Game.OnReset(() => table = null);

    public const string FileName = "starothernames.csv";

    private static Dictionary<int, string>? table;

    /// <summary>The star's other names joined by "、", or "" when it has none.</summary>
    public static string Of(int hip)
    {
        table ??= Load();
        return table.GetValueOrDefault(hip, "");
    }

    /// <summary>Forgets the table, so that the next look-up reads the packaged file again.</summary>
    public static void Reset() => table = null;

    private static Dictionary<int, string> Load()
    {
        var rows = new Dictionary<int, string>();
        foreach (var (key, row) in ReadFile.OpenFile(FileName))
            if (int.TryParse(key, out int hip) && row.Length > 1)
                rows[hip] = row[1];
        return rows;
    }
}
