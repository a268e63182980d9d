using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>The screen's view states: which panels show in each, the way back, the gyroscope and AR buttons, and jumps.</summary>
public sealed partial class UIStarrySkyActivity
{
    /// <summary>Where the settings panel rests while hidden, and how long it takes to slide.</summary>
    public static readonly Vector2 SettingHiddenPosition = new(0, -2500);
    public const float SettingSlideSeconds = 0.4f;

    /// <summary>Toasts of the desktop, where the phone's sensors are missing, and of a jump to nothing.</summary>
    public const string NoGyroscopeText = "这台电脑没有陀螺仪，请用鼠标拖动星空";
    public const string NoCameraText = "未检测到摄像头";
    public const string NotInSkyText = "星空中没有找到这个天体";

    public GameObject? UIPhoto, UIStarry, UISetting, UIDetailVisible, ModelLookAtView, ModelMainSelectView;
    public GameObject? ButtonARState, TakePhotoButton, MainButtons, UIFocus;

    /// <summary>The gyroscope button's picture and its two looks.</summary>
    public Image? ButtonGyroImage;
    public Sprite? SpriteButtonGyroImageUnselect, SpriteButtonGyroImageSelect;

    public bool IsARState, IsGyroState, banButtonGyro;

    /// <summary>Range of the brightness slider in magnitudes.</summary>
    public float slideRange = 3;

    /// <summary>Whether a gyroscope can drive the view (the desktop's is a virtual one, steered by the mouse and keys).</summary>
    public static Func<bool> HasGyroscope = () => true;

    /// <summary>Raised after every change of the view state (the new state).</summary>
    public event Action<ViewState>? ViewStateChanged;

    public void SetViewState(ViewState vs)
    {
        oldViewState = currentViewState;
        currentViewState = vs;
        bool lookAt = vs == ViewState.LookAt;
        UIPhoto?.SetActive(vs == ViewState.Photo);
        UIStarry?.SetActive(!lookAt);
        UIDetailVisible?.SetActive(lookAt);
        ModelLookAtView?.SetActive(lookAt);
        switch (vs)
        {
            case ViewState.Starry:
                SlideSettingAway();
                CancelInvoke(nameof(ShowFocusStarLater));
                if (SelectBasicStar != null) Invoke(nameof(ShowFocusStarLater), 1);
                break;
            case ViewState.Gyro:
                SlideSettingAway();
                break;
            case ViewState.Set:
                ShowSettingUI();
                break;
            default:
                HideSettingUI();
                break;
        }
        ViewStateChanged?.Invoke(vs);
    }

    /// <summary>The state by its name ("Starry", "Search", …); an unknown name changes nothing.</summary>
    public void SetViewState(string name)
    {
        if (Enum.TryParse<ViewState>(name, ignoreCase: false, out var vs) && Enum.IsDefined(vs)) SetViewState(vs);
        else Log.Error("erro name:  " + name);
    }

    public void SetViewStateOld() => SetViewState(oldViewState);

    public void BackButtonClick() => SetViewStateOld();

    public void HideSettingUI()
    {
        if (UISetting == null) return;
        BTool.StopMoveUI(UISetting.Transform);
        ((RectTransform)UISetting.Transform).AnchoredPosition = SettingHiddenPosition;
        UISetting.SetActive(false);
    }

    private void ShowSettingUI()
    {
        if (UISetting == null) return;
        UISetting.SetActive(true);
        BTool.MoveUIAnchored(UISetting.Transform, Vector2.Zero, SettingSlideSeconds, BTween.EaseType.Linear);
        UISettings.Instance?.SetSettingUI(0);
    }

    private void SlideSettingAway()
    {
        if (UISetting is not { ActiveSelf: true } panel) return;
        BTool.MoveUIAnchored(panel.Transform, SettingHiddenPosition, SettingSlideSeconds, BTween.EaseType.Linear, () =>
        {
            // a panel opened again meanwhile stays
            if (currentViewState != ViewState.Set) panel.SetActive(false);
        });
    }

    /// <summary>Shows or hides the search panel.</summary>
    public void SetPanelSearchAnimator(bool b)
    {
        if (UISearch.Instance is not { } search) return;
        if (b) search.ShowSearchUI();
        else search.HideSearchUI();
    }

    // ---- Focus marker ----

    public void ShowFocusStar(BasicStar c) => UIFocus?.SetActive(c.IsShowFocusStar());

    public void ShowFocusStarLater()
    {
        if (SelectBasicStar != null) ShowFocusStar(SelectBasicStar);
    }

    // ---- Jumps from lists ----

    /// <summary>
    /// Selects <paramref name="target"/> and, unless the gyroscope has the view, turns the camera to it, or with
    /// <paramref name="openDetail"/> flies into its look-at view. Nothing to jump to (a name not in the sky) gives a
    /// toast instead.
    /// </summary>
    public void JumpTo(BasicStar? target, bool openDetail = false)
    {
        if (target == null || target.IsDestroyed)
        {
            DialogWarning.Create(NotInSkyText);
            return;
        }
        target.OnClick();
        if (currentViewState == ViewState.Gyro) return;
        if (openDetail) SetViewStateLookAt();
        else if (ViewCameraController.Instance is { IsDestroyed: false } camera) camera.LookAtTarget(target);
    }

    /// <summary>A jump by name: a constellation, a body or a named star's whole catalogue name.</summary>
    public void JumpTo(string name) => JumpTo(FindInSky(name));

