/*
 * Checks when FrameDemand calls the app still: after SettleFrames + 1 quiet frames, counted afresh
 * from Busy, and not while a coroutine or Invoke is pending.
 */
using System.Collections;

namespace Engine.Tests;

public class FrameDemandTests : EngineTest
{
    private sealed class Waiter : Behaviour
    {
        public IEnumerator WaitFrames(int n)
        {
            for (int i = 0; i < n; i++) yield return null;
        }

        public void Later() { }
    }

    [Fact]
    public void A_still_app_is_still_once_nothing_moved_for_a_while()
    {
        Frames(FrameDemand.SettleFrames + 1);
        Assert.True(FrameDemand.Still);
        FrameDemand.Busy();
        Assert.False(FrameDemand.Still);
        Frames(FrameDemand.SettleFrames);
        Assert.False(FrameDemand.Still);
        Frames(1);
        Assert.True(FrameDemand.Still);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_routine_or_delayed_call_keeps_the_app_busy(bool routine)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        Frames(1);
        // The waits last 50 frames, or 4.5 s / 0.1 s = about 45.
        if (routine) w.StartCoroutine(w.WaitFrames(50));
        else w.Invoke(nameof(Waiter.Later), 4.5f);
        Frames(FrameDemand.SettleFrames + 10);
        Assert.False(FrameDemand.Still);
        // Reaches only about SettleFrames + 30 frames, so a finished wait does not restart the
        // settle count.
        Frames(20);
        Assert.True(FrameDemand.Still);
    }
}
