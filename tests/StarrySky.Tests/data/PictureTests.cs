/*
 * Checks that ReadFile.GetTexture decodes a picture in the data folder, and that it returns null
 * with one logged error for a picture it cannot deliver.
 */
using Engine;
using StarrySky;

namespace StarrySky.Tests.data;

public class PictureTests : DataTest
{
    [Fact]
    public void A_packaged_picture_is_decoded()
    {
        Directory.CreateDirectory(Path.Combine(PackagedData.Root, "UIScanning"));
        // Four channel bytes for each of 3 × 2 pixels, 24 bytes in all.
        var pixels = Enumerable.Repeat((byte)200, 4 * 3 * 2).ToArray();
        WriteData("UIScanning/1.png", Texture2D.FromPixels(3, 2, pixels).EncodeToPng());

        Texture2D? picture = ReadFile.GetTexture("UIScanning/1.png");

        Assert.NotNull(picture);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("none.png", null)]
    [InlineData("broken.png", "not a picture")]
    [InlineData("table.csv", "a,b")]
    [InlineData("../outside.png", null)]
    public void A_missing_or_unreadable_picture_is_null_and_logged(string name, string? content)
    {
        // With null nothing is written, so the name points at no file made here; the other two
        // exist but hold plain text.
        if (content != null)
            WriteData(name, content);

        Assert.Null(ReadFile.GetTexture(name));
        Assert.Contains(name, Assert.Single(Errors));
    }
}
