using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Scales an object (local scale). Its screen fitting is off while it runs, and back on after unless
/// it shrank to nothing.</summary>
public sealed class StartScale : TimedTween
{
    public Vector3 toScale;
    public FitScreen? fitScreen;

    public Transform trans => Transform;

    protected override int AxisCount => 3;

    protected override Vector3 ReadValue() => Transform.LocalScale;

    protected override void WriteValue(Vector3 value) => Transform.LocalScale = value;

    /// <summary>Always timed: a duration of 0 writes the target on the first frame and then calls back.</summary>
    public void Scale(Vector3 toScale, float time, BTween.EaseType method, BTween.EndHandler? endEvent)
    {
        fitScreen = GetComponent<FitScreen>();
        if (fitScreen != null) fitScreen.Enabled = false;
        this.toScale = toScale;
        StartRun(toScale, time, method, endEvent);
    }

    protected override void OnArrived()
    {
        if (fitScreen != null && toScale.LengthSquared() >= 1e-10f) fitScreen.Enabled = true;
    }
}
