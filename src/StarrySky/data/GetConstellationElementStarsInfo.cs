using Engine;

namespace StarrySky;

/// <summary>Holds the star catalogue for the life of the sky scene: name → record.</summary>
public sealed class GetConstellationElementStarsInfo : Behaviour
{
    /// <summary>The first holder created; later holders do not replace it.</summary>
    public static GetConstellationElementStarsInfo? Instance { get; private set; }

    public Dictionary<string, Star> myDictionary = new();

    protected override void Awake()
    {
        Instance ??= this;
        myDictionary = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
