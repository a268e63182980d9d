using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The scenery of the sky drawn in code, handed to the hub for its day/night look: the night sky (a dark gradient
/// that lets the stars through), the twilight mask over it, the day sky (which hides the stars), a ring of dark
/// hills with the ground below them, and the sunrise glow that follows the Sun round the horizon.
/// </summary>
public static class SkyLook
{
    public const float NightRadius = 800, MaskRadius = 790, DayRadius = 700, GlowRadius = 650, HillRadius = 400;

    /// <summary>The zenith colour of the night sky (also the camera's clear colour).</summary>
    public static readonly Color NightZenith = new(0.012f, 0.018f, 0.055f);

    /// <summary>How much brighter the night sky is under a full Moon high up.</summary>
    public const float MoonlitGain = 1.6f;

    /// <summary>The night sky's tint for a moonlight of 0 (none) to 1 (a full Moon high up).</summary>
    public static Color NightTint(float moonlight)
    {
        float k = (1 + (MoonlitGain - 1) * Math.Clamp(moonlight, 0, 1)) / MoonlitGain;
        return new Color(k, k, k);
    }

    public static void Build(UsingModels hub)
    {
        // coloured as bright as a moonlit night and tinted down to the dark night (the tint follows the moonlight)
        hub.Night = Dome("Night", NightRadius,
            alt => Color.Lerp(new Color(0.05f, 0.07f, 0.15f), NightZenith, Smooth(alt / 50)) * new Color(MoonlitGain, MoonlitGain, MoonlitGain),
            // drawn first and without the depth test, so it neither blends nor hides the stars drawn after it
            new Material
            {
                Cull = CullMode.Off, DepthTest = false, RenderQueue = RenderQueues.Background - 10, TintColor = NightTint(0),
            });

        hub.skyMaskNightGradual = new Material
        {
            Blend = BlendMode.Additive, Cull = CullMode.Off, RenderQueue = RenderQueues.Background + 10,
            TintColor = new Color(0.49f, 0.49f, 0.49f, 0),
        };
        // the twilight glow over the horizon is the atmosphere the settings switch
        hub.GameObjectAtmosphere = Dome("NightMask", MaskRadius, alt => Color.Lerp(new Color(0.55f, 0.6f, 0.85f), new Color(0.08f, 0.12f, 0.3f), Smooth(alt / 40)),
            hub.skyMaskNightGradual);

        hub.Day = Dome("Day", DayRadius, alt => Color.Lerp(new Color(0.7f, 0.82f, 0.95f), new Color(0.2f, 0.43f, 0.85f), Smooth(alt / 60)),
            new Material { Cull = CullMode.Off, RenderQueue = RenderQueues.Background });
        hub.Day.SetActive(false);

        hub.HillGradual = new Material { Cull = CullMode.Off, TintColor = new Color(0.0353f, 0.047f, 0.149f) };
        var hills = new GameObject("Hills");
        hills.AddComponent<MeshRenderer>().Mesh = HillMesh(HillRadius);
        hills.GetComponent<MeshRenderer>()!.Material = hub.HillGradual;

        hub.RosyClouds = new Material
        {
            Texture = ReadFile.GetTexture("Textures/Sky/RosyClouds.png", mipmaps: false), Blend = BlendMode.Additive, Cull = CullMode.Off,
            TintColor = new Color(0.584f, 0.1764f, 0, 0),
        };
        var glowTurn = new GameObject("SunriseGlow");
        glowTurn.AddComponent<HorizonGlow>();
        var glow = new GameObject("EffectSun");
        glow.Transform.SetParent(glowTurn.Transform, false);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Mesh = GlowMesh(GlowRadius);
        glowRenderer.Material = hub.RosyClouds;
        hub.EffectSun = glow;
        glow.SetActive(false);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A sphere seen from inside, coloured by altitude.</summary>
    private static GameObject Dome(string name, float radius, Func<float, Color> colorOfAltitude, Material material)
    {
        const int segments = 72, rings = 90;
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        for (int r = 0; r <= rings; r++)
        {
            float alt = -90 + 180f * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                verts.Add(radius * CelestialCoordinates.HorizontalToSkyDirection(alt, 360f * s / segments));
                colors.Add(colorOfAltitude(alt));
            }
        }
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().Mesh = new Mesh(verts.ToArray(), Grid(rings, segments), null, colors.ToArray());
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }

    private static int[] Grid(int rows, int columns)
    {
        var idx = new List<int>();
        int row = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < columns; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        return idx.ToArray();
    }

    /// <summary>The far range: gentle ridges 1.5° to 5.5° high, seamless all round.</summary>
    public static float FarRidge(float azimuth)
    {
        float a = azimuth * MathF.PI / 180;
        return 3.4f + 1.2f * MathF.Sin(2 * a + 0.7f) + 0.7f * MathF.Sin(5 * a + 2.1f) + 0.3f * MathF.Sin(13 * a + 0.3f)
               + 0.12f * MathF.Sin(37 * a + 1.3f);
    }

    /// <summary>The top of the hills seen toward an azimuth (degrees): what stands above it is in the sky.</summary>
    public static float GroundAltitude(float azimuth) => MathF.Max(FarRidge(azimuth), NearRidge(azimuth));

    /// <summary>The near range, lower and more ragged: 0.4° to 3.2° high.</summary>
    public static float NearRidge(float azimuth)
    {
        float a = azimuth * MathF.PI / 180;
        return 1.8f + 0.8f * MathF.Sin(3 * a + 4.0f) + 0.45f * MathF.Sin(8 * a + 0.9f) + 0.2f * MathF.Sin(23 * a + 2.6f)
               + 0.08f * MathF.Sin(71 * a + 0.4f);
    }

    /// <summary>
    /// Two ranges of hills all round, a paler far one behind a darker near one, and the ground below them down to
    /// the nadir; opaque, so they hide the stars behind them. Colours are scaled by the hub's tint of the hills.
    /// </summary>
    private static Mesh HillMesh(float radius)
    {
        const int segments = 720;
        var far = new Color(0.62f, 0.66f, 0.7f);
        var near = new Color(0.36f, 0.38f, 0.4f);
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var idx = new List<int>();
        void Strip(float r, Func<float, float> top, float bottom, Color color, Color below)
        {
            int start = verts.Count;
            for (int s = 0; s <= segments; s++)
            {
                float az = 360f * s / segments;
                verts.Add(r * CelestialCoordinates.HorizontalToSkyDirection(top(az), az));
                colors.Add(color);
                verts.Add(r * CelestialCoordinates.HorizontalToSkyDirection(bottom, az));
                colors.Add(below);
            }
            for (int s = 0; s < segments; s++)
            {
                int a = start + 2 * s;
                idx.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
            }
        }
        Strip(radius, FarRidge, -3, far, far);
        Strip(radius * 0.95f, NearRidge, -12, near, near);
        Strip(radius * 0.9f, _ => -10, -90, near, near);
        return new Mesh(verts.ToArray(), idx.ToArray(), null, colors.ToArray());
    }

    /// <summary>The glow picture standing on the horizon toward azimuth 0 (the follower turns it to the Sun).</summary>
    private static Mesh GlowMesh(float radius)
    {
        const int columns = 24, rows = 4;
        var verts = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rows; r++)
        {
            float alt = -3 + 30f * r / rows;
            for (int s = 0; s <= columns; s++)
            {
                float az = -60 + 120f * s / columns;
                verts.Add(radius * CelestialCoordinates.HorizontalToSkyDirection(alt, az));
                uv.Add(new Vector2((float)s / columns, (float)r / rows));
            }
        }
        return new Mesh(verts.ToArray(), Grid(rows, columns), uv.ToArray());
    }
}
