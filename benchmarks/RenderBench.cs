/*
 * Measures the renderer alone, on a scene built in code: a batch of random stars, a textured globe
 * and a caption overlay. Run opens an unpaced window, times the preparation of glyphs, has
 * BuildScene make the objects and then turns the star batch a little before each frame. It calls
 * DesktopApp.RenderFrame directly and not Game.Step, so no game step is part of the frame times.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// Frame cost of the star renderer: 120,000 point stars over the whole sky (about 14,000 in a 60° view)
/// turning with the sky, a textured globe and a caption, at 1280×720, timed swap to swap.
/// </summary>
public sealed class RenderBench : IBenchGroup
{
    /// <summary>
    /// Warm-up frames are drawn but not recorded, so the loop runs 330 times for 300 samples.
    /// </summary>
    private const int Stars = 120_000, Warmup = 30, Measured = 300;

    public string Name => "render";

    public void Run(Action<string, double, string> report)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("render: no display (run under xvfb-run); skipped");
            return;
        }
        // Started before the window opens, so the first-frame figure covers the window, the fonts
        // and the scene as well as the drawing.
        var start = Stopwatch.StartNew();
        Window.Open(1280, 720, "render bench", hidden: false, paced: false);
        try
        {
            var fontWatch = Stopwatch.StartNew();
            var font = Font.Default;
            const string caption = "星空 猎户座 参宿四 北斗七星 二十四节气 0123456789";
            foreach (var size in new[] { 20f, 30f, 40f, 60f }) font.Prepare(caption, size);
            report("font_load_and_glyphs", fontWatch.Elapsed.TotalMilliseconds, "ms");
            // a screenful of new characters at once: 500 hanzi of GB2312 level 1 at 30 px
            var hanzi = string.Concat(Enumerable.Range(0, 500).Select(i => (char)(0x4E00 + i * 37)).Where(c => font.HasCharacter(c)));
            fontWatch.Restart();
            font.Prepare(hanzi, 30);
            // The characters lie 37 code points apart, the last at 0x4E00 + 499 × 37 = 38431,
            // still within the CJK block. Those the font lacks were filtered out, so the time is
            // divided by the number left, and the lower bound of 1 avoids a division by zero if
            // none is.
            report("font_new_glyph_30px", fontWatch.Elapsed.TotalMilliseconds / Math.Max(1, hanzi.Length), "ms");

            var sky = BuildScene(font, caption);
            var times = new FrameTimes();
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int frame = 0; frame < Warmup + Measured; frame++)
            {
                // the sky turns a little every frame, as the app clock runs
                sky.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0, 0.8f, 0.6f)), frame * 0.002f);
                DesktopApp.RenderFrame();
                double now = clock.Elapsed.TotalMilliseconds;
                if (frame == 0) report("first_frame_after_start", start.Elapsed.TotalMilliseconds, "ms");
                // The difference of two readings covers the whole loop pass, including the turn of
                // the sky.
                if (frame >= Warmup) times.Add(now - last);
                last = now;
            }
            report("stars_120k_frame_median", times.Median, "ms");
            report("stars_120k_frame_p95", times.Percentile(95), "ms");
            report("peak_memory", FrameTimes.PeakMemoryMegabytes(), "MB");
        }
        finally
        {
            // Closes the window even when a frame throws, so that a later group can open its own.
            Window.Close();
        }
    }

    /// <summary>
    /// Returns only the star batch, the one object the frame loop moves; the rest stays where it is
    /// put here.
    /// </summary>
    private static PointBatch BuildScene(Font font, string caption)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60;
        var sky = new GameObject("Stars").AddComponent<PointBatch>();
        // A fixed seed draws the same sky on every run.
        var random = new Random(1);
        for (int i = 0; i < Stars; i++)
        {
            var dir = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            // The second argument runs from 2 to just under 6.
            sky.Add(dir, 2 + 4 * random.NextSingle(), Color.White);
        }
        var globe = new GameObject("Globe");
        globe.Transform.Position = new Vector3(0, 0, 5);
        var renderer = globe.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere(1f);
        renderer.Material = new Material { Texture = Texture2D.FromPixels(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]) };
        Overlays.Add(new Caption(font, caption));
        return sky;
    }

    private sealed class Caption(Font font, string text) : IOverlay
    {
        public Camera? Camera => null;
        public int SortingOrder => 0;
        /// <summary>
        /// The position follows the target height at each draw: 720 gives y = 700. Size 30 is among
        /// those Run prepared for this same caption, so the frames do not pay for new glyphs.
        /// </summary>
        public void DrawOverlay() => font.Draw(text, new Vector2(20, Draw2D.TargetHeight - 20), 30, Color.White);
    }
}
