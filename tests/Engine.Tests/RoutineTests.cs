/*
 * Checks when coroutines and delayed calls resume, and what ends them. Runner writes each event as
 * text with the frame number and the phase, so a test can compare a whole run with an expected
 * list. A routine runs up to its first wait inside StartCoroutine, and the calls to Frames then
 * drive the rest. The expected frame numbers rest on the default step of Frames, under which a
 * wait of 0.3 s ends on frame 3.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests : EngineTest
{
    /// <summary>A behaviour whose routines note the frame and phase they resume in.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Gives text such as "step@2:Routines"; outside a frame the phase reads None.
        /// </summary>
        public static string Mark(string what) => $"{what}@{Time.FrameCount}:{Game.Phase}";

        protected override void Update() => Trace.Add(Mark("update"));

        /// <summary>
        /// Yields the same object on every round, so a test picks the kind of wait and how often it
        /// is repeated.
        /// </summary>
        public IEnumerator Steps(object? yielded, int count = 2)
        {
            Trace.Add(Mark("begin"));
            for (int i = 0; i < count; i++)
            {
                yield return yielded;
                Trace.Add(Mark("step"));
            }
        }

        /// <summary>
        /// Never ends by itself, so it shows whether something else stopped it.
        /// </summary>
        public IEnumerator Ticker()
        {
            while (true)
            {
                Trace.Add(Mark("tick"));
                yield return null;
            }
        }

        private IEnumerator Inner()
        {
            Trace.Add(Mark("inner"));
            yield return new WaitForSeconds(0.25f);
            Trace.Add(Mark("inner-end"));
        }

        /// <summary>
        /// Waits for Inner in both ways: as a bare enumerator run in place, and as a routine of its
        /// own that is awaited.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Trace.Add(Mark("outer-after-nested"));
            yield return StartCoroutine(Inner());
            Trace.Add(Mark("outer-after-routine"));
        }

        public void Note() => Trace.Add(Mark("note"));
    }

    private static Runner MakeRunner() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void Yield_null_resumes_each_next_frame_after_the_updates()
    {
        var r = MakeRunner();
        r.StartCoroutine(r.Steps(null));
        Frames(3);
        // "begin" has frame 0 and no phase because it ran inside StartCoroutine. Frame 3 holds
        // only the update, since the routine ended after its second step.
        Assert.Equal(
            ["begin@0:None", "update@1:Update", "step@1:Routines", "update@2:Update", "step@2:Routines", "update@3:Update"],
            Trace);
    }

    [Fact]
    public void A_routine_started_in_an_update_first_resumes_on_the_next_frame()
    {
        var r = MakeRunner();
        Frames(1);
        Trace.Clear();
        Probe.Trace = new List<string>(); // keep the host's own hooks out of the trace
        var host = new GameObject("host").AddComponent<Probe>();
        host.OnUpdate = _ =>
        {
            // The frame check makes the host start the routine once and not on each update.
            if (Time.FrameCount == 2) r.StartCoroutine(r.Steps(null, 1));
        };
        Frames(2);
        // The routines phase of frame 2 comes after the start but must pass the new routine over;
        // otherwise "step" would appear on frame 2.
        Assert.Equal(["update@2:Update", "begin@2:Update", "update@3:Update", "step@3:Routines"], Trace);
    }

    [Theory]
    [InlineData(1f, 0.1f, 1f, 10)] // 1 s at 0.1 s frames: frame 10 (t = 1.0)
    [InlineData(0.35f, 0.1f, 1f, 4)]
    [InlineData(1f, 0.1f, 0.5f, 20)] // half speed: twice the frames
    [InlineData(0f, 0.1f, 1f, 1)] // zero still waits a frame
    public void WaitForSeconds_counts_scaled_time(float seconds, float dt, float scale, int expectedFrame)
    {
        var r = MakeRunner();
        Time.TimeScale = scale;
        r.StartCoroutine(r.Steps(new WaitForSeconds(seconds), 1));
        // Three frames beyond the expected one, so a resume that came late or twice would be seen.
        // For 0.35 s at 0.1 s a frame, 0.3 is too little and 0.4 is enough, hence frame 4.
        Frames(expectedFrame + 3, dt);
        Assert.Equal($"step@{expectedFrame}:Routines", Trace.Single(t => t.StartsWith("step")));
    }

    [Fact]
    public void WaitForSecondsRealtime_ignores_the_time_scale()
    {
        var r = MakeRunner();
        // Scaled time stands still at 0, so only a wait on real time can end.
        Time.TimeScale = 0;
        r.StartCoroutine(r.Steps(new WaitForSecondsRealtime(0.5f), 1));
        Frames(8);
        Assert.Equal("step@5:Routines", Trace.Single(t => t.StartsWith("step")));
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_after_the_late_updates_of_the_same_frame()
    {
        var r = MakeRunner();
        Game.TweenPhase = () => Trace.Add(Runner.Mark("tween"));
        r.StartCoroutine(r.Steps(WaitForEndOfFrame.Instance));
        Frames(2);
        // A routine that waits again at the end of frame 1 resumes at the end of frame 2, not a
        // second time in the same frame.
        Assert.Equal(
            ["begin@0:None", "update@1:Update", "tween@1:Tween", "step@1:EndOfFrame", "update@2:Update", "tween@2:Tween", "step@2:EndOfFrame"],
            Trace);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_are_checked_each_frame()
    {
        var r = MakeRunner();
        bool flag = false;
        // Both conditions read the same flag with opposite sense, so both routines must go on in
        // the one frame after it flips.
        r.StartCoroutine(r.Steps(new WaitUntil(() => flag), 1));
        r.StartCoroutine(r.Steps(new WaitWhile(() => !flag), 1));
        Frames(3);
        Assert.DoesNotContain(Trace, t => t.StartsWith("step"));
        flag = true;
        Frames(1);
        Assert.Equal(["step@4:Routines", "step@4:Routines"], Trace.Where(t => t.StartsWith("step")));
    }

    [Fact]
    public void A_condition_that_already_holds_does_not_wait()
    {
        var r = MakeRunner();
        r.StartCoroutine(r.Steps(new WaitUntil(() => true), 1));
        // No frame is run: the condition is tested at the yield itself, and the routine goes
        // straight on inside StartCoroutine.
        Assert.Equal(["begin@0:None", "step@0:None"], Trace);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_awaited_routines_are_waited_for()
    {
        var r = MakeRunner();
        var outer = r.StartCoroutine(r.Outer());
        Frames(8);
        // Each wait of 0.25 s takes three frames. The second Inner begins in frame 3, as soon as
        // the first is done, so it ends in frame 6.
        Assert.Equal(
            ["inner@0:None", "inner-end@3:Routines", "outer-after-nested@3:Routines", "inner@3:Routines", "inner-end@6:Routines", "outer-after-routine@6:Routines"],
            Trace.Where(t => !t.StartsWith("update")));
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Routines_stop_by_reference_by_enumerator_and_by_name()
    {
        var r = MakeRunner();
        var byRef = r.StartCoroutine(r.Ticker());
        var enumerator = r.Ticker();
        r.StartCoroutine(enumerator);
        // Two starts by the same name make two separate routines, which gives four tickers in all.
        r.StartCoroutine("Ticker");
        r.StartCoroutine("Ticker");
        Frames(1);
        Assert.Equal(4, Trace.Count(t => t == "tick@1:Routines"));

        r.StopCoroutine(byRef);
        r.StopCoroutine(enumerator);
        Frames(1);
        Assert.Equal(2, Trace.Count(t => t == "tick@2:Routines"));

        // Stopping by name ends both routines that were started by that name.
        r.StopCoroutine("Ticker");
        Frames(1);
        Assert.DoesNotContain("tick@3:Routines", Trace);
        Assert.True(byRef.IsDone);
    }

    [Fact]
    public void StopAllCoroutines_and_a_routine_that_stops_itself()
    {
        var r = MakeRunner();
        r.StartCoroutine(r.Ticker());
        r.StartCoroutine(r.Ticker());
        Frames(1);
        r.StopAllCoroutines();
        Frames(1);
        Assert.Equal(2, Trace.Count(t => t.StartsWith("tick@1")));
        Assert.DoesNotContain(Trace, t => t.StartsWith("tick@2"));
        // Stopped routines must also leave the engine's own count, not just fall silent.
        Assert.Equal(0, Game.Counts.Routines);
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_is_logged()
    {
        var r = MakeRunner();
        var c = r.StartCoroutine("NoSuchRoutine");
        // The caller gets a finished routine and not null, so the result can be used without a
        // check.
        Assert.True(c.IsDone);
        Assert.Contains(Logged, l => l.Contains("NoSuchRoutine"));
        // A method that exists but is no routine.
        Assert.True(r.StartCoroutine("Note").IsDone);
    }

    [Fact]
    public void Routines_end_with_their_object_and_when_it_is_deactivated_but_not_when_disabled()
    {
        var r = MakeRunner();
        var ticking = r.StartCoroutine(r.Ticker());
        r.Enabled = false;
        // Disabling the behaviour does not stop its routines; the tick in this frame proves it.
        Frames(1);
        Assert.Contains("tick@1:Routines", Trace);

        r.GameObject.SetActive(false);
        // Deactivating ends the routine at once, before another frame runs, and activating the
        // object again does not bring it back.
        Assert.True(ticking.IsDone);
        r.GameObject.SetActive(true);
        var again = r.StartCoroutine(r.Ticker());
        GameObject.Destroy(r.GameObject);
        Frames(2);
        Assert.True(again.IsDone);
        // Looks at frame 3, the second after Destroy, so it leaves open whether a last tick falls
        // in frame 2.
        Assert.DoesNotContain(Trace, t => t.StartsWith("tick@3"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var r = MakeRunner();
        r.GameObject.SetActive(false);
        var c = r.StartCoroutine(r.Ticker());
        Assert.True(c.IsDone);
        // Not even the part before the first yield ran, or there would be a tick from frame 0.
        Assert.Empty(Trace);
        Assert.Contains(Logged, l => l.StartsWith("Error:"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var r = MakeRunner();
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var c = r.StartCoroutine(Failing());
        // The exception comes up in frame 1 and must not escape from Frames; the second frame
        // shows that the engine carries on.
        Frames(2);
        Assert.True(c.IsDone);
        Assert.Contains(Logged, l => l.Contains("routine broke"));
    }

    // ---- Delayed calls ----

    [Fact]
    public void Invoke_calls_the_method_by_name_once_after_the_delay()
    {
        var r = MakeRunner();
        r.Invoke("Note", 0.3f);
        Assert.True(r.IsInvoking("Note"));
        Frames(5);
        Assert.Equal(["note@3:Routines"], Trace.Where(t => t.StartsWith("note")));
        Assert.False(r.IsInvoking("Note"));
    }

    [Fact]
    public void InvokeRepeating_repeats_at_the_rate_until_cancelled_by_name()
    {
        var r = MakeRunner();
        r.InvokeRepeating("Note", 0.2f, 0.3f);
        Frames(9);
        // The first call comes after 0.2 s and the others 0.3 s apart: 0.2, 0.5, 0.8. The next
        // would fall on frame 11, within the five frames run after the cancel.
        Assert.Equal(["note@2:Routines", "note@5:Routines", "note@8:Routines"], Trace.Where(t => t.StartsWith("note")));
        r.CancelInvoke("Note");
        Frames(5);
        Assert.Equal(3, Trace.Count(t => t.StartsWith("note")));
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_use_scaled_time_and_die_with_their_object()
    {
        var r = MakeRunner();
        Time.TimeScale = 2;
        r.Invoke("Note", 1f);
        Frames(5);
        // At double speed 1 s of scaled time passes in five frames.
        Assert.Equal(["note@5:Routines"], Trace.Where(t => t.StartsWith("note")));

        r.Invoke("Note", 1f);
        GameObject.Destroy(r.GameObject);
        // The second call was due on frame 10, and these frames go well past it, so a call that
        // outlived its object would show.
        Frames(10);
        Assert.Single(Trace, t => t.StartsWith("note"));
    }

    [Fact]
    public void CancelInvoke_without_a_name_cancels_everything_and_unknown_names_are_logged()
    {
        var r = MakeRunner();
        r.Invoke("Note", 0.1f);
        // A single call and a repeating one are both pending under the same name, and cancelling
        // without a name must clear both.
        r.InvokeRepeating("Note", 0.1f, 0.1f);
        r.CancelInvoke();
        Frames(3);
        Assert.DoesNotContain(Trace, t => t.StartsWith("note"));

        r.Invoke("Nothing", 0.1f);
        // An unknown name is refused when Invoke is called, so nothing is left waiting.
        Assert.False(r.IsInvoking("Nothing"));
        Assert.Contains(Logged, l => l.Contains("Nothing"));
    }
}
