using Engine;

namespace StarrySky;

/// <summary>
/// Marks a screen that the back key (Esc) closes. The most recently shown such screen is closed first; with none
/// open, Esc leaves the sky view for the menu, and quits from the menu.
/// </summary>
public sealed class BackKeyScreen : Behaviour
{
    private static readonly List<BackKeyScreen> Shown = new();

    /// <summary>What closing means for this screen; when unset, the screen is destroyed and the menu shown.</summary>
    public Action? Close;

    /// <summary>The screen Esc closes now, or null.</summary>
    public static BackKeyScreen? Top => Shown.Count > 0 ? Shown[^1] : null;

    static BackKeyScreen() => Game.OnReset(Shown.Clear);

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>Closes the screen as the back key does.</summary>
    public void Back()
    {
        if (Close != null)
        {
            Close();
            return;
        }
        Destroy(Transform.Root.GameObject);
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
    }
}
