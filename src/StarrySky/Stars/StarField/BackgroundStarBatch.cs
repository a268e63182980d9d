using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The markers of every catalogue star as one point batch, and what the stars share because of it.
/// An entry holds the star's equatorial direction; the batch object's rotation is the sky's turn for the app clock
/// and the place, so the markers follow the sky without work per star. One visibility pass over the batch tells
/// each star when it enters or leaves the camera's view. An index of directions by declination band finds the star
/// under a tap. <see cref="PlaceAllStars"/>, the star field's listener of the hub's <c>SetAllStarPosition</c>, also
/// turns every star's pivot to its (altitude, azimuth, 1°).
/// </summary>
public sealed class BackgroundStarBatch : Behaviour
{
    /// <summary>Marker sizes are pixels of a window this high; other windows scale them.</summary>
    public const float ReferenceScreenHeight = 720;

    /// <summary>Nearest distance in pixels at which a tap still takes a marker, however small it is drawn.</summary>
    public const float MinimumTapRadius = 10;

    private const int BandCount = 180;

    public static BackgroundStarBatch? Instance;

    private PointBatch batch = null!;
    private BasicStarGeneral[] stars = new BasicStarGeneral[1024];
    private float[] rightAscension = new float[1024];
    private float[] declination = new float[1024];
    private Transform[] pivots = new Transform[1024];
    private int count;
    private readonly List<int>[] bands = new List<int>[BandCount];

    private static StarPlacement placement;
    private static (DateTime Utc, float Longitude, float Latitude)? placementKey;

    public int Count => count;

    public PointBatch Points => batch;

    protected override void Awake()
    {
        Instance = this;
        for (int i = 0; i < BandCount; i++) bands[i] = new List<int>();
        batch = GameObject.AddComponent<PointBatch>();
        batch.TrackVisibility = true;
        batch.Blend = BlendMode.Additive;
        batch.PointVisibilityChanged += OnPointVisibilityChanged;
        batch.Tint = UsingModels.Instance?.StarFieldTint ?? Engine.Color.White;
        ApplySkyRotation();
    }

    protected override void Start()
    {
        if (UsingModels.Instance is { } hub) hub.SetAllStarPosition += PlaceAllStars;
    }

    protected override void OnDestroy()
    {
        if (UsingModels.Instance is { } hub) hub.SetAllStarPosition -= PlaceAllStars;
        if (Instance == this) Instance = null;
    }

    // Sizes follow the window height, so a marker covers the same share of the sky at any window size.
    protected override void LateUpdate() => batch.SizeScale = MathF.Max(Screen.Height, 1) / ReferenceScreenHeight;

    /// <summary>The placement of fixed objects for the app clock and the observer's place (recomputed when they change).</summary>
    public static StarPlacement PlacementNow()
    {
        var key = (UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude);
        if (placementKey != key)
        {
            placement = CelestialCoordinates.StarPlacementFor(key.UtcTime, key.longitude, key.latitude);
            placementKey = key;
        }
        return placement;
    }

    /// <summary>
    /// The sky's turn: equatorial directions (cos δ cos α, −cos δ sin α, sin δ) to the sky frame. Its rows are the sky
    /// directions of the equator at 0h, at 6h (negated, which keeps the turn a proper rotation) and of the pole.
    /// </summary>
    public static Quaternion SkyRotation(StarPlacement p)
    {
        var x = Direction(p.Place(0, 0));
        var y = -Direction(p.Place(90, 0));
        var z = Direction(p.Place(0, 90));
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The batch's local direction of right ascension <paramref name="raHours"/> and declination <paramref name="decDegrees"/>.</summary>
    public static Vector3 EquatorialDirection(float raHours, float decDegrees)
    {
        (float sinA, float cosA) = MathF.SinCos(raHours * 15f * MathF.PI / 180f);
        (float sinD, float cosD) = MathF.SinCos(decDegrees * MathF.PI / 180f);
        return new Vector3(cosD * cosA, -cosD * sinA, sinD);
    }

    private static Vector3 Direction(Vector2 altitudeAzimuth) =>
        CelestialCoordinates.HorizontalToSkyDirection(altitudeAzimuth.X, altitudeAzimuth.Y);

    private void ApplySkyRotation() => Transform.LocalRotation = SkyRotation(PlacementNow());

    // ---- Entries ----

    /// <summary>Makes the star's entry (hidden until a marker is lent) and returns its index.</summary>
    internal int Add(BasicStarGeneral star)
    {
        if (count == stars.Length) Grow(count * 2);
        int i = count++;
        var dir = EquatorialDirection(star.ra, star.dec);
        stars[i] = star;
        pivots[i] = star.Transform;
        rightAscension[i] = star.ra * 15f;
        declination[i] = star.dec;
        var look = Look(star.starMeshType, star.mag, 1);
        int added = batch.Add(dir, look.Size, SpectralColor.Of(star.spect) with { A = look.Brightness }, false);
        if (added != i) throw new InvalidOperationException("star batch out of step with its stars");
        bands[Band(star.dec)].Add(i);
        return i;
    }

    /// <summary>Makes room for <paramref name="more"/> entries at once (the star field knows the catalogue's size).</summary>
    internal void Reserve(int more)
    {
        if (count + more > stars.Length) Grow(count + more);
        batch.EnsureCapacity(count + more);
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref stars, capacity);
        Array.Resize(ref rightAscension, capacity);
        Array.Resize(ref declination, capacity);
        Array.Resize(ref pivots, capacity);
    }

