using System.Numerics;

namespace StarrySky;

/// <summary>
/// Readers of the constellations' generated content tables: the configured values ("constellations.csv") and the
/// pictures' corners ("constellation_art.csv"). Each is keyed by the constellation number; a first row of column
/// names is skipped, a bad row is logged and left out.
/// </summary>
public static class CSVFileConstellationContent
{
    public const string ValuesFile = "constellations.csv";
    public const string PicturesFile = "constellation_art.csv";

    private const int ValueCells = 9, PictureCells = 21;

    public static Dictionary<int, ConstellationValues> OpenValues(string name = ValuesFile)
    {
        var table = new Dictionary<int, ConstellationValues>();
        string? text = PackagedTable.ReadText(name);
        if (text is null) return table;
        PackagedTable.ForEachRow(name, text, (in CsvRow row, int _) =>
        {
            if (IsHeader(row)) return null;
            if (row.Count < ValueCells) return $"{row.Count} cells, {ValueCells} needed";
            if (!Number(row, out int number, out string error)
                || !PackagedTable.TryFloat(row[2], "ra", out float ra, out error)
                || !PackagedTable.TryFloat(row[3], "dec", out float dec, out error)
                || !PackagedTable.TryFloat(row[4], "extent", out float extent, out error)
                || !PackagedTable.TryFloat(row[5], "modelsize", out float size, out error)
                || !PackagedTable.TryInt(row[6], "firsthip", out int hip, out error)
                || !PackagedTable.TryFloat(row[7], "firstdist", out float firstDist, out error))
                return error;
            return table.TryAdd(number, new ConstellationValues(number, row.GetString(1), ra, dec, extent, size, hip, firstDist))
                ? null
                : $"constellation {number} came before; the first row is kept";
        });
        return table;
    }

    public static Dictionary<int, ConstellationPicture> OpenPictures(string name = PicturesFile)
    {
        var table = new Dictionary<int, ConstellationPicture>();
        string? text = PackagedTable.ReadText(name);
        if (text is null) return table;
        PackagedTable.ForEachRow(name, text, (in CsvRow row, int _) =>
        {
            if (IsHeader(row)) return null;
            if (row.Count < PictureCells) return $"{row.Count} cells, {PictureCells} needed";
            if (!Number(row, out int number, out string error)) return error;
            var corners = new Vector2[4];
            var plane = new Vector2[4];
            for (int k = 0; k < 4; k++)
            {
                if (!PackagedTable.TryFloat(row[5 + 2 * k], "corner ra", out float ra, out error)
                    || !PackagedTable.TryFloat(row[6 + 2 * k], "corner dec", out float dec, out error)
                    || !PackagedTable.TryFloat(row[13 + 2 * k], "corner x", out float x, out error)
                    || !PackagedTable.TryFloat(row[14 + 2 * k], "corner y", out float y, out error))
                    return error;
                corners[k] = new Vector2(ra, dec);
                plane[k] = new Vector2(x, y);
            }
            return table.TryAdd(number, new ConstellationPicture(number, row.GetString(2), corners, plane))
                ? null
                : $"constellation {number} came before; the first row is kept";
        });
        return table;
    }

    private static bool IsHeader(in CsvRow row) => row.Count > 0 && row[0].SequenceEqual("number");

    private static bool Number(in CsvRow row, out int number, out string error)
    {
        if (!PackagedTable.TryInt(row[0], "number", out number, out error)) return false;
        if (number is >= 1 and <= AddStarAndLineFromXML.ConstellationCount) return true;
        error = $"constellation number {number} is not 1 to {AddStarAndLineFromXML.ConstellationCount}";
        return false;
    }
}
