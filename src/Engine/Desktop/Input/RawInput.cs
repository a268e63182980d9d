using System.Numerics;

namespace Engine;

/// <summary>The state of the devices at the start of a frame, as read from the window or played from a script.</summary>
public sealed class RawInput
{
    /// <summary>Pointer in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition;

    /// <summary>Buttons held: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Wheel notches turned since the last frame (positive away from the user).</summary>
    public float Wheel;

    public readonly HashSet<KeyCode> KeysHeld = new();

    /// <summary>Text typed since the last frame; '\b' for a backspace, '\n' for return.</summary>
    public string Text = "";

    public void CopyTo(RawInput other)
    {
        other.MousePosition = MousePosition;
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.Wheel = Wheel;
        other.KeysHeld.Clear();
        other.KeysHeld.UnionWith(KeysHeld);
        other.Text = Text;
    }
}

/// <summary>Where a frame's raw input comes from.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="into"/> with this frame's state.</summary>
    void Read(RawInput into);
}
