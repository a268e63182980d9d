/*
 * Builds a canvas scene in a real window, moves the list's content by hand and steps the game once
 * per pass, reading the clock after each step. Run keeps the order: it checks for a display,
 * resets the game, opens the window, has BuildScene create the objects, and only then sets the
 * render phase and starts the clock. BuildScene hands back the scroll view, whose content offset
 * and size drive the loop. The window is closed and the game reset even if a step throws.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// Frame cost of the UI while a list of 1,000 entries (a rounded panel, a number and a name each) scrolls
/// steadily through a clipping scroll view, beside a few panels, at 1280×720, timed swap to swap.
/// </summary>
public sealed class UiBench : IBenchGroup
{
    private const int Entries = 1000, Warmup = 60, Measured = 600;
    private const float PixelsPerFrame = 14;

    private static readonly string[] Names = ["天狼星", "老人星", "南门二", "大角星", "织女星", "五车二", "参宿七", "南河三", "水委一", "参宿四"];

    public string Name => "ui";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("ui: no display (run under xvfb-run); skipped");
            return;
        }
        Game.Reset(Path.Combine(Path.GetTempPath(), "ui-bench"));
        Window.Open(1280, 720, "ui bench", hidden: false, paced: false);
        try
        {
            var scroll = BuildScene();
            Game.RenderPhase = DesktopApp.RenderFrame;
            var content = scroll.Content!;
            var times = new FrameTimes();
            var clock = Stopwatch.StartNew();
            double last = 0;
            float direction = 1;
            for (int frame = 0; frame < Warmup + Measured; frame++)
            {
                // scroll steadily, turning back at either end
                float y = content.AnchoredPosition.Y + direction * PixelsPerFrame;
                // The offset runs from 0 to the content height beyond the viewport. Max keeps that
                // range valid when the content is shorter, since Clamp throws if its minimum
                // exceeds its maximum.
                float end = MathF.Max(0, content.Size.Y - scroll.Viewport.Size.Y);
                // The overshooting frame is clamped to the end and the next one moves back: with
                // an end of 100, an offset of 98 gives 112, is set to 100, then goes to 86.
                if (y > end || y < 0) direction = -direction;
                content.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, end));
                Game.Step(1 / 60f);
                double now = clock.Elapsed.TotalMilliseconds;
                // Each sample spans from one step's end to the next, so it includes the scroll
                // update. The first 60 passes are dropped, among them frame 0, whose interval
                // begins at the clock's start; 600 samples remain.
                if (frame >= Warmup) times.Add(now - last);
                last = now;
            }
            report("list_1000_frame_median", times.Median, "ms");
            report("list_1000_frame_p95", times.Percentile(95), "ms");
        }
        finally
        {
            Window.Close();
            Game.Reset();
        }
    }

    private static ScrollRect BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = UITheme.Background with { A = 1 };
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.Label("Title", canvas.Transform, "列表滚动测试", new Vector2(600, 60), UITheme.FontSizeHeading)
            .RectTransform.AnchoredPosition = new Vector2(0, 280);
        var side = UIFactory.Panel("Side", canvas.Transform, new Vector2(300, 480));
        side.RectTransform.AnchoredPosition = new Vector2(-400, -20);
        for (int i = 0; i < 6; i++)
            UIFactory.Button($"Button{i}", side.Transform, $"按钮 {i + 1}", new Vector2(240, UITheme.ControlHeight))
                .RectTransform.AnchoredPosition = new Vector2(0, 180 - i * 72);
        var scroll = UIFactory.ScrollView("List", canvas.Transform, new Vector2(480, 520));
        scroll.RectTransform.AnchoredPosition = new Vector2(150, -20);
        var content = scroll.Content!;
        for (int i = 0; i < Entries; i++)
        {
            var entry = UIFactory.Panel($"Entry{i}", content, new Vector2(0, 60), UITheme.PanelRaised, UITheme.CornerRadiusSmall);
            var number = UIFactory.Label("Number", entry.Transform, $"{i + 1:0000}", new Vector2(80, 60), UITheme.FontSizeSmall,
                TextAnchor.MiddleCenter, UITheme.TextDim);
            number.RectTransform.AnchoredPosition = new Vector2(-170, 0);
            // Names repeat every ten entries: i = 10 takes index 0 again, with the number 11.
            UIFactory.Label("Name", entry.Transform, Names[i % Names.Length] + $" 第{i + 1}号", new Vector2(300, 60),
                UITheme.FontSizeBody, TextAnchor.MiddleLeft).RectTransform.AnchoredPosition = new Vector2(40, 0);
            entry.GameObject.AddComponent<Button>();
        }
        return scroll;
    }
}
