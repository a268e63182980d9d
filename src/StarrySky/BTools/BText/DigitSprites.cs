using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// Digit pictures drawn in code, in the style of a seven-segment display (white, for tinting): 0–9 and the
/// extras '.', ':' and '-'. One texture holds them all.
/// </summary>
public static class DigitSprites
{
    public const int GlyphWidth = 40, GlyphHeight = 64;

    // segments a..g as (from, to) in glyph units (x 0..1, y 0..1 from the bottom)
    private static readonly (Vector2 A, Vector2 B)[] Segments =
    [
        (new(0.22f, 0.92f), new(0.78f, 0.92f)), // a top
        (new(0.86f, 0.86f), new(0.86f, 0.56f)), // b upper right
        (new(0.86f, 0.44f), new(0.86f, 0.14f)), // c lower right
        (new(0.22f, 0.08f), new(0.78f, 0.08f)), // d bottom
        (new(0.14f, 0.44f), new(0.14f, 0.14f)), // e lower left
        (new(0.14f, 0.86f), new(0.14f, 0.56f)), // f upper left
        (new(0.22f, 0.50f), new(0.78f, 0.50f)), // g middle
    ];

    private static readonly string[] Lit = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    private static (Sprite?[] Digits, BText.Extra[] Extras)? made;

    /// <summary>The ten digit pictures and the extras, made once.</summary>
    public static (Sprite?[] Digits, BText.Extra[] Extras) Create()
    {
        if (made is { } m) return m;
        const int count = 13;
        int w = GlyphWidth * count, h = GlyphHeight;
        var px = new byte[w * h * 4];
        for (int i = 0; i < 10; i++) DrawGlyph(px, w, i, Lit[i].Select(c => Segments[c - 'a']).ToArray(), []);
        DrawGlyph(px, w, 10, [], [new Vector2(0.5f, 0.1f)]);
        DrawGlyph(px, w, 11, [], [new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.7f)]);
        DrawGlyph(px, w, 12, [Segments[6]], []);
        var texture = Texture2D.FromPixels(w, h, px);
        Sprite At(int i) => new(texture, new Rect(i * GlyphWidth, 0, GlyphWidth, GlyphHeight));
        var digits = Enumerable.Range(0, 10).Select(i => (Sprite?)At(i)).ToArray();
        BText.Extra[] extras = [new() { text = ".", sprite = At(10) }, new() { text = ":", sprite = At(11) }, new() { text = "-", sprite = At(12) }];
        made = (digits, extras);
        return made.Value;
    }

    /// <summary>Paints capsules (segments) and dots into glyph <paramref name="index"/>, anti-aliased by distance.</summary>
    private static void DrawGlyph(byte[] px, int stride, int index, (Vector2 A, Vector2 B)[] segments, Vector2[] dots)
    {
        const float halfWidth = 0.075f, dotRadius = 0.09f;
        for (int y = 0; y < GlyphHeight; y++)
        {
            for (int x = 0; x < GlyphWidth; x++)
            {
                // glyph units with the same scale on both axes (x stretched to the height)
                var p = new Vector2((x + 0.5f) / GlyphWidth * GlyphWidth / GlyphHeight, (GlyphHeight - y - 0.5f) / GlyphHeight);
                float d = float.MaxValue;
                foreach (var (a, b) in segments)
                    d = MathF.Min(d, DistanceToSegment(p, Scale(a), Scale(b)) - halfWidth);
                foreach (var c in dots) d = MathF.Min(d, Vector2.Distance(p, Scale(c)) - dotRadius);
                float alpha = Math.Clamp(0.5f - d * GlyphHeight, 0, 1);
                if (alpha <= 0) continue;
                int i = (y * stride + index * GlyphWidth + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(alpha * 255);
            }
        }
    }

    private static Vector2 Scale(Vector2 unit) => new(unit.X * GlyphWidth / GlyphHeight, unit.Y);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
