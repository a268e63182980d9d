using Engine;
namespace StarrySky;

/// <summary>
/// The lists the search panel shows, from the hub (constellations, Sun, Moon and planets) and the star catalogue
/// (every star, whether or not the sky has made its object yet).
/// </summary>
public static class SearchCatalog
{
    static SearchCatalog() => Game.OnReset(() =>
    {
        cachedReader = null;
        cachedStars = [];
    });

    private static GetConstellationElementStarsInfo? cachedReader;
    private static Star[] cachedStars = [];

    /// <summary>The catalogue's records in their stored order (copied once per catalogue).</summary>
    public static Star[] Stars
    {
        get
        {
            var reader = GetConstellationElementStarsInfo.Instance;
            if (reader == null) return [];
            if (reader != cachedReader || cachedStars.Length != reader.myDictionary.Count)
            {
                cachedReader = reader;
                cachedStars = [.. reader.myDictionary.Values];
            }
            return cachedStars;
        }
    }

    /// <summary>Category 0 constellations, 1 Sun, Moon and planets, 2 every star; in stored order.</summary>
    public static IReadOnlyList<SearchEntry> Category(int type)
    {
        var hub = UsingModels.Instance;
        return type switch
        {
            0 => hub == null ? [] : [.. hub._constellation.OrderBy(c => c.ConstellationIndex).Select(c => new SearchEntry(c))],
            1 => hub == null ? [] : [.. hub.planetStars.Select(p => new SearchEntry(p))],
            _ => new StarEntries(Stars),
        };
    }

    /// <summary>The stars of a constellation (its number, 1 to 88), in catalogue order.</summary>
    public static IReadOnlyList<SearchEntry> Members(int constellationIndex) =>
        [.. Stars.Where(s => s.index == constellationIndex).Select(s => new SearchEntry(s))];

    /// <summary>
    /// Everything whose name holds <paramref name="text"/>, capitals or not: constellations (by Chinese or Latin name),
    /// then the Sun, Moon and planets, then the deep-sky objects (by Chinese name or a whole designation), then the stars (by any of their names). Empty text finds nothing.
    /// </summary>
    public static List<SearchEntry> Matching(string text)
    {
        var found = new List<SearchEntry>();
        text = text.Trim();
        if (text.Length == 0) return found;
        foreach (int type in (int[])[0, 1])
            foreach (var e in Category(type))
                if (e.Matches(text)) found.Add(e);
        if (DeepSkyObjects.Instance is { } deepSky)
            foreach (int i in deepSky.Matching(text)) found.Add(new SearchEntry(deepSky.Selectable(i)));
        var stars = Stars;
        foreach (int i in StarsMatching(stars, text.ToUpperInvariant())) found.Add(new SearchEntry(stars[i]));
        return found;
    }

    /// <summary>Makes the capitals of every star's names once (the panel does it when it opens, not at the first key).</summary>
    public static void PrepareMatching() => PrepareMatching(Stars);

    private static void PrepareMatching(Star[] stars)
    {
        if (foldedFor == stars) return;
        foldedFor = stars;
        foldedNames = [.. stars.Select(s => s.name.ToUpperInvariant())];
        lastText = "";
    }

    private static Star[] foldedFor = [];
    private static string[] foldedNames = [];
    private static string lastText = "";
    private static int[] lastHits = [];

    /// <summary>
    /// The catalogue places of the stars whose name field holds <paramref name="folded"/> (in capitals). Typing on
    /// looks only among the stars the shorter text found.
    /// </summary>
    private static int[] StarsMatching(Star[] stars, string folded)
    {
        PrepareMatching(stars);
        var hits = new List<int>();
        if (lastText.Length > 0 && folded.Contains(lastText, StringComparison.Ordinal))
        {
            foreach (int i in lastHits)
                if (foldedNames[i].Contains(folded, StringComparison.Ordinal)) hits.Add(i);
        }
        else
        {
            for (int i = 0; i < foldedNames.Length; i++)
                if (foldedNames[i].Contains(folded, StringComparison.Ordinal)) hits.Add(i);
        }
        lastText = folded;
        lastHits = [.. hits];
        return lastHits;
    }

    /// <summary>The catalogue as entries, made as rows ask for them.</summary>
    private sealed class StarEntries(Star[] stars) : IReadOnlyList<SearchEntry>
    {
        public int Count => stars.Length;

        public SearchEntry this[int index] => new(stars[index]);

        public IEnumerator<SearchEntry> GetEnumerator()
        {
            foreach (var s in stars) yield return new SearchEntry(s);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
