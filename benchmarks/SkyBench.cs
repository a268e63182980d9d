using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using StarrySky;
using Window = Engine.Window;

namespace Bench;

/// <summary>
/// The sky scene as a user meets it: Wuhan, 2026-12-23 14:00 UTC, 1280×720, the whole catalogue.
/// Start-up is timed in a fresh app process (process start to the first frame with every star of magnitude 9 and
/// brighter drawn, and to the first frame that also holds every figure and name of the view, medians of three
/// starts); the CPU cores a still sky keeps busy over ten seconds in a paced app; the frame figures on the sky scene built here, view altitude 45°,
/// azimuth 340°, field 60°: the median of a still view and the 95th percentile while the view turns; one
/// <c>SetAllStarPosition</c> over the whole sky (median of 20); the peak resident memory.
/// </summary>
public sealed class SkyBench : IBenchGroup
{
    private const string Time = "2026-12-23T14:00:00Z";
    private const float Latitude = 30.481485f, Longitude = 114.40157f;
    private const int Warmup = 60, Measured = 300;

    public string Name => "sky";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("sky: no display (run under xvfb-run); skipped");
            return;
        }
        var runs = Enumerable.Range(0, 3).Select(_ => StartupInFreshProcess()).ToArray();
        var starts = runs.Select(r => r.First).Where(ms => ms > 0).Order().ToArray();
        if (starts.Length > 0) report("startup_first_frame", starts[starts.Length / 2], "ms");
        var completes = runs.Select(r => r.Complete).Where(ms => ms > 0).Order().ToArray();
        if (completes.Length > 0) report("startup_complete", completes[completes.Length / 2], "ms");
        if (IdleCores() is { } cores) report("idle_cpu", cores, "cores");

        Game.Reset(Path.Combine(Path.GetTempPath(), "sky-bench"));
        Window.Open(1280, 720, "sky bench", hidden: false, paced: false);
        try
        {
            MeasureScene(report);
        }
        finally
        {
            Game.Shutdown();
            Window.Close();
            Game.Reset();
        }
    }

    private static string[] SkyArguments() =>
        ["--time", Time, "--lat", Latitude.ToString(CultureInfo.InvariantCulture), "--lon", Longitude.ToString(CultureInfo.InvariantCulture),
         "--look", "45,340", "--fov", "60"];

    /// <summary>Runs the app for a few frames and reads the start-up figures from its log (−1 for one it did not report).</summary>
    private static (double First, double Complete) StartupInFreshProcess()
    {
        string app = Path.Combine(AppContext.BaseDirectory, "StarrySky.dll");
        var prefs = Directory.CreateTempSubdirectory("sky-bench-start");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[app, .. SkyArguments(), "--accept-terms", "--open", "sky", "--frames", "5", "--prefs", prefs.FullName]) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string stderr = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        prefs.Delete(recursive: true);
        double Figure(string prefix)
        {
            var m = Regex.Match(stderr, Regex.Escape(prefix) + @"(\d+) ms");
            if (m.Success) return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            Console.Error.WriteLine($"sky: the app reported no \"{prefix.Trim()}\":\n" + stderr);
            return -1;
        }
        return (Figure(StartupReport.Prefix), Figure(StartupReport.CompletePrefix));
    }

    /// <summary>Seconds of a still sky measured, after the app had this long to settle.</summary>
    private const double IdleSettle = 4, IdleMeasured = 10;

    /// <summary>
    /// The CPU cores a still sky keeps busy: the app run as a person runs it (paced, not automated), its process
    /// time read over ten seconds in which nothing moves. Null where the process time cannot be read.
    /// </summary>
    private static double? IdleCores()
    {
        string app = Path.Combine(AppContext.BaseDirectory, "StarrySky.dll");
        var prefs = Directory.CreateTempSubdirectory("sky-bench-idle");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[app, .. SkyArguments(), "--accept-terms", "--open", "sky", "--prefs", prefs.FullName]) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            if (process.WaitForExit(TimeSpan.FromSeconds(IdleSettle))) return null;
            process.Refresh();
            var t0 = process.TotalProcessorTime;
            long w0 = Stopwatch.GetTimestamp();
            if (process.WaitForExit(TimeSpan.FromSeconds(IdleMeasured))) return null;
            process.Refresh();
            var used = process.TotalProcessorTime - t0;
            return used.TotalSeconds / Stopwatch.GetElapsedTime(w0).TotalSeconds;
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            prefs.Delete(recursive: true);
        }
    }

    private static void MeasureScene(Action<string, double, string> report)
    {
        LoadSkyScene();
        report("frame_median", Frames(() => { }).Median, "ms");
        // the camera controller writes the pose each frame: turn through it
        var controller = ViewCameraController.Instance!;
        long uploadedBefore = PointBatch.BytesUploaded;
        report("frame_p95", Frames(() => controller.CameraEulerAnglesY += 0.75f).Percentile(95), "ms");
        report("upload_bytes_turning", (double)(PointBatch.BytesUploaded - uploadedBefore) / (Warmup + Measured) / 1024, "KB");

        // the wheel: the field from 60° down to 5° and back over four seconds, a change every frame
        const int zoomFrames = 240;
        var zoom = Frames(frame =>
        {
            if (frame < 0) return;
            float t = frame / (float)zoomFrames;
            float shown = 60 - 55 * (1 - MathF.Abs(2 * t - 1));
            controller.SetCameraField(shown / controller.CameraFieldScale);
        }, zoomFrames);
        report("zoom_frame_p95", zoom.Percentile(95), "ms");
        report("zoom_frame_max", zoom.Max, "ms");
        controller.SetCameraField(60 / controller.CameraFieldScale);

        var hub = UsingModels.Instance!;
        var times = new double[20];
        for (int i = 0; i < times.Length; i++)
        {
            UtcTimeInApp.UtcTime = UtcTimeInApp.UtcTime.AddMinutes(1);
            long t0 = Stopwatch.GetTimestamp();
            hub.RaiseSetAllStarPosition();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        report("recompute", times[times.Length / 2], "ms");
        // A day's step also moves every star marker by its own terms (proper motion and aberration).
        for (int i = 0; i < times.Length; i++)
        {
            UtcTimeInApp.UtcTime = UtcTimeInApp.UtcTime.AddDays(1);
            long t0 = Stopwatch.GetTimestamp();
            hub.RaiseSetAllStarPosition();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        report("recompute_next_day", times[times.Length / 2], "ms");
        // With refraction every marker is lifted by its own altitude at every placing.
        SkyViewSettings.AtmosphericRefraction = true;
        for (int i = 0; i < times.Length; i++)
        {
            UtcTimeInApp.UtcTime = UtcTimeInApp.UtcTime.AddMinutes(1);
            long t0 = Stopwatch.GetTimestamp();
            hub.RaiseSetAllStarPosition();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        SkyViewSettings.AtmosphericRefraction = false;
        Array.Sort(times);
        report("recompute_refraction", times[times.Length / 2], "ms");
        report("peak_rss", FrameTimes.PeakMemoryMegabytes(), "MB");
    }

    /// <summary>The sky scene of the figures (Wuhan, the evening, the whole catalogue), in an open window.</summary>
    internal static void LoadSkyScene()
    {
        if (!SkyStartOptions.TryParse(SkyArguments(), out var options, out _, out string error)) throw new InvalidOperationException(error);
        SkyStartOptions.Current = options;
        options.Apply();
        GetGPS.LocationService = new DesktopLocationService(SkyArguments());
        Game.RenderPhase = DesktopApp.RenderFrame;
        StarrySkyScene.Register();
        SceneManager.LoadScene(StarrySkyScene.Name);

        // the faint stars arrive over many frames; the figures are for the whole catalogue
        var builder = EngineObject.FindObjectOfType<CreatBackgroundStars>()!;
        while (!builder.AllCreated) Game.Step(1f / 60);
    }

    /// <summary>Swap-to-swap times of frames after a warm-up, with <paramref name="beforeFrame"/> run before each.</summary>
    private static FrameTimes Frames(Action beforeFrame) => Frames(_ => beforeFrame(), Measured);

    /// <summary>Swap-to-swap times of <paramref name="measured"/> frames after a warm-up, <paramref name="beforeFrame"/> told the measured frame's number (warm-up frames count up to 0).</summary>
    private static FrameTimes Frames(Action<int> beforeFrame, int measured)
    {
        var times = new FrameTimes();
        long last = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Warmup + measured; frame++)
        {
            beforeFrame(frame - Warmup);
            Game.Step(1f / 60);
            long now = Stopwatch.GetTimestamp();
            if (frame >= Warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        return times;
    }
}
