using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The Milky Way band drawn from the all-sky panorama "Textures/milkyway.jpg" (an equirectangular map in J2000
/// right ascension and declination, see its README): the sky sphere is cut into cells of a right ascension and
/// declination grid, and only the cells the band lights (near the galactic plane, or where the picture is not
/// black) are kept, grouped into pieces by right ascension. Pieces are drawn from inside, added to the night sky.
/// </summary>
public static class MilkyWayBand
{
    public const string Picture = "Textures/milkyway.jpg";

    /// <summary>Size of a grid cell, degrees.</summary>
    public const int CellDegrees = 4;

    /// <summary>Right ascension covered by one piece, degrees (a whole number of cells).</summary>
    public const int PieceDegrees = 36;

    /// <summary>Every cell this close to the galactic plane (degrees) is drawn, whatever the picture shows there.</summary>
    public const float PlaneHalfWidth = 12;

    /// <summary>A cell further out is drawn when some sample of the prepared picture in it is brighter than this (0..1).</summary>
    public const float DarkLimit = 6 / 255f;

    /// <summary>The panorama's level of empty sky (faint stars and glow, 0..255), taken off so that empty sky adds nothing.</summary>
    public const int BlackLevel = 10;

    /// <summary>Contrast of what remains: the faint outskirts fade, the bright clouds keep their light.</summary>
    public const float Gamma = 1.2f;

    /// <summary>The band's brightness over the night sky.</summary>
    public static readonly Color Tint = new(0.85f, 0.87f, 0.95f, 1);

    /// <summary>North galactic pole (J2000), the pole of the galactic plane.</summary>
    public static readonly Vector2 GalacticNorthPole = new(192.85948f, 27.12825f);

    private static readonly Vector3 PoleInMap = EquatorialFrame.LocalPoint(GalacticNorthPole.X, GalacticNorthPole.Y);

    /// <summary>Galactic latitude (degrees) of a point of the map frame.</summary>
    public static float GalacticLatitude(Vector3 mapPoint) =>
        MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Normalize(mapPoint), PoleInMap), -1, 1)) * 180 / MathF.PI;

    /// <summary>The band's pieces under <paramref name="parent"/>, or none (logged) without the panorama.</summary>
    public static List<Transform> Build(Transform parent, float radius)
    {
        var pieces = new List<Transform>();
        // read for this band alone (not the shared cache): only the prepared copy is kept, and only until it is drawn
        var panorama = ReadFile.GetTexture(Picture);
        if (panorama == null) return pieces;
        var picture = Prepared(panorama);
        var material = new Material
        {
            Texture = picture, TintColor = Tint, Blend = BlendMode.Additive, Cull = CullMode.Off, DepthTest = true,
        };
        for (int start = 0; start < 360; start += PieceDegrees)
        {
            var mesh = PieceMesh(start, start + PieceDegrees, radius, (ra, dec) => CellIsLit(picture, ra, dec));
            if (mesh == null) continue;
            var go = new GameObject("MilkyWay" + start / PieceDegrees);
            go.Transform.SetParent(parent, false);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            pieces.Add(go.Transform);
        }
        return pieces;
    }

    /// <summary>
    /// The cells from right ascension <paramref name="raFrom"/> to <paramref name="raTo"/> (degrees) that
    /// <paramref name="keep"/> accepts (given the cell's lower-left corner), as one mesh with the map's texture
    /// coordinates, or null when none is kept.
    /// </summary>
    public static Mesh? PieceMesh(int raFrom, int raTo, float radius, Func<int, int, bool> keep)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        for (int ra = raFrom; ra < raTo; ra += CellDegrees)
            for (int dec = -90; dec < 90; dec += CellDegrees)
            {
                if (!keep(ra, dec)) continue;
                int first = vertices.Count;
                foreach (var (a, d) in (ReadOnlySpan<(int, int)>)[(ra, dec), (ra + CellDegrees, dec), (ra + CellDegrees, dec + CellDegrees), (ra, dec + CellDegrees)])
                {
                    vertices.Add(radius * EquatorialFrame.LocalPoint(a, d));
                    uv.Add(new Vector2(a / 360f, (d + 90) / 180f));
                }
                // Both windings are drawn (the material does not cull): any order of the two triangles will do.
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        return vertices.Count == 0 ? null : new Mesh(vertices.ToArray(), indices.ToArray(), uv.ToArray());
    }

    /// <summary>The panorama with the empty sky's level taken off and the rest spread again over 0..1.</summary>
    public static Texture2D Prepared(Texture2D panorama)
    {
        var curve = new byte[256];
        for (int v = 0; v < 256; v++)
            curve[v] = Color.ToByteChannel(MathF.Pow(MathF.Max(0, v - BlackLevel) / (255f - BlackLevel), Gamma));
        return panorama.Adjusted(px =>
        {
            for (int i = 0; i < px.Length; i += 4)
            {
                px[i] = curve[px[i]];
                px[i + 1] = curve[px[i + 1]];
                px[i + 2] = curve[px[i + 2]];
            }
        });
    }

    /// <summary>Whether the cell with lower-left corner (<paramref name="ra"/>, <paramref name="dec"/>) is part of the band.</summary>
    public static bool CellIsLit(Texture2D picture, int ra, int dec)
    {
        const int samples = 4;
        float nearest = 90;
        for (int i = 0; i <= samples; i++)
            for (int j = 0; j <= samples; j++)
            {
                float a = ra + CellDegrees * i / (float)samples, d = dec + CellDegrees * j / (float)samples;
                nearest = MathF.Min(nearest, MathF.Abs(GalacticLatitude(EquatorialFrame.LocalPoint(a, d))));
                var c = picture.GetPixel((int)(a / 360 * picture.Width), (int)((d + 90) / 180 * picture.Height));
                if (MathF.Max(c.R, MathF.Max(c.G, c.B)) > DarkLimit) return true;
            }
        return nearest <= PlaneHalfWidth;
    }
}
