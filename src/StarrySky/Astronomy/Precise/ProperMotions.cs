using System.Globalization;
using Engine;

namespace StarrySky.Precise;

/// <summary>The packaged proper motions (mas per year; μα·cos δ and μδ) of the catalogue's fast stars, by Hipparcos number.</summary>
public static class ProperMotions
{
    private static Dictionary<int, (float Ra, float Dec)>? table;

    /// <summary>The star's proper motion, zero for a star not in the table (under 0.1″ a year).</summary>
    public static (float Ra, float Dec) Of(int hip) => (table ??= Load()).GetValueOrDefault(hip);

    private static Dictionary<int, (float, float)> Load()
    {
        var result = new Dictionary<int, (float, float)>();
        foreach (string line in PackagedData.ReadAllText("Ephemeris/proper_motion.csv").Split('\n').Skip(1))
        {
            if (line.Length == 0) continue;
            string[] cells = line.Split(',');
            result[int.Parse(cells[0], CultureInfo.InvariantCulture)] =
                (float.Parse(cells[1], CultureInfo.InvariantCulture), float.Parse(cells[2], CultureInfo.InvariantCulture));
        }
        return result;
    }
}
