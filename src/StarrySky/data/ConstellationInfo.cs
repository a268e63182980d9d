namespace StarrySky;

/// <summary>One row of the constellation table "88CONS.csv".</summary>
/// <param name="idcn">Constellation name, the lookup key.</param>
/// <param name="information">Description text.</param>
/// <param name="szxx">Information list, entries separated by "@".</param>
/// <param name="myth">Myth text, or "empty".</param>
/// <param name="Astrology">Astrology text, or "empty".</param>
public readonly record struct ConstellationInfo(string idcn, string information, string szxx, string myth, string Astrology)
{
    public const string None = "empty";
}
