namespace Engine;

/// <summary>The colours of a look of the UI (<see cref="UITheme.Colors"/>).</summary>
public sealed record UIColors
{
    /// <summary>Behind whole screens.</summary>
    public required Color Background { get; init; }

    /// <summary>Panels and dialogs.</summary>
    public required Color Panel { get; init; }

    /// <summary>A panel on a panel (list entries, fields).</summary>
    public required Color PanelRaised { get; init; }

    /// <summary>Thin edges of panels and entries.</summary>
    public required Color PanelBorder { get; init; }

    /// <summary>Selection, the main button, slider fill.</summary>
    public required Color Accent { get; init; }

    /// <summary>Text on the accent colour.</summary>
    public required Color AccentText { get; init; }

    public required Color TextColor { get; init; }

    /// <summary>Secondary text: hints, captions, placeholders.</summary>
    public required Color TextDim { get; init; }

    public required Color ButtonNormal { get; init; }

    public required Color ButtonHighlighted { get; init; }

    public required Color ButtonPressed { get; init; }

    public required Color ButtonDisabled { get; init; }

    /// <summary>The dimmed layer behind popups (its alpha is animated).</summary>
    public required Color Backdrop { get; init; }

    /// <summary>Short messages (toasts).</summary>
    public required Color Toast { get; init; }

    /// <summary>A neutral dark grey look with a blue accent, until an app gives its own.</summary>
    public static readonly UIColors Plain = new()
    {
        Background = Color.FromHex("#1A1A1AF2"),
        Panel = Color.FromHex("#262626F0"),
        PanelRaised = Color.FromHex("#333333"),
        PanelBorder = Color.FromHex("#555555"),
        Accent = Color.FromHex("#3D8BFD"),
        AccentText = Color.FromHex("#FFFFFF"),
        TextColor = Color.FromHex("#EEEEEE"),
        TextDim = Color.FromHex("#A0A0A0"),
        ButtonNormal = Color.FromHex("#3A3A3A"),
        ButtonHighlighted = Color.FromHex("#474747"),
        ButtonPressed = Color.FromHex("#2C2C2C"),
        ButtonDisabled = Color.FromHex("#2A2A2AA0"),
        Backdrop = new Color(0, 0, 0, 0.7f),
        Toast = Color.FromHex("#202020E6"),
    };
}
