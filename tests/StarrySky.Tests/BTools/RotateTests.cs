/*
 * Checks timed rotations started through BTool by stepping the engine frame by frame until the end
 * callback fires. TurnFrames holds the common run: it starts a turn, counts frames, and confirms a
 * single callback and the final orientation. The frame counts expected here pin how each easing
 * method depends on the frame rate, so a change to the stepping formula shows up as a different
 * count.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.BTools;

public class RotateTests : ToolkitTest
{
    /// <summary>
    /// Returns the number of the frame on which the callback fired.
    /// </summary>
    private int TurnFrames(Vector3 from, Vector3 to, float time, StartRotate.Method method, float fps)
    {
        var go = new GameObject("turner");
        go.Transform.LocalEulerAngles = from;
        int calls = 0;
        BTool.Rotate(go.Transform, to, time, false, method, () => calls++);
        int frames = FramesUntil(() => calls > 0, 1 / fps);
        // Ten further frames would expose a callback that repeats.
        Frames(10, 1 / fps);
        Assert.Equal(1, calls);
        // The angle between rotations is compared, not the Euler triples, since different triples
        // can describe the same rotation.
        Assert.True(Rotations.Angle(go.Transform.LocalRotation, Rotations.Euler(to)) < 1e-2f);
        return frames;
    }

    [Theory]
    [InlineData(0.5f, 30f, 19)]
    [InlineData(0.5f, 60f, 19)]
    [InlineData(1f, 30f, 37)]
    [InlineData(1f, 60f, 37)]
    [InlineData(2f, 30f, 74)]
    [InlineData(2f, 60f, 74)]
    public void ASmoothTurnSettlesInFramesThatGrowWithItsTime(float time, float fps, int frames)
    {
        // The same count at 30 and 60 fps means that this method advances per frame: a turn of
        // time 1 takes 37 frames, about 1.2 s at 30 fps but 0.6 s at 60.
        Assert.Equal(frames, TurnFrames(Vector3.Zero, new Vector3(0, 90, 0), time, StartRotate.Method.Smooth, fps));
    }

    [Theory]
    [InlineData(30f, 37)]
    [InlineData(60f, 76)]
    public void ANormalTurnClosesAShareOfTheAnglePerFrame(float fps, int frames)
    {
        // Here the count doubles with the rate, 37 against 76 frames, so the turn lasts about 1.25
        // s at either one.
        Assert.Equal(frames, TurnFrames(Vector3.Zero, new Vector3(0, 90, 0), 1, StartRotate.Method.Normal, fps));
    }

    [Theory]
    // towards 0 from just below 360: the angles read back stay near 359.x
    [InlineData(0f, 300f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 340f, 0f, 0f, 0f)]
    [InlineData(330f, 0f, 0f, 0f, 0f, 0f)]
    // past the top: the angles read back are another triple for the same rotation
    [InlineData(0f, 0f, 0f, 120f, 0f, 0f)]
    [InlineData(10f, 20f, 0f, 100f, 200f, 30f)]
    public void TurnsThatWrapOrAliasStillEndAndCallBack(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        TurnFrames(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), 1, StartRotate.Method.Smooth, 60);
    }

    [Fact]
    public void NegativeTargetsCountFrom360()
    {
        var go = new GameObject("r");
        BTool.Rotate(go.Transform, new Vector3(-90, 0, 0), 1, false);
        // The target is stored as 360 - 90 = 270.
        Assert.Equal(270f, go.GetComponent<StartRotate>()!.toAngle.X);
    }

    [Fact]
    public void ATurnToTheHeldAngleEndsOnItsFirstFrame()
    {
        var go = new GameObject("r");
        go.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        int calls = 0;
        BTool.Rotate(go.Transform, new Vector3(10, 20, 30), 1, false, () => calls++);
        Frame();
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(90f, 2f)]
    [InlineData(-45f, 1.3f)]
    public void AddAngleTurnsExactlyTheAmountAboutZ(float amount, float speed)
    {
        var go = new GameObject("dial");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 100);
        int calls = 0;
        BTool.AddAngle(go.Transform, amount, speed, () => calls++);
        FramesUntil(() => calls > 0);
        // From 100, adding 90 ends at 190 and adding -45 ends at 55.
        Assert.Equal(MathEx.Repeat(100 + amount, 360), go.Transform.LocalEulerAngles.Z, 2);
        Frames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ShortestDifferenceWraps()
    {
        Assert.Equal(10f, StartRotate.ShortestDifference(355, 5), 4);
        Assert.Equal(-10f, StartRotate.ShortestDifference(5, 355), 4);
        // Exactly half a turn could go either way; the positive direction is expected.
        Assert.Equal(180f, StartRotate.ShortestDifference(0, 180), 4);
    }
}
