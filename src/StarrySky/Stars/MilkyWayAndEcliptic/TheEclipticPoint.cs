using Engine;

namespace StarrySky;

/// <summary>A pivot turned to a fixed equatorial position at every reposition (a point of the ecliptic).</summary>
public sealed class TheEclipticPoint : Behaviour
{
    /// <summary>Right ascension in hours, declination in degrees; the point's ecliptic longitude in degrees.</summary>
    public float ra, dec, eclipticLongitude;

    protected override void Start()
    {
        UpdatePosition();
        UsingModels.Instance?.FollowSetAllStarPosition(this, UpdatePosition);
    }

    public void UpdatePosition() =>
        Transform.LocalEulerAngles = SkyModel.EclipticWorldCoordinates(GetGPS.longitude, GetGPS.latitude, eclipticLongitude, ra, dec);
}
