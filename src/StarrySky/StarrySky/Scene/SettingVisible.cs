using Engine;

namespace StarrySky;

/// <summary>Shows or hides a group with the line-figure or the constellation-picture setting.</summary>
public sealed class SettingVisible : Behaviour
{
    public enum Type { Line = 0, Constellation = 1 }

    public GameObject? GameObjectVisible;
    public Type TheType;

    private UsingModels? hub;

    protected override void Start()
    {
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
        if (hub == null) return;
        hub.SettingLineVisivle -= Visible;
        hub.SettingConstellationVisivle -= Visible;
    }

    public void Visible(bool b) => GameObjectVisible?.SetActive(b);
}
