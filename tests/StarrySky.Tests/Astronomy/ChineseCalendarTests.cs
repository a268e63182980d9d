namespace StarrySky.Tests.Astronomy;

/// <summary>The Chinese calendar against the published calendar (the dates of 《中国天文年历》 and the national standard).</summary>
public class ChineseCalendarTests
{
    [Theory]
    [InlineData(2024, "2024-02-10")]
    [InlineData(2025, "2025-01-29")]
    [InlineData(2026, "2026-02-17")]
    [InlineData(2027, "2027-02-06")]
    [InlineData(2028, "2028-01-26")]
    [InlineData(2029, "2029-02-13")]
    [InlineData(2030, "2030-02-03")]
    public void New_year_falls_on_its_published_day(int year, string day)
    {
        var newYear = DateOnly.Parse(day);
        Assert.Equal(new LunarDate(year, 1, false, 1), ChineseCalendar.FromBeijingDate(newYear));
        // the day before is the last day of the twelfth month of the year before
        var eve = ChineseCalendar.FromBeijingDate(newYear.AddDays(-1));
        Assert.Equal((year - 1, 12, false), (eve.Year, eve.Month, eve.Leap));
        Assert.InRange(eve.Day, 29, 30);
    }

    [Theory]
    [InlineData(2020, 4, "2020-05-23")]
    [InlineData(2023, 2, "2023-03-22")]
    [InlineData(2025, 6, "2025-07-25")]
    [InlineData(2033, 11, "2033-12-22")] // the leap eleventh month, where older rules of thumb fail
    public void Leap_months_are_the_published_ones(int year, int month, string start)
    {
        Assert.Equal(DateOnly.Parse(start), ChineseCalendar.MonthStart(year, month, leap: true));
        Assert.Equal(new LunarDate(year, month, true, 1), ChineseCalendar.FromBeijingDate(DateOnly.Parse(start)));
        // a year without a leap month has none
        Assert.Null(ChineseCalendar.MonthStart(2024, month, leap: true));
    }

    [Fact]
    public void A_day_is_counted_in_Beijing_time()
    {
        // 2024-02-09 16:00 UTC is already 2024-02-10 00:00 in Beijing: new year's day
        Assert.Equal(new LunarDate(2024, 1, false, 1), ChineseCalendar.FromUtc(new DateTime(2024, 2, 9, 16, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(new LunarDate(2023, 12, false, 30), ChineseCalendar.FromUtc(new DateTime(2024, 2, 9, 15, 59, 0, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData("2026-08-19", "七夕")]
    [InlineData("2026-09-25", "中秋")]
    [InlineData("2027-02-05", "除夕")]
    [InlineData("2027-02-06", "春节")]
    [InlineData("2027-01-15", "腊八")]
    [InlineData("2026-12-23", null)]
    public void Festivals_fall_on_their_days(string day, string? festival)
    {
        Assert.Equal(festival, ChineseCalendar.Festival(DateOnly.Parse(day)));
    }

    [Theory]
    [InlineData(2026, 1, false, 1, "丙午年正月初一", "马")]
    [InlineData(2025, 6, true, 21, "乙巳年闰六月二十一", "蛇")]
    [InlineData(2026, 11, false, 15, "丙午年冬月十五", "马")]
    [InlineData(2026, 12, false, 30, "丙午年腊月三十", "马")]
    [InlineData(2024, 7, false, 20, "甲辰年七月二十", "龙")]
    public void A_date_reads_as_the_calendar_writes_it(int year, int month, bool leap, int day, string text, string animal)
    {
        var date = new LunarDate(year, month, leap, day);
        Assert.Equal(text, date.ToString());
        Assert.Equal(animal, date.Animal);
    }
}
