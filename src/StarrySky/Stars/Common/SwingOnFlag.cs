using Engine;

namespace StarrySky;

/// <summary>Rocks its object about its own origin (a swing of the toolkit) each time an animator's flag comes on.</summary>
public sealed class SwingOnFlag : Behaviour
{
    public Animator? animator;
    public string Parameter = AnimationSoundAlign.AnimParameter;

    /// <summary>Largest angle (degrees), phase speed (radians per second) and length (seconds) of a swing.</summary>
    public float OffsetAngle = 6, Speed = 5, SwingTime = 2;

    // Listening from creation, so the first swing, set off by the loop's start, is not missed.
    protected override void Awake()
    {
        if (animator != null) animator.BoolChanged += OnFlag;
    }

    protected override void OnDestroy()
    {
        if (animator != null) animator.BoolChanged -= OnFlag;
    }

    private void OnFlag(string name, bool on)
    {
        if (on && name == Parameter) BTool.Swing(Transform, OffsetAngle, Speed, SwingTime);
    }
}
