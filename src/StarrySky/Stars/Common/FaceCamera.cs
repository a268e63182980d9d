using Engine;

namespace StarrySky;

/// <summary>Keeps a flat picture (a quad facing −z) turned toward the main camera, after the camera has moved.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
