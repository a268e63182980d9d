using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>Plays a solar-term model's animation in a loop: its animator's "anim" on for <see cref="timeInit"/> s, then off for <see cref="timeWait"/> s.</summary>
public sealed class AnimationSoundAlign : Behaviour
{
    public const string AnimParameter = "anim";

    public Animator? animator;
    public float timeInit = 2, timeWait = 6;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            animator?.SetBool(AnimParameter, true);
            yield return new WaitForSeconds(timeInit);
            animator?.SetBool(AnimParameter, false);
            yield return new WaitForSeconds(timeWait);
        }
    }
}
