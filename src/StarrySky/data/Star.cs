using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace StarrySky;

/// <summary>One row of the star catalogue.</summary>
/// <param name="name">Display name and lookup key, e.g. "天狼星、天狼@Sirius".</param>
/// <param name="hip">Hipparcos number.</param>
/// <param name="ra">Right ascension in hours.</param>
/// <param name="dec">Declination in degrees.</param>
/// <param name="dist">Distance in parsecs; 0 when the star has no usable parallax.</param>
/// <param name="mag">Apparent visual magnitude.</param>
/// <param name="index">Number of the constellation the star lies in, 1 to 88.</param>
/// <param name="information">Description text, "empty" when there is none.</param>
/// <param name="pmdec">Proper motion in declination (mas/yr), carried only.</param>
/// <param name="spect">Spectral type.</param>
/// <param name="hd">HD number.</param>
/// <param name="hr">HR number.</param>
public sealed record Star(
    string name, int hip, float ra, float dec, float dist, float mag, int index,
    string information, string pmdec, string spect, string hd, string hr)
{
    public const int CellCount = 12;
    public const string NoInformation = "empty";

    /// <summary>The record of no star (empty texts, zero numbers).</summary>
    public static readonly Star None = new("", 0, 0, 0, 0, 0, 0, "", "", "", "", "");

    /// <summary>
    /// Converts the cells of one catalogue row; cells beyond the twelfth are ignored. Spectral
    /// types and proper motions are shared through <paramref name="shared"/>: a few thousand of
    /// each serve every star.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool TryParse(in CsvRow cells, Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> shared,
        [NotNullWhen(true)] out Star? star, out string error)
    {
        star = null;
        if (cells.Count < CellCount)
        {
            error = $"{cells.Count} cells, {CellCount} needed";
            return false;
        }
        if (!PackagedTable.TryInt(cells[1], "hip", out int hip, out error)
            || !PackagedTable.TryFloat(cells[2], "ra", out float ra, out error)
            || !PackagedTable.TryFloat(cells[3], "dec", out float dec, out error)
            || !PackagedTable.TryFloat(cells[4], "dist", out float dist, out error)
            || !PackagedTable.TryFloat(cells[5], "mag", out float mag, out error)
            || !PackagedTable.TryInt(cells[6], "index", out int index, out error))
            return false;
        if (index < 1 || index > AddStarAndLineFromXML.ConstellationCount)
        {
            error = $"index {index} is not a constellation number";
            return false;
        }
        string information = cells[7].SequenceEqual(NoInformation) ? NoInformation : cells.GetString(7);
        star = new Star(cells.GetString(0), hip, ra, dec, dist, mag, index, information,
            Shared(shared, cells, 8), Shared(shared, cells, 9), cells.GetString(10), cells.GetString(11));
        return true;
    }

    private static string Shared(Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> shared, in CsvRow cells, int i)
    {
        if (!shared.TryGetValue(cells[i], out string? text))
            shared.Dictionary.Add(text = cells.GetString(i), text);
        return text;
    }
}
