using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>The sky scene "StarrySky": the camera at the centre of the sky, the hub, the data, the sky and its screen.</summary>
public static class StarrySkyScene
{
    public const string Name = "StarrySky";

    public static void Register()
    {
        SkyLabelTemplates.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build()
    {
        var camera = BuildCamera();
        var hub = new GameObject("UsingModels").AddComponent<UsingModels>();
        var screen = new GameObject("UIStarrySkyActivity").AddComponent<UIStarrySkyActivity>();
        screen.MainCamera = camera;
        BuildNameLayer(screen);
        GetGPS.Init();
        SolarSystemInSky.Build(hub);
    }

    /// <summary>The sky screen's canvas and the layer the sky objects' names live on, with the target button and arrow.</summary>
    private static void BuildNameLayer(UIStarrySkyActivity screen)
    {
        var canvas = UIFactory.Canvas("SkyCanvas");
        screen.MyCanvas = canvas;
        screen.StandardAnchor = UIFactory.Stretched("StandardAnchor", canvas.Transform);
        screen.PanelMainUIName = UIFactory.Stretched("PanelMainUIName", screen.StandardAnchor);
        SkyLabelTemplates.BuildInto(screen);
    }

    /// <summary>The sky camera: tagged "MainCamera", at the origin, looking along the start view.</summary>
    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = SkyStartOptions.Current.FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 1000f;
        camera.BackgroundColor = new Color(0.0353f, 0.047f, 0.149f);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = SkyStartOptions.Current.LookRotation;
        var controller = go.AddComponent<ViewCameraController>();
        var look = SkyStartOptions.Current.Look;
        controller.InitCamera(-look.X, look.Y + 180, 0);
        controller.SetCameraField(SkyStartOptions.Current.FieldOfView);
        return camera;
    }
}
