using Engine;

namespace StarrySky;

/// <summary>Holds the solar-term texts for the life of the sky scene: name → texts.</summary>
public sealed class GetSolarTermsInfo : Behaviour
{
    private static GetSolarTermsInfo? _instance;

    /// <summary>The first holder created; later holders do not replace it while it lives.</summary>
    public static GetSolarTermsInfo? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Dictionary<string, SolarTermsInfo> myDictionary = new();

    protected override void Awake()
    {
        if (Instance is null)
            _instance = this;
        myDictionary = CSVFileSolarTerms.OpenCSV(CSVFileSolarTerms.FileName);
    }
}
