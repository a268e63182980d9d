namespace StarrySky;

/// <summary>Holds the solar-term texts for the life of the sky scene: name → texts.</summary>
public sealed class GetSolarTermsInfo : TableHolder<GetSolarTermsInfo, SolarTermsInfo>
{
    protected override Dictionary<string, SolarTermsInfo> Load() => CSVFileSolarTerms.OpenCSV(CSVFileSolarTerms.FileName);
}
