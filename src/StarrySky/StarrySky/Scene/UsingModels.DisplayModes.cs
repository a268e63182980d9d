using Engine;
using Color = Engine.Color;

namespace StarrySky;

public sealed partial class UsingModels
{
    /// <summary>Shown in the standard look and in the expert look respectively.</summary>
    public GameObject? StandardMode, ExpertMode;

    /// <summary>The materials of star pictures and, at the same index, their normal picture.</summary>
    public readonly List<Material> StarsMaterials = new();
    public readonly List<Texture2D> StarsTextures = new();

    /// <summary>The red picture every star material shows in the expert look.</summary>
    public Texture2D? TextureRed;

    /// <summary>What the expert look multiplies star colours by: red, kind to eyes used to the dark.</summary>
    public static readonly Color ExpertStarTint = new(1, 1 / 5f, 1 / 6f);

    /// <summary>The tint of the catalogue stars' markers in the current look.</summary>
    public Color StarFieldTint => IsStandardMode ? Color.White : ExpertStarTint;

    /// <summary>The look chosen last: true standard, false expert.</summary>
    public bool IsStandardMode { get; private set; } = true;

    /// <summary>The standard look (<paramref name="b"/>) or the expert look with red star pictures.</summary>
    public void StandardOrExpertMode(bool b)
    {
        IsStandardMode = b;
        StandardMode?.SetActive(b);
        ExpertMode?.SetActive(!b);
        for (int i = 0; i < StarsMaterials.Count; i++)
            StarsMaterials[i].Texture = b || TextureRed == null ? StarsTextures[i] : TextureRed;
        if (BackgroundStarBatch.Instance is { } field) field.Points.Tint = StarFieldTint;
    }

    /// <summary>Adds a star material with its standard picture to the looks (once); it takes the current look.</summary>
    public void AddStarsMaterial(Material material, Texture2D standard)
    {
        if (StarsMaterials.Contains(material)) return;
        StarsMaterials.Add(material);
        StarsTextures.Add(standard);
        material.Texture = IsStandardMode || TextureRed == null ? standard : TextureRed;
    }
}
