using Engine;

namespace StarrySky;

/// <summary>
/// A desktop has no GPS. Its location service reports the place of the <c>--lat</c>/<c>--lon</c>
/// options, else the place kept in the settings file ("__longitude"/"__latitude"), else it is
/// switched off (the sky keeps the default place). A malformed or out-of-range place is logged and
/// never used.
/// </summary>
public sealed class DesktopLocationService : ILocationService
{
    private readonly IReadOnlyList<string> arguments;
    private ObserverPlace? place;
    private bool resolved;

    /// <param name="arguments">Command-line arguments without the program; the process's own when null.</param>
    public DesktopLocationService(IReadOnlyList<string>? arguments = null)
    {
        this.arguments = arguments ?? Environment.GetCommandLineArgs().Skip(1).ToArray();
    }

    public bool IsEnabledByUser => Place != null;

    public LocationServiceStatus Status { get; private set; } = LocationServiceStatus.Stopped;

    public ObserverPlace LastData { get; private set; }

    public void Start(float desiredAccuracyInMeters, float updateDistanceInMeters)
    {
        if (Place is { } known)
        {
            LastData = known;
            Status = LocationServiceStatus.Running;
        }
        else
        {
            Status = LocationServiceStatus.Failed;
        }
    }

    public void Stop() => Status = LocationServiceStatus.Stopped;

    private ObserverPlace? Place
    {
        get
        {
            if (!resolved)
            {
                place = FromArguments() ?? FromSettings();
                resolved = true;
            }
            return place;
        }
    }

    private ObserverPlace? FromArguments()
    {
        if (PlaceOptions.TryRead(arguments, out ObserverPlace? given, out string error)) return given;
        Log.Error("location: " + error + "; the place of the options is not used");
        return null;
    }

    private static ObserverPlace? FromSettings()
    {
        if (!Prefs.HasKey(GetGPS.LongitudeKey) || !Prefs.HasKey(GetGPS.LatitudeKey)) return null;
        if (ObserverPlace.TryCreate(GetGPS.__latitude, GetGPS.__longitude, out ObserverPlace stored, out string error)) return stored;
        Log.Error("location: the place in the settings file is not used: " + error);
        return null;
    }
}
