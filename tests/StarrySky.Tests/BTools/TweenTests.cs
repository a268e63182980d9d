/*
 * Checks the timed moves, scales and fades that BTool starts on an object, along with their end
 * callbacks. Each test starts a tween, steps the engine with fixed frame times through the base
 * class, and then reads the transform or colour and the callback count. The cases cover timing,
 * exact arrival, replacing, stopping and chaining runs, and objects that are inactive or
 * destroyed. Since time advances only when a test steps a frame, the frame counts are
 * deterministic.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class TweenTests : ToolkitTest
{
    [Theory]
    [InlineData(BTween.EaseType.Linear)]
    [InlineData(BTween.EaseType.ExpoEaseOut)]
    [InlineData(BTween.EaseType.ElasticEaseInOut)]
    [InlineData(BTween.EaseType.BounceEaseOut)]
    [InlineData(BTween.EaseType.BackEaseIn)]
    public void AMoveReachesItsTargetExactlyAndCallsBackOnce(BTween.EaseType ease)
    {
        // Start and target differ on all axes, so an axis left behind would show.
        var go = new GameObject("mover");
        go.Transform.Position = new Vector3(1, 2, 3);
        int calls = 0;
        BTool.Move(go.Transform, new Vector3(-4, 0.5f, 9), 0.5f, true, ease, () => calls++);
        int frames = FramesUntil(() => calls > 0, dt: 0.1f);
        // Equality is exact on purpose: the end value has to be the target itself, not the last
        // eased sample, which could be slightly off.
        Assert.Equal(new Vector3(-4, 0.5f, 9), go.Transform.Position);
        // the duration plus the frame that sees the arrival
        Assert.Equal(6, frames);
        Frames(5);
        Assert.Equal(1, calls);
        // The component stays attached after the run and is only disabled.
        Assert.False(go.GetComponent<StartMove>()!.Enabled);
    }

    [Fact]
    public void AMoveToWhereItStandsStillLastsItsDuration()
    {
        var go = new GameObject("still");
        int calls = 0;
        BTool.Move(go.Transform, Vector3.Zero, 0.3f, false, () => calls++);
        // There is no distance to cover, yet the callback still waits: three frames of 0.1 s use
        // up the 0.3 s, and the fourth reports the end.
        Frames(3, 0.1f);
        Assert.Equal(0, calls);
        Frame(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AMoveOfNoDurationPlacesAtOnceWithoutCallback()
    {
        var go = new GameObject("jump");
        go.Transform.LocalPosition = new Vector3(1, 1, 1);
        // The callback throws, so the test fails if the zero-duration path invokes it. The three
        // flags enable X, Y and Z; with Y off, (1, 1, 1) sent to (5, 6, 7) becomes (5, 1, 7)
        // before any frame has run.
        BTool.Move(go.Transform, new Vector3(5, 6, 7), 0, false, BTween.EaseType.Linear, () => throw new InvalidOperationException(),
            true, false, true);
        Assert.Equal(new Vector3(5, 1, 7), go.Transform.LocalPosition);
        var ui = UiElement("ui", null, new Vector2(10, 10));
        // The flags here are X off and Y on, so X keeps its starting 0 and only Y takes the
        // target.
        BTool.MoveUIAnchored(ui, new Vector2(30, 40), 0, BTween.EaseType.Linear, null, false, true);
        Assert.Equal(new Vector2(0, 40), ui.AnchoredPosition);
        // These frames give a callback that was merely postponed the chance to show itself.
        Frames(3);
    }

    [Fact]
    public void OnlyTheEnabledAxesMove()
    {
        var ui = UiElement("ui", null, new Vector2(10, 10));
        ui.AnchoredPosition = new Vector2(1, 2);
        bool done = false;
        BTool.MoveUIAnchored(ui, new Vector2(100, 200), 0.2f, BTween.EaseType.Linear, () => done = true, true, false);
        Frame(0.1f);
        Frame(0.1f);
        // Half way from 1 to 100 is 1 + 99 × 0.5 = 50.5. Two frames of 0.1 s have run out of a 0.2
        // s tween, so one of them added no progress.
        Assert.Equal(50.5f, ui.AnchoredPosition.X, 3);
        FramesUntil(() => done, 0.1f);
        Assert.Equal(new Vector2(100, 2), ui.AnchoredPosition);
    }

    [Fact]
    public void AScaleOfNoDurationArrivesOnTheFirstFrame()
    {
        var go = new GameObject("s");
        int calls = 0;
        BTool.Scale(go.Transform, new Vector3(2, 3, 4), 0f, () => calls++);
        // Unlike a move of no duration, a scale of no duration needs one frame to arrive, and it
        // does call back.
        Frame();
        Assert.Equal(new Vector3(2, 3, 4), go.Transform.LocalScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void APopInOvershootsThenSettlesAtOne()
    {
        var go = new GameObject("pop");
        go.Transform.LocalScale = Vector3.Zero;
        bool done = false;
        BTool.Scale(go.Transform, Vector3.One, 0.2f, BTween.EaseType.BackEaseOut, () => done = true);
        // The overshoot exists only between the ends of the curve, so the largest scale is sampled
        // after every frame.
        float peak = 0;
        while (!done)
        {
            Frame();
            peak = MathF.Max(peak, go.Transform.LocalScale.X);
        }
        Assert.True(peak > 1);
        // However far the curve went past 1, the last value written is exactly 1.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void ANewStartReplacesTheRunAndItsCallback()
    {
        var go = new GameObject("m");
        var calls = new List<string>();
        BTool.Move(go.Transform, new Vector3(10, 0, 0), 0.5f, false, () => calls.Add("first"));
        Frames(2);
        BTool.Move(go.Transform, new Vector3(0, 10, 0), 0.2f, false, () => calls.Add("second"));
        // Forty frames are about 0.67 s, longer than both durations, so the first callback would
        // have been recorded by now had it survived the second start.
        Frames(40);
        Assert.Equal(["second"], calls);
        Assert.Equal(new Vector3(go.Transform.LocalPosition.X, 10, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void AStoppedTweenNeverCallsBack()
    {
        var go = new GameObject("m");
        bool called = false;
        BTool.Scale(go.Transform, new Vector3(3), 0.2f, () => called = true);
        Frames(2);
        BTool.StopScale(go.Transform);
        // Half a second passes here, well beyond the 0.2 s the scale would have needed.
        Frames(30);
        Assert.False(called);
        // Stopping a move on an object that never had one must do nothing and not throw.
        BTool.StopMove(new GameObject("idle").Transform);
    }

    [Fact]
    public void AnEndCallbackCanStartTheNextStep()
    {
        var go = new GameObject("seq");
        bool back = false;
        // The second move starts on the same transform from inside the first one's end callback,
        // so finishing the first run must not disable or overwrite what the callback has just set
        // up.
        BTool.Move(go.Transform, new Vector3(1, 0, 0), 0.1f, false,
            () => BTool.Move(go.Transform, Vector3.Zero, 0.1f, false, () => back = true));
        FramesUntil(() => back);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }

    [Fact]
    public void MoveScaleAndFadeRunTogether()
    {
        var img = UiElement("img", null, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        int done = 0;
        BTool.Move(img.Transform, new Vector3(5, 5, 0), 0.2f, false, () => done++);
        BTool.Scale(img.Transform, new Vector3(2), 0.2f, () => done++);
        BTool.Alpha(img.Transform, 0.25f, 0.2f, () => done++);
        // Each of the three tweens adds one to the shared counter, so 3 is reached only when the
        // last has ended; none may cancel another on the same object.
        FramesUntil(() => done == 3);
        Assert.Equal(0.25f, img.Color.A);
        Assert.Equal(new Vector3(2), img.Transform.LocalScale);
    }

    [Fact]
    public void TheBackdropFadesFromClearToSevenTenths()
    {
        var board = UiElement("board", null, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        board.Color = Color.Black;
        // Without a duration the alpha is applied at once, before any frame.
        BTool.Alpha(board.Transform, 0);
        Assert.Equal(0f, board.Color.A);
        BTool.Alpha(board.Transform, 0.7f, 0.1f);
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Frame();
            seen.Add(board.Color.A);
        }
        // Neighbouring samples are compared in pairs, so a single dip in the fade fails the test.
        // The fade needs about six frames of 1/60 s, and the ten recorded include its end.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(seen[2] > 0 && seen[2] < 0.7f);
        Assert.Equal(0.7f, seen[^1]);
        // Only the alpha may change; the other channels stay black.
        Assert.Equal(Color.Black with { A = 0.7f }, board.Color);
    }

    [Fact]
    public void AFadeRequestedOnAnInactiveObjectWaitsForIt()
    {
        var root = UiElement("root", null, new Vector2(10, 10));
        root.GameObject.SetActive(false);
        var text = UiElement("label", root, new Vector2(10, 10)).GameObject.AddComponent<Text>();
        bool done = false;
        // The fade is asked for on the root, which has no graphic of its own, and has to reach the
        // label below it.
        BTool.Alpha(root, 0, 0.1f, () => done = true);
        // Ten frames are about 0.17 s, longer than the fade, yet nothing may finish while the root
        // is inactive.
        Frames(10);
        Assert.False(done);
        root.GameObject.SetActive(true);
        FramesUntil(() => done);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void AFadeCanDestroyItsObject()
    {
        var go = UiElement("gone", null, new Vector2(10, 10)).GameObject;
        go.AddComponent<Image>();
        bool called = false;
        // The final flag asks for the object to be destroyed at the end; the callback must still
        // be run.
        BTool.Alpha(go.Transform, 0, 0.1f, BTween.EaseType.Linear, () => called = true, true);
        Frames(12);
        Assert.True(called);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void ScalingSwitchesTheScreenFittingOffUntilItEnds(float to, bool fittingAfter)
    {
        var ui = UiElement("fit", null, new Vector2(10, 10));
        var fit = ui.GameObject.AddComponent<FitScreen>();
        bool done = false;
        BTool.Scale(ui, new Vector3(to), 0.1f, () => done = true);
        // The fitting is switched off as soon as the scale is requested, before a frame runs, so
        // the two do not compete for the size.
        Assert.False(fit.Enabled);
        FramesUntil(() => done);
        // A scale that ends at 0 leaves the fitting off, while one that ends at 1 turns it on
        // again.
        Assert.Equal(fittingAfter, fit.Enabled);
    }

    [Fact]
    public void TheTwoArgumentScaleIsImmediateAndAttachesNothing()
    {
        var ui = UiElement("fit", null, new Vector2(10, 10));
        var fit = ui.GameObject.AddComponent<FitScreen>();
        BTool.Scale(ui, Vector3.Zero);
        Assert.Equal(Vector3.Zero, ui.LocalScale);
        Assert.False(fit.Enabled);
        // The immediate form writes the scale directly, so no tween component is left on the
        // object.
        Assert.Null(ui.GetComponent<StartScale>());
    }

    [Fact]
    public void ATweenOfADestroyedObjectEndsSilently()
    {
        var go = new GameObject("doomed");
        bool called = false;
        BTool.Move(go.Transform, Vector3.One, 0.2f, false, () => called = true);
        // One frame runs first, so the object is destroyed in the middle of its move.
        Frame();
        EngineObject.Destroy(go);
        Frames(30);
        Assert.False(called);
    }
}
