using System.Diagnostics;
using Engine;
using StarrySky;
using Window = Engine.Window;

namespace Bench;

/// <summary>
/// The look-at view on the sky of the sky figures (whole catalogue, 1280×720): the frames of a flight to Betelgeuse,
/// two seconds of orbit drag and the flight back (95th percentile), and the longest frame from a photo's request
/// until its files are written.
/// </summary>
public sealed class LookAtBench : IBenchGroup
{
    public string Name => "sky";

    public void Run(Action<string, double, string> report) => WithSky("lookat bench", () =>
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI!;
        var controller = ViewCameraController.Instance!;
        var betelgeuse = UsingModels.Instance!.NameBasicStarDictionary["参宿四@Betelgeuse"];
        Steps(10);
        betelgeuse.OnClick();
        var times = new FrameTimes();
        screen.SetViewStateLookAt();
        Timed(times, 72);
        for (int frame = 0; frame < 120; frame++)
        {
            controller.CameraEulerAnglesY += 0.8f; // what a steady drag around the orbit does
            Timed(times, 1);
        }
        screen.SetViewStateMain();
        Timed(times, 72);
        report("lookat_frame_p95", times.Percentile(95), "ms");

        string pictures = Directory.CreateTempSubdirectory("lookat-bench-pictures").FullName;
        PhotoFiles.PicturesFolder = () => Task.FromResult(pictures);
        var photo = TakeOnePhoto.Instance!;
        bool saved = false;
        photo.PhotoSaved += _ => saved = true;
        var photoFrames = new FrameTimes();
        photo.TakePhoto();
        for (int frame = 0; frame < 600 && !saved; frame++) Timed(photoFrames, 1);
        Directory.Delete(pictures, recursive: true);
        if (saved) report("photo_frame_max", photoFrames.Max, "ms");
        else Console.Error.WriteLine("sky: the photo was not written within ten seconds");
    });

    /// <summary>Opens a window, loads the sky scene, runs <paramref name="measure"/>, and closes it all again.</summary>
    internal static void WithSky(string title, Action measure)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine($"{title}: no display (run under xvfb-run); skipped");
            return;
        }
        Game.Reset(Path.Combine(Path.GetTempPath(), "lookat-bench"));
        Window.Open(1280, 720, title, hidden: false, paced: false);
        try
        {
            SkyBench.LoadSkyScene();
            measure();
        }
        finally
        {
            Game.Shutdown();
            Window.Close();
            Game.Reset();
        }
    }

    internal static void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Game.Step(1f / 60);
    }

    /// <summary>Runs <paramref name="frames"/> frames, adding each one's time (swap to swap) to <paramref name="times"/>.</summary>
    internal static void Timed(FrameTimes times, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Game.Step(1f / 60);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }
}

/// <summary>
/// The detail panel: the time from the entry's last stage (the orbit handed over, the panel shown) to the end of the
/// first frame that draws the panel, the worst of several objects; the panel is filled at the entry's start.
/// </summary>
public sealed class DetailOpenBench : IBenchGroup
{
    private static readonly string[] Objects = ["参宿四@Betelgeuse", "猎户座", "土星", "月球", "冬至", "天狼星@Sirius", "大熊座", "太阳"];

    public string Name => "ui";

    public void Run(Action<string, double, string> report) => LookAtBench.WithSky("detail bench", () =>
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI!;
        var controller = ViewCameraController.Instance!;
        long opened = 0;
        controller.LookAtOpened += () => opened = Stopwatch.GetTimestamp();
        double worst = 0;
        foreach (string key in Objects)
        {
            if (SkySelection.Find(key) is not { } target)
            {
                Console.Error.WriteLine($"ui: no object \"{key}\" in the sky");
                continue;
            }
            target.OnClick();
            LookAtBench.Steps(5);
            opened = 0;
            screen.SetViewStateLookAt();
            for (int frame = 0; frame < 120 && opened == 0; frame++) Game.Step(1f / 60);
            if (opened != 0) worst = Math.Max(worst, Stopwatch.GetElapsedTime(opened).TotalMilliseconds);
            screen.SetViewStateMainQuickly();
            LookAtBench.Steps(5);
        }
        report("detail_open", worst, "ms");
    });
}
