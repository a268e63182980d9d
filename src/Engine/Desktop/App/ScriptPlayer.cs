/*
 * Keeps one input state across frames and lets the script's current command change it. Each Read
 * first undoes what lasts a single frame (wheel, text, a tapped key, a clicked button), then gives
 * the command at index one step through Advance and copies the result out. Next moves on to the
 * following command, while waits and drags hold the index until their time has run.
 */
using System.Numerics;

namespace Engine;

/// <summary>Plays an <see cref="InputScript"/> as the frame's input, one step per frame.</summary>
public sealed class ScriptPlayer(InputScript script) : IInputSource
{
    private readonly RawInput state = new();
    private int index;
    private float elapsed;
    private int stage; // progress within a multi-frame command
    private KeyCode? tapped;
    private int? clicked;

    /// <summary>
    /// Turns true within the Read that completes the last command; a tap or click made there is
    /// released by the following Read.
    /// </summary>
    public bool Finished => index >= script.Commands.Count;

    /// <summary>Screen point of the pointer when the script starts.</summary>
    public Vector2 StartPosition { get; init; }

    private bool started;

    public void Read(RawInput into)
    {
        if (!started)
        {
            state.MousePosition = StartPosition;
            started = true;
        }
        state.Wheel = 0;
        state.Text = "";
        // Releases come before the next command acts, so a tap's release shares a frame with
        // whatever that command does.
        if (tapped is { } k) state.KeysHeld.Remove(k);
        tapped = null;
        if (clicked is { } b) state.Buttons[b] = false;
        clicked = null;
        if (!Finished) Advance(Time.UnscaledDeltaTime);
        state.CopyTo(into);
    }

    private void Next()
    {
        index++;
        elapsed = 0;
        stage = 0;
    }

    private void Advance(float dt)
    {
        switch (script.Commands[index])
        {
            case InputScript.Wait w:
                elapsed += dt;
                // The tolerance absorbs rounding in the summed frame times, which could cost an
                // extra frame. A wait of 0.05 at 0.02 a frame takes three reads.
                if (elapsed >= w.Seconds - 1e-5f) Next();
                break;
            case InputScript.Move m:
                state.MousePosition = m.To;
                Next();
                break;
            case InputScript.Button b:
                state.Buttons[b.Index] = b.Down;
                Next();
                break;
            case InputScript.Click c:
                state.Buttons[c.Index] = true;
                clicked = c.Index;
                Next();
                break;
            case InputScript.Drag d:
                StepDrag(d, dt);
                break;
            case InputScript.Wheel w:
                state.Wheel = w.Notches;
                Next();
                break;
            // A null Down is a tap: the key goes down now and the next Read lifts it.
            case InputScript.Key { Down: null } k:
                state.KeysHeld.Add(k.Code);
                tapped = k.Code;
                Next();
                break;
            case InputScript.Key k:
                if (k.Down == true) state.KeysHeld.Add(k.Code);
                else state.KeysHeld.Remove(k.Code);
                Next();
                break;
            case InputScript.TypeText t:
                state.Text = t.Text;
                Next();
                break;
            case InputScript.Screenshot s:
                ScreenCapture.CaptureScreenshot(s.Path);
                Next();
                break;
        }
    }

    /// <summary>
    /// Press and release get frames of their own, so a drag of 0.1 seconds at 0.05 a frame takes
    /// four: press, halfway, end, release. With zero seconds it takes three.
    /// </summary>
    private void StepDrag(InputScript.Drag d, float dt)
    {
        switch (stage)
        {
            case 0: // press at the start
                state.MousePosition = d.From;
                state.Buttons[d.Index] = true;
                stage = 1;
                break;
            case 1: // move
                elapsed += dt;
                float t = d.Seconds <= 0 ? 1 : Math.Min(1, elapsed / d.Seconds);
                state.MousePosition = Vector2.Lerp(d.From, d.To, t);
                if (t >= 1 - 1e-6f) stage = 2;
                break;
            default: // release at the end
                state.Buttons[d.Index] = false;
                Next();
                break;
        }
    }
}
