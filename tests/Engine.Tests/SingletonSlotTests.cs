/*
 * Exercises a slot that holds at most one live behaviour, and the game reset that empties it. Only
 * claims the static slot in Awake and releases it in OnDestroy, so adding the component or
 * destroying its object drives the slot without a direct call. The slot and the counters are
 * static and outlive a single test, so the reset test compares against a run count taken just
 * before its own reset.
 */
namespace Engine.Tests;

public class SingletonSlotTests : EngineTest
{
    private sealed class Only : Behaviour
    {
        public static readonly SingletonSlot<Only> Slot = new();

        protected override void Awake() => Slot.Claim(this);

        protected override void OnDestroy() => Slot.Release(this);
    }

    private static int resetRuns;
    private static int counter = 7;

    /// <summary>
    /// A static constructor runs once per process, so the step is registered a single time and one
    /// reset adds exactly one to resetRuns.
    /// </summary>
    static SingletonSlotTests() => Game.OnReset(() =>
    {
        resetRuns++;
        counter = 7;
    });

    [Fact]
    public void The_first_to_wake_holds_the_slot_a_second_is_refused_with_a_log_line_and_destroying_frees_it()
    {
        var first = new GameObject("first").AddComponent<Only>();
        var second = new GameObject("second").AddComponent<Only>();
        Assert.Same(first, Only.Slot.Value);
        Assert.Contains(Logged, l => l.StartsWith("Warning: a second Only (second) is refused", StringComparison.Ordinal));

        EngineObject.DestroyImmediate(second.GameObject); // the refused one gives up nothing
        Assert.Same(first, Only.Slot.Value);
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Null(Only.Slot.Value);
        var third = new GameObject("third").AddComponent<Only>();
        Assert.Same(third, Only.Slot.Value);
    }

    [Fact]
    public void The_reset_empties_every_slot_and_runs_every_registered_step()
    {
        new GameObject("one").AddComponent<Only>();
        counter = 99;
        int runs = resetRuns;
        Game.Reset();
        Assert.Null(Only.Slot.Value);
        Assert.Equal((runs + 1, 7), (resetRuns, counter));
        var next = new GameObject("next").AddComponent<Only>(); // a new one is not refused for the forgotten one
        Assert.Same(next, Only.Slot.Value);
    }
}
