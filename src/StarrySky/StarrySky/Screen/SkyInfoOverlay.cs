using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// A small panel in the top-left corner: the app clock (universal time and Beijing time) and its day in the Chinese
/// calendar, the place, the field of view, where the view points and the selected object's name. The text is rebuilt
/// only when one of them changes; the Chinese date is worked out off the frame loop.
/// The panel keeps a legible size and stays inside the window whatever its shape.
/// </summary>
public sealed class SkyInfoOverlay : Behaviour
{
    private static readonly TimeSpan BeijingOffset = TimeSpan.FromHours(8);

    public Text? Lines;
    public Camera? SkyCamera;

    public const float Width = 430, Height = 190, Margin = 16;

    /// <summary>The smallest height in pixels of the panel's text.</summary>
    public const float MinimumTextPixels = 13;

    private (DateTime, float, float, float, Vector2, BasicStar?, string?)? shown;

    // the Beijing day whose Chinese date is wanted, and its line once worked out (null until then)
    private DateOnly lunarDay;
    private volatile string? lunarLine;

    protected override void LateUpdate()
    {
        FitToWindow();
        if (Lines == null) return;
        var selected = StarrySkyCentral.StarrySkyActivityUI?.SelectBasicStar;
        float fov = SkyCamera?.FieldOfView ?? 0;
        var view = SkyCamera == null ? Vector2.Zero : ViewDirection(SkyCamera.Transform.Forward);
        var rounded = new Vector2(MathF.Round(view.X, 1), MathF.Round(view.Y, 1));
        var day = DateOnly.FromDateTime(UtcTimeInApp.UtcTime + BeijingOffset);
        if (day != lunarDay || shown == null) RequestLunarLine(day);
        var state = (UtcTimeInApp.UtcTime, GetGPS.longitude, GetGPS.latitude, MathF.Round(fov, 1), rounded, selected, lunarLine);
        if (shown == state) return;
        shown = state;
        Lines.Value = Describe(state.UtcTime, state.longitude, state.latitude, fov, view, selected, lunarLine);
    }

    private void RequestLunarLine(DateOnly day)
    {
        lunarDay = day;
        lunarLine = null;
        _ = Task.Run(() =>
        {
            string line = LunarLine(day);
            if (lunarDay == day) lunarLine = line;
        });
    }

    /// <summary>丙午年冬月十五, and the day's festival: 丙午年七月初七（七夕）.</summary>
    public static string LunarLine(DateOnly beijingDay)
    {
        try
        {
            string date = ChineseCalendar.FromBeijingDate(beijingDay).ToString();
            return ChineseCalendar.Festival(beijingDay) is { } festival ? date + "（" + festival + "）" : date;
        }
        catch (Exception e)
        {
            Log.Error("Chinese date of " + beijingDay.ToString("O", CultureInfo.InvariantCulture) + ": " + e.Message);
            return "";
        }
    }

    /// <summary>The altitude and azimuth (from north through east) of a direction of the sky frame, degrees.</summary>
    public static Vector2 ViewDirection(Vector3 forward)
    {
        float altitude = MathF.Asin(Math.Clamp(forward.Y, -1, 1)) * 180 / MathF.PI;
        float azimuth = MathF.Atan2(-forward.X, -forward.Z) * 180 / MathF.PI;
        return new Vector2(altitude, AngleTools.NormalizeAngle360(azimuth));
    }

    /// <summary>
    /// The panel's scale for a canvas of <paramref name="canvasSize"/> units drawn at <paramref name="pixelsPerUnit"/>:
    /// its text at least <see cref="MinimumTextPixels"/> high, and never wider or taller than the window allows
    /// (which wins on a window too small for both).
    /// </summary>
    public static float FitScale(Vector2 canvasSize, float pixelsPerUnit)
    {
        float legible = MinimumTextPixels / (UITheme.FontSizeSmall * MathF.Max(pixelsPerUnit, 1e-3f));
        float fits = MathF.Min((canvasSize.X - 2 * Margin) / Width, (canvasSize.Y - 2 * Margin) / (Height * 2));
        return MathF.Max(0.1f, MathF.Min(MathF.Max(1, legible), fits));
    }

    private void FitToWindow()
    {
        if (Transform.Parent is not RectTransform canvas || canvas.Size.Y <= 0) return;
        float scale = FitScale(canvas.Size, Screen.Height / canvas.Size.Y);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The panel's lines: five, and the Chinese date after the time once it is known.</summary>
    public static string Describe(DateTime utc, float longitude, float latitude, float fov, Vector2 view, BasicStar? selected,
        string? lunar = null)
    {
        var inv = CultureInfo.InvariantCulture;
        string place = string.Concat(longitude >= 0 ? "东经 " : "西经 ", MathF.Abs(longitude).ToString("0.00", inv), "°  ",
            latitude >= 0 ? "北纬 " : "南纬 ", MathF.Abs(latitude).ToString("0.00", inv), "°");
        string name = selected == null ? "未选中" : selected.MyStarInfo.StarName;
        return string.Concat(
            "时间  ", utc.ToString("yyyy-MM-dd HH:mm", inv), " 世界时（北京时间 ", (utc + BeijingOffset).ToString("HH:mm", inv), "）\n",
            string.IsNullOrEmpty(lunar) ? "" : "农历  " + lunar + "\n",
            "地点  ", place, "\n",
            "视场  ", fov.ToString("0.0", inv), "°\n",
            "视线  高度 ", view.X.ToString("0.0", inv), "°  方位 ", view.Y.ToString("0.0", inv), "°（", SkyBearings.CompassPoint(view.Y), "）\n",
            "选中  ", name);
    }

    /// <summary>The panel on the sky screen's canvas.</summary>
    public static SkyInfoOverlay Build(Transform canvas, Camera camera)
    {
        var panel = UIFactory.Panel("SkyInfo", canvas, new Vector2(Width, Height), UITheme.Background);
        var rt = (RectTransform)panel.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(Margin, -Margin);
        var text = UIFactory.Label("Lines", rt, "", new Vector2(Width - 24, Height - 16), UITheme.FontSizeSmall, TextAnchor.UpperLeft);
        ((RectTransform)text.Transform).AnchoredPosition = Vector2.Zero;
        var overlay = panel.GameObject.AddComponent<SkyInfoOverlay>();
        overlay.Lines = text;
        overlay.SkyCamera = camera;
        return overlay;
    }
}
