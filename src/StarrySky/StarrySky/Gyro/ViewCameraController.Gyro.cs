using Engine;

namespace StarrySky;

/// <summary>The camera's side of the gyroscope view: the pivots above it are made the first time it is attached.</summary>
public sealed partial class ViewCameraController
{
    partial void AttachGyro(bool on)
    {
        var gyro = GetComponent<GyroController>() ?? Gyroscope();
        if (on) gyro.AttachGyro();
        else gyro.DetachGyro();
    }

    /// <summary>The controller on this camera, below its two turning pivots (they stay level while the view is free).</summary>
    private GyroController Gyroscope()
    {
        var pivots = new GameObject(nameof(MoveInGyro));
        var move = pivots.AddComponent<MoveInGyro>();
        var offset = new GameObject("Offset").Transform;
        offset.SetParent(pivots.Transform, false);
        Transform.SetParent(offset, true);
        var gyro = GameObject.AddComponent<GyroController>();
        move.Offset = offset;
        move.Child = Transform;
        move.TrueHeading = () => gyro.Device.TrueHeading;
        move.CameraSettled = () => gyro.Settled;
        gyro.MyMoveInGyro = move;
        return gyro;
    }
}
