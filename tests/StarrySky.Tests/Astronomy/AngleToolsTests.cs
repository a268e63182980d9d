/*
 * Checks two families of angle functions in degrees. The CutAngle ones add or subtract 360 at most
 * once, so far-off angles stay out of range, while the Normalize and Constrain ones reduce by as
 * many turns as needed.
 */
namespace StarrySky.Tests.Astronomy;

public class AngleToolsTests
{
    /// <summary>
    /// The lower end moves and the upper end stays: -180 becomes 180, but -540 gets its single step
    /// and stops at -180.
    /// </summary>
    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-540f, -180f)]
    [InlineData(10f, 10f)]
    public void CutAngle180_takes_one_step(float angle, float expected) => Assert.Equal(expected, AngleTools.CutAngle180(angle));

    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 360f)]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(800f, 440f)]
    public void CutAngle360_takes_one_step(float angle, float expected) => Assert.Equal(expected, AngleTools.CutAngle360(angle));

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    public void NormalizeAngle360_reduces_by_whole_turns(float angle, float expected) =>
        Assert.Equal(expected, AngleTools.NormalizeAngle360(angle));

    /// <summary>
    /// The start belongs to the range and the end does not, so 180 turns into -180.
    /// </summary>
    [Theory]
    [InlineData(370f, -180f, 180f, 10f)]
    [InlineData(180f, -180f, 180f, -180f)]
    [InlineData(-190f, -180f, 180f, 170f)]
    [InlineData(15f, 0f, 10f, 5f)]
    public void NormalizeAngle_reduces_into_the_range(float angle, float start, float end, float expected) =>
        Assert.Equal(expected, AngleTools.NormalizeAngle(angle, start, end), 4);

    /// <summary>
    /// The remainder keeps the sign of the angle: -725 leaves -5, and one added turn makes 355.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(-360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, 355f)]
    public void ConstrainAngle360_uses_the_signed_remainder(float angle, float expected) =>
        Assert.Equal(expected, AngleTools.ConstrainAngle360(angle));
}
