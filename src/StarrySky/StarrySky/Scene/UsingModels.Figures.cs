using Engine;

namespace StarrySky;

public sealed partial class UsingModels
{
    // Templates of the constellation figures' pieces, by resource name, and their parents.

    /// <summary>The bold star markers (three looks).</summary>
    public string[] StarElementTypesBig = ConstellationFigureTemplates.BigStars;

    public string ConstellationSmallLine = ConstellationFigureTemplates.SmallLine;
    public string ConstellationBigLine = ConstellationFigureTemplates.BigLine;

    /// <summary>Parent of every figure piece; the bold star markers hang on it directly.</summary>
    public Transform? ElementStarsParent;

    /// <summary>The child of <see cref="ElementStarsParent"/> holding the line pieces: the group the line setting shows and hides.</summary>
    public Transform? ElementLinesParent;

    /// <summary>Every constellation of this scene, in the order they were made.</summary>
    public readonly List<BasicStarConstellation> _constellation = new();

    /// <summary>One of the first three bold star marker templates, at random.</summary>
    public string StarElementTypeBig => StarElementTypesBig[random.Next(Math.Min(3, StarElementTypesBig.Length))];
}
