/*
 * Checks the way of a photo from pixels to files and on to the message for the user. PhotoFiles
 * names and writes the files, Screenshot crops, encodes and saves, and TakeOnePhoto turns the
 * result string into a toast. The result is the text "true" on success and something else on
 * failure. Tests replace the static hooks for clock, encoder and pictures folder, and TearDown
 * puts these back and deletes the temporary folder.
 */
using Engine;
using StarrySky.Tests.Astronomy;

namespace StarrySky.Tests.TackPhoto;

/// <summary>Photo files: their names, where they go, that nothing is overwritten, and the failure path.</summary>
public class PhotoTests : EngineSession
{
    private readonly string root = Directory.CreateTempSubdirectory("photo-tests").FullName;
    /// <summary>
    /// The 42 milliseconds are chosen to need padding: the name must end in 042.
    /// </summary>
    private static readonly DateTime Local = new(2026, 12, 23, 22, 5, 9, 42);
    /// <summary>
    /// The folder hook is remembered before a test replaces it, so TearDown can restore it.
    /// </summary>
    private readonly Func<Task<string>> usersPictures = PhotoFiles.PicturesFolder;

    protected override void TearDown()
    {
        PhotoFiles.LocalTime = () => TimeProvider.System.GetLocalNow().DateTime;
        Screenshot.EncodeJpeg = t => t.EncodeToJpg();
        PhotoFiles.PicturesFolder = usersPictures;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_gallery_name_carries_the_local_time_to_the_millisecond() =>
        Assert.Equal("Screenshot20261223220509042.jpg", PhotoFiles.GalleryName(Local));

    [Fact]
    public async Task A_photo_is_the_last_photo_and_a_gallery_copy_and_two_in_one_millisecond_both_stay()
    {
        string data = Path.Combine(root, "data"), pictures = Path.Combine(root, "Pictures");
        string first = await PhotoFiles.Save([1, 2, 3], data, pictures, Local);
        string second = await PhotoFiles.Save([4, 5], data, pictures, Local);
        Assert.Equal(Path.Combine(pictures, "星空", "Screenshot20261223220509042.jpg"), first);
        // Both saves use the same time and so ask for the same name; the second must get another
        // one.
        Assert.NotEqual(first, second);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first));
        Assert.Equal([4, 5], File.ReadAllBytes(second));
        // The last photo, unlike the gallery copies, is replaced by each save.
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(data, PhotoFiles.LastPhotoName)));
    }

    [Fact]
    public async Task A_failed_write_reports_failure_and_a_good_one_true()
    {
        // Four pixels of four bytes make 16; their content does not matter, as the encoder is
        // replaced below.
        var picture = Texture2D.FromPixels(2, 2, new byte[16]);
        Screenshot.EncodeJpeg = _ => [9, 9];
        PhotoFiles.LocalTime = () => Local;
        string pictures = Path.Combine(root, "Pictures");
        PhotoFiles.PicturesFolder = () => Task.FromResult(pictures);
        PersistentData.Root = Path.Combine(root, "data");
        var results = new List<string>();
        await Screenshot.Save(picture, results.Add);
        File.WriteAllText(Path.Combine(pictures, "星空-blocker"), "");
        // Saving needs a subfolder of the pictures folder, and none can be made under a file, so
        // this write fails on purpose.
        PhotoFiles.PicturesFolder = () => Task.FromResult(Path.Combine(pictures, "星空-blocker")); // a file, not a folder
        await Screenshot.Save(picture, results.Add);
        Assert.Equal("true", results[0]);
        Assert.NotEqual("true", results[1]);
        // The failure must reach the log as well as the callback.
        Assert.Contains(Logged, l => l.StartsWith("Error: photo not saved"));
    }

    [Fact]
    public void The_look_at_photo_keeps_the_skys_part_of_the_frame()
    {
        // 4 × 2 pixels, rows top-down; each pixel's red byte is its index
        var rgba = new byte[32];
        for (int i = 0; i < 8; i++) rgba[i * 4] = (byte)i;
        // The rectangle counts from the bottom while pixel rows are stored from the top, so Y = 0
        // selects the second row, pixels 4 to 7, and the width of 3 keeps 4, 5 and 6.
        var part = Screenshot.Crop(Texture2D.FromPixels(4, 2, rgba), new Rect(0, 0, 3, 1)); // the bottom row, left three
        Assert.Equal((3, 1), (part.Width, part.Height));
        var px = part.CopyPixels();
        // Red is the first of four bytes per pixel, hence the steps of 4.
        Assert.Equal(new byte[] { 4, 5, 6 }, new[] { px[0], px[4], px[8] });
        var whole = Texture2D.FromPixels(4, 2, rgba);
        // A crop to the full size returns the same texture without a copy, so input and result can
        // be one object.
        Assert.Same(whole, Screenshot.Crop(whole, new Rect(0, 0, 4, 2)));
    }

    /// <summary>
    /// Any result other than "true" counts as failure, whatever its text.
    /// </summary>
    [Theory]
    [InlineData("true", TakeOnePhoto.SavedText)]
    [InlineData("disk full", TakeOnePhoto.FailedText)]
    public void The_result_is_told_by_a_toast(string result, string toast)
    {
        ToolkitTemplates.Register();
        var flow = new GameObject("photo").AddComponent<TakeOnePhoto>();
        flow.TakePhotoState(result);
        Assert.Contains(EngineObject.FindObjectsOfType<DialogWarning>(), w => w.WarningContent?.Value == toast);
        // The flow must be free for the next photo after a failure as well as after a success.
        Assert.False(flow.Busy);
    }
}
