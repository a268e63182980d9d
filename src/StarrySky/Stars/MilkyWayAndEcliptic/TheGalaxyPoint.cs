using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Places the Milky Way band: its pieces are drawn in the equatorial frame of the sky map (see
/// <see cref="EquatorialFrame"/>) and turned, at every reposition, by the rotation fitted on two fixed
/// equatorial points, the anchor (<see cref="ra"/>, <see cref="dec"/>) and the reference that sets the roll.
/// </summary>
public sealed class TheGalaxyPoint : Behaviour
{
    /// <summary>The anchor: right ascension in hours, declination in degrees (the north celestial pole).</summary>
    public float ra, dec = 90;

    /// <summary>The reference point (right ascension in hours, declination in degrees): 0h on the equator.</summary>
    public float ReferenceRa, ReferenceDec;

    /// <summary>The band's pieces.</summary>
    public Transform[] TransformElement = [];

    protected override void Start()
    {
        UpdatePosition();
        UsingModels.Instance?.FollowSetAllStarPosition(this, UpdatePosition);
    }

    /// <summary>The rotation that carries the band's equatorial frame onto the sky for the app clock and place.</summary>
    public Quaternion BandRotation()
    {
        var placement = SkyModel.PlacementNow();
        return EquatorialFrame.Rotation(placement, new Vector2(ra * 15, dec), new Vector2(ReferenceRa * 15, ReferenceDec));
    }

    public void UpdatePosition()
    {
        var rotation = BandRotation();
        foreach (var piece in TransformElement) piece.Rotation = rotation;
    }
}
