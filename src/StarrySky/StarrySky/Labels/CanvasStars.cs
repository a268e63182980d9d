using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The bright stars and the Sun, Moon and planets where the sky screen draws them this frame, for the names to keep
/// clear of (<see cref="LabelPlacement"/>). Made once a frame, on the first call, from the catalogue's stars of
/// magnitude <see cref="Limit"/> and brighter above the horizon and in front of the camera.
/// </summary>
public static class CanvasStars
{
    static CanvasStars() => Game.OnReset(() =>
    {
        catalogue = null;
        bright = [];
        frame = -1;
        count = 0;
    });

    /// <summary>Fainter stars are not kept clear of.</summary>
    public const float Limit = 3.5f;

    private static object? catalogue;
    private static Star[] bright = [];
    private static int frame = -1;
    private static CanvasStar[] points = new CanvasStar[128];
    private static int count;

    public static ReadOnlySpan<CanvasStar> Now()
    {
        if (frame == Time.FrameCount) return points.AsSpan(0, count);
        frame = Time.FrameCount;
        count = 0;
        var camera = StarrySkyCentral.StarrySkyActivityUI?.MainCamera;
        if (camera == null) return default;
        var forward = camera.Transform.Forward;
        var sky = BackgroundStarBatch.Instance?.Transform.Rotation ?? BackgroundStarBatch.SkyRotation(BackgroundStarBatch.PlacementNow());
        foreach (var star in BrightStars())
            Add(Vector3.Transform(BackgroundStarBatch.EquatorialDirection(star.ra, star.dec), sky), star.mag, forward);
        if (UsingModels.Instance is { } hub)
            foreach (var body in hub.planetStars)
                if (body.GameObject.ActiveInHierarchy && body.ConstellationFoucsTransform is { } focus)
                    Add(Vector3.Normalize(focus.Position), body.Magnitude, forward);
        return points.AsSpan(0, count);
    }

    private static void Add(Vector3 direction, float magnitude, Vector3 forward)
    {
        if (direction.Y < 0 || Vector3.Dot(direction, forward) < 0.1f) return;
        if (count == points.Length) Array.Resize(ref points, count * 2);
        points[count++] = new CanvasStar(StarrySkyCentral.WorldToUIPoint(direction * SkyDepths.Bodies), magnitude);
    }

    private static Star[] BrightStars()
    {
        var holder = GetConstellationElementStarsInfo.Instance;
        if (holder == null) return [];
        if (!ReferenceEquals(catalogue, holder.myDictionary))
        {
            catalogue = holder.myDictionary;
            bright = holder.myDictionary.Values.Where(s => s.mag <= Limit).ToArray();
        }
        return bright;
    }
}
