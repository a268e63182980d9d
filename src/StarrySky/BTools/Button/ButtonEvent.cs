using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Press and click callbacks for any element: pressed (true) on the press, and (false) on a click
/// whose pointer moved less than 20 pixels since the press.</summary>
public sealed class ButtonEvent : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public delegate void OnPressHandler(bool isDown);

    public delegate void OnClickParamHandler(bool isDown, object[]? param);

    public const float ClickSlop = 20;

    public OnPressHandler? OnPressEvent;
    public OnClickParamHandler? OnClickParamEvent;
    public object[]? param;
    public Engine.Button? button;
    public Vector2 downPos;

    protected override void Awake() => button = GetComponent<Engine.Button>();

    private bool Usable => button != null ? button.IsActiveAndEnabled && button.Enabled : IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Usable) return;
        OnPressEvent?.Invoke(true);
        OnClickParamEvent?.Invoke(true, param);
        downPos = eventData.Position;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Usable || Vector2.Distance(eventData.Position, downPos) >= ClickSlop) return;
        OnPressEvent?.Invoke(false);
        OnClickParamEvent?.Invoke(false, param);
    }
}
