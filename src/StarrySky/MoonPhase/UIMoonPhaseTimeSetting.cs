using System.Globalization;
using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The Moon-phase viewer's own clock, apart from the sky's: five units (year, month, day, hour, minute), a strip that
/// a vertical drag slides to move the instant in steps of the chosen unit's size, a "now" button, and the digital and
/// analogue display of the local time. On the desktop the wheel over the viewer moves one step per notch, Left and
/// Right a day, Up and Down an hour. Every change works the viewer out again.
/// </summary>
public sealed class UIMoonPhaseTimeSetting : Behaviour
{
    public Text? TextYear, TextMonth, TextDay, TextHour, TextMinute;
    public RectTransform? PointerHour, PointerMinute, TimeScale;
    public GameObject?[] Masks = new GameObject?[5];
    public UIMoonPhaseInfoWrite? MyMoonPhaseInfoWrite;
    public MoonPhaseView? MyMoonPhaseView;

    /// <summary>0 year, 1 month, 2 day, 3 hour, 4 minute.</summary>
    public int CurrentSelectTime = 2;

    /// <summary>True while a drag of the strip is in progress.</summary>
    public bool SettingTime;

    /// <summary>The drag gathered since the last step.</summary>
    public float MoveValue;

    /// <summary>How many steps a pixel of drag is worth for the chosen unit.</summary>
    public float CAMERAROTATESPEED = 1;

    /// <summary>How far the strip slides before it snaps back.</summary>
    public const float ImageOffdet = 39.5f;

    /// <summary>The reference screen height the drag is measured against.</summary>
    public const float ReferenceHeight = 2244;

    // a viewer opens at the present, or at the instant the app was started for (--time)
    private DateTime utcTime = SkyStartOptions.Current.Time ?? UtcTimeInApp.DeviceUtcNow;

    /// <summary>The viewer's instant (UTC), kept within the calendar the app knows (1900–2100).</summary>
    public DateTime UtcTime
    {
        get => utcTime;
        set => utcTime = UtcTimeInApp.Clamp(UtcTimeInApp.AsUtc(value));
    }

    /// <summary>Each unit's sensitivity and whether its steps are days (else minutes).</summary>
    public static readonly (float Speed, bool Days)[] Units = [(50, true), (8, true), (0.3f, true), (4, false), (0.4f, false)];

    protected override void Start()
    {
        SetTimeInUI(UtcTime);
        SetUImask(CurrentSelectTime);
    }

    /// <summary>Back to the computer's present time.</summary>
    public void SetTimeNow()
    {
        UtcTime = UtcTimeInApp.DeviceUtcNow;
        SetTimeInUI(UtcTime);
    }

    /// <summary>Chooses unit <paramref name="i"/> (its mark shows and its sensitivity applies); other numbers hide every mark.</summary>
    public void SetUImask(int i)
    {
        foreach (var mask in Masks) mask?.SetActive(false);
        if (i < 0 || i >= Units.Length) return;
        CurrentSelectTime = i;
        Masks[i]?.SetActive(true);
        CAMERAROTATESPEED = Units[i].Speed;
    }

    public void StartSettingTime() => SettingTime = true;

    /// <summary>A press on the strip: the drag starts from nothing gathered.</summary>
    public void BeginDrag()
    {
        MoveValue = 0;
        StartSettingTime();
    }

    /// <summary>One step of <paramref name="i"/> (its whole part) days or minutes, as the chosen unit counts.</summary>
    public void ChangeOneTime(float i)
    {
        SoundEmitter.PlayAudioClipSoundDontOverlap(UIStarrySkyTimeSetting.SlideSound);
        int n = (int)i;
        if (CurrentSelectTime is 3 or 4) UtcTime = UtcTime.AddMinutes(n);
        else if (CurrentSelectTime is >= 0 and <= 2) UtcTime = UtcTime.AddDays(n);
        SetTimeInUI(UtcTime);
    }

