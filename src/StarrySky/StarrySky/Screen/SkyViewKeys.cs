using Engine;

namespace StarrySky;

/// <summary>
/// The sky view's keys: F1 or ? the help with its switches, G and E the grids, M the music, 1 to 5 the show
/// modes (told in a toast), Esc the selection. On the first start the guide tells the mouse and the keys.
/// </summary>
public sealed class SkyViewKeys : Behaviour
{
    static SkyViewKeys() => Game.OnReset(() => ShowGuideAtStart = false);

    /// <summary>Set to 1 once the user asked the guide not to come back.</summary>
    public const string GuideKeyword = "NeverShowSkyGuide";

    public const string GuidePageA =
        "左键拖动转动星空，滚轮或右键上下拖动缩放。\n点击星星、行星或名字选中它，\n点击空白处或按 Esc 取消选中。\n方向键转动视野，+ / − 缩放。";

    public const string GuidePageB =
        "数字键 1–5 选择星座的显示方式，\nG、E 显示地平和赤道坐标网格，\nM 打开或关闭背景音乐，\nF1 或 ? 随时查看按键和显示开关。\n左右滑动可以翻页。";

    public static readonly string[] ModeNames = ["标准：连线和星座图", "只显示星座图", "只显示连线", "只显示星星", "专家模式：红色星图"];

    public SkyHelpPanel? Help;

    /// <summary>The app sets it for a person's run; automated runs (screenshots, scripts) and built-in scenes start without the guide.</summary>
    public static bool ShowGuideAtStart;

    protected override void Start()
    {
        if (!ShowGuideAtStart || DialogTextView.IsShowAlert(GuideKeyword)) return;
        var guide = DialogTextView.Create(GuideKeyword, () => { });
        if (guide == null) return;
        if (guide.GOPageA?.GetComponent<Text>() is { } a) a.Value = GuidePageA;
        if (guide.GOPageB?.GetComponent<Text>() is { } b) b.Value = GuidePageB;
    }

    protected override void Update()
    {
        if (EventSystem.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true }) return;
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (Input.GetKeyDown(KeyCode.F1) || Input.GetKeyDown(KeyCode.Slash)) Help?.Toggle();
        if (screen is { currentViewState: not UIStarrySkyActivity.ViewState.Starry }) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (Help is { Shown: true }) Help.Toggle();
            else screen?.ClearSelection();
        }
        if (Input.GetKeyDown(KeyCode.G)) ToggleAndTell(SkyViewSettings.AltAzGridKey);
        if (Input.GetKeyDown(KeyCode.E)) ToggleAndTell(SkyViewSettings.EquatorialGridKey);
        if (Input.GetKeyDown(KeyCode.M)) ToggleMusic();
        for (int m = 0; m < ModeNames.Length; m++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + m)) DialogWarning.Create(ModeNames[m]);
    }

    public static void ToggleAndTell(string key)
    {
        bool on = SkyViewSettings.Toggle(key);
        DialogWarning.Create(SkyViewSettings.NameOf(key) + (on ? "：开" : "：关"));
    }

    public static void ToggleMusic()
    {
        bool on = !SoundEmitter.IsBackgroundMusic;
        SoundEmitter.IsBackgroundMusic = on;
        SoundEmitter.Instance?.PlayBackgroundMusic(on);
        DialogWarning.Create(on ? "背景音乐：开" : "背景音乐：关");
    }
}
