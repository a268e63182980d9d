using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The arrow at the edge of the sky that points to the selected object while it is off screen (turned a further
/// 180° when the object is behind the camera).
/// </summary>
public sealed class UpdateArrowTransform : Behaviour
{
    /// <summary>Distance scale of the arrow from the centre (canvas units).</summary>
    public const float Reach = 420;

    /// <summary>The arrow stays inside this share of the sky screen's half width and height.</summary>
    public const float InsideShare = 0.9f;

    public static UpdateArrowTransform? Instance => Slot.Value;

    private static readonly SingletonSlot<UpdateArrowTransform> Slot = new();

    /// <summary>At the screen centre, turned toward the target.</summary>
    public RectTransform? RectTransformImageArrowParent;

    /// <summary>The arrow inside it, moved outward.</summary>
    public RectTransform? RectTransformImageArrows;

    /// <summary>The target button's root: the arrow points to its canvas position.</summary>
    public RectTransform? ButtonConstellationName;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    public void HideArrow() => RectTransformImageArrows?.GameObject.SetActive(false);

    private void ShowArrow() => RectTransformImageArrows?.GameObject.SetActive(true);

    private bool ArrowShown => RectTransformImageArrows is { GameObject.ActiveSelf: true };

    protected override void LateUpdate()
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen?.currentViewState is not (null or UIStarrySkyActivity.ViewState.Starry or UIStarrySkyActivity.ViewState.Gyro))
        {
            HideArrow();
            return;
        }
        var selected = screen?.SelectBasicStar;
        var controller = ViewCameraController.Instance;
        if (selected?.MyStarInfo.StarFoucsTransform is not { } focus || controller?.TransformUIbackCheck == null) return;
        var camera = screen?.MainCamera ?? controller.MyMainCamera;
        if (camera == null) return;

        controller.TransformUIbackCheck.Position = focus.Position;
        bool behind = controller.TransformUIbackCheck.LocalPosition.Z < 0;
        controller.CheckBasicStarBack = behind;
        var p = camera.WorldToScreenPoint(focus.Position);
        bool offScreen = p.X < 0 || p.X > Screen.Width || p.Y < 0 || p.Y > Screen.Height;
        if (offScreen)
        {
            ShowArrow();
            PointTo(behind);
        }
        else
        {
            HideArrow();
            if (behind && !ArrowShown) ShowArrow();
        }
    }

    private void PointTo(bool behind)
    {
        if (RectTransformImageArrowParent == null || RectTransformImageArrows == null || ButtonConstellationName == null) return;
        var v = ButtonConstellationName.AnchoredPosition - RectTransformImageArrowParent.AnchoredPosition;
        float a = ArrowAngle(v, behind);
        RectTransformImageArrowParent.LocalEulerAngles = new Vector3(0, 0, a);
        float z = a < 0 ? a + 360 : a;
        float w = Screen.Width, h = Screen.Height;
        float d = EdgeFactor(z, w, h) * ((w / h * 2 - 1) / 3 + 1) * Reach;
        RectTransformImageArrows.AnchoredPosition = new Vector2(0, MathF.Min(d, InsideReach(z)));
    }

    /// <summary>The arrow's turn about z (degrees) toward <paramref name="v"/>: 0 points up, −90 right.</summary>
    public static float ArrowAngle(Vector2 v, bool behind)
    {
        if (MathF.Abs(v.X) <= 1e-6f && MathF.Abs(v.Y) <= 1e-6f) v = Vector2.One;
        float acos = MathF.Acos(Math.Clamp(v.Y / v.Length(), -1, 1)) * 180 / MathF.PI;
        float a = -(v.X < 0 ? 360 - acos : acos);
        return behind ? a + 180 : a;
    }

    /// <summary>
    /// How far out the arrow sits for direction <paramref name="z"/> (degrees, 0 up, 90 left, 270 right) on a screen
    /// of <paramref name="w"/> × <paramref name="h"/>: following the screen's sides, a little inside at left and right.
    /// </summary>
    public static float EdgeFactor(float z, float w, float h)
    {
        float a = 90 - MathF.Atan2(h, w) * 180 / MathF.PI;
        float theta, k;
        if (z > a && z < 180 - a) (theta, k) = (MathF.Abs(z - 90), 0.8f);
        else if (z > 180 + a && z < 360 - a) (theta, k) = (MathF.Abs(z - 270), 0.8f);
        else if (z < a || z >= 360 - a) (theta, k) = (z < a ? z : 360 - z, h / w);
        else (theta, k) = (MathF.Abs(z - 180), 0.8f * h / w);
        return k / MathF.Abs(MathF.Cos(theta * MathF.PI / 180));
    }

    /// <summary>The farthest the arrow may go in direction <paramref name="z"/> and stay on the sky screen.</summary>
    private float InsideReach(float z)
    {
        var parent = RectTransformImageArrowParent?.Parent as RectTransform;
        if (parent == null) return float.PositiveInfinity;
        var half = parent.Rect.Size / 2 * InsideShare;
        float rad = z * MathF.PI / 180;
        float sx = MathF.Abs(MathF.Sin(rad)), cy = MathF.Abs(MathF.Cos(rad));
        return MathF.Min(sx > 1e-6f ? half.X / sx : float.PositiveInfinity, cy > 1e-6f ? half.Y / cy : float.PositiveInfinity);
    }
}
