namespace StarrySky;

/// <summary>Holds the constellation texts for the life of the sky scene: name → texts.</summary>
public sealed class GetConstellationInfo : TableHolder<GetConstellationInfo, ConstellationInfo>
{
    protected override Dictionary<string, ConstellationInfo> Load() => CSVFileCons.OpenCSV(CSVFileCons.FileName);
}
