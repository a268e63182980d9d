using Engine;
using Color = Engine.Color;
using Vector2 = System.Numerics.Vector2;

namespace StarrySky;

/// <summary>
/// A name in the sky view: it fades toward the edges of the screen (the horizontal distance counts 1.5 times),
/// and where names overlap the one of higher priority (<see cref="SetUIPosition.ColliderLevel"/>, from
/// <see cref="LabelPriority"/>) keeps its text.
/// The ground hides what is under the horizon, and the names of such objects with it.
/// </summary>
public sealed class SetUIPositionInMain : OverlappingLabel<SetUIPositionInMain>
{
    public delegate void DidOnClick();

    /// <summary>Fully opaque within this distance from the centre (canvas units), fading to nothing at <see cref="FadeEnd"/>.</summary>
    public const float FadeStart = 300, FadeEnd = 1000;

    public RectTransform? RectTransformTextInfo;
    public BoxCollider2D? BoxCollider2DThis;

    /// <summary>Run when the label is tapped (null: tapping the label does nothing and it lets taps through).</summary>
    public DidOnClick? onClickDelegate;

    /// <summary>The text colour when the label started.</summary>
    public Color MyColor = Color.White;

    protected override bool GivesWayTo(SetUIPositionInMain other) => ColliderLevel < other.ColliderLevel;

    protected override void Start()
    {
        if (TextInfo != null) MyColor = TextInfo.Color;
    }

    /// <summary>The magnitude of the name's object: its text never covers a brighter star. Names of what is no
    /// star (constellations, solar terms) keep clear of every star bright enough to bear a name.</summary>
    public float OwnMagnitude = UsingModels.ShowNameBrightnessFlag;

    /// <summary>The name shows only while its object is no fainter than the sky's faint-star limit (the Sun, Moon and
    /// planets, which stay in the scene whatever the limit).</summary>
    public bool HiddenWhenFainterThanLimit;

    /// <summary>The radius (canvas units) the object is drawn with: the text stays below it. Null for a point.</summary>
    public Func<float>? DrawnRadius;

    // every place around the object covers a brighter star
    private bool placementHidden;

    // every main-view name, for the names below it to keep clear of its text
    private static readonly List<SetUIPositionInMain> Names = new();
    private static (Vector2 Centre, Vector2 Size)[] higher = new (Vector2, Vector2)[32];

    static SetUIPositionInMain() => Game.OnReset(Names.Clear);

    /// <summary>Where the text was drawn last (canvas units), while it shows.</summary>
    private (Vector2 Centre, Vector2 Size)? drawnText;

    protected override void Awake()
    {
        base.Awake();
        Names.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Names.Remove(this);
    }

    /// <summary>The name moves aside from the names that outrank it rather than hide under them (names of
    /// constellations and solar terms, which mark an area or a point of the ecliptic, not a star).</summary>
    public bool MovesAsideFromHigher;

    /// <summary>The shown texts of the names that outrank this one.</summary>
    private ReadOnlySpan<(Vector2 Centre, Vector2 Size)> HigherTexts()
    {
        if (!MovesAsideFromHigher) return default;
        int n = 0;
        foreach (var other in Names)
        {
            if (other == this || other.ColliderLevel <= ColliderLevel || other.drawnText is not { } text || !other.GameObject.ActiveInHierarchy) continue;
            if (n == higher.Length) Array.Resize(ref higher, n * 2);
            higher[n++] = text;
        }
        return higher.AsSpan(0, n);
    }

    protected override void LateUpdate()
    {
        CountPosition();
        PlaceText();
        SetTheTextAlpha();
    }

    /// <summary>Moves the text (and its collider) where it covers no brighter star and lies inside the window.</summary>
    // the anchor and text size the place was last chosen for: a still view keeps it, looking again now and then
    // (spread over the frames) for the names around it that changed
    private (Vector2 Anchor, Vector2 Size, float Offset)? placedFor;
    private readonly int recheckPhase = Random.Shared.Next(RecheckFrames);

    /// <summary>A name in a still view chooses its place again every this many frames.</summary>
    public const int RecheckFrames = 20;

