using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>Azimuth (from north through east) and altitude of a world direction of the sky scene, whose north is −z and east −x.</summary>
public static class SkyDirections
{
    public static float AzimuthOf(Vector3 d) => MathEx.Repeat(MathF.Atan2(-d.X, -d.Z) * 180 / MathF.PI, 360);

    public static float AltitudeOf(Vector3 d) => MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-12f), -1, 1)) * 180 / MathF.PI;

    /// <summary>The compass point of an azimuth, one of eight.</summary>
    public static string CompassPoint(float azimuth) =>
        Points[(int)MathF.Floor(MathEx.Repeat(azimuth + 22.5f, 360) / 45) % 8];

    private static readonly string[] Points = ["北", "东北", "东", "东南", "南", "西南", "西", "西北"];
}
