namespace Engine;

/// <summary>How a <see cref="Texture2D"/> holds and draws its pixels.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, a byte each.</summary>
    RGBA32,

    /// <summary>Only the alpha, a byte a pixel: drawn as white with that alpha (a quarter of the memory of RGBA32).</summary>
    Alpha8,
}
