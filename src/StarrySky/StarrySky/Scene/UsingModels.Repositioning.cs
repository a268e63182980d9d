using Engine;

namespace StarrySky;

public sealed partial class UsingModels
{
    /// <summary>
    /// Has <paramref name="place"/> run on every <see cref="SetAllStarPosition"/> for as long as <paramref name="owner"/>
    /// lives: the one way a sky object follows the clock and the place (its destruction ends it, nothing to undo).
    /// </summary>
    public void FollowSetAllStarPosition(Behaviour owner, Action place)
    {
        Action? relay = null;
        relay = () =>
        {
            if (owner.IsDestroyed) SetAllStarPosition -= relay;
            else place();
        };
        SetAllStarPosition += relay;
    }
}
