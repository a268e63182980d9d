/*
 * Checks the enter and exit events of 2D trigger boxes. Label creates a 100 by 20 box whose
 * handlers write "a+b" for an enter and "a-b" for an exit into a shared log. Events arise only
 * when a test calls StepPhysics2D, so moving or disabling a box shows no effect until the next
 * step.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class Physics2DTests
{
    public Physics2DTests()
    {
        Game.Reset();
    }

    private static BoxCollider2D Label(float x, float y, List<string> log, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(100, 20);
        c.TriggerEnter += o => log.Add($"{name}+{o.GameObject.Name}");
        c.TriggerExit += o => log.Add($"{name}-{o.GameObject.Name}");
        return c;
    }

    [Fact]
    public void Overlapping_rectangles_enter_once_and_exit_when_they_part()
    {
        var log = new List<string>();
        var a = Label(0, 0, log, "a");
        Label(50, 10, log, "b");
        EngineTesting.StepPhysics2D();
        // The second step with nothing moved shows that a lasting overlap isn't reported again.
        EngineTesting.StepPhysics2D();
        Assert.Equal(["a+b", "b+a"], log);
        log.Clear();
        a.Transform.Position = new Vector3(-100, 0, 0); // edges touch: no overlap
        EngineTesting.StepPhysics2D();
        Assert.Equal(["a-b", "b-a"], log);
    }

    [Fact]
    public void A_disabled_collider_leaves_without_exit_events_and_can_enter_again()
    {
        var log = new List<string>();
        var a = Label(0, 0, log, "a");
        Label(10, 0, log, "b");
        EngineTesting.StepPhysics2D();
        log.Clear();
        a.Enabled = false;
        EngineTesting.StepPhysics2D();
        Assert.Empty(log);
        a.Enabled = true;
        EngineTesting.StepPhysics2D();
        // Disabling dropped the pair silently, so both sides get a fresh enter although neither
        // box has moved.
        Assert.Equal(["a+b", "b+a"], log);
        Assert.Equal(2, Physics2D.OverlapPoint(new Vector2(5, 0)).Count);
    }
}
