using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The time dial: the app clock as local date and time, moved by dragging the handle up or down in steps of days
/// (year, month and day fields) or minutes (hour and minute fields); the sky is recomputed after every step. On the
/// desktop the wheel over the dial, or the up and down arrows once it has the focus, move the selected field by one;
/// left and right choose the field. The clock stays within 1900–2100 and says so at the edge.
/// </summary>
public sealed class UIStarrySkyTimeSetting : Behaviour, IScrollHandler, ISelectHandler, IDeselectHandler
{
    public const string EdgeText = "只能查看1900年到2100年的星空";
    public const string SlideSound = "slideValue";

    /// <summary>Reference screen size of the drag gains, in pixels.</summary>
    public const float DAZAROR20ORAZIREVEDI = 1080, DODARAP20SCREENHEIGHT = 2244;

    /// <summary>The pointer's motion axis per pixel of drag: the finger's axis on a phone of that size.</summary>
    public const float AxisPerPixel = 0.02f;

    /// <summary>Drag gain of each field, year to minute, and where the handle rests.</summary>
    public static readonly float[] FieldGains = [50, 8, 0.3f, 4, 0.4f];
    public static readonly Vector2 HandleRest = new(0, 0);

    public Text? TextYear, TextMonth, TextDay, TextHour, TextMinute;
    public RectTransform? PointerHour, PointerMinute, TimeScale, ClickPoint;
    public GameObject?[] GameObjectMasks = new GameObject?[5];

    public int CurrentSelectTime = 2;
    public bool InSetTimeState = true;
    public bool SettingTime;
    public float MoveValue;
    public float CAMERAROTATESPEED = 1;
    public float ImageOffdet = 25;

    /// <summary>The dial has the keyboard focus (it was clicked).</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Raised when the user moves the dial by hand (drag, wheel or key); the running clock stops on it.</summary>
    public event Action? MovedByHand;

    private bool atEdge;

    protected override void Start()
    {
        SetTimeInUI(UtcTimeInApp.UtcTime);
        SetUImask(CurrentSelectTime);
    }

    // ---- Fields and text ----

    public void SetUImask(int i)
    {
        foreach (var mask in GameObjectMasks) mask?.SetActive(false);
        CurrentSelectTime = i;
        if (i < 0 || i >= FieldGains.Length) return;
        GameObjectMasks[i]?.SetActive(true);
        CAMERAROTATESPEED = FieldGains[i];
    }

    /// <summary>Shows the instant in the device's time zone; the hands of the clock follow it.</summary>
    public void SetTimeInUI(DateTime utc)
    {
        var local = UtcTimeInApp.AsUtc(utc).ToLocalTime();
        var inv = CultureInfo.InvariantCulture;
        if (TextYear != null) TextYear.Value = local.Year.ToString(inv) + "年";
        if (TextMonth != null) TextMonth.Value = local.Month.ToString("00", inv) + "月";
        if (TextDay != null) TextDay.Value = local.Day.ToString("00", inv) + "日";
        if (TextHour != null) TextHour.Value = local.Hour.ToString("00", inv) + "时";
        if (TextMinute != null) TextMinute.Value = local.Minute.ToString("00", inv) + "分";
        var (hour, minute) = HandAngles(local);
        if (PointerHour != null) PointerHour.LocalEulerAngles = new Vector3(0, 0, hour);
        if (PointerMinute != null) PointerMinute.LocalEulerAngles = new Vector3(0, 0, minute);
    }

    /// <summary>The hands' z angles: −30 × hour − whole minutes ÷ 2, and −6 × minute.</summary>
    public static (float Hour, float Minute) HandAngles(DateTime local) => (-30 * local.Hour - local.Minute / 2, -6 * local.Minute);

    // ---- Moving the clock ----

    /// <summary>
    /// Moves the clock by <paramref name="a"/> (truncated toward zero) minutes with the hour or minute field selected,
    /// else days; then shows it, recomputes the sky and ticks.
    /// </summary>
    public void ChangeOneTime(float a)
    {
        if (CurrentSelectTime < 0 || CurrentSelectTime > 4) return;
        double steps = Math.Truncate(a);
        double minutes = CurrentSelectTime >= 3 ? steps : steps * 24 * 60;
        SetClock(AddMinutesClamped(UtcTimeInApp.UtcTime, minutes));
    }

    /// <summary>Moves the selected field by whole units (the wheel and the arrow keys): a year, a month, a day, an hour or a minute.</summary>
    public void StepField(int n)
    {
        if (CurrentSelectTime is < 0 or > 4) return;
        SetClock(Stepped(UtcTimeInApp.UtcTime, CurrentSelectTime, n));
    }

