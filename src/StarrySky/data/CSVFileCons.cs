/*
 * Each row's first five cells fill the record by position; a title row would be stored like any
 * other.
 */
namespace StarrySky;

/// <summary>Reader of the constellation table: name → texts.</summary>
public static class CSVFileCons
{
    public const string FileName = "88CONS.csv";
    private const int CellCount = 5;

    public static Dictionary<string, ConstellationInfo> OpenCSV(string name) =>
        PackagedTable.ReadKeyed(name, CellCount, c => new ConstellationInfo(c[0], c[1], c[2], c[3], c[4]));
}
