using Engine;

namespace StarrySky;

/// <summary>Holds the constellation texts for the life of the sky scene: name → texts.</summary>
public sealed class GetConstellationInfo : Behaviour
{
    /// <summary>The first holder created; later holders do not replace it.</summary>
    public static GetConstellationInfo? Instance { get; private set; }

    public Dictionary<string, ConstellationInfo> myDictionary = new();

    protected override void Awake()
    {
        Instance ??= this;
        myDictionary = CSVFileCons.OpenCSV(CSVFileCons.FileName);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
