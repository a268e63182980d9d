using System.Numerics;
using Engine;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.Menu;

/// <summary>The menu layer over a bare sky screen (no stars), with the toolkit's templates and the back key's owner.</summary>
public abstract class MenuTest : ToolkitTest
{
    protected MenuTest()
    {
        ConsentScene.Register();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Screen = UIStarrySkyActivity.Create(camera);
        Menu = MainMenuTemplate.Build(Screen);
        Carousel = Menu.GetComponent<UIMainSelectAnimation>()!;
        _ = Runtime.Instance;
        Frame();
    }

    protected UIStarrySkyActivity Screen { get; }
    protected UIMainSelect Menu { get; }
    protected UIMainSelectAnimation Carousel { get; }

    protected bool MenuShown => Screen.UISelect!.ActiveSelf;


    /// <summary>Taps <paramref name="key"/> (held for one frame).</summary>
    protected void Key(KeyCode key)
    {
        Raw.KeysHeld.Add(key);
        Frame();
        Raw.KeysHeld.Remove(key);
        Frame();
    }

    protected void Wheel(float notches)
    {
        Raw.Wheel = notches;
        Frame();
        Raw.Wheel = 0;
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="dx"/> pixels in <paramref name="steps"/> frames, still held.</summary>
    protected void DragHeld(Vector2 from, float dx, int steps = 10)
    {
        Frame(pointer: from);
        Press(from);
        for (int i = 1; i <= steps; i++) Frame(pointer: from + new Vector2(dx * i / steps, 0), held: true);
    }

    /// <summary>The feature names the nine carousel buttons show, left to right.</summary>
    protected static int[] Shown() => [.. Enumerable.Range(1, MenuFeatures.Count).Select(UIMainSelectAnimation.GetSprite)];

    /// <summary>A screen template that records its creation, registered under <paramref name="name"/>.</summary>
    protected static void RegisterScreen(string name, bool takesBackKey = true) =>
        Resources.Register(name, () =>
        {
            var go = UIFactory.Canvas(name, 200).GameObject;
            if (takesBackKey) go.AddComponent<BackKeyScreen>();
            return go;
        });

    protected static GameObject? Find(string name) => GameObject.Find(name);
}
