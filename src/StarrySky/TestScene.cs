/*
 * Builds a small self-contained scene in code: a star field, a lit globe at z = 4 and lines of
 * text. Build creates the objects and attaches the nested behaviours, whose Update methods then
 * animate the scene without further calls from Build. Spin turns the globe, while LookAround turns
 * drags and pinches into the camera's rotation and field of view. The text goes through the
 * overlay list, not through a scene object.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>The scene shown when the app starts without a sky: stars, a turning textured globe and Chinese text.</summary>
internal static class TestScene
{
    public const int StarCount = 4000;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.BackgroundColor = new Color(0.01f, 0.02f, 0.06f);
        cameraObject.AddComponent<LookAround>();

        var sky = new GameObject("Stars").AddComponent<PointBatch>();
        // The fixed seed gives the same star field on each run.
        var random = new Random(7);
        for (int i = 0; i < StarCount; i++)
        {
            // Each component lies in [-1, 1), so the vector is a point in a cube and is not
            // normalised here.
            var dir = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            float mag = random.NextSingle();
            // Cubing skews the sizes, which span 2 to 8, towards small stars: a draw of 0.5 gives
            // 2 + 6 * 0.125 = 2.75.
            sky.Add(dir, 2 + 6 * mag * mag * mag, Color.Lerp(new Color(0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.7f), random.NextSingle()));
        }

        var globe = new GameObject("Globe");
        globe.Transform.Position = new Vector3(0, 0, 4);
        var renderer = globe.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere(1.2f, 64, 32);
        renderer.Material = new Material { Texture = GlobeTexture(), Lit = true };
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(new Vector3(25, 35, 0)); // from the upper left, behind the viewer
        Light.Ambient = new Color(0.25f, 0.25f, 0.3f);
        globe.AddComponent<Spin>();

        Overlays.Add(new Caption());
    }

    /// <summary>Latitude bands and meridians, so the globe's turning shows.</summary>
    private static Texture2D GlobeTexture()
    {
        const int w = 512, h = 256;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool grid = x % 32 == 0 || y % 32 == 0;
                // Distance from the equator: 1 at row 0, 0 at row 128. Squaring it below keeps the
                // pale colour near the poles.
                float lat = MathF.Abs(y - h / 2f) / (h / 2f);
                var c = grid ? new Color(0.95f, 0.95f, 0.8f) : Color.Lerp(new Color(0.1f, 0.35f, 0.75f), new Color(0.85f, 0.9f, 1f), lat * lat);
                // Integer division makes tiles of 64 texels, and every other one is tinted green
                // in a checkerboard.
                if (!grid && (x / 64 + y / 64) % 2 == 0) c = Color.Lerp(c, new Color(0.2f, 0.6f, 0.3f), 0.5f);
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (Color.ToByteChannel(c.R), Color.ToByteChannel(c.G), Color.ToByteChannel(c.B), 255);
            }
        return Texture2D.FromPixels(w, h, px, mipmaps: true);
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed at 0.4 radians per second, about 16 seconds a
        /// turn, at any frame rate.
        /// </summary>
        protected override void Update() =>
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f * Time.DeltaTime) * Transform.Rotation;
    }

    /// <summary>One finger turns the view, a pinch (the wheel) zooms, the back key quits.</summary>
    private sealed class LookAround : Behaviour
    {
        private float yaw, pitch;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Game.Quit();
            var camera = GetComponent<Camera>()!;
            if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
            {
                // the sky follows the pointer: degrees per pixel from the vertical field of view
                var d = Input.GetTouch(0).DeltaPosition * (camera.FieldOfView / Screen.Height);
                yaw -= d.X;
                // Stopping short of 90 degrees keeps the view from tipping over the pole.
                pitch = Math.Clamp(pitch + d.Y, -89f, 89f);
            }
            else if (Input.TouchCount == 2 && Input.GetTouch(1).Phase == TouchPhase.Moved)
            {
                var (a, b) = (Input.GetTouch(0), Input.GetTouch(1));
                // Subtracting each finger's movement recovers last frame's spacing, so no pinch
                // state is stored.
                float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
                float after = Vector2.Distance(a.Position, b.Position);
                // Spreading the fingers from 200 to 400 pixels halves the angle, 60 to 30 degrees.
                camera.FieldOfView = Math.Clamp(camera.FieldOfView * before / after, 10f, 90f);
            }
            // Rebuilding the rotation from the two angles keeps roll from accumulating.
            Transform.Rotation = Rotations.Euler(new Vector3(pitch, yaw, 0));
        }
    }

    private sealed class Caption : IOverlay
    {
        public Camera? Camera => null;
        public int SortingOrder => 0;

        public void DrawOverlay()
        {
            var font = Font.Default;
            float y = Draw2D.TargetHeight - 24;
            foreach (var (text, size) in new[] { ("星空 · 测试场景", 60f), ("猎户座 参宿四 北斗七星 二十四节气", 36f), ("月相：盈凸月  赤经 05h55m10s  赤纬 +07°24′25″", 24f), ("拖动旋转天空，滚轮缩放，Esc 退出。", 20f) })
            {
                font.Draw(text, new Vector2(32, y), size, Color.White);
                // The step depends on the size just drawn, so lines of different sizes do not
                // overlap.
                y -= font.LineHeight(size) + 4;
            }
        }
    }
}
