namespace StarrySky;

/// <summary>
/// The app clock: the one UTC instant the whole sky is computed for. It does not advance by itself;
/// the time dial sets it and then asks for every position to be recomputed.
/// </summary>
public static class UtcTimeInApp
{
    private static DateTime? utcTime;

    /// <summary>Starts at the device's UTC time when first read; always held as a UTC instant.</summary>
    public static DateTime UtcTime
    {
        get => utcTime ??= DateTime.UtcNow;
        set => utcTime = value.Kind switch
        {
            DateTimeKind.Utc => value,
            DateTimeKind.Local => value.ToUniversalTime(),
            _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        };
    }

    /// <summary>The device's own clock, for what follows the real day rather than the sky's (the horoscope's "today").</summary>
    public static DateTime DeviceUtcNow => DateTime.UtcNow;
}
