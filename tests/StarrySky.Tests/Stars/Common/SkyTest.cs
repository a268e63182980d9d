using System.Numerics;
using Engine;
using StarrySky.Tests.Astronomy;

namespace StarrySky.Tests.Stars;

/// <summary>
/// A sky without a window: the camera at the centre (60° field, looking south-east at 30° altitude), the hub, the
/// marker pool and the star field, for Wuhan at 2026-12-23 14:00 UTC; stars are made one by one from records.
/// </summary>
public abstract class SkyTest : EngineSession
{
    protected static readonly DateTime Evening = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);

    protected SkyTest()
    {
        UtcTimeInApp.UtcTime = Evening;
        EngineTesting.PinScreen(1280, 720);
        Resources.Register(BasicStarGeneral.TemplateName, CreatBackgroundStars.BuildStarTemplate);
        var look = new SkyStartOptions { Look = new Vector2(30, 135) };
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.FieldOfView = 60;
        Camera.Transform.LocalRotation = look.LookRotation;
        Hub = new GameObject(nameof(UsingModels)).AddComponent<UsingModels>();
        Pool = new GameObject(nameof(GeneralStarMeshPool)).AddComponent<GeneralStarMeshPool>();
        Batch = new GameObject("StarMarkers").AddComponent<BackgroundStarBatch>();
        Field = new GameObject("Stars").Transform;
    }

    protected Camera Camera { get; }
    protected UsingModels Hub { get; }
    protected GeneralStarMeshPool Pool { get; }
    protected BackgroundStarBatch Batch { get; }
    protected Transform Field { get; }

    protected override void TearDown() => EngineTesting.UnpinScreen();

    protected static Star Record(string name, float mag, float ra = 6.75f, float dec = -16.7f, float dist = 10, int index = 43,
        string spect = "A1V", string hd = "48915", string hr = "2491", int hip = 32349, string information = "empty") =>
        new(name, hip, ra, dec, dist, mag, index, information, "-1.2", spect, hd, hr);

    protected BasicStarGeneral MakeStar(Star record)
    {
        var star = Resources.Instantiate(BasicStarGeneral.TemplateName, Field)!.GetComponent<BasicStarGeneral>()!;
        star.SetName(record);
        return star;
    }

    protected BasicStarGeneral MakeStar(string name, float mag, float ra = 6.75f, float dec = -16.7f) => MakeStar(Record(name, mag, ra, dec));

    /// <summary>The engine's visibility pass over the star field for the sky camera, as a drawn frame runs it.</summary>
    protected void VisibilityPass() => EngineTesting.VisibilityPass(Batch.Points);

    /// <summary>Turns the camera to look at (altitude, azimuth).</summary>
    protected void Look(float altitude, float azimuth) =>
        Camera.Transform.LocalRotation = new SkyStartOptions { Look = new Vector2(altitude, azimuth) }.LookRotation;
}
