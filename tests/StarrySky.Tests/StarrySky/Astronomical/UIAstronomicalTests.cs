/*
 * Checks the text that UIAstronomical.EventList builds for one kind of event, and the open and
 * closed states of the UIMoreMask drop-down. The drop-down's mansions entry switches
 * SkyCulture.Chinese, a static flag shared beyond this test.
 */
using Engine;
using StarrySky.Precise;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.StarrySky.Astronomical;

/// <summary>The phenomena panel's event pages and the "more" drop-down.</summary>
public class UIAstronomicalTests : ToolkitTest
{
    [Fact]
    public void An_event_page_lists_its_kind_in_beijing_time_with_whether_it_is_seen_here()
    {
        var events = new List<SkyEvent>
        {
            new("solarEclipse", new DateTime(2027, 8, 2, 10, 6, 40, DateTimeKind.Utc), "日全食", "total", Visible: false),
            new("lunarEclipse", new DateTime(2028, 1, 12, 4, 13, 0, DateTimeKind.Utc), "月偏食", "partial", Visible: true),
            new("closeConjunction", new DateTime(2027, 1, 8, 5, 17, 0, DateTimeKind.Utc), "月合水星"),
        };
        // Beijing time is UTC+8, so 10:06:40 becomes 18:06, with the seconds cut off and not
        // rounded up.
        Assert.Equal("2027年8月2日 18:06  日全食（本地不可见）", UIAstronomical.EventList(events, "solarEclipse", "none"));
        Assert.Equal("2028年1月12日 12:13  月偏食（本地可见）", UIAstronomical.EventList(events, "lunarEclipse", "none"));
        // This event was built without a visibility, so no note on it follows the name.
        Assert.Equal("2027年1月8日 13:17  月合水星", UIAstronomical.EventList(events, "closeConjunction", "none"));
        Assert.Equal("none", UIAstronomical.EventList(events, "opposition", "none"));
        // An empty result and a missing list differ: no event of the kind gives the caller's
        // fallback, a null list the working text.
        Assert.Equal(UIAstronomical.Working, UIAstronomical.EventList(null, "solarEclipse", "none"));
    }

    [Fact]
    public void The_more_drop_down_opens_closes_and_its_mansions_entry_switches_the_chinese_sky()
    {
        var more = new GameObject("more").AddComponent<UIMoreMask>();
        more.TransformParent = new GameObject("entries");
        more.TransformParent.SetActive(false);
        more.ChangeState();
        Assert.True(more.TransformParent.ActiveSelf);
        more.CloseDefault();
        Assert.False(more.TransformParent.ActiveSelf);
        more.CloseDefault(); // closing a closed drop-down changes nothing
        Assert.False(more.on_off);

        // Relies on the flag being off at the start; the second call turns it off again for later
        // tests.
        more.Xingxiu();
        Assert.True(SkyCulture.Chinese);
        more.Xingxiu();
        Assert.False(SkyCulture.Chinese);
    }
}
