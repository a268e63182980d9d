using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// A star's colour from its spectral type, as the eye sees it at night: only faintly tinted, bluish white for
/// hot stars to pale orange for cool ones.
/// </summary>
public static class SpectralColor
{
    private static readonly Color O = new(0.66f, 0.75f, 1f);
    private static readonly Color B = new(0.74f, 0.81f, 1f);
    private static readonly Color A = new(0.88f, 0.91f, 1f);
    private static readonly Color F = new(1f, 0.98f, 0.93f);
    private static readonly Color G = new(1f, 0.93f, 0.8f);
    private static readonly Color K = new(1f, 0.82f, 0.63f);
    private static readonly Color M = new(1f, 0.72f, 0.52f);
    private static readonly Color Unknown = new(0.95f, 0.95f, 0.95f);

    /// <summary>The colour of the type's class letter (the first capital of O B A F G K M; carbon and S stars count as M; lower-case prefixes such as "sd" are passed over).</summary>
    public static Color Of(string spect)
    {
        foreach (char c in spect)
        {
            switch (c)
            {
                case 'O': return O;
                case 'B': return B;
                case 'A': return A;
                case 'F': return F;
                case 'G': return G;
                case 'K': return K;
                case 'M' or 'C' or 'N' or 'R' or 'S': return M;
            }
        }
        return Unknown;
    }
}
