using Raylib_cs;

namespace Engine;

/// <summary>
/// Pictures of the frame as drawn. Requests made during a frame are served after that frame is drawn,
/// before it is shown. Captures are fully opaque.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<string> PendingFiles = new();
    private static readonly List<Action<Texture2D>> PendingTextures = new();

    /// <summary>Writes this frame to a PNG or JPEG file (chosen by the extension).</summary>
    public static void CaptureScreenshot(string path)
    {
        ImageFiles.CheckExtension(path);
        PendingFiles.Add(path);
    }

    /// <summary>Hands this frame to <paramref name="done"/> as a texture (e.g. for a preview and JPEG bytes).</summary>
    public static void CaptureScreenshotAsTexture(Action<Texture2D> done) => PendingTextures.Add(done);

    /// <summary>Picture files that could not be written in this process.</summary>
    public static int FailedWrites { get; private set; }

    internal static bool HasPending => PendingFiles.Count > 0 || PendingTextures.Count > 0;

    /// <summary>Serves the requests from the bound framebuffer (call after drawing, before the swap).</summary>
    internal static void ServePending()
    {
        if (!HasPending) return;
        var texture = ReadFramebuffer();
        var files = PendingFiles.ToArray();
        var callbacks = PendingTextures.ToArray();
        PendingFiles.Clear();
        PendingTextures.Clear();
        foreach (var f in files)
        {
            try
            {
                ImageFiles.Write(texture, f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FailedWrites++;
                Log.Error($"截图没有写入 “{f}”：{e.Message}");
            }
        }
        foreach (var cb in callbacks) cb(texture);
    }

    /// <summary>The whole framebuffer as an opaque texture.</summary>
    internal static unsafe Texture2D ReadFramebuffer()
    {
        Rlgl.DrawRenderBatchActive();
        int w = Screen.Width, h = Screen.Height;
        byte* px = Rlgl.ReadScreenPixels(w, h); // rows top-down, RGBA
        try
        {
            var rgba = new byte[w * h * 4];
            new ReadOnlySpan<byte>(px, rgba.Length).CopyTo(rgba);
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            return Texture2D.FromPixels(w, h, rgba);
        }
        finally
        {
            Raylib.MemFree(px);
        }
    }
}
