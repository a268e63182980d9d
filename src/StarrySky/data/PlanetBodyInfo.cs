namespace StarrySky;

/// <summary>One row of the bodies table "Textures/Planets/bodies.csv": a body of the ephemeris as a globe.</summary>
/// <param name="body">The ephemeris name ("Sun", "Moon", "Mars", …), the lookup key.</param>
/// <param name="name">Chinese name.</param>
/// <param name="map">The globe's map, relative to the data folder.</param>
/// <param name="radius">Equatorial radius in km.</param>
/// <param name="rotation">Sidereal rotation period in hours; negative when it turns backwards.</param>
/// <param name="tilt">Tilt of the north pole from the pole of its orbit, degrees.</param>
/// <param name="rings">The ring picture relative to the data folder, or empty.</param>
/// <param name="ringInner">Inner ring radius in km (0 without rings).</param>
/// <param name="ringOuter">Outer ring radius in km (0 without rings).</param>
public readonly record struct PlanetBodyInfo(
    string body, string name, string map, float radius, float rotation, float tilt, string rings, float ringInner, float ringOuter)
{
    public const int CellCount = 9;

    public bool HasRings => rings.Length > 0 && ringOuter > ringInner && ringInner > 0;

    internal static string? TryParse(in CsvRow cells, out PlanetBodyInfo info)
    {
        info = default;
        if (cells.Count < CellCount) return $"{cells.Count} cells, {CellCount} needed";
        if (!PackagedTable.TryFloat(cells[3], "radius", out float radius, out string error)
            || !PackagedTable.TryFloat(cells[4], "rotation", out float rotation, out error)
            || !PackagedTable.TryFloat(cells[5], "tilt", out float tilt, out error)
            || !PackagedTable.TryFloat(cells[7], "ringinner", out float inner, out error)
            || !PackagedTable.TryFloat(cells[8], "ringouter", out float outer, out error))
            return error;
        if (radius <= 0) return $"radius {radius} is not positive";
        info = new PlanetBodyInfo(cells.GetString(0), cells.GetString(1), cells.GetString(2), radius, rotation, tilt,
            cells.GetString(6), inner, outer);
        return null;
    }
}
