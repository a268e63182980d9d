using Engine;
namespace StarrySky;

/// <summary>
/// The app clock: the one UTC instant the whole sky is computed for. It does not advance by itself;
/// the time dial sets it and then asks for every position to be recomputed. It holds instants from
/// <see cref="Earliest"/> to <see cref="Latest"/>: the theories behind the positions are fitted to that span.
/// </summary>
// The app's clock owns its reads of the device's clock.
#pragma warning disable RS0030
public static class UtcTimeInApp
{
    static UtcTimeInApp() => Game.OnReset(() => utcTime = null);

    public static readonly DateTime Earliest = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime Latest = new(2100, 12, 31, 23, 59, 59, DateTimeKind.Utc);

    private static DateTime? utcTime;

    /// <summary>
    /// Starts at the device's UTC time when first read; always held as a UTC instant. An instant outside the
    /// range is clamped to it (callers that must tell the user check <see cref="InRange"/> first).
    /// </summary>
    public static DateTime UtcTime
    {
        get => utcTime ??= Clamp(DateTime.UtcNow);
        set => utcTime = Clamp(value);
    }

    /// <summary>Puts the clock back to the present (the dial's "now").</summary>
    public static void SetToNow() => UtcTime = DateTime.UtcNow;

    /// <summary>The instant as UTC (a time without a kind is taken as UTC).</summary>
    public static DateTime AsUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };

    public static bool InRange(DateTime value)
    {
        var utc = AsUtc(value);
        return utc >= Earliest && utc <= Latest;
    }

    /// <summary>The nearest instant of the range, as UTC.</summary>
    public static DateTime Clamp(DateTime value)
    {
        var utc = AsUtc(value);
        return utc < Earliest ? Earliest : utc > Latest ? Latest : utc;
    }

    /// <summary>The device's own clock, for what follows the real day rather than the sky's (the horoscope's "today").</summary>
    public static DateTime DeviceUtcNow => DateTime.UtcNow;
}
#pragma warning restore RS0030
