using Engine;

namespace StarrySky;

/// <summary>A transform that can turn toward another's <see cref="TargetPoint"/>.</summary>
public sealed class LookAtThePoint : Behaviour
{
    public Transform? TargetPoint;

    /// <summary>Turns this transform to look at <paramref name="target"/>'s point.</summary>
    public void LookAtTarget(LookAtThePoint target)
    {
        if (target.TargetPoint != null) Transform.LookAt(target.TargetPoint.Position, null);
    }
}
