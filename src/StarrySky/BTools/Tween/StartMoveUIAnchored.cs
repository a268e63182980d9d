using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Moves a UI element's anchored position.</summary>
public sealed class StartMoveUIAnchored : TimedTween
{
    public Vector2 toPos;

    /// <summary>The element's UI rectangle.</summary>
    public RectTransform? trans => Transform as RectTransform;

    protected override int AxisCount => 2;

    protected override Vector3 ReadValue() => trans is { } rt ? new Vector3(rt.AnchoredPosition, 0) : Vector3.Zero;

    protected override void WriteValue(Vector3 value)
    {
        if (trans is { } rt) rt.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    /// <summary>A duration of 0 or less places the element at once, on the enabled axes only.</summary>
    public void Move(Vector2 toPos, float time, BTween.EaseType method, BTween.EndHandler? endEvent, bool xEnable = true, bool yEnable = true)
    {
        if (trans is not { } rt)
        {
            Log.Error($"\"{Name}\" has no UI rectangle to move");
            return;
        }
        if (time <= 0)
        {
            var cur = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector2(xEnable ? toPos.X : cur.X, yEnable ? toPos.Y : cur.Y);
            return;
        }
        this.toPos = toPos;
        StartRun(new Vector3(toPos, 0), time, method, endEvent, xEnable, yEnable);
    }
}