    /// <summary>Shows the instant in local time and works the viewer out for it.</summary>
    public void SetTimeInUI(DateTime t)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(UtcTimeInApp.AsUtc(t), MoonPhaseCentral.LocalZone);
        var inv = CultureInfo.InvariantCulture;
        if (TextYear != null) TextYear.Value = local.Year.ToString(inv) + "年";
        if (TextMonth != null) TextMonth.Value = local.Month.ToString("00", inv) + "月";
        if (TextDay != null) TextDay.Value = local.Day.ToString("00", inv) + "日";
        if (TextHour != null) TextHour.Value = local.Hour.ToString("00", inv) + "时";
        if (TextMinute != null) TextMinute.Value = local.Minute.ToString("00", inv) + "分";
        var (hour, minute) = HandAngles(local.Hour, local.Minute);
        if (PointerHour != null) PointerHour.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, hour * MathF.PI / 180);
        if (PointerMinute != null) PointerMinute.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, minute * MathF.PI / 180);
        MoonPhaseCentral.UpdateMoonPhase(t, GetGPS.longitude, GetGPS.latitude, SetMoonPhaseData);
    }

    /// <summary>The hands' turns in degrees (clockwise negative): 10:45 gives −322 and −270.</summary>
    public static (float Hour, float Minute) HandAngles(int hour, int minute) => (-30 * hour - minute / 2, -6 * minute);

    public void SetMoonPhaseData(Vector3[] directions, string[] infos)
    {
        MyMoonPhaseView?.Show(MoonPhaseCentral.Last);
        MyMoonPhaseInfoWrite?.SetUIInfo(infos);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) SettingTime = false;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) StepBy(days: -1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) StepBy(days: 1);
        if (Input.GetKeyDown(KeyCode.UpArrow)) StepBy(minutes: 60);
        if (Input.GetKeyDown(KeyCode.DownArrow)) StepBy(minutes: -60);
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0) ChangeOneTime(Math.Sign(wheel) * MathF.Max(1, MathF.Round(MathF.Abs(wheel))));
        if (SettingTime && Input.GetMouseButton(0)) Drag(Input.MouseDelta.Y * ReferenceHeight / MathF.Max(1, Screen.Height));
    }

    /// <summary>A vertical drag of <paramref name="d"/> reference pixels: steps once the gathered drag passes one.</summary>
    public void Drag(float d)
    {
        if (d == 0) return;
        MoveValue += CAMERAROTATESPEED * d;
        if (MoveValue > 1 || MoveValue < -1)
        {
            ChangeOneTime(MoveValue);
            MoveValue = 0;
        }
        if (TimeScale == null) return;
        TimeScale.AnchoredPosition += new Vector2(0, 3 * d);
        if (MathF.Abs(TimeScale.AnchoredPosition.Y) > ImageOffdet) TimeScale.AnchoredPosition = Vector2.Zero;
    }

    private void StepBy(int days = 0, int minutes = 0)
    {
        UtcTime = UtcTime.AddDays(days).AddMinutes(minutes);
        SoundEmitter.PlayAudioClipSoundDontOverlap(UIStarrySkyTimeSetting.SlideSound);
        SetTimeInUI(UtcTime);
    }
}

/// <summary>The viewer's ten texts (rise, azimuth, altitude, distance, age, parallactic angle, lit share, phase, bright limb, set).</summary>
public sealed class UIMoonPhaseInfoWrite : Behaviour
{
    public Text? TextMoonRiseSet, TextMoonAzimuth, TextMoonAltitude, TextMoonDistance, TextMoonTime, TextMoonParallacticAngle,
        TextMoonFraction, TextMoonPhase, TextMoonAngle, TextMoonSet;

    public void SetUIInfo(string[] infos)
    {
        Text?[] slots = [TextMoonRiseSet, TextMoonAzimuth, TextMoonAltitude, TextMoonDistance, TextMoonTime, TextMoonParallacticAngle,
            TextMoonFraction, TextMoonPhase, TextMoonAngle, TextMoonSet];
        for (int i = 0; i < slots.Length && i < infos.Length; i++)
            if (slots[i] is { } text) text.Value = Caption(i) + infos[i];
    }

    /// <summary>What each text says it is, where the figure itself does not.</summary>
    public static string Caption(int i) => i switch
    {
        0 => "月出：",
        3 => "距离：",
        4 => "月龄：",
        6 => "照亮：",
        7 => "月相：",
        9 => "月落：",
        _ => "",
    };
}
