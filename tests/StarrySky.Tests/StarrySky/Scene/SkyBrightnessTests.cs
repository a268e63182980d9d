namespace StarrySky.Tests.Sky;

public sealed class SkyBrightnessTests
{
    [Theory]
    [InlineData(10, -2)] // day: only what outshines the day sky
    [InlineData(0, -2)]
    [InlineData(-0.7f, 0.35f)] // the Sun just set: twilight, not night
    [InlineData(-6, 3)] // end of civil twilight
    [InlineData(-9, 4.2f)]
    [InlineData(-12, 5.3f)] // end of nautical twilight
    [InlineData(-18, float.PositiveInfinity)] // astronomical twilight over: no limit of the sky's own
    [InlineData(-40, float.PositiveInfinity)]
    public void The_faint_star_limit_follows_civil_nautical_and_astronomical_twilight(float sun, float limit) =>
        Assert.Equal(limit, SkyBrightness.For(sun, -30, 0).StarLimit, 3);

    [Fact]
    public void Stars_come_out_and_the_glow_fades_steadily_as_the_Sun_sinks()
    {
        var before = SkyBrightness.For(-0.01f, -30, 0);
        for (float sun = -0.5f; sun >= -18; sun -= 0.5f)
        {
            var now = SkyBrightness.For(sun, -30, 0);
            Assert.True(now.StarLimit > before.StarLimit, $"{sun}°");
            Assert.True(now.Twilight <= before.Twilight && now.MilkyWay >= before.MilkyWay, $"{sun}°");
            before = now;
        }
    }

    [Theory]
    [InlineData(-3, 0, 0.694f)] // no Milky Way in civil or nautical twilight
    [InlineData(-12, 0, 0.111f)]
    [InlineData(-15, 0.5f, 0.028f)]
    [InlineData(-18, 1, 0)]
    [InlineData(-30, 1, 0)]
    public void The_Milky_Way_appears_through_astronomical_twilight(float sun, float milkyWay, float glow)
    {
        var sky = SkyBrightness.For(sun, -30, 0);
        Assert.Equal(milkyWay, sky.MilkyWay, 3);
        Assert.Equal(glow, sky.Twilight, 3);
    }

    [Theory]
    [InlineData(30, -40, 9)] // the night's limits at the fields
    [InlineData(60, -40, 6)]
    [InlineData(90, -40, 5)] // wide views still show every star to magnitude 5
    [InlineData(120, -40, 5)]
    [InlineData(5, -6, 3)] // twilight caps the field's limit
    [InlineData(120, -12, 5)]
    public void The_limit_at_a_field_is_the_fields_no_fainter_than_the_sky_allows(float field, float sun, float limit) =>
        Assert.Equal(limit, SkyBrightness.For(sun, -30, 0).LimitAt(field), 3);

    [Theory]
    [InlineData(40, 1, 1.5f, 1)] // a full Moon high up: a magnitude and a half, and the wash at full
    [InlineData(7.5f, 1, 0.75f, 0.5f)] // low: half of it
    [InlineData(40, 0.5f, 0.75f, 0.5f)] // half lit: half of it
    [InlineData(-5, 1, 0, 0)] // under the horizon: none
    public void A_bright_Moon_brightens_the_night_sky_a_little(float moonAltitude, float fraction, float lost, float wash)
    {
        var sky = SkyBrightness.For(-40, moonAltitude, fraction);
        Assert.Equal(9 - lost, sky.LimitAt(30), 3);
        Assert.Equal(wash, sky.Moonlight, 3);
        Assert.True(sky.MilkyWay < 1 || wash == 0);
    }
}
