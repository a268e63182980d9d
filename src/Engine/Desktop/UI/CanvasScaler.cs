using System.Numerics;

namespace Engine;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps the reference resolution's size in canvas units as the screen grows or shrinks.</summary>
    ScaleWithScreenSize = 1,
}

/// <summary>Decides how many screen pixels one canvas unit covers.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;

    /// <summary>The scale factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1;

    public Vector2 ReferenceResolution { get; set; } = new(800, 600);

    /// <summary>0 follows the width, 1 the height, values between blend them (geometrically).</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ComputeScaleFactor(Vector2 screenSize) => UiScaleMode == ScaleMode.ConstantPixelSize
        ? ScaleFactor
        : ScaleWithScreen(screenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>2 to the power of the log-blend of the width and height ratios.</summary>
    public static float ScaleWithScreen(Vector2 screenSize, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1;
        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        float m = Math.Clamp(match, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * m);
    }
}
