/*
 * Checks the look of Solar System bodies over time and how they are drawn as points.
 * BodyAppearance.Of gives magnitude and diameter for a name and an instant, and is sampled over
 * four years against fixed ranges. BodyPoints turns pixels or magnitude into point share, size and
 * brightness, and is checked at its turning points and for its direction.
 */
namespace StarrySky.Tests.Stars;

public sealed class BodyAppearanceTests
{
    /// <summary>The ranges each body's magnitude and angular diameter (arc seconds) keep over the years.</summary>
    [Theory]
    [InlineData("Sun", -26.8f, -26.7f, 1880, 1960)]
    [InlineData("Moon", -12.9f, -2.5f, 1760, 2020)]
    [InlineData("Mercury", -2.6f, 7.5f, 4.5f, 13)] // faint and lost in the Sun at inferior conjunction
    [InlineData("Venus", -4.9f, -3.7f, 9.5f, 66)]
    [InlineData("Mars", -2.9f, 1.9f, 3.4f, 26)]
    [InlineData("Jupiter", -2.95f, -1.6f, 29, 51)]
    [InlineData("Saturn", -0.6f, 1.5f, 14.5f, 21)]
    [InlineData("Uranus", 5.3f, 6.1f, 3.3f, 4.1f)]
    [InlineData("Neptune", 7.7f, 8.1f, 2.1f, 2.4f)]
    [InlineData("Pluto", 13.6f, 15.2f, 0.05f, 0.13f)]
    public void Each_body_keeps_its_known_brightness_and_size(string body, float brightest, float faintest, float smallest, float largest)
    {
        // A step of 3.7 days moves the hour of day from sample to sample; 1461 days give 395
        // samples.
        for (var utc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc); utc.Year < 2030; utc = utc.AddDays(3.7))
        {
            var look = BodyAppearance.Of(body, utc)!.Value;
            // Magnitudes run backwards, so the brightest value is the lower bound.
            Assert.InRange(look.Magnitude, brightest, faintest);
            Assert.InRange(look.DiameterDegrees * 3600, smallest, largest);
        }
    }

    [Fact]
    public void An_unknown_name_has_no_look() => Assert.Null(BodyAppearance.Of("Vulcan", DateTime.UtcNow));

    /// <summary>
    /// Six pixels lie midway between 4 and 8, hence the share of 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 1)] // a few pixels: all point
    [InlineData(4, 1)]
    [InlineData(6, 0.5f)]
    [InlineData(8, 0)] // a real disc: all globe
    [InlineData(200, 0)]
    public void The_point_gives_way_to_the_globe_as_its_disc_grows(float pixels, float share) =>
        Assert.Equal(share, BodyPoints.PointShare(pixels), 3);

    [Fact]
    public void Brighter_bodies_are_larger_points()
    {
        for (float m = -12; m < 9; m += 0.25f)
        {
            Assert.True(BodyPoints.SizePixels(m) >= BodyPoints.SizePixels(m + 0.25f), $"{m}");
            Assert.True(BodyPoints.Brightness(m) >= BodyPoints.Brightness(m + 0.25f), $"{m}");
        }
        // The loop accepts equal neighbours, so a constant size would pass it; this strict
        // comparison rules that out.
        Assert.True(BodyPoints.SizePixels(-4.4f) > BodyPoints.SizePixels(1), "Venus outshines a first-magnitude star");
    }
}
