namespace Engine;

/// <summary>The system clipboard (empty without a window).</summary>
public static class Clipboard
{
    public static string GetText() => Window.IsOpen ? Raylib_cs.Raylib.GetClipboardText_() ?? "" : "";

    public static void SetText(string text)
    {
        if (Window.IsOpen) Raylib_cs.Raylib.SetClipboardText(text);
    }
}
