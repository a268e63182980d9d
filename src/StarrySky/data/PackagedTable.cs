using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;

namespace StarrySky;

/// <summary>
/// Reads a text table of the packaged data folder through the shared tokenizer. A row that does
/// not convert is skipped and logged (the first <see cref="MaxLoggedErrors"/> of a table one by one, then one line
/// with the count); a missing or empty file is logged and gives no rows.
/// Nothing is thrown to the caller.
/// </summary>
internal static class PackagedTable
{
    private const int ExcerptLength = 40;

    /// <summary>Rows logged one by one per table; a table with its columns swapped would otherwise log every row.</summary>
    public const int MaxLoggedErrors = 20;

    /// <summary>Converts one row; returns null, or the row's error to be logged.</summary>
    public delegate string? RowConverter(in CsvRow row, int number);

    /// <summary>The file's text (invalid UTF-8 becomes U+FFFD), or null after logging why there is none.</summary>
    public static string? ReadText(string name)
    {
        try
        {
            byte[] bytes = PackagedData.ReadAllBytes(name);
            if (bytes.Length == 0)
            {
                Log.Error($"{name}: the file is empty");
                return null;
            }
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e)
        {
            Log.Error($"{name}: {e.Message}");
            return null;
        }
    }

    /// <summary>An upper bound of the number of rows of a text, for sizing tables.</summary>
    public static int LineCount(string text) => text.AsSpan().Count('\n') + 1;

    /// <summary>
    /// Hands every row of the text of file <paramref name="name"/> to <paramref name="convert"/>
    /// with its row number; a non-null result is the row's error, which is logged. Rows holding
    /// bytes that are not UTF-8 (seen as U+FFFD, the replacement character, which no table has a
    /// use for) are logged and skipped before conversion. A row is valid only during its call.
    /// </summary>
    public static void ForEachRow(string name, string text, RowConverter convert)
    {
        bool mayHoldInvalid = text.Contains('\uFFFD');
        int row = 0, errors = 0;
        CSVFile.ForEachRow(text, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (in CsvRow cells) =>
        {
            row++;
            string? error;
            try
            {
                error = mayHoldInvalid && cells.Contains('\uFFFD')
                    ? "the row holds bytes that are not UTF-8"
                    : convert(cells, row);
            }
            catch (Exception e)
            {
                error = e.Message;
            }
            if (error is not null && ++errors <= MaxLoggedErrors)
                Log.Error($"{name} row {row}: {error}");
        });
        if (errors > MaxLoggedErrors)
            Log.Error($"{name}: {errors - MaxLoggedErrors} more rows skipped ({errors} in all)");
    }

    /// <summary>
    /// A table keyed by each row's first cell. A row with fewer than <paramref name="cellCount"/>
    /// cells, or whose key came before, is logged and skipped (the first row of a key wins).
    /// </summary>
    public static Dictionary<string, T> ReadKeyed<T>(string name, int cellCount, Func<List<string>, T> make)
    {
        string? text = ReadText(name);
        if (text is null)
            return new Dictionary<string, T>(StringComparer.Ordinal);
        var table = new Dictionary<string, T>(LineCount(text), StringComparer.Ordinal);
        ForEachRow(name, text, (in CsvRow row, int _) =>
        {
            if (row.Count < cellCount)
                return $"{row.Count} cells, {cellCount} needed";
            List<string> cells = row.ToList();
            if (!table.TryAdd(cells[0], make(cells)))
                return $"\"{Excerpt(cells[0])}\" came before; the first row is kept";
            return null;
        });
        return table;
    }

    /// <summary>A number of a table cell: plain decimal notation, invariant culture; the error names the field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryInt(ReadOnlySpan<char> cell, string field, out int value, out string error)
    {
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = "";
            return true;
        }
        error = $"{field} \"{Excerpt(cell)}\" is not a whole number";
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryFloat(ReadOnlySpan<char> cell, string field, out float value, out string error)
    {
        if (float.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            error = "";
            return true;
        }
        error = $"{field} \"{Excerpt(cell)}\" is not a number";
        return false;
    }

    /// <summary>The start of a cell for a log line, so a megabyte cell does not flood the log.</summary>
    public static string Excerpt(ReadOnlySpan<char> cell) =>
        cell.Length <= ExcerptLength ? cell.ToString() : string.Concat(cell[..ExcerptLength], "…");
}
