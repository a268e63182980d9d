/*
 * Checks the deep-sky objects as the user meets them: labels, selection, the detail record, the
 * on/off switch and search. BuildSky sets up the scene and returns the DeepSkyObjects, whose
 * objects are addressed by index in Select, Selectable and Labels. Tests then turn or narrow the
 * camera, or change the magnitude limit on BackgroundStarBatch, and run a few steps before reading
 * Labels, since these follow the view. Distance and Labelled are static rules and are checked
 * without a scene.
 */
using System.Numerics;
using Engine;
using StarrySky.Tests.Constellations;
using UIState = StarrySky.UIDetail.UIState;

namespace StarrySky.Tests.DeepSky;

/// <summary>Deep-sky objects in the sky: names near the view, the faint limit and the switch, selection and numbers.</summary>
public class DeepSkySelectionTests : ConstellationTest
{
    private DeepSkyObjects BuildSky()
    {
        new GameObject(nameof(UISettings)).AddComponent<UISettings>();
        // The batch has to exist before the tests run on: they set the faint limit through its
        // Instance.
        new GameObject("StarMarkers").AddComponent<BackgroundStarBatch>();
        var sky = DeepSkyObjects.Build(null, BasicStarConstellation.FocusDistance, DeepSkyTable.Load());
        Steps(3);
        return sky;
    }

    /// <summary>
    /// Single throws when the id is missing or doubled, so a wrong id stops the test here, whereas
    /// Find answers -1.
    /// </summary>
    private int Index(DeepSkyObjects sky, string id) => sky.Objects.Select((o, i) => (o, i)).Single(x => x.o.Id == id).i;

    [Fact]
    public void A_selected_object_shows_its_numbers_and_our_text()
    {
        var sky = BuildSky();
        // Lower case, the second catalogue's designation and the Chinese name lead to one index.
        int m42 = sky.Find("m42");
        Assert.Equal(m42, sky.Find("NGC 1976"));
        Assert.Equal(m42, sky.Find("猎户座大星云"));
        Assert.Equal(-1, sky.Find("M111"));

        sky.Select(m42);
        Steps(2);
        var selected = Assert.IsType<BasicStarDeepSky>(SkyScreen.SelectBasicStar);
        Assert.True(selected.SelectedInMain);
        var info = selected.MyStarInfo;
        Assert.Equal("猎户座大星云", info.StarName);
        Assert.StartsWith("猎户座大星云在猎户的腰带南面", info.Description);
        // Labels and values alternate in one flat array, so a dropped or added entry would shift
        // every pair after it.
        Assert.Equal(["编号", "M42、NGC 1976", "类型", "星云", "视星等", "4.0", "视大小", "66′ × 60′", "距离", "1344光年",
            "所在星座", "猎户座", "赤经/赤纬（J2000）", "5时35分 / −5°27′"], info.InfoValue);
        Assert.Contains(UIState.InfoValue, UIDetail.PagesOf(selected));
        // selecting it again finds the same object
        sky.Select(m42);
        Assert.Same(selected, sky.Selectable(m42));
    }

    [Theory]
    [InlineData(1344L, "1344光年")]
    [InlineData(2_500_000L, "250万光年")]
    [InlineData(53_000_000L, "5300万光年")]
    [InlineData(160_000L, "16万光年")]
    [InlineData(250_000_000L, "2.5亿光年")]
    public void Distances_read_in_light_years_with_the_chinese_large_units(long ly, string text)
    {
        // Below ten thousand the number stands as it is. 2,500,000 / 10,000 gives 250万, and
        // 250,000,000 / 100,000,000 gives 2.5亿, with the decimal kept.
        Assert.Equal(text, BasicStarDeepSky.Distance(ly));
    }

