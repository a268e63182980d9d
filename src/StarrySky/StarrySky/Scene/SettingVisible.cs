/*
 * Start subscribes to culture changes and to the one hub setting chosen by TheType, and both
 * routes end in Visible, which combines the last setting with the current culture.
 */
using Engine;

namespace StarrySky;

/// <summary>
/// Shows or hides a group with the line-figure or the constellation-picture setting, while the sky draws the
/// figures of the group's culture (<see cref="SkyCulture"/>).
/// </summary>
public sealed class SettingVisible : Behaviour
{
    public enum Type { Line = 0, Constellation = 1 }

    public enum FigureCulture { Western = 0, Chinese = 1 }

    public GameObject? GameObjectVisible;
    public Type TheType;
    public FigureCulture Culture;

    private UsingModels? hub;
    private bool settingOn = true;

    protected override void Start()
    {
        SkyCulture.Changed += ApplyCulture;
        // Kept in a field so OnDestroy unsubscribes from this same hub.
        hub = UsingModels.Instance;
        if (hub == null) return;
        if (TheType == Type.Line)
        {
            hub.SettingLineVisivle += Visible;
            Visible(UsingModels.LineVisible);
        }
        else
        {
            hub.SettingConstellationVisivle += Visible;
            Visible(UsingModels.ConstellationVisible);
        }
    }

    protected override void OnDestroy()
    {
        SkyCulture.Changed -= ApplyCulture;
        if (hub == null) return;
        // Only one of these was added; removing a handler that is not there does nothing.
        hub.SettingLineVisivle -= Visible;
        hub.SettingConstellationVisivle -= Visible;
    }

    public void Visible(bool b)
    {
        settingOn = b;
        // Equal flags mean a match: a Western group gives false == false, so it shows while the
        // culture is not Chinese.
        GameObjectVisible?.SetActive(b && SkyCulture.Chinese == (Culture == FigureCulture.Chinese));
    }

    private void ApplyCulture() => Visible(settingOn);
}
