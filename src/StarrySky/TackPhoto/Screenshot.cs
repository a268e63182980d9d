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
    public static void TakeScreenshot(Action<Texture2D>? preview, Action<string> result) =>
        ScreenCapture.CaptureScreenshotAsTexture(picture =>
        {
            preview?.Invoke(picture);
            _ = Save(picture, result);
        });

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
