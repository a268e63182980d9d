using System.Diagnostics;
using Engine;

namespace StarrySky;

/// <summary>
/// Logs, once, how long after the process started the first frame with every star of magnitude 9 and brighter
/// was drawn ("first sky frame: N ms"), the figure the start-up is judged by.
/// </summary>
public sealed class StartupReport : IOverlay
{
    public const string Prefix = "first sky frame: ";

    public Camera? Camera => null;

    // drawn after every other overlay: the frame is complete but for the swap
    public int SortingOrder => int.MaxValue;

    public static void Install() => Overlays.Add(new StartupReport());

    public void DrawOverlay()
    {
        if (!CreatBackgroundStars.BrightStarsCreated) return;
        double ms = (SystemClock.LocalTime - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info(Prefix + ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        Overlays.Remove(this);
    }
}
