using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The sky scene "StarrySky", built in the order its parts rely on: the camera at the centre of the sky, the hub,
/// the data holders and the location attempt, the scenery, the marker pool and the star field, the Sun, Moon and
/// planets with the ecliptic, the Milky Way and the solar terms, the sky screen, then the constellations (which wait
/// for the star field's figure stars).
/// </summary>
public static class StarrySkyScene
{
    public const string Name = "StarrySky";

    /// <summary>The body whose pivot drives the day/night look.</summary>
    public const string SunName = "Sun";

    /// <summary>Registers the scene and the templates its parts instantiate.</summary>
    public static void Register()
    {
        Resources.Register(BasicStarGeneral.TemplateName, CreatBackgroundStars.BuildStarTemplate);
        SkyLabelTemplates.Register();
        SkyConstellations.Register();
        ContentScreens.Register();
        MoonPhaseTemplate.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build()
    {
        var camera = BuildCamera();
        var hub = new GameObject(nameof(UsingModels)).AddComponent<UsingModels>();

        var data = new GameObject("Data");
        data.AddComponent<GetConstellationElementStarsInfo>();
        data.AddComponent<AddStarAndLineFromXML>();
        data.AddComponent<GetConstellationInfo>();
        data.AddComponent<GetSolarTermsInfo>();
        GetGPS.Init();

        SkyLook.Build(hub);
        hub.SearchIremIconMain = [.. Enumerable.Range(0, 5)
            .Select(i => ReadFile.GetTexture($"Textures/Sky/SearchIcon{i}.png")).OfType<Texture2D>().Select(t => new Sprite(t))];
        new GameObject(nameof(GeneralStarMeshPool)).AddComponent<GeneralStarMeshPool>();
        new GameObject("StarMarkers").AddComponent<BackgroundStarBatch>();
        CommonStarParent.Build();
        new GameObject(nameof(CreatBackgroundStars)).AddComponent<CreatBackgroundStars>();
        SolarSystemInSky.Build(hub);
        hub.SunTransform = hub.planetStars.OfType<BasicStarPlanet>().FirstOrDefault(p => p.AngleName == SunName)?.Transform;
        TwilightSky.Build(EngineObject.FindObjectOfType<TheGalaxyPoint>());

        BuildScreen(camera, hub);
        SkyConstellations.Build(hub, camera);
        ChineseSkyFigures.Build(null, BasicStarConstellation.FocusDistance, ChineseAsterismTable.Load());
        DeepSkyObjects.Build(null, BasicStarConstellation.FocusDistance, DeepSkyTable.Load());
    }

    /// <summary>The sky camera: tagged "MainCamera", at the origin, looking along the start view.</summary>
    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = SkyStartOptions.Current.FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 1000f;
        camera.BackgroundColor = SkyLook.NightZenith;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = SkyStartOptions.Current.LookRotation;
        var controller = go.AddComponent<ViewCameraController>();
        var look = SkyStartOptions.Current.Look;
        controller.InitCamera(-look.X, look.Y + 180, 0);
        controller.SetStartField(SkyStartOptions.Current.FieldOfView);
        return camera;
    }

    /// <summary>The sky screen: its canvas, the full-screen anchor of world points, the labels' layer and the info panel.</summary>
    private static void BuildScreen(Camera camera, UsingModels hub)
    {
        var screen = UIStarrySkyActivity.Create(camera);
        screen.HideWhenShowLowBrightnessStars = GameObject.Find("Hills");
        SkyBearings.Build(hub, screen);
        screen.GameObject.AddComponent<SkyViewKeys>().Help = SkyHelpPanel.Build();
        SkyInfoOverlay.Build(screen.MyCanvas!.Transform, camera);
        SkyScreenControls.Build(screen);
        AstronomicalPanelBuilder.Build(screen.MyCanvas.Transform);
        // the desktop's slider reaches down to magnitude 4
        screen.slideRange = 5;
        var settings = SettingsPanelBuilder.Build(screen);
        ControlSlotBuilder.Build(screen.UIStarry!.Transform, settings);
        SearchPanelBuilder.Build(screen.MyCanvas.Transform);
        UIDetailTemplates.Build(screen);
        TakeOnePhoto.Build(screen);
        if (SkyStartOptions.Current.Select is { } key) screen.StartCoroutine(SkySelection.OpenWhenReady(key));
        MainMenuTemplate.Build(screen);
    }
}
