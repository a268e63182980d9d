using System.Diagnostics;
using Engine;
using StarrySky;

namespace Bench;

/// <summary>
/// The sky screen's controls on the sky of the sky figures (whole catalogue, 1280×720): opening the star list of
/// the search until it can scroll, its frames while it scrolls end to end, one more typed character until the list
/// shows its matches (the worst of several), and the frames of a time dial dragging the clock a day per frame.
/// </summary>
public sealed class SkyScreenBench : IBenchGroup
{
    private static readonly string[] Typed = ["天", "天狼", "参", "参宿", "s", "si", "sir", "o", "or", "ori"];

    public string Name => "ui";

    public void Run(Action<string, double, string> report) => LookAtBench.WithSky("sky screen bench", () =>
    {
        var search = UISearch.Instance!;
        var list = search.List!;
        LookAtBench.Steps(10);
        search.OpenFromSky();
        LookAtBench.Steps(30);

        long t0 = Stopwatch.GetTimestamp();
        search.CreateStarsItemType(2);
        Game.Step(1f / 60);
        report("search_all_stars", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        if (list.MaxOffset <= 0) Console.Error.WriteLine("ui: the star list cannot scroll");

        var scrolling = new FrameTimes();
        const int frames = 600;
        float step = list.MaxOffset / frames;
        for (int f = 0; f < frames; f++)
        {
            list.ScrollBy(step);
            LookAtBench.Timed(scrolling, 1);
        }
        report("search_scroll_p95", scrolling.Percentile(95), "ms");

        double worst = 0;
        foreach (string text in Typed)
        {
            long t = Stopwatch.GetTimestamp();
            search.inputField!.Text = text;
            Game.Step(1f / 60);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        report("search_type_to_list", worst, "ms");
        search.CloseUI();
        LookAtBench.Steps(30);

        var dial = UISettings.Instance!.MyTimeSettingUI!;
        dial.SetUImask(2);
        var dragging = new FrameTimes();
        for (int f = 0; f < 300; f++)
        {
            dial.ChangeOneTime(1.5f);
            LookAtBench.Timed(dragging, 1);
        }
        report("dial_drag_frame_p95", dragging.Percentile(95), "ms");
    });
}
