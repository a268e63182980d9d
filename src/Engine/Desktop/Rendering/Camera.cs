using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera looking along its transform's +z. Enabled cameras draw every frame in the order of
/// <see cref="Depth"/>, each into its <see cref="Rect"/> of the screen (or of <see cref="TargetTexture"/>).
/// </summary>
public sealed class Camera : EnabledTracked<Camera>
{
    public const string MainCameraTag = "MainCamera";

    private static Camera[] sorted = [];
    private static bool sortedStale;
    private static int sortedVersion = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Viewport in normalised screen coordinates (0..1, origin bottom-left).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draw order: lower first.</summary>
    public float Depth
    {
        get => depth;
        set { depth = value; sortedStale = true; }
    }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    private float depth;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in AllCameras)
                if (c.Tag == MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var live = AllEnabled;
            if (sortedStale || sortedVersion != Version)
            {
                // stable: cameras of equal depth draw in the order they were enabled
                sorted = live.OrderBy(c => c.Depth).ToArray();
                sortedStale = false;
                sortedVersion = Version;
            }
            return sorted;
        }
    }

    /// <summary>Size of what the camera draws into: the target texture or the screen.</summary>
    private Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.Width, Screen.Height);

    /// <summary>The viewport in pixels (origin bottom-left).</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var r = Rect;
            float x0 = Math.Clamp(r.XMin, 0, 1) * size.X, y0 = Math.Clamp(r.YMin, 0, 1) * size.Y;
            float x1 = Math.Clamp(r.XMax, 0, 1) * size.X, y1 = Math.Clamp(r.YMax, 0, 1) * size.Y;
            return new Rect(MathF.Round(x0), MathF.Round(y0), MathF.Max(1, MathF.Round(x1 - x0)), MathF.Max(1, MathF.Round(y1 - y0)));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;
    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>World to camera space (left-handed, +z along the view).</summary>
    public Matrix4x4 WorldToCameraMatrix => GlMatrices.WorldToCamera(Transform.Position, Transform.Rotation);

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is its distance along the view.
    /// A point behind the camera lands on the mirrored screen point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var v = CameraToViewport(c);
        var px = PixelRect;
        return new Vector3(px.X + v.X * px.Width, px.Y + v.Y * px.Height, c.Z);
    }

    /// <summary>Viewport coordinates (0..1 across the viewport) of a world point; z is its distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var v = CameraToViewport(c);
        return new Vector3(v.X, v.Y, c.Z);
    }

    private Vector2 CameraToViewport(Vector3 c)
    {
        float z = MathF.Abs(c.Z) < 1e-7f ? (c.Z < 0 ? -1e-7f : 1e-7f) : c.Z;
        float t = TanHalfFov;
        return new Vector2((c.X / (z * t * Aspect) + 1) / 2, (c.Y / (z * t) + 1) / 2);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var px = PixelRect;
        float nx = (screen.X - px.X) / px.Width * 2 - 1, ny = (screen.Y - px.Y) / px.Height * 2 - 1;
        float t = TanHalfFov;
        var c = new Vector3(nx * screen.Z * t * Aspect, ny * screen.Z * t, screen.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>True when a sphere (world centre, radius) reaches into the view volume.</summary>
    internal bool SphereInView(Vector3 center, float radius)
    {
        var c = Vector3.Transform(center, WorldToCameraMatrix);
        if (c.Z + radius < NearClipPlane || c.Z - radius > FarClipPlane) return false;
        float tv = TanHalfFov, th = tv * Aspect;
        // distance to each side plane through the eye; normals point outward
        float sv = 1f / MathF.Sqrt(1 + tv * tv), sh = 1f / MathF.Sqrt(1 + th * th);
        return (MathF.Abs(c.X) - c.Z * th) * sh <= radius && (MathF.Abs(c.Y) - c.Z * tv) * sv <= radius;
    }

    internal bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    internal Matrix4x4 GlView => GlMatrices.View(Transform.Position, Transform.Rotation);

    internal Matrix4x4 GlProjection => GlMatrices.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);
}
