using System.Numerics;

namespace Engine;

/// <summary>The one conversion between the window's pixels (origin top-left, y down) and the engine's (origin bottom-left, y up).</summary>
internal static class ScreenPoints
{
    public static Vector2 FromWindow(float x, float y) => new(x * RenderScale.X, Screen.Height - y * RenderScale.Y);

    public static Vector2 ToWindow(Vector2 p) => new(p.X / RenderScale.X, (Screen.Height - p.Y) / RenderScale.Y);

    /// <summary>Framebuffer pixels per window coordinate (above 1 on high-DPI screens that report window points).</summary>
    private static Vector2 RenderScale
    {
        get
        {
            if (!Window.IsOpen) return Vector2.One;
            int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
            return w > 0 && h > 0 ? new Vector2((float)Screen.Width / w, (float)Screen.Height / h) : Vector2.One;
        }
    }
}
