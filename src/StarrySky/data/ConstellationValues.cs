namespace StarrySky;

/// <summary>One row of "constellations.csv": the configured values of a constellation, computed from its figure.</summary>
/// <param name="number">Constellation number, 1 to 88.</param>
/// <param name="abbr">IAU abbreviation.</param>
/// <param name="ra">Centre of the figure: right ascension in hours.</param>
/// <param name="dec">Centre of the figure: declination in degrees.</param>
/// <param name="extent">Largest angular distance from the centre to a member star, degrees.</param>
/// <param name="modelsize">The constellation's scale (a mid-size figure is 10).</param>
/// <param name="firsthip">HIP number of the first member star, the picture's reference star.</param>
/// <param name="firstdist">Angular distance of the first member star from the centre, degrees.</param>
public readonly record struct ConstellationValues(int number, string abbr, float ra, float dec, float extent, float modelsize, int firsthip,
    float firstdist);
