using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The star field: every catalogue star as data, drawn as one point batch. It keeps the records in arrays beside the
/// batch's entries (direction, marker size, colour and, as the entry's rank, the magnitude); the faint-star limit is
/// the batch's rank limit, so a zoom touches no star. The batch object's rotation is the sky's turn for the app clock
/// and the place, so the markers follow the sky without work per star. A star gets an object
/// (<see cref="BasicStarGeneral"/>) only when something needs one: a figure, a name label, a tap, a search, a look;
/// <see cref="StarAt"/> makes it on first use, and the hub's registries ask here. The batch's visibility pass tells
/// the objects when their star enters or leaves the view. An index of directions by declination band finds the star
/// under a tap. <see cref="PlaceAllStars"/>, the star field's listener of the hub's <c>SetAllStarPosition</c>, turns
/// the batch and the pivots of the stars that have objects.
/// </summary>
public sealed partial class BackgroundStarBatch : Behaviour, IStarCatalogue
{
    static BackgroundStarBatch() => Game.OnReset(() =>
    {
        placement = default;
        placementKey = null;
    });

    /// <summary>Marker sizes are pixels of a window this high; other windows scale them.</summary>
    public const float ReferenceScreenHeight = 720;

    /// <summary>Nearest distance in pixels at which a tap still takes a marker, however small it is drawn.</summary>
    public const float MinimumTapRadius = 10;

    private const int BandCount = 180;

    public static BackgroundStarBatch? Instance => Slot.Value;

    private static readonly SingletonSlot<BackgroundStarBatch> Slot = new();

    private PointBatch batch = null!;
    private Star[] records = new Star[1024];
    private BasicStarGeneral?[] objects = new BasicStarGeneral?[1024];
    private float[] rightAscension = new float[1024];
    private float[] declination = new float[1024];
    private int count;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly List<BasicStarGeneral> made = new();
    private readonly List<int>[] bands = new List<int>[BandCount];

    private static StarPlacement placement;
    private static (DateTime Utc, float Longitude, float Latitude, bool Precise, bool Refraction)? placementKey;

    public int Count => count;

    public PointBatch Points => batch;

    /// <summary>The parent of the stars' objects (the star builder's transform; the scene root while unset).</summary>
    public Transform? StarParent { get; set; }

    /// <summary>Stars fainter than this magnitude are not drawn, nor tapped.</summary>
    public float MagnitudeLimit
    {
        get => batch.RankLimit;
        set => batch.RankLimit = value;
    }

    public IReadOnlyList<BasicStarGeneral> MadeStars => made;

    protected override void Awake()
    {
        Slot.Claim(this);
        for (int i = 0; i < BandCount; i++) bands[i] = new List<int>();
        batch = GameObject.AddComponent<PointBatch>();
        batch.TrackVisibility = true;
        batch.Blend = BlendMode.Additive;
        batch.RankLimit = UsingModels.defaultStarBrightness;
        batch.PointVisibilityChanged += OnPointVisibilityChanged;
        batch.Tint = UsingModels.Instance?.StarFieldTint ?? Engine.Color.White;
        ApplySkyRotation();
    }

