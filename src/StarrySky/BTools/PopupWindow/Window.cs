using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>A popup of the <see cref="PopupManager"/>: pops in by growing or sliding, over a dimmed backdrop, and back out.</summary>
public sealed class Window : Behaviour
{
    public delegate void Handler();

    public const string BlackBoardPath = "Prefabs/BlackBoard";

    public Handler? InFinishEvent, StartOutEvent, OutFinishEvent;
    public Image? blackBoard;
    public Vector3 defaultScale = Vector3.One;
    public Vector3 fromPos;
    public bool useScale;
    public bool canCloseBlack = true;
    public bool IsShow;

    public void SetStartOutEvent(Handler? h) => StartOutEvent = h;
    public void SetOutFinishEvent(Handler? h) => OutFinishEvent = h;
    public void SetInFinishEvent(Handler? h) => InFinishEvent = h;

    /// <summary>Fades the backdrop in under <paramref name="parent"/>; with <paramref name="cliBlackClose"/> a click on it closes the window.</summary>
    public void ShowBlackboard(Transform parent, bool cliBlackClose)
    {
        if (blackBoard == null || blackBoard.IsDestroyed)
        {
            blackBoard = Resources.Instantiate(BlackBoardPath)?.GetComponent<Image>();
            if (blackBoard == null) return;
        }
        var t = blackBoard.Transform;
        t.SetParent(parent, false);
        t.SetAsLastSibling();
        t.LocalPosition = Vector3.Zero;
        blackBoard.GetComponent<FitScreen>()?.Refresh();
        BTool.Alpha(t, 0);
        blackBoard.Enabled = true;
        BTool.Alpha(t, 0.7f, 0.1f, BTween.EaseType.Linear);
        if (cliBlackClose) BTool.SetButtonEvent(blackBoard.GameObject, CliBlackClose);
    }

    /// <summary>The backdrop was pressed (true) or clicked (false): a click closes the window.</summary>
    public void CliBlackClose(bool isDown)
    {
        if (!isDown) Out(true);
    }

    public void ScaleIn()
    {
        IsShow = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        BTool.Scale(Transform, Vector3.Zero);
        BTool.Scale(Transform, defaultScale, 0.2f, BTween.EaseType.BackEaseOut, InFinish);
        useScale = true;
    }

    public void MoveIn(Vector3 fromPos, Vector3 toPos)
    {
        this.fromPos = fromPos;
        IsShow = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        useScale = false;
        if (Transform.LocalPosition == toPos) return;
        BTool.Move(Transform, toPos, 0.3f, false, BTween.EaseType.BackEaseOut, InFinish);
    }

    public void InFinish() => InFinishEvent?.Invoke();

    public void Out() => Out(true);

    /// <summary>Shrinks or slides back out; <paramref name="canCloseBlack"/> also hides the backdrop at the end.</summary>
    public void Out(bool canCloseBlack)
    {
        this.canCloseBlack = canCloseBlack;
        if (useScale) BTool.Scale(Transform, Vector3.Zero, 0.2f, BTween.EaseType.BackEaseIn, OutFinish);
        else BTool.Move(Transform, fromPos, 0.3f, false, BTween.EaseType.BackEaseIn, OutFinish);
        StartOutEvent?.Invoke();
    }

    public void OutFinish()
    {
        GameObject.SetActive(false);
        IsShow = false;
        if (canCloseBlack && blackBoard is { IsDestroyed: false }) blackBoard.Enabled = false;
        OutFinishEvent?.Invoke();
    }

    /// <summary>Destroying any window ends the whole popup layer.</summary>
    protected override void OnDestroy() => PopupManager.Destroy();

    public void Destroy() => Destroy(GameObject);
}
