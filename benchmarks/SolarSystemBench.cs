using System.Diagnostics;
using System.Numerics;
using Engine;
using StarrySky;
using Window = Engine.Window;

namespace Bench;

/// <summary>
/// The sky scene with its Sun, Moon, planets, ecliptic, Milky Way and solar-term markers: the cost of placing
/// them all again (one step of the time dial), and the frame time at 1280×720 looking into the Milky Way's
/// core from Wuhan on a summer night, at the default and at a wide field of view.
/// </summary>
public sealed class SolarSystemBench : IBenchGroup
{
    private const int Recomputes = 200, Warmup = 30, Measured = 300;

    public string Name => "bodies";

    public void Run(Action<string, double, string> report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bodies-bench-" + Guid.NewGuid().ToString("N"));
        bool windowed = Window.DisplayAvailable;
        try
        {
            Game.Reset(folder);
            if (windowed) Window.Open(1280, 720, "bodies bench", hidden: false, paced: false);
            LoadSky();
            MeasureRecompute(report);
            if (!windowed)
            {
                Console.Error.WriteLine("bodies: no display (run under xvfb-run); frame times skipped");
                return;
            }
            Game.RenderPhase = DesktopApp.RenderFrame;
            MeasureFrames(report, "frame_fov30", new Vector2(25, 180), 30);
            MeasureFrames(report, "frame_fov90", new Vector2(35, 160), 90);
            report("peak_memory", FrameTimes.PeakMemoryMegabytes(), "MB");
        }
        finally
        {
            Game.RenderPhase = null;
            Game.Reset();
            if (windowed) Window.Close();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void LoadSky()
    {
        UtcTimeInApp.UtcTime = new DateTime(2027, 7, 15, 13, 30, 0, DateTimeKind.Utc);
        GetGPS.longitude = 114.30f;
        GetGPS.latitude = 30.59f;
        GetGPS.UpdateGPGComplate = true; // the place is given: no location attempt to wait for
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);
        for (int i = 0; i < 10; i++) Game.Step(1 / 60f);
    }

    /// <summary>Every object of the sky placed again, as one step of the time dial does, an hour later each time.</summary>
    private static void MeasureRecompute(Action<string, double, string> report)
    {
        var hub = UsingModels.Instance ?? throw new InvalidOperationException("the sky scene has no hub");
        var times = new FrameTimes();
        var watch = new Stopwatch();
        for (int i = 0; i < Recomputes; i++)
        {
            UtcTimeInApp.UtcTime = UtcTimeInApp.UtcTime.AddHours(1);
            watch.Restart();
            hub.RaiseSetAllStarPosition();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        report("recompute_median", times.Median, "ms");
        report("recompute_max", times.Max, "ms");
    }

    private static void MeasureFrames(Action<string, double, string> report, string figure, Vector2 look, float fov)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("the sky scene has no camera");
        camera.FieldOfView = fov;
        camera.Transform.Rotation = Rotations.Euler(new Vector3(-look.X, look.Y + 180, 0));
        var times = new FrameTimes();
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frame < Warmup + Measured; frame++)
        {
            Game.Step(1 / 60f);
            double now = clock.Elapsed.TotalMilliseconds;
            if (frame >= Warmup) times.Add(now - last);
            last = now;
        }
        report(figure + "_median", times.Median, "ms");
        report(figure + "_p95", times.Percentile(95), "ms");
    }
}