    /// <summary>The sky object of that name, or null.</summary>
    public static BasicStar? FindInSky(string name)
    {
        if (UsingModels.Instance is not { } hub || string.IsNullOrEmpty(name)) return null;
        if (hub.NameBasicStarDictionary.TryGetValue(name, out var star)) return star;
        foreach (var c in hub._constellation)
            if (c.MyStarInfo.StarName == name) return c;
        foreach (var p in hub.planetStars)
            if (p.MyStarInfo.StarName == name) return p;
        return null;
    }

    // ---- Gyroscope and AR ----

    /// <summary>The gyroscope button (acts once per 0.7 s): off turns it on after the direction guide, on turns it off.</summary>
    public void ChangeGyroState()
    {
        if (banButtonGyro) return;
        banButtonGyro = true;
        Invoke(nameof(StarButtonChangeGyro), 0.7f);
        if (IsGyroState)
        {
            SetViewState(ViewState.Starry);
            CloseGyro();
        }
        else if (DialogTextView.Create(DirectionGuideKeyword, OpenGyro) is { IsDestroyed: false } guide)
        {
            if (guide.GOPageA?.GetComponent<Text>() is { } a) a.Value = DirectionGuidePageA;
            if (guide.GOPageB?.GetComponent<Text>() is { } b) b.Value = DirectionGuidePageB;
        }
    }

    public const string DirectionGuideKeyword = "NeverShowAlertDirection";

    public const string DirectionGuidePageA = "陀螺仪模式：星空跟着一部虚拟的手机转动。\n不按键移动鼠标，或按方向键、WASD 转动视线，\nQ、E 侧倾，Esc 退出；顶部的罗盘读出方位。";

    public const string DirectionGuidePageB = "按住左键左右拖动，可以校正罗盘的方位，\n点击星星照常选中它。\n\n左右滑动可以翻页。";

    private void StarButtonChangeGyro() => banButtonGyro = false;

    public void OpenGyro()
    {
        GyroCompassReadout.EnsureFor(this);
        SetViewState(ViewState.Gyro);
        IsGyroState = true;
        // without a sensor the view stays under the mouse
        if (HasGyroscope()) ViewCameraController.Instance?.SetGyroState(true);
        else DialogWarning.Create(NoGyroscopeText);
        if (ButtonGyroImage != null && SpriteButtonGyroImageUnselect != null) ButtonGyroImage.Sprite = SpriteButtonGyroImageUnselect;
        TakePhotoButton?.SetActive(true);
    }

    public void CloseGyro()
    {
        SetViewState(ViewState.Starry);
        bool wasOn = IsGyroState;
        IsGyroState = false;
        if (wasOn && HasGyroscope()) ViewCameraController.Instance?.SetGyroState(false);
        if (ButtonGyroImage != null && SpriteButtonGyroImageSelect != null) ButtonGyroImage.Sprite = SpriteButtonGyroImageSelect;
    }

    /// <summary>The AR button: the desktop has no camera image to put behind the sky, so it says so.</summary>
    public void ChangeARState()
    {
        if (IsARState)
        {
            IsARState = false;
            InitARState();
            return;
        }
        DialogWarning.Create(NoCameraText);
    }

    /// <summary>Applies the AR state: the selection controls and the AR mark follow it.</summary>
    public void InitARState()
    {
        ModelMainSelectView?.SetActive(!IsARState);
        ButtonARState?.SetActive(IsARState);
        UsingModels.Instance?.SetMoonPhaseARState(IsARState ? UsingModels.MoonPhaseARState.AR : UsingModels.MoonPhaseARState.NotAR);
    }

    // ---- Brightness from the slider ----

    /// <summary>The faint-star limit of the slider's value v: slideRange × v + 9 − slideRange (6 to 9 by default).</summary>
    public float SliderMagnitudeLimit(float v) => slideRange * v + UsingModels.defaultStarBrightness - slideRange;

    public void UpdateStarBrightnessInGyro(float value) => ShowStarsUpTo(SliderMagnitudeLimit(value));

    /// <summary>Shows again every hidden object of magnitude 9 or brighter (9 itself included, as everywhere else).</summary>
    public void InitStarBrightness()
    {
        if (UsingModels.Instance is not { } hub) return;
        if (BackgroundStarBatch.Instance is { } field) field.MagnitudeLimit = MathF.Max(field.MagnitudeLimit, UsingModels.defaultStarBrightness);
        foreach (var o in hub.AllStarsList.Existing)
        {
            if (!o.GameObject.ActiveSelf && o.GetBrightness() <= UsingModels.defaultStarBrightness) o.GameObject.SetActive(true);
        }
    }

    // ---- Diagnostics ----

    private static readonly string[] MagnitudeBinLabels =
    [
        "magnitude 9++ ", "magnitude 8--9 ", "magnitude 7--8 ", "magnitude 6--7 ", "magnitude 5--6 ",
        "magnitude 4--5 ", "magnitude 3--4 ", "magnitude 2--3 ", "magnitude 1--2 ", "magnitude 小于1 ",
    ];

    /// <summary>The objects of the sky counted by magnitude (9 and fainter down to brighter than 1), one text in the log.</summary>
    public string CountStar()
    {
        var counts = new int[MagnitudeBinLabels.Length];
        if (UsingModels.Instance is { } hub)
            foreach (var o in hub.AllStarsList)
            {
                float m = o.GetBrightness();
                counts[m >= 9 ? 0 : m < 1 ? 9 : 9 - (int)MathF.Floor(m)]++;
            }
        string text = string.Join("\n", MagnitudeBinLabels.Select((label, i) => label + counts[i]));
        Log.Info(text);
        return text;
    }
}
