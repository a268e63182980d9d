namespace Engine;

/// <summary>
/// Whether the app needs frames at the full rate. Whatever moves (input, a tween, a camera still gliding, a waiting
/// routine or delayed call) keeps it busy; once nothing has for <see cref="SettleFrames"/> frames the desktop loop
/// draws the still app at a few frames a second, and the next input brings the full rate back.
/// </summary>
public static class FrameDemand
{
    public const int SettleFrames = 30;

    private static int busyUntil;

    static FrameDemand() => Game.OnReset(() => busyUntil = 0);

    /// <summary>Something moves this frame.</summary>
    public static void Busy() => busyUntil = Time.FrameCount + SettleFrames;

    /// <summary>Nothing has moved for a while and no routine or delayed call waits.</summary>
    public static bool Still => Time.FrameCount > busyUntil && Coroutines.Count == 0 && !DelayedCalls.AnyPending;
}
