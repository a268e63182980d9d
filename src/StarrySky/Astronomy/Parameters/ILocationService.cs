namespace StarrySky;

public enum LocationServiceStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}

/// <summary>The platform's location service as the location routine polls it.</summary>
public interface ILocationService
{
    /// <summary>False when the user has switched location off: the default place is kept.</summary>
    bool IsEnabledByUser { get; }

    LocationServiceStatus Status { get; }

    /// <summary>The last reading; meaningful while <see cref="Status"/> is running.</summary>
    ObserverPlace LastData { get; }

    void Start(float desiredAccuracyInMeters, float updateDistanceInMeters);

    void Stop();
}
