using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A self-contained message that pops in. With a time it closes by itself (fading out over the last second);
/// without one, the next release of the pointer closes it. One alert at a time: its close callback and mode
/// are shared.
/// </summary>
public sealed class DialogAlert : Behaviour
{
    static DialogAlert() => Game.OnReset(() =>
    {
        OnCloseEvent = null;
        autoDestroy = false;
    });

    public delegate void Delegate();

    public static Delegate? OnCloseEvent;
    public static bool autoDestroy;

    /// <summary>The part that pops (the root when not set).</summary>
    public Transform? dialog;

    public Text? texTitle, texContent;

    private int shownFrame;

    public static DialogAlert? Show(string parfabPath, Transform parent, string content) => Show(parfabPath, parent, null, content, 0, null);

    public static DialogAlert? Show(string parfabPath, Transform parent, string content, Delegate? onCloseEvent) =>
        Show(parfabPath, parent, null, content, 0, onCloseEvent);

    public static DialogAlert? Show(string parfabPath, Transform parent, string? title, string content) =>
        Show(parfabPath, parent, title, content, 0, null);

    public static DialogAlert? Show(string parfabPath, Transform parent, string content, float time) =>
        Show(parfabPath, parent, null, content, time, null);

    public static DialogAlert? Show(string parfabPath, Transform parent, string content, float time, Delegate? onCloseEvent) =>
        Show(parfabPath, parent, null, content, time, onCloseEvent);

    public static DialogAlert? Show(string parfabPath, Transform parent, string? title, string content, float time) =>
        Show(parfabPath, parent, title, content, time, null);

    public static DialogAlert? Show(string parfabPath, Transform parent, string? title, string content, float time, Delegate? onCloseEvent)
    {
        autoDestroy = time > 0;
        OnCloseEvent = onCloseEvent;
        var go = Resources.Instantiate(parfabPath, parent);
        if (go == null) return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var alert = go.GetComponentInChildren<DialogAlert>() ?? go.AddComponent<DialogAlert>();
        alert.shownFrame = Time.FrameCount;
        var pop = alert.dialog ?? go.Transform;
        pop.LocalScale = Vector3.Zero;
        if (alert.texTitle != null)
        {
            bool hasTitle = !string.IsNullOrEmpty(title);
            alert.texTitle.GameObject.SetActive(hasTitle);
            if (hasTitle) alert.texTitle.Value = title!;
        }
        if (alert.texContent != null) alert.texContent.Value = content;
        BTool.Scale(pop, Vector3.One, 0.2f, BTween.EaseType.BackEaseOut);
        if (time > 0) alert.Invoke(nameof(StartFadeOut), time);
        return alert;
    }

    public void StartFadeOut() => BTool.Alpha(Transform, 0, 1, BTween.EaseType.Linear, Del);

    protected override void Update()
    {
        // the release that opened the alert does not close it
        if (!autoDestroy && Time.FrameCount != shownFrame && Input.GetMouseButtonUp(0)) Del();
    }

    public void Del()
    {
        if (IsDestroyed) return;
        var close = OnCloseEvent;
        OnCloseEvent = null;
        close?.Invoke();
        Destroy(GameObject);
    }
}
