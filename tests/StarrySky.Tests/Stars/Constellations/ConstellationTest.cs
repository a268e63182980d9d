using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

/// <summary>
/// The parts of the sky scene the constellations stand in, on a manual clock: a sky camera at the origin, the hub,
/// the figure file and the constellation table, the sky screen's canvas with the label templates, and the
/// catalogue's figure stars made on demand. The sky is that of Wuhan on 2026-12-23 14:00 UTC.
/// </summary>
public abstract class ConstellationTest : IDisposable
{
    protected const float Frame = 1 / 60f;

    public static readonly DateTime Evening = new(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc);
    public const float WuhanLongitude = 114.40157f, WuhanLatitude = 30.481485f;

    private static Dictionary<string, Star>? catalogue;
    private static Dictionary<int, ConstellationValues>? values;

    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "constellation-tests-" + Guid.NewGuid().ToString("N"));

    protected ConstellationTest()
    {
        Game.Reset(userFolder);
        PackagedData.Root = DataRoot;
        Screen.SetResolution(1280, 720);
        UsingModels.ReadDisplayPreferences();
        UtcTimeInApp.UtcTime = Evening;
        GetGPS.longitude = WuhanLongitude;
        GetGPS.latitude = WuhanLatitude;
        Log.Written += Capture;

        SkyLabelTemplates.Register();
        SkyConstellations.Register();
        var eye = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = 30;
        Camera.NearClipPlane = 0.1f;
        Camera.FarClipPlane = 1000;
        Hub = new GameObject("UsingModels").AddComponent<UsingModels>();
        var data = new GameObject("Data");
        data.AddComponent<AddStarAndLineFromXML>();
        data.AddComponent<GetConstellationInfo>();

        SkyScreen = UIStarrySkyActivity.Create(Camera);
    }

    protected Camera Camera { get; }
    protected UsingModels Hub { get; }
    protected UIStarrySkyActivity SkyScreen { get; }
    protected List<string> Logged { get; } = new();

    public static string DataRoot => Path.Combine(RepoRoot(), "src/StarrySky/Packaged");

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The catalogue (read once for the whole run).</summary>
    protected static Dictionary<string, Star> Catalogue
    {
        get
        {
            if (catalogue != null) return catalogue;
            PackagedData.Root = DataRoot;
            return catalogue = CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile);
        }
    }

    protected static Dictionary<int, ConstellationValues> Values
    {
        get
        {
            if (values != null) return values;
            PackagedData.Root = DataRoot;
            return values = CSVFileConstellationContent.OpenValues();
        }
    }

    private void Capture(LogLevel level, string message) => Logged.Add(message);

    /// <summary>The named stars of the catalogue that the figures of these constellations name.</summary>
    protected void AddFigureStars(params int[] constellations)
    {
        foreach (int n in constellations)
            foreach (string name in AddStarAndLineFromXML.myElementStarsStruct[n - 1].ElementStarNames.Split('#'))
                if (!Hub.NameBasicStarDictionary.ContainsKey(name) && Catalogue.TryGetValue(name, out var s))
                    FigureStar.Make(Hub, name, s.ra, s.dec, s.dist);
    }

    protected static int[] AllNumbers => Enumerable.Range(1, AddStarAndLineFromXML.ConstellationCount).ToArray();

    /// <summary>A constellation with its configured values (it starts once the figure stars exist).</summary>
    protected static BasicStarConstellation Constellation(int n) => SkyConstellations.Constellation(Values[n]);

    /// <summary>Constellations with their figure stars, started.</summary>
    protected BasicStarConstellation[] Started(params int[] numbers)
    {
        AddFigureStars(numbers);
        var made = numbers.Select(Constellation).ToArray();
        StartFigures();
        return made;
    }

    /// <summary>The figure stars exist: the constellations waiting for them start.</summary>
    protected void StartFigures()
    {
        UsingModels.CreatConstellationElementStarsComplate = true;
        Steps(3);
    }

    protected static void Step(float dt = Frame) => Game.Step(dt);

    protected static void Steps(int n, float dt = Frame)
    {
        for (int i = 0; i < n; i++) Game.Step(dt);
    }

    /// <summary>Moves the app clock and has the whole sky placed again.</summary>
    protected void SetClock(DateTime utc, float longitude, float latitude)
    {
        UtcTimeInApp.UtcTime = utc;
        GetGPS.longitude = longitude;
        GetGPS.latitude = latitude;
        Hub.RaiseSetAllStarPosition();
    }

    /// <summary>The sky direction of (right ascension in hours, declination in degrees) for the app clock and place.</summary>
    protected static Vector3 SkyDirection(float raHours, float dec)
    {
        var h = SkyModel.Placement(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude).Place(raHours * 15, dec);
        return CelestialCoordinates.HorizontalToSkyDirection(h.X, h.Y);
    }

    protected static float DegreesBetween(Vector3 a, Vector3 b) => FigureChecks.DegreesBetween(a, b);

    public void Dispose()
    {
        Log.Written -= Capture;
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
