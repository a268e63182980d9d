namespace StarrySky;

/// <summary>
/// Readers of the globes' tables: the bodies (one row per body, keyed by its ephemeris name) and their named
/// points (in file order, grouped by body). Each file starts with a title row, which is skipped.
/// </summary>
public static class CSVFilePlanets
{
    public const string BodiesFile = "Textures/Planets/bodies.csv";
    public const string PointsFile = "Textures/Planets/points.csv";

    public static Dictionary<string, PlanetBodyInfo> OpenBodies(string name)
    {
        var table = new Dictionary<string, PlanetBodyInfo>(StringComparer.Ordinal);
        Read(name, (in CsvRow row) =>
        {
            string? error = PlanetBodyInfo.TryParse(row, out var info);
            if (error is null && !table.TryAdd(info.body, info)) error = $"\"{info.body}\" came before; the first row is kept";
            return error;
        });
        return table;
    }

    public static Dictionary<string, List<PlanetPointInfo>> OpenPoints(string name)
    {
        var table = new Dictionary<string, List<PlanetPointInfo>>(StringComparer.Ordinal);
        Read(name, (in CsvRow row) =>
        {
            string? error = PlanetPointInfo.TryParse(row, out var info);
            if (error is not null) return error;
            if (!table.TryGetValue(info.body, out var list)) table[info.body] = list = new List<PlanetPointInfo>();
            list.Add(info);
            return null;
        });
        return table;
    }

    private delegate string? RowReader(in CsvRow row);

    private static void Read(string name, RowReader read)
    {
        string? text = PackagedTable.ReadText(name);
        if (text is null) return;
        PackagedTable.ForEachRow(name, text, (in CsvRow row, int number) =>
            number == 1 && row.Count > 0 && row[0].SequenceEqual("body") ? null : read(row));
    }
}
