using System.Diagnostics;
using Engine;
using Window = Engine.Window;
using StarrySky;
using StarrySky.Horoscope;

namespace Bench;

/// <summary>
/// The horoscope dialog: from creating it to the end of the first frame that draws its fortune page (the services
/// not set up, so the page shows its set-up help), the first opening of the run and the median of ten more.
/// </summary>
public sealed class HoroscopeOpenBench : IBenchGroup
{
    private const int Reopenings = 10;

    public string Name => "ui";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("ui: no display (run under xvfb-run); skipped");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "horoscope-bench");
        Game.Reset(folder);
        Window.Open(1280, 720, "horoscope bench", hidden: false, paced: false);
        try
        {
            Game.RenderPhase = DesktopApp.RenderFrame;
            ToolkitTemplates.Register();
            HoroscopeTemplates.Register();
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            UserDataForHoroscope.UserConstellation = ConstellationType.Leo;
            HoroscopeReplies.Get().Settings = () => new HoroscopeSettings();
            for (int i = 0; i < 10; i++) Game.Step(1 / 60f);
            var times = new List<double>();
            for (int i = 0; i <= Reopenings; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                var dialog = Resources.Instantiate(HoroscopeTemplates.UIHoroscopeName);
                Game.Step(1 / 60f);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                EngineObject.Destroy(dialog!);
                Game.Step(1 / 60f);
            }
            report("horoscope_open_first", times[0], "ms");
            var warm = times.Skip(1).Order().ToList();
            report("horoscope_open", warm[warm.Count / 2], "ms");
        }
        finally
        {
            Window.Close();
            Game.Reset();
        }
    }
}
