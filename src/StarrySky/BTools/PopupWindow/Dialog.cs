using Engine;

namespace StarrySky;

/// <summary>The shared overlay canvas, made once and kept across scene changes, that holds the Moon-phase panels.</summary>
public static class Dialog
{
    static Dialog() => Game.OnReset(() => panelMessage = null);

    public const string CanvasTemplate = "UIAlertCanvas";

    private static GameObject? panelMessage;

    public static GameObject? PanelMessage
    {
        get
        {
            if (panelMessage == null || panelMessage.IsDestroyed)
            {
                panelMessage = Resources.Instantiate(CanvasTemplate);
                if (panelMessage != null) EngineObject.DontDestroyOnLoad(panelMessage);
            }
            return panelMessage;
        }
    }

    /// <summary>A fresh copy of the template <paramref name="name"/> on the shared canvas; its owner destroys it.</summary>
    public static GameObject? AlertMoonPhase(string name) => Resources.Instantiate(name, PanelMessage?.Transform);
}
