using System.Numerics;
using Engine;

namespace StarrySky.Tests.Sky;

/// <summary>
/// A fresh engine on a manual clock with the sky camera at the origin looking north at the horizon (yaw 0 looks
/// along +z here), a 1280×720 screen and a mouse moved by hand.
/// </summary>
public abstract class SkyCameraTest : IDisposable
{
    protected const float Frame60 = 1 / 60f;

    private readonly RawInput raw = new();
    private readonly ManualClock clock = new();
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "sky-camera-tests-" + Guid.NewGuid().ToString("N"));

    protected SkyCameraTest()
    {
        Game.Reset(userFolder);
        PackagedData.Root = Path.Combine(RepoRoot(), "src/StarrySky/Packaged");
        Screen.SetResolution(1280, 720);
        UsingModels.CreatBackgroundStarsPause = false;
        Game.Clock = clock;
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
        Game.RenderPhase = EngineTesting.StepPhysics2D; // the labels' overlaps, found before drawing
        Game.Step(); // the clock's first frame has no length
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        Camera.FieldOfView = 30;
        Controller = go.AddComponent<ViewCameraController>();
        Controller.InitCamera(0, 0, 0);
        Step();
    }

    protected Camera Camera { get; }
    protected ViewCameraController Controller { get; }

    protected Vector2 Pointer => raw.MousePosition;

    /// <summary>One frame of <paramref name="dt"/> seconds with the mouse as given (buttons up unless held).</summary>
    protected void Step(float dt = Frame60, Vector2? pointer = null, bool left = false, bool right = false, float wheel = 0,
        params KeyCode[] keys)
    {
        raw.MousePosition = pointer ?? raw.MousePosition;
        raw.Buttons[0] = left;
        raw.Buttons[1] = right;
        raw.Wheel = wheel;
        raw.KeysHeld.Clear();
        raw.KeysHeld.UnionWith(keys);
        clock.Advance(dt);
        Game.Step();
    }

    protected void Steps(int n, float dt = Frame60)
    {
        for (int i = 0; i < n; i++) Step(dt);
    }

    /// <summary>Presses the left button at <paramref name="from"/> and moves it by <paramref name="perFrame"/> pixels for <paramref name="frames"/> frames, still held.</summary>
    protected void DragHeld(Vector2 from, Vector2 perFrame, int frames)
    {
        Step(pointer: from);
        Step(pointer: from, left: true);
        for (int i = 1; i <= frames; i++) Step(pointer: from + perFrame * i, left: true);
    }

    protected void Release() => Step(pointer: Pointer);

    protected void Click(Vector2 at)
    {
        Step(pointer: at);
        Step(pointer: at, left: true);
        Step(pointer: at);
    }

    /// <summary>The camera's view direction as (altitude, azimuth from +z toward +x) in degrees.</summary>
    protected (float Altitude, float Azimuth) ViewDirection()
    {
        var f = Camera.Transform.Forward;
        float alt = MathF.Asin(Math.Clamp(f.Y, -1, 1)) * 180 / MathF.PI;
        float az = MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
        return (alt, az < 0 ? az + 360 : az);
    }

    /// <summary>A sky object with a collider at <paramref name="position"/>, tagged <paramref name="tag"/>.</summary>
    /// <summary>A sky object at (altitude, azimuth): a pivot at the origin with its focus node on its local −z side.</summary>
    protected static CountingStar SkyObject(float altitude, float azimuth) =>
        Place(Tappable("BackgroundStar", Vector3.Zero, radius: 0.01f), altitude, azimuth);

    /// <summary>Turns <paramref name="star"/>'s pivot to (altitude, azimuth), gives it a focus node on its −z side and a named star's orbit distances.</summary>
    protected static T Place<T>(T star, float altitude, float azimuth) where T : BasicStar
    {
        star.Transform.LocalRotation = Rotations.Euler(altitude, azimuth, 1);
        var focus = new GameObject("Focus").Transform;
        focus.SetParent(star.Transform, false);
        focus.LocalPosition = new Vector3(0, 0, -100);
        star.MyStarInfo = new BasicStar.StarInfo { StarFoucsTransform = focus, DefualtDistance = 6, MaxDistance = 14, MinDistance = 4 };
        return star;
    }

    /// <summary>Degrees between the view direction and the direction of a sky object's pivot.</summary>
    protected float DegreesFromView(Component target)
    {
        var toTarget = Vector3.Normalize(target.Transform.TransformDirection(new Vector3(0, 0, -1)));
        return Rotations.Angle(Camera.Transform.Forward, toTarget);
    }

    /// <summary>Steps frames of 1/60 s for <paramref name="seconds"/>.</summary>
    protected void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Frame60) Step();
    }

    protected static CountingStar Tappable(string tag, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject("Tappable " + tag) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<CountingStar>();
    }

    /// <summary>A sky object that counts its selections.</summary>
    protected sealed class CountingStar : BasicStar
    {
        public int Clicks;

        public override void OnClick() => Clicks++;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }

    public void Dispose()
    {
        Game.Reset();
        try
        {
            Directory.Delete(userFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
