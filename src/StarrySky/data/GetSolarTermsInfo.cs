using Engine;

namespace StarrySky;

/// <summary>Holds the solar-term texts for the life of the sky scene: name → texts.</summary>
public sealed class GetSolarTermsInfo : Behaviour
{
    /// <summary>The first holder created; later holders do not replace it.</summary>
    public static GetSolarTermsInfo? Instance { get; private set; }

    public Dictionary<string, SolarTermsInfo> myDictionary = new();

    protected override void Awake()
    {
        Instance ??= this;
        myDictionary = CSVFileSolarTerms.OpenCSV(CSVFileSolarTerms.FileName);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
