using System.Diagnostics;

namespace Engine;

/// <summary>The source of frame times: seconds on a monotonic scale.</summary>
public interface IClock
{
    double Now { get; }
}

// The engine's one owner of the machine's clocks: everything else reads time through it (or the app's own clock).
#pragma warning disable RS0030

/// <summary>
/// The machine's monotonic clock, and the engine's one door to the wall clock: the time of day for log lines and
/// file names, and elapsed-time measurements for the figures the app reports.
/// </summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    /// <summary>The local time of day (log lines).</summary>
    public static DateTime LocalTime => DateTime.Now;

    /// <summary>The universal time (file names, the app clock's start).</summary>
    public static DateTime UtcTime => DateTime.UtcNow;

    /// <summary>A point on the monotonic scale, for <see cref="MillisecondsSince"/>.</summary>
    public static long Timestamp() => Stopwatch.GetTimestamp();

    /// <summary>Milliseconds from <paramref name="timestamp"/> to now.</summary>
    public static double MillisecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}

#pragma warning restore RS0030

/// <summary>A clock moved by hand, for tests and recorded runs.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }

    public void Advance(double seconds) => Now += seconds;
}
