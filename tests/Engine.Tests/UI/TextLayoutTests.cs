/*
 * Checks how TextLayout.Break splits text into lines no wider than a limit, using a measure that
 * makes every character one unit wide.
 */
namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // every character one unit wide, so widths count characters
    private static string[] Lines(string text, float width) => TextLayout.Break(text, width, _ => 1).Select(l => l.Text).ToArray();

    /// <summary>
    /// In the row with the comma, three characters would fit as 看星星, but the comma may not open a
    /// line, so the last 星 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("天狼星是夜空中最亮的恒星", 5, new[] { "天狼星是夜", "空中最亮的", "恒星" })]
    [InlineData("the bright star", 10, new[] { "the bright", "star" })]
    [InlineData("the bright star", 6, new[] { "the", "bright", "star" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("一行\n两行", 10, new[] { "一行", "两行" })]
    [InlineData("看星星，看月亮", 3, new[] { "看星", "星，看", "月亮" })]
    [InlineData("M42猎户座大星云", 3, new[] { "M42", "猎户座", "大星云" })]
    [InlineData("", 5, new[] { "" })]
    public void BreaksLinesToTheWidth(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void LineWidthsLeaveOutTrailingSpaces()
    {
        var lines = TextLayout.Break("ab  cd", 3, _ => 1);
        Assert.Equal(["ab", "cd"], lines.Select(l => l.Text).ToArray());
        // The width is 2, not 3, although one space would still fit.
        Assert.Equal(2f, lines[0].Width);
    }
}
