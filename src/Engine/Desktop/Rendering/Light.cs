using System.Numerics;

namespace Engine;

/// <summary>
/// A directional light shining along its transform's +z, used by materials with <see cref="Material.Lit"/>.
/// The first enabled light counts; without one, lit materials show at full brightness.
/// </summary>
public sealed class Light : EnabledTracked<Light>
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every side of lit objects.</summary>
    public static Color Ambient { get; set; } = new(0.1f, 0.1f, 0.1f);

    internal static Light? Current
    {
        get
        {
            foreach (var l in AllEnabled)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal Vector3 Direction => Transform.Forward;
}
