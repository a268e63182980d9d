using System.Globalization;
using Engine;

namespace StarrySky;

/// <summary>
/// The star-brightness slider: a vertical fill bar; the sky shows stars down to the limit it sets (6 to 9 with the
/// default range). Dragged with the mouse (the fill follows the pointer); the wheel over it, or the up and down arrows
/// once it has the focus, move it one step.
/// </summary>
public sealed class LayersSettingUI : Behaviour, IScrollHandler, ISelectHandler, IDeselectHandler, IPointerDownHandler, IDragHandler
{
    static LayersSettingUI() => Game.OnReset(() => InSetTimeState = SettingTime = false);

    /// <summary>The slider is active; the slider is held.</summary>
    public static bool InSetTimeState, SettingTime;

    /// <summary>One wheel notch or arrow key.</summary>
    public const float Step = 0.1f;

    public RectTransform? RectTransformLayersSetUI, RectTransformFillAmount, RectTransformFillAmountBG;
    public Text? TextLimit;
    public float FillAmountValue = 1;

    public bool IsFocused { get; private set; }

    /// <summary>Resets the slider to full.</summary>
    public void StartInit()
    {
        FillAmountValue = 1;
        ShowFill();
        if (RectTransformLayersSetUI != null) RectTransformLayersSetUI.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnDestroy()
    {
        InSetTimeState = false;
        SettingTime = false;
    }

    public void StartSettingLayer() => SettingTime = true;

    public void OnPointerDown(PointerEventData eventData) => StartSettingLayer();

    /// <summary>Takes the drag from the sky; the level follows the pointer in <see cref="Update"/>.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    protected override void Update()
    {
        if (!InSetTimeState) return;
        if (Input.GetMouseButtonUp(0)) SettingTime = false;
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) SettingTime = false;
        else if (SettingTime && touch.Phase == TouchPhase.Moved) Drag(touch.DeltaPosition.Y);
        if (IsFocused)
        {
            int step = (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0);
            if (step != 0) SetValue(FillAmountValue + step * Step);
        }
    }

    /// <summary>One frame of the drag, <paramref name="pixels"/> up the screen: the fill follows the pointer.</summary>
    public void Drag(float pixels)
    {
        float barPixels = RectTransformFillAmountBG?.ScreenBounds.Height ?? 0;
        if (barPixels <= 0) return;
        SetValue(FillAmountValue + pixels / barPixels);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (InSetTimeState && eventData.ScrollDelta.Y != 0) SetValue(FillAmountValue + MathF.Sign(eventData.ScrollDelta.Y) * Step);
    }

    /// <summary>Sets the level (clamped to 0–1), shows it and applies the limit to the sky.</summary>
    public void SetValue(float value)
    {
        float v = Math.Clamp(value, 0, 1);
        if (v == FillAmountValue) return;
        FillAmountValue = v;
        ShowFill();
        StarrySkyCentral.StarrySkyActivityUI?.UpdateStarBrightnessInGyro(FillAmountValue);
        SoundEmitter.PlayAudioClipSoundDontOverlap(UIStarrySkyTimeSetting.SlideSound);
    }

    private void ShowFill()
    {
        // the bar grows from the bottom of its background
        if (RectTransformFillAmount != null && RectTransformFillAmountBG != null)
            RectTransformFillAmount.SizeDelta = RectTransformFillAmount.SizeDelta with { Y = RectTransformFillAmountBG.SizeDelta.Y * FillAmountValue };
        if (TextLimit != null && StarrySkyCentral.StarrySkyActivityUI is { } screen)
            TextLimit.Value = "暗至 " + screen.SliderMagnitudeLimit(FillAmountValue).ToString("0.0", CultureInfo.InvariantCulture) + " 等";
    }

    public void OnSelect() => IsFocused = true;

    public void OnDeselect() => IsFocused = false;
}
