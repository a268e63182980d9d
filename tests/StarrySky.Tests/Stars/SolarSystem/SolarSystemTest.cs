using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

/// <summary>
/// A fresh engine with the packaged data folder, a hub, the location attempt over at a fixed place and clock,
/// and the lines logged. Frames are stepped by hand.
/// </summary>
public abstract class SolarSystemTest : IDisposable
{
    /// <summary>Instants and places the sky is checked at: both hemispheres, the tropics, near a pole, past and future.</summary>
    public static TheoryData<string, float, float> Skies => new()
    {
        { "2027-07-15T13:30:00Z", 114.30f, 30.59f },
        { "2026-12-23T02:00:00Z", -70.65f, -33.45f },
        { "2031-03-20T18:45:00Z", 0f, 0f },
        { "2019-06-21T22:00:00Z", 25.0f, 78.2f },
        { "2041-10-01T06:10:00Z", 151.2f, -66.5f },
    };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "solar-system-tests-" + Guid.NewGuid().ToString("N"));

    protected SolarSystemTest()
    {
        Game.Reset(folder);
        PackagedData.Root = Path.Combine(RepoRoot(), "src/StarrySky/Packaged");
        Log.Written += Capture;
        SetSky("2027-07-15T13:30:00Z", 114.30f, 30.59f);
        GetGPS.UpdateGPGComplate = true;
        SkyLabelTemplates.Register();
        Hub = new GameObject("UsingModels").AddComponent<UsingModels>();
    }

    protected UsingModels Hub { get; }

    /// <summary>A sky screen with its camera, canvas and name layer, as the sky scene has them.</summary>
    protected UIStarrySkyActivity SkyScreen()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        return UIStarrySkyActivity.Create(camera);
    }

    protected List<string> Errors { get; } = new();

    private void Capture(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) Errors.Add(message);
    }

    protected static void SetSky(string utc, float longitude, float latitude)
    {
        UtcTimeInApp.UtcTime = DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        GetGPS.longitude = longitude;
        GetGPS.latitude = latitude;
    }

    /// <summary>Moves the sky to another instant and place and has every object placed again, as the time dial does.</summary>
    protected void Reposition(string utc, float longitude, float latitude)
    {
        SetSky(utc, longitude, latitude);
        Hub.RaiseSetAllStarPosition();
    }

    protected static void Frames(int count, float dt = 1 / 60f)
    {
        for (int i = 0; i < count; i++) Game.Step(dt);
    }

    /// <summary>The sky direction of a fixed object (right ascension and declination in degrees) now.</summary>
    protected static Vector3 SkyDirection(float raDegrees, float decDegrees) =>
        EquatorialFrame.SkyDirection(SkyModel.PlacementNow(), raDegrees, decDegrees);

    /// <summary>Degrees between two directions, exact also for nearly equal ones (a float acos reads them as 0.02° apart).</summary>
    protected static float AngleBetween(Vector3 a, Vector3 b) =>
        (float)(Math.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * 180 / Math.PI);

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Game.Reset();
        GetGPS.longitude = GetGPS.DefaultLongitude;
        GetGPS.latitude = GetGPS.DefaultLatitude;
        GetGPS.UpdateGPGComplate = false;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
