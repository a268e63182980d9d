using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// One asterism (星官) of the Chinese sky: its name, whether it is one of the twenty-eight mansions, a wall of one of
/// the three enclosures or another asterism, its group (the mansion's quarter, the wall's enclosure, or the mansion
/// or enclosure that tells two asterisms of one name apart), and its line figure.
/// </summary>
/// <param name="Determinative">The mansion's determinative star (距星), by HIP number; 0 for the others.</param>
/// <param name="Width">The mansion's width (宿度): degrees of right ascension (J2000) to the next determinative.</param>
/// <param name="LinePoints">Line ends in pairs: right ascension and declination (degrees, J2000).</param>
public sealed record ChineseAsterism(string Name, string Kind, string Group, int Determinative, float Width, int[] Hips,
    Vector2[] LinePoints)
{
    public const string Mansion = "mansion", Wall = "wall";

    /// <summary>The mansions and walls: the figures of the sky's great divisions, named above the others.</summary>
    public bool IsMain => Kind is Mansion or Wall;
}

/// <summary>The reader of the packaged asterism table "chinese_asterisms.csv".</summary>
public static class ChineseAsterismTable
{
    public const string FileName = "chinese_asterisms.csv";

    /// <summary>The table's asterisms in file order; a malformed row is logged and skipped.</summary>
    public static List<ChineseAsterism> Load()
    {
        var list = new List<ChineseAsterism>();
        foreach (var (key, row) in ReadFile.OpenFile(FileName))
        {
            if (key == "id") continue;
            if (TryParse(row, out var asterism)) list.Add(asterism);
            else Log.Error($"{FileName}: row {key} is malformed");
        }
        return list;
    }

    public static bool TryParse(string[] row, out ChineseAsterism asterism)
    {
        asterism = null!;
        if (row.Length < 8) return false;
        var inv = CultureInfo.InvariantCulture;
        int determinative = 0;
        float width = 0;
        if (row[4].Length > 0 && !int.TryParse(row[4], NumberStyles.Integer, inv, out determinative)) return false;
        if (row[5].Length > 0 && !float.TryParse(row[5], NumberStyles.Float, inv, out width)) return false;
        var hips = new List<int>();
        foreach (var cell in row[6].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(cell, NumberStyles.Integer, inv, out int hip)) return false;
            hips.Add(hip);
        }
        var numbers = row[7].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (numbers.Length % 4 != 0) return false;
        var points = new Vector2[numbers.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            if (!float.TryParse(numbers[2 * i], NumberStyles.Float, inv, out float ra)
                || !float.TryParse(numbers[2 * i + 1], NumberStyles.Float, inv, out float dec)
                || dec is < -90 or > 90)
                return false;
            points[i] = new Vector2(ra, dec);
        }
        asterism = new ChineseAsterism(row[1], row[2], row[3], determinative, width, hips.ToArray(), points);
        return true;
    }
}
