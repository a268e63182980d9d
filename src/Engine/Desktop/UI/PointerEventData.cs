using System.Numerics;

namespace Engine;

/// <summary>The state of the pointer handed to every pointer notification.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: away from the user is positive).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost element under the pointer, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (the nearest with a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag notifications.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over that received the enter notification.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag: the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the primary button is held.</summary>
    public bool IsPressed { get; internal set; }
}