    private void PlaceText()
    {
        if (TextInfo == null || RectTransformPoint == null) return;
        var anchor = RectTransformPoint.AnchoredPosition;
        var s = TextInfo.Transform.LocalScale;
        var size = TextInfo.RectTransform.SizeDelta * new System.Numerics.Vector2(s.X, s.Y);
        float y = TextOffset;
        if (DrawnRadius != null) y = -MathF.Max(-y, DrawnRadius() + size.Y / 2 + 2);
        if (placedFor == (anchor, size, y) && (Time.FrameCount + recheckPhase) % RecheckFrames != 0) return;
        placedFor = (anchor, size, y);
        var preferred = new System.Numerics.Vector2(0, y);
        var half = (StarrySkyCentral.StarrySkyActivityUI?.StandardAnchor?.Size ?? new System.Numerics.Vector2(Screen.Width, Screen.Height)) / 2;
        System.Numerics.Vector2? chosen = preferred;
        if (MathF.Abs(anchor.X) <= half.X && MathF.Abs(anchor.Y) <= half.Y)
            chosen = LabelPlacement.Choose(anchor, size, preferred, OwnMagnitude, CanvasStars.Now(), half, HigherTexts());
        placementHidden = chosen == null;
        var offset = chosen ?? preferred;
        drawnText = placementHidden || !TextInfo.Enabled ? null : (anchor + offset, size);
        if (TextInfo.RectTransform.AnchoredPosition == offset) return;
        TextInfo.RectTransform.AnchoredPosition = offset;
        if (LabelCollider is { } c) c.Offset = offset;
    }

    /// <summary>The text's alpha from the label's distance to the centre of the sky screen and its object's altitude.</summary>
    public void SetTheTextAlpha()
    {
        if (TextInfo == null || RectTransformPoint == null) return;
        bool tooFaint = HiddenWhenFainterThanLimit && OwnMagnitude > (BackgroundStarBatch.Instance?.MagnitudeLimit ?? float.PositiveInfinity);
        float above = placementHidden || tooFaint ? 0 : TargetObject == null ? 1 : AboveGroundFactor(TargetObject.Position);
        TextInfo.Color = MyColor with { A = MyColor.A * above * FadeFactor(RectTransformPoint.AnchoredPosition.X, RectTransformPoint.AnchoredPosition.Y) };
        TextInfo.RaycastTarget = onClickDelegate != null && above > 0;
    }

    /// <summary>Altitude over which a name fades in as its object rises, degrees.</summary>
    public const float RiseFade = 1;

    /// <summary>0 for a point of the sky (seen from the observer at the origin, +y up) behind the hills, 1 from
    /// <see cref="RiseFade"/> above their top.</summary>
    public static float AboveGroundFactor(System.Numerics.Vector3 point)
    {
        float length = point.Length();
        if (length < 1e-6f) return 1;
        float altitude = MathF.Asin(Math.Clamp(point.Y / length, -1, 1)) * 180 / MathF.PI;
        float azimuth = MathF.Atan2(-point.X, -point.Z) * 180 / MathF.PI;
        return Math.Clamp((altitude - SkyLook.GroundAltitude(azimuth)) / RiseFade, 0, 1);
    }

    /// <summary>(1001 − max(r, 300)) ÷ 700 with r = min(sqrt(1.5x² + y²), 1000), at most 1.</summary>
    public static float FadeFactor(float x, float y)
    {
        float r = MathF.Min(MathF.Sqrt(1.5f * x * x + y * y), FadeEnd);
        return MathF.Min(1, (FadeEnd + 1 - MathF.Max(r, FadeStart)) / (FadeEnd - FadeStart));
    }

    public void OnClick() => onClickDelegate?.Invoke();

    /// <summary>
    /// A main-view name for a sky object on the sky screen's name layer: following <paramref name="target"/>, the text
    /// <paramref name="offset"/> below or above it, with its priority and colour; <paramref name="onClick"/> null makes
    /// a name that taps pass through. Null (logged) without the template.
    /// </summary>
    public static SetUIPositionInMain? Create(Transform target, string text, int fontSize, float offset, float level, Color color,
        DidOnClick? onClick)
    {
        var layer = StarrySkyCentral.StarrySkyActivityUI?.PanelMainUIName;
        var go = Resources.Instantiate(UsingModels.Instance?.StarNameUIInMain ?? SkyLabelTemplates.StarNameUIInMain, layer);
        if (go?.GetComponent<SetUIPositionInMain>() is not { } label) return null;
        label.TextInfo!.Color = color;
        label.onClickDelegate = onClick;
        label.ColliderLevel = level;
        label.AddTargetObject(target, text, fontSize, offset);
        return label;
    }
}
