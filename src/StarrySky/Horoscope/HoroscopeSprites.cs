using System.Numerics;
using Engine;

namespace StarrySky.Horoscope;

/// <summary>The horoscope's icons drawn in code, white for tinting: a five-pointed star and a heart.</summary>
public static class HoroscopeSprites
{
    private const int Size = 64, Samples = 4;

    private static Sprite? star, heart;

    static HoroscopeSprites() => Game.OnReset(() => star = heart = null);

    public static Sprite Star => star ??= Make(InStar);

    public static Sprite Heart => heart ??= Make(InHeart);

    /// <summary>Paints the shape by 4×4 samples per pixel; <paramref name="inside"/> takes points of −1…1, y up.</summary>
    private static Sprite Make(Func<Vector2, bool> inside)
    {
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / Size * 2 - 1, 1 - (y + (sy + 0.5f) / Samples) / Size * 2);
                        if (inside(p)) hits++;
                    }
                if (hits == 0) continue;
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * hits / (Samples * Samples));
            }
        }
        return new Sprite(Texture2D.FromPixels(Size, Size, px));
    }

    /// <summary>
    /// Inside a star of outer radius 0.95 whose inner corners lie at 0.4 of it: the point is turned into its tenth of
    /// the circle and tested against that tenth's one triangle.
    /// </summary>
    private static bool InStar(Vector2 p)
    {
        const float outer = 0.95f, inner = 0.38f, step = MathF.PI / 5;
        p -= new Vector2(0, -0.05f);
        float angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2;
        int k = ((int)MathF.Floor(angle / step) % 10 + 10) % 10;
        float a0 = MathF.PI / 2 + k * step, a1 = a0 + step;
        float r0 = k % 2 == 0 ? outer : inner, r1 = k % 2 == 0 ? inner : outer;
        return InTriangle(p, Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>The heart curve (x² + y² − 1)³ ≤ x²·y³, scaled into the square.</summary>
    private static bool InHeart(Vector2 p)
    {
        float x = p.X * 1.2f, y = p.Y * 1.2f + 0.15f;
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }
}
