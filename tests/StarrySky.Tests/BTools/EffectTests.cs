/*
 * Steps the typewriter, the parabola throw, the shake and the swing frame by frame and checks
 * their course, their final state and the number of callbacks. Each test puts an effect on a fresh
 * object, advances the frames by hand or with FramesUntil, and reads the text or the transform
 * after each step that matters. Most keep running frames after the end or count the calls, so that
 * a callback that fires twice is noticed.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class EffectTests : ToolkitTest
{
    [Fact]
    public void TheTypewriterShowsOneCharacterPerTenthAfterAFifth()
    {
        var text = UiElement("t", null, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        var writer = text.GameObject.AddComponent<UITextWriter>();
        int calls = 0;
        writer.SetTextWriting("猎户座大星", () => calls++);
        Assert.Equal("", text.Value);
        var shown = new Dictionary<int, string>();
        for (int frame = 1; frame <= 80; frame++)
        {
            Frame(0.01f);
            shown[frame] = text.Value;
        }
        // Characters appear at 0.2, 0.3, 0.4, 0.5 and 0.6 s. The checks stand one frame to either
        // side, at 19 and 21 or 59 and 61, because the summed frame times may round to just below
        // or above the exact instant.
        Assert.Equal("", shown[19]);
        Assert.Equal("猎", shown[21]);
        Assert.Equal("猎户座大", shown[59]);
        Assert.Equal("猎户座大星", shown[61]);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ShowingTextAtOnceRunsAWaitingCallback()
    {
        var text = UiElement("t", null, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        var writer = text.GameObject.AddComponent<UITextWriter>();
        int calls = 0;
        writer.SetTextWriting("很长的一段话", () => calls++);
        // At 0.25 s one character is out and the callback still waits. SetTextNoWriting must run
        // it at once instead of dropping it.
        Frames(25, 0.01f);
        writer.SetTextNoWriting("换一句");
        Assert.Equal("换一句", text.Value);
        Assert.Equal(1, calls);
        // The old text of six characters would have been complete at 0.7 s, so another full second
        // shows that its writing has stopped and cannot overwrite the new text or call back again.
        Frames(100, 0.01f);
        Assert.Equal("换一句", text.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnEmptyTextFinishesAtTheFirstStep()
    {
        var text = UiElement("t", null, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        int calls = 0;
        text.GameObject.AddComponent<UITextWriter>().SetTextWriting("", () => calls++);
        // Even with nothing to write, the callback waits for the first step at 0.2 s, which these
        // 0.3 s include.
        Frames(30, 0.01f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AThrowWithoutBounceLandsOnTheTarget()
    {
        var go = new GameObject("ball");
        bool landed = false;
        BTool.Parabola(go.Transform, new Vector3(10, 0, 0), 5, 20, false, () => landed = true);
        float top = 0;
        FramesUntil(() =>
        {
            // The peak is sampled once per frame and can fall between two frames, so the check
            // below accepts a range around the height of 5.
            top = MathF.Max(top, go.Transform.LocalPosition.Y);
            return landed;
        });
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.LocalPosition);
        Assert.InRange(top, 4, 5.5f);
    }

    [Fact]
    public void AThrowToAHigherTargetEndsOnTheFirstFrame()
    {
        var go = new GameObject("ball");
        bool landed = false;
        // The height of 1 lies below the target's 4, so no arc of that height can reach it. The
        // object is put on the target and the callback runs in the first frame.
        BTool.Parabola(go.Transform, new Vector3(3, 4, 0), 1, 10, false, () => landed = true);
        Frame();
        Assert.True(landed);
        Assert.Equal(new Vector3(3, 4, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void ABouncingThrowComesToRestAtTheSeventhLanding()
    {
        var go = new GameObject("ball");
        int calls = 0;
        BTool.Parabola(go.Transform, new Vector3(10, 0, 0), 5, 10, false, true, 0.5f, () => calls++);
        var p = go.GetComponent<StartParabola>()!;
        int landings = 0;
        bool wasBouncing = false;
        float previousY = 0;
        FramesUntil(() =>
        {
            float y = go.Transform.LocalPosition.Y;
            // The first landing is seen as the change of isBouncing to true. Later landings are
            // frames in which the height is back at exactly 0 after being above it. The else keeps
            // the first landing from being counted twice.
            if (p.isBouncing && !wasBouncing) landings++;
            else if (p.isBouncing && y == 0 && previousY > 0) landings++;
            wasBouncing = p.isBouncing;
            previousY = y;
            return calls > 0;
        });
        Assert.Equal(7, landings);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        Frames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AShakeJittersWithinItsReachAndReturnsToRest()
    {
        Screen.SetResolution(1080, 1920);
        var go = new GameObject("shaken");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        int calls = 0;
        BTool.Shake(go.Transform, 0.5f, 1, () => calls++);
        float reach = 0;
        float peakScale = 0;
        for (int i = 0; i < 50; i++)
        {
            Frame(0.016f);
            var d = go.Transform.LocalPosition - new Vector3(1, 2, 3);
            // The reach is the largest offset on a single axis, not the length of the vector,
            // because the limit checked below applies to each axis separately.
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
            peakScale = MathF.Max(peakScale, go.Transform.LocalScale.X);
        }
        Assert.InRange(reach, 0.5f, 1.92f);
        Assert.Equal(1.2f, peakScale, 3);
        FramesUntil(() => calls > 0, 0.016f);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        // The position is back at rest when the callback comes, while the scale gets 20 more
        // frames before it is checked.
        Frames(20, 0.016f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ASwingDiesAwayAndEndsAtRest()
    {
        var go = new GameObject("pendulum");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        int calls = 0;
        BTool.Swing(go.Transform, 30, 10, 2, () => calls++);
        Frame(0.01f);
        // The angle is measured from the rest angle of 10 as a signed difference, so a reading of
        // 350 counts as -20 and not as 340.
        float first = MathEx.DeltaAngle(10, go.Transform.LocalEulerAngles.Z);
        Assert.InRange(MathF.Abs(first), 0, 30);
        var s = go.GetComponent<StartSwing>()!;
        // The swing shrinks linearly with the time left: after one frame of 0.01 s the factor is
        // 1.99 / 2 = 0.995 of the full 30 degrees.
        Assert.Equal(30f * MathF.Sin(s.r) * (2 - 0.01f) / 2, first, 1);
        // Together with the first frame this makes 200 frames, or 2 s, and the callback has not
        // run yet. It must come within the next two.
        Frames(199, 0.01f);
        Assert.Equal(0, calls);
        Frames(2, 0.01f);
        Assert.Equal(1, calls);
        Assert.Equal(10f, go.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ASwingOfNoTimeStaysIdle()
    {
        var go = new GameObject("pendulum");
        bool called = false;
        BTool.Swing(go.Transform, 30, 10, 0, () => called = true);
        Frames(10);
        Assert.False(called);
        // Either state counts as idle: the component is disabled, or it is enabled with no swing
        // time left.
        Assert.False(go.GetComponent<StartSwing>()!.Enabled && go.GetComponent<StartSwing>()!.swingTime > 0);
    }
}
