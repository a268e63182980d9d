namespace StarrySky;

/// <summary>One marker look: a soft round glow of a size in pixels (window 720 pixels high) and a brightness 0..1.</summary>
public readonly record struct StarMarkerLook(float Size, float Brightness)
{
    /// <summary>Faint (type 0) to brightest (type 4). Type 0 also fades with magnitude (<see cref="FaintFade"/>).</summary>
    public static readonly StarMarkerLook[] Defaults =
    [
        new(4f, 0.8f),
        new(6.5f, 0.92f),
        new(14f, 1f),
        new(22f, 1f),
        new(34f, 1f),
    ];

    /// <summary>How much of a type-0 look a star of magnitude m keeps: 1 at 5.3, falling to 0.25 at 9.5 and fainter.</summary>
    public static float FaintFade(float m) => Math.Clamp(1 - (m - 5.3f) / 4.2f * 0.75f, 0.25f, 1f);
}
