using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Turns an object to Euler angles by the shortest way on each axis, or by a number of degrees about z.
/// <see cref="time"/> is a rate, not a duration: <see cref="Method.Normal"/> closes a share time·dt·4 of the
/// remaining angle per frame (larger is faster); <see cref="Method.Smooth"/> smooths with a smoothing time of
/// time·dt·10, so it settles in a number of frames that grows with time, whatever the frame rate.
/// </summary>
public sealed class StartRotate : BComponent
{
    public enum Method { Normal = 0, Smooth = 1 }

    public enum RotateMethod { Nearest = 0, AddAngle = 1 }

    /// <summary>The turn ends once the rotation is this close to the target (degrees).</summary>
    public const float ArrivalDegrees = 0.5f;

    public BTween.EndHandler? EndEvent;
    public Method method = Method.Smooth;
    public RotateMethod rotateMethod;
    public Vector3 toAngle;
    public float currVX, currVY, currVZ;
    public float time;
    public float addValue;
    public float speed;
    public bool isAdd;
    public bool useWorldAngle;

    // the target as the angles read back from a rotation name it (pitch within ±90°), which the axes turn toward
    private Vector3 readableTarget;

    public Transform trans => Transform;

    /// <summary>Starts a turn to <paramref name="toAngle"/>; negative angles count from 360. The smoothing keeps its speed.</summary>
    public void Rotate(Vector3 toAngle, float time, bool useWorldAngle, Method method, BTween.EndHandler? endEvent)
    {
        this.time = time;
        this.method = method;
        rotateMethod = RotateMethod.Nearest;
        this.useWorldAngle = useWorldAngle;
        this.toAngle = new Vector3(Positive(toAngle.X), Positive(toAngle.Y), Positive(toAngle.Z));
        readableTarget = Rotations.ToEuler(Rotations.Euler(this.toAngle));
        Enabled = true;
        EndEvent = endEvent;
    }

    private static float Positive(float a) => a < 0 ? a + 360 : a;

    /// <summary>Turns about z by |<paramref name="addValue"/>| degrees (its sign is the direction) at
    /// <paramref name="speed"/> degrees per sixtieth of a second.</summary>
    public void AddAngle(float addValue, float speed, BTween.EndHandler? endEvent)
    {
        rotateMethod = RotateMethod.AddAngle;
        isAdd = addValue > 0;
        this.addValue = MathF.Abs(addValue);
        this.speed = speed;
        Enabled = true;
        EndEvent = endEvent;
    }

    private Vector3 Angles
    {
        get => useWorldAngle ? Transform.EulerAngles : Transform.LocalEulerAngles;
        set
        {
            if (useWorldAngle) Transform.EulerAngles = value;
            else Transform.LocalEulerAngles = value;
        }
    }

    protected override void BUpdate()
    {
        if (rotateMethod == RotateMethod.AddAngle) StepAdd();
        else StepNearest();
    }

    private void StepNearest()
    {
        float dt = Time.DeltaTime;
        if (dt > 0)
        {
            var cur = Angles;
            var next = new Vector3(
                Turn(cur.X, readableTarget.X, ref currVX, dt),
                Turn(cur.Y, readableTarget.Y, ref currVY, dt),
                Turn(cur.Z, readableTarget.Z, ref currVZ, dt));
            Angles = next;
        }
        // Euler angles read back wrap at 360 and alias past ±90° of pitch, so compare the rotations themselves
        var now = useWorldAngle ? Transform.Rotation : Transform.LocalRotation;
        if (Rotations.Angle(now, Rotations.Euler(toAngle)) >= ArrivalDegrees) return;
        Angles = toAngle;
        Enabled = false;
        EndEvent?.Invoke();
    }

    /// <summary>Shortest signed turn from <paramref name="cur"/> to <paramref name="target"/>, in (−180, 180].</summary>
    internal static float ShortestDifference(float cur, float target)
    {
        float d = target - cur;
        float r = Math.Clamp(d - MathF.Floor(d / 360) * 360, 0, 360);
        return r > 180 ? r - 360 : r;
    }

    private float Turn(float cur, float target, ref float velocity, float dt)
    {
        float r = ShortestDifference(cur, target);
        return method == Method.Normal
            ? cur + Math.Clamp(time * dt * 4, 0, 1) * r
            : MathEx.SmoothDamp(cur, cur + r, ref velocity, time * dt * 10, dt);
    }

    private void StepAdd()
    {
        var e = Transform.LocalEulerAngles;
        if (addValue > 0)
        {
            float step = speed * Time.DeltaTime * 60;
            addValue -= step;
            e.Z += isAdd ? step : -step;
            Transform.LocalEulerAngles = e;
            return;
        }
        // the last step went past by -addValue: take it back
        e.Z += isAdd ? addValue : -addValue;
        Transform.LocalEulerAngles = e;
        addValue = 0;
        speed = 0;
        Enabled = false;
        EndEvent?.Invoke();
    }
}
