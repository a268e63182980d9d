namespace StarrySky;

/// <summary>
/// How bright the sky is for the Sun's and the Moon's altitudes: the faintest stars it lets through, how much of the
/// Milky Way shows, and the strength of the twilight glow and of the moonlight on the sky. The faint stars come out
/// through civil (to −6°), nautical (to −12°) and astronomical (to −18°) twilight; a bright Moon high up takes
/// a little of them back and brightens the sky a little.
/// </summary>
public readonly record struct SkyBrightness(float StarLimit, float MilkyWay, float Twilight, float Moonlight)
{
    /// <summary>A night sky: no limit of its own, the whole Milky Way, no glow.</summary>
    public static readonly SkyBrightness Night = new(float.PositiveInfinity, 1, 0, 0);

    /// <summary>The faintest magnitude in daylight (the day sky hides the stars; the brightest planets may show).</summary>
    public const float DayLimit = -2;

    /// <summary>Magnitudes lost under a full Moon at least <see cref="MoonHighAltitude"/> high.</summary>
    public const float MoonPenalty = 1.5f, MoonHighAltitude = 15;

    /// <summary>The faintest magnitude by the Sun's altitude through twilight (degrees, magnitude).</summary>
    private static readonly (float Altitude, float Limit)[] TwilightLimits =
        [(0, 0), (-3, 1.5f), (-6, 3f), (-9, 4.2f), (-12, 5.3f), (-15, 6.5f), (-18, 9.5f)];

    public static SkyBrightness For(float sunAltitude, float moonAltitude, float moonFraction)
    {
        float moon = Math.Clamp(moonFraction, 0, 1) * Math.Clamp(moonAltitude / MoonHighAltitude, 0, 1);
        float limit = TwilightLimit(sunAltitude);
        float dark = Smooth((-sunAltitude - 12) / 6);
        float glow = sunAltitude >= 0 ? 0 : MathF.Pow(Math.Clamp(1 + sunAltitude / 18, 0, 1), 2);
        return new SkyBrightness(limit, dark * (1 - 0.6f * moon), glow, moon);
    }

    /// <summary>The faintest magnitude twilight lets through (no limit below −18°).</summary>
    public static float TwilightLimit(float sunAltitude)
    {
        if (sunAltitude >= 0) return DayLimit;
        if (sunAltitude <= TwilightLimits[^1].Altitude) return float.PositiveInfinity;
        for (int i = 1; i < TwilightLimits.Length; i++)
        {
            var (a1, l1) = TwilightLimits[i];
            if (sunAltitude < a1) continue;
            var (a0, l0) = TwilightLimits[i - 1];
            return l0 + (l1 - l0) * (sunAltitude - a0) / (a1 - a0);
        }
        return DayLimit;
    }

    /// <summary>
    /// The faintest magnitude shown at a vertical field of view <paramref name="field"/>: 9 at 30°, a tenth of a
    /// magnitude more for each degree zoomed in; wide views down to magnitude 5 whatever their width.
    /// </summary>
    public static float FieldLimit(float field) =>
        MathF.Max(WideViewLimit, UsingModels.defaultStarBrightness + (ViewCameraController.CameraDefualtField - field) / 10);

    public const float WideViewLimit = 5;

    /// <summary>What is shown at a field of view under this sky: the field's limit, no fainter than twilight
    /// allows, less what the moonlight takes.</summary>
    public float LimitAt(float field) => MathF.Min(FieldLimit(field), StarLimit) - MoonPenalty * Moonlight;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
