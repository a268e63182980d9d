/*
 * Tests one catalogue star from its row to its place in the sky. MakeStar and Record, inherited
 * from SkyTest, supply stars with chosen values, and the tests read the record, marker type,
 * label, visibility and pivot angles that result. The later tests cover registration with the hub
 * and selection, where a click passes through the sky screen, which holds the selected star.
 * Values on both sides of a threshold pin down which side the limit belongs to.
 */
using System.Numerics;
using Engine;

namespace StarrySky.Tests.Stars;

public class BasicStarGeneralTests : SkyTest
{
    /// <summary>
    /// Each limit belongs to the brighter type: above 5.3 is 0, down to 4.5 exclusive is 1, down to
    /// 3 exclusive is 2, down to 1 exclusive is 3, and from 1 downward is 4.
    /// </summary>
    [Theory]
    [InlineData(5.31f, 0)]
    [InlineData(5.3f, 1)]
    [InlineData(4.51f, 1)]
    [InlineData(4.5f, 2)]
    [InlineData(3.0001f, 2)]
    [InlineData(3f, 3)]
    [InlineData(1.01f, 3)]
    [InlineData(1f, 4)]
    [InlineData(-1.44f, 4)]
    public void The_marker_type_follows_the_magnitude_thresholds(float mag, int type) =>
        Assert.Equal(type, MakeStar("星", mag).starMeshType);

    [Fact]
    public void The_record_is_filled_from_the_catalogue_row()
    {
        var star = MakeStar(Record("天狼星、天狼@Sirius", -1.44f, dist: 2.64f));
        var info = star.MyStarInfo;
        // Only the part before the @ becomes the name; the English name stays empty even though
        // the row has one.
        Assert.Equal("天狼星、天狼", info.StarName);
        Assert.Equal("", info.ENName);
        Assert.Equal((6f, 14f, 4f), (info.DefualtDistance, info.MaxDistance, info.MinDistance));
        Assert.Same(star.ConstellationFoucsTransform, info.StarFoucsTransform);
        // Ten labels sit at even indexes, each followed by its value, so label k has its value at
        // 2k + 1: the fifth label, 目视星等, has its value at 9.
        Assert.Equal(20, info.InfoValue.Length);
        Assert.Equal(["RA / 赤经", "DEC/ 赤纬", "方位角", "高度", "目视星等", "绝对星等", "星座", "其他星表名称", "光谱型", "距离"],
            info.InfoValue.Where((_, i) => i % 2 == 0));
        // Right ascension is kept in hours, so 6.75 reads as 6h 45m.
        Assert.Equal("6h 45m 0.00s", info.InfoValue[1]);
        Assert.Equal("-1.44", info.InfoValue[9]);
        Assert.Equal("大犬座", info.InfoValue[13]);
        Assert.Equal("HIP 32349, HR 2491, HD 48915", info.InfoValue[15]);
        // One parsec is about 3.26 light years, so 2.64 pc gives 8.61.
        Assert.Equal("2.64pc\n8.61光年", info.InfoValue[19]);
        Assert.True(star.HavePedia);
        Assert.Equal("FXCommonStarBG", star.Name);
        Assert.Equal(BasicStarGeneral.StarTag, star.Tag);
    }

