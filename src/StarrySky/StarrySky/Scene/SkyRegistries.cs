using System.Collections;

namespace StarrySky;

/// <summary>The catalogue stars as the hub's registries see them: every star by index and by name, its object made on first use.</summary>
public interface IStarCatalogue
{
    int Count { get; }

    /// <summary>The whole name field of the star at <paramref name="index"/>.</summary>
    string NameAt(int index);

    /// <summary>The star's object, made now if it has none yet.</summary>
    BasicStarGeneral StarAt(int index);

    bool TryFind(string name, out int index);

    /// <summary>The stars that have an object, in the order they were made.</summary>
    IReadOnlyList<BasicStarGeneral> MadeStars { get; }
}

/// <summary>
/// Every sky object of the scene: the ones registered here (constellations, planets, solar terms and stars made
/// without a star field) in the order they started, then every catalogue star of the star field.
/// </summary>
public sealed class SkyObjectList(Func<IStarCatalogue?> catalogue) : IReadOnlyList<BasicStar>
{
    private readonly List<BasicStar> registered = new();

    public void Add(BasicStar o) => registered.Add(o);

    public void EnsureCapacity(int capacity) => registered.EnsureCapacity(capacity);

    public int Count => registered.Count + (catalogue()?.Count ?? 0);

    /// <summary>The object at <paramref name="index"/>; a catalogue star's object is made on first use.</summary>
    public BasicStar this[int index] =>
        index < registered.Count ? registered[index] : (catalogue() ?? throw new ArgumentOutOfRangeException(nameof(index))).StarAt(index - registered.Count);

    /// <summary>The objects that exist now, without making any: what a pass over every object needs.</summary>
    public IEnumerable<BasicStar> Existing
    {
        get
        {
            foreach (var o in registered) yield return o;
            if (catalogue() is { } stars)
                foreach (var s in stars.MadeStars) yield return s;
        }
    }

    public bool Contains(BasicStar o) =>
        registered.Contains(o) || (o is BasicStarGeneral { BatchIndex: >= 0 } star && catalogue() is { } stars
            && star.BatchIndex < stars.Count && ReferenceEquals(stars.StarAt(star.BatchIndex), star));

    public IEnumerator<BasicStar> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// Sky objects by their whole name field: the names registered here first (first one wins), then the star field's
/// names, whose objects are made on first use.
/// </summary>
public sealed class SkyNameLookup(Func<IStarCatalogue?> catalogue) : IReadOnlyDictionary<string, BasicStar>
{
    private readonly Dictionary<string, BasicStar> registered = new(StringComparer.Ordinal);

    public bool TryAdd(string name, BasicStar o) => !ContainsKey(name) && registered.TryAdd(name, o);

    public void EnsureCapacity(int capacity) => registered.EnsureCapacity(capacity);

    /// <summary>Forgets the names registered here (the star field's stay).</summary>
    public void Clear() => registered.Clear();

    public BasicStar this[string name]
    {
        get => TryGetValue(name, out var o) ? o : throw new KeyNotFoundException(name);
        set => registered[name] = value;
    }

    public bool ContainsKey(string name) => registered.ContainsKey(name) || (catalogue()?.TryFind(name, out _) ?? false);

    public bool TryGetValue(string name, out BasicStar value)
    {
        if (registered.TryGetValue(name, out value!)) return true;
        if (catalogue() is { } stars && stars.TryFind(name, out int index))
        {
            value = stars.StarAt(index);
            return true;
        }
        return false;
    }

    public int Count => Keys.Count();

    public IEnumerable<string> Keys => registered.Keys.Concat(CatalogueNames().Where(n => !registered.ContainsKey(n)));

    public IEnumerable<BasicStar> Values => Keys.Select(k => this[k]);

    private IEnumerable<string> CatalogueNames()
    {
        if (catalogue() is not { } stars) yield break;
        for (int i = 0; i < stars.Count; i++) yield return stars.NameAt(i);
    }

    public IEnumerator<KeyValuePair<string, BasicStar>> GetEnumerator() =>
        Keys.Select(k => new KeyValuePair<string, BasicStar>(k, this[k])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The whole name fields of the named stars: those registered here, then the star field's.</summary>
public sealed class SkyNameList(Func<IStarCatalogue?> catalogue) : IReadOnlyList<string>
{
    private readonly List<string> registered = new();

    public void Add(string name) => registered.Add(name);

    public void EnsureCapacity(int capacity) => registered.EnsureCapacity(capacity);

    public int Count => registered.Count + (catalogue()?.Count ?? 0);

    public string this[int index] =>
        index < registered.Count ? registered[index] : (catalogue() ?? throw new ArgumentOutOfRangeException(nameof(index))).NameAt(index - registered.Count);

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
