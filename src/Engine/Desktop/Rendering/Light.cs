using System.Numerics;

namespace Engine;

/// <summary>
/// A directional light shining along its transform's +z, used by materials with <see cref="Material.Lit"/>.
/// The first enabled light counts; without one, lit materials show at full brightness.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> ActiveList = new();

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every side of lit objects.</summary>
    public static Color Ambient { get; set; } = new(0.1f, 0.1f, 0.1f);

    internal static Light? Current
    {
        get
        {
            ActiveList.RemoveAll(l => l.IsDestroyed);
            return ActiveList.FirstOrDefault(l => l.IsActiveAndEnabled);
        }
    }

    internal Vector3 Direction => Transform.Forward;

    protected override void OnEnable()
    {
        base.OnEnable();
        ActiveList.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ActiveList.Remove(this);
    }
}
