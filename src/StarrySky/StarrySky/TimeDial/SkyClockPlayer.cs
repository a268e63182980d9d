using Engine;

namespace StarrySky;

/// <summary>
/// The running clock beside the time dial: while playing, the app clock advances by the frame's time × the rate
/// (×1, ×60 or ×3600) and the sky is recomputed each frame. Any move of the dial by hand stops it, and so does the
/// edge of the clock's range.
/// </summary>
public sealed class SkyClockPlayer : Behaviour
{
    public static readonly int[] Rates = [1, 60, 3600];

    public UIStarrySkyTimeSetting? Dial;
    public Text? PlayCaption, RateCaption;

    public int RateIndex;
    public bool Playing { get; private set; }

    public int Rate => Rates[RateIndex];

    protected override void Start()
    {
        if (Dial != null) Dial.MovedByHand += Stop;
        ShowCaptions();
    }

    protected override void OnDestroy()
    {
        if (Dial != null) Dial.MovedByHand -= Stop;
    }

    /// <summary>The play button.</summary>
    public void TogglePlay()
    {
        Playing = !Playing;
        ShowCaptions();
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        ShowCaptions();
    }

    /// <summary>The "now" button: the clock back to the present, and standing.</summary>
    public void BackToNow()
    {
        Stop();
        Dial?.SetTimeNow();
    }

    /// <summary>The rate button: ×1 → ×60 → ×3600 → ×1.</summary>
    public void NextRate()
    {
        RateIndex = (RateIndex + 1) % Rates.Length;
        ShowCaptions();
    }

    protected override void Update()
    {
        if (!Playing || Dial is not { InSetTimeState: true }) return;
        var next = UtcTimeInApp.UtcTime.AddSeconds(Time.DeltaTime * (double)Rate);
        if (!UtcTimeInApp.InRange(next)) Stop();
        Dial.SetClock(next, tick: false);
    }

    private void ShowCaptions()
    {
        if (PlayCaption != null) PlayCaption.Value = Playing ? "暂停" : "播放";
        if (RateCaption != null) RateCaption.Value = "×" + Rate;
    }
}
