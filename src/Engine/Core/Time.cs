namespace Engine;

/// <summary>Frame time, as seen by components. Advanced once per frame by <see cref="Game.Step(float)"/>.</summary>
public static class Time
{
    /// <summary>Slack used when comparing accumulated times with a due time.</summary>
    internal const double Epsilon = 1e-6;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds the current frame covers.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start, at the beginning of this frame.</summary>
    public static float TimeSinceStart => (float)TimeSinceStartAsDouble;

    public static double TimeSinceStartAsDouble { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Factor from real to scaled time (0 pauses scaled time).</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Longest real frame the clock-driven loop reports, so a stall does not throw animations far ahead.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeAsDouble += unscaledDelta;
        TimeSinceStartAsDouble += (double)unscaledDelta * _timeScale;
    }

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeSinceStartAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        _timeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
    }
}
