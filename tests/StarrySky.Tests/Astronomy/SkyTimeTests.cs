/*
 * Pins SkyTime's day count, sidereal times and range reduction to exact numbers. The expected
 * constants are single-precision values written out as doubles, so replacing them in SkyTime with
 * more accurate ones makes these tests fail. The reduction is checked by hand-picked cases and
 * against StepByStep, a plain loop that defines the right answer.
 */
namespace StarrySky.Tests.Astronomy;

public class SkyTimeTests
{
    [Fact]
    public void Conversions_are_the_single_precision_roundings()
    {
        // This is π/180 rounded to float and widened again; the double nearest to π/180 starts
        // 0.0174532925 and would not be equal.
        Assert.Equal(0.01745329238474369, SkyTime.Deg2Rad);
        Assert.Equal(57.295780181884766, SkyTime.Rad2Deg);
        Assert.Equal(6.2831854820251465, SkyTime.TwoPi);
    }

    [Fact]
    public void At_the_epoch_the_sidereal_times_are_the_rounded_constants()
    {
        double d = SkyTime.DayCount(Utc.J2000);
        Assert.Equal(0.0, d);
        Assert.Equal(12.0, SkyTime.HoursOfDay(Utc.J2000));
        // Twelve hours add 12 × 15 = 180° to the star constant of about 100.46°, which gives
        // 280.46°.
        Assert.Equal(280.45999908447266, SkyTime.StarSiderealTime(d, 12.0, 0.0));
        Assert.Equal(280.46063232421875, SkyTime.PlanetSiderealTime(d, 0.0, 0.0));
        Assert.Equal(280.1600036621094 * 0.01745329238474369, SkyTime.MoonSiderealTime(d, 0.0));
    }

    [Fact]
    public void One_day_later_the_rates_are_the_rounded_rates()
    {
        Assert.Equal(100.45999908447266 + 0.9856470227241516, SkyTime.StarSiderealTime(1.0, 0.0, 0.0));
        // The planet sum of about 641.45° is reduced by one turn, while the Moon's next to it
        // stays unreduced and is in radians.
        Assert.Equal(280.46063232421875 + 360.98565673828125 - 360.0, SkyTime.PlanetSiderealTime(1.0, 0.0, 0.0));
        Assert.Equal((280.1600036621094 + 360.9856262207031) * 0.01745329238474369, SkyTime.MoonSiderealTime(1.0, 0.0));
    }

    [Fact]
    public void Century_terms_use_the_rounded_coefficient_and_the_exact_divisor()
    {
        double t = 1.0;
        double expected = 280.46063232421875 + 0.0003879329888150096 - 1.0 / 38710000.0;
        Assert.Equal(expected, SkyTime.PlanetSiderealTime(0.0, t, 0.0), 12);
    }

    [Fact]
    public void Instants_before_the_epoch_count_negative_days()
    {
        Assert.Equal(-0.5, SkyTime.DayCount(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        // A Julian century of 36525 days before noon on 2000-01-01 is noon on 1899-12-31, because
        // 1900 was no leap year.
        Assert.Equal(-36525.0, SkyTime.DayCount(new DateTime(1899, 12, 31, 12, 0, 0, DateTimeKind.Utc)));
        double theta = SkyTime.StarSiderealTime(-36525.0, 12.0, 0.0);
        Assert.InRange(theta, 0.0, 360.0);
    }

    [Theory]
    [InlineData(360.0, 360.0)]
    [InlineData(-0.5, 359.5)]
    [InlineData(725.0, 5.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(-720.0, 0.0)]
    [InlineData(720.0, 360.0)]
    [InlineData(360.25, 0.25)]
    public void Planet_sidereal_time_is_brought_into_range_by_steps(double sum, double expected)
    {
        // Steps stop as soon as the value is in range, so the end reached depends on the side: 720
        // goes down to 360 and stays there, while -720 goes up to 0.
        Assert.Equal(expected, SkyTime.ReduceBySteps(sum));
    }

    [Fact]
    public void Skipping_whole_turns_gives_what_single_steps_give()
    {
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            double theta = (random.NextDouble() - 0.5) * 1e7;
            // Every third value is an exact multiple of 360, where the choice between 0 and 360 is
            // decided.
            if (i % 3 == 0) theta = 360.0 * random.Next(-20000, 20000);
            // Equality is exact, so a shortcut over many turns must not round differently from
            // thousands of single subtractions.
            Assert.Equal(StepByStep(theta), SkyTime.ReduceBySteps(theta));
        }
    }

    /// <summary>
    /// Positive input ends above 0 and up to 360 inclusive; zero and negative input ends from 0 up
    /// to, but not including, 360.
    /// </summary>
    private static double StepByStep(double theta)
    {
        if (theta > 0.0)
        {
            while (theta > 360.0) theta -= 360.0;
        }
        else
        {
            while (theta < 0.0) theta += 360.0;
        }
        return theta;
    }
}
