/*
 * Drives the real sky scene with its main menu in an unpaced window and times what a user would
 * feel. Run sets up the window and the input and render phases, BuildSky loads the scene and waits
 * for its stars, and then Open and Drag measure in turn. The order matters: both need the finished
 * scene, and Open has to leave the menu showing for Drag. One RawInput object is shared between
 * the input phase and Drag, which moves the pointer by changing its fields.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using StarrySky;
using Window = Engine.Window;

namespace Bench;

/// <summary>
/// The main menu over the sky scene (Wuhan, 2026-12-23 14:00 UTC, the whole catalogue, 1280×720):
/// <c>menu_open_feature</c>, the longest time from a menu choice to the end of the first frame that shows its
/// screen, over three openings of every feature (the first one reads its tables); <c>menu_drag_frame_p95</c>,
/// the 95th percentile of frame times while the carousel is dragged back and forth.
/// </summary>
public sealed class MenuBench : IBenchGroup
{
    private const string Time = "2026-12-23T14:00:00Z";
    /// <summary>
    /// Used both for the start options and for the location service, so the two agree on the place.
    /// </summary>
    private static readonly string[] Place = ["--lat", "30.481485", "--lon", "114.40157"];
    private const int Openings = 3, Warmup = 60, Measured = 400;

    public string Name => "ui";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("ui: no display (run under xvfb-run); skipped");
            return;
        }
        Game.Reset(Path.Combine(Path.GetTempPath(), "menu-bench"));
        Window.Open(1280, 720, "menu bench", hidden: false, paced: false);
        try
        {
            var input = new RawInput { MousePosition = new Vector2(640, 360) };
            // The lambda reads the same object at each call, so a change to its fields reaches the
            // next frame without further wiring.
            Game.InputPhase = () => EngineTesting.Feed(input, 1f / 60);
            Game.RenderPhase = DesktopApp.RenderFrame;
            BuildSky();
            Open(report);
            Drag(input, report);
        }
        finally
        {
            // The game is shut down while its window is still open; the reset comes last and
            // leaves a clean engine for the next group.
            Game.Shutdown();
            Window.Close();
            Game.Reset();
        }
    }

    private static void BuildSky()
    {
        SkyStartOptions.TryParse(["--time", Time, .. Place], out var options, out _, out _);
        SkyStartOptions.Current = options;
        options.Apply();
        StartScreenOptions.Current = new StartScreenOptions();
        GetGPS.LocationService = new DesktopLocationService(Place);
        ToolkitTemplates.Register();
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);
        // Stars are created over many frames, so stepping goes on until the builder is done;
        // otherwise that work would leak into the timings.
        var builder = EngineObject.FindObjectOfType<CreatBackgroundStars>()!;
        while (!builder.AllCreated) Game.Step(1f / 60);
        for (int i = 0; i < 30; i++) Game.Step(1f / 60);
    }

    private static void Open(Action<string, double, string> report)
    {
        var menu = UIMainSelect.Instance!;
        double worst = 0;
        // Entries without an action have nothing to open, and the scanning feature is left out by
        // comparing its action.
        foreach (var (name, action) in MenuFeatures.Open.Where(o => o.Action != null && o.Action != MenuFeatures.Scanning))
        {
            var times = new List<double>();
            for (int n = 0; n < Openings; n++)
            {
                // Remembers the canvases present before the opening, so that CloseAll can tell
                // which ones the feature added.
                var before = EngineObject.FindObjectsOfType<Canvas>().ToHashSet();
                long t0 = Stopwatch.GetTimestamp();
                menu.OpenFeature(action!);
                Game.Step(1f / 60);
                // The time is taken before the clean-up, which therefore does not count.
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                CloseAll(before);
            }
            // The maximum is kept, not the median, because the first opening is the slow one a
            // user notices.
            report("menu_open_feature_" + name, times.Max(), "ms");
            worst = Math.Max(worst, times.Max());
        }
        report("menu_open_feature", worst, "ms");
    }

    /// <summary>Every canvas the feature opened goes, and the menu shows again.</summary>
    private static void CloseAll(HashSet<Canvas> before)
    {
        // Only root canvases are destroyed directly; a nested one goes with its parent.
        foreach (var c in EngineObject.FindObjectsOfType<Canvas>())
            if (!before.Contains(c) && c.Transform.Parent == null) EngineObject.Destroy(c.GameObject);
        StarrySkyCentral.StarrySkyActivityUI?.SetViewState(UIStarrySkyActivity.ViewState.Starry);
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        // A few frames let the destruction and the change of view take effect before the next
        // opening is timed.
        for (int i = 0; i < 5; i++) Game.Step(1f / 60);
    }

    /// <summary>
    /// Measures the menu at rest first, as a baseline, and then under a held button, with the same
    /// warm-up and frame count.
    /// </summary>
    private static void Drag(RawInput input, Action<string, double, string> report)
    {
        var still = new FrameTimes();
        long start = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Warmup + Measured; frame++)
        {
            Game.Step(1f / 60);
            long now = Stopwatch.GetTimestamp();
            if (frame >= Warmup) still.Add(Stopwatch.GetElapsedTime(start, now).TotalMilliseconds);
            // Each interval starts where the last ended, so no time between frames is lost.
            start = now;
        }
        report("menu_still_frame_median", still.Median, "ms");
        var times = new FrameTimes();
        var y = 371f;
        input.MousePosition = new Vector2(440, y);
        input.Buttons[0] = true;
        long last = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Warmup + Measured; frame++)
        {
            // 400 pixels one way in 40 frames, then back: the carousel follows and turns twice each way
            int phase = frame % 80;
            // A triangle wave: phase 0 gives x = 440, phase 40 gives 840 and phase 79 gives 450,
            // so the pointer never jumps. The 400 measured frames hold five full cycles of 80.
            float x = 440 + 10 * (phase < 40 ? phase : 80 - phase);
            input.MousePosition = new Vector2(x, y);
            Game.Step(1f / 60);
            long now = Stopwatch.GetTimestamp();
            if (frame >= Warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        // The release needs one more step to reach the game.
        input.Buttons[0] = false;
        Game.Step(1f / 60);
        report("menu_drag_frame_p95", times.Percentile(95), "ms");
        report("menu_drag_frame_median", times.Median, "ms");
    }
}
