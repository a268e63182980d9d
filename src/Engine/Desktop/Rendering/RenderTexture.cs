using Raylib_cs;

namespace Engine;

/// <summary>An offscreen colour and depth target a camera can draw into (tests, photos).</summary>
public sealed class RenderTexture
{
    private RenderTexture2D target;
    private int generation;

    public int Width { get; }
    public int Height { get; }

    public RenderTexture(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"render texture {width}x{height}");
        Width = width;
        Height = height;
    }

    internal RenderTexture2D Native
    {
        get
        {
            if (generation != Window.Generation)
            {
                Window.RequireContext();
                target = Raylib.LoadRenderTexture(Width, Height);
                generation = Window.Generation;
            }
            return target;
        }
    }

    /// <summary>RGBA8 pixels, rows bottom-up (row 0 is the bottom of the picture).</summary>
    public unsafe byte[] ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var native = Native;
        var img = Raylib.LoadImageFromTexture(native.Texture);
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[Width * Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>The drawn picture as a texture (rows top-down), e.g. to show a captured photo.</summary>
    public Texture2D ToTexture2D()
    {
        var bottomUp = ReadPixels();
        var topDown = new byte[bottomUp.Length];
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
            Array.Copy(bottomUp, y * row, topDown, (Height - 1 - y) * row, row);
        return Texture2D.FromPixels(Width, Height, topDown);
    }
}
