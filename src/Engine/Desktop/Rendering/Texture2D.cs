using Raylib_cs;

namespace Engine;

/// <summary>Changes RGBA8 pixels, rows top-down, in place.</summary>
public delegate void PixelAdjustment(Span<byte> rgba);

/// <summary>
/// A picture for materials and the UI. Decoded at load (no GL needed), sent to the GPU when first drawn.
/// A picture that can be decoded again (from its file, its encoded bytes, or a recipe over such a picture) lets
/// its pixels go once the GPU holds them, so it is not kept twice; a later read of its pixels decodes it again.
/// </summary>
public sealed class Texture2D
{
    private Raylib_cs.Texture2D texture;
    private int generation;
    private readonly bool mipmaps;
    private PixelBuffer? pixels; // in the format's layout, rows top-down; null once the GPU holds them and decode can make them again
    private readonly Func<PixelBuffer>? decode; // RGBA8 rows top-down

    public int Width { get; }
    public int Height { get; }

    /// <summary>How the picture is held and drawn.</summary>
    public TextureFormat Format { get; }

    private Texture2D(PixelBuffer stored, int width, int height, bool mipmaps, TextureFormat format, Func<PixelBuffer>? decode)
    {
        pixels = stored;
        Width = width;
        Height = height;
        this.mipmaps = mipmaps;
        Format = format;
        this.decode = decode;
    }

    /// <summary>Loads a PNG or JPEG file, held in <paramref name="format"/>.</summary>
    public static Texture2D Load(string path, bool mipmaps = true, TextureFormat format = TextureFormat.RGBA32)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no picture at \"{path}\"", path);
        string ext = CheckedExtension(Path.GetExtension(path));
        var (rgba, width, height) = Decode(File.ReadAllBytes(path), ext, path);
        return new Texture2D(Stored(rgba, format), width, height, mipmaps, format, () => Decode(File.ReadAllBytes(path), ext, path).Rgba);
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes, held in <paramref name="format"/>; <paramref name="extension"/> is ".png" or ".jpg".
    /// The bytes are kept, unchanged.
    /// </summary>
    public static Texture2D FromBytes(byte[] data, string extension, bool mipmaps = true, string? name = null,
        TextureFormat format = TextureFormat.RGBA32)
    {
        string ext = CheckedExtension(extension);
        var (rgba, width, height) = Decode(data, ext, name);
        return new Texture2D(Stored(rgba, format), width, height, mipmaps, format, () => Decode(data, ext, name).Rgba);
    }

    /// <summary>From RGBA8 pixels, rows top-down.</summary>
    public static Texture2D FromPixels(int width, int height, byte[] rgba, bool mipmaps = false)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA picture", nameof(rgba));
        return new Texture2D(PixelBuffer.CopyOf(rgba), width, height, mipmaps, TextureFormat.RGBA32, null);
    }

    /// <summary>One white pixel: the texture of untextured materials and plain UI rectangles.</summary>
    public static Texture2D White { get; } = FromPixels(1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// A new RGBA picture of this one's size whose pixels are this one's with <paramref name="adjust"/> applied. When
    /// this picture can be decoded again, so can the new one, and it does not keep this one.
    /// </summary>
    public Texture2D Adjusted(PixelAdjustment adjust, bool mipmaps = true)
    {
        var source = decode;
        var rgba = Rgba();
        adjust(rgba.Span);
        Func<PixelBuffer>? again = source == null ? null : () =>
        {
            var px = source();
            adjust(px.Span);
            return px;
        };
        return new Texture2D(rgba, Width, Height, mipmaps, TextureFormat.RGBA32, again);
    }

    /// <summary>The colour of a pixel, (0, 0) at the bottom-left.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int at = (Height - 1 - y) * Width + x;
        var px = (pixels ??= StoredPixels()).Span; // kept: reads of single pixels come many at a time
        if (Format == TextureFormat.Alpha8) return Color.FromBytes(255, 255, 255, px[at]);
        int i = at * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>A copy of the RGBA8 pixels, rows top-down (an <see cref="TextureFormat.Alpha8"/> picture is white).</summary>
    public byte[] CopyPixels()
    {
        if (Format == TextureFormat.RGBA32 && pixels is { } held) return held.Span.ToArray();
        using var rgba = Rgba();
        return rgba.Span.ToArray();
    }

    /// <summary>The picture keeps its decoded pixels (false once the GPU holds them and they can be decoded again).</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>Frees the GPU copy and the held pixels of a picture that will not be drawn or read again.</summary>
    public void Release()
    {
        if (generation == Window.Generation && texture.Id != 0) Raylib.UnloadTexture(texture);
        generation = 0;
        texture = default;
        pixels?.Dispose();
        pixels = null;
        Released = true;
    }

    /// <summary>True once <see cref="Release"/> has run.</summary>
    public bool Released { get; private set; }

    public byte[] EncodeToPng() => ImageFiles.Encode(this, ".png");

    public byte[] EncodeToJpg() => ImageFiles.Encode(this, ".jpg");

    internal unsafe uint Id
    {
        get
        {
            if (generation == Window.Generation) return texture.Id;
            Window.RequireContext();
            var px = StoredPixels();
            bool alpha = Format == TextureFormat.Alpha8;
            var format = alpha ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
            var image = new Raylib_cs.Image { Data = px.Pointer, Width = Width, Height = Height, Mipmaps = 1, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
            if (alpha) Gl.SampleAsWhiteWithAlpha(texture.Id);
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
            if (decode == null) pixels = px;
            else
            {
                px.Dispose();
                pixels = null;
            }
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

    // ---- Pixels ----

    /// <summary>The held pixels, or freshly decoded ones in the format's layout.</summary>
    private PixelBuffer StoredPixels() => pixels ?? Stored(decode!(), Format);

    /// <summary>RGBA8 pixels that belong to the caller (white with the alpha for an alpha picture).</summary>
    private PixelBuffer Rgba()
    {
        if (Format == TextureFormat.RGBA32) return pixels is { } held ? PixelBuffer.CopyOf(held.Span) : decode!();
        var alpha = StoredPixels();
        var rgba = new PixelBuffer(alpha.Length * 4);
        var a = alpha.Span;
        var o = rgba.Span;
        for (int i = 0; i < a.Length; i++) (o[4 * i], o[4 * i + 1], o[4 * i + 2], o[4 * i + 3]) = ((byte)255, (byte)255, (byte)255, a[i]);
        if (alpha != pixels) alpha.Dispose();
        return rgba;
    }

    /// <summary>RGBA8 pixels in the layout of <paramref name="format"/> (the buffer is taken over).</summary>
    private static PixelBuffer Stored(PixelBuffer rgba, TextureFormat format)
    {
        if (format == TextureFormat.RGBA32) return rgba;
        var alpha = new PixelBuffer(rgba.Length / 4);
        var from = rgba.Span;
        var to = alpha.Span;
        for (int i = 0; i < to.Length; i++) to[i] = from[4 * i + 3];
        rgba.Dispose();
        return alpha;
    }

    private static string CheckedExtension(string extension)
    {
        var ext = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg"))
            throw new InvalidDataException($"unsupported picture type \"{extension}\" (PNG or JPEG)");
        return ext;
    }

    private static unsafe (PixelBuffer Rgba, int Width, int Height) Decode(byte[] data, string ext, string? name)
    {
        var img = Raylib.LoadImageFromMemory(ext, data);
        if (img.Data == null || img.Width <= 0)
            throw new InvalidDataException($"not a readable {ext} picture: {name ?? "bytes"}");
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            return (PixelBuffer.CopyOf(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4)), img.Width, img.Height);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
