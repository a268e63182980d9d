/*
 * Copies raylib's current mouse and keyboard state into a RawInput supplied by the caller. Held
 * keys and text are rebuilt on each read, so nothing carries over from the one before.
 */
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>Reads the window's mouse and keyboard (raylib polls them at the end of each frame).</summary>
internal sealed class WindowInputSource : IInputSource
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private readonly StringBuilder text = new();

    public void Read(RawInput into)
    {
        var m = Raylib.GetMousePosition();
        into.MousePosition = ScreenPoints.FromWindow(m.X, m.Y);
        into.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.Wheel = Raylib.GetMouseWheelMove();
        into.KeysHeld.Clear();
        foreach (var k in Keys)
            if (Raylib.IsKeyDown((KeyboardKey)k)) into.KeysHeld.Add(k);
        text.Clear();
        // Each call takes one code point off raylib's queue, and 0 means it is empty; a code point
        // above U+FFFF becomes two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            text.Append(char.ConvertFromUtf32(c));
        // Editing keys follow the typed characters, whatever the order of the presses.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) text.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) text.Append('\n');
        into.Text = text.ToString();
    }
}
