/*
 * Checks MoonPhaseCentral.GetMoonRise and GetMoonSet against the one-day windows of
 * SunCalc.GetMoonTimes. When the window starting at the given instant lacks the event, the rise
 * search moves back a day at a time and the set search moves forward, logging one line for each
 * window that failed. The tests read those lines from Logged, inherited from EngineSession, to
 * count the steps. These methods take latitude before longitude, the reverse of
 * CelestialCoordinates.
 */
namespace StarrySky.Tests.Astronomy;

public class MoonRiseSetTests : EngineSession
{
    private const float Latitude70 = 70f;
    private const float Longitude70 = 25f;

    [Fact]
    public void A_window_with_both_events_gives_them_without_logging()
    {
        DateTime t = Utc.At("2026-12-23T06:00:00Z");
        SunCalc.MoonTimes times = SunCalc.GetMoonTimes(t, 30.481485f, 114.40157f);
        Assert.Equal(times.Rise, MoonPhaseCentral.GetMoonRise(t, 30.481485f, 114.40157f));
        Assert.Equal(times.Set, MoonPhaseCentral.GetMoonSet(t, 30.481485f, 114.40157f));
        // An empty log shows that both searches were satisfied by the first window.
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_window_with_a_set_but_no_rise_steps_the_rise_search_back_a_day()
    {
        DateTime t = Utc.At("2026-06-17T00:00:00Z"); // Wuhan: the Moon sets that day but rises only after midnight
        SunCalc.MoonTimes window = SunCalc.GetMoonTimes(t, 30.481485f, 114.40157f);
        Assert.Null(window.Rise);
        Assert.NotNull(window.Set);

        DateTime rise = MoonPhaseCentral.GetMoonRise(t, 30.481485f, 114.40157f);
        // The rise comes from the window a day earlier, so it precedes the set found in the window
        // at t.
        Assert.Equal(SunCalc.GetMoonTimes(t.AddDays(-1), 30.481485f, 114.40157f).Rise, rise);
        // The logged time is the start of the window that failed, t itself, not of the one that
        // succeeded. The invariant culture keeps the text the same on every machine.
        Assert.Equal(["Info: AlwaysUp" + t.ToString(System.Globalization.CultureInfo.InvariantCulture)], Logged);
    }

    [Fact]
    public void A_window_with_a_rise_but_no_set_steps_the_set_search_on_a_day()
    {
        DateTime t = Utc.At("2026-06-03T00:00:00Z");
        Assert.Null(SunCalc.GetMoonTimes(t, 30.481485f, 114.40157f).Set);

        DateTime set = MoonPhaseCentral.GetMoonSet(t, 30.481485f, 114.40157f);
        Assert.Equal(SunCalc.GetMoonTimes(t.AddDays(1), 30.481485f, 114.40157f).Set, set);
        Assert.Equal(["Info: AlwaysDown06/03/2026 00:00:00"], Logged);
    }

    // 70° N, December 2026: the Moon stays up from the 21st to the 26th and down from the 6th to the 12th.
    [Theory]
    [InlineData("2026-12-23T00:00:00Z", "2026-12-20", 3, "2026-12-27", 4)] // always up: rise three days back, set four days on
    [InlineData("2026-12-09T00:00:00Z", "2026-12-05", 4, "2026-12-13", 4)] // always down
    public void Seventy_north_steps_one_day_at_a_time(string instant, string riseDay, int stepsBack, string setDay, int stepsOn)
    {
        // In the first case the windows of the 23rd, 22nd and 21st have no rise and the 20th has
        // one, giving three lines. For the set, the 23rd to the 26th fail and the 27th succeeds,
        // giving four.
        DateTime t = Utc.At(instant);
        DateTime rise = MoonPhaseCentral.GetMoonRise(t, Latitude70, Longitude70);
        DateTime set = MoonPhaseCentral.GetMoonSet(t, Latitude70, Longitude70);

        Assert.Equal(riseDay, rise.ToString("yyyy-MM-dd"));
        Assert.Equal(setDay, set.ToString("yyyy-MM-dd"));
        // Checking the altitude at the returned instant proves that it is a real crossing and not
        // merely the edge of a window.
        Assert.Equal(0.133, SunCalcTests.AltitudeDegrees(rise, Latitude70, Longitude70), 0.1);
        Assert.Equal(0.133, SunCalcTests.AltitudeDegrees(set, Latitude70, Longitude70), 0.1);
        // The words do not follow the flags: "AlwaysUp" for every window without a rise, even when the Moon is down.
        Assert.Equal(stepsBack, Logged.Count(line => line.StartsWith("Info: AlwaysUp", StringComparison.Ordinal)));
        Assert.Equal(stepsOn, Logged.Count(line => line.StartsWith("Info: AlwaysDown", StringComparison.Ordinal)));
        // The second failed window starts exactly one day before t, which a search with larger
        // steps would not log.
        Assert.Contains("Info: AlwaysUp" + t.AddDays(-1).ToString(System.Globalization.CultureInfo.InvariantCulture), Logged);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(89.5f)]
    public void The_searches_end_even_at_the_poles(float latitude)
    {
        DateTime t = Utc.At("2026-12-23T00:00:00Z");
        // Near a pole the Moon crosses the horizon about twice in a 27.3-day circuit, so the
        // search may go back a month. The extra day at the top allows for a rise inside the first
        // window.
        Assert.InRange(MoonPhaseCentral.GetMoonRise(t, latitude, 0f), t.AddDays(-32), t.AddDays(1));
        Assert.InRange(MoonPhaseCentral.GetMoonSet(t, latitude, 0f), t, t.AddDays(33));
    }

    [Fact]
    public void A_place_that_is_not_a_number_is_refused_instead_of_searching_for_ever()
    {
        // Comparisons with NaN are false, so no window would ever show a crossing. The two calls
        // cover a bad latitude in one search and a bad longitude in the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => MoonPhaseCentral.GetMoonRise(Utc.J2000, float.NaN, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MoonPhaseCentral.GetMoonSet(Utc.J2000, 0f, float.PositiveInfinity));
    }
}
