using Engine;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.MoonPhase;

/// <summary>The Moon-phase viewer: its age and names, its texts, its clock and the drawn Moon.</summary>
public class MoonPhaseViewerTests : ToolkitTest
{
    public MoonPhaseViewerTests()
    {
        GetGPS.longitude = 114.40157f;
        GetGPS.latitude = 30.481485f;
        MoonPhaseCentral.LocalZone = TimeZoneInfo.CreateCustomTimeZone("Beijing", TimeSpan.FromHours(8), "Beijing", "Beijing");
    }

    public override void Dispose()
    {
        MoonPhaseCentral.LocalZone = TimeZoneInfo.Local;
        base.Dispose();
    }

    [Theory]
    [InlineData(0.0, 0, "新月")]
    [InlineData(0.5, 15, "满月")]            // 14.77 days
    [InlineData(2.5f * 0.0338638f, 2, "娥眉月")] // halves go to the even day
    [InlineData(3.5f * 0.0338638f, 4, "娥眉月")]
    [InlineData(0.99, 29, "新月")]
    [InlineData(0.9995, 0, "新月")]          // 29.5 days rounds to 30: the cycle begins again
    public void The_age_and_name_follow_the_phase_round_the_whole_cycle(double phase, int age, string name)
    {
        Assert.Equal(age, MoonPhaseCentral.AgeOf(phase));
        Assert.Equal(name, MoonPhaseCentral.MoonPhaseName[MoonPhaseCentral.AgeOf(phase)]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_texts_are_chinese_with_degrees_from_north(bool simple)
    {
        SkyViewSettings.SimpleEphemeris = simple;
        // the full Moon of 2027-01-22 12:17 UTC, 20:17 in Beijing, seen from Wuhan: up in the east
        string[]? texts = null;
        MoonPhaseCentral.UpdateMoonPhase(new DateTime(2027, 1, 22, 12, 17, 0, DateTimeKind.Utc), GetGPS.longitude, GetGPS.latitude, (_, t) => texts = t);

        Assert.NotNull(texts);
        Assert.Equal("满月", texts![7]);
        Assert.Equal("15天", texts[4]);
        Assert.StartsWith("方位角：", texts[1]);
        Assert.EndsWith("°", texts[1]);
        var state = MoonPhaseCentral.Last;
        Assert.InRange(state.Azimuth, 60, 110);   // east, counted from north
        Assert.InRange(state.Altitude, 20, 45);
        Assert.InRange(state.Fraction, 0.98, 1);
        Assert.InRange(state.DistanceKm, 350_000, 370_000); // near perigee (the simple model's distance is the rougher)
        Assert.Matches(@"^\d\d:\d\d", texts[0]);
    }

    [Fact]
    public void A_rise_on_another_day_carries_its_date()
    {
        var now = new DateTime(2027, 1, 22, 12, 0, 0, DateTimeKind.Utc);               // 20:00 in Beijing
        Assert.Equal("21:30", MoonPhaseCentral.EventText(now.AddHours(1.5), now));
        Assert.Equal("01:30（01月23日）", MoonPhaseCentral.EventText(now.AddHours(5.5), now));
    }

    [Fact]
    public void A_day_without_a_rise_shows_the_day_before_it()
    {
        // a rise that falls after midnight is replaced by the search from the day before, the instant's own day's
        var now = new DateTime(2027, 1, 22, 12, 0, 0, DateTimeKind.Utc);
        DateTime Search(DateTime from) => from < now ? now.AddHours(-3) : now.AddHours(14);
        Assert.Equal(now.AddHours(-3), MoonPhaseCentral.EventOfDay(now, Search, setTriesAgain: false));
        // on a day with none at all, the set search keeps the first one after the instant
        DateTime NoneToday(DateTime from) => from < now ? now.AddHours(-30) : now.AddHours(14);
        Assert.Equal(now.AddHours(14), MoonPhaseCentral.EventOfDay(now, NoneToday, setTriesAgain: true));
        Assert.Equal(now.AddHours(-30), MoonPhaseCentral.EventOfDay(now, NoneToday, setTriesAgain: false));
    }

    [Fact]
    public void The_hands_show_the_local_time()
    {
        Assert.Equal((-322f, -270f), UIMoonPhaseTimeSetting.HandAngles(10, 45));
    }

    [Fact]
    public void A_day_unit_drag_gathers_past_one_before_it_steps_and_the_clock_keeps_to_its_range()
    {
        var clock = new GameObject("clock").AddComponent<UIMoonPhaseTimeSetting>();
        clock.UtcTime = new DateTime(2027, 1, 22, 12, 0, 0, DateTimeKind.Utc);
        clock.SetUImask(2);
        var start = clock.UtcTime;
        clock.Drag(3);   // 0.9 of a step
        Assert.Equal(start, clock.UtcTime);
        clock.Drag(1);   // 1.2: one day
        Assert.Equal(start.AddDays(1), clock.UtcTime);
        clock.SetUImask(3);
        clock.ChangeOneTime(30.7f); // the hour unit steps in whole minutes
        Assert.Equal(start.AddDays(1).AddMinutes(30), clock.UtcTime);
        clock.SetUImask(9);         // no such unit: the marks hide, the unit stays
        Assert.Equal(3, clock.CurrentSelectTime);

        clock.UtcTime = new DateTime(2100, 12, 30, 0, 0, 0, DateTimeKind.Utc);
        clock.SetUImask(0);
        clock.ChangeOneTime(50);
        Assert.Equal(UtcTimeInApp.Latest, clock.UtcTime);
    }

    [Theory]
    [InlineData(1.0, 0)]     // full
    [InlineData(0.5, 90)]    // a quarter
    [InlineData(0.0, 180)]   // new
    public void The_lit_share_gives_the_phase_angle(double fraction, double angle)
    {
        Assert.Equal(angle, MoonPhaseView.PhaseAngle(fraction), 3);
    }

    [Fact]
    public void The_drawn_moon_is_lit_on_the_bright_limb_side_only()
    {
        var map = Texture2D.FromPixels(8, 4, Enumerable.Repeat((byte)200, 8 * 4 * 4).ToArray());
        // a first quarter with the bright limb to the right of the picture (position angle 270°: west)
        var rgba = MoonPhaseView.Render(MoonPhaseView.Prepare(map, 64), 90, 270);
        byte Red(int x, int y) => rgba[(y * 64 + x) * 4];
        Assert.True(Red(56, 32) > 150, "the right half is lit");
        Assert.True(Red(8, 32) < 30, "the left half is dark");
        Assert.Equal(0, rgba[3]); // outside the disc: clear
    }
}

public class MoonPhaseZoneCaptionTests
{
    [Theory]
    [InlineData(8, "本地时间（UTC+08:00）")]
    [InlineData(0, "本地时间（UTC+00:00）")]
    [InlineData(-5, "本地时间（UTC−05:00）")]
    public void The_viewer_says_which_clock_it_shows(int hours, string caption)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("z", TimeSpan.FromHours(hours), "z", "z");
        Assert.Equal(caption, MoonPhaseTemplate.ZoneCaption(zone));
    }
}
