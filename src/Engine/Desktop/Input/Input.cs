using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer, touches and keys for the current frame. The mouse acts as fingers so that touch code works:
/// the left button is finger 0; a right-button drag is two fingers moving together; the wheel is a pinch
/// (two fingers spreading for a turn away from the user, closing for a turn toward).
/// Screen positions are pixels with the origin at the bottom-left.
/// </summary>
public static class Input
{
    static Input() => Game.OnReset(Reset);

    /// <summary>Distance between the two emulated fingers of a right-button drag.</summary>
    public const float GestureSpread = 200f;

    /// <summary>Distance between the fingers when a wheel pinch begins: room for 40 notches toward the user.</summary>
    public const float PinchSpread = 2000f;

    /// <summary>How far each pinch finger moves per wheel notch (the fingers' distance changes by twice this).</summary>
    public const float PinchPixelsPerNotch = 25f;

    /// <summary>A pinch made by the wheel ends this long after the last notch.</summary>
    public const float PinchLinger = 0.25f;

    private static readonly RawInput Current = new(), Previous = new();
    private static readonly List<Touch> Touches = new();
    private static readonly TouchEmulator Emulator = new();

    /// <summary>Value of the pointer axes per pixel of mouse motion.</summary>
    public static Vector2 PointerAxisScale { get; set; } = new(0.1f, 0.1f);

    public static Vector2 MousePosition => Current.MousePosition;
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame on y (positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => new(0, Current.Wheel);

    /// <summary>Text typed this frame: '\b' for backspace, '\n' for return.</summary>
    public static string InputString => Current.Text;

    public static int TouchCount => Touches.Count;

    /// <summary>The touches are the wheel's pinch: code that reads the wheel itself can leave them alone.</summary>
    public static bool TouchesAreWheelPinch => Emulator.IsWheelPinch;

    public static bool AnyKey => Current.KeysHeld.Count > 0 || Current.Buttons.Any(b => b);

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)Touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {Touches.Count}");
        return Touches[index];
    }

    /// <summary>"Mouse X", "Mouse Y" (pointer motion this frame times <see cref="PointerAxisScale"/>) or "Mouse ScrollWheel" (0.1 per notch).</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * PointerAxisScale.X,
        "Mouse Y" => MouseDelta.Y * PointerAxisScale.Y,
        "Mouse ScrollWheel" => Current.Wheel * 0.1f,
        _ => throw new ArgumentException($"no input axis \"{name}\"", nameof(name)),
    };

    public static bool GetMouseButton(int button) => Held(Current, button);
    public static bool GetMouseButtonDown(int button) => Held(Current, button) && !Held(Previous, button);
    public static bool GetMouseButtonUp(int button) => !Held(Current, button) && Held(Previous, button);

    private static bool Held(RawInput s, int button) =>
        (uint)button < (uint)s.Buttons.Length ? s.Buttons[button] : throw new ArgumentOutOfRangeException(nameof(button), $"mouse button {button}");

    public static bool GetKey(KeyCode key) => Current.KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => Current.KeysHeld.Contains(key) && !Previous.KeysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !Current.KeysHeld.Contains(key) && Previous.KeysHeld.Contains(key);

    /// <summary>Takes this frame's device state; <paramref name="deltaTime"/> is the unscaled frame time.</summary>
    internal static void Update(RawInput frame, float deltaTime)
    {
        Current.CopyTo(Previous);
        frame.CopyTo(Current);
        MouseDelta = Current.MousePosition - Previous.MousePosition;
        Emulator.Step(Current, Previous, deltaTime, Touches);
    }

    /// <summary>Forgets all state (tests).</summary>
    internal static void Reset()
    {
        new RawInput().CopyTo(Current);
        new RawInput().CopyTo(Previous);
        MouseDelta = Vector2.Zero;
        Touches.Clear();
        Emulator.Reset();
        PointerAxisScale = new Vector2(0.1f, 0.1f);
    }
}
