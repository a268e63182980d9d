using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// What a tap on the sky hits. Catalogue stars have no colliders of their own (there are over a hundred thousand):
/// they are found through the star field's index of directions; every other sky object (planets, markers) through
/// the engine's colliders. Tap code asks here instead of casting against the colliders itself.
/// </summary>
public static class SkyPicking
{
    /// <summary>
    /// The sky object under <paramref name="screenPoint"/> (pixels, origin bottom-left) seen by
    /// <paramref name="camera"/>: the nearest collider the ray through the point meets, else the star whose marker
    /// lies under the point. The object's tag tells what it is ("BackgroundStar", "Planet", …).
    /// </summary>
    public static bool Raycast(Camera camera, Vector2 screenPoint, out GameObject? hit)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        if (Physics.Raycast(ray, out var h))
        {
            hit = h.GameObject;
            return true;
        }
        var star = BackgroundStarBatch.Instance?.Pick(ray.Direction, camera);
        hit = star?.GameObject;
        return hit != null;
    }
}
