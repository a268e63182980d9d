using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A deep-sky object as a selectable sky object: a pivot turned to the object's place with a focus node out on that
/// line, like a constellation's. Its record holds our text (for the best known) and its numbers: designations, kind,
/// magnitude, extent, distance and constellation. Made on first selection by <see cref="DeepSkyObjects"/>.
/// </summary>
public sealed class BasicStarDeepSky : BasicStar
{
    public const float DefaultDistance = 100, MaxDistanceOut = 150, MinDistanceIn = 40;

    public DeepSkyObject Object { get; private set; } = null!;
    public Transform? NodeFoucs;

    public static BasicStarDeepSky Create(DeepSkyObject o)
    {
        var go = new GameObject("DeepSky" + o.Id);
        var node = new GameObject("NodeFoucs").Transform;
        node.SetParent(go.Transform, false);
        node.LocalPosition = new Vector3(0, 0, -BasicStarConstellation.FocusDistance);
        var s = go.AddComponent<BasicStarDeepSky>();
        s.Object = o;
        s.NodeFoucs = node;
        s.MyStarInfo = new StarInfo
        {
            StarName = o.DisplayName,
            ENName = o.Id,
            StarFoucsTransform = node,
            DefualtDistance = DefaultDistance,
            MaxDistance = MaxDistanceOut,
            MinDistance = MinDistanceIn,
            Description = o.Text.Length > 0 ? o.Text : NoContent,
            InfoValue = Numbers(o),
        };
        return s;
    }

    /// <summary>The Chinese name of a kind.</summary>
    public static string KindName(DeepSkyKind kind) => kind switch
    {
        DeepSkyKind.Galaxy => "星系",
        DeepSkyKind.OpenCluster => "疏散星团",
        DeepSkyKind.GlobularCluster => "球状星团",
        DeepSkyKind.Nebula => "星云",
        _ => "行星状星云",
    };

    /// <summary>The numbers page, in label-value pairs; unknown numbers say so.</summary>
    public static string[] Numbers(DeepSkyObject o)
    {
        var inv = CultureInfo.InvariantCulture;
        string size = o.Major is not { } a ? "未知"
            : o.Minor is { } b && b < a ? $"{Arcmin(a)} × {Arcmin(b)}" : Arcmin(a);
        return
        [
            "编号", string.Join("、", o.Designations().Select(d => d.StartsWith('C') && !d.StartsWith("C ") ? "科德威尔" + d[1..] : d)),
            "类型", KindName(o.Kind),
            "视星等", o.Magnitude is { } m ? m.ToString("0.0", inv).Replace("-", "−") : "未知",
            "视大小", size,
            "距离", o.Distance is { } d ? Distance(d) : "未知",
            "所在星座", o.Constellation,
            "赤经/赤纬（J2000）", $"{Hours(o.Ra)} / {Degrees(o.Dec)}",
        ];
    }

    private static string Arcmin(float v) => v.ToString(v < 10 ? "0.#" : "0", CultureInfo.InvariantCulture) + "′";

    /// <summary>A distance in light-years: 万 above ten thousand ("250万光年"), else the number ("1344光年").</summary>
    public static string Distance(long ly)
    {
        var inv = CultureInfo.InvariantCulture;
        if (ly >= 100_000_000) return (ly / 1e8).ToString("0.##", inv) + "亿光年";
        if (ly >= 10_000) return (ly / 1e4).ToString("0.#", inv) + "万光年";
        return ly.ToString(inv) + "光年";
    }

    private static string Hours(float ra)
    {
        int total = (int)MathF.Round(ra * 60);
        return $"{total / 60 % 24}时{total % 60:00}分";
    }

    private static string Degrees(float dec)
    {
        int total = (int)MathF.Round(MathF.Abs(dec) * 60);
        return (dec < 0 ? "−" : "+") + $"{total / 60}°{total % 60:00}′";
    }

    protected override void Start()
    {
        UpdatePosition();
        UsingModels.Instance?.FollowSetAllStarPosition(this, UpdatePosition);
    }

    /// <summary>Turns the pivot to the object's place for the app clock and place.</summary>
    public void UpdatePosition()
    {
        var placement = CelestialCoordinates.StarPlacementFor(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude);
        var h = placement.Place(Object.Ra * 15, Object.Dec);
        Transform.LocalRotation = Rotations.Euler(new Vector3(h.X, h.Y, 1));
    }

    public override void OnClick()
    {
        SelectInSky();
        if (NodeFoucs != null) SetUIPositionInMainButton.Instance?.AddTargetObject(NodeFoucs, Object.DisplayName, DeepSkyObjects.FontSize, 0, null);
    }

    public override float GetBrightness() => DeepSkyObjects.MagnitudeOf(Object);
    public override bool ClickSoundOrStarsSound() => false;
    public override float GetConlliderLevel() => LabelPriority.DeepSky(DeepSkyObjects.MagnitudeOf(Object));
    public override string GetARModelName() => "";
}
