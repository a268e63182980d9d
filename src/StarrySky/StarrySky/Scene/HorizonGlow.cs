using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Turns the sunrise glow round the horizon to the Sun's azimuth (the hub's Sun pivot), keeping it on the horizon.</summary>
public sealed class HorizonGlow : Behaviour
{
    protected override void LateUpdate()
    {
        if (UsingModels.Instance?.SunTransform is not { } sun) return;
        var yaw = new Vector3(0, sun.EulerAngles.Y, 0);
        if (Transform.LocalEulerAngles != yaw) Transform.LocalEulerAngles = yaw;
    }
}
