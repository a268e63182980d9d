using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Quick access to the sky screen's panels, world points as canvas points, and the top-level view state.</summary>
public static class StarrySkyCentral
{
    static StarrySkyCentral() => Game.OnReset(() =>
    {
        ButtonLastSelect = null;
        starrySkyActivityUI = null;
        DetailUI = null;
        lastViewState = StarrySkyViewState.StarrySky;
    });

    /// <summary>The main-menu button through which the user entered a detail view, or null.</summary>
    public static Button? ButtonLastSelect;

    private static UIStarrySkyActivity? starrySkyActivityUI;

    /// <summary>The detail panel, set when it wakes.</summary>
    public static UIDetail? DetailUI;

    private static StarrySkyViewState lastViewState = StarrySkyViewState.StarrySky;

    /// <summary>The top-level state of the sky screen; without one, the state last set.</summary>
    public static StarrySkyViewState CurrentViewState => StarrySkyActivityUI?.TopViewState ?? lastViewState;

    /// <summary>False while the menu or a content screen is on top: the sky takes no pointer or keys then.</summary>
    public static bool SkyTakesInput => UIStarrySkyActivity.Instance is not { TopViewState: StarrySkyViewState.Select or StarrySkyViewState.Empty };

    /// <summary>The sky screen: the cached one while it lives, else the one found in the scene (then cached).</summary>
    public static UIStarrySkyActivity? StarrySkyActivityUI
    {
        get
        {
            if (starrySkyActivityUI is { IsDestroyed: false }) return starrySkyActivityUI;
            starrySkyActivityUI = UIStarrySkyActivity.Instance is { IsDestroyed: false } screen ? screen : EngineObject.FindObjectOfType<UIStarrySkyActivity>();
            return starrySkyActivityUI;
        }
    }

    /// <summary>
    /// The point of the sky screen's anchor rectangle (canvas units from its pivot) that shows
    /// <paramref name="worldPoint"/>: the screen's main camera projects it, the anchor turns the screen point
    /// into its own local point. Without a sky screen the main camera's pixels from the screen centre.
    /// </summary>
    public static Vector2 WorldToUIPoint(Vector3 worldPoint)
    {
        var screen = StarrySkyActivityUI;
        var camera = screen?.MainCamera ?? Camera.Main;
        if (camera == null) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(worldPoint);
        return WorldToUIPoint(worldPoint, new Vector2(p.X, p.Y));
    }

    /// <summary>The anchor rectangle's local point under <paramref name="screenPoint"/>; the world point is not used.</summary>
    public static Vector2 WorldToUIPoint(Vector3 worldPoint, Vector2 screenPoint)
    {
        var anchor = StarrySkyActivityUI?.StandardAnchor;
        if (anchor != null && anchor.ScreenPointToLocal(screenPoint, out var local)) return local;
        return screenPoint - new Vector2(Screen.Width / 2f, Screen.Height / 2f);
    }

    /// <summary>Switches the top-level view state: the select layer shows only in <see cref="StarrySkyViewState.Select"/>.</summary>
    public static void SetViewState(StarrySkyViewState s)
    {
        lastViewState = s;
        var screen = StarrySkyActivityUI;
        if (screen == null) return;
        screen.TopViewState = s;
        // the sky's own controls show only in the sky view
        if (s is StarrySkyViewState.Empty or StarrySkyViewState.Select) screen.UIStarry?.SetActive(false);
        else if (s == StarrySkyViewState.StarrySky) screen.UIStarry?.SetActive(screen.currentViewState != UIStarrySkyActivity.ViewState.LookAt);
        if (screen.UISelect == null) return;
        if (s is StarrySkyViewState.Empty or StarrySkyViewState.StarrySky) screen.UISelect.SetActive(false);
        else if (s == StarrySkyViewState.Select) screen.UISelect.SetActive(true);
    }
}
