namespace Engine;

/// <summary>
/// The shared look of every screen: the colours come from the app's identity (<see cref="Colors"/>); sizes are
/// canvas units of the app's reference canvas.
/// </summary>
public static class UITheme
{
    /// <summary>The colours in use (the app's identity sets them).</summary>
    public static UIColors Colors { get; internal set; } = UIColors.Plain;

    /// <summary>Behind whole screens.</summary>
    public static Color Background => Colors.Background;

    /// <summary>Panels and dialogs.</summary>
    public static Color Panel => Colors.Panel;

    /// <summary>A panel on a panel (list entries, fields).</summary>
    public static Color PanelRaised => Colors.PanelRaised;

    /// <summary>Thin edges of panels and entries.</summary>
    public static Color PanelBorder => Colors.PanelBorder;

    /// <summary>Selection, the main button, slider fill.</summary>
    public static Color Accent => Colors.Accent;

    /// <summary>Text on the accent colour.</summary>
    public static Color AccentText => Colors.AccentText;

    public static Color TextColor => Colors.TextColor;

    /// <summary>Secondary text: hints, captions, placeholders.</summary>
    public static Color TextDim => Colors.TextDim;

    public static Color ButtonNormal => Colors.ButtonNormal;

    public static Color ButtonHighlighted => Colors.ButtonHighlighted;

    public static Color ButtonPressed => Colors.ButtonPressed;

    public static Color ButtonDisabled => Colors.ButtonDisabled;

    /// <summary>The dimmed layer behind popups (its alpha is animated).</summary>
    public static Color Backdrop => Colors.Backdrop;

    /// <summary>Short messages (toasts).</summary>
    public static Color Toast => Colors.Toast;

    public const float CornerRadius = 12;
    public const float CornerRadiusSmall = 6;
    public const float BorderWidth = 1.5f;

    public const int FontSizeSmall = 18;
    public const int FontSizeBody = 22;
    public const int FontSizeTitle = 30;
    public const int FontSizeHeading = 40;

    /// <summary>Height of buttons, fields and list entries.</summary>
    public const float ControlHeight = 56;

    public const float Spacing = 12;
}
