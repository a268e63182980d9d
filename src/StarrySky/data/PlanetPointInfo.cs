using System.Numerics;

namespace StarrySky;

/// <summary>One row of the named points table "Textures/Planets/points.csv": a labelled point of a globe.</summary>
/// <param name="body">The ephemeris name of the body.</param>
/// <param name="text">The label.</param>
/// <param name="point">The point on the engine's sphere mesh of radius 1 that carries the body's map.</param>
public readonly record struct PlanetPointInfo(string body, string text, Vector3 point)
{
    public const int CellCount = 7;

    internal static string? TryParse(in CsvRow cells, out PlanetPointInfo info)
    {
        info = default;
        if (cells.Count < CellCount) return $"{cells.Count} cells, {CellCount} needed";
        if (!PackagedTable.TryFloat(cells[4], "x", out float x, out string error)
            || !PackagedTable.TryFloat(cells[5], "y", out float y, out error)
            || !PackagedTable.TryFloat(cells[6], "z", out float z, out error))
            return error;
        var point = new Vector3(x, y, z);
        if (MathF.Abs(point.Length() - 1) > 0.01f) return $"the point ({x}, {y}, {z}) is not on the unit sphere";
        info = new PlanetPointInfo(cells.GetString(0), cells.GetString(1), point);
        return null;
    }
}
