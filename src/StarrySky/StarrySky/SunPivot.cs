using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The Sun's pivot, turned to the Sun's (altitude, azimuth, 1°) whenever the sky is placed again; its pitch drives
/// the hub's day/night look. The sunrise glow turns with it round the horizon, staying on the horizon.
/// </summary>
public sealed class SunPivot : Behaviour
{
    public const string SunName = "Sun";

    /// <summary>Turned to the Sun's azimuth only.</summary>
    public Transform? HorizonFollower;

    protected override void Awake() => SetGPGValue();

    protected override void Start()
    {
        if (UsingModels.Instance is { } hub) hub.SetAllStarPosition += SetGPGValue;
    }

    protected override void OnDestroy()
    {
        if (UsingModels.Instance is { } hub) hub.SetAllStarPosition -= SetGPGValue;
    }

    public void SetGPGValue()
    {
        var p = CelestialCoordinates.CalculateWorldCoordinates(GetGPS.longitude, GetGPS.latitude, SunName);
        Transform.LocalEulerAngles = p;
        if (HorizonFollower != null) HorizonFollower.LocalEulerAngles = new Vector3(0, p.Y, 0);
    }
}