    /// <summary>The instant <paramref name="n"/> units of a field away, years and months on the local calendar; beyond what a date can hold, just past the range.</summary>
    public static DateTime Stepped(DateTime utc, int field, int n)
    {
        try
        {
            return field switch
            {
                0 => utc.ToLocalTime().AddYears(n).ToUniversalTime(),
                1 => utc.ToLocalTime().AddMonths(n).ToUniversalTime(),
                2 => utc.AddDays(n),
                3 => utc.AddHours(n),
                _ => utc.AddMinutes(n),
            };
        }
        catch (ArgumentOutOfRangeException)
        {
            return n < 0 ? UtcTimeInApp.Earliest.AddDays(-1) : UtcTimeInApp.Latest.AddDays(1);
        }
    }

    /// <summary>The "now" button: the clock becomes the present.</summary>
    public void SetTimeNow()
    {
        UtcTimeInApp.SetToNow();
        atEdge = false;
        Show();
    }

    /// <summary>The instant <paramref name="minutes"/> away, or one just past the range's end when it would leave DateTime's.</summary>
    private static DateTime AddMinutesClamped(DateTime from, double minutes)
    {
        double limit = (UtcTimeInApp.Latest - UtcTimeInApp.Earliest).TotalMinutes + 1;
        return from.AddMinutes(Math.Clamp(minutes, -limit, limit));
    }

    /// <summary>Sets the clock (clamped to the range, with a toast when it reaches the edge), shows it and recomputes the sky.</summary>
    public void SetClock(DateTime candidate, bool tick = true)
    {
        bool inRange = UtcTimeInApp.InRange(candidate);
        if (!inRange && !atEdge) DialogWarning.Create(EdgeText);
        atEdge = !inRange;
        UtcTimeInApp.UtcTime = candidate;
        Show();
        if (tick) SoundEmitter.PlayAudioClipSoundDontOverlap(SlideSound);
    }

    private void Show()
    {
        SetTimeInUI(UtcTimeInApp.UtcTime);
        UsingModels.Instance?.RaiseSetAllStarPosition();
    }

    // ---- Pointer and keys ----

    /// <summary>The handle was pressed: the drag begins.</summary>
    public void StartSettingTime()
    {
        SettingTime = true;
        MoveValue = 0;
        if (ClickPoint != null) BTool.StopMoveUI(ClickPoint);
        MovedByHand?.Invoke();
    }

    protected override void Update()
    {
        if (!InSetTimeState) return;
        if (Input.GetMouseButtonDown(0)) MoveValue = 0;
        if (Input.GetMouseButtonUp(0) && SettingTime)
        {
            SettingTime = false;
            if (ClickPoint != null) BTool.MoveUIAnchored(ClickPoint, HandleRest, 0.3f, BTween.EaseType.ExpoEaseOut);
        }
        if (SettingTime && Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved) Drag(Input.GetTouch(0).DeltaPosition.Y);
        if (IsFocused) Keys();
    }

    /// <summary>One frame of the drag, <paramref name="pixels"/> up the screen.</summary>
    public void Drag(float pixels)
    {
        float ay = pixels * AxisPerPixel;
        float screenGain = DODARAP20SCREENHEIGHT / MathF.Max(1, Screen.Height);
        MoveValue += CAMERAROTATESPEED * ay * screenGain;
        if (MoveValue > 1 || MoveValue < -1)
        {
            ChangeOneTime(MoveValue);
            MoveValue = 0;
        }
        if (TimeScale != null)
        {
            var p = TimeScale.AnchoredPosition + new Vector2(0, ay * screenGain * 3);
            TimeScale.AnchoredPosition = MathF.Abs(p.Y) > ImageOffdet ? Vector2.Zero : p;
        }
        if (ClickPoint != null)
        {
            float d = ay * screenGain * 15;
            int k = Screen.Height / Math.Max(1, Screen.Width);
            float y = ClickPoint.AnchoredPosition.Y;
            if ((d > 0 && y < 200 * k + 100) || (d <= 0 && y > -200 * k - 100))
                ClickPoint.AnchoredPosition += new Vector2(0, d);
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        int notches = Math.Sign(eventData.ScrollDelta.Y);
        if (notches == 0) return;
        MovedByHand?.Invoke();
        StepField(notches);
    }

    private void Keys()
    {
        int step = (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0);
        if (step != 0)
        {
            MovedByHand?.Invoke();
            StepField(step);
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) SetUImask(Math.Max(0, CurrentSelectTime - 1));
        if (Input.GetKeyDown(KeyCode.RightArrow)) SetUImask(Math.Min(4, CurrentSelectTime + 1));
    }

    public void OnSelect() => IsFocused = true;

    public void OnDeselect() => IsFocused = false;
}
