using System.Globalization;

namespace StarrySky;

/// <summary>The symbol kinds of deep-sky objects, as star atlases draw them.</summary>
public enum DeepSkyKind
{
    Galaxy,
    OpenCluster,
    GlobularCluster,
    Nebula,
    PlanetaryNebula,
}

/// <summary>
/// One deep-sky object of the packaged table: its designations (Messier, NGC/IC, Caldwell), Chinese name, kind, place
/// (right ascension in hours, declination in degrees, J2000), visual magnitude, extent in arc minutes, distance in
/// light-years and constellation. Unknown numbers are null.
/// </summary>
public sealed record DeepSkyObject(string Id, string Messier, string Ngc, int Caldwell, string Name, DeepSkyKind Kind,
    float Ra, float Dec, float? Magnitude, float? Major, float? Minor, long? Distance, string Constellation, string Text)
{
    /// <summary>The label: the Chinese name where one exists, else the catalogue designation.</summary>
    public string DisplayName => Name.Length > 0 ? Name : Id;

    /// <summary>Every designation the object answers to ("M31", "NGC 224", "C14"), its own first.</summary>
    public IEnumerable<string> Designations()
    {
        yield return Id;
        if (Messier.Length > 0 && Messier != Id) yield return Messier;
        if (Ngc.Length > 0 && Ngc != Id) yield return Ngc;
        if (Caldwell > 0 && "C" + Caldwell.ToString(CultureInfo.InvariantCulture) != Id)
            yield return "C" + Caldwell.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether <paramref name="query"/> is one of its designations, spaces and case aside ("m 31", "ngc224").</summary>
    public bool AnswersTo(string query)
    {
        string q = Compact(query);
        return q.Length > 0 && Designations().Any(d => Compact(d) == q);
    }

    private static string Compact(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c))).ToUpperInvariant();
}

/// <summary>The reader of the packaged deep-sky table "deepsky.csv".</summary>
public static class DeepSkyTable
{
    public const string FileName = "deepsky.csv";

    private static readonly Dictionary<string, DeepSkyKind> Kinds = new()
    {
        ["G"] = DeepSkyKind.Galaxy, ["OC"] = DeepSkyKind.OpenCluster, ["GC"] = DeepSkyKind.GlobularCluster,
        ["NB"] = DeepSkyKind.Nebula, ["PN"] = DeepSkyKind.PlanetaryNebula,
    };

    /// <summary>The table's objects in file order; a malformed row is logged and skipped.</summary>
    public static List<DeepSkyObject> Load()
    {
        var list = new List<DeepSkyObject>();
        foreach (var (key, row) in ReadFile.OpenFile(FileName))
        {
            if (key == "id") continue;
            if (TryParse(row, out var o)) list.Add(o);
            else Engine.Log.Error($"{FileName}: row {key} is malformed");
        }
        return list;
    }

    public static bool TryParse(string[] row, out DeepSkyObject o)
    {
        o = null!;
        if (row.Length < 13 || row[0].Length == 0 || !Kinds.TryGetValue(row[5], out var kind)) return false;
        var inv = CultureInfo.InvariantCulture;
        int caldwell = 0;
        if (row[3].Length > 0 && !int.TryParse(row[3], NumberStyles.Integer, inv, out caldwell)) return false;
        if (!float.TryParse(row[6], NumberStyles.Float, inv, out float ra) || ra is < 0 or >= 24) return false;
        if (!float.TryParse(row[7], NumberStyles.Float, inv, out float dec) || dec is < -90 or > 90) return false;
        if (!Optional(row[8], out float? mag) || !Optional(row[9], out float? major) || !Optional(row[10], out float? minor)) return false;
        long? distance = null;
        if (row[11].Length > 0)
        {
            if (!long.TryParse(row[11], NumberStyles.Integer, inv, out long d) || d <= 0) return false;
            distance = d;
        }
        o = new DeepSkyObject(row[0], row[1], row[2], caldwell, row[4], kind, ra, dec, mag, major, minor, distance, row[12], row.Length > 13 ? row[13] : "");
        return true;
    }

    private static bool Optional(string cell, out float? value)
    {
        value = null;
        if (cell.Length == 0) return true;
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)) return false;
        value = v;
        return true;
    }
}
