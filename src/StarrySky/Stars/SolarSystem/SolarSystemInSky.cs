using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// Builds the sky scene's Sun, Moon, planets and Pluto, the ecliptic ring, the Milky Way band and the 24
/// solar-term markers, and registers the models they load by name.
/// </summary>
public static class SolarSystemInSky
{
    public const int EclipticSegments = 360;
    public const float EclipticLineWidth = 1.6f;
    public static readonly Color EclipticColor = new(0.98f, 0.8f, 0.42f, 0.6f);

    /// <summary>Ecliptic longitudes (degrees) of the three points the ring is fitted through.</summary>
    public static readonly float[] EclipticPointLongitudes = [0, 120, 240];

    public static void Build(UsingModels hub)
    {
        if (GetSolarTermsInfo.Instance == null) new GameObject("GetSolarTermsInfo").AddComponent<GetSolarTermsInfo>();
        var bodies = CSVFilePlanets.OpenBodies(CSVFilePlanets.BodiesFile);
        PlanetModels.RegisterModels(bodies, CSVFilePlanets.OpenPoints(CSVFilePlanets.PointsFile));
        SolarTermModels.RegisterModels();

        var solarSystem = new GameObject("SolarSystem").Transform;
        hub.planetStars = SolarSystemBodies.All
            .Select(body => PlanetModels.BuildBody(body, bodies.TryGetValue(body.AngleName, out var info) ? info : null, solarSystem))
            .ToArray();
        BodyPoints.Build(solarSystem, hub.planetStars);

        var terms = new GameObject("SolarTerms");
        for (int i = 0; i < BasicStarTheSolarTerms.TermCount; i++) SolarTermModels.BuildMarker(i, terms.Transform);
        hub.SolarTermsParent = terms;
        terms.SetActive(UsingModels.SolarTermsState);

        BuildEcliptic();
        BuildMilkyWay();
    }

    /// <summary>The ring (a circle of lines in its local x-y plane) and the three points it is fitted through.</summary>
    public static CreateTheEcliptic BuildEcliptic()
    {
        var root = new GameObject("TheEcliptic");
        var ecliptic = root.AddComponent<CreateTheEcliptic>();
        var points = new Transform[EclipticPointLongitudes.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var pivot = new GameObject("EclipticPoint" + i);
            pivot.Transform.SetParent(root.Transform, false);
            var point = pivot.AddComponent<TheEclipticPoint>();
            (point.ra, point.dec) = CelestialCoordinates.EclipticToEquatorial(EclipticPointLongitudes[i]);
            point.eclipticLongitude = EclipticPointLongitudes[i];
            var mark = new GameObject("Point");
            mark.Transform.SetParent(pivot.Transform, false);
            mark.Transform.LocalPosition = new Vector3(0, 0, -SkyDepths.Ecliptic);
            points[i] = mark.Transform;
        }
        var ring = new GameObject("EclipiticLine");
        ring.Transform.SetParent(root.Transform, false);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Circle(SkyDepths.Ecliptic, EclipticSegments, EclipticLineWidth);
        renderer.Material = new Material { TintColor = EclipticColor, Blend = BlendMode.Alpha };
        ecliptic.ThePlantPoint = points;
        ecliptic.EclipiticLine = ring.Transform;
        return ecliptic;
    }

    /// <summary>The band's pieces and the point that turns them with the sky.</summary>
    public static TheGalaxyPoint BuildMilkyWay()
    {
        var root = new GameObject("MilkyWay");
        var galaxy = root.AddComponent<TheGalaxyPoint>();
        galaxy.TransformElement = MilkyWayBand.Build(root.Transform, SkyDepths.MilkyWay).ToArray();
        return galaxy;
    }

    /// <summary>A circle of line segments in the x-y plane.</summary>
    public static Mesh Circle(float radius, int segments, float width)
    {
        var points = new List<Vector3>(2 * segments);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            points.Add(new Vector3(radius * MathF.Cos(a0), radius * MathF.Sin(a0), 0));
            points.Add(new Vector3(radius * MathF.Cos(a1), radius * MathF.Sin(a1), 0));
        }
        return Mesh.Lines(points, null, width);
    }
}