    protected override void Start()
    {
        UsingModels.Instance?.FollowSetAllStarPosition(this, PlaceAllStars);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    // Sizes follow the window height, so a marker covers the same share of the sky at any window size.
    protected override void LateUpdate() => batch.SizeScale = MathF.Max(Screen.Height, 1) / ReferenceScreenHeight;

    /// <summary>The placement of fixed objects for the app clock and the observer's place (recomputed when they change).</summary>
    public static StarPlacement PlacementNow()
    {
        var key = (UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude, SkyModel.Precise, SkyModel.Refraction);
        if (placementKey != key)
        {
            placement = SkyModel.Placement(key.UtcTime, key.longitude, key.latitude);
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
        var x = Direction(p.PlaceFrame(0, 0));
        var y = -Direction(p.PlaceFrame(90, 0));
        var z = Direction(p.PlaceFrame(0, 90));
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

    /// <summary>
    /// Adds a catalogue record as a star without an object, drawn with the marker of its magnitude, and returns its
    /// index. Its name finds it unless an earlier star has the same name.
    /// </summary>
    public int Add(Star record)
    {
        int i = AddEntry(record);
        batch.Add(EquatorialDirection(record.ra, record.dec), 0, Engine.Color.White, false, record.mag);
        ShowPlainMarker(i);
        return i;
    }

    /// <summary>Makes a star object made elsewhere one of the field's stars, hidden until its marker is lent; returns its index.</summary>
    internal int Add(BasicStarGeneral star, Star record)
    {
        int i = AddEntry(record);
        batch.Add(EquatorialDirection(record.ra, record.dec), 0, Engine.Color.White, false, record.mag);
        var look = Look(star.starMeshType, record.mag, 1);
        batch.Set(i, batch.GetDirection(i), look.Size, SpectralColor.Of(record.spect) with { A = look.Brightness }, false);
        Adopt(i, star);
        return i;
    }

    private int AddEntry(Star record)
    {
        if (count == records.Length) Grow(count * 2);
        int i = count++;
        records[i] = record;
        rightAscension[i] = record.ra * 15f;
        declination[i] = record.dec;
        byName.TryAdd(record.name, i);
        bands[Band(record.dec)].Add(i);
        return i;
    }

    /// <summary>Makes room for <paramref name="more"/> entries at once (the star field knows the catalogue's size).</summary>
    internal void Reserve(int more)
    {
        if (count + more > records.Length) Grow(count + more);
        batch.EnsureCapacity(count + more);
        byName.EnsureCapacity(count + more);
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref records, capacity);
        Array.Resize(ref objects, capacity);
        Array.Resize(ref rightAscension, capacity);
        Array.Resize(ref declination, capacity);
    }

    private static int Band(float dec) => Math.Clamp((int)MathF.Floor(dec + 90), 0, BandCount - 1);

    public string NameAt(int index) => Record(index).name;

    /// <summary>The catalogue record of the star at <paramref name="index"/>.</summary>
    public Star Record(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"star {index} of {count}");
        return records[index];
    }

    public bool TryFind(string name, out int index) => byName.TryGetValue(name, out index);

    /// <summary>The star has an object now.</summary>
    public bool HasObject(int index) => objects[index] is { IsDestroyed: false };

    public BasicStarGeneral StarAt(int index)
    {
        var record = Record(index);
        if (objects[index] is { IsDestroyed: false } existing) return existing;
        var go = Resources.Instantiate(BasicStarGeneral.TemplateName, StarParent)
            ?? throw new InvalidOperationException("no star template \"" + BasicStarGeneral.TemplateName + "\"");
        var star = go.GetComponent<BasicStarGeneral>() ?? throw new InvalidOperationException("the star template has no star");
        Adopt(index, star);
        star.TakeRecord(record, index);
        return star;
    }

    private void Adopt(int index, BasicStarGeneral star)
    {
        objects[index] = star;
        made.Add(star);
    }

    /// <summary>The star's object is gone: the star is drawn by its record again.</summary>
    internal void Forget(int index, BasicStarGeneral star)
    {
        if ((uint)index >= (uint)count || objects[index] != star) return;
        objects[index] = null;
        made.Remove(star);
        ShowPlainMarker(index);
    }

    /// <summary>The marker of a star without an object: the look of its magnitude, hidden while the look-at view hides such stars.</summary>
    private void ShowPlainMarker(int index)
    {
        float mag = records[index].mag;
        ShowMarker(index, !starsWithoutObjectsHidden, BasicStarGeneral.StarMeshType(mag), BasicStarGeneral.MarkerOffsetScale(mag));
    }

    /// <summary>The look of a marker of the type on a star of magnitude <paramref name="mag"/>.</summary>
    private static StarMarkerLook Look(int type, float mag, float offsetScale)
    {
        var looks = GeneralStarMeshPool.Instance?.starMeshObj ?? StarMarkerLook.Defaults;
        var look = looks[Math.Clamp(type, 0, looks.Length - 1)];
        float brightness = type == 0 ? look.Brightness * StarMarkerLook.FaintFade(mag) : look.Brightness;
        return new StarMarkerLook(look.Size * offsetScale, brightness);
    }

    /// <summary>Shows or hides an entry with the look of a marker of the type.</summary>
    internal void ShowMarker(int index, bool shown, int type, float offsetScale)
    {
        if (!shown)
        {
            if (batch.GetVisible(index)) batch.SetVisible(index, false);
            return;
        }
        var look = Look(type, records[index].mag, offsetScale);
        var color = SpectralColor.Of(records[index].spect) with { A = look.Brightness };
        if (batch.GetVisible(index) && batch.GetSize(index) == look.Size && SameIn8Bits(batch.GetColor(index), color)) return;
        batch.Set(index, batch.GetDirection(index), look.Size, color, true);
    }

    // the batch keeps eight bits a channel
    private static bool SameIn8Bits(Engine.Color a, Engine.Color b) =>
        MathF.Abs(a.R - b.R) < 0.5f / 255 && MathF.Abs(a.G - b.G) < 0.5f / 255 && MathF.Abs(a.B - b.B) < 0.5f / 255 && MathF.Abs(a.A - b.A) < 0.5f / 255;

    /// <summary>Hides (or shows again) the markers of every star that has no object, as the look-at view wants.</summary>
    public void HideStarsWithoutObjects(bool hidden)
    {
        if (starsWithoutObjectsHidden == hidden) return;
        starsWithoutObjectsHidden = hidden;
        for (int i = 0; i < count; i++)
            if (!HasObject(i)) ShowPlainMarker(i);
    }

    private bool starsWithoutObjectsHidden;

    public bool IsInView(int index) => batch.IsPointInView(index);

    public bool IsMarkerShown(int index) => batch.GetVisible(index);

    private void OnPointVisibilityChanged(int index, bool visible)
    {
        if (objects[index] is { IsDestroyed: false } star) star.OnMarkerVisibility(visible);
    }

    // ---- The sky turns ----

    /// <summary>Turns the markers with the sky for the app clock and the place, and the pivots of the stars' objects.</summary>
    public void PlaceAllStars()
    {
        PlaceApparentDirections();
        Transform.LocalRotation = SkyRotation(PlacementNow());
        foreach (var star in made) star.SetGPGValue();
    }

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
        int best = -1;
        float bestScore = float.MaxValue;
        for (int b = from; b <= to; b++)
        {
            foreach (int i in bands[b])
            {
                float dot = Vector3.Dot(batch.GetDirection(i), local);
                if (dot < cosReach || !batch.IsDrawn(i)) continue;
                if (objects[i] is { IsDestroyed: false } star && (!star.boxCollider || !star.GameObject.ActiveInHierarchy)) continue;
                float angle = MathF.Acos(Math.Clamp(dot, -1, 1));
                float radius = MathF.Max(batch.GetSize(i) * batch.SizeScale / 2, MinimumTapRadius) * perPixel;
                float score = angle / radius;
                if (score <= 1 && score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }
        // the star under the tap gets its object now, if it has none yet
        return best < 0 ? null : StarAt(best);
    }
}
