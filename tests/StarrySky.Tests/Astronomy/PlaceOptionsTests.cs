/*
 * Checks PlaceOptions.TryRead, which picks --lat and --lon out of a command line in either order.
 * It has three outcomes: true with a place, true with null when neither option is given, and false
 * with null and a message for the user.
 */
namespace StarrySky.Tests.Astronomy;

public class PlaceOptionsTests
{
    [Theory]
    [InlineData(new[] { "--lat", "30.5", "--lon", "114.4" }, 30.5f, 114.4f)]
    [InlineData(new[] { "--lat=-33.9", "--lon=18.4" }, -33.9f, 18.4f)]
    [InlineData(new[] { "--lon", "-122.4", "--size", "800x600", "--lat", "37.8" }, 37.8f, -122.4f)]
    [InlineData(new[] { "--lat", "90", "--lon", "-180" }, 90f, -180f)]
    [InlineData(new[] { "--lat", " 1e1 ", "--lon", "+5" }, 10f, 5f)]
    public void Reads_a_place(string[] args, float latitude, float longitude)
    {
        // The parser's own message is passed to the assertion, so a failing row shows why it was
        // refused.
        Assert.True(PlaceOptions.TryRead(args, out ObserverPlace? place, out string error), error);
        // ObserverPlace takes longitude first, while the rows list latitude first.
        Assert.Equal(new ObserverPlace(longitude, latitude), place);
    }

    [Fact]
    public void No_options_no_place()
    {
        // A missing place is not an error, and options that belong to others are passed over.
        Assert.True(PlaceOptions.TryRead(["--size", "800x600"], out ObserverPlace? place, out _));
        Assert.Null(place);
    }

    [Theory]
    [InlineData(new[] { "--lat", "30.5" }, "要一起给出")]
    [InlineData(new[] { "--lon", "30.5" }, "要一起给出")]
    [InlineData(new[] { "--lat", "abc", "--lon", "1" }, "纬度（--lat）“abc” 不是数字")]
    [InlineData(new[] { "--lat", "1", "--lon", "1°" }, "经度（--lon）“1°” 不是数字")]
    [InlineData(new[] { "--lat", "30,5", "--lon", "1" }, "不是数字")]
    [InlineData(new[] { "--lat", "", "--lon", "1" }, "不是数字")]
    [InlineData(new[] { "--lat", "NaN", "--lon", "1" }, "不是数字")]
    [InlineData(new[] { "--lat", "1", "--lon", "-Infinity" }, "不是数字")]
    [InlineData(new[] { "--lat", "91", "--lon", "1" }, "纬度 91 超出范围")]
    [InlineData(new[] { "--lat", "-90.0001", "--lon", "1" }, "超出范围")]
    [InlineData(new[] { "--lat", "1", "--lon", "180.5" }, "经度 180.5 超出范围")]
    [InlineData(new[] { "--lat", "1", "--lon" }, "--lon 后面缺少数值")]
    public void Rejects_malformed_and_out_of_range_input_with_a_message(string[] args, string message)
    {
        Assert.False(PlaceOptions.TryRead(args, out ObserverPlace? place, out string error));
        Assert.Null(place);
        // Rows may hold only a fragment of the message. The limits themselves are valid, as 90 and
        // -180 are read above, but -90.0001 is refused.
        Assert.Contains(message, error);
    }
}
