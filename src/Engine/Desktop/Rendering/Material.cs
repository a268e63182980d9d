namespace Engine;

/// <summary>How a mesh is coloured: texture × tint × vertex colour, with a blend mode and a draw order.</summary>
public sealed class Material
{
    public const string TintColorName = "_TintColor";
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTex";

    private int? renderQueue;

    public Material() { }

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material source)
    {
        Texture = source.Texture;
        TintColor = source.TintColor;
        Blend = source.Blend;
        Cull = source.Cull;
        DepthTest = source.DepthTest;
        Lit = source.Lit;
        renderQueue = source.renderQueue;
    }

    public Texture2D? Texture { get; set; }
    public Color TintColor { get; set; } = Color.White;
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public CullMode Cull { get; set; } = CullMode.Back;
    public bool DepthTest { get; set; } = true;

    /// <summary>Shaded by the scene's <see cref="Light"/> (e.g. the Sun on the Moon); unlit by default.</summary>
    public bool Lit { get; set; }

    /// <summary>Draw order; by default 2000 for opaque and 3000 for blended materials.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (Blend == BlendMode.Opaque ? RenderQueues.Geometry : RenderQueues.Transparent);
        set => renderQueue = value;
    }

    /// <summary>Sets a named colour: "_TintColor" and "_Color" are the tint.</summary>
    public void SetColor(string name, Color color)
    {
        if (name is TintColorName or ColorName) TintColor = color;
        else throw new ArgumentException($"no colour \"{name}\" on this material", nameof(name));
    }

    public Color GetColor(string name) =>
        name is TintColorName or ColorName ? TintColor : throw new ArgumentException($"no colour \"{name}\" on this material", nameof(name));

    public bool HasProperty(string name) => name is TintColorName or ColorName or MainTextureName;

    public void SetTexture(string name, Texture2D? texture)
    {
        if (name != MainTextureName) throw new ArgumentException($"no texture \"{name}\" on this material", nameof(name));
        Texture = texture;
    }
}
