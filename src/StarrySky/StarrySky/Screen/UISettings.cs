using Engine;

namespace StarrySky;

/// <summary>
/// The sky settings panel: its switches, the constellation show modes (how much of the figures is drawn) and the
/// feedback form. On the desktop the number keys 1 to 5 choose the five modes in the sky view.
/// </summary>
public sealed partial class UISettings : Behaviour
{
    public enum ConstellationShowMode { Standard = 0, ConsAndStar = 1, LineAndStar = 2, OnlyStar = 3, Expert = 4 }

    public const string CurrentConstellationShowModeKey = "CurrentConstellationShowMode";

    public static UISettings? Instance => Slot.Value;

    private static readonly SingletonSlot<UISettings> Slot = new();

    public ConstellationShowMode CurrentConstellationShowMode;

    /// <summary>Switches between the western constellations and the asterisms of the Chinese sky.</summary>
    public const KeyCode SkyCultureKey = KeyCode.K;

    private static readonly KeyCode[] ModeKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5];

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    protected override void Update()
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (Input.GetKeyDown(KeyCode.Escape) && screen is { currentViewState: UIStarrySkyActivity.ViewState.Set })
        {
            screen.BackButtonClick();
            return;
        }
        if (EventSystem.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true }) return;
        for (int m = 0; m < ModeKeys.Length; m++)
            if (Input.GetKeyDown(ModeKeys[m])) SetConsMode(m);
        if (Input.GetKeyDown(SkyCultureKey)) SkyCulture.Chinese = !SkyCulture.Chinese;
    }

    /// <summary>Whether a show mode draws the constellations' lines and pictures, and in which look.</summary>
    public static (bool Lines, bool Pictures, bool Standard) ShowModeTable(ConstellationShowMode mode) => mode switch
    {
        ConstellationShowMode.Standard => (true, true, true),
        ConstellationShowMode.ConsAndStar => (false, true, true),
        ConstellationShowMode.LineAndStar => (true, false, true),
        ConstellationShowMode.OnlyStar => (false, false, true),
        _ => (false, false, false),
    };

    /// <summary>Chooses a show mode (stored), switching the line and picture groups and the hub's look.</summary>
    public void SetConsMode(int mode)
    {
        if (mode < 0 || mode > (int)ConstellationShowMode.Expert) return;
        Prefs.SetInt(CurrentConstellationShowModeKey, mode);
        ApplyConsMode((ConstellationShowMode)mode);
    }

    private void ApplyConsMode(ConstellationShowMode mode)
    {
        var hub = UsingModels.Instance;
        hub?.StandardOrExpertMode(true);
        CurrentConstellationShowMode = mode;
        var (lines, pictures, standard) = ShowModeTable(mode);
        SetLineVisible(lines);
        SetConstellationVisible(pictures);
        if (!standard) hub?.StandardOrExpertMode(false);
        ShowModeChosen?.Invoke(mode);
    }

    /// <summary>Raised after a show mode was applied (the mode page's buttons and preview follow it).</summary>
    public event Action<ConstellationShowMode>? ShowModeChosen;

    /// <summary>Tells the line groups, then records the setting in the hub (not stored).</summary>
    public void SetLineVisible(bool v)
    {
        UsingModels.Instance?.SettingLineVisivle?.Invoke(v);
        UsingModels.LineVisible = v;
    }

    public void SetConstellationVisible(bool v)
    {
        UsingModels.Instance?.SettingConstellationVisivle?.Invoke(v);
        UsingModels.ConstellationVisible = v;
    }
}
