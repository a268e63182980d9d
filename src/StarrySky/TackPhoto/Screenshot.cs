using Engine;

namespace StarrySky;

/// <summary>
/// Capture of the frame as drawn: the frame is read after it is drawn, the preview gets the picture at once, and
/// the JPEG encoding and the file writes run off the frame loop; the result comes back on the main thread.
/// </summary>
public static class Screenshot
{
    /// <summary>Encodes a picture as JPEG; replaceable for tests.</summary>
    public static Func<Texture2D, byte[]> EncodeJpeg { get; set; } = t => t.EncodeToJpg();

    /// <summary>
    /// Reads this frame once it is drawn: <paramref name="preview"/> receives the picture, then the JPEG is written
    /// (<see cref="PhotoFiles"/>) and <paramref name="result"/> receives "true" or the failure's text.
    /// </summary>
    /// <remarks>With <paramref name="region"/> (pixels, origin bottom-left) only that part of the frame is kept: the look-at
    /// view's sky beside the detail panel, whose side of the frame is not drawn while the controls are off.</remarks>
    public static void TakeScreenshot(Action<Texture2D>? preview, Action<string> result, Rect? region = null) =>
        ScreenCapture.CaptureScreenshotAsTexture(frame =>
        {
            var picture = region is { } r ? Crop(frame, r) : frame;
            preview?.Invoke(picture);
            _ = Save(picture, result);
        });

    /// <summary>The part <paramref name="r"/> (pixels, origin bottom-left) of a picture, as a new picture.</summary>
    public static Texture2D Crop(Texture2D picture, Rect r)
    {
        int x0 = Math.Clamp((int)MathF.Round(r.X), 0, picture.Width - 1), y0 = Math.Clamp((int)MathF.Round(r.Y), 0, picture.Height - 1);
        int w = Math.Clamp((int)MathF.Round(r.Width), 1, picture.Width - x0), h = Math.Clamp((int)MathF.Round(r.Height), 1, picture.Height - y0);
        if (x0 == 0 && y0 == 0 && w == picture.Width && h == picture.Height) return picture;
        var all = picture.CopyPixels();
        var part = new byte[w * h * 4];
        int top = picture.Height - (y0 + h); // rows are stored top-down
        for (int row = 0; row < h; row++)
            Array.Copy(all, ((top + row) * picture.Width + x0) * 4, part, row * w * 4, w * 4);
        picture.Release();
        return Texture2D.FromPixels(w, h, part);
    }

    /// <summary>Encodes and writes <paramref name="picture"/> off the frame loop; reports on the caller's thread.</summary>
    public static async Task Save(Texture2D picture, Action<string> result)
    {
        string outcome;
        try
        {
            string data = PersistentData.Root;
            DateTime local = PhotoFiles.LocalTime();
            string path = await Task.Run(async () =>
            {
                string pictures = await PhotoFiles.PicturesFolder().ConfigureAwait(false);
                return await PhotoFiles.Save(EncodeJpeg(picture), data, pictures, local).ConfigureAwait(false);
            });
            Log.Info("photo saved: " + path);
            outcome = "true";
        }
        catch (Exception e)
        {
            Log.Error("photo not saved: " + e.Message);
            outcome = e.Message;
        }
        result(outcome);
    }
}
