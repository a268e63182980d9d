/*
 * Checks the sounds and sky pictures found in the Data folder beside the test binaries. Each sound
 * is loaded through the engine to measure its length, while each picture is judged by the first
 * bytes of its PNG file, without decoding it.
 */
using System.Buffers.Binary;
using Engine;

namespace StarrySky.Tests;

/// <summary>The generated sounds and sky pictures (tools/content/make-sounds-and-sprites) are shipped and readable.</summary>
public class PackagedContentTests
{
    private static string DataPath(string relative) => Path.Combine(AppContext.BaseDirectory, "Data", relative);

    public static TheoryData<string, float, float> Sounds()
    {
        // Each row is a name without extension and the shortest and longest length allowed, in
        // seconds.
        var data = new TheoryData<string, float, float>();
        for (var i = 0; i < 10; i++) data.Add($"click{i}", 0.02f, 0.2f);
        for (var i = 0; i < 9; i++) data.Add($"ding{i}", 0.8f, 1.5f);
        data.Add("takePhoto", 0.1f, 1f);
        data.Add("slideValue", 0.03f, 0.1f);
        data.Add("BackgroundMusic", 60f, 600f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_one_readable_file_of_a_fitting_length(string name, float minSeconds, float maxSeconds)
    {
        // Either format will do, but exactly one may exist: none or both makes Single fail.
        var files = new[] { ".wav", ".ogg" }.Select(ext => DataPath($"Sound/{name}{ext}")).Where(File.Exists).ToList();
        Assert.Single(files);
        var clip = AudioClip.Load(files[0]);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("StarMarker0", 64, 64)]
    [InlineData("StarMarker1", 64, 64)]
    [InlineData("StarMarker2", 64, 64)]
    [InlineData("StarMarker3", 64, 64)]
    [InlineData("StarMarker4", 64, 64)]
    [InlineData("CommonStar", 256, 256)]
    [InlineData("EffectStar", 256, 256)]
    [InlineData("RosyClouds", 1024, 256)]
    [InlineData("Hills", 4096, 256)]
    [InlineData("SearchIcon0", 96, 96)]
    [InlineData("SearchIcon1", 96, 96)]
    [InlineData("SearchIcon2", 96, 96)]
    [InlineData("SearchIcon3", 96, 96)]
    [InlineData("SearchIcon4", 96, 96)]
    public void Each_sky_picture_is_an_rgba_png_of_its_size(string name, int width, int height)
    {
        var bytes = File.ReadAllBytes(DataPath($"Textures/Sky/{name}.png"));
        // signature, then the IHDR chunk: width, height, bit depth, colour type (6 = RGBA)
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The signature takes 8 bytes and the chunk's length and type 4 each, so the width starts
        // at 16 and the height at 20. PNG stores them big-endian, whatever the machine's own
        // order.
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        // Bit depth follows the height at 24, which puts the colour type at 25.
        Assert.Equal(6, bytes[25]);
    }
}
