using Engine;

namespace StarrySky;

/// <summary>The show-mode page: the chosen mode's button stands out and the window shows the mode's preview.</summary>
public sealed partial class UISettings
{
    public Image[] ImageButtons = [];
    public Image? RawImageWindow;

    /// <summary>One preview per mode, pictures of our own sky in that mode.</summary>
    public Sprite?[] TextureStandards = [];

    protected override void OnEnable() => ShowModeChosen += ShowModePage;

    protected override void OnDisable() => ShowModeChosen -= ShowModePage;

    private void ShowModePage(ConstellationShowMode mode)
    {
        for (int i = 0; i < ImageButtons.Length; i++) ImageButtons[i].Color = i == (int)mode ? UITheme.Accent : UITheme.ButtonNormal;
        for (int i = 0; i < ImageButtons.Length; i++)
            if (ImageButtons[i].GetComponentInChildren<Text>() is { } caption) caption.Color = i == (int)mode ? UITheme.AccentText : UITheme.TextColor;
        if (RawImageWindow == null) return;
        var picture = (int)mode < TextureStandards.Length ? TextureStandards[(int)mode] : null;
        RawImageWindow.Sprite = picture;
        RawImageWindow.Enabled = picture != null;
    }
}
