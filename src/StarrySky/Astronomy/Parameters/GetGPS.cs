using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The observer's place in degrees (east and north positive), shared by the whole application, and
/// the one location attempt per run that may replace the default place with a fix.
/// </summary>
public class GetGPS : Behaviour
{
    static GetGPS() => Game.OnReset(() =>
    {
        longitude = DefaultLongitude;
        latitude = DefaultLatitude;
        TimeInterval = 0.1f;
        TimeCount = 4;
        UpdateGPGComplate = false;
        LocationService = new DesktopLocationService([]);
        GPSStopped = null;
    });

    public const float DefaultLongitude = 114.40157f;
    public const float DefaultLatitude = 30.481485f;
    public const string LongitudeKey = "__longitude";
    public const string LatitudeKey = "__latitude";

    public static float longitude = DefaultLongitude;
    public static float latitude = DefaultLatitude;

    /// <summary>Seconds between looks at the service's status, and how many waits at most.</summary>
    public static float TimeInterval = 0.1f;
    public static int TimeCount = 4;

    /// <summary>The location attempt is over, with or without a fix.</summary>
    public static bool UpdateGPGComplate;

    /// <summary>The platform's location service; the desktop form unless a test puts another.</summary>
    public static ILocationService LocationService { get; set; } = new DesktopLocationService();

    /// <summary>
    /// Raised by <see cref="StopGPS"/> once the place has changed. The sky's hub subscribes while it
    /// lives and raises its <c>SetAllStarPosition</c> from it, so every object is placed again.
    /// </summary>
    public static event Action? GPSStopped;

    /// <summary>The last fix kept in the settings file; −1 when absent.</summary>
    public static float __longitude
    {
        get => Prefs.GetFloat(LongitudeKey, -1f);
        set => Prefs.SetFloat(LongitudeKey, value);
    }

    public static float __latitude
    {
        get => Prefs.GetFloat(LatitudeKey, -1f);
        set => Prefs.SetFloat(LatitudeKey, value);
    }

    /// <summary>Starts a location attempt unless one has ended already (one per run).</summary>
    public static void Init()
    {
        if (UpdateGPGComplate) return;
        var gps = new GameObject("GPS");
        GameObject.DontDestroyOnLoad(gps);
        gps.AddComponent<GetGPS>();
    }

    protected override void Awake()
    {
        UpdateGPGComplate = false;
        StartCoroutine(StartGPS());
    }

    /// <summary>Stops the location service and has every sky object placed again.</summary>
    public void StopGPS()
    {
        LocationService.Stop();
        GPSStopped?.Invoke();
    }

    /// <summary>
    /// Looks at the service's status at once and after each of at most <see cref="TimeCount"/> waits;
    /// a reading ready by the last wait becomes the place.
    /// </summary>
    private IEnumerator StartGPS()
    {
        ILocationService service = LocationService;
        if (!service.IsEnabledByUser)
        {
            UpdateGPGComplate = true;
            yield break;
        }

        service.Start(500f, 500f);
        int count = TimeCount;
        while (service.Status == LocationServiceStatus.Initializing && count > 0)
        {
            yield return new WaitForSeconds(TimeInterval);
            count--;
        }

        if (count > 0 && service.Status != LocationServiceStatus.Failed)
        {
            ObserverPlace fix = service.LastData;
            longitude = fix.Longitude;
            latitude = fix.Latitude;
            __longitude = longitude;
            __latitude = latitude;
            UpdateGPGComplate = true;
            StopGPS();
            yield return null;
            yield break;
        }

        UpdateGPGComplate = true;
    }
}