    private static int Band(float dec) => Math.Clamp((int)MathF.Floor(dec + 90), 0, BandCount - 1);

    /// <summary>The look of a marker of the type on a star of magnitude <paramref name="mag"/>.</summary>
    private static StarMarkerLook Look(int type, float mag, float offsetScale)
    {
        var looks = GeneralStarMeshPool.Instance?.starMeshObj ?? StarMarkerLook.Defaults;
        var look = looks[Math.Clamp(type, 0, looks.Length - 1)];
        float brightness = type == 0 ? look.Brightness * StarMarkerLook.FaintFade(mag) : look.Brightness;
        return new StarMarkerLook(look.Size * offsetScale, brightness);
    }

    /// <summary>Shows or hides an entry with the look of the marker lent to its star.</summary>
    internal void ShowMarker(int index, bool shown, int type, float offsetScale)
    {
        if (!shown)
        {
            if (batch.GetVisible(index)) batch.SetVisible(index, false);
            return;
        }
        var look = Look(type, stars[index].mag, offsetScale);
        // the entry keeps the star's colour; only its alpha is the marker's brightness
        batch.Set(index, batch.GetDirection(index), look.Size, batch.GetColor(index) with { A = look.Brightness }, true);
    }

    public bool IsInView(int index) => batch.IsPointInView(index);

    public bool IsMarkerShown(int index) => batch.GetVisible(index);

    private void OnPointVisibilityChanged(int index, bool visible) => stars[index].OnMarkerVisibility(visible);

    // ---- The sky turns ----

    /// <summary>
    /// Turns the markers with the sky for the app clock and the place, and every star's pivot to its
    /// (altitude, azimuth, 1°).
    /// </summary>
    public void PlaceAllStars()
    {
        var p = PlacementNow();
        Transform.LocalRotation = SkyRotation(p);
        // Pure arithmetic over arrays, and each pivot is a separate transform without dependants but its own
        // children: the slices run on every core and are all done when this returns.
        int slices = Math.Clamp(count / PivotSlice, 1, Environment.ProcessorCount);
        Parallel.For(0, slices, slice =>
        {
            int from = (int)((long)count * slice / slices), to = (int)((long)count * (slice + 1) / slices);
            Span<Vector2> horizontal = stackalloc Vector2[256];
            for (int start = from; start < to; start += horizontal.Length)
            {
                int n = Math.Min(horizontal.Length, to - start);
                p.PlaceAll(rightAscension.AsSpan(start, n), declination.AsSpan(start, n), horizontal[..n]);
                for (int k = 0; k < n; k++)
                    pivots[start + k].LocalRotation = Rotations.Euler(new Vector3(horizontal[k].X, horizontal[k].Y, 1));
            }
        });
    }

    private const int PivotSlice = 4096;

    // ---- Taps ----

    /// <summary>
    /// The tappable star whose drawn marker lies nearest to the screen direction <paramref name="worldDirection"/>
    /// as seen by <paramref name="camera"/>, within its marker's radius (at least <see cref="MinimumTapRadius"/> pixels).
    /// </summary>
    public BasicStarGeneral? Pick(Vector3 worldDirection, Camera camera)
    {
        if (count == 0 || worldDirection.LengthSquared() < 1e-12f) return null;
        var local = Vector3.Transform(Vector3.Normalize(worldDirection), Quaternion.Conjugate(Transform.Rotation));
        // radians per pixel at the centre of the view
        float perPixel = 2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(camera.PixelHeight, 1);
        float largest = MathF.Max(StarMarkerLook.Defaults.Max(l => l.Size) * batch.SizeScale / 2, MinimumTapRadius);
        float reach = largest * perPixel;
        float dec = MathF.Asin(Math.Clamp(local.Z, -1, 1)) * 180 / MathF.PI;
        float reachDeg = reach * 180 / MathF.PI;
        int from = Band(dec - reachDeg), to = Band(dec + reachDeg);
        float cosReach = MathF.Cos(reach);
        BasicStarGeneral? best = null;
        float bestScore = float.MaxValue;
        for (int b = from; b <= to; b++)
        {
            foreach (int i in bands[b])
            {
                float dot = Vector3.Dot(batch.GetDirection(i), local);
                if (dot < cosReach || !batch.GetVisible(i)) continue;
                var star = stars[i];
                if (!star.boxCollider || !star.GameObject.ActiveInHierarchy) continue;
                float angle = MathF.Acos(Math.Clamp(dot, -1, 1));
                float radius = MathF.Max(batch.GetSize(i) * batch.SizeScale / 2, MinimumTapRadius) * perPixel;
                float score = angle / radius;
                if (score <= 1 && score < bestScore)
                {
                    bestScore = score;
                    best = star;
                }
            }
        }
        return best;
    }
}
