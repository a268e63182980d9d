using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The start option <c>--select NAME</c>: a constellation, a named star, the Sun, the Moon, a planet or a solar term
/// by its Chinese or English name, or a deep-sky object by a designation ("M42", "NGC 1976") or its Chinese name, in any case; the sky starts with it selected and its look-at view open.
/// </summary>
public static class SkySelection
{
    /// <summary>How many near matches an unknown name lists.</summary>
    public const int NearMatchCount = 6;

    /// <summary>Every name an object answers to, each with the name the scene knows the object by (its lookup key: a
    /// named star's whole name field, another object's shown name).</summary>
    public static List<(string Name, string Key)> Names(IEnumerable<string> catalogueNames)
    {
        var names = new List<(string, string)>();
        for (int i = 0; i < UsingModels.ConstellationNames.Length; i++)
        {
            string key = UsingModels.ConstellationNames[i];
            names.Add((key, key));
            names.Add((UsingModels.ConstellationEnNames[i], key));
            names.Add((UsingModels.ConstellationLatinNames[i], key));
        }
        foreach (var body in SolarSystemBodies.All)
        {
            names.Add((body.ConstellationName, body.ConstellationName));
            names.Add((body.ENName, body.ConstellationName));
        }
        for (int i = 0; i < UsingModels.TheSolarTermsCNNames.Length; i++)
        {
            string key = UsingModels.TheSolarTermsCNNames[i];
            names.Add((key, key));
            if (i < UsingModels.TheSolarTermsEnNames.Length) names.Add((UsingModels.TheSolarTermsEnNames[i], key));
        }
        foreach (var o in DeepSkyTable.Load())
        {
            foreach (string d in o.Designations()) names.Add((d, o.Id));
            if (o.Name.Length > 0) names.Add((o.Name, o.Id));
        }
        foreach (string full in catalogueNames)
        {
            // a named star, "Chinese@Western": found by either part, known by its whole name field
            foreach (string part in full.Split('@'))
                if (part.Length > 0) names.Add((part, full));
        }
        return names;
    }

    /// <summary>The lookup key of <paramref name="name"/> (any case, spaces at the ends ignored), or null with near matches.</summary>
    public static string? Resolve(string name, List<(string Name, string Key)> names, out List<string> near)
    {
        string wanted = name.Trim();
        foreach (var (n, key) in names)
        {
            if (string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase))
            {
                near = [];
                return key;
            }
        }
        string lower = wanted.ToLowerInvariant();
        near = names
            .Select(p => p.Name)
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Select(n => (Name: n, Score: Distance(lower, n.ToLowerInvariant()) - (n.Contains(wanted, StringComparison.OrdinalIgnoreCase) ? 100 : 0)))
            .Where(p => p.Score <= Math.Max(2, wanted.Length / 2))
            .OrderBy(p => p.Score).ThenBy(p => p.Name, StringComparer.Ordinal)
            .Take(NearMatchCount)
            .Select(p => p.Name)
            .ToList();
        return null;
    }

    /// <summary>The message for an unknown name.</summary>
    public static string UnknownMessage(string name, List<string> near) =>
        near.Count == 0
            ? $"没有名为“{name}”的天体"
            : $"没有名为“{name}”的天体；相近的名字：{string.Join("、", near)}";

    /// <summary>Edit distance between two names (insertions, deletions and substitutions).</summary>
    public static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    /// <summary>The full names of the catalogue's named stars (their first field), read from the packaged file.</summary>
    public static List<string> CatalogueNames()
    {
        var names = new List<string>();
        string? text = PackagedTable.ReadText(CSVFile.CatalogueFile);
        if (text == null) return names;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            int comma = line.IndexOf(',');
            if (comma <= 0) continue;
            var first = line[..comma];
            if (first.IndexOf('@') < 0 && !ContainsChinese(first)) continue;
            names.Add(first.ToString());
        }
        return names;
    }

    private static bool ContainsChinese(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (c >= 0x4E00 && c <= 0x9FFF) return true;
        return false;
    }

    /// <summary>The object the scene knows by <paramref name="key"/>, or null while it does not exist yet.</summary>
    public static BasicStar? Find(string key)
    {
        if (UsingModels.Instance is not { } hub) return null;
        // a star's object is made on first use: by its name field, never by walking every star
        if (hub.NameBasicStarDictionary.TryGetValue(key, out var star)) return star;
        if (DeepSkyObjects.Instance is { } deepSky && deepSky.Find(key) is >= 0 and var i) return deepSky.Selectable(i);
        foreach (var o in hub.AllStarsList.Existing)
            if (o.GetStarType() != 2 && o.MyStarInfo.StarName == key) return o;
        return null;
    }

    /// <summary>Waits until the object of <paramref name="key"/> exists, then selects it and opens its look-at view at once.</summary>
    public static IEnumerator OpenWhenReady(string key)
    {
        BasicStar? found = null;
        for (int frame = 0; frame < 600 && (found = Find(key)) == null; frame++) yield return null;
        if (found == null)
        {
            Log.Error("select: " + key + " did not appear in the sky");
            yield break;
        }
        // one more frame: the object's own start-up has filled its record
        yield return null;
        found.OnClick();
        StarrySkyCentral.StarrySkyActivityUI?.SetViewStateLookAtQuickly();
    }
}
