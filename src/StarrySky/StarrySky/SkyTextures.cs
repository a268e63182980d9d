using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>Pictures of the sky drawn in code: soft glows and rings (made once, shared).</summary>
public static class SkyTextures
{
    private static Texture2D? glow, ring;

    /// <summary>A white round glow: a bright core fading smoothly to nothing at the edge.</summary>
    public static Texture2D Glow => glow ??= Radial(128, r => MathF.Pow(MathF.Max(0, 1 - r), 2.2f) * (0.35f + 0.65f * MathF.Exp(-r * r * 30)) / 1f);

    /// <summary>A thin white ring near the edge with soft sides (an appearing effect).</summary>
    public static Texture2D Ring => ring ??= Radial(128, r => MathF.Exp(-MathF.Pow((r - 0.8f) / 0.07f, 2)));

    /// <summary>A square picture whose alpha is <paramref name="alpha"/> of the distance from the centre (1 at the edge).</summary>
    public static Texture2D Radial(int size, Func<float, float> alpha)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = Math.Clamp(alpha(MathF.Sqrt(dx * dx + dy * dy)), 0, 1);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Color.ToByteChannel(a);
            }
        return Texture2D.FromPixels(size, size, px, mipmaps: true);
    }
}
