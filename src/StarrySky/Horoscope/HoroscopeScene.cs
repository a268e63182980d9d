using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// A developer's scene (<c>--scene horoscope</c>): the horoscope dialog alone over a night background, opened at once
/// and again by a button once it closes.
/// </summary>
internal static class HoroscopeScene
{
    public const string Name = "horoscope";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // the back key closes the dialog's panels as in the app, and quits once the dialog is gone
        _ = Runtime.Instance;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.08f);
        var canvas = UIFactory.Canvas("HoroscopeSceneCanvas");
        var open = UIFactory.Button("Open", canvas.Transform, "打开星座运势", new Vector2(260, UITheme.ControlHeight), primary: true);
        open.OnClick.AddListener(Open);
        Open();
    }

    private static void Open() => Resources.Instantiate(HoroscopeTemplates.DialogHoroscope);
}
