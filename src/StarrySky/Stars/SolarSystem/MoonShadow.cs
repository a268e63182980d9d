using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Keeps the Moon's phase shadow (a half globe as large as the Moon, see <see cref="PlanetModels.ShadowMaterial"/>)
/// just in front of the Moon's surface as the
/// camera sees it: the shadow is the Moon's own half globe shrunk toward the camera by a thousandth of their
/// distance, so it covers exactly the same part of the picture while lying nearer than the surface, however far
/// the camera is (at the sky's distance the depth buffer cannot tell apart surfaces closer than a few tenths).
/// Its rotation (the unlit side) is set by the Moon at every reposition.
/// </summary>
public sealed class MoonShadow : Behaviour
{
    public const float Shrink = 0.001f;

    /// <summary>The Moon's globe, whose centre and size the shadow takes.</summary>
    public Transform? Globe;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || Globe == null) return;
        Vector3 eye = camera.Transform.Position;
        float s = 1 - Shrink;
        Transform.Position = eye + (Globe.Position - eye) * s;
        Transform.LocalScale = new Vector3(s);
    }
}
