/*
 * Checks how raw mouse and key state becomes touches, axes and key events. Frame overwrites the
 * shared RawInput and feeds it to the engine as one frame, after which the test queries the static
 * Input class. Phases, deltas and down or up events come from comparing successive frames, so the
 * order of Frame calls is the substance of each gesture test. The tests open with an idle frame to
 * give the first press or wheel turn a known pointer position.
 */
using System.Numerics;

namespace Engine.Tests.Desktop;

public class InputTests
{
    private readonly RawInput raw = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears the static engine state before
    /// every one.
    /// </summary>
    public InputTests()
    {
        Game.Reset();
    }

    /// <summary>
    /// Describes the complete state of a frame: a button, wheel or key left out counts as released
    /// or at rest. That is why held keys are cleared before the given ones are added.
    /// </summary>
    private void Frame(float x, float y, bool left = false, bool right = false, float wheel = 0, float dt = 1 / 60f, params KeyCode[] keys)
    {
        raw.MousePosition = new Vector2(x, y);
        raw.Buttons[0] = left;
        raw.Buttons[1] = right;
        raw.Wheel = wheel;
        raw.KeysHeld.Clear();
        raw.KeysHeld.UnionWith(keys);
        EngineTesting.Feed(raw, dt);
    }

    private static TouchPhase[] Phases() => Enumerable.Range(0, Input.TouchCount).Select(i => Input.GetTouch(i).Phase).ToArray();

    [Fact]
    public void The_left_button_is_finger_zero_through_its_phases()
    {
        Frame(100, 100);
        Assert.Equal(0, Input.TouchCount);
        Frame(100, 100, left: true);
        Assert.Equal([TouchPhase.Began], Phases());
        Assert.True(Input.GetMouseButtonDown(0));
        Frame(110, 95, left: true);
        Assert.Equal([TouchPhase.Moved], Phases());
        // The pointer went from (100, 100) to (110, 95). The axes report the same movement times
        // 0.1, which gives 1 and -0.5.
        Assert.Equal(new Vector2(10, -5), Input.GetTouch(0).DeltaPosition);
        Assert.Equal(10 * 0.1f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-5 * 0.1f, Input.GetAxis("Mouse Y"), 5);
        Frame(110, 95, left: true);
        Assert.Equal([TouchPhase.Stationary], Phases());
        Assert.False(Input.GetMouseButtonDown(0));
        Frame(110, 95);
        Assert.Equal([TouchPhase.Ended], Phases());
        Assert.True(Input.GetMouseButtonUp(0));
        // The Ended touch is still counted during its own frame and is gone one frame later.
        Frame(110, 95);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_right_drag_is_two_fingers_moving_together()
    {
        Frame(200, 200);
        Frame(200, 200, right: true);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], Phases());
        Frame(230, 210, right: true);
        Assert.Equal([TouchPhase.Moved, TouchPhase.Moved], Phases());
        // Equal deltas keep the fingers GestureSpread apart, so a right drag can't be mistaken for
        // a pinch.
        Assert.Equal(Input.GetTouch(0).DeltaPosition, Input.GetTouch(1).DeltaPosition);
        Assert.Equal(Input.GestureSpread, Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position), 3);
        Frame(230, 210);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], Phases());
        Frame(230, 210);
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void The_wheel_is_a_pinch_that_spreads_for_a_turn_away(float notches, bool spreads)
    {
        Frame(300, 300);
        // The notch only puts the two fingers down in this frame. Its movement shows in the next
        // one, because a touch has to begin before it can move.
        Frame(300, 300, wheel: notches);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], Phases());
        float before = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        Frame(300, 300);
        Assert.Equal([TouchPhase.Moved, TouchPhase.Moved], Phases());
        float after = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        Assert.Equal(spreads, after > before);
        Assert.Equal(2 * Input.PinchPixelsPerNotch, MathF.Abs(after - before), 3);
        // the fingers stay until the wheel has rested a moment, then lift
        int frames = 0;
        // The cap of 100 frames turns a pinch that never lifts into a failed assert instead of an
        // endless loop.
        while (Input.TouchCount > 0 && Phases()[0] != TouchPhase.Ended && frames < 100)
        {
            Frame(300, 300);
            frames++;
        }
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], Phases());
        // Frames last 1/60 s, so the linger time times 60 is the expected count. One frame either
        // way allows for rounding.
        Assert.InRange(frames, (int)(Input.PinchLinger * 60) - 1, (int)(Input.PinchLinger * 60) + 1);
    }

    [Fact]
    public void A_long_turn_toward_the_user_keeps_closing_the_fingers()
    {
        Frame(300, 300);
        for (int i = 0; i < 35; i++)
        {
            Frame(300, 300, wheel: -1);
            // The frame at i = 1 may carry more than one notch of movement. From i = 2 on, each
            // frame must close the gap by exactly one notch, however long the turn lasts.
            if (i < 2) continue; // the first notch moves the fingers with the second
            Assert.Equal([TouchPhase.Moved, TouchPhase.Moved], Phases());
            Assert.Equal(2 * Input.PinchPixelsPerNotch, (Input.GetTouch(0).DeltaPosition - Input.GetTouch(1).DeltaPosition).Length(), 3);
        }
    }

    [Fact]
    public void Keys_report_down_held_and_up_once_each()
    {
        Frame(0, 0);
        Frame(0, 0, keys: KeyCode.Escape);
        // In the frame of the press both queries are true; in the next one only GetKey stays true.
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        Frame(0, 0, keys: KeyCode.Escape);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Frame(0, 0);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void Unknown_axes_and_buttons_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Horizontal2"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(7));
        // No frame has been fed here, so there are no touches and even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
