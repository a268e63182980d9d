using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The picture of a bold star marker: it faces the sky camera and keeps the same size on screen at any distance and
/// field of view, like the catalogue stars' markers.
/// </summary>
public sealed class BigStarMarker : Behaviour
{
    /// <summary>The marker's width as a share of its distance from the camera at a field of view of 30°.</summary>
    public const float AngularSize = 0.028f;

    protected override void LateUpdate()
    {
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera ?? Camera.Main;
        if (camera == null) return;
        var eye = camera.Transform;
        float distance = Vector3.Distance(eye.Position, Transform.Position);
        Transform.Rotation = eye.Rotation;
        float size = distance * AngularSize * camera.FieldOfView / ViewCameraController.CameraDefualtField;
        Transform.LocalScale = new Vector3(size, size, size);
    }
}
