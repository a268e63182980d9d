/*
 * Runs a small state machine, stepped once a frame, that holds at most one gesture at a time. Step
 * rebuilds the caller's touch list: Begin reports fingers as Began, later frames as Moved or
 * Stationary, and End as Ended. The gesture stays set through its Ended frame and is dropped at
 * the start of the next Step. Wheel turns take a separate path through StepPinch, which ends on a
 * timeout because a wheel has no release.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns mouse buttons and the wheel into finger touches (see <see cref="Input"/>).</summary>
internal sealed class TouchEmulator
{
    private enum Gesture { None, OneFinger, TwoFingerDrag, Pinch }

    private Gesture gesture;
    /// <summary>
    /// Set once the Ended touches are reported, so IsWheelPinch still holds in that frame.
    /// </summary>
    private bool ending;
    private Vector2 finger0, finger1;
    private float pinchIdle, pendingWheel;
    private bool pinchJustBegan;

    public bool IsWheelPinch => gesture == Gesture.Pinch;

    /// <summary>
    /// The fingers and pinchJustBegan need no clearing, since Begin sets those a gesture uses
    /// before they are read.
    /// </summary>
    public void Reset()
    {
        gesture = Gesture.None;
        ending = false;
        pinchIdle = pendingWheel = 0;
    }

    public void Step(RawInput now, RawInput before, float dt, List<Touch> touches)
    {
        touches.Clear();
        // Dropping the old gesture before the switch lets a new one begin in this same step.
        if (ending)
        {
            gesture = Gesture.None;
            ending = false;
        }
        var pos = now.MousePosition;
        var delta = pos - before.MousePosition;
        bool left = now.Buttons[0], right = now.Buttons[1];

        switch (gesture)
        {
            case Gesture.None:
                // Only a fresh press with no gesture running starts one, and left wins over right,
                // then the wheel. Buttons pressed during another gesture are ignored.
                if (left && !before.Buttons[0]) Begin(Gesture.OneFinger, pos, touches);
                else if (right && !before.Buttons[1]) Begin(Gesture.TwoFingerDrag, pos, touches);
                else if (now.Wheel != 0)
                {
                    Begin(Gesture.Pinch, pos, touches);
                    // Held back for StepPinch, because a Began touch carries no movement.
                    pendingWheel = now.Wheel;
                }
                break;
            case Gesture.OneFinger:
                finger0 = pos;
                if (!left) End(touches, delta);
                else touches.Add(new Touch(0, finger0, delta, Moving(delta)));
                break;
            case Gesture.TwoFingerDrag:
                // The fingers sit 100 pixels below and above the pointer and keep that distance,
                // so the drag reads as a pan without zoom.
                finger0 = pos - new Vector2(0, Input.GestureSpread / 2);
                finger1 = pos + new Vector2(0, Input.GestureSpread / 2);
                if (!right) End(touches, delta);
                else
                {
                    touches.Add(new Touch(0, finger0, delta, Moving(delta)));
                    touches.Add(new Touch(1, finger1, delta, Moving(delta)));
                }
                break;
            case Gesture.Pinch:
                StepPinch(now.Wheel, dt, touches);
                break;
        }
    }

    private static TouchPhase Moving(Vector2 delta) => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;

    private void Begin(Gesture g, Vector2 pos, List<Touch> touches)
    {
        gesture = g;
        if (g == Gesture.OneFinger)
        {
            finger0 = pos;
            touches.Add(new Touch(0, finger0, Vector2.Zero, TouchPhase.Began));
            return;
        }
        // A pinch lies horizontally, 1000 pixels to each side of the pointer, and stays centred
        // there even if the mouse moves later.
        var offset = g == Gesture.Pinch ? new Vector2(Input.PinchSpread / 2, 0) : new Vector2(0, Input.GestureSpread / 2);
        finger0 = pos - offset;
        finger1 = pos + offset;
        pinchIdle = 0;
        pinchJustBegan = g == Gesture.Pinch;
        touches.Add(new Touch(0, finger0, Vector2.Zero, TouchPhase.Began));
        touches.Add(new Touch(1, finger1, Vector2.Zero, TouchPhase.Began));
    }

    private void End(List<Touch> touches, Vector2 delta)
    {
        touches.Add(new Touch(0, finger0, delta, TouchPhase.Ended));
        if (gesture != Gesture.OneFinger) touches.Add(new Touch(1, finger1, delta, TouchPhase.Ended));
        ending = true;
    }

    private void StepPinch(float wheel, float dt, List<Touch> touches)
    {
        // the notch that began the pinch moves the fingers on the next frame, after both were seen beginning
        if (pinchJustBegan)
        {
            // Added to this frame's own turn: one notch then and one now move the fingers by two.
            wheel += pendingWheel;
            pendingWheel = 0;
            pinchJustBegan = false;
        }
        if (wheel == 0)
        {
            pinchIdle += dt;
            // Idle time builds up only across frames without a turn; at 0.1 seconds a frame the
            // third such frame ends the pinch.
            if (pinchIdle >= Input.PinchLinger)
            {
                End(touches, Vector2.Zero);
                return;
            }
            touches.Add(new Touch(0, finger0, Vector2.Zero, TouchPhase.Stationary));
            touches.Add(new Touch(1, finger1, Vector2.Zero, TouchPhase.Stationary));
            return;
        }
        pinchIdle = 0;
        // away from the user spreads the fingers (zoom in); never let them cross
        float half = Vector2.Distance(finger0, finger1) / 2;
        // One notch away takes the distance from 2000 to 2050. The lower bound keeps each finger
        // at least 4 pixels from the centre: 40 notches toward the user ask for -1000 but get
        // -996.
        float step = Math.Max(wheel * Input.PinchPixelsPerNotch, 4f - half);
        var move = new Vector2(step, 0);
        finger0 -= move;
        finger1 += move;
        touches.Add(new Touch(0, finger0, -move, TouchPhase.Moved));
        touches.Add(new Touch(1, finger1, move, TouchPhase.Moved));
    }
}
