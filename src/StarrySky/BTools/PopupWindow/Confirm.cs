/*
 * Shows a question and runs the callback of the button pressed, then closes the Window found among
 * its parents. The SetContent overloads all end in the longest one, which replaces both callbacks
 * and both backdrop flags, so nothing of an earlier question is left.
 */
using Engine;

namespace StarrySky;

/// <summary>A question in a popup window with a confirm (left) and a cancel (right) button.</summary>
public sealed class Confirm : Behaviour
{
    public delegate void ConfirmDelegate();

    public ConfirmDelegate? ConfirmEvent, CancelEvent;
    public Text? text;

    /// <summary>Whether the confirm (left) or cancel (right) button also hides the backdrop.</summary>
    public bool btLCloseBlack = true, btRCloseBlack = true;

    /// <summary>
    /// With no cancel callback, the right button just closes the window.
    /// </summary>
    public void SetContent(string content, ConfirmDelegate? confirmEvent) => SetContent(content, true, true, confirmEvent, null);

    public void SetContent(string content, ConfirmDelegate? confirmEvent, ConfirmDelegate? cancelEvent) =>
        SetContent(content, true, true, confirmEvent, cancelEvent);

    public void SetContent(string content, bool btLCloseBlack, bool btRCloseBlack, ConfirmDelegate? confirmEvent) =>
        SetContent(content, btLCloseBlack, btRCloseBlack, confirmEvent, null);

    public void SetContent(string content, bool btLCloseBlack, bool btRCloseBlack, ConfirmDelegate? confirmEvent, ConfirmDelegate? cancelEvent)
    {
        if (text != null) text.Value = content;
        this.btLCloseBlack = btLCloseBlack;
        this.btRCloseBlack = btRCloseBlack;
        ConfirmEvent = confirmEvent;
        CancelEvent = cancelEvent;
    }

    public void BtnYesCli()
    {
        // Runs while the window is still open. The flag is read afterwards, so a callback that
        // calls SetContent changes the value used.
        ConfirmEvent?.Invoke();
        Close(btLCloseBlack);
    }

    public void BtnNoCli()
    {
        CancelEvent?.Invoke();
        Close(btRCloseBlack);
    }

    /// <summary>
    /// Does nothing when there is no Window above.
    /// </summary>
    public void Close(bool closeBlackAlso) => GetComponentInParent<Window>()?.Out(closeBlackAlso);

    protected override void OnDestroy()
    {
        // Releases the callbacks' targets, which the destroyed component would otherwise keep
        // reachable.
        ConfirmEvent = null;
        CancelEvent = null;
    }
}
