/*
 * Checks how repeated failures are logged, counted and turned into a stop. A first failure is
 * logged in full, repeats are only counted, and Game.Shutdown writes the totals, so it must run
 * before they are checked. Phase failures in consecutive frames request a quit; a component's do
 * not.
 */
namespace Engine.Tests;

public class HookFailureTests : EngineTest
{
    [Fact]
    public void A_failing_draw_is_logged_once_and_stops_the_app_after_failing_frame_after_frame()
    {
        Game.RenderPhase = () => throw new InvalidOperationException("no glyphs");
        Frames(HookFailures.StopAfter - 1);
        Assert.False(Game.QuitRequested);
        Frames(1);
        Assert.True(Game.QuitRequested);
        Assert.True(Game.Failed);
        Game.Shutdown();
        Assert.Single(Logged, l => l.Contains("Render phase failed: System.InvalidOperationException: no glyphs"));
        Assert.Single(Logged, l => l.Contains($"failed {HookFailures.StopAfter} frames in a row"));
        Assert.Single(Logged, l => l.Contains($"failed {HookFailures.StopAfter} times in all: Render: InvalidOperationException: no glyphs"));
        // The three entries are the first failure, the stop and the total from Shutdown.
        Assert.Equal(3, Logged.Count);
    }

    [Fact]
    public void Failures_with_frames_between_them_are_counted_by_kind_and_never_stop_the_app()
    {
        int frame = 0;
        Game.RenderPhase = () =>
        {
            if (++frame % 2 == 0) throw new InvalidOperationException("every other frame");
        };
        Game.TweenPhase = () =>
        {
            // Tween runs before Render raises the counter, so it sees 0, 3, 6 and throws "tween
            // 0", "tween 1", "tween 0". With Render's message that makes three kinds, hence three
            // full entries.
            if (frame % 3 == 0) throw new ArgumentException($"tween {frame % 2}");
        };
        // In every six frames the third and fifth have no failure, which breaks the run. Render
        // fails in the even ones, half the total rounded down.
        Frames(3 * HookFailures.StopAfter);
        Assert.False(Game.QuitRequested);
        Assert.False(Game.Failed);
        Game.Shutdown();
        Assert.Equal(3, Logged.Count(l => l.Contains("phase failed:")));
        Assert.Contains(Logged, l => l.Contains($"failed {3 * HookFailures.StopAfter / 2} times in all: Render: InvalidOperationException: every other frame"));
    }

    private sealed class Broken : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken every frame");
    }

    [Fact]
    public void A_component_failing_every_frame_is_logged_once_and_counted_at_shutdown()
    {
        new GameObject("broken").AddComponent<Broken>();
        Frames(500);
        Assert.False(Game.QuitRequested); // a component's failure is its own; the app goes on
        Game.Shutdown();
        // The "at " of a stack trace picks out the full entry and leaves out the total.
        Assert.Single(Logged, l => l.Contains("broken every frame") && l.Contains("at "));
        Assert.Single(Logged, l => l.Contains("failed 500 times in all: broken (Broken): InvalidOperationException: broken every frame"));
    }
}
