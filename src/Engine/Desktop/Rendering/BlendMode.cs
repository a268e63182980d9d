namespace Engine;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces; writes depth.</summary>
    Opaque,
    /// <summary>Mixes by alpha; does not write depth.</summary>
    Alpha,
    /// <summary>Adds colour times alpha (glows); does not write depth.</summary>
    Additive,
}
