using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// One of the Chinese sky's great divisions as a selectable object: a mansion (宿) or an enclosure (垣). Like a
/// constellation it is a pivot turned to its middle with a focus node out on that line; its record holds its text and
/// its numbers: the quarter or the walls, the determinative star (距星) and the width (宿度) of a mansion, its stars.
/// A tap on its name selects it; the detail panel shows its description, numbers and encyclopedia page.
/// </summary>
public sealed class BasicStarAsterism : BasicStar
{
    public const int FontSize = ChineseSkyFigures.MainFontSize;

    /// <summary>Orbit distances of the look-at view, as a constellation of the usual size has them.</summary>
    public const float DefaultDistance = 100, MaxDistanceOut = 150, MinDistanceIn = 70;

    public string DivisionName = "";
    public Transform? NodeFoucs;

    /// <summary>The middle of the division (right ascension and declination in degrees, J2000).</summary>
    public Vector2 Middle;

    /// <summary>Where the member stars' bold markers hang (the Chinese figures' frame) and their places in it.</summary>
    public Transform? FigureFrame;
    public Vector3[] MemberPoints = [];

    private readonly List<GameObject> markers = new();

    /// <summary>
    /// The division's object for the figures of <paramref name="parts"/> (a mansion, or the two walls of an enclosure),
    /// its text, and the names of catalogue stars by HIP number (for the determinative star).
    /// </summary>
    public static BasicStarAsterism Create(string name, IReadOnlyList<ChineseAsterism> parts, string text, Func<int, string> starName,
        Transform? figureFrame = null, float radius = BasicStarConstellation.FocusDistance)
    {
        var go = new GameObject("Division" + name) { Tag = "Constellation" };
        var node = new GameObject("NodeFoucs").Transform;
        node.SetParent(go.Transform, false);
        node.LocalPosition = new Vector3(0, 0, -BasicStarConstellation.FocusDistance);
        var division = go.AddComponent<BasicStarAsterism>();
        division.DivisionName = name;
        division.NodeFoucs = node;
        division.Middle = RaDec(parts.Aggregate(Vector3.Zero, (sum, p) => sum + ChineseSkyFigures.Middle(p)));
        division.FigureFrame = figureFrame;
        division.MemberPoints = [.. parts.SelectMany(p => p.LinePoints).Distinct().Select(p => radius * EquatorialFrame.LocalPoint(p.X, p.Y))];
        division.MyStarInfo = new StarInfo
        {
            StarName = name,
            StarFoucsTransform = node,
            DefualtDistance = DefaultDistance,
            MaxDistance = MaxDistanceOut,
            MinDistance = MinDistanceIn,
            Description = text.Length > 0 ? text : NoContent,
            InfoValue = Numbers(parts, starName),
        };
        return division;
    }

    /// <summary>The numbers page: the quarter (a mansion) or the walls (an enclosure), the determinative star and the
    /// width of a mansion, the number of stars of its figures.</summary>
    public static string[] Numbers(IReadOnlyList<ChineseAsterism> parts, Func<int, string> starName)
    {
        var inv = CultureInfo.InvariantCulture;
        int stars = parts.SelectMany(p => p.Hips).Distinct().Count();
        var first = parts[0];
        if (first.Kind == ChineseAsterism.Mansion)
            return
            [
                "四象", first.Group,
                "距星", starName(first.Determinative),
                "宿度", first.Width.ToString("0.0", inv) + "°（J2000 赤经）",
                "星数", stars.ToString(inv),
            ];
        return ["垣墙", string.Join("、", parts.Select(p => p.Name)), "星数", stars.ToString(inv)];
    }

    /// <summary>Right ascension and declination (degrees) of a direction of the equatorial model frame.</summary>
    public static Vector2 RaDec(Vector3 local)
    {
        local = Vector3.Normalize(local);
        float ra = MathF.Atan2(local.Z, local.X) * 180 / MathF.PI;
        return new Vector2(ra < 0 ? ra + 360 : ra, MathF.Asin(Math.Clamp(local.Y, -1, 1)) * 180 / MathF.PI);
    }

    protected override void Start()
    {
        UpdatePosition();
        UsingModels.Instance?.FollowSetAllStarPosition(this, UpdatePosition);
    }

    /// <summary>Turns the pivot to the division's middle for the app clock and place.</summary>
    public void UpdatePosition()
    {
        var placement = CelestialCoordinates.StarPlacementFor(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude);
        var h = placement.Place(Middle.X, Middle.Y);
        Transform.LocalRotation = Rotations.Euler(new Vector3(h.X, h.Y, 1));
    }

    /// <summary>While selected, in the sky and in the look-at view, the division's stars carry bold markers.</summary>
    public override void MainStateSelect()
    {
        base.MainStateSelect();
        ShowMembers(true);
    }

    public override void MainStateUnselect()
    {
        base.MainStateUnselect();
        ShowMembers(false);
    }

    public override int GetStarCount() => MemberPoints.Length;

    private void ShowMembers(bool show)
    {
        if (show && markers.Count == 0 && FigureFrame != null)
            foreach (var point in MemberPoints)
                if (Resources.Instantiate(ConstellationFigureTemplates.BigStars[0], FigureFrame) is { } marker)
                {
                    marker.Transform.LocalPosition = point;
                    markers.Add(marker);
                }
        foreach (var marker in markers) marker.SetActive(show);
    }

    public override void OnClick()
    {
        SelectInSky();
        if (NodeFoucs != null) SetUIPositionInMainButton.Instance?.AddTargetObject(NodeFoucs, DivisionName, FontSize, 0, null);
    }

    public override bool IsHavePedia() => true;
    public override bool ClickSoundOrStarsSound() => false;
    public override float GetConlliderLevel() => LabelPriority.Asterism(true, 0);
    public override string GetARModelName() => "";
}
