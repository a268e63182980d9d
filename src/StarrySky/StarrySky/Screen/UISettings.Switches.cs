using Engine;

namespace StarrySky;

/// <summary>The settings switches, what each applies and stores, the standard settings, and the stored ones applied at start.</summary>
public sealed partial class UISettings
{
    /// <summary>The switch of each row of <see cref="SettingSwitches.All"/>, by the row's name.</summary>
    public readonly Dictionary<string, Toggle> Toggles = new();

    /// <summary>The stored show mode, solar-term switch and control slot take effect at once, and the switches show them.</summary>
    protected override void Start()
    {
        // without a stored mode the line and picture flags stay as stored
        int stored = Prefs.GetInt(CurrentConstellationShowModeKey, -1);
        if (Enum.IsDefined((ConstellationShowMode)stored)) ApplyConsMode((ConstellationShowMode)stored);
        UsingModels.Instance?.SetSolarTermsVisible(UsingModels.SolarTermsState);
        ShowTimeSetUI(UsingModels.ShowTimeSetUI);
        ShowStoredSwitches();
    }

    /// <summary>Every switch shows the value it stands for, without applying it again.</summary>
    public void ShowStoredSwitches()
    {
        foreach (var row in SettingSwitches.All)
            if (Toggles.TryGetValue(row.Name, out var toggle)) toggle.SetIsOnWithoutNotify(row.Read());
    }

    public void SetSoundEffect(bool s) => SoundEmitter.IsPlayShortSound = s;

    public void SetBackgroundMusic(bool s)
    {
        SoundEmitter.IsBackgroundMusic = s;
        SoundEmitter.Instance?.PlayBackgroundMusic(s);
    }

    public void SetSolarTermsState(bool s)
    {
        UsingModels.SolarTermsState = s;
        UsingModels.Instance?.SetSolarTermsVisible(s);
        UsingModels.StoreDisplayFlag(UsingModels.SolarTermsStateKey, s);
    }

    public void SetShowTimeSetUI(bool s)
    {
        UsingModels.ShowTimeSetUI = s;
        ShowTimeSetUI(s);
        UsingModels.StoreDisplayFlag(UsingModels.ShowTimeSetUIKey, s);
    }

    /// <summary>Stored only: the desktop window does not turn, so the panel shows no switch for it.</summary>
    public void SetAutoLandscape(bool s) => UsingModels.StoreDisplayFlag(AutoLandscapeKey, s);

    public const string AutoLandscapeKey = "AutoLandscape";

    public void SetAtmosphereState(bool s)
    {
        UsingModels.Atmosphere = s;
        UsingModels.Instance?.GameObjectAtmosphere?.SetActive(s);
        Log.Info("Atmosphere " + s);
    }

    /// <summary>Everything back to the standard settings, each applied and stored.</summary>
    public void StandardSetting()
    {
        SetConsMode((int)ConstellationShowMode.Standard);
        SetSoundEffect(true);
        SetBackgroundMusic(true);
        SetSolarTermsState(true);
        SetShowTimeSetUI(true);
        SetAutoLandscape(false);
        SetAtmosphereState(true);
        SkyCulture.Chinese = false;
        ShowStoredSwitches();
    }
}

/// <summary>One row of the settings page: its switch's caption, what it shows and what turning it does.</summary>
public sealed record SettingSwitch(string Name, string Caption, Func<bool> Read, Action<UISettings, bool> Apply);

/// <summary>The settings page's switches, top to bottom. A new setting is one more row here.</summary>
public static class SettingSwitches
{
    public static IReadOnlyList<SettingSwitch> All { get; } =
    [
        new("ToggleSoundEffect", "按键音效", () => SoundEmitter.IsPlayShortSound, (s, v) => s.SetSoundEffect(v)),
        new("ToggleBackgroundMusic", "背景音乐", () => SoundEmitter.IsBackgroundMusic, (s, v) => s.SetBackgroundMusic(v)),
        new("Toggle24TermsState", "二十四节气", () => UsingModels.SolarTermsState, (s, v) => s.SetSolarTermsState(v)),
        new("ToggleTimeSet", "时间转盘（关闭时为亮度滑条）", () => UsingModels.ShowTimeSetUI, (s, v) => s.SetShowTimeSetUI(v)),
        new("ToggleAtmosphereState", "大气", () => UsingModels.Atmosphere, (s, v) => s.SetAtmosphereState(v)),
        new("ToggleChineseSky", "中国星官（三垣二十八宿）", () => SkyCulture.Chinese, (_, v) => SkyCulture.Chinese = v),
        new("ToggleDeepSky", "深空天体（星系、星团、星云）", () => DeepSkyObjects.Shown, (_, v) => DeepSkyObjects.Shown = v),
    ];
}
