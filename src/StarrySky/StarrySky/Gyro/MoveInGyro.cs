using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The two turning pivots above the sky camera in the gyroscope view: its own transform turns about the vertical
/// by the manual offset (a horizontal one-button drag, to correct a wrong compass), its child <see cref="Offset"/>
/// to the compass heading. While the camera holds still it also corrects the heading's drift from the compass: each
/// window of <see cref="UpdateTime"/> seconds, the robust mean of the heading errors turns <see cref="Offset"/>.
/// </summary>
public sealed class MoveInGyro : Behaviour
{
    /// <summary>World yaw of north in the sky scene (north is −z).</summary>
    public const float NorthYaw = 180;

    public float CameraEulerAnglesY;
    public float CameraRotateScale = 1;
    public Transform? Offset;

    /// <summary>The camera, read by the drift correction.</summary>
    public Transform? Child;

    public List<float> ListValue = new();
    public float timeClick;
    public float UpdateTime = 3;
    public float ChildX;
    public bool Ban = true;
    public float offset;

    /// <summary>The heading the compass gives, read each step of the drift correction.</summary>
    public Func<float>? TrueHeading;

    /// <summary>Whether the camera has come to rest on its target (samples taken while it lags would be errors of the filter).</summary>
    public Func<bool>? CameraSettled;

    public void StarMove(float y)
    {
        CameraEulerAnglesY = y;
        if (Offset != null) Offset.LocalRotation = Rotations.Euler(0, y, 0);
        Ban = false;
        offset = 0;
        timeClick = 0;
        ListValue = new List<float>();
    }

    public void StopMove()
    {
        CameraEulerAnglesY = 0;
        offset = 0;
        Ban = true;
        if (Offset != null)
        {
            if (Offset.GetComponent<StartRotate>() is { } turn) turn.Enabled = false;
            Offset.LocalEulerAngles = Vector3.Zero;
        }
        Transform.EulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Ban || LayersSettingUI.SettingTime || Input.TouchCount != 1) return;
        if (Input.GetTouch(0).Phase == TouchPhase.Moved) offset -= Input.GetAxis("Mouse X") * CameraRotateScale;
    }

    protected override void LateUpdate()
    {
        if (Ban) return;
        Transform.Rotation = Rotations.Euler(0, offset, 0);
        if (CameraSettled?.Invoke() ?? true) UpdateCompass(Time.DeltaTime);
    }

    /// <summary>One step of the drift correction, <paramref name="deltaTime"/> seconds after the last.</summary>
    public void UpdateCompass(float deltaTime)
    {
        if (LayersSettingUI.SettingTime || Child == null || TrueHeading == null) return;
        var e = Child.EulerAngles;
        // rolled more than 30° to either side: the compass is not to be trusted
        if (e.Z > 30 && e.Z < 330) return;
        ChildX = e.X;
        if (ChildX >= 90 && ChildX <= 270) return;
        float d = CompassYaw(TrueHeading());
        timeClick += deltaTime;
        ListValue.Add(SignedAngle(d - (e.Y - offset)));
        if (timeClick < UpdateTime) return;
        if (AverageList(ListValue, UpdateTime) is { } error)
        {
            CameraEulerAnglesY = ClimitValue(CameraEulerAnglesY + error);
            if (Offset != null) BTool.Rotate(Offset, new Vector3(0, CameraEulerAnglesY, 0), UpdateTime, false, StartRotate.Method.Smooth);
        }
        timeClick = 0;
        ListValue.Clear();
    }

    /// <summary>The camera's world yaw a compass heading stands for.</summary>
    public static float CompassYaw(float trueHeading) => ClimitValue(trueHeading + NorthYaw);

    /// <summary>
    /// The mean of the samples of smallest magnitude, one in every whole <paramref name="updateTime"/> of them; null
    /// when the window holds fewer than that (no mean to take).
    /// </summary>
    public static float? AverageList(IReadOnlyList<float> list, float updateTime)
    {
        var values = list.ToArray();
        MyShort(values);
        int per = (int)updateTime;
        int n = per > 0 ? values.Length / per : values.Length;
        if (n == 0) return null;
        float sum = 0;
        for (int i = 0; i < n; i++) sum += values[i];
        return sum / n;
    }

    /// <summary>Sorts in place by magnitude, smallest first (stable: equal magnitudes keep their order).</summary>
    public static void MyShort(float[] values)
    {
        for (int i = 0; i < values.Length - 1; i++)
            for (int j = 0; j < values.Length - 1 - i; j++)
                if (MathF.Abs(values[j]) > MathF.Abs(values[j + 1])) (values[j], values[j + 1]) = (values[j + 1], values[j]);
    }

    /// <summary>Adds 360 below 0 and takes 360 off above 360 (once).</summary>
    public static float ClimitValue(float f) => f < 0 ? f + 360 : f > 360 ? f - 360 : f;

    /// <summary>An angle difference brought into (−180, 180], so an error across north is small, not near 360.</summary>
    public static float SignedAngle(float a)
    {
        a = MathEx.Repeat(a, 360);
        return a > 180 ? a - 360 : a;
    }
}
