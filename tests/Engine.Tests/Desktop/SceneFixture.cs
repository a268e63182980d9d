using System.Numerics;

namespace Engine.Tests.Desktop;

/// <summary>A fresh engine with a camera at the origin looking along +z into a 64×48 render texture.</summary>
internal sealed class SceneFixture
{
    public Camera Camera { get; }
    public RenderTexture Target { get; } = new(64, 48);

    public SceneFixture(float fov = 60)
    {
        Game.Reset();
        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.FieldOfView = fov;
        Camera.BackgroundColor = Color.Black;
        Camera.TargetTexture = Target;
    }

    public static MeshRenderer Quad(Vector3 position, Color tint, BlendMode blend = BlendMode.Opaque, float size = 1)
    {
        var go = new GameObject("Quad");
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad(size, size);
        r.Material = new Material { TintColor = tint, Blend = blend };
        return r;
    }

    /// <summary>Draws one frame (all cameras) on the GL thread and reads the target.</summary>
    public Pixels Render()
    {
        EngineTesting.RenderCameras();
        return new Pixels(Target);
    }
}
