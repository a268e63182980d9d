using System.Globalization;
using Engine;

namespace StarrySky.Precise;

/// <summary>
/// ΔT = TT − UT in seconds: the measured table (from 1890, then monthly, then the official prediction) and
/// beyond its ends the long-term parabola −20 + 32·((y − 1820)/100)² of Morrison and Stephenson, shifted to
/// meet the table's end so the value has no jump.
/// </summary>
public static class DeltaT
{
    private static (double[] Years, double[] Seconds)? table;

    public static void Use(double[] years, double[] seconds) => table = (years, seconds);

    /// <summary>ΔT for a decimal year.</summary>
    public static double Seconds(double year)
    {
        var (years, seconds) = table ??= Load();
        int last = years.Length - 1;
        if (year <= years[0]) return seconds[0] + Parabola(year) - Parabola(years[0]);
        if (year >= years[last]) return seconds[last] + Parabola(year) - Parabola(years[last]);
        int i = Array.BinarySearch(years, year);
        if (i >= 0) return seconds[i];
        i = ~i - 1;
        double f = (year - years[i]) / (years[i + 1] - years[i]);
        return seconds[i] + f * (seconds[i + 1] - seconds[i]);
    }

    /// <summary>The decimal year of an instant (Julian years from J2000.0).</summary>
    public static double DecimalYear(DateTime utc) => 2000.0 + (utc - SkyTime.J2000).TotalDays / 365.25;

    private static double Parabola(double year)
    {
        double u = (year - 1820.0) / 100.0;
        return -20.0 + 32.0 * u * u;
    }

    private static (double[], double[]) Load()
    {
        var years = new List<double>();
        var seconds = new List<double>();
        foreach (string line in PackagedData.ReadAllText("Ephemeris/deltat.csv").Split('\n').Skip(1))
        {
            if (line.Length == 0) continue;
            int comma = line.IndexOf(',');
            years.Add(double.Parse(line.AsSpan(0, comma), CultureInfo.InvariantCulture));
            seconds.Add(double.Parse(line.AsSpan(comma + 1), CultureInfo.InvariantCulture));
        }
        return (years.ToArray(), seconds.ToArray());
    }
}
