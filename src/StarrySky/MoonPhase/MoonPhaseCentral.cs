using System.Globalization;
using Engine;

namespace StarrySky;

/// <summary>The Moon-phase computations shared by every viewer.</summary>
public static partial class MoonPhaseCentral
{
    /// <summary>
    /// The first Moon rise within the 24 hours from <paramref name="utcDateTime"/>; when that window
    /// holds none, the same search from one day earlier, as many days back as it takes.
    /// </summary>
    public static DateTime GetMoonRise(DateTime utcDateTime, float latitude, float longitude)
    {
        CheckPlace(latitude, longitude);
        for (DateTime t = utcDateTime; ; t = t.AddDays(-1))
        {
            if (SunCalc.GetMoonTimes(t, latitude, longitude).Rise is { } rise) return rise;
            Log.Info("AlwaysUp" + t.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The first Moon set within the 24 hours from <paramref name="utcDateTime"/>; when that window
    /// holds none, the same search from one day later, as many days on as it takes.
    /// </summary>
    public static DateTime GetMoonSet(DateTime utcDateTime, float latitude, float longitude)
    {
        CheckPlace(latitude, longitude);
        for (DateTime t = utcDateTime; ; t = t.AddDays(1))
        {
            if (SunCalc.GetMoonTimes(t, latitude, longitude).Set is { } set) return set;
            Log.Info("AlwaysDown" + t.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The Moon's declination cycle brings a rise and a set within a month at any real place; a
    // place that is not a number would keep the searches going for ever.
    private static void CheckPlace(float latitude, float longitude)
    {
        if (!float.IsFinite(latitude) || !float.IsFinite(longitude))
        {
            throw new ArgumentOutOfRangeException(nameof(latitude), $"place ({latitude}, {longitude}) is not a number");
        }
    }
}
