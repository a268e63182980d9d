/*
 * Builds the sky view's overlay from a static table of buttons and hands the pieces back through
 * the screen's fields. Build makes one stretched root under the canvas, then a button per table
 * entry, then the hidden AR label. Clicks go to the screen passed in, except search and more,
 * which look up their own panels at click time and do nothing when there is no instance.
 */
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The sky view's own controls on the screen's canvas: the button column on the right (search, settings, gyroscope,
/// live view) and the mark of the AR state.
/// </summary>
public static class SkyScreenControls
{
    public const float ButtonSize = 64;

    /// <summary>The column's buttons, top to bottom: caption and what they call.</summary>
    public static IReadOnlyList<(string Name, string Caption, Action<UIStarrySkyActivity> Click)> Buttons { get; } =
    [
        ("ButtonSearch", "搜索", _ => UISearch.Instance?.OpenFromSky()),
        ("ButtonSetting", "设置", s => s.SetViewState(UIStarrySkyActivity.ViewState.Set)),
        ("ButtonGyro", "陀螺仪", s => s.ChangeGyroState()),
        ("ButtonAR", "实景", s => s.ChangeARState()),
        ("ButtonMore", "更多", _ => UIMoreMask.Instance?.ChangeState()),
    ];

    public static void Build(UIStarrySkyActivity screen)
    {
        // The canvas must exist before this call; a null MyCanvas throws here.
        var canvas = screen.MyCanvas!.Transform;
        var starry = UIFactory.Stretched("UIStarry", canvas);
        screen.UIStarry = starry.GameObject;
        var column = UIFactory.Element("MainButtons", starry, new Vector2(ButtonSize, Buttons.Count * (ButtonSize + 14)));
        column.AnchorMin = column.AnchorMax = new Vector2(1, 0.5f);
        column.Pivot = new Vector2(1, 0.5f);
        column.AnchoredPosition = new Vector2(-18, 40);
        screen.MainButtons = column.GameObject;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var (name, caption, click) = Buttons[i];
            var b = UIFactory.Button(name, column, caption, new Vector2(ButtonSize, ButtonSize), fontSize: caption.Length > 2 ? 17 : UITheme.FontSizeSmall);
            b.GetComponent<Image>()!.CornerRadius = ButtonSize / 2;
            // Offsets run from the column's centre: five buttons give a height of 390, so the
            // centres fall at 163, 85, 7, -71 and -149.
            b.RectTransform.AnchoredPosition = new Vector2(0, column.SizeDelta.Y / 2 - ButtonSize / 2 - i * (ButtonSize + 14));
            b.OnClick.AddListener(() => click(screen));
            // Matched by the table's name, so renaming that entry leaves ButtonGyroImage unset.
            if (name == "ButtonGyro") screen.ButtonGyroImage = b.GetComponent<Image>();
        }

        var ar = UIFactory.Label("ButtonARState", starry, "实景模式", new Vector2(160, 36), UITheme.FontSizeSmall, TextAnchor.MiddleCenter, UITheme.Accent);
        ar.RectTransform.AnchorMin = ar.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        ar.RectTransform.AnchoredPosition = new Vector2(0, -30);
        ar.GameObject.SetActive(false);
        screen.ButtonARState = ar.GameObject;
    }
}
