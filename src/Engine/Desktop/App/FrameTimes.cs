using System.Diagnostics;

namespace Engine;

/// <summary>Frame durations collected for a benchmark, with their summary figures in milliseconds.</summary>
public sealed class FrameTimes
{
    private readonly List<double> ms = new();

    public int Count => ms.Count;

    public void Add(double milliseconds) => ms.Add(milliseconds);

    public double Mean => ms.Count == 0 ? 0 : ms.Average();
    public double Max => ms.Count == 0 ? 0 : ms.Max();
    public double Median => Percentile(50);

    /// <summary>The value below which <paramref name="p"/> percent of the frames fall (nearest rank).</summary>
    public double Percentile(double p)
    {
        if (ms.Count == 0) return 0;
        var sorted = ms.Order().ToArray();
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The most memory the process has held, in megabytes (resident set on Linux).</summary>
    public static double PeakMemoryMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line[6..].Trim().Split(' ')[0], out long kb))
                    return kb / 1024.0;
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
