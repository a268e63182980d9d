using Engine;

namespace StarrySky;

/// <summary>The control slot beside the sky: the time dial or the star-brightness slider, never both.</summary>
public sealed partial class UISettings
{
    public GameObject? TimeSetPanel, TimeSetState, LayerSetPanel;
    public UIStarrySkyTimeSetting? MyTimeSettingUI;
    public LayersSettingUI? MyLayersSettingUI;

    /// <summary>The time dial (<paramref name="b"/>) or the slider into the slot.</summary>
    public void ShowTimeSetUI(bool b)
    {
        TimeSetPanel?.SetActive(b);
        LayerSetPanel?.SetActive(!b);
        LayersSettingUI.InSetTimeState = !b;
        if (b)
        {
            StarrySkyCentral.StarrySkyActivityUI?.InitStarBrightness();
            if (MyTimeSettingUI != null) MyTimeSettingUI.InSetTimeState = true;
            TimeSetState?.SetActive(true);
        }
        else
        {
            HideTimeSettingUI();
            if (MyTimeSettingUI != null) MyTimeSettingUI.SettingTime = false;
            MyLayersSettingUI?.StartInit();
        }
    }

    /// <summary>Switches the time dial between active and inactive.</summary>
    public void ChangeTimeSettingUI()
    {
        if (MyTimeSettingUI == null) return;
        MyTimeSettingUI.InSetTimeState = !MyTimeSettingUI.InSetTimeState;
        TimeSetState?.SetActive(MyTimeSettingUI.InSetTimeState);
    }

    public void HideTimeSettingUI()
    {
        if (MyTimeSettingUI != null) MyTimeSettingUI.InSetTimeState = false;
        TimeSetState?.SetActive(false);
    }
}
