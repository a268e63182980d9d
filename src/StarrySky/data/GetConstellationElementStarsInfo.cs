using Engine;

namespace StarrySky;

/// <summary>Holds the star catalogue for the life of the sky scene: name → record.</summary>
public sealed class GetConstellationElementStarsInfo : Behaviour
{
    private static GetConstellationElementStarsInfo? _instance;

    /// <summary>The first holder created; later holders do not replace it while it lives.</summary>
    public static GetConstellationElementStarsInfo? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Dictionary<string, Star> myDictionary = new();

    protected override void Awake()
    {
        if (Instance is null)
            _instance = this;
        myDictionary = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);
    }
}
