using Engine;

namespace StarrySky;

public sealed partial class UsingModels
{
    /// <summary>The Sun, the Moon and the planets, in the order the content screens list them.</summary>
    public BasicStarPlanet[] planetStars = [];

    private BasicStar?[]? _theSolarTerms;

    /// <summary>
    /// The 24 solar-term markers by their index, gathered from the scene on first use (later uses return the same
    /// array). A marker whose index is out of range is logged and left out.
    /// </summary>
    public BasicStar?[] TheSolarTerms
    {
        get
        {
            if (_theSolarTerms != null) return _theSolarTerms;
            _theSolarTerms = new BasicStar?[BasicStarTheSolarTerms.TermCount];
            foreach (var term in EngineObject.FindObjectsOfType<BasicStarTheSolarTerms>(includeInactive: true))
            {
                if (term.SolarTermIndex >= 0 && term.SolarTermIndex < _theSolarTerms.Length) _theSolarTerms[term.SolarTermIndex] = term;
                else Log.Error($"solar-term marker \"{term.Name}\": index {term.SolarTermIndex} is not 0 to {_theSolarTerms.Length - 1}");
            }
            return _theSolarTerms;
        }
    }
}
