/*
 * Covers textures made from raw bytes, read from encoded pictures and derived through Adjusted.
 * TwoByTwo supplies four distinct pixels, so a flipped row or swapped channel shows up in
 * GetPixel. The GL test adds the release of pixels after upload, which is why it runs through
 * GlTestThread.
 */
namespace Engine.Tests.Desktop;

public class TextureTests
{
    private static Texture2D TwoByTwo() => Texture2D.FromPixels(2, 2,
    [
        255, 0, 0, 255, 0, 255, 0, 255, // top row: red, green
        0, 0, 255, 255, 255, 255, 255, 128, // bottom row: blue, half-transparent white
    ]);

    [Fact]
    public void Pixels_are_addressed_from_the_bottom_left()
    {
        // The bytes begin with the top row while y counts upwards, so (0, 0) is the third pixel,
        // at byte 8.
        var t = TwoByTwo();
        Assert.Equal(Color.Blue, t.GetPixel(0, 0));
        Assert.Equal(Color.Red, t.GetPixel(0, 1));
        Assert.Equal(Color.Green, t.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(".png")]
    [InlineData(".jpg")]
    public void Encoded_pictures_load_back(string ext)
    {
        var path = Path.Combine(Path.GetTempPath(), $"engine-texture-{Guid.NewGuid():N}{ext}");
        try
        {
            // top half red, bottom half blue, large enough for JPEG's 8x8 blocks
            var px = new byte[16 * 16 * 4];
            // Pixels 0 to 127 are the first 8 of 16 rows, the top half. Row y = 13 is the third
            // from the top and red; y = 2 is blue.
            for (int i = 0; i < 256; i++) (px[4 * i], px[4 * i + 2], px[4 * i + 3]) = (i < 128 ? (byte)255 : (byte)0, i < 128 ? (byte)0 : (byte)255, 255);
            ImageFiles.Write(Texture2D.FromPixels(16, 16, px), path);
            var back = Texture2D.Load(path);
            Assert.Equal((16, 16), (back.Width, back.Height));
            // The loose limits leave room for JPEG's colour loss.
            Assert.True(back.GetPixel(3, 13).R > 0.8f && back.GetPixel(3, 13).B < 0.2f, "red stays red at the top");
            Assert.True(back.GetPixel(3, 2).B > 0.8f && back.GetPixel(3, 2).R < 0.2f, "blue stays blue at the bottom");
            Assert.Equal(1f, back.GetPixel(3, 2).A);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Bad_pictures_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => Texture2D.FromBytes([1, 2, 3, 4], ".png"));
        Assert.Throws<InvalidDataException>(() => Texture2D.FromBytes([1, 2, 3, 4], ".gif"));
        Assert.Throws<FileNotFoundException>(() => Texture2D.Load("/nonexistent.png"));
        // A 2×2 picture needs 2 * 2 * 4 = 16 bytes.
        Assert.Throws<ArgumentException>(() => Texture2D.FromPixels(2, 2, [1, 2, 3]));
    }

    [SkippableFact]
    public void A_picture_that_can_be_decoded_again_lets_its_pixels_go_once_drawn_and_reads_the_same_after() => GlTestThread.Run(() =>
    {
        var png = TwoByTwo().EncodeToPng();
        var decoded = Texture2D.FromBytes(png, ".png");
        var reddened = decoded.Adjusted(px => px[2] = 77); // the top-left pixel's blue
        var made = TwoByTwo();
        // Asking for the ids stands in for drawing and must precede the HoldsPixels checks.
        foreach (var t in (Texture2D[])[decoded, reddened, made]) _ = EngineTesting.TextureId(t);

        Assert.False(decoded.HoldsPixels);
        Assert.False(reddened.HoldsPixels);
        Assert.True(made.HoldsPixels, "pixels made in memory cannot be made again");
        Assert.Equal(TwoByTwo().CopyPixels(), decoded.CopyPixels());
        // Read after the release, so the adjustment has to survive it: 77 / 255 is about 0.302.
        Assert.Equal(77 / 255f, reddened.GetPixel(0, 1).B, 3);
        Assert.Equal(Color.Blue, reddened.GetPixel(0, 0));
    });

    [Fact]
    public void An_adjusted_copy_changes_neither_its_source_nor_the_source_bytes()
    {
        var png = TwoByTwo().EncodeToPng();
        // Cloned before FromBytes gets the array, so that a later write into it would show.
        var copy = (byte[])png.Clone();
        var source = Texture2D.FromBytes(png, ".png");
        var adjusted = source.Adjusted(px => px.Fill(0));
        Assert.Equal(Color.Red, source.GetPixel(0, 1));
        Assert.Equal(0f, adjusted.GetPixel(0, 1).A);
        Assert.Equal(copy, png);
    }
}
