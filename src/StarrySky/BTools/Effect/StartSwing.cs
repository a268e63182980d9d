using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Swings an object about z like a pendulum whose swing dies away linearly, around the angles it had
/// when the component was made.</summary>
public sealed class StartSwing : BComponent
{
    public BTween.EndHandler? EndEvent;
    public Vector3 defaultAngle;
    public Vector3 addAngle;
    public float r;
    public float speed;
    public float swingTime;
    public float offsetAngle;

    public Transform trans => Transform;

    protected override void Awake() => defaultAngle = Transform.LocalEulerAngles;

    /// <summary>Swings by up to <paramref name="offsetAngle"/> degrees, shrinking to 0 over <paramref name="time"/>
    /// seconds, at <paramref name="speed"/> radians of phase per second. A time of 0 does nothing.</summary>
    public void Swing(float offsetAngle, float speed, float time, BTween.EndHandler? endEvent)
    {
        if (time == 0) return;
        r = (float)(Random.Shared.NextDouble() * 6.2831855);
        this.speed = speed;
        this.offsetAngle = offsetAngle / time;
        swingTime = time;
        Enabled = true;
        EndEvent = endEvent;
    }

    protected override void BUpdate()
    {
        if (swingTime <= 0) return;
        float dt = Time.DeltaTime;
        swingTime -= dt;
        r += speed * dt;
        addAngle.Z = swingTime * offsetAngle * MathF.Sin(r);
        Transform.LocalEulerAngles = defaultAngle + addAngle;
        if (swingTime > 0) return;
        Transform.LocalEulerAngles = defaultAngle;
        Enabled = false;
        EndEvent?.Invoke();
    }
}
