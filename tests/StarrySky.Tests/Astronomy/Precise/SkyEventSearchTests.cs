/*
 * Checks the instants, names and kinds that SkyEventSearch.Find reports against published
 * equinoxes, solstices and eclipses. A test turns a published instant into a short window, runs
 * the search through Find, picks the one event of the wanted type and measures its time error with
 * Within. The year-long test instead looks at the whole list for completeness, order and plausible
 * values. Wuhan is the observer unless a test passes another, which matters here only for the
 * visibility test.
 */
using StarrySky.Precise;

namespace StarrySky.Tests.Astronomy.Precise;

/// <summary>Event times against published ones (equinoxes and solstices, eclipses), to a minute or two.</summary>
public class SkyEventSearchTests
{
    private static readonly Observer Wuhan = new(114.40157, 30.481485);

    /// <summary>
    /// Bounds are strings so that a test can pass a bare date or a full timestamp; a null observer
    /// falls back to Wuhan.
    /// </summary>
    private static List<SkyEvent> Find(string from, string to, Observer? observer = null) =>
        SkyEventSearch.Find(Utc.At(from), Utc.At(to), observer ?? Wuhan);

    /// <summary>
    /// The difference is taken as an absolute value, so an event may be early or late by the
    /// tolerance, and the limit itself passes.
    /// </summary>
    private static void Within(DateTime expected, DateTime actual, double minutes) =>
        Assert.True(Math.Abs((actual - expected).TotalMinutes) <= minutes, $"expected {expected:u}, got {actual:u}");

    // Equinoxes and solstices as the almanacs print them (to the minute, UTC); 1962 is example 27.a of Meeus.
    [Theory]
    [InlineData("2024-03-20T03:06Z", "春分")]
    [InlineData("2024-06-20T20:51Z", "夏至")]
    [InlineData("2024-09-22T12:44Z", "秋分")]
    [InlineData("2024-12-21T09:20Z", "冬至")]
    [InlineData("2025-03-20T09:01Z", "春分")]
    [InlineData("2025-12-21T15:03Z", "冬至")]
    [InlineData("2027-06-21T14:11Z", "夏至")]
    [InlineData("1950-03-21T04:35Z", "春分")]
    [InlineData("1962-06-21T21:24Z", "夏至")]
    public void Equinoxes_and_solstices_fall_on_the_published_minute(string published, string name)
    {
        DateTime expected = Utc.At(published);
        // The window runs from midnight of the published day to the next midnight, with
        // published[..10] cutting out the date. Terms lie about 15 days apart, so exactly one can
        // fall inside; none or a duplicate fails in Single.
        var term = Assert.Single(Find(published[..10] + "T00:00:00Z", expected.Date.AddDays(1).ToString("yyyy-MM-dd")), e => e.Type == "solarTerm");
        Assert.Equal(name, term.Title);
        Within(expected, term.Utc, 1.0);
    }

    // The eclipses of 2024–2027 with their greatest eclipse (UTC) and type.
    [Theory]
    [InlineData("2024-03-25T07:12:51Z", "lunarEclipse", "penumbral")]
    [InlineData("2024-04-08T18:17:16Z", "solarEclipse", "total")]
    [InlineData("2024-09-18T02:44:17Z", "lunarEclipse", "partial")]
    [InlineData("2024-10-02T18:44:59Z", "solarEclipse", "annular")]
    [InlineData("2025-03-14T06:58:43Z", "lunarEclipse", "total")]
    [InlineData("2025-03-29T10:47:26Z", "solarEclipse", "partial")]
    [InlineData("2025-09-07T18:11:48Z", "lunarEclipse", "total")]
    [InlineData("2025-09-21T19:41:59Z", "solarEclipse", "partial")]
    [InlineData("2026-02-17T12:11:56Z", "solarEclipse", "annular")]
    [InlineData("2026-03-03T11:33:28Z", "lunarEclipse", "total")]
    [InlineData("2026-08-12T17:45:53Z", "solarEclipse", "total")]
    [InlineData("2026-08-28T04:12:58Z", "lunarEclipse", "partial")]
    [InlineData("2027-02-06T15:59:39Z", "solarEclipse", "annular")]
    [InlineData("2027-08-02T10:06:41Z", "solarEclipse", "total")]
    [InlineData("2027-08-17T07:13:50Z", "lunarEclipse", "penumbral")]
    public void Eclipses_of_2024_to_2027_have_their_type_and_greatest_eclipse(string greatest, string type, string kind)
    {
        DateTime expected = Utc.At(greatest);
        // Solar and lunar eclipses are about two weeks apart, so four days hold only the wanted
        // one. The "o" format keeps the time of day and the UTC mark when the bounds go through
        // text.
        var eclipse = Assert.Single(Find(expected.AddDays(-2).ToString("o"), expected.AddDays(2).ToString("o")), e => e.Type == type);
        Assert.Equal(kind, eclipse.Kind);
        Within(expected, eclipse.Utc, 2.0);
    }

    [Fact]
    public void A_year_has_24_terms_about_49_phases_and_no_eclipse_at_an_ordinary_new_moon()
    {
        var year = Find("2027-01-01", "2028-01-01");
        // Both sides are sorted by name because the calendar year need not start where the name
        // table does. A missing, repeated or misspelt term still breaks the equality.
        Assert.Equal(SkyEventSearch.SolarTermNames.OrderBy(n => n), year.Where(e => e.Type == "solarTerm").Select(e => e.Title).OrderBy(n => n));
        int phases = year.Count(e => e.Type == "moonPhase");
        // A year holds about 12.37 lunations of four phases each, near 49.5, so the count depends
        // on where the year starts.
        Assert.InRange(phases, 48, 50);
        // Zipping the list with itself shifted by one compares each event with its successor;
        // equal times are allowed.
        Assert.All(year.Zip(year.Skip(1)), pair => Assert.True(pair.First.Utc <= pair.Second.Utc));
        // Four eclipses of 2027 make the list; the January new Moon makes none.
        Assert.DoesNotContain(year, e => e.Type.EndsWith("Eclipse") && e.Utc.Month == 1);
        Assert.Contains(year, e => e.Type == "opposition" && e.Body == "Mars" && e.Utc.Month == 2);
        Assert.Contains(year, e => e.Type == "greatestElongation" && e.Body == "Venus" && e.Kind == "west");
        // An empty selection passes, but a close conjunction without a Value throws here.
        Assert.All(year.Where(e => e.Type == "closeConjunction"), e => Assert.InRange(e.Value!.Value, 0, SkyEventSearch.CloseConjunctionDegrees));
    }

    // The total eclipse of 2024 April 8 crossed North America: seen from Dallas, not from Wuhan (night there).
    [Theory]
    [InlineData(-96.8, 32.8, true)]
    [InlineData(114.40157, 30.481485, false)]
    public void An_eclipse_is_visible_only_where_the_Sun_is_up_under_the_shadow(double longitude, double latitude, bool visible)
    {
        // The eclipse must be found for both observers; only its Visible flag may differ. Greatest
        // eclipse at 18:17 UTC is about midday in Dallas and after 02:00 the next day in Wuhan.
        var eclipse = Assert.Single(Find("2024-04-07", "2024-04-10", new Observer(longitude, latitude)), e => e.Type == "solarEclipse");
        Assert.Equal(visible, eclipse.Visible);
    }
}
