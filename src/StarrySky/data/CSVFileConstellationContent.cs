/*
 * Turns two packaged tables into dictionaries keyed by constellation number. Both public readers
 * hand ReadNumbered a minimum cell count and a lambda that converts one row. ReadNumbered loads
 * the text, then for each row skips a header, checks the cell count and the number, and only then
 * runs the lambda. An error string returned from the row callback is logged by PackagedTable and
 * drops that row alone, so callers may get a partly filled table and must expect absent numbers.
 */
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

    /// <summary>
    /// Minimum counts, so longer rows pass. A picture row needs 21 because its last corner's y is
    /// at index 20.
    /// </summary>
    private const int ValueCells = 9, PictureCells = 21;

    public static Dictionary<int, ConstellationValues> OpenValues(string name = ValuesFile) =>
        ReadNumbered(name, ValueCells, (in CsvRow row, int number, out ConstellationValues values, out string error) =>
        {
            values = default;
            if (!PackagedTable.TryFloat(row[2], "ra", out float ra, out error)
                || !PackagedTable.TryFloat(row[3], "dec", out float dec, out error)
                || !PackagedTable.TryFloat(row[4], "extent", out float extent, out error)
                || !PackagedTable.TryFloat(row[5], "modelsize", out float size, out error)
                || !PackagedTable.TryInt(row[6], "firsthip", out int hip, out error)
                || !PackagedTable.TryFloat(row[7], "firstdist", out float firstDist, out error))
                return false;
            // The row is valid only during this call, so the text is taken out as a string.
            values = new ConstellationValues(number, row.GetString(1), ra, dec, extent, size, hip, firstDist);
            return true;
        });

    public static Dictionary<int, ConstellationPicture> OpenPictures(string name = PicturesFile) =>
        ReadNumbered(name, PictureCells, (in CsvRow row, int number, out ConstellationPicture picture, out string error) =>
        {
            picture = null!;
            error = "";
            var corners = new Vector2[4];
            var plane = new Vector2[4];
            for (int k = 0; k < 4; k++)
            {
                // Sky pairs fill cells 5 to 12 and plane pairs 13 to 20: corner k = 3 reads 11 and
                // 12, then 19 and 20. One bad number rejects the whole picture.
                if (!PackagedTable.TryFloat(row[5 + 2 * k], "corner ra", out float ra, out error)
                    || !PackagedTable.TryFloat(row[6 + 2 * k], "corner dec", out float dec, out error)
                    || !PackagedTable.TryFloat(row[13 + 2 * k], "corner x", out float x, out error)
                    || !PackagedTable.TryFloat(row[14 + 2 * k], "corner y", out float y, out error))
                    return false;
                corners[k] = new Vector2(ra, dec);
                plane[k] = new Vector2(x, y);
            }
            picture = new ConstellationPicture(number, row.GetString(2), corners, plane);
            return true;
        });

    private delegate bool RowReader<T>(in CsvRow row, int number, out T value, out string error);

    /// <summary>A table keyed by the constellation number in each row's first cell.</summary>
    private static Dictionary<int, T> ReadNumbered<T>(string name, int cellCount, RowReader<T> read)
    {
        var table = new Dictionary<int, T>();
        string? text = PackagedTable.ReadText(name);
        // A missing or empty file was already logged by ReadText and gives an empty table, not
        // null.
        if (text is null) return table;
        PackagedTable.ForEachRow(name, text, (in CsvRow row, int _) =>
        {
            // Tested before the cell count, so a short header is not logged as an error.
            if (IsHeader(row)) return null;
            if (row.Count < cellCount) return $"{row.Count} cells, {cellCount} needed";
            // Number runs first, so the lambda sees only numbers within range.
            if (!Number(row, out int number, out string error) || !read(row, number, out T value, out error)) return error;
            return table.TryAdd(number, value) ? null : $"constellation {number} came before; the first row is kept";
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
