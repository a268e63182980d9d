/*
 * Asks a yes/no question in a dialog built from a template, with its callbacks held per instance.
 * Show instantiates the template, has SetContent fill it, then scales it up from zero over 0.2
 * seconds. The template's buttons call BtnYesCli or BtnNoCli, which run the matching callback and
 * then destroy the dialog.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>A self-contained question that fills its parent and pops in; either button closes it.</summary>
public sealed class DialogConfirm : Behaviour
{
    public delegate void Delegate();

    public Transform? dialog;
    public Text? text;
    public Delegate? ConfirmEvent, CancelEvent;

    public static DialogConfirm? Show(string parfabPath, Transform parent, string content, Delegate? confirmEvent) =>
        Show(parfabPath, parent, content, confirmEvent, null);

    public static DialogConfirm? Show(string parfabPath, Transform parent, string content, Delegate? confirmEvent, Delegate? cancelEvent)
    {
        var go = Resources.Instantiate(parfabPath, parent);
        // Without a template there is no dialog, so neither callback will run.
        if (go == null) return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        if (go.Transform is RectTransform rt) rt.SizeDelta = Vector2.Zero;
        var confirm = go.GetComponentInChildren<DialogConfirm>() ?? go.AddComponent<DialogConfirm>();
        confirm.SetContent(content, confirmEvent, cancelEvent);
        // With dialog set, only that inner panel grows, and a backdrop on the root covers the
        // parent at once.
        var pop = confirm.dialog ?? go.Transform;
        pop.LocalScale = Vector3.Zero;
        BTool.Scale(pop, Vector3.One, 0.2f, BTween.EaseType.BackEaseOut);
        return confirm;
    }

    public void SetContent(string content, Delegate? confirmEvent, Delegate? cancelEvent)
    {
        if (text != null) text.Value = content;
        ConfirmEvent = confirmEvent;
        CancelEvent = cancelEvent;
    }

    public void BtnYesCli()
    {
        ConfirmEvent?.Invoke();
        Destroy(GameObject);
    }

    public void BtnNoCli()
    {
        CancelEvent?.Invoke();
        Destroy(GameObject);
    }
}
