/*
 * Drives Game.Step by hand to pin down the order of a frame's phases, its clock, and how it treats
 * failures and work from other threads. Phase delegates and the Phases behaviour write to the
 * shared Trace, whose order is then compared. Awaiter and the Post test compare managed thread ids
 * to show that work comes back to the thread calling Step.
 */
using System.Collections;

namespace Engine.Tests;

public class FrameLoopTests : EngineTest
{
    private sealed class Phases : Behaviour
    {
        protected override void Start() => StartCoroutine(Routine());

        protected override void Update() => Trace.Add("update");

        protected override void LateUpdate() => Trace.Add("late");

        private IEnumerator Routine()
        {
            // After the end-of-frame mark the loop returns to yield null, so a settled frame adds
            // one mark of either kind.
            while (true)
            {
                yield return null;
                Trace.Add("routine");
                yield return WaitForEndOfFrame.Instance;
                Trace.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        new GameObject("phases").AddComponent<Phases>();
        Game.InputPhase = () => Trace.Add("input");
        Game.TweenPhase = () => Trace.Add("tween");
        Game.RenderPhase = () => Trace.Add("render");
        // Lets Start run and the coroutine settle into its rhythm before the trace is cleared for
        // the measured frame.
        Frames(3);
        Trace.Clear();
        Frames(1);
        Assert.Equal(["input", "update", "routine", "tween", "late", "end-of-frame", "render"], Trace);
    }

    [Fact]
    public void Time_advances_by_the_frame_and_scales()
    {
        Frames(3, 0.25f);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(0.75f, Time.TimeSinceStart, 5);
        Time.TimeScale = 0.5f;
        // Scaled time grows by 0.25 * 0.5 = 0.125 to 0.875, unscaled time by the full 0.25 to 1.
        Game.Step(0.25f);
        Assert.Equal(0.125f, Time.DeltaTime, 5);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.875f, Time.TimeSinceStart, 5);
        Assert.Equal(1f, Time.UnscaledTime, 5);
    }

    [Fact]
    public void The_clock_driven_step_measures_frames_and_caps_stalls()
    {
        // Starting at 100 shows that the first step only takes a reference reading: its delta is
        // 0, not 100.
        var clock = new ManualClock { Now = 100 };
        Game.Clock = clock;
        Game.Step();
        Assert.Equal(0f, Time.DeltaTime);
        clock.Advance(0.02);
        Game.Step();
        Assert.Equal(0.02f, Time.DeltaTime, 5);
        clock.Advance(5);
        Game.Step();
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime, 5);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        Game.InputPhase = () => throw new InvalidOperationException("no input");
        Game.RenderPhase = () => Trace.Add("render");
        Frames(1);
        Assert.Equal(["render"], Trace);
        Assert.Contains(Logged, l => l.Contains("no input"));
    }

    [Fact]
    public void Step_cannot_nest_and_Reset_clears_everything()
    {
        // The inner Step throws, and the outer frame logs that like another phase failure.
        Game.RenderPhase = () => Game.Step(0.1f);
        Frames(1);
        Assert.Contains(Logged, l => l.Contains("inside a frame"));

        var go = new GameObject("x");
        go.AddComponent<Phases>();
        Game.Reset();
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal((0, 0, 0, 0), Game.Counts);
        Assert.Null(Game.RenderPhase);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_in_the_next_frame_on_the_loop_thread()
    {
        // Managed thread ids are positive, so -1 means the work has not run.
        int ranOn = -1;
        await Task.Run(() => Game.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        // Read after the await, which may have resumed the test on a different thread.
        int loopThread = Environment.CurrentManagedThreadId;
        Game.Step(0.1f);
        Assert.Equal(loopThread, ranOn);
    }

    private sealed class Awaiter : Behaviour
    {
        public int Thread = -1;
        public FramePhase PhaseAfter;

        // opened by the test once Start has returned: a task already complete at the await would go on inline
        public readonly TaskCompletionSource Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async void Start()
        {
            // No ConfigureAwait(false) here: the await has to resume through the captured context
            // to return to the loop thread.
            await Task.Run(async () => await Gate.Task);
            Thread = Environment.CurrentManagedThreadId;
            PhaseAfter = Game.Phase;
        }
    }

    [Fact]
    public void An_await_inside_a_hook_comes_back_on_the_loop_thread_in_a_later_frame()
    {
        int loopThread = Environment.CurrentManagedThreadId;
        var a = new GameObject("a").AddComponent<Awaiter>();
        Game.Step(0.01f);
        a.Gate.SetResult();
        // Up to 200 short frames give the pool thread time to finish; if the await never resumes,
        // Thread stays -1 and the check fails.
        for (int i = 0; i < 200 && a.Thread == -1; i++)
        {
            Game.Step(0.01f);
            System.Threading.Thread.Sleep(1);
        }
        Assert.Equal(loopThread, a.Thread);
        // The continuation runs in the Input phase, ahead of that frame's updates.
        Assert.Equal(FramePhase.Input, a.PhaseAfter);
    }
}
