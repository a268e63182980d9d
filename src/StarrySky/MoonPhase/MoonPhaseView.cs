using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace StarrySky;

/// <summary>
/// The viewer's Moon: the near side of the public-domain Moon map seen as a disc, lit from the Sun's side as the Moon
/// stands in the observer's sky (the zenith up): the phase angle sets how much is lit, the bright limb's position
/// angle less the parallactic angle where the lit side faces. The dark side keeps a faint earthshine.
/// </summary>
public sealed class MoonPhaseView : Behaviour
{
    public const string MapPath = "Textures/Planets/moon.jpg";
    public const int Size = 384;

    /// <summary>How much of its light the unlit side keeps (earthshine).</summary>
    public const float Earthshine = 0.06f;

    public Image? Disc;

    private DiscBase? disc;
    private Texture2D? shown;

    /// <summary>The disc's unlit colours and surface normals, worked out once from the map: a new phase only relights them.</summary>
    public sealed record DiscBase(int Size, byte[] Rgba, Vector3[] Normals);

    /// <summary>Draws the Moon for <paramref name="state"/>.</summary>
    public void Show(MoonPhaseState state)
    {
        if (Disc == null) return;
        if (disc == null)
        {
            var map = ReadFile.GetTexture(MapPath, mipmaps: false);
            if (map == null) return;
            disc = Prepare(map, Size);
        }
        var rgba = Render(disc, PhaseAngle(state.Fraction), state.BrightLimbAngle - state.ParallacticAngle);
        shown?.Release();
        shown = Texture2D.FromPixels(Size, Size, rgba);
        Disc.Sprite = new Sprite(shown);
    }

    protected override void OnDestroy() => shown?.Release();

    /// <summary>The phase angle (degrees, Sun–Moon–Earth) of an illuminated share: 0 full, 180 new.</summary>
    public static double PhaseAngle(double fraction) => Math.Acos(Math.Clamp(2 * fraction - 1, -1, 1)) * 180 / Math.PI;

    /// <summary>The near side of <paramref name="map"/> (its middle column toward us, north up) as a disc of <paramref name="size"/> pixels.</summary>
    public static DiscBase Prepare(Texture2D map, int size)
    {
        var pixels = map.CopyPixels(); // rows top-down
        var rgba = new byte[size * size * 4];
        var normals = new Vector3[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = 1 - (y + 0.5f) / size * 2;
                float r2 = dx * dx + dy * dy;
                if (r2 >= 1) continue;
                float dz = MathF.Sqrt(1 - r2);
                float lat = MathF.Asin(Math.Clamp(dy, -1, 1)), lon = MathF.Atan2(dx, dz);
                int mx = (int)((lon / MathF.PI / 2 + 0.5f) * (map.Width - 1));
                int my = (int)((0.5f - lat / MathF.PI) * (map.Height - 1));
                int from = (my * map.Width + mx) * 4, k = (y * size + x) * 4;
                rgba[k] = pixels[from];
                rgba[k + 1] = pixels[from + 1];
                rgba[k + 2] = pixels[from + 2];
                rgba[k + 3] = Color.ToByteChannel(Math.Clamp((1 - MathF.Sqrt(r2)) * size / 2, 0, 1));
                normals[y * size + x] = new Vector3(dx, dy, dz);
            }
        return new DiscBase(size, rgba, normals);
    }

    /// <summary>
    /// The disc lit for <paramref name="phaseAngle"/> (degrees) with the bright limb <paramref name="limbFromUp"/>
    /// degrees from the top of the picture toward the left (east in the sky), as RGBA rows, top row first.
    /// </summary>
    public static byte[] Render(DiscBase disc, double phaseAngle, double limbFromUp)
    {
        int size = disc.Size;
        var rgba = (byte[])disc.Rgba.Clone();
        double i = phaseAngle * Math.PI / 180, chi = limbFromUp * Math.PI / 180;
        // the Sun's direction from the Moon: toward the bright limb across the picture, toward the viewer by cos i
        var sun = new Vector3((float)(-Math.Sin(chi) * Math.Sin(i)), (float)(Math.Cos(chi) * Math.Sin(i)), (float)Math.Cos(i));
        for (int p = 0; p < disc.Normals.Length; p++)
        {
            int k = p * 4;
            if (rgba[k + 3] == 0) continue;
            // a soft terminator a few pixels wide, the dark side faint with earthshine
            float lit = Math.Clamp(Vector3.Dot(disc.Normals[p], sun) * size / 6 + 0.5f, 0, 1);
            float shade = Earthshine + (1 - Earthshine) * lit;
            rgba[k] = (byte)(rgba[k] * shade);
            rgba[k + 1] = (byte)(rgba[k + 1] * shade);
            rgba[k + 2] = (byte)(rgba[k + 2] * shade);
        }
        return rgba;
    }
}
