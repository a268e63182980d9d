using Engine;

namespace StarrySky;

/// <summary>
/// A keyed table from a packaged text (or a given text): rows at line breaks, cells at commas, all trimmed; the first
/// row with a key wins. Bad indexes and keys give readable error texts instead of failures.
/// </summary>
public sealed class CsvData
{
    public int index;
    public readonly Dictionary<string, string[]> dictionary = new(StringComparer.Ordinal);
    public readonly string[][] array;
    public readonly string[] lineArray;
    public readonly string resourcePath;

    public CsvData(string resourcePath) : this(resourcePath, 0)
    {
    }

    public CsvData(string resourcePath, int index) : this(ReadResource(resourcePath), resourcePath, index)
    {
    }

    /// <summary>Parses <paramref name="strTotal"/> itself (<paramref name="forStrTotal"/> only tells this form apart).</summary>
    public CsvData(string strTotal, bool forStrTotal) : this(strTotal, "", 0)
    {
    }

    private CsvData(string text, string path, int index)
    {
        resourcePath = path;
        this.index = index;
        lineArray = text.Trim().Split('\r');
        array = [.. lineArray.Select(line => line.Split(',').Select(c => c.Trim()).ToArray())];
        foreach (var row in array)
            if (row.Length > 0 && row[0].Length > 0) dictionary.TryAdd(row[0], row);
    }

    private static string ReadResource(string path)
    {
        try
        {
            return PackagedData.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("erro name:  " + path);
            return "";
        }
    }

    public Dictionary<string, string[]> Dictionary => dictionary;

    public int RowLeng => lineArray.Length;

    public string Path => resourcePath;

    public string GetDataByIndex(int iRow, int iCol)
    {
        if (iRow < 0 || iRow >= array.Length) return resourcePath + " iRow超出范围";
        var row = array[iRow];
        return iCol < 0 || iCol >= row.Length ? resourcePath + " iCol超出范围" : row[iCol];
    }

    public string GetDataByID(string? colFirstStr, int iCol)
    {
        if (colFirstStr == null) return resourcePath + "colFirstStr为null";
        if (array.Length == 0) return resourcePath + "没有数据源";
        string key = colFirstStr.Trim();
        if (!dictionary.TryGetValue(key, out var row)) return resourcePath + " Key: " + key + "不存在";
        return iCol < 0 || iCol >= row.Length ? resourcePath + " iCol超出范围" : row[iCol];
    }
}
