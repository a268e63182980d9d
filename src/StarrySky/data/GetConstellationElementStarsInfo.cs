namespace StarrySky;

/// <summary>Holds the star catalogue for the life of the sky scene: name → record.</summary>
public sealed class GetConstellationElementStarsInfo : TableHolder<GetConstellationElementStarsInfo, Star>
{
    protected override Dictionary<string, Star> Load() => CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);
}
