using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Throws an object along an arc through a point <c>height</c> above the higher end, optionally bouncing on
/// arrival: each rebound starts at <see cref="elasticity"/> times the last drop and it comes to rest once a
/// rebound would be below a hundredth of the first drop.
/// </summary>
public sealed class StartParabola : BComponent
{
    public BTween.EndHandler? EndEvent;
    public Vector3 fromPos, heightPos, toPos;
    public float speed;
    public bool useWorldPos, isBounce, isBouncing;
    public float speedX, a, speedY, speedYSub, g, priviousY;
    public float elasticity = 0.5f;

    public Transform trans => Transform;

    public void Move(Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce, float elasticity, BTween.EndHandler? endEvent)
    {
        this.useWorldPos = useWorldPos;
        this.isBounce = isBounce;
        fromPos = Position;
        this.toPos = toPos;
        isBouncing = false;
        heightPos = new Vector3((fromPos.X + toPos.X) / 2, MathF.Max(fromPos.Y, toPos.Y) + height, 0);
        this.speed = toPos.X > fromPos.X ? MathF.Abs(speed) : -MathF.Abs(speed);
        this.elasticity = elasticity;
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Stops without calling back.</summary>
    public void StopMove() => Enabled = false;

    private Vector3 Position
    {
        get => useWorldPos ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (useWorldPos) Transform.Position = value;
            else Transform.LocalPosition = value;
        }
    }

    /// <summary>The quadratic through the start, the top and the target, in Lagrange form (each denominator + 0.5).</summary>
    internal static float ArcY(float x, Vector3 p1, Vector3 p2, Vector3 p3) =>
        p1.Y * (x - p2.X) * (x - p3.X) / ((p1.X - p2.X) * (p1.X - p3.X) + 0.5f)
        + p2.Y * (x - p1.X) * (x - p3.X) / ((p2.X - p1.X) * (p2.X - p3.X) + 0.5f)
        + p3.Y * (x - p1.X) * (x - p2.X) / ((p3.X - p1.X) * (p3.X - p2.X) + 0.5f);

    protected override void BUpdate()
    {
        var p = Position;
        float dt = Time.DeltaTime;
        if (!isBouncing)
        {
            p.X += speed * dt;
            p.Y = ArcY(p.X, fromPos, heightPos, toPos);
            speedX = a = speed * dt;
            speedY = speedYSub = g = priviousY - p.Y;
            if (p.Y < toPos.Y)
            {
                if (isBounce)
                {
                    isBouncing = true;
                    speedY = speedYSub = g * elasticity;
                    return;
                }
                Position = toPos;
                Finish();
                return;
            }
        }
        else
        {
            if (!(speedX > 0 && speedX <= 0.01f)) p.X += speedX;
            speedX += -0.01f * a;
            p.Y += speedY;
            speedY += -0.05f * g;
            if (p.Y < toPos.Y)
            {
                p.Y = toPos.Y;
                speedY = speedYSub = speedYSub * elasticity;
                if (speedYSub < 0.01f * g)
                {
                    Position = p;
                    priviousY = p.Y;
                    Finish();
                    return;
                }
            }
        }
        Position = p;
        priviousY = p.Y;
    }

    private void Finish()
    {
        Enabled = false;
        EndEvent?.Invoke();
    }
}
