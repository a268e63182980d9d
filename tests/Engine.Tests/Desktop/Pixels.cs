namespace Engine.Tests.Desktop;

/// <summary>Reads a render texture once and answers pixel questions with (0, 0) at the bottom-left.</summary>
internal sealed class Pixels(RenderTexture target)
{
    private readonly byte[] rgba = target.ReadPixels();

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * target.Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Number of pixels in a rectangle whose brightest channel is above <paramref name="threshold"/>.</summary>
    public int Lit(int x0, int y0, int x1, int y1, int threshold = 60)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = this[x, y];
                if (Math.Max(p.R, Math.Max(p.G, p.B)) > threshold) n++;
            }
        return n;
    }
}
