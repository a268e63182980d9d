using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

/// <summary>A fresh engine with the toolkit's templates, a 1280×720 screen and a pointer moved by hand.</summary>
public abstract class ToolkitTest : IDisposable
{
    private readonly RawInput raw = new();

    /// <summary>The input the next frame reads (keys and wheel for tests that need them).</summary>
    private protected RawInput Raw => raw;
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "toolkit-tests-" + Guid.NewGuid().ToString("N"));

    protected ToolkitTest()
    {
        Game.Reset(userFolder);
        PackagedData.Root = Path.Combine(RepoRoot(), "src/StarrySky/Packaged");
        EngineTesting.PinScreen(1280, 720);
        ToolkitTemplates.Register();
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
    }

    public virtual void Dispose()
    {
        EngineTesting.UnpinScreen();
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

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }

    /// <summary>One frame of <paramref name="dt"/> seconds with the pointer at <paramref name="pointer"/> (the screen centre unless given).</summary>
    protected void Frame(float dt = 1 / 60f, Vector2? pointer = null, bool held = false)
    {
        raw.MousePosition = pointer ?? raw.MousePosition;
        raw.Buttons[0] = held;
        Game.Step(dt);
    }

    protected void Frames(int n, float dt = 1 / 60f)
    {
        for (int i = 0; i < n; i++) Frame(dt);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (at most <paramref name="limit"/>); returns how many ran.</summary>
    protected int FramesUntil(Func<bool> done, float dt = 1 / 60f, int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frame(dt);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} frames");
    }

    protected void Press(Vector2 at) => Frame(pointer: at, held: true);

    protected void Release(Vector2 at) => Frame(pointer: at, held: false);

    protected void Click(Vector2 at)
    {
        Frame(pointer: at);
        Press(at);
        Release(at);
    }

    protected static RectTransform UiElement(string name, Transform? parent, Vector2 size) => UIFactory.Element(name, parent, size);

    protected static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}
