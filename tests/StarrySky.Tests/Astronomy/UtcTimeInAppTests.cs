/*
 * Checks that the app's settable clock holds instants from the start of 1900 to the last second of
 * 2100, and how it reads a time with no kind. The clock is static state that outlives a test, so
 * the test that sets it puts the earlier value back in its finally block, even when an assertion
 * fails.
 */
namespace StarrySky.Tests.Astronomy;

public class UtcTimeInAppTests
{
    [Theory]
    [InlineData("1899-12-31T23:59:59Z", "1900-01-01T00:00:00Z")]
    [InlineData("1900-01-01T00:00:00Z", "1900-01-01T00:00:00Z")]
    [InlineData("2026-12-23T14:00:00Z", "2026-12-23T14:00:00Z")]
    [InlineData("2100-12-31T23:59:59Z", "2100-12-31T23:59:59Z")]
    [InlineData("2101-01-01T00:00:00Z", "2100-12-31T23:59:59Z")]
    [InlineData("9999-12-31T23:59:59Z", "2100-12-31T23:59:59Z")]
    [InlineData("0001-01-01T00:00:00Z", "1900-01-01T00:00:00Z")]
    public void The_clock_holds_only_instants_of_its_range(string set, string held)
    {
        var before = UtcTimeInApp.UtcTime;
        try
        {
            var value = Utc.At(set);
            UtcTimeInApp.UtcTime = value;
            Assert.Equal(Utc.At(held), UtcTimeInApp.UtcTime);
            Assert.Equal(DateTimeKind.Utc, UtcTimeInApp.UtcTime.Kind);
            // A value is in range exactly when the clock returns it unchanged, so comparing the
            // two texts gives the expected answer: 2101-01-01 comes back as 2100-12-31T23:59:59
            // and must be reported as out of range.
            Assert.Equal(set == held, UtcTimeInApp.InRange(value));
        }
        finally
        {
            UtcTimeInApp.UtcTime = before;
        }
    }

    [Fact]
    public void A_time_without_a_kind_is_taken_as_utc()
    {
        var unspecified = new DateTime(2100, 12, 31, 23, 59, 59, DateTimeKind.Unspecified);
        Assert.True(UtcTimeInApp.InRange(unspecified));
        Assert.Equal(DateTimeKind.Utc, UtcTimeInApp.Clamp(unspecified).Kind);
        Assert.Equal(unspecified.Ticks, UtcTimeInApp.Clamp(unspecified).Ticks);
    }
}
