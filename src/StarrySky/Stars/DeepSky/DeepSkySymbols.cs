using System.Numerics;

namespace StarrySky;

/// <summary>
/// The atlas symbols of deep-sky objects as line segments in the plane of the sky around the object (x east, y north,
/// in the units of the given radii): a galaxy an ellipse of its axes, an open cluster a dotted circle, a globular
/// cluster a circle with a cross, a nebula a square, a planetary nebula a circle with four spokes outside.
/// The galaxies' position angles are not in the table, so their ellipses lie east-west.
/// </summary>
public static class DeepSkySymbols
{
    public const int CircleSegments = 24;

    /// <summary>Segment ends in pairs, for an object of semi-axes <paramref name="a"/> ≥ <paramref name="b"/>.</summary>
    public static List<Vector2> Outline(DeepSkyKind kind, float a, float b)
    {
        var s = new List<Vector2>();
        switch (kind)
        {
            case DeepSkyKind.Galaxy:
                Ellipse(s, a, Math.Max(b, a * 0.25f), 1);
                break;
            case DeepSkyKind.OpenCluster:
                Ellipse(s, a, a, 2);
                break;
            case DeepSkyKind.GlobularCluster:
                Ellipse(s, a, a, 1);
                s.AddRange([new(-a, 0), new(a, 0), new(0, -a), new(0, a)]);
                break;
            case DeepSkyKind.Nebula:
                var c = new[] { new Vector2(-a, -a), new(a, -a), new(a, a), new(-a, a) };
                for (int i = 0; i < 4; i++) s.AddRange([c[i], c[(i + 1) % 4]]);
                break;
            case DeepSkyKind.PlanetaryNebula:
                Ellipse(s, a * 0.6f, a * 0.6f, 1);
                foreach (var d in new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY })
                    s.AddRange([d * a * 0.6f, d * a]);
                break;
        }
        return s;
    }

    /// <summary>An ellipse as <see cref="CircleSegments"/> chords, every <paramref name="step"/>-th drawn (2: dotted).</summary>
    private static void Ellipse(List<Vector2> s, float a, float b, int step)
    {
        for (int i = 0; i < CircleSegments; i += step)
        {
            float t0 = 2 * MathF.PI * i / CircleSegments, t1 = 2 * MathF.PI * (i + 1) / CircleSegments;
            s.Add(new Vector2(a * MathF.Cos(t0), b * MathF.Sin(t0)));
            s.Add(new Vector2(a * MathF.Cos(t1), b * MathF.Sin(t1)));
        }
    }

    /// <summary>
    /// The symbol's segments on the sphere of <paramref name="radius"/> in the equatorial frame, its semi-axes the
    /// object's half extent in degrees but never under <paramref name="minimum"/> degrees (so small objects stay seen).
    /// </summary>
    public static void AddOnSphere(List<Vector3> points, DeepSkyObject o, float radius, float minimum)
    {
        float a = MathF.Max((o.Major ?? 0) / 120f, minimum), b = MathF.Max((o.Minor ?? o.Major ?? 0) / 120f, minimum * 0.5f);
        var centre = EquatorialFrame.LocalPoint(o.Ra * 15, o.Dec);
        // north: along increasing declination; east: the direction of increasing right ascension
        var north = Vector3.Normalize(EquatorialFrame.LocalPoint(o.Ra * 15, o.Dec + 0.5f) - EquatorialFrame.LocalPoint(o.Ra * 15, o.Dec - 0.5f));
        var east = Vector3.Normalize(Vector3.Cross(north, centre));
        if (Vector3.Dot(east, EquatorialFrame.LocalPoint(o.Ra * 15 + 1, o.Dec) - centre) < 0) east = -east;
        const float deg = MathF.PI / 180;
        foreach (var p in Outline(o.Kind, a * deg, Math.Min(b, a) * deg))
            points.Add(radius * Vector3.Normalize(centre + p.X * east + p.Y * north));
    }
}
