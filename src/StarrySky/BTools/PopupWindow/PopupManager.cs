using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The popup layer: each template is made once, then hidden and shown again. A popup grows in at a point, or
/// slides in from one point to another, over a dimmed backdrop.
/// </summary>
public sealed class PopupManager
{
    static PopupManager() => Game.OnReset(() =>
    {
        self = null;
        destroying = false;
    });

    public const string CanvasName = "PopupCanvas";
    public const int CanvasSortingOrder = 800;

    private static PopupManager? self;
    private static bool destroying;

    public readonly Dictionary<string, Window> windows = new(StringComparer.Ordinal);
    public Transform? parent;

    public static PopupManager Self
    {
        get
        {
            self ??= new PopupManager();
            // windows forgotten without being destroyed one by one (a reset of the world)
            foreach (var name in self.windows.Where(p => p.Value.IsDestroyed).Select(p => p.Key).ToList()) self.windows.Remove(name);
            return self;
        }
    }

    public Window? Popup(string template, Vector3 scalePos) => Popup(template, scalePos, scalePos, true, false);

    public Window? Popup(string template, Vector3 scalePos, bool bgBlack) => Popup(template, scalePos, scalePos, bgBlack, false);

    public Window? Popup(string template, Vector3 scalePos, bool bgBlack, bool cliBlackClose) =>
        Popup(template, scalePos, scalePos, bgBlack, cliBlackClose);

    public Window? Popup(string template, Vector3 fromPos, Vector3 toPos) => Popup(template, fromPos, toPos, true, false);

    public Window? Popup(string template, Vector3 fromPos, Vector3 toPos, bool bgBlack) => Popup(template, fromPos, toPos, bgBlack, false);

    /// <summary>Shows the popup of <paramref name="template"/>, sliding from <paramref name="fromPos"/> to
    /// <paramref name="toPos"/>, or growing in when the two are the same.</summary>
    public Window? Popup(string template, Vector3 fromPos, Vector3 toPos, bool bgBlack, bool cliBlackClose)
    {
        bool moving = (fromPos - toPos).LengthSquared() >= 1e-10f;
        var where = GetParent();
        if (windows.TryGetValue(template, out var window) && !window.IsDestroyed)
        {
            if (bgBlack) window.ShowBlackboard(where, cliBlackClose);
            Place(window, where);
            if (moving)
            {
                window.Transform.LocalPosition = fromPos;
                window.MoveIn(fromPos, toPos);
            }
            else
            {
                window.Transform.LocalPosition = toPos;
                window.ScaleIn();
            }
            return window;
        }
        var go = Resources.Instantiate(template);
        if (go == null) return null;
        window = go.GetComponent<Window>() ?? go.AddComponent<Window>();
        if (bgBlack) window.ShowBlackboard(where, cliBlackClose);
        Place(window, where);
        go.Transform.LocalRotation = Quaternion.Identity;
        var targetScale = Vector3.One;
        if (go.GetComponent<FitScreen>() is { } fit)
        {
            fit.Refresh();
            targetScale = go.Transform.LocalScale;
        }
        if (moving)
        {
            go.Transform.LocalPosition = fromPos;
            window.MoveIn(fromPos, toPos);
        }
        else
        {
            go.Transform.LocalScale = Vector3.Zero;
            go.Transform.LocalPosition = toPos;
            window.defaultScale = targetScale;
            window.ScaleIn();
        }
        windows[template] = window;
        return window;
    }

    private static void Place(Window window, Transform where)
    {
        window.Transform.SetParent(where, false);
        window.Transform.SetAsLastSibling();
    }

    public void UnPopup(string template) => UnPopup(template, null);

    /// <summary>Closes the popup of <paramref name="template"/> (then calls <paramref name="outEndEvent"/>); unknown names are ignored.</summary>
    public void UnPopup(string template, Window.Handler? outEndEvent)
    {
        if (!windows.TryGetValue(template, out var window) || window.IsDestroyed) return;
        window.OutFinishEvent = outEndEvent;
        window.Out(true);
    }

    public void ShowAll(bool b)
    {
        foreach (var w in windows.Values)
        {
            if (w.IsDestroyed) continue;
            w.GameObject.SetActive(b);
            if (w.blackBoard is { IsDestroyed: false } board) board.Enabled = b;
        }
    }

    /// <summary>
    /// Where popups are placed: the object tagged "UICamera2", else the one tagged "UICamera" (when either lies
    /// on a canvas), else the popup layer's own overlay canvas.
    /// </summary>
    public Transform GetParent()
    {
        if (parent is { IsDestroyed: false }) return parent;
        parent = OnCanvas(GameObject.FindWithTag("UICamera2")) ?? OnCanvas(GameObject.FindWithTag("UICamera"))
            ?? UIFactory.Canvas(CanvasName, CanvasSortingOrder).Transform;
        return parent;
    }

    private static Transform? OnCanvas(GameObject? go) =>
        go != null && go.Transform is RectTransform && go.GetComponentInParent<Canvas>() != null ? go.Transform : null;

    /// <summary>Ends every popup (their backdrops and callbacks too) and forgets the layer.</summary>
    public static void Destroy()
    {
        if (destroying || self == null) return;
        destroying = true;
        try
        {
            foreach (var w in self.windows.Values)
            {
                if (w.blackBoard != null) EngineObject.Destroy(w.blackBoard.GameObject);
                w.StartOutEvent = null;
                w.OutFinishEvent = null;
                EngineObject.Destroy(w.GameObject);
            }
            self.windows.Clear();
            self = null;
        }
        finally
        {
            destroying = false;
        }
    }
}
