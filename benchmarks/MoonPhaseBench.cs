/*
 * Times the Moon-phase screen while its clock is moved one step before every frame. Run opens an
 * unpaced window, sets the place, creates the screen from its registered template and renders one
 * frame before it touches the clock control. Frame times after the warm-up go into FrameTimes, and
 * their 95th percentile is reported.
 */
using System.Diagnostics;
using Engine;
using StarrySky;
using Window = Engine.Window;

namespace Bench;

/// <summary>
/// Frames of the Moon-phase viewer while its clock is dragged a day per frame (each frame works the Moon out again and
/// draws its disc), at 1280×720, timed swap to swap.
/// </summary>
public sealed class MoonPhaseBench : IBenchGroup
{
    private const int Warmup = 30, Measured = 240;

    public string Name => "ui";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable) return;
        Game.Reset(Path.Combine(Path.GetTempPath(), "moon-bench"));
        Window.Open(1280, 720, "moon bench", hidden: false, paced: false);
        try
        {
            ToolkitTemplates.Register();
            MoonPhaseTemplate.Register();
            // The place is set before the screen is created, so its first calculation already uses
            // it.
            GetGPS.longitude = 114.40157f;
            GetGPS.latitude = 30.481485f;
            var screen = Resources.Instantiate(MenuFeatures.MoonTemplate)!;
            var clock = screen.GetComponent<UIMoonPhaseTimeSetting>()!;
            Game.RenderPhase = DesktopApp.RenderFrame;
            Game.Step(1 / 60f);
            clock.SetUImask(2);
            var times = new FrameTimes();
            var watch = Stopwatch.StartNew();
            // The first interval also holds the time since the watch started, which is harmless as
            // it falls in the warm-up.
            double last = 0;
            for (int frame = 0; frame < Warmup + Measured; frame++)
            {
                clock.ChangeOneTime(1);
                Game.Step(1 / 60f);
                double now = watch.Elapsed.TotalMilliseconds;
                if (frame >= Warmup) times.Add(now - last);
                last = now;
            }
            report("moonphase_drag_frame_p95", times.Percentile(95), "ms");
        }
        finally
        {
            Window.Close();
            Game.Reset();
        }
    }
}
