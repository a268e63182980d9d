using System.Numerics;
using Engine.Tests.Desktop;

namespace Engine.Tests.UI;

/// <summary>A fresh engine with a 1280×720 screen and a pointer the test moves by hand, frame by frame.</summary>
public abstract class UITest : EngineTest, IDisposable
{
    private readonly RawInput raw = new();

    protected UITest()
    {
        PackagedData.Root = Path.Combine(RepoFiles.Root, "src/StarrySky/Packaged");
        EngineTesting.PinScreen(1280, 720);
        // the input reader comes first, the canvases join after it
        Game.InputPhase = () => EngineTesting.Feed(raw, Time.UnscaledDeltaTime);
    }

    public new void Dispose()
    {
        EngineTesting.UnpinScreen();
        base.Dispose();
    }

    /// <summary>A screen canvas scaled from the 1280×640 reference by height.</summary>
    protected static Canvas MakeCanvas(int sortingOrder = 0, string name = "Canvas")
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 640);
        scaler.MatchWidthOrHeight = 1;
        EngineTesting.PrepareUI();
        return canvas;
    }

    protected static RectTransform MakeRect(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    protected static T MakeElement<T>(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
        where T : Component, new()
    {
        var rt = MakeRect(name, parent, size, anchoredPosition);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.GetComponent<T>() ?? rt.GameObject.AddComponent<T>();
    }

    /// <summary>Runs one frame with the pointer at <paramref name="screen"/> and the left button as given.</summary>
    protected void Frame(Vector2 screen, bool held = false, float wheel = 0, float dt = 1 / 60f)
    {
        raw.MousePosition = screen;
        raw.Buttons[0] = held;
        raw.Wheel = wheel;
        Game.Step(dt);
        raw.Wheel = 0;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    protected void DragPointer(Vector2 from, Vector2 to, int steps = 10)
    {
        Frame(from, held: true);
        for (int i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps), held: true);
        Frame(to, held: false);
    }

    protected void Click(Vector2 at)
    {
        Frame(at);
        Frame(at, held: true);
        Frame(at, held: false);
    }

    /// <summary>The screen point of a canvas point given from the screen centre in canvas units (scale 1.125 at 720 high).</summary>
    protected static Vector2 ScreenOf(Canvas canvas, Vector2 canvasPoint) =>
        new Vector2(Screen.Width, Screen.Height) / 2 + canvasPoint * canvas.ScaleFactor;
}
