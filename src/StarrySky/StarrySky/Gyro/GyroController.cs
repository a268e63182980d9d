using System.Collections;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Turns the sky camera (its local rotation, below the <see cref="MoveInGyro"/> pivots) from the gyroscope's
/// attitude through a fixed per-frame low-pass filter. On the desktop the attitude is a <see cref="VirtualAttitude"/>
/// steered by the mouse and the keys, read through the same path a phone's sensor takes.
/// </summary>
public sealed class GyroController : Behaviour
{
    public static GyroController? Instance => Slot.Value;

    private static readonly SingletonSlot<GyroController> Slot = new();

    /// <summary>Share of the remaining turn the camera covers each frame.</summary>
    public const float lowPassFilterFactor = 0.2f;

    /// <summary>The camera counts as settled on its target within this angle (degrees).</summary>
    public const float SettledDegrees = 0.5f;

    public static readonly Quaternion baseIdentity = Rotations.Euler(90, 0, 0);

    public MoveInGyro? MyMoveInGyro;
    public bool gyroEnabled;
    public Quaternion cameraBase = Quaternion.Identity;
    public Quaternion calibration = Quaternion.Identity;
    public Quaternion baseOrientationRotationFix = Quaternion.Identity;
    public Quaternion baseOrientation = baseIdentity;
    public Quaternion referanceRotation = Quaternion.Identity;

    /// <summary>The sensor: the virtual phone of the desktop.</summary>
    public VirtualAttitude Device { get; } = new();

    /// <summary>The camera is within <see cref="SettledDegrees"/> of where the attitude points it.</summary>
    public bool Settled { get; private set; } = true;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Starts the gyroscope view with the virtual phone held where the camera looks now, so the view does not jump.</summary>
    public void AttachGyro()
    {
        var forward = Transform.TransformDirection(Vector3.UnitZ);
        Device.Set(SkyDirections.AzimuthOf(forward), SkyDirections.AltitudeOf(forward));
        UsingModels.Instance?.RaiseSetAllStarPosition();
        float h = MoveInGyro.CompassYaw(Device.TrueHeading);
        if (MyMoveInGyro?.Offset is { } offset) offset.LocalEulerAngles = new Vector3(0, h, 0);
        Transform.LocalEulerAngles = Vector3.Zero;
        StartCoroutine(IAttachGyro());
    }

    private IEnumerator IAttachGyro()
    {
        yield return new WaitForEndOfFrame();
        float h = MoveInGyro.CompassYaw(Device.TrueHeading);
        if (MyMoveInGyro?.Offset is { } offset) offset.LocalEulerAngles = new Vector3(0, h, 0);
        MyMoveInGyro?.StarMove(h);
        gyroEnabled = true;
        ResetBaseOrientation();
        calibration = Calibration(Device.Attitude, baseOrientationRotationFix);
        cameraBase = Transform.LocalRotation;
        RecalculateReferenceRotation();
    }

    /// <summary>Ends the gyroscope view; the camera keeps its orientation in the world.</summary>
    public void DetachGyro()
    {
        StopAllCoroutines();
        var world = Transform.Rotation;
        gyroEnabled = false;
        if (MyMoveInGyro != null)
        {
            MyMoveInGyro.Transform.Rotation = Quaternion.Identity;
            if (MyMoveInGyro.Offset != null) MyMoveInGyro.Offset.LocalRotation = Quaternion.Identity;
        }
        Transform.Rotation = world;
        MyMoveInGyro?.StopMove();
    }

    protected override void Update()
    {
        if (!gyroEnabled) return;
        Device.Steer(Time.DeltaTime);
        var target = Target(cameraBase, referanceRotation, Device.Attitude);
        var next = Rotations.Slerp(Transform.LocalRotation, target, lowPassFilterFactor);
        Transform.LocalRotation = next;
        Settled = Rotations.Angle(next, target) < SettledDegrees;
        if (!Settled) FrameDemand.Busy();
    }

    private void ResetBaseOrientation()
    {
        baseOrientationRotationFix = GetRotFix();
        baseOrientation = baseOrientationRotationFix * baseIdentity;
    }

    private void RecalculateReferenceRotation() =>
        referanceRotation = Quaternion.Inverse(baseOrientation) * Quaternion.Inverse(calibration);

    /// <summary>Where the camera's local rotation heads for an attitude.</summary>
    public static Quaternion Target(Quaternion cameraBase, Quaternion referenceRotation, Quaternion attitude) =>
        cameraBase * ConvertRotation(referenceRotation * attitude) * GetRotFix();

    /// <summary>
    /// The horizontal calibration: the turn that carries <paramref name="fix"/>·(0, 1, 0) onto the horizontal part of
    /// the direction the phone's back faces; none when the phone faces straight up or down.
    /// </summary>
    public static Quaternion Calibration(Quaternion attitude, Quaternion fix)
    {
        var f = Vector3.Transform(-Vector3.UnitZ, attitude);
        var flat = new Vector3(f.X, f.Y, 0);
        if (flat.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Rotations.FromToRotation(Vector3.Transform(Vector3.UnitY, fix), flat);
    }

    /// <summary>The sensor's right-handed rotation in the engine's left-handed frame.</summary>
    public static Quaternion ConvertRotation(Quaternion q) => new(q.X, q.Y, -q.Z, -q.W);

    public static Quaternion GetRotFix() => Quaternion.Identity;
}
