using System.Numerics;
using Engine;

namespace StarrySky.Tests.Constellations;

/// <summary>
/// A named star as the constellations see one: a pivot turned to its place in the sky with its focus node 100 out on
/// its direction, registered under its whole name field, keeping the depth point a figure gives it.
/// </summary>
public sealed class FigureStar : BasicStar
{
    public float Ra, Dec, Dist;
    public Transform? Depth;

    public Transform Focus { get; private set; } = null!;

    public static FigureStar Make(UsingModels hub, string name, float ra, float dec, float dist)
    {
        var star = new GameObject("FXCommonStarBG").AddComponent<FigureStar>();
        star.Ra = ra;
        star.Dec = dec;
        star.Dist = dist;
        star.Focus = new GameObject("Focus").Transform;
        star.Focus.SetParent(star.Transform, false);
        star.Focus.LocalPosition = new Vector3(0, 0, -100);
        int at = name.IndexOf('@');
        star.myStarInfo = new StarInfo { StarName = at < 0 ? name : name[..at], StarFoucsTransform = star.Focus };
        star.Place();
        hub.NameBasicStarDictionary[name] = star;
        hub.SetAllStarPosition += star.Place;
        return star;
    }

    public void Place()
    {
        var h = SkyModel.Placement(UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude).Place(Ra * 15, Dec);
        Transform.LocalRotation = Rotations.Euler(new Vector3(h.X, h.Y, 1));
    }

    public override float GetDist() => Dist;
    public override void SetElementStarDepth(Transform depth) => Depth = depth;
    public override Transform? GetElementStarDepth() => Depth;
}
