using System.Numerics;

namespace Engine;

/// <summary>
/// The canvases' part of the frame: after the input is read, fit the root canvases to the screen, lay out the
/// lists and deliver the pointer notifications; before drawing, fit and lay out again.
/// </summary>
internal static class UISystem
{
    static UISystem() => Game.OnReset(Reset);

    private static readonly Action AfterInput = OnAfterInput;
    private static Action? installed;
    private static int preparedFrame = -1;

    /// <summary>Joins the input phase (after the window's input is read) unless already there.</summary>
    public static void Install()
    {
        var hook = Game.InputPhase;
        if (hook != null && (ReferenceEquals(hook, installed) || hook.GetInvocationList().Contains(AfterInput))) return;
        Game.InputPhase = installed = hook + AfterInput;
    }

    private static void OnAfterInput()
    {
        Prepare();
        EventSystem.ProcessFrame();
    }

    /// <summary>Once per frame before the first canvas draws.</summary>
    public static void PrepareForDrawing()
    {
        if (preparedFrame == Time.FrameCount) return;
        preparedFrame = Time.FrameCount;
        Install();
        Prepare();
    }

    /// <summary>Fits every root canvas to the screen and runs the layout groups, innermost first.</summary>
    public static void Prepare()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        foreach (var c in Canvas.RootCanvasesInOrder()) c.FitToScreen(screen);
        LayoutGroup.RunAll();
    }

    /// <summary>Forgets the per-frame bookkeeping (tests).</summary>
    public static void Reset() => preparedFrame = -1;
}
