using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Jitters an object around the rest position it had when the component was made, with a small scale pop.</summary>
public sealed class StartShake : BComponent
{
    public BTween.EndHandler? EndEvent;
    public Vector3 defaultPos;
    public Vector3 defaultScale;
    public float shakerTimer;
    public Vector3 shakerOffset;
    public float offset;
    public bool useScale;

    public Transform trans => Transform;

    protected override void Awake() => defaultPos = Transform.LocalPosition;

    /// <summary>Jitters by up to <paramref name="offset"/> × 0.002 of the screen height for <paramref name="time"/> seconds.</summary>
    public void Shake(float offset, float time, bool useScale, BTween.EndHandler? endEvent)
    {
        shakerTimer = time;
        this.offset = Screen.Height * offset * 0.002f;
        this.useScale = useScale;
        Enabled = true;
        EndEvent = endEvent;
        if (!useScale) return;
        if (defaultScale == Vector3.Zero) defaultScale = Transform.LocalScale;
        BTool.Scale(Transform, defaultScale * 1.2f, 0.1f);
    }

    protected override void BUpdate()
    {
        if (shakerTimer <= 0) return;
        shakerTimer -= Time.DeltaTime;
        shakerOffset = new Vector3(Jitter(), Jitter(), Jitter());
        Transform.LocalPosition = defaultPos + shakerOffset;
        if (shakerTimer > 0) return;
        Transform.LocalPosition = defaultPos;
        Enabled = false;
        EndEvent?.Invoke();
        if (useScale) BTool.Scale(Transform, defaultScale, 0.2f);
    }

    private float Jitter() => (float)(Random.Shared.NextDouble() * 2 - 1) * offset;

    /// <summary>Stops at the rest position and scale, without calling back.</summary>
    public void StopShake()
    {
        shakerTimer = 0;
        Transform.LocalPosition = defaultPos;
        Enabled = false;
        if (useScale) BTool.Scale(Transform, defaultScale);
    }
}
