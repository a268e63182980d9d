using Engine;

namespace StarrySky;

/// <summary>Turns its object toward a body of the ephemeris as the sky's bodies are turned, and again at every reposition.</summary>
public sealed class UpdateSolarSystemPosition : Behaviour
{
    /// <summary>The body's ephemeris name ("Sun", "Moon", "Mars", …).</summary>
    public string BodyName = "";

    protected override void Start()
    {
        UsingModels.Instance?.FollowSetAllStarPosition(this, SetGPGValue);
        SetGPGValue();
    }

    public void SetGPGValue() =>
        Transform.LocalEulerAngles = SkyModel.BodyWorldCoordinates(GetGPS.longitude, GetGPS.latitude, BodyName);
}
