using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A small panel in the top-left corner: the app clock (universal time and Beijing time), the place, the field of
/// view and the selected object's name. The text is rebuilt only when one of them changes.
/// </summary>
public sealed class SkyInfoOverlay : Behaviour
{
    private static readonly TimeSpan BeijingOffset = TimeSpan.FromHours(8);

    public Text? Lines;
    public Camera? SkyCamera;

    private (DateTime, float, float, float, BasicStar?)? shown;

    protected override void LateUpdate()
    {
        if (Lines == null) return;
        var selected = StarrySkyCentral.StarrySkyActivityUI?.SelectBasicStar;
        float fov = SkyCamera?.FieldOfView ?? 0;
        var state = (UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude, MathF.Round(fov, 1), selected);
        if (shown == state) return;
        shown = state;
        Lines.Value = Describe(state.UtcTime, state.longitude, state.latitude, fov, selected);
    }

    /// <summary>The panel's four lines.</summary>
    public static string Describe(DateTime utc, float longitude, float latitude, float fov, BasicStar? selected)
    {
        var inv = CultureInfo.InvariantCulture;
        string place = string.Concat(longitude >= 0 ? "东经 " : "西经 ", MathF.Abs(longitude).ToString("0.00", inv), "°  ",
            latitude >= 0 ? "北纬 " : "南纬 ", MathF.Abs(latitude).ToString("0.00", inv), "°");
        string name = selected == null ? "未选中" : selected.MyStarInfo.StarName;
        return string.Concat(
            "时间  ", utc.ToString("yyyy-MM-dd HH:mm", inv), " 世界时（北京时间 ", (utc + BeijingOffset).ToString("HH:mm", inv), "）\n",
            "地点  ", place, "\n",
            "视场  ", fov.ToString("0.0", inv), "°\n",
            "选中  ", name);
    }

    /// <summary>The panel on the sky screen's canvas.</summary>
    public static SkyInfoOverlay Build(Transform canvas, Camera camera)
    {
        var panel = UIFactory.Panel("SkyInfo", canvas, new Vector2(430, 132), UITheme.Background);
        var rt = (RectTransform)panel.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(16, -16);
        var text = UIFactory.Label("Lines", rt, "", new Vector2(406, 116), UITheme.FontSizeSmall, TextAnchor.UpperLeft);
        ((RectTransform)text.Transform).AnchoredPosition = Vector2.Zero;
        var overlay = panel.GameObject.AddComponent<SkyInfoOverlay>();
        overlay.Lines = text;
        overlay.SkyCamera = camera;
        return overlay;
    }
}
