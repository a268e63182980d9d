using Raylib_cs;

namespace Engine;

/// <summary>Encoding textures as PNG or JPEG.</summary>
public static class ImageFiles
{
    internal static string CheckExtension(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg")) throw new ArgumentException($"a picture file ends in .png or .jpg: \"{path}\"", nameof(path));
        return ext;
    }

    /// <summary>PNG or JPEG bytes of a texture's pixels; <paramref name="extension"/> is ".png" or ".jpg".</summary>
    public static unsafe byte[] Encode(Texture2D texture, string extension)
    {
        var ext = CheckExtension("x" + (extension.StartsWith('.') ? extension : "." + extension));
        var rgba = texture.CopyPixels();
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (ext != ".png")
            {
                // JPEG has no alpha: encode the RGB part (raylib encodes JPEG only to a file)
                var rgb = Raylib.ImageCopy(image);
                Raylib.ImageFormat(ref rgb, PixelFormat.UncompressedR8G8B8);
                var temp = Path.Combine(Path.GetTempPath(), $"{UserDirs.AppFolder}-{Environment.ProcessId}-{Guid.NewGuid():N}.jpg");
                try
                {
                    if (!Raylib.ExportImage(rgb, temp)) throw new InvalidOperationException("the picture could not be encoded as JPEG");
                    return File.ReadAllBytes(temp);
                }
                finally
                {
                    Raylib.UnloadImage(rgb);
                    File.Delete(temp);
                }
            }
            return ExportPng(image);
        }
    }

    private static unsafe byte[] ExportPng(Raylib_cs.Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* e = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)e, &size);
        if (data == null || size <= 0) throw new InvalidOperationException("the picture could not be encoded as PNG");
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>Writes a texture to a .png or .jpg file, creating its folder.</summary>
    public static void Write(Texture2D texture, string path)
    {
        var bytes = Encode(texture, CheckExtension(path));
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllBytes(path, bytes);
        }
        catch (IOException)
        {
            // a full disk leaves a cut picture behind: take it away
            File.Delete(path);
            throw;
        }
    }
}
