using Engine;

namespace StarrySky;

/// <summary>A body's search-list icon: the half of its map round the middle meridian, seen as a disc.</summary>
public static class PlanetIcon
{
    public static Sprite Disc(Texture2D map, int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = 1 - (y + 0.5f) / size * 2;
                float r2 = dx * dx + dy * dy;
                if (r2 >= 1) continue;
                // The visible point (dx, dy, depth) of a unit globe whose map's middle column faces us.
                float lat = MathF.Asin(dy), lon = MathF.Atan2(dx, MathF.Sqrt(1 - r2));
                var c = map.GetPixel((int)((lon / MathF.PI / 2 + 0.5f) * map.Width), (int)((lat / MathF.PI + 0.5f) * map.Height));
                float edge = Math.Clamp((1 - MathF.Sqrt(r2)) * size / 2, 0, 1);
                int i = (y * size + x) * 4;
                rgba[i] = Color.ToByteChannel(c.R);
                rgba[i + 1] = Color.ToByteChannel(c.G);
                rgba[i + 2] = Color.ToByteChannel(c.B);
                rgba[i + 3] = Color.ToByteChannel(edge);
            }
        return new Sprite(Texture2D.FromPixels(size, size, rgba, mipmaps: true));
    }
}
