/*
 * Pins down the contract of Animator's boolean flags: SetBool has an effect only after AddBool has
 * declared the flag, and BoolChanged fires for real changes alone.
 */
namespace Engine.Tests;

public class AnimatorTests : EngineTest
{
    [Fact]
    public void Declared_flags_keep_their_value_and_report_each_change_once()
    {
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.AddBool("co", initial: true);
        var changes = new List<(string, bool)>();
        animator.BoolChanged += (name, value) => changes.Add((name, value));
        Assert.True(animator.HasParameter("co"));
        Assert.True(animator.GetBool("co"));
        animator.SetBool("co", true);
        animator.SetBool("co", false);
        animator.SetBool("co", false);
        // Declaring the flag again must not restore its initial value: co was set to false above,
        // stays false, and adds nothing to the list of changes.
        animator.AddBool("co", initial: true);
        Assert.False(animator.GetBool("co"));
        Assert.Equal([("co", false)], changes);
    }

    [Fact]
    public void An_undeclared_flag_does_nothing_and_is_logged_once()
    {
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.SetBool("anim", true);
        Assert.False(animator.GetBool("anim"));
        Assert.False(animator.HasParameter("anim"));
        // SetBool and both reads name the missing flag, yet they may leave one log line between
        // them.
        Assert.Single(Logged, l => l.Contains("\"anim\""));
    }
}