    /// <summary>
    /// The rule is M = m − 5·log10(d / 10). At 10 pc both magnitudes agree, at 100 pc the star
    /// loses 5 (4 becomes −1), and at 2.64 pc it gains 2.89 (−1.44 becomes 1.45).
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, "4.00")]
    [InlineData(100f, 4f, "-1.00")]
    [InlineData(2.64f, -1.44f, "1.45")]
    public void The_absolute_magnitude_follows_the_distance(float dist, float mag, string text) =>
        Assert.Equal(text, MakeStar(Record("星", mag, dist: dist)).MyStarInfo.InfoValue[11]);

    /// <summary>
    /// A distance of 0 means not known. Put into the formula, its logarithm would make the
    /// magnitude infinite.
    /// </summary>
    [Fact]
    public void A_star_without_distance_shows_unknown_instead_of_infinity_and_zero_parsecs()
    {
        var info = MakeStar(Record("HIP 1", 9.1f, dist: 0)).MyStarInfo;
        Assert.Equal("未知", info.InfoValue[11]);
        Assert.Equal("未知", info.InfoValue[19]);
    }

    [Theory]
    [InlineData("", "", "HIP 32349")]
    [InlineData("2491", "", "HIP 32349, HR 2491")]
    [InlineData("", "48915", "HIP 32349, HD 48915")]
    public void Empty_catalogue_numbers_are_left_out(string hr, string hd, string text) =>
        Assert.Equal(text, MakeStar(Record("星", 5, hr: hr, hd: hd)).MyStarInfo.InfoValue[15]);

    /// <summary>
    /// The part before the @ decides: 、 is allowed in it, but Latin letters, digits or a space rule
    /// the page out, as 织女星 Vega shows.
    /// </summary>
    [Theory]
    [InlineData("天狼星、天狼@Sirius", true)]
    [InlineData("北极星、勾陈一@Polaris", true)]
    [InlineData("HIP 1234", false)]
    [InlineData("天船三@Mirfak", true)]
    [InlineData("Gl 411", false)]
    [InlineData("织女星 Vega", false)]
    public void Only_names_of_chinese_characters_have_an_encyclopedia_page(string name, bool pedia) =>
        Assert.Equal(pedia, MakeStar(Record(name, 5)).IsHavePedia());

    /// <summary>
    /// The limit is strict, so 2.5 itself gets no label. HD1234 is bright enough but is refused for
    /// its name, which leaves a line in the log.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "参宿四@Betelgeuse", false)]
    [InlineData(2.49f, "参宿四@Betelgeuse", true)]
    [InlineData(1f, "HD1234", false)]
    public void Stars_brighter_than_2_5_get_a_name_label_at_once(float mag, string name, bool label)
    {
        // Templates and screen must exist before the star, because the label is made along with
        // it.
        SkyLabelTemplates.Register();
        UIStarrySkyActivity.Create(new GameObject("Main Camera").AddComponent<Camera>());
        var star = MakeStar(Record(name, mag));
        Assert.Equal(label, star.MySetUIElementPosition != null);
        if (label) Assert.Equal(mag, star.MySetUIElementPosition!.OwnMagnitude);
        Assert.Equal(name == "HD1234", Logged.Contains("Info: IsMatch HD1234"));
    }

    [Theory]
    [InlineData("天狼星、天狼", "天狼星")]
    [InlineData("参宿四", "参宿四")]
    [InlineData("南门二、半人马α", "南门二")]
    public void A_name_label_carries_the_first_name_only(string starName, string label) =>
        Assert.Equal(label, BasicStarGeneral.LabelName(starName));

    [Fact]
    public void Brighter_stars_have_the_higher_label_priority()
    {
        // The level is −100 minus the magnitude: −1.44 gives −98.56 and 4 gives −104, so the
        // brighter star has the larger number.
        Assert.Equal(-98.56f, MakeStar("亮", -1.44f).GetConlliderLevel(), 3);
        Assert.Equal(-104f, MakeStar("暗", 4).GetConlliderLevel(), 3);
        Assert.True(MakeStar("a", -1.5f).GetConlliderLevel() > MakeStar("b", 4).GetConlliderLevel());
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(9.01f, false)]
    public void Stars_fainter_than_magnitude_9_start_hidden(float mag, bool shown) =>
        Assert.Equal(shown, MakeStar("星", mag).GameObject.ActiveSelf);

    [Fact]
    public void A_star_registers_itself_with_the_hub()
    {
        var star = MakeStar("天狼星、天狼@Sirius", -1.44f);
        Assert.Same(star, Hub.NameBasicStarDictionary["天狼星、天狼@Sirius"]);
        Assert.Contains("天狼星、天狼@Sirius", Hub.NameUsed);
        Assert.Contains(star, Hub.AllStarsList);
    }

    [Fact]
    public void The_pivot_is_turned_to_the_stars_altitude_and_azimuth_with_a_roll_of_1()
    {
        var star = MakeStar(Record("天狼星、天狼@Sirius", -1.44f, ra: 6.75248f, dec: -16.7161f));
        // Pins the clock the base class sets, since the altitude text expected below holds only
        // for that instant.
        Assert.Equal(new DateTime(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc), UtcTimeInApp.UtcTime);
        // Place takes degrees, and an hour of right ascension is 15°, so 6.75248 h becomes about
        // 101.29°.
        var h = SkyModel.PlacementNow().Place(6.75248f * 15, -16.7161f);
        var e = star.Transform.LocalEulerAngles;
        Assert.Equal(h.X, e.X, 2);
        Assert.Equal(h.Y, e.Y, 2);
        Assert.Equal(1, e.Z, 2);
        // Only the first five characters are compared, so the finer digits may differ.
        Assert.Equal(BasicStar.SwitchAngleFormat(h.Y, false)[..5], star.GetAzimuth()[..5]);
        Assert.StartsWith("+25°5", star.GetAltitude()); // the precise place (the simple model gives +26°)
        // the focus node hangs on the pivot's −z side, so it lies on the star's direction
        var toFocus = Vector3.Normalize(star.ConstellationFoucsTransform.Position);
        Assert.True(Vector3.Distance(CelestialCoordinates.HorizontalToSkyDirection(h.X, h.Y), toFocus) < 1e-4f);
    }

    [Fact]
    public void A_selected_star_keeps_its_label_state_and_cannot_be_tapped_until_unselected()
    {
        var star = MakeStar("天狼星、天狼@Sirius", -1.44f);
        star.MainStateSelect();
        Assert.True(star.SelectedInMain);
        Assert.False(star.boxCollider);
        star.MainStateUnselect();
        Assert.False(star.SelectedInMain);
        Assert.True(star.boxCollider);
    }

    [Fact]
    public void Clicking_a_star_makes_it_the_sky_screens_only_selection()
    {
        // The screen has to exist before the clicks, which record their selection on it.
        var screen = new GameObject("screen").AddComponent<UIStarrySkyActivity>();
        var sirius = MakeStar("天狼星、天狼@Sirius", -1.44f);
        var procyon = MakeStar("南河三@Procyon", 0.4f, ra: 7.655f, dec: 5.22f);
        sirius.OnClick();
        Assert.Same(sirius, screen.SelectBasicStar);
        procyon.OnClick();
        Assert.Same(procyon, screen.SelectBasicStar);
        Assert.True(procyon.SelectedInMain);
        // The second click must also unselect the first star and make it tappable again, not
        // merely replace the reference.
        Assert.False(sirius.SelectedInMain);
        Assert.True(sirius.boxCollider);
    }
}
