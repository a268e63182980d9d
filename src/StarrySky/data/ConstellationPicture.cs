using System.Numerics;

namespace StarrySky;

/// <summary>
/// One row of "constellation_art.csv": a constellation's picture and where its corners lie, in the order top-left,
/// top-right, bottom-right, bottom-left.
/// </summary>
/// <param name="number">Constellation number, 1 to 88.</param>
/// <param name="image">The picture's path in the data folder.</param>
/// <param name="Corners">The corners' sky directions: x right ascension in hours, y declination in degrees.</param>
/// <param name="Plane">
/// The corners on the tangent plane at distance 1 about the figure's centre, in the picture's own frame: −x toward the
/// first member star, +y up as seen from inside the sky (with −x to the right).
/// </param>
public sealed record ConstellationPicture(int number, string image, Vector2[] Corners, Vector2[] Plane);
