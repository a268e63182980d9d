using System.Numerics;

namespace Engine;

/// <summary>
/// A picture for UI images: a region of a texture (pixels, origin bottom-left) and, for sliced drawing,
/// the widths of its fixed borders (left, bottom, right, top) in pixels.
/// </summary>
public sealed class Sprite
{
    public Texture2D Texture { get; }

    /// <summary>The region of <see cref="Texture"/> in pixels, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Fixed borders for sliced drawing: left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; }

    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>A point of the sprite's region (fractions 0..1) as texture coordinates of the whole texture.</summary>
    internal Vector2 Uv(float fx, float fy) =>
        new((Rect.X + fx * Rect.Width) / Texture.Width, (Rect.Y + fy * Rect.Height) / Texture.Height);

    private static Sprite? roundedCorner;

    /// <summary>A white disc on a square with borders of half its size: sliced, it draws a rectangle with
    /// smooth round corners (<see cref="Image.CornerRadius"/>).</summary>
    internal static Sprite RoundedCorner => roundedCorner ??= MakeRoundedCorner();

    private const int CornerTextureRadius = 32;

    private static Sprite MakeRoundedCorner()
    {
        const int r = CornerTextureRadius, size = 2 * r;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // coverage of the pixel by the disc, from the distance of its centre to the edge
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255);
            }
        }
        return new Sprite(Texture2D.FromPixels(size, size, px), null, new Vector4(r, r, r, r));
    }
}