    [Fact]
    public void Names_exist_only_near_the_view_for_the_objects_the_limit_shows_and_the_switch_hides_them()
    {
        SetClock(new DateTime(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc), 114.4f, 30.48f);
        var sky = BuildSky();
        // face Andromeda, narrow
        Camera.FieldOfView = 10;
        // Right ascension is given in hours here, 0.712 h being 10.68°; the solar system tests
        // pass degrees to their SkyDirection.
        Camera.Transform.Rotation = Rotations.LookRotation(SkyDirection(0.712f, 41.27f), Vector3.UnitY);
        Steps(3);
        int m31 = Index(sky, "M31"), m42 = Index(sky, "M42");
        Assert.Contains(m31, sky.Labels.Keys);
        Assert.DoesNotContain(m42, sky.Labels.Keys);
        Assert.Equal("仙女座星系", sky.Labels[m31].TextInfo!.Value);
        Assert.True(sky.Labels[m31].ColliderLevel < LabelPriority.Star(6));

        BackgroundStarBatch.Instance!.MagnitudeLimit = 5;
        Steps(2);
        Assert.Contains(m31, sky.Labels.Keys);                          // magnitude 3.4
        Assert.DoesNotContain(Index(sky, "M32"), sky.Labels.Keys);      // magnitude 8.2
        // The steps follow the same limit as the names: with 5 set, step 4 shows and step 9 does
        // not.
        Assert.True(sky.StepShown(4));
        Assert.False(sky.StepShown(9));

        DeepSkyObjects.Shown = false;
        Steps(2);
        Assert.Empty(sky.Labels);
        Assert.False(sky.StepShown(4));
        // The fallback of 1 differs from the expected 0, so the value must have been stored by the
        // switch and cannot come from a missing key.
        Assert.Equal(0, Prefs.GetInt(DeepSkyObjects.Key, 1));
        Assert.Contains(SettingSwitches.All, s => s.Name == "ToggleDeepSky" && !s.Read());
    }

    [Theory]
    [InlineData("昴星团", "M45", 0, 1.2f, 5f, true)]
    [InlineData("", "M2", 0, 6.5f, 6f, false)]      // past the limit
    [InlineData("", "M2", 0, 6.5f, 7f, true)]
    [InlineData("", "", 0, 8.5f, 9f, false)]       // an uncatalogued object only two magnitudes inside the limit
    [InlineData("", "", 0, 6.9f, 9f, true)]
    [InlineData("", "", 65, 7.1f, 7.5f, true)]     // a Caldwell object as a Messier one
    [InlineData("", "", 0, null, 11.5f, false)]    // no magnitude: counted as 10
    public void Names_are_given_to_the_catalogued_objects_the_limit_shows_and_the_rest_only_deep_inside_it(
        string name, string messier, int caldwell, float? magnitude, float limit, bool labelled)
    {
        // A name, Messier number or Caldwell number makes magnitude against limit the whole test.
        // Without them a margin is needed: 9 − 6.9 = 2.1 is enough, 9 − 8.5 = 0.5 is not, nor is
        // 11.5 − 10 = 1.5 for a missing magnitude.
        var o = new DeepSkyObject("X", messier, "", caldwell, name, DeepSkyKind.Galaxy, 1, 1, magnitude, 1, 1, null, "", "");
        Assert.Equal(labelled, DeepSkyObjects.Labelled(o, limit));
    }

    [Fact]
    public void A_crowded_field_names_only_its_brightest_objects()
    {
        SetClock(new DateTime(2026, 4, 20, 14, 0, 0, DateTimeKind.Utc), 114.4f, 30.48f);
        var sky = BuildSky();
        // the Virgo cluster of galaxies, deep enough for every object
        Camera.FieldOfView = 20;
        Camera.Transform.Rotation = Rotations.LookRotation(SkyDirection(12.5f, 12.5f), Vector3.UnitY);
        BackgroundStarBatch.Instance!.MagnitudeLimit = 13;
        Steps(3);
        Assert.Equal(DeepSkyObjects.MaxLabels, sky.Labels.Count);
        // MagnitudeOf is used because an object's magnitude may be null. The limit of 13 admits
        // fainter objects, so a faintest name of 10 or brighter shows that the label places go by
        // brightness.
        float faintestNamed = sky.Labels.Keys.Max(i => DeepSkyObjects.MagnitudeOf(sky.Objects[i]));
        Assert.Contains(Index(sky, "M87"), sky.Labels.Keys);
        Assert.True(faintestNamed <= 10);
    }

    [Theory]
    [InlineData("M13", "武仙座大星团")]
    [InlineData("ngc 224", "仙女座星系")]
    [InlineData("麦哲伦", "大麦哲伦云")]
    [InlineData("麦哲伦", "小麦哲伦云")]
    public void The_search_finds_deep_sky_objects_by_designation_and_chinese_name(string text, string name)
    {
        BuildSky();
        var found = SearchCatalog.Matching(text);
        // Other matches are allowed, but one entry must carry this name: the text 麦哲伦 finds both
        // clouds, each as its own entry.
        var entry = Assert.Single(found, e => e.Name == name);
        Assert.IsType<BasicStarDeepSky>(entry.Resolve());
        // a designation is matched whole: "M1" is not M13
        Assert.DoesNotContain(SearchCatalog.Matching("M1"), e => e.Name == "武仙座大星团");
    }
}
