using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The timed run shared by the move, anchored move, scale and fade tweens. Each frame writes the curve at the
/// time elapsed before that frame; the first frame with t ≥ d writes the exact target, switches the component
/// off and then calls the end callback (which may start the next run on the same component).
/// </summary>
public abstract class TimedTween : TweenComponent
{
    public BTween.EndHandler? EndEvent;
    public BTween? bTween;
    public OneAxis xAxis, yAxis, zAxis;
    public float t;
    public float d;

    private Vector3 target;

    /// <summary>How many of x, y, z this tween animates.</summary>
    protected abstract int AxisCount { get; }

    protected abstract Vector3 ReadValue();

    protected abstract void WriteValue(Vector3 value);

    /// <summary>Called on arrival after the target is written, before the component switches off.</summary>
    protected virtual void OnArrived()
    {
    }

    protected void StartRun(Vector3 to, float duration, BTween.EaseType method, BTween.EndHandler? endEvent,
        bool xEnable = true, bool yEnable = true, bool zEnable = true)
    {
        t = 0;
        d = duration;
        var current = ReadValue();
        xAxis = Prepare(xEnable && AxisCount > 0, current.X, to.X);
        yAxis = Prepare(yEnable && AxisCount > 1, current.Y, to.Y);
        zAxis = Prepare(zEnable && AxisCount > 2, current.Z, to.Z);
        target = to;
        bTween = BTween.Create(method);
        Enabled = true;
        EndEvent = endEvent;
    }

    private static OneAxis Prepare(bool enabled, float current, float to) =>
        enabled && to != current ? new OneAxis { b = current, c = to - current, canGo = true } : default;

    /// <summary>Ends the run without calling the end callback.</summary>
    public void Stop()
    {
        bTween = null;
        Enabled = false;
    }

    internal override void Step()
    {
        if (bTween == null) return;
        var value = ReadValue();
        if (d > 0)
        {
            if (xAxis.canGo) value.X = (float)bTween.Ease(t, xAxis.b, xAxis.c, d);
            if (yAxis.canGo) value.Y = (float)bTween.Ease(t, yAxis.b, yAxis.c, d);
            if (zAxis.canGo) value.Z = (float)bTween.Ease(t, zAxis.b, zAxis.c, d);
            WriteValue(value);
        }
        if (t < d)
        {
            t += Time.DeltaTime;
            return;
        }
        // axes that were not animated keep whatever they hold now
        if (!xAxis.canGo) target.X = value.X;
        if (!yAxis.canGo) target.Y = value.Y;
        if (!zAxis.canGo) target.Z = value.Z;
        WriteValue(target);
        OnArrived();
        Enabled = false;
        EndEvent?.Invoke();
    }
}
