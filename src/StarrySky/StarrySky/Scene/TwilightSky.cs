using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The sky between day and night: a glow over the whole sky, brightest low toward the Sun, that fades out through
/// civil, nautical and astronomical twilight, and a brighter night sky under a bright Moon. It sets the sky's brightness
/// (<see cref="Brightness"/>) each time the day/night look changes: the faint-star limit and the Milky Way follow it.
/// </summary>
public sealed class TwilightSky : Behaviour
{
    public const float Radius = 785;

    private static readonly SingletonSlot<TwilightSky> Slot = new();

    public static TwilightSky? Instance => Slot.Value;

    /// <summary>The sky now; a night sky until the first reposition.</summary>
    public SkyBrightness Brightness { get; private set; } = SkyBrightness.Night;

    public Material? GlowMaterial, NightMaterial, MilkyWayMaterial;

    /// <summary>The glow's colour low toward the Sun, high up, and low away from it.</summary>
    public static readonly Color TowardSun = new(0.95f, 0.55f, 0.3f), Overhead = new(0.2f, 0.32f, 0.62f), AwayFromSun = new(0.12f, 0.17f, 0.36f);

    private Transform? glowTurn;

    /// <summary>A layer this faint is left out.</summary>
    public const float Invisible = 0.004f;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public static TwilightSky Build(TheGalaxyPoint? milkyWay)
    {
        var go = new GameObject(nameof(TwilightSky));
        var sky = go.AddComponent<TwilightSky>();
        sky.GlowMaterial = new Material
        {
            Blend = BlendMode.Additive, Cull = CullMode.Off, RenderQueue = RenderQueues.Background + 12, TintColor = new Color(1, 1, 1, 0),
        };
        var turn = new GameObject("TwilightGlow");
        turn.Transform.SetParent(go.Transform, false);
        var glow = turn.AddComponent<MeshRenderer>();
        glow.Mesh = GlowDome(Radius);
        glow.Material = sky.GlowMaterial;
        sky.glowTurn = turn.Transform;
        sky.NightMaterial = UsingModels.Instance?.Night?.GetComponent<MeshRenderer>()?.Material;
        sky.MilkyWayMaterial = milkyWay?.TransformElement.FirstOrDefault()?.GetComponent<MeshRenderer>()?.Material;
        return sky;
    }

    private bool looked;

    // after the first frame's updates (the planets placed, the screen set up): the first frame already has the look of its hour
    protected override void LateUpdate()
    {
        if (looked) return;
        looked = true;
        UsingModels.Instance?.SetDayNightAndEffect();
    }

    /// <summary>Recomputes the sky for the Sun's and the Moon's places and applies it (called with the day/night look).</summary>
    public void Apply(BasicStarPlanet? sun, BasicStarPlanet? moon)
    {
        float sunAltitude = sun == null ? -90 : Altitude(sun.Transform);
        float moonAltitude = moon == null ? -90 : Altitude(moon.Transform);
        float fraction = moon == null ? 0 : (float)SkyModel.MoonLight(UtcTimeInApp.UtcTime, GetGPS.latitude, GetGPS.longitude).Fraction;
        Brightness = SkyBrightness.For(sunAltitude, moonAltitude, fraction);
        if (sun != null && glowTurn != null) glowTurn.LocalEulerAngles = new Vector3(0, Azimuth(sun.Transform), 0);
        GlowMaterial?.SetColor(Material.TintColorName, new Color(1, 1, 1, Brightness.Twilight));
        NightMaterial?.SetColor(Material.TintColorName, SkyLook.NightTint(Brightness.Moonlight));
        // a layer that adds nothing is not drawn
        glowTurn?.GameObject.SetActive(Brightness.Twilight > Invisible);
        MilkyWayMaterial?.SetColor(Material.TintColorName, MilkyWayBand.Tint with { A = Brightness.MilkyWay });
        if (StarrySkyCentral.StarrySkyActivityUI is { MainCamera: { } camera } screen) screen.UpdateStarBrightness(camera.FieldOfView);
    }

    /// <summary>The altitude of a sky object's pivot (its visible parts on its local −z side), degrees.</summary>
    public static float Altitude(Transform pivot)
    {
        var d = pivot.TransformDirection(new Vector3(0, 0, -1));
        return MathF.Asin(Math.Clamp(d.Y, -1, 1)) * 180 / MathF.PI;
    }

    private static float Azimuth(Transform pivot)
    {
        var d = pivot.TransformDirection(new Vector3(0, 0, -1));
        return MathF.Atan2(-d.X, -d.Z) * 180 / MathF.PI;
    }

    /// <summary>A sphere seen from inside, coloured for a Sun at azimuth 0: warm and bright low toward it, fading upward and away.</summary>
    public static Mesh GlowDome(float radius)
    {
        const int segments = 72, rings = 45;
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        for (int r = 0; r <= rings; r++)
        {
            float alt = -10 + 100f * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float az = 360f * s / segments;
                verts.Add(radius * CelestialCoordinates.HorizontalToSkyDirection(alt, az));
                colors.Add(GlowColor(alt, az));
            }
        }
        var idx = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        return new Mesh(verts.ToArray(), idx.ToArray(), null, colors.ToArray());
    }

    /// <summary>The glow's colour at an altitude and an azimuth from the Sun's.</summary>
    public static Color GlowColor(float altitude, float azimuthFromSun)
    {
        float toward = MathF.Pow((1 + MathF.Cos(azimuthFromSun * MathF.PI / 180)) / 2, 3);
        float low = MathF.Exp(-Math.Max(altitude, 0) / 12);
        var horizon = Color.Lerp(AwayFromSun, TowardSun, toward);
        var c = Color.Lerp(Overhead, horizon, low);
        float strength = 0.55f + 0.45f * low * (0.4f + 0.6f * toward);
        return new Color(c.R * strength, c.G * strength, c.B * strength, 1);
    }
}
