using System.Diagnostics;
using Engine;

namespace StarrySky;

/// <summary>
/// Logs, once each, how long after the process started the first frame with every star of magnitude 9 and brighter
/// was drawn ("first sky frame: N ms", the figure the start-up is judged by) and the first frame that also holds
/// every figure and name of the view ("sky complete: N ms"): the names found in view in one frame's visibility
/// pass are drawn from the next, and no figure is still being drawn piece by piece.
/// </summary>
public sealed class StartupReport : IOverlay
{
    public const string Prefix = "first sky frame: ", CompletePrefix = "sky complete: ";

    private int firstFrame = -1;

    public Camera? Camera => null;

    // drawn after every other overlay: the frame is complete but for the swap
    public int SortingOrder => int.MaxValue;

    public static void Install() => Overlays.Add(new StartupReport());

    public void DrawOverlay()
    {
        if (!CreatBackgroundStars.BrightStarsCreated) return;
        if (firstFrame < 0)
        {
            firstFrame = Time.FrameCount;
            Log.Info(Prefix + SinceProcessStart() + " ms");
            return;
        }
        if (Time.FrameCount == firstFrame || BasicStarConstellation.DrawingsRunning > 0) return;
        Log.Info(CompletePrefix + SinceProcessStart() + " ms");
        Overlays.Remove(this);
    }

    private static string SinceProcessStart() =>
        (SystemClock.LocalTime - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
