/*
 * Checks the text and the scale of the sky information panel by calling the static methods of
 * SkyInfoOverlay directly, without building a panel. Describe joins the lines, with the line from
 * LunarLine put in second place when it is passed. ViewDirection supplies the altitude and azimuth
 * pair that Describe takes, and FitScale weighs readable text against the room in the window. The
 * expected times depend on the inherited Evening, which is 14:00 UTC on 2026-12-23.
 */
using Engine;
using StarrySky.Tests.Stars;

namespace StarrySky.Tests.StarrySky;

public class SkyInfoOverlayTests : SkyTest
{
    [Fact]
    public void The_panel_shows_clock_place_field_and_selection_in_chinese()
    {
        // Longitude comes before latitude here, and the pair holds altitude first and azimuth
        // second.
        var text = SkyInfoOverlay.Describe(Evening, 114.40157f, 30.481485f, 60, new(30, 135), null);
        Assert.Equal("时间  2026-12-23 14:00 世界时（北京时间 22:00）\n地点  东经 114.40°  北纬 30.48°\n视场  60.0°\n" +
            "视线  高度 30.0°  方位 135.0°（东南）\n选中  未选中", text);
        var sirius = MakeStar("天狼星、天狼@Sirius", -1.44f);
        // The catalogue name is cut at the @, so the western name does not appear.
        Assert.EndsWith("选中  天狼星、天狼", SkyInfoOverlay.Describe(Evening, -70.5f, -33.4f, 5.25f, new(-12, 350), sirius));
        Assert.Contains("西经 70.50°  南纬 33.40°", SkyInfoOverlay.Describe(Evening, -70.5f, -33.4f, 5.25f, new(-12, 350), sirius));
        // 350° is 10° short of a full turn, so the compass word must wrap round to north.
        Assert.Contains("高度 -12.0°  方位 350.0°（北）", SkyInfoOverlay.Describe(Evening, -70.5f, -33.4f, 5.25f, new(-12, 350), sirius));
    }

    [Fact]
    public void The_chinese_date_follows_the_time_once_known()
    {
        // 2026-12-23 22:00 in Beijing
        string lunar = SkyInfoOverlay.LunarLine(new DateOnly(2026, 12, 23));
        Assert.Equal("丙午年冬月十五", lunar);
        Assert.StartsWith("时间  2026-12-23 14:00 世界时（北京时间 22:00）\n农历  丙午年冬月十五\n地点  ",
            SkyInfoOverlay.Describe(Evening, 114.40157f, 30.481485f, 60, new(30, 135), null, lunar));
        Assert.Equal("丙午年七月初七（七夕）", SkyInfoOverlay.LunarLine(new DateOnly(2026, 8, 19)));
    }

    [Theory]
    [InlineData(0, 0, -1, 0, 0)] // the sky frame: −z north
    [InlineData(-1, 0, 0, 0, 90)] // −x east
    [InlineData(0, 0, 1, 0, 180)]
    [InlineData(0.7071f, 0.7071f, 0, 45, 270)]
    public void The_view_direction_is_altitude_and_azimuth_from_north_through_east(float x, float y, float z, float altitude, float azimuth)
    {
        // The azimuth must lie in 0 to 360: a view along +x is 270, not −90.
        var view = SkyInfoOverlay.ViewDirection(System.Numerics.Vector3.Normalize(new(x, y, z)));
        Assert.Equal(altitude, view.X, 2);
        Assert.Equal(azimuth, view.Y, 2);
    }

    [Theory]
    [InlineData(1280, 640, 1, 1)] // the reference window: as built
    [InlineData(1280 * 640 / 300f, 640, 300 / 640f, 1.54f)] // 1280×300: grown to stay legible
    [InlineData(320, 640, 800 / 640f, 0.67f)] // 400×800: shrunk to fit the width
    public void The_panel_stays_legible_and_inside_the_window(float canvasWidth, float canvasHeight, float pixelsPerUnit, float scale)
    {
        // Canvas size times pixelsPerUnit is the window in pixels: 320 × 800 / 640 = 400 wide in
        // the last row.
        float s = SkyInfoOverlay.FitScale(new(canvasWidth, canvasHeight), pixelsPerUnit);
        Assert.Equal(scale, s, 2);
        Assert.True(SkyInfoOverlay.Width * s <= canvasWidth - 2 * SkyInfoOverlay.Margin + 0.01f);
        Assert.True(SkyInfoOverlay.Height * s <= canvasHeight / 2);
        // Legibility is required only of a panel that was not shrunk; at 0.67 the width limit wins
        // over the text size.
        if (s >= 1) Assert.True(UITheme.FontSizeSmall * s * pixelsPerUnit >= SkyInfoOverlay.MinimumTextPixels - 0.01f);
    }
}
