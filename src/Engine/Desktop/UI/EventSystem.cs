using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers the primary pointer (the mouse's left button) to the UI: enter and exit as it moves over
/// elements, down, up and click on the element pressed, begin / drag / end once it moves past
/// <see cref="DragThreshold"/> while held, and the wheel. Each notification goes to the topmost element
/// under the pointer, or to its nearest ancestor that handles that kind. A press that turns into a drag of
/// another handler (a list under a button) is no click.
/// </summary>
public static class EventSystem
{
    static EventSystem() => Game.OnReset(Reset);

    /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 8;

    private static readonly PointerEventData Data = new();
    private static Vector2 lastPosition;
    private static bool hasLast;
    private static int overFrame = -1;
    private static Vector2 overPoint;
    private static bool overResult;

    /// <summary>The state of the pointer as of this frame's processing.</summary>
    public static PointerEventData Pointer => Data;

    /// <summary>The element that has the keyboard focus (the last one pressed that takes it), or null.</summary>
    public static GameObject? CurrentSelected { get; private set; }

    /// <summary>True when an element of a canvas that takes the pointer lies under the mouse.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.MousePosition);

    /// <summary>True when an element of a canvas that takes the pointer lies under the screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        if (overFrame == Time.FrameCount && overPoint == screenPoint) return overResult;
        overFrame = Time.FrameCount;
        overPoint = screenPoint;
        overResult = Raycast(screenPoint) != null;
        return overResult;
    }

    /// <summary>The topmost element under the screen point that takes the pointer, over all canvases, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.RootCanvasesInOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = canvases[i].Raycast(screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Gives the keyboard focus to <paramref name="target"/>'s select handler (null: nobody).</summary>
    public static void SetSelected(GameObject? target)
    {
        var handler = FindHandler<ISelectHandler>(target);
        if (handler == CurrentSelected) return;
        var old = CurrentSelected;
        CurrentSelected = handler;
        if (old is { IsDestroyed: false }) Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        if (handler != null) Execute<ISelectHandler>(handler, static h => h.OnSelect());
    }

    internal static void ProcessFrame() => Process(new PointerInput(Input.MousePosition, Input.GetMouseButtonDown(0),
        Input.GetMouseButtonUp(0), Input.GetMouseButton(0), Input.MouseScrollDelta));

    /// <summary>One frame of pointer state.</summary>
    internal readonly record struct PointerInput(Vector2 Position, bool Pressed, bool Released, bool Held, Vector2 Scroll);

    internal static void Process(in PointerInput input)
    {
        var d = Data;
        d.Position = input.Position;
        d.Delta = hasLast ? input.Position - lastPosition : Vector2.Zero;
        lastPosition = input.Position;
        hasLast = true;
        d.ScrollDelta = input.Scroll;
        Forget(d);

        var hit = Raycast(input.Position);
        d.PointerCurrentRaycast = hit;
        overFrame = Time.FrameCount;
        overPoint = input.Position;
        overResult = hit != null;

        UpdateHover(d, hit);
        if (input.Pressed) Press(d, hit);
        if (d.IsPressed && (input.Held || input.Released)) Drag(d);
        if (input.Released || (d.IsPressed && !input.Held)) Release(d, hit);
        if (input.Scroll != Vector2.Zero && hit != null) Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), h => h.OnScroll(d));
    }

    private static void Press(PointerEventData d, GameObject? hit)
    {
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.EligibleForClick = true;
        d.Dragging = false;
        SetSelected(hit);
        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, h => h.OnPointerDown(d));
        d.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        d.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private static void Drag(PointerEventData d)
    {
        if (d.PointerDrag == null) return;
        if (!d.Dragging && (d.Position - d.PressPosition).Length() >= DragThreshold)
        {
            d.Dragging = true;
            Execute<IBeginDragHandler>(FindHandler<IBeginDragHandler>(d.PointerDrag), h => h.OnBeginDrag(d));
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                // the drag takes the press over: the pressed control lets go and will not be clicked
                Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
                d.PointerPress = null;
            }
            d.EligibleForClick = false;
        }
        if (d.Dragging && d.Delta != Vector2.Zero && d.PointerDrag != null) Execute<IDragHandler>(d.PointerDrag, h => h.OnDrag(d));
    }

    private static void Release(PointerEventData d, GameObject? hit)
    {
        var press = d.PointerPress;
        if (press != null) Execute<IPointerUpHandler>(FindHandler<IPointerUpHandler>(press), h => h.OnPointerUp(d));
        var click = FindHandler<IPointerClickHandler>(hit);
        if (press != null && d.EligibleForClick && click == press) Execute<IPointerClickHandler>(click, h => h.OnPointerClick(d));
        if (d.Dragging && d.PointerDrag != null) Execute<IEndDragHandler>(FindHandler<IEndDragHandler>(d.PointerDrag), h => h.OnEndDrag(d));
        d.IsPressed = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        d.EligibleForClick = false;
    }

    private static void UpdateHover(PointerEventData d, GameObject? hit)
    {
        var old = d.PointerEnter;
        if (old == hit) return;
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t != null && t.GameObject != common; t = t.Parent)
            Execute<IPointerExitHandler>(t.GameObject, h => h.OnPointerExit(d));
        d.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && t.GameObject != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.GameObject, h => h.OnPointerEnter(d));
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    /// <summary>Drops references to objects destroyed since the last frame.</summary>
    private static void Forget(PointerEventData d)
    {
        if (d.PointerEnter is { IsDestroyed: true }) d.PointerEnter = null;
        if (d.PointerPress is { IsDestroyed: true }) d.PointerPress = null;
        if (d.PointerDrag is { IsDestroyed: true }) d.PointerDrag = null;
        if (CurrentSelected is { IsDestroyed: true }) CurrentSelected = null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled handler of kind <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.GetComponents<T>())
                if (c is not Behaviour b || b.IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static void Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var c in target.GetComponents<T>())
        {
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} of \"{target.Name}\" failed: {e}");
            }
        }
    }

    /// <summary>Forgets the pointer and the focus (tests, scene changes).</summary>
    public static void Reset()
    {
        var fresh = new PointerEventData();
        Data.Position = fresh.Position;
        Data.PointerEnter = Data.PointerPress = Data.PointerDrag = Data.PointerCurrentRaycast = null;
        Data.IsPressed = Data.Dragging = Data.EligibleForClick = false;
        CurrentSelected = null;
        hasLast = false;
        overFrame = -1;
    }
}
