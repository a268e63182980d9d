using StarrySky.Tests.Stars;

namespace StarrySky.Tests.StarrySky;

public class SkyInfoOverlayTests : SkyTest
{
    [Fact]
    public void The_panel_shows_clock_place_field_and_selection_in_chinese()
    {
        var text = SkyInfoOverlay.Describe(Evening, 114.40157f, 30.481485f, 60, null);
        Assert.Equal("时间  2026-12-23 14:00 世界时（北京时间 22:00）\n地点  东经 114.40°  北纬 30.48°\n视场  60.0°\n选中  未选中", text);
        var sirius = MakeStar("天狼星、天狼@Sirius", -1.44f);
        Assert.EndsWith("选中  天狼星、天狼", SkyInfoOverlay.Describe(Evening, -70.5f, -33.4f, 5.25f, sirius));
        Assert.Contains("西经 70.50°  南纬 33.40°", SkyInfoOverlay.Describe(Evening, -70.5f, -33.4f, 5.25f, sirius));
    }
}
