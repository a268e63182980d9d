/*
 * Reads two packaged CSV files of series coefficients into nested arrays, with the numbers of all
 * terms of one coordinate and power laid end to end. Vsop and Elp load their table on first use
 * and keep it in a static field; later callers get the same arrays and must not change them.
 */
using System.Globalization;
using Engine;

namespace StarrySky.Precise;

/// <summary>The packaged series of the Sun's planets (VSOP87B) and of the Moon (ELP/MPP02), read once.</summary>
internal static class SeriesTables
{
    /// <summary>[planet][coordinate L, B, R][power] → triples (amplitude, phase, frequency) one after another.</summary>
    public static double[][][][] Vsop => vsop ??= LoadVsop();

    /// <summary>[coordinate L, B, R][power] → sextuples (amplitude, phase, f1, f2, f3, f4); and the mean longitude W1.</summary>
    public static (double[][][] Series, double[] W1) Elp => elp ??= LoadElp();

    private static double[][][][]? vsop;
    private static (double[][][], double[])? elp;

    /// <summary>
    /// The order sets the first index of Vsop, so moving a name changes which planet an index
    /// gives.
    /// </summary>
    private static readonly string[] PlanetKeys = ["mercury", "venus", "earth", "mars", "jupiter", "saturn", "uranus", "neptune"];

    /// <summary>
    /// Skips the header line and empty lines, such as the one after a final line break.
    /// </summary>
    private static IEnumerable<string[]> Rows(string path) =>
        PackagedData.ReadAllText(path).Split('\n').Skip(1).Where(l => l.Length > 0).Select(l => l.Split(','));

    private static int Coordinate(string c) => c switch { "L" => 0, "B" => 1, "R" => 2, _ => throw new FormatException("coordinate " + c) };

    /// <summary>
    /// The invariant culture reads a decimal point whatever the system's language.
    /// </summary>
    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static double[][][][] LoadVsop()
    {
        var lists = new List<double>[PlanetKeys.Length, 3, 6];
        foreach (string[] r in Rows("Ephemeris/vsop87b.csv"))
        {
            // An unknown planet name gives −1, and the array access below then throws.
            int p = Array.IndexOf(PlanetKeys, r[0]);
            var list = lists[p, Coordinate(r[1]), int.Parse(r[2], CultureInfo.InvariantCulture)] ??= [];
            list.Add(Number(r[3]));
            list.Add(Number(r[4]));
            list.Add(Number(r[5]));
        }
        // A power without rows becomes an empty array, not null, so it can be looped over like the
        // others.
        return Enumerable.Range(0, PlanetKeys.Length).Select(p =>
            Enumerable.Range(0, 3).Select(c =>
                Enumerable.Range(0, 6).Select(k => lists[p, c, k]?.ToArray() ?? []).ToArray()).ToArray()).ToArray();
    }

    private static (double[][][], double[]) LoadElp()
    {
        var lists = new List<double>[3, 4];
        double[] w1 = [];
        foreach (string[] r in Rows("Ephemeris/elpmpp02.csv"))
        {
            if (r[0] == "W1")
            {
                // The W1 row holds five numbers from its third cell on and belongs to no
                // coordinate, so it must be caught before Coordinate, which would throw.
                w1 = r.Skip(2).Take(5).Select(Number).ToArray();
                continue;
            }
            var list = lists[Coordinate(r[0]), int.Parse(r[1], CultureInfo.InvariantCulture)] ??= [];
            for (int i = 2; i < 8; i++) list.Add(Number(r[i]));
        }
        var series = Enumerable.Range(0, 3).Select(c =>
            Enumerable.Range(0, 4).Select(k => lists[c, k]?.ToArray() ?? []).ToArray()).ToArray();
        return (series, w1);
    }
}
