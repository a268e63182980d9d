using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The compass reading of the gyroscope view at the top of the screen: the heading the virtual phone points to and
/// the altitude of the view, and under it, the first time ever, the keys. It shows only in the gyroscope view, and
/// Esc there leaves the view.
/// </summary>
public sealed class GyroCompassReadout : Behaviour
{
    /// <summary>Set to 1 once the keys' hint has been shown for its whole time.</summary>
    public const string KeysHintKey = "GyroKeysHintShown";

    public const string KeysHintText = "不按键移动鼠标，或按方向键、WASD 转动视线\nQ、E 侧倾，Esc 退出";

    public const float KeysHintSeconds = 8;

    public Text? Reading;
    public GameObject? KeysHint;
    public UIStarrySkyActivity? Screen;

    private float hintShownFor;

    /// <summary>The screen's readout, made the first time the gyroscope view opens on it.</summary>
    public static GyroCompassReadout EnsureFor(UIStarrySkyActivity screen)
    {
        var parent = screen.MyCanvas?.Transform ?? screen.Transform;
        return parent.GetComponentInChildren<GyroCompassReadout>(includeInactive: true) ?? Build(screen, parent);
    }

    private static GyroCompassReadout Build(UIStarrySkyActivity screen, Transform parent)
    {
        // on a backing of its own: sky labels pass under it
        var panel = UIFactory.Panel("GyroCompass", parent, new Vector2(340, 44), UITheme.Background);
        var rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        // right of the info panel, left of the button column
        rect.AnchoredPosition = new Vector2(200, -74);
        var readout = panel.GameObject.AddComponent<GyroCompassReadout>();
        readout.Reading = UIFactory.Label("Reading", panel.Transform, "", rect.SizeDelta, UITheme.FontSizeBody, TextAnchor.MiddleCenter, UITheme.Accent);
        readout.Screen = screen;
        var hint = UIFactory.Panel("GyroKeysHint", panel.Transform, new Vector2(440, 58), UITheme.Background);
        hint.RectTransform.AnchoredPosition = new Vector2(0, -56);
        UIFactory.Label("Keys", hint.Transform, KeysHintText, hint.RectTransform.SizeDelta, UITheme.FontSizeSmall, TextAnchor.MiddleCenter, UITheme.TextDim);
        readout.KeysHint = hint.GameObject;
        panel.GameObject.AddComponent<BackKeyScreen>().Close = screen.CloseGyro;
        panel.GameObject.SetActive(screen.currentViewState == UIStarrySkyActivity.ViewState.Gyro);
        screen.ViewStateChanged += vs => { if (!panel.IsDestroyed) panel.GameObject.SetActive(vs == UIStarrySkyActivity.ViewState.Gyro); };
        return readout;
    }

    protected override void OnEnable() => KeysHint?.SetActive(Prefs.GetInt(KeysHintKey) == 0);

    protected override void LateUpdate()
    {
        if (KeysHint is { ActiveSelf: true } && (hintShownFor += Time.DeltaTime) >= KeysHintSeconds)
        {
            Prefs.SetInt(KeysHintKey, 1);
            KeysHint.SetActive(false);
        }
        if (Reading == null || Screen?.MainCamera is not { } camera || GyroController.Instance is not { } gyro) return;
        var forward = camera.Transform.TransformDirection(Vector3.UnitZ);
        Reading.Value = Text(gyro.Device.Heading, SkyDirections.AltitudeOf(forward));
    }

    /// <summary>"罗盘 东 90°　高度角 30°": the heading rounded to a degree (360 reads 0), the altitude likewise.</summary>
    public static string Text(float heading, float altitude)
    {
        int h = (int)MathF.Round(MathEx.Repeat(heading, 360)) % 360;
        int a = (int)MathF.Round(altitude);
        string alt = a < 0 ? "−" + (-a) : a.ToString();
        return $"罗盘 {SkyDirections.CompassPoint(h)} {h}°　高度角 {alt}°";
    }
}
