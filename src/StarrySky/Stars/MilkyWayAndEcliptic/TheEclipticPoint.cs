using Engine;

namespace StarrySky;

/// <summary>A pivot turned to a fixed equatorial position at every reposition (a point of the ecliptic).</summary>
public sealed class TheEclipticPoint : Behaviour
{
    /// <summary>Right ascension in hours, declination in degrees; the point's ecliptic longitude in degrees.</summary>
    public float ra, dec, eclipticLongitude;

    private UsingModels? hub;

    protected override void Start()
    {
        UpdatePosition();
        hub = UsingModels.Instance;
        if (hub != null) hub.SetAllStarPosition += UpdatePosition;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.SetAllStarPosition -= UpdatePosition;
    }

    public void UpdatePosition() =>
        Transform.LocalEulerAngles = SkyModel.EclipticWorldCoordinates(GetGPS.longitude, GetGPS.latitude, eclipticLongitude, ra, dec);
}
