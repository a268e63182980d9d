using System.Numerics;

namespace StarrySky;

/// <summary>One ring of the Milky Way outline.</summary>
/// <param name="Level">Brightness level, 1 (the faintest, widest outline) to 5 (the brightest patches).</param>
/// <param name="Points">The ring's corners in order: x right ascension in hours, y declination in degrees (J2000).</param>
public sealed record MilkyWayRing(int Level, Vector2[] Points);

/// <summary>
/// Reader of the Milky Way outline "milkyway.csv": one row per ring, "level,ring,ra,dec,ra,dec,…".
/// A level's area is the even-odd fill of its rings on the sphere, counted from the north galactic pole (see the file's header).
/// </summary>
public static class CSVFileMilkyWay
{
    public const string FileName = "milkyway.csv";
    public const int Levels = 5;

    public static List<MilkyWayRing> OpenCSV(string name)
    {
        var rings = new List<MilkyWayRing>();
        string? text = PackagedTable.ReadText(name);
        if (text is null)
            return rings;
        PackagedTable.ForEachRow(name, text, (in CsvRow row, int _) =>
        {
            if (row.Count < 8 || row.Count % 2 != 0)
                return $"{row.Count} cells: a ring needs its level, its number and at least three corners";
            if (!PackagedTable.TryInt(row[0], "level", out int level, out string error))
                return error;
            if (level < 1 || level > Levels)
                return $"level {level} is not 1 to {Levels}";
            var points = new Vector2[(row.Count - 2) / 2];
            for (int i = 0; i < points.Length; i++)
            {
                if (!PackagedTable.TryFloat(row[2 + 2 * i], "ra", out float ra, out error)
                    || !PackagedTable.TryFloat(row[3 + 2 * i], "dec", out float dec, out error))
                    return error;
                points[i] = new Vector2(ra, dec);
            }
            rings.Add(new MilkyWayRing(level, points));
            return null;
        });
        return rings;
    }
}
