/*
 * Each row's first three cells fill the record by position; rows with fewer are logged and left
 * out.
 */
namespace StarrySky;

/// <summary>Reader of the solar-term table: name → texts.</summary>
public static class CSVFileSolarTerms
{
    public const string FileName = "24SolarTerms.csv";
    private const int CellCount = 3;

    public static Dictionary<string, SolarTermsInfo> OpenCSV(string name) =>
        PackagedTable.ReadKeyed(name, CellCount, c => new SolarTermsInfo(c[0], c[1], c[2]));
}
