namespace Engine;

/// <summary>
/// The shared look of every screen: a dark night sky with light text and a warm accent, sized for windows of
/// 1280×720 and larger (sizes are canvas units of a 1280×640 reference canvas).
/// </summary>
public static class UITheme
{
    /// <summary>Deep night blue behind whole screens.</summary>
    public static readonly Color Background = Color.FromHex("#070B1AF2");

    /// <summary>Panels and dialogs.</summary>
    public static readonly Color Panel = Color.FromHex("#121A33F0");

    /// <summary>A panel on a panel (list entries, fields).</summary>
    public static readonly Color PanelRaised = Color.FromHex("#1C2647");

    /// <summary>Thin edges of panels and entries.</summary>
    public static readonly Color PanelBorder = Color.FromHex("#3A4A7A");

    /// <summary>Starlight gold: selection, the main button, slider fill.</summary>
    public static readonly Color Accent = Color.FromHex("#F2C15E");

    /// <summary>Text on the accent colour.</summary>
    public static readonly Color AccentText = Color.FromHex("#1A1400");

    public static readonly Color TextColor = Color.FromHex("#E8ECF8");

    /// <summary>Secondary text: hints, captions, placeholders.</summary>
    public static readonly Color TextDim = Color.FromHex("#98A3C4");

    public static readonly Color ButtonNormal = Color.FromHex("#25305A");
    public static readonly Color ButtonHighlighted = Color.FromHex("#303D70");
    public static readonly Color ButtonPressed = Color.FromHex("#1A2344");
    public static readonly Color ButtonDisabled = Color.FromHex("#1A2038A0");

    /// <summary>The dimmed layer behind popups (its alpha is animated).</summary>
    public static readonly Color Backdrop = new(0, 0, 0, 0.7f);

    /// <summary>Short messages (toasts).</summary>
    public static readonly Color Toast = Color.FromHex("#0E1429E6");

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
