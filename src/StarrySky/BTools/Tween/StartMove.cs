using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Moves an object to a position, in world space or relative to its parent.</summary>
public sealed class StartMove : TimedTween
{
    public Vector3 toPos;
    public bool useWorldPos;

    public Transform trans => Transform;

    protected override int AxisCount => 3;

    protected override Vector3 ReadValue() => useWorldPos ? Transform.Position : Transform.LocalPosition;

    protected override void WriteValue(Vector3 value)
    {
        if (useWorldPos) Transform.Position = value;
        else Transform.LocalPosition = value;
    }

    /// <summary>A duration of 0 or less places the object at once (no callback; a running move goes on).</summary>
    public void Move(Vector3 toPos, float time, bool useWorldPos, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool xEnable = true, bool yEnable = true, bool zEnable = true)
    {
        this.useWorldPos = useWorldPos;
        if (time <= 0)
        {
            if (useWorldPos)
            {
                Transform.Position = toPos;
            }
            else
            {
                var cur = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(xEnable ? toPos.X : cur.X, yEnable ? toPos.Y : cur.Y, zEnable ? toPos.Z : cur.Z);
            }
            return;
        }
        this.toPos = toPos;
        StartRun(toPos, time, method, endEvent, xEnable, yEnable, zEnable);
    }
}
