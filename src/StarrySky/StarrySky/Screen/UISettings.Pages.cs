using Engine;

namespace StarrySky;

/// <summary>The settings panel's four pages: switches, feedback form, thank-you note over the form, show modes.</summary>
public sealed partial class UISettings
{
    public GameObject? PanelSetting, PanelAdvice, PanelThanks, PanelSetMode;

    public int SettingPageIndex { get; private set; }

    /// <summary>Shows page 0 to 3; other numbers change nothing.</summary>
    public void SetSettingUI(int page)
    {
        if (page is < 0 or > 3) return;
        PanelSetting?.SetActive(page == 0);
        PanelAdvice?.SetActive(page is 1 or 2);
        PanelThanks?.SetActive(page == 2);
        PanelSetMode?.SetActive(page == 3);
        SettingPageIndex = page;
    }
}
