/*
 * Checks the camera's conversions between world, screen and ray, and the list of active cameras.
 * Each test gets its main camera from MakeCamera, which resets the game and draws to a fixed 800
 * by 600 target, so expected pixels can be worked out by hand. Screen points have their origin at
 * the bottom left and carry the distance along the view in Z.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class CameraTests
{
    private static readonly RenderTexture Target = new(800, 600); // made on the GPU only when drawn into

    private static Camera MakeCamera(float fov = 60)
    {
        // Cameras left by an earlier test would otherwise show up in AllCameras, which the last
        // test compares as a whole.
        Game.Reset();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.TargetTexture = Target;
        return cam;
    }

    [Fact]
    public void World_points_land_on_the_screen_with_the_origin_at_the_bottom_left()
    {
        var cam = MakeCamera();
        // The field of view is vertical: half of 60 degrees is 30, or π/6, so h is about 5.77 and
        // a point that high lands on the top edge, 600.
        float h = 10 * MathF.Tan(MathF.PI / 6); // half height of the view at distance 10
        AssertClose(new Vector3(400, 300, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
        AssertClose(new Vector3(400, 600, 10), cam.WorldToScreenPoint(new Vector3(0, h, 10)));
        // The half width is the half height times the aspect ratio, about 7.70, which lands on the
        // right edge, 800.
        AssertClose(new Vector3(800, 300, 10), cam.WorldToScreenPoint(new Vector3(h * 800 / 600, 0, 10)));
        // Dividing by a negative depth flips both axes, so a point up and to the right of the
        // camera lands below and left of the centre (400, 300). Callers have to check Z before
        // using X and Y.
        var behind = cam.WorldToScreenPoint(new Vector3(1, 1, -10));
        Assert.True(behind.Z < 0 && behind.X < 400 && behind.Y < 300, "a point behind lands on the mirrored side");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-60f, 200f, 10f)]
    public void Screen_to_world_and_back_agree_for_a_turned_and_moved_camera(float pitch, float yaw, float roll)
    {
        var cam = MakeCamera(40);
        cam.Transform.Position = new Vector3(3, -2, 7);
        cam.Transform.Rotation = Rotations.Euler(new Vector3(pitch, yaw, roll));
        var screen = new Vector3(123, 456, 25);
        var world = cam.ScreenToWorldPoint(screen);
        AssertClose(screen, cam.WorldToScreenPoint(world), 1e-2f);
        var ray = cam.ScreenPointToRay(new Vector2(123, 456));
        // The ray does not start at the camera's position, so the direction is taken from its own
        // origin to the world point; both must lie on one line.
        var along = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(along, ray.Direction) > 0.99999f);
    }

    [Fact]
    public void The_ray_through_the_centre_is_the_view_direction_and_a_positive_pitch_looks_down()
    {
        var cam = MakeCamera();
        cam.Transform.Rotation = Rotations.Euler(new Vector3(30, 0, 0));
        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        AssertClose(cam.Transform.Forward, ray.Direction);
        Assert.True(ray.Direction.Y < 0);
        // The ray starts on the near plane: its origin, measured along the view, is NearClipPlane
        // away from the camera.
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.Transform.Position, ray.Direction), 3);
    }

    [Fact]
    public void Viewport_rect_and_depth_order_and_the_main_camera()
    {
        var main = MakeCamera();
        var side = new GameObject("Side").AddComponent<Camera>();
        side.TargetTexture = Target;
        // The rectangle is in fractions of the target: half of 800 by 600 gives 400 by 300 pixels
        // starting at (400, 300), whose centre is (600, 450).
        side.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        // Lower depths come first in AllCameras, so side precedes main although it was created
        // later.
        side.Depth = -1;
        Assert.Equal(new Rect(400, 300, 400, 300), side.PixelRect);
        AssertClose(new Vector3(600, 450, 5), side.WorldToScreenPoint(new Vector3(0, 0, 5)));
        Assert.Equal([side, main], Camera.AllCameras);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal([side], Camera.AllCameras);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
