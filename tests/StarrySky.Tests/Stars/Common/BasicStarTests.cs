/*
 * Pins the angle text and the default answers of BasicStar, which is created directly and needs no
 * scene.
 */
namespace StarrySky.Tests.Stars;

public class BasicStarTests
{
    /// <summary>
    /// As an altitude, an angle past the half turn loses 360: 350.5 becomes -9.5, written -9°30′.
    /// Otherwise it stays as given. Truncation shows in 12.0833, whose 4.998 minutes become 4
    /// minutes and 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(270f, true, "-90°00′00′′")]
    [InlineData(0f, true, "+0°00′00′′")]
    [InlineData(350.5f, true, "-9°30′00′′")]
    [InlineData(45.25f, false, "+45°15′00′′")]
    [InlineData(359.5f, false, "+359°30′00′′")]
    [InlineData(300f, false, "+300°00′00′′")]
    [InlineData(10.9999f, false, "+10°59′59′′")]
    [InlineData(12.0833f, true, "+12°04′59′′")]
    public void Angles_are_written_truncated_with_two_digit_minutes_and_seconds(float angle, bool isAltitude, string text) =>
        Assert.Equal(text, BasicStar.SwitchAngleFormat(angle, isAltitude));

    [Fact]
    public void The_base_answers_are_the_do_nothing_defaults()
    {
        var star = new BasicStar();
        Assert.Equal(0, star.GetStarType());
        Assert.Equal(-110, star.GetConlliderLevel());
        Assert.Equal(-100, star.GetBrightness());
        Assert.True(star.IsHaveInfoValue());
        Assert.True(star.ClickSoundOrStarsSound());
        Assert.False(star.IsShowFocusStar());
        Assert.Null(star.GetRightAscensionDeclination());
        Assert.Equal("ARModel/ARModel", star.GetARModelName());
        Assert.Equal("", star.MyStarInfo.StarName);
        Assert.Empty(star.MyStarInfo.InfoValue);
        // Selection is the one state the base class keeps, so both directions are checked.
        star.MainStateSelect();
        Assert.True(star.SelectedInMain);
        star.MainStateUnselect();
        Assert.False(star.SelectedInMain);
    }
}
