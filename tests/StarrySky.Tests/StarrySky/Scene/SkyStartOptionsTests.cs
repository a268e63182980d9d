/*
 * Checks the command-line options of the sky: how TryParse reads or refuses them, which arguments
 * it leaves over, how the look angles become a camera rotation, and that Apply sets the app clock.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.StarrySky;

public class SkyStartOptionsTests
{
    [Fact]
    public void The_sky_options_are_read_and_the_rest_is_left_for_the_window()
    {
        // Mixes both spellings, a value after a space and one after an equals sign. The latitude
        // and longitude are taken out too, so only the size pair remains in rest.
        string[] args = ["--time", "2026-12-23T14:00:00Z", "--size", "800x600", "--look=30,135", "--fov", "60", "--lat", "30.5", "--lon", "114.4"];
        Assert.True(SkyStartOptions.TryParse(args, out var o, out var rest, out string error), error);
        Assert.Equal(new DateTime(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc), o.Time);
        // DateTime equality ignores the Kind, so the line above would also pass for a local time.
        Assert.Equal(DateTimeKind.Utc, o.Time!.Value.Kind);
        Assert.Equal(new Vector2(30, 135), o.Look);
        Assert.Equal(60, o.FieldOfView);
        Assert.Equal(["--size", "800x600"], rest);
    }

    [Fact]
    public void Without_options_the_view_is_the_default_one()
    {
        Assert.True(SkyStartOptions.TryParse([], out var o, out var rest, out _));
        Assert.Null(o.Time);
        Assert.Equal(30, o.FieldOfView);
        Assert.Empty(rest);
    }

    [Theory]
    [InlineData(30f, 135f)]
    [InlineData(0f, 0f)]
    [InlineData(-20f, 270f)]
    [InlineData(60f, 90f)]
    public void The_look_rotation_points_the_camera_at_the_altitude_and_azimuth(float altitude, float azimuth)
    {
        // An unrotated camera looks along +Z, so turning that axis gives the viewing direction.
        var forward = Vector3.Transform(Vector3.UnitZ, new SkyStartOptions { Look = new Vector2(altitude, azimuth) }.LookRotation);
        Assert.True(Vector3.Distance(CelestialCoordinates.HorizontalToSkyDirection(altitude, azimuth), forward) < 1e-5f);
    }

    /// <summary>
    /// Refused are values that cannot be read, a time without a zone, an altitude above 90, fields
    /// of 0 and 200, a latitude without a longitude, and an option with no value.
    /// </summary>
    [Theory]
    [InlineData("--time", "yesterday")]
    [InlineData("--time", "9999-12-31T23:59:59Z")]
    [InlineData("--time=2026-12-23T14:00:00")]
    [InlineData("--look", "30")]
    [InlineData("--look", "95,10")]
    [InlineData("--look", "a,b")]
    [InlineData("--fov", "0")]
    [InlineData("--fov", "200")]
    [InlineData("--lat", "30")]
    [InlineData("--fov")]
    public void A_malformed_sky_option_is_refused_with_a_message(params string[] args)
    {
        Assert.False(SkyStartOptions.TryParse(args, out _, out _, out string error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Applying_the_options_sets_the_app_clock()
    {
        // The clock is static, so the finally block puts it back even if the assertion fails.
        var before = UtcTimeInApp.UtcTime;
        try
        {
            new SkyStartOptions { Time = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc) }.Apply();
            Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), UtcTimeInApp.UtcTime);
        }
        finally
        {
            UtcTimeInApp.UtcTime = before;
        }
    }
}
