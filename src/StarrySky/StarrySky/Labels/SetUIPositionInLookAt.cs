using Engine;

namespace StarrySky;

/// <summary>
/// A member-star name of a constellation's look-at view: its priority is its distance from the sky camera, and of
/// overlapping names the nearer star's keeps its text.
/// </summary>
public sealed class SetUIPositionInLookAt : OverlappingLabel<SetUIPositionInLookAt>
{
    protected override bool GivesWayTo(SetUIPositionInLookAt other) => ColliderLevel > other.ColliderLevel;

    protected override void LateUpdate()
    {
        CountPosition();
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (TargetObject != null && camera != null)
            ColliderLevel = System.Numerics.Vector3.Distance(TargetObject.Position, camera.Transform.Position);
    }
}
