using Raylib_cs;

namespace Engine;

/// <summary>
/// A picture for materials and the UI. Decoded at load (no GL needed), sent to the GPU when first drawn.
/// </summary>
public sealed class Texture2D
{
    private Raylib_cs.Texture2D texture;
    private int generation;
    private readonly bool mipmaps;
    private readonly byte[] pixels; // RGBA8 rows top-down, kept so the GPU copy can be made again in a new context

    public int Width { get; }
    public int Height { get; }

    private Texture2D(byte[] rgba, int width, int height, bool mipmaps)
    {
        pixels = rgba;
        Width = width;
        Height = height;
        this.mipmaps = mipmaps;
    }

    /// <summary>Loads a PNG or JPEG file.</summary>
    public static Texture2D Load(string path, bool mipmaps = true)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no picture at \"{path}\"", path);
        return FromBytes(File.ReadAllBytes(path), Path.GetExtension(path), mipmaps, path);
    }

    /// <summary>Decodes PNG or JPEG bytes; <paramref name="extension"/> is ".png" or ".jpg".</summary>
    public static unsafe Texture2D FromBytes(byte[] data, string extension, bool mipmaps = true, string? name = null)
    {
        var ext = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg"))
            throw new InvalidDataException($"unsupported picture type \"{extension}\" (PNG or JPEG)");
        var img = Raylib.LoadImageFromMemory(ext, data);
        if (img.Data == null || img.Width <= 0)
            throw new InvalidDataException($"not a readable {ext} picture: {name ?? "bytes"}");
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, rgba.Length).CopyTo(rgba);
            return new Texture2D(rgba, img.Width, img.Height, mipmaps);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>From RGBA8 pixels, rows top-down.</summary>
    public static Texture2D FromPixels(int width, int height, byte[] rgba, bool mipmaps = false)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA picture", nameof(rgba));
        return new Texture2D((byte[])rgba.Clone(), width, height, mipmaps);
    }

    /// <summary>One white pixel: the texture of untextured materials and plain UI rectangles.</summary>
    public static Texture2D White { get; } = FromPixels(1, 1, [255, 255, 255, 255]);

    /// <summary>The colour of a pixel, (0, 0) at the bottom-left.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>A copy of the RGBA8 pixels, rows top-down.</summary>
    public byte[] CopyPixels() => (byte[])pixels.Clone();

    public byte[] EncodeToPng() => ImageFiles.Encode(this, ".png");

    public byte[] EncodeToJpg() => ImageFiles.Encode(this, ".jpg");

    internal unsafe uint Id
    {
        get
        {
            if (generation == Window.Generation) return texture.Id;
            Window.RequireContext();
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            if (mipmaps)
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            generation = Window.Generation;
            return texture.Id;
        }
    }

    internal Raylib_cs.Texture2D Native
    {
        get
        {
            _ = Id;
            return texture;
        }
    }
}
