using Engine;

namespace StarrySky;

/// <summary>Holds the constellation texts for the life of the sky scene: name → texts.</summary>
public sealed class GetConstellationInfo : Behaviour
{
    private static GetConstellationInfo? _instance;

    /// <summary>The first holder created; later holders do not replace it while it lives.</summary>
    public static GetConstellationInfo? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Dictionary<string, ConstellationInfo> myDictionary = new();

    protected override void Awake()
    {
        if (Instance is null)
            _instance = this;
        myDictionary = CSVFileCons.OpenCSV(CSVFileCons.FileName);
    }
}
